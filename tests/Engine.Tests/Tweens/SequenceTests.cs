/*
 * Runs sequences frame by frame at 1/60 s and checks where their parts land on the timeline, how
 * loops, nesting and ids behave, and what ends them. A test builds its timeline first, steps the
 * fixture, then reads the animated values or a log filled by callbacks. Expected frames and values
 * follow from the durations: 0.25 s is 15 frames.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Callbacks_fire_once_in_order_at_their_times_and_tweens_start_from_where_the_timeline_left_them()
    {
        using var f = new TweenFixture();
        var log = new List<(string What, int Frame)>();
        void Mark(string what) => log.Add((what, Time.frameCount));
        // Starts at a value the scale never takes, so a start callback that did not run cannot
        // pass for the expected 0.
        var scaleAtGrowStart = -1f;
        // The first scale takes 0 to 0.125 s, and the second scale and the joined fade take 0.125
        // to 0.375 s. The callback at 0.41 s lies past that end and stretches the timeline, so the
        // interval runs from 0.41 to 0.51 s and not from 0.375 to 0.475 s.
        var s = Tweens.Sequence()
            .Append(f.Rect.ScaleTo(0f, 0.125f))
            .AppendCallback(() => Mark("shown"))
            .Append(f.Rect.ScaleTo(1.01f, 0.25f).SetEase(Ease.InOutCubic).OnStart(() => scaleAtGrowStart = f.Rect.LocalScale.X))
            .Join(f.Image.FadeTo(0.5f, 0.25f))
            .InsertCallback(0.41f, () => Mark("insert"))
            .AppendInterval(0.1f)
            .OnStart(() => Mark("start"))
            .OnComplete(() => Mark("complete"));
        Assert.Equal(0.51f, s.Duration, 5);

        f.Frames(120);
        // frame n ends at n/60 s: 0.125 s -> frame 8, 0.41 s -> frame 25, 0.51 s (the interval follows the insert) -> frame 31
        Assert.Equal(new[] { ("start", 1), ("shown", 8), ("insert", 25), ("complete", 31) }, log);
        // The second scale reads its start value when its turn comes, after the first has brought
        // the scale down to 0, and not when the sequence is built.
        Assert.Equal(0f, scaleAtGrowStart, 5);
        Assert.Equal(1.01f, f.Rect.LocalScale.X);
        Assert.Equal(0.5f, f.Image.Color.A);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void Insert_join_and_prepend_place_tweens_on_the_timeline()
    {
        using var f = new TweenFixture();
        var x = 0f; var y = 0f; var z = 0f;
        // Each prepend shifts what is already placed. y ends up at 0.25 to 0.75 s, x at 0.75 to
        // 1.75 s, and z, joined to x with its delay of 0.5 s, at 1.25 to 1.75 s.
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => z, v => z = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f))
            .Prepend(Tweens.To(() => y, v => y = v, 10f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.25f);
        f.Frames(30); // 0.5 s: the prepended tween is half way, the rest has not begun
        Assert.Equal((0f, 5f, 0f), (x, MathF.Round(y, 3), z));
        f.Frames(45); // 1.25 s: x half way, z (joined with a delay of its own) just starting
        Assert.Equal(5f, x, 3);
        Assert.Equal(10f, y);
        Assert.Equal(0f, z, 3);
        f.Frames(45);
        Assert.Equal((10f, 10f, 10f), (x, y, z));
    }

    [Fact]
    public void Looping_sequences_rerun_their_callbacks_each_pass_and_nested_sequences_play_inside()
    {
        using var f = new TweenFixture();
        var log = new List<string>();
        var inner = Tweens.Sequence()
            .AppendCallback(() => log.Add("inner"))
            .Append(f.Rect.AnchorPosX(100, 0.25f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(inner)
            .AppendCallback(() => log.Add("end"))
            .SetLoops(3)
            .OnStepComplete(() => log.Add("pass"));
        // One pass lasts 0.25 s, or 15 frames, so frame 8 puts x at about 53 and frame 16 is one
        // frame into the second pass, at about 7.
        f.Frames(8); // a little past the middle of the first pass
        Assert.Equal(new[] { "begin", "inner" }, log);
        Assert.InRange(f.Rect.AnchoredPosition.X, 50, 60);
        f.Frames(8); // just past the start of the second pass
        Assert.Equal(new[] { "begin", "inner", "end", "pass", "begin", "inner" }, log);
        Assert.InRange(f.Rect.AnchoredPosition.X, 0, 10); // the restart rewound the move to its start value
        f.Frames(60);
        Assert.True(outer.IsComplete && inner.IsComplete);
        Assert.Equal(3, log.Count(l => l == "end"));
        Assert.Equal(3, log.Count(l => l == "inner"));
        Assert.Equal(100, f.Rect.AnchoredPosition.X);
        // A nested sequence is run by its outer one and refuses a kill of its own; the outer one
        // refuses new parts after it has run.
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => outer.Append(f.Rect.ScaleTo(2, 1)));
    }

    [Fact]
    public void An_endless_yoyo_pulse_goes_up_waits_and_comes_back_and_pauses_by_id()
    {
        using var f = new TweenFixture();
        var s = Tweens.Sequence()
            .Append(f.Rect.ScaleTo(1.1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetId("BreathObject");
        // A pass is 0.5 s up and 0.5 s of waiting. The yoyo plays it backwards, so the wait comes
        // first on the way down: frame 60 ends the first pass at 1.1, frame 105 is half way down,
        // frame 120 is back at 1 and frame 135 is half way up again.
        var expected = new (int Frames, float Scale)[] { (15, 1.05f), (15, 1.1f), (30, 1.1f), (45, 1.05f), (15, 1f), (15, 1.05f) };
        foreach (var (frames, scale) in expected)
        {
            f.Frames(frames);
            Assert.Equal(scale, f.Rect.LocalScale.X, 3);
        }
        Tweens.Pause("BreathObject");
        f.Frames(30);
        Assert.Equal(1.05f, f.Rect.LocalScale.X, 3);
        Tweens.Play("BreathObject");
        s.TimeScale = 0; // a time scale of 0 holds it too
        f.Frames(30);
        Assert.Equal(1.05f, f.Rect.LocalScale.X, 3);
        s.Kill(complete: true); // the forward pass in progress ends at its top
        Assert.Equal(1.1f, f.Rect.LocalScale.X, 5);
    }

    [Fact]
    public void Incremental_sequence_loops_carry_on_from_the_last_end()
    {
        using var f = new TweenFixture();
        Tweens.Sequence().Append(f.Rect.AnchorPosX(30, 0.25f).SetEase(Ease.Linear)).SetLoops(3, LoopType.Incremental);
        // A loop takes 15 frames, so after 23 frames x is at 30 plus 8/15 of another 30, about 46.
        f.Frames(15 + 8);
        Assert.InRange(f.Rect.AnchoredPosition.X, 30, 60);
        f.Frames(60);
        Assert.Equal(90, f.Rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_tweens_so_routines_waiting_on_them_go_on()
    {
        using var f = new TweenFixture();
        var kills = new List<string>();
        var child = f.Rect.ScaleTo(2f, 1f).OnKill(() => kills.Add("child"));
        var s = Tweens.Sequence().Append(child).OnKill(() => kills.Add("sequence"));
        f.Frames(10);
        s.Kill();
        // The kill reaches the child, which then counts as done and so releases anything waiting
        // on it. The sequence reports its kill before the child does.
        Assert.True(child.IsDone);
        Assert.Equal(new[] { "sequence", "child" }, kills);
        // The length of a speed-based tween depends on the distance it has to cover, and a
        // sequence refuses to place one on its timeline.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(f.Rect.ScaleTo(2f, 100f).SetSpeedBased()));
    }

    [Fact]
    public void A_scene_switch_stops_sequences_that_animate_its_nodes_but_keeps_free_tweens()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var free = 0f;
        // After 5 frames the sequence is still in its interval and the scale has not begun.
        // Holding a tween on a node of the old scene is enough to have it killed, without its
        // complete callback.
        var s = Tweens.Sequence().AppendInterval(1f).Append(f.Rect.ScaleTo(2, 1)).OnComplete(() => calls.Add("complete"));
        // This tween only has a getter and a setter and is tied to no node, so it outlives the
        // scene and finishes within the 150 frames.
        var value = Tweens.To(() => free, v => free = v, 1f, 1f).OnComplete(() => calls.Add("free"));
        f.Frames(5);
        f.Host.LoadScene(new DelegateScene("Next", _ => { }));
        f.Frames(150);
        Assert.True(s.IsKilled);
        Assert.True(value.IsComplete);
        Assert.Equal(new[] { "free" }, calls);
        Assert.Equal(new Vector3(1, 1, 1), f.Rect.LocalScale);
    }
}
