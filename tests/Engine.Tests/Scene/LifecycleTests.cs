/*
 * Pins down the order in which components are woken, updated, disabled and destroyed. Tests attach
 * recorders that write to one shared list, change the node tree or step frames, and compare the
 * whole list, so an extra or missing call fails as well as a wrong order. Many tests clear the
 * list between phases, and an expected sequence then covers only what happened since.
 */
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Runs_awake_enable_start_update_late_then_disable_and_destroy_in_order()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        Node? node = null;
        host.LoadScene(new DelegateScene("S", root =>
        {
            node = new Node("A");
            node.SetParent(root);
            Recorder.On(node, "a", log);
        }));
        // Awake and OnEnable have run by the time LoadScene returns, while Start waits for the
        // first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);

        host.StepFrames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, log);

        log.Clear();
        Node.Destroy(node);
        Assert.Empty(log); // deferred to the end of the frame
        host.StepFrames(1);
        // The node still gets its full last frame, and only then is it disabled and destroyed.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, log);
        Assert.True(node!.IsDestroyed);
        host.StepFrames(1);
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Activating_a_parent_wakes_active_children_but_not_inactive_ones()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var parent = new Node("P");
        var child = new Node("C"); child.SetParent(parent);
        var hidden = new Node("H"); hidden.SetParent(parent); hidden.SetActive(false);
        // The tree is not in a world yet, so adding recorders wakes nothing and the log stays
        // empty until the parent is activated in the scene.
        Recorder.On(parent, "p", log); Recorder.On(child, "c", log); Recorder.On(hidden, "h", log);
        parent.SetActive(false);
        host.LoadScene(new DelegateScene("S", root => parent.SetParent(root)));
        Assert.Empty(log); // inactive parent: nothing wakes

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, log);

        log.Clear();
        parent.SetActive(false);
        // The hidden child was never enabled, so it has nothing to disable.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, log);

        log.Clear();
        parent.SetActive(true);
        hidden.SetActive(true);
        // Awake runs once in a component's life: the parent and child only get OnEnable again,
        // while the hidden node is awakened now, on its first activation.
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable", "h.Awake", "h.OnEnable" }, log);
    }

    [Fact]
    public void A_node_destroyed_during_update_finishes_the_frame_and_a_component_added_mid_frame_starts_next_frame()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        Node? victim = null;
        host.LoadScene(new DelegateScene("S", root =>
        {
            var killer = new Node("K"); killer.SetParent(root);
            victim = new Node("V"); victim.SetParent(root);
            Recorder.On(killer, "k", log).OnUpdate = () =>
            {
                // Acts in frame 2 only; otherwise a new "late" recorder would be added in each
                // frame.
                if (Time.frameCount != 2) return;
                Node.Destroy(victim);
                Recorder.On(killer, "late", log);
            };
            Recorder.On(victim, "v", log);
        }));
        host.StepFrames(1);
        log.Clear();
        host.StepFrames(1);
        // The added component wakes at once, in the middle of the killer's update, but gets
        // neither Start nor an update in this frame. The victim, already marked for destruction,
        // still runs both of its updates.
        Assert.Equal(new[] { "k.Update", "late.Awake", "late.OnEnable", "v.Update", "k.LateUpdate", "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, log);
        log.Clear();
        host.StepFrames(1);
        // Start of the newcomer comes before the frame's first Update, even that of the older
        // component.
        Assert.Equal(new[] { "late.Start", "k.Update", "late.Update", "k.LateUpdate", "late.LateUpdate" }, log);
    }

    [Fact]
    public void Disabling_a_component_runs_on_disable_and_skips_its_updates()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        Recorder? r = null;
        host.LoadScene(new DelegateScene("S", root => r = Recorder.On(root, "r", log)));
        host.StepFrames(1);
        log.Clear();
        r!.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(new[] { "r.OnDisable" }, log);
        r.Enabled = true;
        // Enabling takes effect at once, without a frame step, and brings no second Awake or
        // Start.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, log);
    }

    [Fact]
    public void Instantiate_deep_copies_a_detached_template_and_wakes_the_copy_only()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        var template = new Node("Item");
        // Gives the template a child, so that the copy can be checked for depth and not only for
        // its top node.
        new Node("Label").SetParent(template);
        Recorder.On(template, "t", log);
        host.LoadScene(new DelegateScene("S", _ => { }));
        Assert.Empty(log);

        var copy = Node.Instantiate(template, host.World.SceneRoot);
        Assert.NotSame(template, copy);
        Assert.NotNull(copy.Find("Label"));
        Assert.NotSame(template.Find("Label"), copy.Find("Label"));
        // The template never entered the world, so this entry comes from the copy. It reaches the
        // same list because the copied recorder carries over the tag and the reference to the log.
        Assert.Single(log, "t.Awake");
        Assert.NotSame(template.Get<Recorder>(), copy.Get<Recorder>());
        // The copied component must point to its new node and not back to the template.
        Assert.Same(copy, copy.Get<Recorder>()!.Node);
    }
}
