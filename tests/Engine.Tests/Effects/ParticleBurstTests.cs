/*
 * Checks the motion, size, timing and end of particle bursts, partly through the component's own
 * counters and partly through the triangles drawn in the last frame. Setup puts one emitter into a
 * fresh host and hands both back, and the test must dispose the host. Each test then starts the
 * emitter by Play or by a tween, steps frames of 1/60 s and compares the result with hand-worked
 * numbers.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Effects;

public class ParticleBurstTests
{
    /// <summary>
    /// Also serves as the marker by which Quads tells particle triangles from other drawing, so the
    /// emitter must use this same instance.
    /// </summary>
    private static readonly Texture Spark = Texture.Solid(4, 4, Color.White, "spark");

    private static (TestHost Host, ParticleBurst Burst) Setup(Action<ParticleBurst> configure)
    {
        var host = TestHost.Create();
        ParticleBurst? burst = null;
        host.LoadScene(new DelegateScene("S", root =>
        {
            var n = new Node("Sparkles");
            n.SetParent(root);
            // The centre pivot puts the emitter's middle at (100, 200), the origin that the
            // position checks count from.
            n.Rect.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 200), pivot: new Vector2(0.5f, 0.5f));
            burst = n.Add<ParticleBurst>(b => { b.Sprite = new Sprite(Spark); configure(b); });
        }));
        return (host, burst!);
    }

    /// <summary>The particle quads of the last drawn frame: (centre, width) each.</summary>
    private static List<(Vector2 Centre, float Width)> Quads(TestHost host)
    {
        var frame = host.Host.LastFrame;
        var quads = new List<(Vector2, float)>();
        foreach (var c in frame.Commands)
        {
            if (c.Kind != DrawKind.Triangles || c.Texture != Spark) continue;
            // Each particle takes six vertices, two triangles. Vertices 0 and 2 are read as
            // opposite corners, so their midpoint is the centre and their X difference the width;
            // this holds for quads that are not rotated.
            for (var i = c.VertexStart; i < c.VertexStart + c.VertexCount; i += 6)
            {
                var bl = frame.Vertices[i].Position; var tr = frame.Vertices[i + 2].Position;
                quads.Add(((bl + tr) / 2, tr.X - bl.X));
            }
        }
        return quads;
    }

    [Fact]
    public void A_burst_flies_under_gravity_shrinks_over_its_life_and_finishes_once()
    {
        var (host, burst) = Setup(b =>
        {
            b.Count = 5; b.Lifetime = 1f; b.Speed = 300; b.SpeedVariance = 0; b.Spread = 0; b.Direction = 90;
            b.Gravity = new Vector2(0, -600); b.StartSize = 20; b.EndSize = 0;
        });
        using var _ = host;
        var finished = 0;
        burst.Finished += () => finished++;
        burst.Play();
        host.StepFrames(30);
        var quads = Quads(host);
        Assert.Equal(5, quads.Count);
        foreach (var (centre, width) in quads)
        {
            Assert.Equal(100, centre.X, 2);
            Assert.InRange(centre.Y - 200, 70, 80); // 300 t - 300 t^2 at t = 0.5 is 75
            // Halfway through the one-second life the size is halfway from 20 to 0.
            Assert.Equal(10, width, 1);
        }
        // 61 frames in total, just past the one-second life. The further 30 frames below would
        // expose a repeated Finished.
        host.StepFrames(31);
        Assert.Empty(Quads(host));
        Assert.False(burst.IsAlive);
        host.StepFrames(30);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void With_an_interval_it_bursts_until_stopped_then_its_particles_live_out_their_lives()
    {
        var (host, burst) = Setup(b => { b.Count = 4; b.Lifetime = 0.5f; b.Interval = 0.25f; b.EndAlpha = 1; });
        using var _ = host;
        var finished = 0;
        burst.Finished += () => finished++;
        burst.Play();
        host.StepFrames(20); // bursts at 0 and 0.25 s
        Assert.Equal(8, burst.AliveCount);
        // At frame 35, about 0.58 s, the burst from 0 s is past its 0.5 s life while those from
        // 0.25 and 0.5 s live on: again 2 x 4 particles.
        host.StepFrames(15); // the first burst has died, a third one came at 0.5 s
        Assert.Equal(8, burst.AliveCount);
        burst.Stop();
        Assert.True(burst.IsAlive);
        // The last burst came at 0.5 s and dies at 1.0 s, frame 60; this step ends at frame 66.
        // Finished waits for that last death and is not raised by Stop itself.
        host.StepFrames(31);
        Assert.Equal(0, burst.AliveCount);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Particles_hold_still_at_time_scale_zero_and_a_play_tween_starts_them_on_the_timeline()
    {
        var (host, burst) = Setup(b => { b.Count = 3; b.Lifetime = 0.5f; });
        using var _ = host;
        Tweens.Sequence().AppendInterval(0.2f).Append(burst.PlayTween());
        // The 0.2 s interval is 12 frames, so nothing may live at frame 11 and the burst must be
        // there by frame 13.
        host.StepFrames(11);
        Assert.Equal(0, burst.AliveCount);
        host.StepFrames(2);
        Assert.Equal(3, burst.AliveCount);
        Time.timeScale = 0;
        var before = Quads(host);
        host.StepFrames(60);
        // Compares centres and widths exactly, so any movement or shrinking during the 60 paused
        // frames fails the test.
        Assert.Equal(before, Quads(host));
        Time.timeScale = 1;
        host.StepFrames(31);
        Assert.Equal(0, burst.AliveCount);
    }
}
