/*
 * Builds the card page's nodes from top to bottom: header, detail pages with their arrows, then
 * the scrolling grid. BuildView fills FaithCardInfoList, FaithCardList and CardsScrollView, which
 * Reset and ShowCardInfo index and scroll, so it has to run before the panel is shown. The cells
 * and pages are made once here; Reset puts the records into them later.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithCardPanel : IView
{
    /// <summary>
    /// ShowCardInfo slides one page out while another comes in, so it needs two. Its scroll limits,
    /// 3 and 8, match rows of four in a grid of twelve and have to change with Columns.
    /// </summary>
    public const int InfoPages = 2, Columns = 4;
    public const float CellScale = 0.5f;
    private const float HeaderHeight = 104, InfoHeight = 506;

    static ViewRoot IView.Root => new(Place.Fill(), Closed: true);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Back", Skin.SceneBackdrop(0), Place.Fill(), raycast: true).Node.Add<FullBleed>();
        var top = GameHead.BarHeight + 6;
        var header = ui.Node(root, "Header", Place.TopStrip(HeaderHeight, -top));
        var ribbon = ui.Image(header, "Ribbon", Skin.Ribbon, Place.Center(440, 100)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(64, 22, 64, 10), Skin.Title, "Lucky Cards", "card_title");
        ui.IconButton(header, "CloseButton", Skin.BackButton, Place.Left(84, 84, 20, 0), Skin.Icons.Home, OnClickCloseButton, 0f);

        var infoTop = top + HeaderHeight + 2;
        var info = ui.Node(root, "CardInfo", Place.Top(CanvasSize.Width, InfoHeight, 0, -infoTop));
        for (var i = 0; i < InfoPages; i++)
        {
            var page = ui.Create<FaithCardInfo>(info);
            page.Node.Name = $"FaithCardInfo{i}";
            FaithCardInfoList.Add(page);
        }
        ui.IconButton(info, "LeftButton", Skin.RoundBlue, Place.Left(64, 64, 4, 40), FaithArt.ArrowLeft, OnClickLeftButton, 0.6f);
        ui.IconButton(info, "RightButton", Skin.RoundBlue, Place.Right(64, 64, -4, 40), FaithArt.ArrowRight, OnClickRightButton, 0.6f);

        var cell = new Vector2(FaithCard.Width, FaithCard.Height) * CellScale;
        var viewport = ui.Panel(root, "CardsScrollView", Skin.PanelInset, Place.Fill(20, Home.HomeBottom.BarHeight + 6, 20, infoTop + InfoHeight + 6)).Node;
        viewport.Add<RectMask>();
        // Four cells need three gaps of 22, so this width leaves 22 to spare; the height starts at
        // 0 and the ContentSizeFitter sets it from the rows.
        var content = ui.Node(viewport, "Content", new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(Columns * (cell.X + 22), 0), Vector2.Zero));
        content.Add<GridLayoutGroup>(g =>
        {
            g.CellSize = cell;
            g.Spacing = new Vector2(22, 22);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
            g.Padding = new RectOffset(0, 0, 24, 24);
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        CardsScrollView = viewport.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });
        for (var i = 0; i < CardCount; i++)
        {
            var slot = ui.Node(content, $"Cell{i}", Place.Center(cell.X, cell.Y));
            var card = ui.Create<FaithCard>(slot, c =>
            {
                c.Scale = CellScale;
                c.Panel = this;
                c.ShowsName = false;
            });
            card.Node.Name = $"FaithCard{i}";
            // The arrows reach a card through the same OnClickButtonCard, by way of Step.
            card.AddCardButton(card.OnClickButtonCard);
            // Position in this list is position in the grid: Reset gives record i to card i and
            // hides the cards past the last record.
            FaithCardList.Add(card);
        }
    }
}
