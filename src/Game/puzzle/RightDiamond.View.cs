/*
 * Builds the nodes the reward effects play on: Create makes the effects layer, the bubble's start
 * node and the diamond flight, then hands them to the component, whose BuildView adds the reward
 * line.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class RightDiamond
{
    /// <summary>Makes the reward line, its diamond flight and its faith bubble under <paramref name="parent"/> (a
    /// full-canvas node), drawn above the board.</summary>
    public static RightDiamond Create(Node parent, ViewBuilder ui)
    {
        var layer = ViewBuilder.Layer(ui.Node(parent, "AnswerReward", Place.Fill()), UiLayers.Effects);
        var root = ui.Node(layer, nameof(RightDiamond), Place.Center(0, 0));
        // ShowFaith moves this node to the answer while Pop zeroes the bubble's local position, so
        // the bubble needs a parent apart from the root, which Show moves.
        var bubbleStart = ui.Node(layer, "FaithStart", Place.Center(0, 0));
        var fly = ui.Create<GoldFly>(parent);
        fly.Node.SetActive(false);
        return root.Add<RightDiamond>(r =>
        {
            r.m_goldFly = fly;
            r.m_faithObject = FaithObject.Create(bubbleStart, nameof(m_faithObject), ui);
            r.BuildView(ui, root);
        });
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        var line = ui.Image(root, nameof(Container), Skin.PanelDark, Place.Center(330, 64));
        Container = line.Node.Add<CanvasGroup>(g =>
        {
            // Hidden until Show fades it in over 0.4 s and out by 0.8 s.
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        DiamondText = ui.Text(line.Node, nameof(DiamondText), Place.Fill(16, 6, 16, 6), Skin.Counter.WithSize(Skin.BodySize));
    }
}
