/*
 * Builds the node tree of one task row and stores its changing pieces in fields that Refresh,
 * ShowState, ShowClaimed and SetFill later write to. Those fields are null until BuildView has
 * run, so a row must be built before SetOwnID binds it to a tier. The tree is built once; a later
 * change of tier only swaps texts, sprites, fill and active flags.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class TaskView : IView
{
    public const float Width = 600f;
    public const float Height = 122f;

    private static readonly SkinSprite Track = new("skin/progress_track");
    private static readonly SkinSprite Fill = new("skin/progress_fill_orange");

    /// <summary>The goods a row may show beside its stars.</summary>
    private static readonly int[] ShownGoods = [Core.Data.GoodsIds.Diamond, Core.Data.GoodsIds.Prop1001, Core.Data.GoodsIds.Hint];

    /// <summary>
    /// Filled by BuildView from ShownGoods. Refresh also uses its keys as the test of which goods
    /// may stand in when a tier pays no diamonds, so an id missing here is not drawn.
    /// </summary>
    private readonly Dictionary<int, Sprite> _goodsSprites = new();

    public Text DescText = null!;
    public Image FillImage = null!;
    public Text FillText = null!;
    public Text Text2001 = null!;
    public Image Image2001 = null!;
    public Text Text4001 = null!;
    public Image Image4001 = null!;
    public Node XzImage = null!;
    public Button CollectButton = null!;
    public Text CollectText = null!;
    public Button GoButton = null!;
    public Text GetText = null!;

    /// <summary>Fades the row in and out when the step changes.</summary>
    public CanvasGroup Group = null!;

    static ViewRoot IView.Root => new(Place.Top(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Group = root.Add<CanvasGroup>();
        ui.Panel(root, "Back", Skin.Row, Place.Fill());
        DescText = ui.Text(root, nameof(DescText), Place.TopLeft(370, 48, 22, -12), Skin.Body.Aligned(TextAnchor.MiddleLeft));

        var track = ui.Image(root, "Track", Track, Place.BottomLeft(200, 34, 22, 16)).Node;
        FillImage = TaskFill.Build(ui, track, nameof(FillImage), Fill, 4);
        FillText = ui.Text(track, nameof(FillText), Place.Fill(), Skin.Counter.WithSize(Skin.CaptionSize));

        // The bottom line is packed by hand: icon 236 to 276, count 278 to 340, star 342 to 382,
        // star count 384 to 438. The buttons start at 600 - 14 - 142 = 444, so widening one piece
        // means moving the rest.
        Image2001 = ui.Image(root, nameof(Image2001), Skin.Icons.Diamond, Place.BottomLeft(40, 40, 236, 13), preserveAspect: true);
        Text2001 = ui.Text(root, nameof(Text2001), Place.BottomLeft(62, 40, 278, 13), Skin.Body.WithSize(Skin.SmallSize).Aligned(TextAnchor.MiddleLeft));
        Image4001 = ui.Image(root, nameof(Image4001), Skin.Icons.Star, Place.BottomLeft(40, 40, 342, 13), preserveAspect: true);
        Text4001 = ui.Text(root, nameof(Text4001), Place.BottomLeft(54, 40, 384, 13), Skin.Body.WithSize(Skin.SmallSize).Aligned(TextAnchor.MiddleLeft));
        foreach (var id in ShownGoods) _goodsSprites[id] = ui.Sprites[TaskGoods.Icon(id)];

        CollectButton = ui.Button(root, nameof(CollectButton), Skin.GreenButton, Place.Right(142, 76, -14, 0), "Collect", "task_6",
            onClick: OnClickBtCollect, labelName: nameof(CollectText));
        CollectText = ViewBuilder.LabelOf(CollectButton, nameof(CollectText));
        // Shares its place with CollectButton; ShowState turns on just one of the two.
        GoButton = ui.Button(root, nameof(GoButton), Skin.OrangeButton, Place.Right(142, 76, -14, 0), "Go", "task_7",
            onClick: OnClickBtGO, labelName: nameof(GetText));
        GetText = ViewBuilder.LabelOf(GoButton, nameof(GetText));
        // Centred where the buttons are: 50 + 35 = 85 from the right edge, as 14 + 71.
        XzImage = ui.Image(root, nameof(XzImage), Skin.Icons.Tick, Place.Right(70, 70, -50, 0), preserveAspect: true).Node;
        foreach (var label in (Text[])[CollectText, GetText]) label.FontSize = label.MaxFontSize = Skin.BodySize;
        // Before the first Refresh the row shows Go alone.
        XzImage.SetActive(false);
        CollectButton.Node.SetActive(false);
    }
}
