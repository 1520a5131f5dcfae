/*
 * Builds the review panel of a chapter: a title ribbon with a close button, a fixed column header
 * and a scrolling list. The rows are created once, here, and kept in items; InitWithData later
 * fills or hides them instead of making new ones. The root starts closed.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Collect;

public sealed partial class CollectQuestionPanel : IView
{
    static ViewRoot IView.Root => new(Place.Fill(), Closed: true);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Back", Skin.Dialog, Place.Fill(), raycast: true);
        var ribbon = ui.Image(root, "Ribbon", Skin.Ribbon, Place.Top(480, 96, 0, 40)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(80, 20, 80, 10), Skin.Title);
        ui.IconButton(root, "BtClose", Skin.CloseButton, Place.TopRight(80, 80, 14, 14), Skin.Icons.Cross, OnClickClose, 0f);

        // Same width and horizontal offsets as a CollectQuestionItem, so the captions stand over
        // their columns. It lies outside the viewport and does not scroll.
        var header = ui.Node(root, "Header", Place.Top(CollectQuestionItem.Width, 44, 0, -70));
        LevelText = ui.Text(header, nameof(LevelText), Place.Left(80, 44, 8, 0), Skin.Caption);
        QuestionText = ui.Text(header, nameof(QuestionText), Place.Left(250, 44, 92, 0), Skin.Caption);
        RightText = ui.Text(header, nameof(RightText), Place.Left(120, 44, 350, 0), Skin.Caption);
        WrongText = ui.Text(header, nameof(WrongText), Place.Left(124, 44, 472, 0), Skin.Caption);

        var viewport = ui.Node(root, "Viewport", Place.Fill(20, 20, 20, 124));
        viewport.Add<RectMask>();
        // Anchored to the top centre with no height of its own; the size fitter below supplies it.
        // Twelve rows of 96 with 11 gaps of 8 make 1240.
        var content = ui.Node(viewport, "Content", new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(CollectQuestionItem.Width, 0), Vector2.Zero));
        content.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });
        // The position in items decides the level and order that InitWithData gives a row, so rows
        // must be added in this sequence.
        for (var k = 0; k < Questions; k++)
        {
            var item = ui.Create<CollectQuestionItem>(content);
            item.Node.Name = $"CollectQuestionItem{k}";
            items.Add(item);
        }
    }
}
