using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class GoldFly
{
    public const float DiamondSize = 60f;
    /// <summary>The pictures' scale before their first flight; they grow to full size on the way.</summary>
    public const float StartScale = 0.6f;

    /// <summary>Makes the effect under <paramref name="parent"/> as a layer above the dialogs, its pictures hidden.</summary>
    public static GoldFly Create(Node parent, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(GoldFly), Place.Center(0, 0)), UiLayers.Effects);
        return root.Add<GoldFly>(fly => fly.BuildView(ui, root));
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        Golds = new RectTransform[Count];
        for (var i = 0; i < Count; i++)
        {
            var gold = ui.Image(root, $"Gold{i}", Skin.Icons.Diamond, Place.Center(DiamondSize, DiamondSize), preserveAspect: true).Rect;
            gold.LocalScale = new Vector3(StartScale, StartScale, 1);
            gold.Node.SetActive(false);
            Golds[i] = gold;
        }
    }
}
