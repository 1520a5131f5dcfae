using System.Numerics;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Soak.Tests;

/// <summary>
/// A seeded player that taps what a player can tap: in a level mostly an answer (the right one three times in four),
/// elsewhere any button on top, now and then the back key. The wall clock moves with the frames; a wait with nothing
/// to tap is crossed by moving the clock, never by stepping frames.
/// </summary>
internal sealed class ScriptedPlayer(int seed)
{
    /// <summary>Game seconds with nothing to tap before the back key is tried, and before the run counts as stuck.</summary>
    private const float BackAfterIdle = 30f, StuckAfterIdle = 300f;

    private readonly Random _random = new(seed);
    private float _idle, _idleSinceBack;

    public int Taps { get; private set; }
    public int BackPresses { get; private set; }
    public int ClockJumps { get; private set; }

    /// <summary>One move and the frames after it.</summary>
    public void Move(TestHost host)
    {
        var ui = host.Ui;
        if (_random.NextDouble() < 0.02)
        {
            Back(host);
            return;
        }
        var clickable = ui.Clickable();
        if (clickable.Count == 0)
        {
            // A player taps where nothing answers, too.
            if (_random.NextDouble() < 0.5) Tap(host, new Vector2(_random.Next(20, 700), _random.Next(20, 1260)));
            Wait(host, 30);
            _idle += 30 * TestHost.FrameSeconds;
            _idleSinceBack += 30 * TestHost.FrameSeconds;
            if (_idle >= StuckAfterIdle) throw new InvalidOperationException($"Nothing to tap for {_idle:F0} s of play.\n{ui.DumpTree()}");
            if (_idleSinceBack >= BackAfterIdle)
            {
                _idleSinceBack = 0;
                Back(host);
            }
            if (_idle >= 10f)
            {
                // A wait for the clock (a cool-down, a reward's hour): cross it.
                host.Clock.Advance(TimeSpan.FromMinutes(_random.Next(1, 20)));
                ClockJumps++;
            }
            return;
        }
        _idle = _idleSinceBack = 0;
        var target = Choose(clickable);
        Tap(host, target.Rect.WorldRect.Center);
        Wait(host, _random.Next(4, 40));
    }

    private Node Choose(List<Node> clickable)
    {
        var answers = clickable.Where(n => n.Get<AnswerItem>() != null).ToList();
        if (answers.Count > 0 && _random.NextDouble() < 0.9)
        {
            var right = answers.Where(n => n.Get<AnswerItem>()!.m_bRight).ToList();
            if (right.Count > 0 && _random.NextDouble() < 0.75) return right[_random.Next(right.Count)];
            return answers[_random.Next(answers.Count)];
        }
        return clickable[_random.Next(clickable.Count)];
    }

    private void Tap(TestHost host, Vector2 at)
    {
        host.Ui.ClickAt(at);
        host.Clock.Advance(TimeSpan.FromSeconds(TestHost.FrameSeconds));
        Taps++;
    }

    private void Back(TestHost host)
    {
        host.Ui.PressKey(Key.Escape);
        host.Clock.Advance(TimeSpan.FromSeconds(2 * TestHost.FrameSeconds));
        BackPresses++;
    }

    /// <summary>Frames pass, and the wall clock with them.</summary>
    public static void Wait(TestHost host, int frames)
    {
        for (var i = 0; i < frames && !host.Host.QuitRequested; i++)
        {
            host.StepFrames(1);
            host.Clock.Advance(TimeSpan.FromSeconds(TestHost.FrameSeconds));
        }
    }
}
