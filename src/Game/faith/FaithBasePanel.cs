using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Faith;

/// <summary>The faith panels' pop: the body <see cref="Bg"/> grows in past its size and settles, or shrinks away.</summary>
public abstract class FaithBasePanel : Component
{
    public const float PopSeconds = 0.2f, SettleSeconds = 0.12f, PopScale = 1.2f, ClosedScale = 0.01f;

    public Node Bg = null!;

    /// <summary>Shows the panel with its pop and runs <paramref name="overAction"/> once it has settled.</summary>
    public void ShowWithAction(Action? overAction)
    {
        Node.SetActive(true);
        Tweens.Kill(Bg);
        Bg.Rect.LocalScale = new Vector3(ClosedScale, ClosedScale, 1);
        Tweens.Sequence()
            .Append(Bg.Rect.ScaleTo(new Vector3(PopScale, PopScale, 1), PopSeconds))
            .Append(Bg.Rect.ScaleTo(Vector3.One, SettleSeconds))
            .AppendCallback(() => overAction?.Invoke())
            .SetTarget(Bg);
    }

    /// <summary>Shrinks the body away and hides the panel.</summary>
    public virtual void OnClickBtClose()
    {
        Tweens.Kill(Bg);
        Bg.Rect.ScaleTo(new Vector3(ClosedScale, ClosedScale, 1), PopSeconds).SetTarget(Bg).OnComplete(() => Node.SetActive(false));
    }
}
