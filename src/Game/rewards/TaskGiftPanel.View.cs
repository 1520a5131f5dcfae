/*
 * Builds the gift panel: a dimmed backdrop, a panel, the tappable gift box, two pictures for
 * revealed goods, the tap hint and the remaining count. InitData colours the box and has ResetBox
 * restore the resting state before each gift. MinusGiftCount then shakes the box, lifts its top
 * part and raises GoodsImage, after which diamonds fly to the dialog and other goods pop up in
 * TipsGoodsImage.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class TaskGiftPanel : IView
{
    private const float LidRestY = 0f;
    /// <summary>
    /// The top part rises this far while it fades out, and ResetBox puts it back at LidRestY.
    /// </summary>
    private const float LidOpenY = 150f;
    private const float BoxY = 20f;
    /// <summary>
    /// Goods start at the box's own centre, 20, and rise to 235, so they seem to come out of it.
    /// This works because GoodsImage and the button share a parent.
    /// </summary>
    private const float GoodsLowY = BoxY;
    private const float GoodsHighY = BoxY + 215f;

    public RectTransform GiftObject = null!;
    public Image GiftBottomPart = null!;
    public Image GiftTopPart = null!;
    public Node[] GiftEffects = [];
    public Image GoodsImage = null!;
    public Text GoodsNumText = null!;
    public Image TipsGoodsImage = null!;
    public Text TipsGoodsNumText = null!;

    /// <summary>Pictures of the goods: 0 diamonds (and any other id), 1 the prop 1001, 2 the hint.</summary>
    public Sprite[] GoodsSpriteArr = [];
    public Text RemainText = null!;
    public Node TapHint = null!;
    public ParticleBurst Rays = null!;

    static ViewRoot IView.Root => new(Place.Fill());

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "Dim");
        // Same width, centre and height (960 - 134 = 826) as the dialog without its extra row.
        var back = ui.Panel(root, "Panel", Skin.Dialog, Place.Center(TaskDialog.PanelWidth, TaskDialog.PanelHeight - TaskDialog.RowStep, 0, TaskDialog.PanelY)).Node;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Task Gift", "task_2");
        // From here on, children go into the panel; only the dim backdrop and the panel itself
        // hang from the real root.
        root = back;
        // The order must match the index switch in MinusGiftCount, which picks 1 for Prop1001, 2
        // for Hint and 0 otherwise.
        GoodsSpriteArr = [.. new[] { GoodsIds.Diamond, GoodsIds.Prop1001, GoodsIds.Hint }.Select(id => ui.Sprites[TaskGoods.Icon(id)])];

        var glow = ui.Image(root, "Rays", Skin.LightRays, Place.Center(560, 560, 0, BoxY + 40), Skin.Gold.WithAlpha(0.55f), preserveAspect: true).Node;
        var button = ui.Node(root, "BtGift", Place.Center(300, 300, 0, BoxY));
        button.Add<Image>(i =>
        {
            i.Color = Skin.White.WithAlpha(0);
            i.RaycastTarget = true;
        });
        button.Add<Button>().OnClick += OnClickGiftBtn;
        GiftObject = ui.Node(button, nameof(GiftObject), Place.Center(230, 230)).Rect;
        GiftBottomPart = ui.Image(GiftObject.Node, nameof(GiftBottomPart), Skin.Icons.Gift, Place.Fill(), preserveAspect: true);
        // The same picture laid exactly over the bottom part, so the box looks whole until this
        // copy lifts away and fades.
        GiftTopPart = ui.Image(GiftObject.Node, nameof(GiftTopPart), Skin.Icons.Gift, Place.Fill(), preserveAspect: true);
        // This field is the particle burst played when the box opens; the light picture whose node
        // is also named Rays is reached through GiftEffects.
        Rays = ui.Sparkles(button, nameof(Rays), Skin.Sparkles.Celebrate);
        GiftEffects = [glow];

        GoodsImage = ui.Image(root, nameof(GoodsImage), Skin.Icons.Diamond, Place.Center(150, 150), preserveAspect: true);
        // A child of the picture, so the count scales, moves and hides with it.
        GoodsNumText = ui.Text(GoodsImage.Node, nameof(GoodsNumText), Place.Bottom(220, 56, 0, -52), Skin.Counter.WithSize(Skin.HeadingSize));
        TipsGoodsImage = ui.Image(root, nameof(TipsGoodsImage), Skin.Icons.Diamond, Place.Center(220, 220, 0, BoxY + 60), preserveAspect: true);
        TipsGoodsNumText = ui.Text(TipsGoodsImage.Node, nameof(TipsGoodsNumText), Place.Bottom(260, 64, 0, -60), Skin.Counter.WithSize(Skin.TitleSize));

        TapHint = ui.Text(root, nameof(TapHint), Place.Bottom(520, 56, 0, 140), Skin.Counter.WithSize(Skin.BodySize), "Tap the gift to open it!", "task_18").Node;
        var remain = ui.Image(root, "RemainPill", Skin.PillOrange, Place.Bottom(300, 60, 0, 56)).Node;
        RemainText = ui.Text(remain, nameof(RemainText), Place.Fill(10, 4, 10, 4), Skin.Counter.WithSize(Skin.SmallSize));
        glow.SetActive(false);
        GoodsImage.Node.SetActive(false);
        TipsGoodsImage.Node.SetActive(false);
    }
}
