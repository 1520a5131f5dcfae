/*
 * Checks when coroutines resume, what stops them and how failures inside them are handled. Setup
 * gives each test a host and a bare component to run routines on. The bodies are local iterators
 * that leave marks in lists or counters, and the tests step simulated time and compare the marks.
 * A body runs up to its first yield inside StartCoroutine, so the expected counts include that
 * first part before any frame.
 */
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Scene;

public class RoutineTests
{
    /// <summary>
    /// Empty on purpose: starting and stopping routines comes from the base class, and the tests
    /// need only an owner to enable and disable.
    /// </summary>
    private sealed class Runner : Component { }

    private static (TestHost host, Runner runner) Setup()
    {
        var host = TestHost.Create();
        Runner? r = null;
        host.LoadScene(new DelegateScene("S", root => r = root.Add<Runner>()));
        return (host, r!);
    }

    [Fact]
    public void Waits_resume_at_the_right_simulated_times()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var marks = new List<(string, int)>();
        bool flag = false;
        IEnumerator<Wait?> Body()
        {
            marks.Add(("start", Time.frameCount));
            yield return null;
            marks.Add(("next", Time.frameCount));
            yield return Wait.Frames(3);
            marks.Add(("frames", Time.frameCount));
            yield return Wait.Seconds(0.5f);
            marks.Add(("seconds", Time.frameCount));
            yield return Wait.Until(() => flag);
            marks.Add(("until", Time.frameCount));
        }
        runner.StartCoroutine(Body());
        Assert.Equal(new[] { ("start", 0) }, marks);
        // One frame for the null yield, three for Frames(3) and 30 for 0.5 s lead to marks at 1, 4
        // and 34. The five spare frames show that Until keeps waiting while the flag is false.
        host.StepFrames(1 + 3 + 30 + 5);
        Assert.Equal(new[] { ("start", 0), ("next", 1), ("frames", 4), ("seconds", 34) }, marks);
        flag = true;
        host.StepFrames(1);
        // 39 frames have been stepped, and the condition is seen true in the next one.
        Assert.Equal(("until", 40), marks[^1]);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_but_realtime_waits_go_on()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var done = new List<string>();
        IEnumerator<Wait?> Scaled() { yield return Wait.Seconds(0.2f); done.Add("scaled"); }
        IEnumerator<Wait?> Real() { yield return Wait.SecondsRealtime(0.2f); done.Add("real"); }
        runner.StartCoroutine(Scaled());
        runner.StartCoroutine(Real());
        Time.timeScale = 0;
        // One long step of 0.5 s exceeds both waits in real time but adds nothing to scaled time.
        // The 0.25 s step after the scale is restored then covers the scaled wait of 0.2 s.
        host.Step(0.5f);
        Assert.Equal(new[] { "real" }, done);
        Time.timeScale = 1;
        host.Step(0.25f);
        Assert.Equal(new[] { "real", "scaled" }, done);
    }

    [Fact]
    public void Routines_stop_when_the_component_is_disabled_or_its_node_deactivated()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var ticks = 0;
        IEnumerator<Wait?> Loop() { while (true) { ticks++; yield return null; } }
        var r = runner.StartCoroutine(Loop());
        host.StepFrames(3);
        // One tick at the start and one in each of the three frames.
        Assert.Equal(4, ticks);
        runner.Node.SetActive(false);
        // Switching off and on with no frame between is enough to end the routine, and activation
        // does not restart it.
        runner.Node.SetActive(true);
        host.StepFrames(3);
        Assert.Equal(4, ticks);
        Assert.True(r.IsDone);

        runner.StartCoroutine(Loop());
        runner.Enabled = false;
        host.StepFrames(2);
        // The fifth tick came from the start itself; the disabled component adds none.
        Assert.Equal(5, ticks);

        runner.Enabled = true;
        Assert.False(runner.StartCoroutine(Loop()).IsDone);
        runner.StopAllCoroutines();
        host.StepFrames(2);
        // Again a single tick from the start, since the routine was stopped before a frame ran.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void A_routine_can_wait_for_a_nested_routine_and_a_failing_body_is_logged_and_stopped()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var order = new List<string>();
        IEnumerator<Wait?> Inner() { yield return Wait.Frames(2); order.Add("inner"); }
        // Inner is started while Outer runs its first part, so both wait at once and Outer goes on
        // only after Inner has ended.
        IEnumerator<Wait?> Outer() { yield return Wait.For(runner.StartCoroutine(Inner())); order.Add("outer"); }
        runner.StartCoroutine(Outer());
        host.StepFrames(4);
        Assert.Equal(new[] { "inner", "outer" }, order);

        IEnumerator<Wait?> Broken() { yield return null; throw new InvalidOperationException("boom"); }
        // The error is expected here, so the host must be told beforehand not to fail the test
        // when it is logged.
        host.FailOnLoggedError = false;
        var b = runner.StartCoroutine(Broken());
        // The body throws when it resumes after its first yield. The exception must not come out
        // of this call, but end the routine and appear in the log.
        host.StepFrames(2);
        Assert.True(b.IsDone);
        Assert.True(host.Log.Contains("boom"));
    }
}
