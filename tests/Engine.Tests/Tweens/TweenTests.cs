/*
 * Covers single tweens: start values, delays, loops, killing and completing, lookup by id or
 * target, time scales, speed-based length and errors in callbacks. Tests make tweens through the
 * component shortcuts or from a getter and a setter, step the fixture in frames of 1/60 s, then
 * check values and the calls collected in a list. Two small components create a tween and wait for
 * one inside a frame, to pin the order of work there. The extension at the end only shortens node
 * set-up.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void A_tween_runs_its_duration_from_the_value_it_finds_at_its_start_and_calls_back_once_each()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        // The delay takes frames 1 to 15 and the move the next 30, so the tween ends on frame 45.
        var t = f.Rect.AnchorPosX(100, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f)
            .OnStart(() => calls.Add($"start {f.Rect.AnchoredPosition.X}"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        f.Frames(6);
        f.Rect.AnchoredPosition.X = 40; // changed during the delay: the tween starts from here
        f.Frames(9);
        Assert.Equal(40, f.Rect.AnchoredPosition.X, 3);
        f.Frames(15);
        // Half way from the 40 found at the start to 100 is 40 + 60 / 2 = 70; a start value read
        // at creation would give 50.
        Assert.Equal(70, f.Rect.AnchoredPosition.X, 3);
        Assert.False(t.IsDone);
        f.Frames(15);
        Assert.True(t.IsComplete);
        Assert.Equal(100, f.Rect.AnchoredPosition.X);
        f.Frames(30);
        // The extra 30 frames must add nothing. A tween that completes also reports its kill,
        // after the completion.
        Assert.Equal(new[] { "start 40", "complete", "kill" }, calls);
    }

    /// <summary>
    /// Each loop goes from 0 to 10. At one and a half loops, Restart is at 5 again, Yoyo is at 5 on
    /// its way down, and Incremental is at 10 + 5 = 15. Yoyo ends at 0 after an even number of
    /// loops and at 10 after an odd one.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 10f, 5f)]
    [InlineData(2, LoopType.Yoyo, 0f, 5f)]
    [InlineData(3, LoopType.Yoyo, 10f, 5f)]
    [InlineData(3, LoopType.Incremental, 30f, 15f)]
    public void Loops_end_where_their_kind_says(int loops, LoopType type, float end, float atOneAndAHalf)
    {
        using var f = new TweenFixture();
        var steps = 0;
        var t = Tweens.To(() => f.Rect.LocalRotation, v => f.Rect.LocalRotation = v, 10f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        f.Frames(45); // 1.5 loops
        Assert.Equal(atOneAndAHalf, f.Rect.LocalRotation, 3);
        Assert.Equal(1, steps);
        f.Frames(120);
        Assert.True(t.IsComplete);
        Assert.Equal(end, f.Rect.LocalRotation, 4);
        // The last loop counts as a step too, so the callback runs as often as there are loops.
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_completing_it_finishes_the_loop_in_progress()
    {
        using var f = new TweenFixture();
        // A loop count of -1 means no end, so the tween stays playing until it is killed.
        var t = f.Rect.ScaleX(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        f.Frames(600 + 15); // 20 loops and a half
        Assert.Equal(1.5f, f.Rect.LocalScale.X, 3);
        Assert.True(t.IsPlaying);
        Assert.Equal(20, t.CompletedLoops);
        t.Kill(complete: true); // loop 21 plays forward: it ends at 2
        Assert.True(t.IsComplete);
        Assert.Equal(2f, f.Rect.LocalScale.X);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var a = f.Rect.AnchorPosY(60, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a complete")).OnKill(() => calls.Add("a kill"));
        var b = f.Image.FadeTo(0f, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("b complete")).OnKill(() => calls.Add("b kill"));
        f.Frames(30);
        a.Kill();
        b.Kill(complete: true);
        // A plain kill freezes the value half way, at 30 of 60, and skips the complete callback.
        // With complete set, the value jumps to its end and both callbacks run, completion first.
        Assert.Equal(30, f.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, f.Image.Color.A);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, calls);
        Assert.True(a.IsDone && b.IsDone);
        f.Frames(60);
        Assert.Equal(30, f.Rect.AnchoredPosition.Y, 3);
        // The 60 extra frames would reach the old end of both tweens; a finished tween must
        // neither move its value nor report again.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Tweens_are_found_by_id_or_target_to_kill_pause_play_and_complete()
    {
        using var f = new TweenFixture();
        var other = new Node("Other");
        other.SetParent(f.Node);
        var pulse1 = f.Rect.ScaleTo(1.1f, 1f).SetId("pulse");
        var pulse2 = other.Rect.ScaleTo(1.1f, 1f).SetId("pulse");
        var fade = f.Image.FadeTo(0, 1f);
        var marker = new object();
        // A tween made from a getter and a setter is given its target by hand here, and any object
        // will do. The marker is what Complete finds it by below.
        var move = Tweens.To(() => other.Rect.LocalRotation, v => other.Rect.LocalRotation = v, 10f, 1f).SetTarget(marker);

        // The calls by id or target return how many tweens they reached, so the counts here also
        // show that no others were touched.
        Assert.Equal(2, Tweens.Pause("pulse"));
        f.Frames(30);
        Assert.Equal(1f, f.Rect.LocalScale.X);
        Assert.Equal(2, Tweens.Play("pulse"));
        f.Frames(1);
        Assert.True(f.Rect.LocalScale.X > 1f);

        // The second pulse lives on a child of this node and keeps running: a kill by node does
        // not go down the tree.
        Assert.Equal(2, Tweens.Kill(f.Node)); // both tweens whose target is on the node
        Assert.True(pulse1.IsKilled && fade.IsKilled);
        Assert.Equal(1, Tweens.Complete(marker));
        Assert.True(move.IsComplete && !pulse2.IsDone && !pulse2.IsPaused);
        // An id that matches nothing gives 0 and does not throw.
        Assert.Equal(0, Tweens.Kill("missing"));
        Assert.True(Tweens.IsTweening("pulse"));
        // The first pulse was killed above and no longer counts, so one of the two is left under
        // this id.
        Assert.Equal(1, Tweens.Kill("pulse", complete: true));
        Assert.Equal(1.1f, other.Rect.LocalScale.X, 5);
        Assert.False(Tweens.IsTweening("pulse"));
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_stops_without_callbacks()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        var t = f.Rect.MoveLocalX(100, 1f).OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // The fade in this sequence starts at 0.5 s, but the node goes at frame 10. The sequence
        // must end although its tween on that node has not begun.
        var s = Tweens.Sequence().AppendInterval(0.5f).Append(f.Image.FadeTo(0, 0.5f)).OnKill(() => calls.Add("seq kill"));
        f.Frames(10);
        Node.Destroy(f.Node);
        f.Frames(1);
        // Drops what was logged up to and including the first frame after the destroy. Only calls
        // that come later would fail the test.
        calls.Clear();
        f.Frames(60);
        Assert.Empty(calls);
        Assert.True(t.IsKilled && !t.IsComplete);
        Assert.True(s.IsKilled);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones_and_a_tween_has_its_own_scale()
    {
        using var f = new TweenFixture();
        var scaled = Tweens.To(() => f.Rect.LocalRotation, v => f.Rect.LocalRotation = v, 90f, 0.5f);
        var unscaled = f.Rect.ScaleTo(2f, 0.5f).SetUpdate(unscaled: true);
        var own = f.Image.FadeTo(0f, 0.5f).SetTimeScale(0);
        Time.timeScale = 0;
        // A second passes on the host while game time stands still. Only the unscaled tween moves
        // and it has time to finish.
        f.Frames(60);
        Assert.Equal(0f, f.Rect.LocalRotation);
        Assert.True(unscaled.IsComplete);
        Assert.Equal(2f, f.Rect.LocalScale.X);
        Time.timeScale = 2;
        // At a scale of 2, 15 frames bring 0.5 s of game time, just the length of the scaled
        // tween. The fade still has its own scale of 0 and stays at full alpha.
        f.Frames(15);
        Assert.True(scaled.IsComplete);
        Assert.Equal(1f, f.Image.Color.A);
        own.TimeScale = 1;
        // The fade has gained no time so far and needs its full 0.5 s, which is 15 frames at
        // double speed; the 16th is a spare.
        f.Frames(16);
        Assert.True(own.IsComplete);
    }

    [Fact]
    public void A_speed_based_tween_takes_its_distance_over_its_speed()
    {
        using var f = new TweenFixture();
        f.Rect.AnchoredPosition = new Vector2(20, 0);
        // With SetSpeedBased the number 600 is read as units per second and not as seconds. The
        // distance of 300 units then gives 300 / 600 = 0.5 s, and 15 frames cover half of it.
        var t = f.Rect.AnchorPosTo(new Vector2(20, 300), 600f).SetSpeedBased().SetEase(Ease.Linear);
        f.Frames(15);
        Assert.Equal(0.5f, t.Duration, 4);
        Assert.Equal(150, f.Rect.AnchoredPosition.Y, 2);
        f.Frames(15);
        Assert.True(t.IsComplete);
    }

    /// <summary>
    /// Runs the given factory from inside Update, so that the tween is created in the middle of a
    /// frame and not between two frames as in the other tests. The factory is cleared afterwards
    /// and so runs once.
    /// </summary>
    private sealed class Starter : Component
    {
        public Func<Tween>? Make;
        public Tween? Made;
        public int MadeAtFrame;
        protected override void Update()
        {
            if (Make == null) return;
            Made = Make();
            MadeAtFrame = Time.frameCount;
            Make = null;
        }
    }

    /// <summary>
    /// Notes the frame in which a coroutine goes on after waiting for a tween; -1 means it has not
    /// resumed.
    /// </summary>
    private sealed class Waiter : Component
    {
        public int ResumedAt = -1;
        public IEnumerator<Wait?> WaitFor(Tween t)
        {
            yield return Wait.For(t);
            ResumedAt = Time.frameCount;
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_its_seconds_from_that_frame_and_routines_can_wait_for_it()
    {
        using var f = new TweenFixture();
        var starter = f.Node.Add<Starter>();
        var waiter = f.Node.Add<Waiter>();
        var done = -1;
        starter.Make = () => f.Rect.MoveLocalX(50, 0.5f).OnComplete(() => done = Time.frameCount);
        f.Frames(1);
        // Made is null until the Starter has had its Update, so a frame has to pass before the
        // wait can begin.
        waiter.StartCoroutine(waiter.WaitFor(starter.Made!));
        f.Frames(40);
        // The frame that creates the tween adds no time to it. Its 0.5 s are the 30 frames that
        // follow.
        Assert.Equal(starter.MadeAtFrame + 30, done);
        Assert.Equal(done + 1, waiter.ResumedAt); // routines run before tweens in a frame
    }

    [Fact]
    public void Graphics_fade_and_colour_and_texts_count()
    {
        using var f = new TweenFixture();
        var text = new Node("Count").Also(n => n.SetParent(f.Node)).Add<Text>();
        // The image is white at the start, so half way the colour is (1, 0.5, 0.5, 0.75): red does
        // not change and alpha goes from 1 to 0.5.
        f.Image.ColorTo(new Color(1, 0, 0, 0.5f), 1f).SetEase(Ease.Linear);
        text.CountTo(0, 120, 1f);
        text.FadeTo(0.25f, 1f);
        f.Frames(30);
        var c = f.Image.Color;
        Assert.Equal(new[] { 1f, 0.5f, 0.5f, 0.75f }, new[] { c.R, c.G, c.B, c.A }.Select(v => MathF.Round(v, 4)));
        Assert.Equal("60", text.Value);
        f.Frames(30);
        Assert.Equal("120", text.Value);
        Assert.Equal(0.25f, text.Color.A);
    }

    [Fact]
    public void Groups_fade_images_fill_and_sliders_move_to_their_targets()
    {
        using var f = new TweenFixture();
        var group = f.Node.Add<CanvasGroup>();
        var slider = new Node("Slider").Also(n => n.SetParent(f.Node)).Add<Slider>();
        slider.MaxValue = 10;
        var seen = new List<float>();
        // Subscribed after MaxValue is set, so the list holds changes made by the tween: one in
        // each of its 30 frames.
        slider.OnValueChanged += seen.Add;
        f.Image.FillAmount = 0;
        group.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        f.Image.FillTo(0.8f, 0.5f).SetEase(Ease.Linear);
        slider.ValueTo(7, 0.5f).SetEase(Ease.Linear);
        f.Frames(15);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.4f, f.Image.FillAmount, 3);
        Assert.Equal(3.5f, slider.Value, 3);
        f.Frames(15);
        Assert.Equal((0f, 0.8f, 7f), (group.Alpha, f.Image.FillAmount, slider.Value));
        Assert.Equal(30, seen.Count);
    }

    [Fact]
    public void World_moves_and_paths_work_in_canvas_space_under_a_moved_parent()
    {
        using var f = new TweenFixture();
        var child = new Node("Child");
        child.SetParent(f.Node);
        f.Rect.LocalScale = new Vector3(2, 2, 1);
        // The target is in canvas space while the parent is scaled by 2, so the move has to
        // convert it to local space; writing it as a local position would land elsewhere.
        child.Rect.MoveTo(new Vector3(300, 400, 0), 0.5f);
        f.Frames(30);
        Assert.Equal(300, child.Rect.Position.X, 2);
        Assert.Equal(400, child.Rect.Position.Y, 2);

        // The path begins at the current position (300, 400), so its legs are 100 up and 100
        // across.
        var path = child.Rect.PathTo(new[] { new Vector3(300, 500, 0), new Vector3(400, 500, 0) }, 1f);
        f.Frames(30); // half of a 200-unit path: the corner
        Assert.Equal(200, path.Length, 2);
        Assert.Equal(300, child.Rect.Position.X, 2);
        Assert.Equal(500, child.Rect.Position.Y, 2);
        f.Frames(30);
        Assert.Equal(400, child.Rect.Position.X, 2);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_and_the_others_go_on()
    {
        using var f = new TweenFixture();
        // The error below is expected in the log, and the host must not fail the test for it.
        f.Host.FailOnLoggedError = false;
        var killed = false;
        var t = f.Rect.ScaleTo(2f, 0.25f).SetId("bad").OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        var other = f.Image.FadeTo(0f, 0.25f);
        f.Frames(20);
        Assert.True(t.IsComplete && killed && other.IsComplete);
        // The log entry carries the message of the exception and the id of the tween, which tells
        // a maintainer whose callback threw.
        Assert.True(f.Host.Log.Contains("boom") && f.Host.Log.Contains("(bad)"));
    }

    [Fact]
    public void Settings_that_change_a_tweens_length_are_refused_once_it_started()
    {
        using var f = new TweenFixture();
        var t = f.Rect.ScaleTo(2f, 1f);
        // One frame is enough to count as started, after which the delay can no longer change.
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => t.SetDelay(1));
        // Zero loops and a negative duration are refused at once, by the call that is given them.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rect.ScaleTo(2f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Rect.ScaleTo(2f, -1f));
    }
}

internal static class NodeTestExtensions
{
    /// <summary>
    /// Runs the action on the node and returns the same node, so a parent can be set in the middle
    /// of a chain before a component is added.
    /// </summary>
    public static Node Also(this Node node, Action<Node> action) { action(node); return node; }
}
