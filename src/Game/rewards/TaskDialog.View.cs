/*
 * Builds the node tree of the daily task dialog and fills the fields that the rest of the class
 * redraws and animates. BuildView lays out the backdrop, panel, header, meter, rows and tooltip,
 * then hangs the gift panel and the flight images from the root instead of the panel. No task data
 * is read here: texts, fill, box colour and visible rows come later from InitAll and the claim
 * animations. ShowGiftBox is the redraw helper, called with the box index that Meter works out.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class TaskDialog : IView
{
    /// <summary>
    /// Counts the tier rows only; the extra task's row comes on top, so loops and arrays that cover
    /// it too use Rows + 1.
    /// </summary>
    public const int Rows = 3;
    public const float PanelWidth = 660f;
    /// <summary>
    /// Height with the extra row showing. DrawExtraRow takes one RowStep off when there is none,
    /// which gives 826.
    /// </summary>
    public const float PanelHeight = 960f;
    /// <summary>The panel sits between the top bar and the banner strip.</summary>
    public const float PanelY = -14f;
    private const float RowsTop = -364f;
    /// <summary>
    /// Distance between row tops, and also the height the panel loses without the extra row, so
    /// changing it moves both.
    /// </summary>
    public const float RowStep = 134f;
    /// <summary>
    /// The box's resting height within its button. GiftDefaultMove bobs up from it and back, and
    /// LevelUpMeter returns the box to it after killing a bob halfway.
    /// </summary>
    private const float GiftRestY = 8f;

    /// <summary>The goods ids of the tooltip's slots, in slot order.</summary>
    private static readonly int[] TipIds = [GoodsIds.Diamond, GoodsIds.Prop1001, GoodsIds.Hint];

    /// <summary>The tooltip's width by the number of slots shown (one to three).</summary>
    private static readonly float[] TipWidths = [170, 300, 430];

    /// <summary>The gift box of gift levels 1 to 5: one picture, a colour per level.</summary>
    public static readonly Color[] GiftTints =
    [
        Color.FromHex("#7EC8F2"), Color.FromHex("#8EE07A"), Color.FromHex("#F7A24B"), Color.FromHex("#E77DE0"), Color.FromHex("#FFD23F"),
    ];

    private static readonly SkinSprite Track = new("skin/progress_track");
    private static readonly SkinSprite StarFill = new("skin/progress_fill_blue");

    /// <summary>
    /// Indexed by row, with the extra row last. FlyDiamond, which the gift panel calls, borrows
    /// slot 0.
    /// </summary>
    public GoldFly[] m_goldFly = [];
    public RectTransform ShopDiamond = null!;
    public Text TextCurDiamond = null!;
    /// <summary>
    /// Same indexing as m_goldFly; OnGotTaskReward checks the row against that array only, so both
    /// must keep the same length.
    /// </summary>
    public RectTransform[] StarFlyImage = [];
    public Image GiftFillImage = null!;
    public Text GiftFillText = null!;
    public RectTransform GiftFullImage = null!;
    public RectTransform GiftObject = null!;
    public Image[] GiftImages = [];
    public Text GiftLvText = null!;
    public Node GiftTipImage = null!;
    /// <summary>
    /// Transparent images on the slot nodes themselves; OnClickBtGift uses them to switch a whole
    /// slot on or off.
    /// </summary>
    public Image[] GiftRewardImageArr = [];
    public Text[] GiftRewardTextArr = [];
    public Text TaskTimeText = null!;
    public TaskView[] taskViews = [];
    public TaskView extraTaskView = null!;
    public TaskGiftPanel GiftPanel = null!;
    public ParticleBurst LevelBurst = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
        // Kept because DrawExtraRow resizes the panel through it.
        BackImage = back.Rect;

        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Daily Tasks", "task_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBtClose, 0f);

        var counter = ui.Image(back, "DiamondCounter", Skin.CounterPill, Place.TopLeft(210, 60, 34, -82)).Node;
        // Diamond flights end at this icon's position.
        ShopDiamond = ui.Image(counter, nameof(ShopDiamond), Skin.Icons.Diamond, Place.Left(64, 64, -14, 0), preserveAspect: true).Rect;
        TextCurDiamond = ui.Text(counter, nameof(TextCurDiamond), Place.Fill(52, 4, 14, 4), Skin.Counter.WithSize(Skin.BodySize));

        var time = ui.Image(back, "TimeLeft", Skin.PillLight, Place.TopRight(300, 60, -34, -82)).Node;
        ui.Image(time, "Clock", new SkinSprite("icons/clock"), Place.Left(44, 44, 12, 0), preserveAspect: true);
        ui.Text(time, "TimeLabel", Place.Fill(60, 4, 138, 4), Skin.Small.WithColor(Skin.Ink).Aligned(TextAnchor.MiddleLeft), "Time left", "task_3");
        TaskTimeText = ui.Text(time, nameof(TaskTimeText), Place.Right(136, 52, -10, 0), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleRight));

        BuildMeter(ui, back);

        var rows = ui.Node(back, "Rows", Place.Fill());
        taskViews = new TaskView[Rows];
        // Runs one step past the tiers: rows 0 to 2 land at -364, -498 and -632, and the fourth,
        // at -766, becomes the extra row.
        for (var i = 0; i <= Rows; i++)
        {
            var row = ui.Create<TaskView>(rows, v => v.Dialog = this);
            row.Node.Name = i < Rows ? $"TaskView{i}" : nameof(extraTaskView);
            row.Node.Rect.AnchoredPosition = new Vector2(0, RowsTop - i * RowStep);
            if (i < Rows) taskViews[i] = row;
            else extraTaskView = row;
        }
        // Stays hidden until DrawExtraRow finds an extra task and a gift level that allows it.
        extraTaskView.Node.SetActive(false);

        BuildTooltip(ui, back);

        GiftPanel = ui.Create<TaskGiftPanel>(root, p => p.Dialog = this);
        StarFlyImage = new RectTransform[Rows + 1];
        m_goldFly = new GoldFly[Rows + 1];
        // One star and one diamond flight per row, so claims on different rows can be in the air
        // together without sharing an image. They start inactive and are switched on when a flight
        // begins.
        for (var i = 0; i <= Rows; i++)
        {
            var star = ui.Image(root, $"StarFly{i}", Skin.Icons.Star, Place.Center(64, 64), preserveAspect: true);
            star.Node.SetActive(false);
            StarFlyImage[i] = star.Rect;
            m_goldFly[i] = ui.Create<GoldFly>(root);
            m_goldFly[i].Node.SetActive(false);
        }
    }

    private void BuildMeter(ViewBuilder ui, Node back)
    {
        var meter = ui.Panel(back, "GiftMeter", Skin.PanelInset, Place.Top(600, 176, 0, -160)).Node;
        ui.Text(meter, "MeterTitle", Place.TopLeft(400, 44, 28, -18), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft), "Task Gift", "task_2");

        var track = ui.Image(meter, "StarTrack", Track, Place.BottomLeft(380, 48, 64, 36)).Node;
        // The inset of 5 leaves 370 by 38 inside the track. A fill of 0.5 is then 185 wide, while
        // 0.05 would give 18.5 and is held at the bar's height, 38.
        GiftFillImage = TaskFill.Build(ui, track, nameof(GiftFillImage), StarFill, 5);
        GiftFillText = ui.Text(track, nameof(GiftFillText), Place.Fill(), Skin.Counter.WithSize(Skin.SmallSize));
        // Star flights land here, as FlyStar reads this icon's position for the end of the path.
        GiftFullImage = ui.Image(meter, nameof(GiftFullImage), Skin.Icons.Star, Place.BottomLeft(76, 76, 20, 22), preserveAspect: true).Rect;

        var boxButton = ui.Node(meter, "BtGift", Place.Right(150, 150, -18, 6));
        // The button needs a graphic to receive taps; zero alpha keeps it unseen while
        // RaycastTarget lets it catch them.
        boxButton.Add<Image>(i =>
        {
            i.Color = Skin.White.WithAlpha(0);
            i.RaycastTarget = true;
        });
        boxButton.Add<Button>().OnClick += OnClickBtGift;
        ui.Image(boxButton, "Glow", Skin.Glow, Place.Center(170, 170), Skin.Gold.WithAlpha(0.7f), preserveAspect: true);
        // A node of its own inside the button, so bobbing and shrinking the box leave the tap
        // area, the glow and the level pill where they are.
        GiftObject = ui.Node(boxButton, nameof(GiftObject), Place.Center(112, 112, 0, GiftRestY)).Rect;
        GiftImages = [ui.Image(GiftObject.Node, "GiftBottom", Skin.Icons.Gift, Place.Fill(), preserveAspect: true)];
        LevelBurst = ui.Sparkles(GiftObject.Node, nameof(LevelBurst), Skin.Sparkles.Celebrate);
        var lv = ui.Image(boxButton, "LvPill", Skin.PillOrange, Place.Bottom(92, 40, 0, -14)).Node;
        GiftLvText = ui.Text(lv, nameof(GiftLvText), Place.Fill(6, 2, 6, 2), Skin.Counter.WithSize(Skin.SmallSize));
    }

    private void BuildTooltip(ViewBuilder ui, Node back)
    {
        GiftTipImage = ui.Image(back, nameof(GiftTipImage), Skin.Tooltip, Place.TopRight(430, 110, -24, -322)).Node;
        var slots = ui.Node(GiftTipImage, "Slots", Place.Fill(14, 14, 14, 10));
        // Centres the slots that are active. Three take 3 * 120 + 2 * 10 = 380 of the 402 left
        // inside the padding at full width; with fewer, OnClickBtGift narrows the tooltip from
        // TipWidths.
        slots.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 10;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        GiftRewardImageArr = new Image[TipIds.Length];
        GiftRewardTextArr = new Text[TipIds.Length];
        // Slot j belongs to TipIds[j] for good: the icon is set once here, and OnClickBtGift fills
        // in only the count or hides the slot.
        for (var j = 0; j < TipIds.Length; j++)
        {
            var slot = ui.Node(slots, $"Slot{j}", Place.Center(120, 76));
            GiftRewardImageArr[j] = slot.Add<Image>(i => i.Color = Skin.White.WithAlpha(0));
            ui.Image(slot, "Icon", TaskGoods.Icon(TipIds[j]), Place.Left(52, 52, 0, 0), preserveAspect: true);
            GiftRewardTextArr[j] = ui.Text(slot, "Count", Place.Fill(54, 0, 0, 0), Skin.Body.WithSize(Skin.SmallSize).Aligned(TextAnchor.MiddleLeft));
        }
        GiftTipImage.SetActive(false);
    }

    /// <summary>The gift box shows the gift of <paramref name="index"/> (0 to 4) and its level.</summary>
    private void ShowGiftBox(int index)
    {
        foreach (var image in GiftImages) image.Color = GiftTints[index];
        GiftLvText.Value = "Lv" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
