using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// An endless breathing pulse: from its first frame the object grows by 0.1 in 0.5 s, rests 0.5 s, and plays that
/// back and forth (2 s a cycle). All pulses carry the tween id <see cref="TweenId"/>, so they pause and resume
/// together. To pulse from another scale, disable the component before the object first shows, set the scale,
/// then enable it.
/// </summary>
public sealed class BreathObject : Component
{
    public const string TweenId = nameof(BreathObject);
    public const float Growth = 0.1f;
    public const float GrowSeconds = 0.5f;
    public const float RestSeconds = 0.5f;

    protected override void Start()
    {
        var s = Rect.LocalScale;
        Tweens.Sequence()
            .Append(Rect.ScaleTo(s + new Vector3(Growth), GrowSeconds))
            .AppendInterval(RestSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .SetId(TweenId)
            .SetTarget(Node);
    }
}
