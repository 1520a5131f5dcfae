using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>An endless slow float: from its first frame the object sinks 10 units in 2 s and rises back in 2 s.</summary>
public sealed class BubbleImage : Component
{
    public const float Depth = 10f;
    public const float HalfCycleSeconds = 2f;

    /// <summary>The local rest position, taken when the component is made.</summary>
    public Vector3 m_localPosition;

    /// <summary>The running float.</summary>
    public Sequence? m_floatSequence;

    protected override void Awake() => m_localPosition = Rect.LocalPosition;

    protected override void Start()
    {
        m_floatSequence = Tweens.Sequence()
            .Append(Rect.MoveLocalY(m_localPosition.Y - Depth, HalfCycleSeconds).SetEase(Ease.Linear))
            .Append(Rect.MoveLocalY(m_localPosition.Y, HalfCycleSeconds).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(Node);
    }
}
