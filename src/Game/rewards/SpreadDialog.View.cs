/*
 * Builds the cross-promotion dialog: a titled panel with a close button, a two-column scrolling
 * grid, a hidden template button and a text for the empty list. No entry buttons are made here;
 * ShowDialog adds them through AddItem, which copies BtItem into the same grid, so BuildView must
 * have run before.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class SpreadDialog : IView
{
    public const float PanelWidth = 620, PanelHeight = 820;
    public const float ItemWidth = 260, ItemHeight = 170, ItemSpacing = 24;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, 10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "More Games", "spread_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBtClose, 0f);

        var inset = ui.Panel(back, "List", Skin.PanelInset, Place.Fill(30, 40, 30, 90)).Node;
        var viewport = ui.Node(inset, "Viewport", Place.Fill(8, 8, 8, 8));
        viewport.Add<RectMask>();
        // Two columns and their gap take 2 * 260 + 24 = 544, just what the panel's 620 leaves
        // after insets of 30 and 8 on both sides; wider items would be cut by the mask.
        var content = ui.Node(viewport, "Content", new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(2 * ItemWidth + ItemSpacing, 0), Vector2.Zero));
        content.Add<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(ItemWidth, ItemHeight);
            g.Spacing = new Vector2(ItemSpacing, ItemSpacing);
            g.Padding = new RectOffset(0, 0, 16, 16);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });

        BtItem = ui.IconButton(content, nameof(BtItem), Skin.PicturePlaceholder, Place.Center(ItemWidth, ItemHeight), Skin.Icons.Play, iconScale: 0f);
        // Switched off on the template so that each copy shows only the entry's picture.
        BtItem.Node.Find(ViewBuilder.IconName)!.SetActive(false);
        // The template itself stays hidden and has no click handler; AddItem gives each copy one
        // bound to its index.
        BtItem.Node.SetActive(false);
        // Placed in the inset, not in the content, so the grid does not lay it out as an item.
        EmptyText = ui.Text(inset, nameof(EmptyText), Place.Fill(40, 40, 40, 40), Skin.Body, "No games to show right now.", "spread_2").Node;
    }
}
