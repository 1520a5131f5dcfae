using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>The level-end dialogs' pop-in of one widget: scale 0 at once; after a delay it grows to 1.2 in 0.4 s and
/// settles at 1 in 0.1 s, then the end action runs.</summary>
public static class PopIn
{
    public const float Overshoot = 1.2f;
    public const float GrowSeconds = 0.4f;
    public const float SettleSeconds = 0.1f;

    public static Sequence ScaleItem(RectTransform item, float fDelay, Action? end = null)
    {
        item.LocalScale = new Vector3(0, 0, 1);
        var pop = Tweens.Sequence()
            .AppendInterval(fDelay)
            .Append(item.ScaleTo(Overshoot, GrowSeconds))
            .Append(item.ScaleTo(1f, SettleSeconds))
            .SetTarget(item.Node);
        if (end != null) pop.AppendCallback(end);
        return pop;
    }
}
