/*
 * Checks how pointer and back-button input finds its receiver: by drawing order, active state and
 * willingness to take it. Box and ButtonNode build flat scenes from rectangles in canvas
 * coordinates, so a test can aim at a point and know what lies there. Pointer tests go through the
 * raycaster, the event system or the click helper, while back-button tests press Escape and read a
 * log. Siblings added later are drawn on top, so the order of the building calls decides many of
 * the results.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Input;

public class InputTests
{
    private static Node Box(Node parent, string name, Rect r, bool target = true)
    {
        var n = new Node(name);
        n.SetParent(parent);
        // With a zero pivot the rectangle's minimum corner is the node's position, so r can be
        // compared directly with the points used in the tests.
        n.Rect.Place(Vector2.Zero, r.Size, r.Min, Vector2.Zero);
        n.Add<Image>().RaycastTarget = target;
        return n;
    }

    /// <summary>
    /// Gives the button its own click list, which the caller keeps; the list's length is the number
    /// of clicks so far.
    /// </summary>
    private static (Node node, List<string> clicks) ButtonNode(Node parent, string name, Rect r)
    {
        var n = Box(parent, name, r);
        var clicks = new List<string>();
        n.Add<Button>().OnClick += () => clicks.Add(name);
        return (n, clicks);
    }

    [Fact]
    public void Raycast_picks_the_top_most_target_and_ignores_inactive_and_non_targets()
    {
        using var host = TestHost.Create();
        Node? low = null, high = null, ghost = null, hidden = null;
        host.LoadScene(new DelegateScene("S", root =>
        {
            low = Box(root, "Low", new Rect(0, 0, 200, 200));
            high = Box(root, "High", new Rect(50, 50, 100, 100));
            ghost = Box(root, "Ghost", new Rect(0, 0, 300, 300), target: false);
            hidden = Box(root, "Hidden", new Rect(0, 0, 300, 300));
            hidden.SetActive(false);
        }));
        // All four boxes contain (100, 100). Ghost is drawn above High but is no target, and
        // Hidden is inactive, so High wins. At (20, 20) only Low remains, and at (250, 250) there
        // is no target.
        Assert.Same(high, Raycaster.Raycast(host.World, new(100, 100))!.Node);
        Assert.Same(low, Raycaster.Raycast(host.World, new(20, 20))!.Node);
        Assert.Null(Raycaster.Raycast(host.World, new(250, 250)));
        // As first sibling High is drawn below Low, so the same point now hits Low.
        high!.SetAsFirstSibling();
        Assert.Same(low, Raycaster.Raycast(host.World, new(100, 100))!.Node);
    }

    [Fact]
    public void Click_reaches_the_button_only_when_released_over_it_and_not_after_a_drag()
    {
        using var host = TestHost.Create();
        List<string>? clicks = null;
        host.LoadScene(new DelegateScene("S", root => clicks = ButtonNode(root, "Bt", new Rect(100, 100, 200, 100)).clicks));
        host.Ui.ClickAt(new(150, 150));
        Assert.Single(clicks!);

        host.Host.Events.PointerDown(new(150, 150));
        // The press is on the button but the release is far outside its 100 to 300 by 100 to 200
        // area, so the count stays at 1.
        host.Host.Events.PointerUp(new(600, 600));
        host.StepFrames(1);
        Assert.Single(clicks!);

        host.Ui.Drag(new(110, 150), new(290, 150));
        Assert.Equal(2, clicks!.Count); // no drag handler under it: a release still over the button clicks
    }

    [Fact]
    public void Click_helper_refuses_covered_buttons_and_non_interactable_ones()
    {
        using var host = TestHost.Create();
        List<string>? clicks = null;
        Node? cover = null, bt = null;
        host.LoadScene(new DelegateScene("S", root =>
        {
            (bt, clicks) = ButtonNode(root, "BtPlay", new Rect(100, 100, 200, 100));
            // A plain image over the whole area, added after the button and therefore above it. It
            // handles no clicks, yet being a raycast target is enough to block.
            cover = Box(root, "Blocker", new Rect(0, 0, 720, 1280));
        }));
        var e = Assert.Throws<InvalidOperationException>(() => host.Ui.Click("S/BtPlay"));
        // The refusal must name the covering node, so that a failing click can be traced to its
        // cause.
        Assert.Contains("Blocker", e.Message);
        Assert.Empty(clicks!);

        cover!.SetActive(false);
        host.Ui.Click("S/BtPlay");
        Assert.Single(clicks!);

        bt!.Get<Button>()!.Interactable = false;
        Assert.Throws<InvalidOperationException>(() => host.Ui.Click("BtPlay"));
        Assert.Single(clicks!);
    }

    [Fact]
    public void Escape_is_the_back_button_for_one_frame()
    {
        using var host = TestHost.Create();
        var seen = new List<int>();
        // Input needs its full name here, because inside this namespace the short name would mean
        // the namespace itself. The recorder notes each frame in which the press is seen, and only
        // frame 1 may appear.
        host.LoadScene(new DelegateScene("S", root => root.Add<Recorder>().OnUpdate = () => { if (MosaicEngine.Input.BackPressed) seen.Add(Time.frameCount); }));
        host.Ui.PressKey(Key.Escape);
        host.StepFrames(2);
        Assert.Equal(new[] { 1 }, seen);
    }

    /// <summary>
    /// Logs each time it is asked and answers with Takes; a false answer lets the press travel on
    /// to the next handler below.
    /// </summary>
    private sealed class Back : Component, IBackButtonHandler
    {
        public string Label = "";
        public bool Takes = true;
        public List<string>? Log;

        public bool OnBackButton()
        {
            Log!.Add(Label);
            return Takes;
        }
    }

    [Fact]
    public void The_back_button_goes_to_the_top_most_handler_that_takes_it_in_drawing_order()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        Back Handler(Node parent, string name, bool takes = true, int? layer = null)
        {
            var n = new Node(name);
            n.SetParent(parent);
            // A layer gives the node its own sorted canvas; without one it is drawn in its
            // parent's order.
            if (layer is { } order) n.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = order; });
            return n.Add<Back>(b => { b.Label = name; b.Takes = takes; b.Log = log; });
        }
        Back hub = null!, dialog = null!, passing = null!, platform = null!, hidden = null!;
        host.LoadScene(new DelegateScene("S", root =>
        {
            hub = Handler(root, "Hub");
            dialog = Handler(root, "Dialog", layer: 100);
            // As a child of Dialog it is drawn above it and is asked first, but it declines, so
            // Dialog is asked next.
            passing = Handler(dialog.Node, "Passing", takes: false);
            hidden = Handler(root, "Hidden", layer: 200);
            // Its layer 200 would put it ahead of Dialog, so its absence from the log shows that
            // inactive handlers are skipped.
            hidden.Node.SetActive(false);
        }));
        platform = Handler(host.World.PersistentRoot, "Platform", layer: 20000);

        host.Ui.PressKey(Key.Escape);
        Assert.Equal(["Platform"], log);

        platform.Node.SetActive(false);
        host.Ui.PressKey(Key.Escape);
        // The log is not cleared between presses, so each check lists the earlier entries too. Hub
        // is missing because Dialog took the press.
        Assert.Equal(["Platform", "Passing", "Dialog"], log);

        // This also takes Passing out, being its child, which leaves Hub as the only scene
        // handler.
        dialog.Node.SetActive(false);
        host.Ui.PressKey(Key.Escape);
        Assert.Equal(["Platform", "Passing", "Dialog", "Hub"], log);
    }
}
