/*
 * Builds the pool of diamond pictures that InitFlyGoldShow later shows, flies and hides again, so
 * a flight creates no nodes.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class GoldFly : IView
{
    public const float DiamondSize = 60f;
    /// <summary>The pictures' scale before their first flight; they grow to full size on the way.</summary>
    public const float StartScale = 0.6f;

    static ViewRoot IView.Root => new(Place.Center(0, 0), UiLayers.Effects);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Golds = new RectTransform[Count];
        for (var i = 0; i < Count; i++)
        {
            var gold = ui.Image(root, $"Gold{i}", Skin.Icons.Diamond, Place.Center(DiamondSize, DiamondSize), preserveAspect: true).Rect;
            // Set only here: ResetGolds leaves the scale alone, so flights after a completed one
            // start at full size.
            gold.LocalScale = new Vector3(StartScale, StartScale, 1);
            gold.Node.SetActive(false);
            Golds[i] = gold;
        }
    }
}
