/*
 * Builds the online rewards dialog: backdrop, diamond counter, panel with the played time, and a
 * masked scrolling list. BuildView fills the fields that Show and RefreshOnlineTime write to, so
 * it must run before them. BuildRow makes one OnlineRewardCtrl per configured level, and the rows
 * share a single GoldFly. Texts and goods pictures set here are only initial; Show has each row
 * put in its level's own through InitOnlineRewardInfo.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class OnlineRewardsDialog : IView
{
    public const float PanelWidth = 640, PanelHeight = 860;
    public const float RowWidth = 560, RowHeight = 130, RowSpacing = 14;
    /// <summary>
    /// InitOnlineRewardInfo walks the images built here, so a level with three goods would show
    /// only its first two.
    /// </summary>
    public const int GoodsPerRow = 2;

    private static readonly SkinSprite Clock = new("icons/clock");

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var (icon, count) = Puzzle.End.EndArt.Counter(ui, root, nameof(DiamondImage), nameof(TextCurDiamond), Puzzle.End.EndArt.HeadCounter);
        DiamondImage = icon;
        TextCurDiamond = count;

        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, 0)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Online Rewards");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnCloseButtonClick, 0f);

        var line = ui.Image(back, "TimeLine", Skin.PillLight, Place.Top(460, 56, 0, -84)).Node;
        ui.Image(line, "Clock", Clock, Place.Left(48, 48, 10, 0), preserveAspect: true);
        CurrentTimeTipsText = ui.Text(line, nameof(CurrentTimeTipsText), Place.Fill(64, 4, 16, 4), Skin.Heading.WithSize(Skin.SmallSize));

        var inset = ui.Panel(back, "List", Skin.PanelInset, Place.Fill(26, 40, 26, 160)).Node;
        var viewport = ui.Node(inset, "Viewport", Place.Fill(6, 6, 6, 6));
        viewport.Add<RectMask>();
        // Anchored at the top centre with no height of its own: the fitter below takes it from the
        // rows, so the list grows downwards. Five rows need 12 + 5 * 130 + 4 * 14 + 12 = 730.
        var content = ui.Node(viewport, "Content", new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(RowWidth, 0), Vector2.Zero));
        content.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = RowSpacing;
            g.Padding = new RectOffset(0, 0, 12, 12);
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        OnlineRewardsView = viewport.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });

        // Hangs on root, outside the RectMask, so the list does not clip diamonds on their way to
        // the counter.
        var fly = ui.Create<GoldFly>(root);
        fly.Node.SetActive(false);
        // Read once, while building: without a manager or configuration there are no rows, and
        // Show adds none later.
        var levels = OnlineManager.instance?.onlineConfig?.OnlineRewards.Count ?? 0;
        for (var i = 0; i < levels; i++) AllOnlineRewards.Add(BuildRow(ui, content, i, fly));
    }

    private static OnlineRewardCtrl BuildRow(ViewBuilder ui, Node content, int index, GoldFly fly)
    {
        var row = ui.Image(content, $"OnlineReward{index + 1}", Skin.Row, Place.Center(RowWidth, RowHeight)).Node;
        var time = ui.Text(row, "TimeTipsText", Place.Left(170, 90, 18, 0), Skin.Heading.WithSize(Skin.SmallSize).Aligned(TextAnchor.MiddleLeft));
        var images = new List<Image>();
        var counts = new List<Text>();
        for (var g = 0; g < GoodsPerRow; g++)
        {
            // The cell centres lie at -20 and 84, which leaves 4 between the 100-wide cells.
            var cell = ui.Node(row, $"Goods{g + 1}", Place.Center(100, 110, -20 + g * 104, 0));
            images.Add(ui.Image(cell, "GoodsImage", Skin.Icons.Diamond, Place.Center(66, 66, 0, 16), preserveAspect: true));
            counts.Add(ui.Text(cell, "CountText", Place.Bottom(100, 40, 0, 0), Skin.Caption));
        }
        // Gets no click handler here because OnlineRewardCtrl.Awake subscribes to it.
        var button = ui.Button(row, "CollectButton", Skin.GreenButton, Place.Right(160, 80, -16, 0), "Collect", labelName: "CollectText");
        // Shares the button's side of the row; RefreshOnlineRewardInfo shows one and hides the
        // other.
        var over = ui.Image(row, "OverObject", Skin.Icons.Tick, Place.Right(70, 70, -60, 0), preserveAspect: true).Node;
        over.SetActive(false);
        return row.Add<OnlineRewardCtrl>(r =>
        {
            r.OnlineRewardIndex = index;
            r.TimeTipsText = time;
            // The order must match the switch in InitOnlineRewardInfo: 1 for Prop1001, 2 for Hint,
            // 0 for other goods.
            r.GoodsSprites = [ui.Sprites[Skin.Icons.Diamond], ui.Sprites[Skin.Icons.Time], ui.Sprites[Skin.Icons.Hint]];
            r.AllGoodsImages = images;
            r.AllGoodsCounts = counts;
            r.CollectText = ViewBuilder.LabelOf(button, "CollectText");
            r.CollectButton = button;
            r.ButtonSprites = [ui.Sprites[Skin.GreenButton.Face], ui.Sprites[Skin.GreyButton.Face]];
            r.OverObject = over;
            r.DiamondFly = fly;
        });
    }
}
