/*
 * Exercises the SimpleTween helpers, which take a node, a duration, an optional delay and a
 * completion callback. The tests step the fixture at 1/60 s and compare positions, scales and
 * alphas with the times at which the calls should begin and end.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Tweening;

public class SimpleTweenTests
{
    [Fact]
    public void A_curved_path_from_the_current_position_passes_through_its_waypoint_evenly_and_calls_back_at_the_end()
    {
        using var f = new TweenFixture();
        f.Rect.Position = new Vector3(100, 100, 0);
        var waypoint = new Vector3(40, 300, 0);
        var end = new Vector3(400, 700, 0);
        var landed = new List<int>();
        SimpleTween.MoveAlong(f.Node, new[] { waypoint, end }, 1f, delay: 0.25f, onComplete: () => landed.Add(Time.frameCount));
        var closest = float.MaxValue;
        var steps = new List<float>();
        var last = f.Rect.Position;
        for (var i = 0; i < 90; i++)
        {
            f.Frames(1);
            var p = f.Rect.Position;
            closest = MathF.Min(closest, Vector3.Distance(p, waypoint));
            // The delay takes 15 frames and the move 60, so it ends on frame 75. Only steps from
            // frame 17 on are measured: both ends of each then lie on the moving part, and no zero
            // step from the delay can spoil the ratio of longest to shortest.
            if (Time.frameCount > 16 && Time.frameCount <= 75) steps.Add(Vector3.Distance(p, last));
            last = p;
        }
        Assert.Equal(new[] { 75 }, landed);
        Assert.Equal(end, f.Rect.Position);
        Assert.InRange(closest, 0, 10); // within one frame's travel of the waypoint
        Assert.InRange(steps.Max() / steps.Min(), 1, 1.1); // even speed along the curve
    }

    [Fact]
    public void Coinciding_points_keep_the_node_in_place_and_still_call_back()
    {
        using var f = new TweenFixture();
        var at = f.Rect.Position;
        var done = 0;
        // Both points equal the start, so the path has no length to divide by. The call must still
        // last its 0.85 s, 51 frames, and report once.
        SimpleTween.MoveAlong(f.Node, new[] { at, at }, 0.85f, onComplete: () => done++);
        f.Frames(60);
        Assert.Equal(at, f.Rect.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Scale_move_and_fade_wait_for_their_delay_and_stop_ends_them_silently()
    {
        using var f = new TweenFixture();
        var child = new Node("Child").Also(n => n.SetParent(f.Node)).Add<Text>();
        child.Alpha = 0.5f;
        var done = new List<string>();
        SimpleTween.ScaleTo(f.Node, new Vector3(2, 2, 1), 0.5f, delay: 0.5f, onComplete: () => done.Add("scale"));
        SimpleTween.FadeTo(f.Node, 0f, 0.5f, onComplete: () => done.Add("fade"));
        SimpleTween.MoveTo(f.Node, new Vector3(500, 500, 0), 2f, onComplete: () => done.Add("move"));
        f.Frames(15);
        Assert.Equal(1f, f.Rect.LocalScale.X);
        Assert.Equal(0.5f, f.Image.Alpha, 3);
        Assert.Equal(0.25f, child.Alpha, 3); // each graphic fades from its own alpha
        f.Frames(45);
        // The fade ends at frame 30. The scale waits until then and ends at frame 60, so the log
        // order follows the end times and not the order of the calls.
        Assert.Equal(new[] { "fade", "scale" }, done);
        Assert.Equal(2f, f.Rect.LocalScale.X);
        // Only the 2 s move is still running at 1 s, hence the count of 1. Stopping it leaves the
        // node on its way and never runs its callback.
        Assert.Equal(1, SimpleTween.Stop(f.Node));
        f.Frames(120);
        Assert.Equal(new[] { "fade", "scale" }, done);
        Assert.NotEqual(new Vector3(500, 500, 0), f.Rect.Position);
    }
}
