/*
 * Builds the chapter collection as a framed dialog with title and close button, or as a bare grid
 * when Embedded is set; both get the scrolling grid and the question panel. Show later finds tiles
 * and gifts by child name and places gifts by sibling index, so the grid must hold no other
 * children.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Collect;

public sealed partial class CollectDialog : IView
{
    public const float PanelWidth = 680, PanelHeight = 950;
    /// <summary>The panel sits between the top bar and the bottom tabs.</summary>
    public const float PanelY = -8;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Node frame;
        if (Embedded)
        {
            // In a page the collection draws with the page, under the dialogs.
            Component.DestroyComponent(root.Get<Canvas>()!);
            // PanelImage, BackImage and TextTitle are not set on this path, which is why Show
            // tests TextTitle for null.
            frame = root;
        }
        else
        {
            PanelImage = ui.Backdrop(root, nameof(PanelImage));
            frame = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
            BackImage = frame.Rect;
            var ribbon = ui.Image(frame, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
            TextTitle = ui.Text(ribbon, nameof(TextTitle), Place.Fill(84, 22, 84, 10), Skin.Title, "Collection", "collect_1");
            ui.IconButton(frame, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickClose, 0f);
        }

        var viewport = ui.Node(frame, "Viewport", Embedded ? Place.Fill() : Place.Fill(16, 24, 16, 70));
        viewport.Add<RectMask>();
        // Hangs from the viewport's top centre, so y 0 shows the top and row 3 scrolls to 165 * 3
        // - 245 = 250. The height of 0 is replaced by the size fitter.
        ItemsContaine = ui.Node(viewport, nameof(ItemsContaine),
            new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(CollectArt.GridWidth, 0), Vector2.Zero));
        ItemsContaine.Add<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(CollectArt.CellWidth, CollectArt.CellHeight);
            // The vertical gap is 165 - 148 = 17, so cell and gap add up to the RowPitch that
            // ScrollY multiplies by.
            g.Spacing = new Vector2(CollectArt.ColumnGap, CollectArt.RowPitch - CollectArt.CellHeight);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = CollectArt.Columns;
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.Padding = new RectOffset(0, 0, 8, 24);
        });
        ItemsContaine.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.Add<ScrollRect>(s =>
        {
            s.Content = ItemsContaine.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });

        // Placed under the frame, not the viewport, so the mask does not cut it, and after the
        // grid, to draw over it.
        QuestionPanel = ui.Create<CollectQuestionPanel>(frame);
    }
}
