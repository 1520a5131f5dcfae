using MosaicEngine;

namespace MosaicQuiz.Game.Rewards;

/// <summary>The wheel's rim bulbs: while playing, the picture of <see cref="Target"/> steps through
/// <see cref="Frames"/> every <see cref="Interval"/> seconds; stopped, it keeps the last one shown.</summary>
public sealed class RimLights : Component
{
    public const float DefaultInterval = 0.2f;

    public Image Target = null!;
    public Sprite[] Frames = [];
    public float Interval = DefaultInterval;

    private float _time;
    private int _frame;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        _time = 0;
        _frame = 0;
        if (Frames.Length > 0) Target.Sprite = Frames[0];
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || Frames.Length == 0) return;
        _time += Time.deltaTime;
        if (_time < Interval) return;
        _time -= Interval;
        _frame = (_frame + 1) % Frames.Length;
        Target.Sprite = Frames[_frame];
    }
}
