using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Ten diamonds burst from a start point and fly on ten curved paths to an end point (usually the top bar's diamond
/// icon); the top bar sparkles while they arrive, a diamond sound plays when the last lands and the caller's action
/// runs. The same ten pictures serve every flight; between flights they are hidden at the effect's origin.
/// </summary>
public sealed partial class GoldFly : Component
{
    public const int Count = 10;
    public const float SparkleAt = 0.4f;
    public const float LandAt = 0.85f;
    public const float ResetAt = 0.95f;
    /// <summary>The first picture lands (the quickest path's time): a counter starts counting then.</summary>
    public const float FirstLandAt = 0.40f;

    /// <summary>Each picture's flight time and where its waypoint lies, as fractions of the way on each axis.</summary>
    private static readonly (float Seconds, Vector3 Bend)[] Paths =
    [
        (0.40f, new(0.4f, 0.4f, 0.4f)),
        (0.45f, new(0.3f, 0.3f, 0.3f)),
        (0.50f, new(-0.25f, 0.3f, 0f)),
        (0.55f, new(0.05f, 0.05f, 0.05f)),
        (0.60f, new(-0.15f, 0.25f, 0f)),
        (0.65f, new(0.1f, 0.1f, 0.1f)),
        (0.70f, new(0.2f, 0.2f, 0.2f)),
        (0.75f, new(-0.15f, 0.25f, 0f)),
        (0.80f, new(0.25f, 0.25f, 0.25f)),
        (0.85f, new(-0.05f, 0.4f, 0f)),
    ];

    /// <summary>The diamond pictures, children of the effect's object.</summary>
    public RectTransform[] Golds = [];

    private Sequence? _flight;
    private Action? _pendingEnd;

    /// <summary>True from the start of a flight until its pictures are hidden again.</summary>
    public bool IsFlying => _flight is { IsDone: false };

    /// <summary>
    /// Flies the diamonds from <paramref name="startPos"/> to <paramref name="endPos"/> (world positions); after
    /// 0.85 s the sparkle stops, the sound plays and <paramref name="endEvent"/> runs. A flight still under way is
    /// ended first: its action runs at once and its pictures are taken over by the new flight.
    /// </summary>
    /// <remarks>With <paramref name="counter"/>, that counter counts up from the number it shows to
    /// <paramref name="amount"/> while the pictures land, and shows exactly the amount when the last has landed.</remarks>
    public void InitFlyGoldShow(Vector3 startPos, Vector3 endPos, Action? endEvent = null, Text? counter = null, int amount = 0)
    {
        CancelFlight();
        _pendingEnd = endEvent;
        foreach (var gold in Golds)
        {
            gold.LocalPosition = Vector3.Zero;
            gold.Node.SetActive(true);
        }
        Rect.Position = startPos;

        var d = endPos - startPos;
        var flight = Tweens.Sequence().SetTarget(Node);
        for (var i = 0; i < Golds.Length && i < Paths.Length; i++)
        {
            var (seconds, bend) = Paths[i];
            var waypoint = startPos + bend * d;
            flight.Insert(0, Golds[i].PathTo([waypoint, endPos], seconds, PathType.CatmullRom).SetEase(Ease.Linear));
            flight.Insert(0, Golds[i].ScaleTo(1f, seconds).SetEase(Ease.Linear));
        }
        flight.InsertCallback(SparkleAt, () => GameHead.instance?.SetParticleState(true));
        if (counter != null)
        {
            flight.InsertCallback(FirstLandAt, () => CounterMotion.CountUp(counter, amount, LandAt - FirstLandAt));
            flight.InsertCallback(LandAt, () => CounterMotion.Show(counter, amount));
        }
        flight.InsertCallback(LandAt, Land);
        flight.InsertCallback(ResetAt, ResetGolds);
        _flight = flight;
    }

    private void Land()
    {
        GameHead.instance?.SetParticleState(false);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Diamond);
        RunPendingEnd();
    }

    private void ResetGolds()
    {
        foreach (var gold in Golds)
        {
            gold.Node.SetActive(false);
            gold.LocalPosition = Vector3.Zero;
        }
    }

    private void CancelFlight()
    {
        if (_flight is not { IsDone: false } running) return;
        _flight = null;
        running.Kill();
        RunPendingEnd();
    }

    private void RunPendingEnd()
    {
        var end = _pendingEnd;
        _pendingEnd = null;
        end?.Invoke();
    }
}
