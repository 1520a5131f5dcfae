/*
 * Builds the challenge rules dialog: a backdrop, a centred panel with a title ribbon and close
 * button, and a scrolling column of two headed texts. BuildView assigns the fields that Show works
 * on, so it has to run first. Show then refills both body texts, returns the scroll to the top and
 * keeps scrolling off until the panel has popped in.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeInfoDialog : IView
{
    private const float PanelWidth = 640;
    /// <summary>
    /// Fits the viewport: 640 less the insets of 34 and 8 on both sides is 556, which leaves 18
    /// free on each side.
    /// </summary>
    private const float TextWidth = 520;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, 940, 0, -10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        TextTitle = ui.Text(ribbon, nameof(TextTitle), Place.Fill(84, 22, 84, 10), Skin.Title, "Rules", "challenge_5");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickClose, 0f);

        var view = ui.Image(back, nameof(ScrollView), Skin.PanelInset, Place.Fill(34, 40, 34, 96), raycast: true).Node;
        var viewport = ui.Node(view, "Viewport", Place.Fill(8, 8, 8, 8));
        viewport.Add<RectMask>();
        // Starts with no height; the fitter below stretches it to the column's preferred height,
        // so longer translations scroll further.
        var content = ui.Node(viewport, "Content", Place.TopStrip(0));
        content.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 18;
            g.Padding = new RectOffset(0, 0, 20, 28);
            g.ChildAlignment = TextAnchor.UpperCenter;
            // The texts are placed with height 0, so the group has to give them theirs.
            g.ChildControlHeight = true;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollView = view.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
            s.MovementType = ScrollMovement.Clamped;
        });

        var heading = Skin.Heading.WithSize(Skin.ButtonSize).Aligned(TextAnchor.MiddleLeft);
        var body = Skin.Body.Aligned(TextAnchor.UpperLeft);
        // The column stacks its children in creation order, so these calls set the reading order.
        ui.Text(content, "TextPlay", Place.Top(TextWidth, 0), heading, "How to play", "challenge_7");
        TextRules = ui.Text(content, nameof(TextRules), Place.Top(TextWidth, 0), body, textKey: RulesKey);
        TextRank = ui.Text(content, nameof(TextRank), Place.Top(TextWidth, 0), heading, "Ranking and rewards", "challenge_9");
        TextRewards = ui.Text(content, nameof(TextRewards), Place.Top(TextWidth, 0), body, textKey: RewardsKey);
    }
}
