/*
 * Checks the guide overlay's tip for the faith tree, using a plain image as the tree.
 * ShowTreeGuideNormal gives the tree a canvas of its own, sorted above the overlay, and
 * EndTreeGuide removes it and hides the overlay.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Tests.Ui;

namespace MosaicQuiz.Game.Tests.Puzzle.Guide;

/// <summary>The faith-tree tip: the tree's touch area is raised above the overlay until the tree's tap ends the tip.</summary>
public sealed class TreeTipTests : UiTest
{
    [Fact]
    public void The_tree_tip_raises_the_tree_above_the_overlay_with_the_hand_on_it_until_the_tree_ends_it()
    {
        var guide = ViewBuilder.Current.Create<GuideManager>(Root);
        // Without raycast the image could not be hit, and the touch check below would fail.
        var tree = ViewBuilder.Current.Image(Root, "PanImage", Skin.Panel, Place.Center(200, 200, 0, 100), raycast: true).Node;
        Host.StepFrames(1);

        guide.ShowTreeGuideNormal(tree);
        Host.StepFrames(1);

        Assert.True(guide.Node.ActiveSelf && guide.TreeTip.ActiveSelf && guide.HandSpine.ActiveSelf);
        Assert.Equal("Tap the faith tree to draw your first lucky card!", guide.TreeText.Value);
        Assert.Equal(GuideManager.TreeOrder, tree.Require<Canvas>().SortingOrder);
        // The topmost hit at the tree's centre must be the tree itself, not the overlay that
        // covers the screen.
        Assert.Same(tree, Raycaster.Raycast(Host.World, tree.Rect.WorldRect.Center)?.Node);
        Assert.False(guide.IsNormalGuide);

        guide.EndTreeGuide();
        Host.StepFrames(1);

        Assert.False(guide.Node.ActiveSelf);
        Assert.Null(tree.Get<Canvas>());
    }
}
