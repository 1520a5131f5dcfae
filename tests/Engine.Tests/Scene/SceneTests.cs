/*
 * Exercises scene switching, start-up order, node lookup and rectangle layout through a TestHost
 * that advances only when StepFrames is called. Tests either register scene factories by name, so
 * that SceneManager.Load can find them, or hand a DelegateScene straight to the host. Assertions
 * placed between a Load and the next StepFrames see the old scene, and those after it see the new
 * one, so the order of these calls is what is being tested.
 */
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Scene;

public class SceneTests
{
    [Fact]
    public void Scene_switch_happens_at_the_next_frame_start_and_keeps_only_persistent_nodes()
    {
        using var host = TestHost.Create();
        var log = new List<string>();
        host.Host.Scenes.Register("One", () => new DelegateScene("One", root =>
        {
            // The recorder appends entries such as "keep.Update" to the shared log, so the list
            // shows which callbacks reached which node.
            var keep = new Node("Keeper"); keep.SetParent(root); Recorder.On(keep, "keep", log);
            Node.DontDestroyOnLoad(keep);
            var gone = new Node("Gone"); gone.SetParent(root); Recorder.On(gone, "gone", log);
        }));
        host.Host.Scenes.Register("Two", () => new DelegateScene("Two", root => new Node("Fresh").SetParent(root)));
        host.LoadScene(host.Host.Scenes.Create("One"));
        host.StepFrames(1);

        // Load only requests the switch. The active name stays "One" until a frame starts.
        SceneManager.Load("Two");
        Assert.Equal("One", SceneManager.ActiveName);
        // Dropping the entries of scene One leaves only what the switch itself causes.
        log.Clear();
        host.StepFrames(1);

        Assert.Equal("Two", SceneManager.ActiveName);
        Assert.Contains("gone.OnDestroy", log);
        Assert.DoesNotContain("keep.OnDestroy", log);
        // A persistent node is found by its bare name, while a node of the current scene sits
        // under the scene's name, as in "Two/Fresh".
        Assert.True(host.Ui.Exists("Keeper"));
        Assert.False(host.Ui.Exists("Gone"));
        Assert.True(host.Ui.Exists("Two/Fresh"));
        // Clearing again makes sure the Update found below comes from a frame after the switch, so
        // the kept node is still running and not merely present.
        log.Clear();
        host.StepFrames(1);
        Assert.Contains("keep.Update", log);
    }

    [Fact]
    public void The_first_drawn_frame_of_a_new_scene_shows_what_its_components_set_up_in_start()
    {
        using var host = TestHost.Create();
        host.Host.Scenes.Register("Old", () => new DelegateScene("Old", root => Label(root, "old scene")));
        host.Host.Scenes.Register("New", () => new DelegateScene("New", root => Label(root, "template").Node.Add<FillsInStart>()));
        host.LoadScene(host.Host.Scenes.Create("Old"));
        host.StepFrames(1);

        SceneManager.Load("New");
        // No frame has run since Load, so the last draw list still belongs to the old scene.
        Assert.Equal(["old scene"], DrawnTexts(host));
        // A single step has to switch, run Start and draw, in that order. If drawing came before
        // Start, the text "template" would show for one frame.
        host.StepFrames(1);
        Assert.Equal(["filled in Start"], DrawnTexts(host));
    }

    private static Text Label(Node root, string value)
    {
        var n = new Node("Label");
        n.SetParent(root);
        n.Rect.Stretch();
        return n.Add<Text>(t => t.Value = value);
    }

    private static string[] DrawnTexts(TestHost host) =>
        host.Host.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text.Text).ToArray();

    private sealed class FillsInStart : Component
    {
        protected override void Start() => Node.Get<Text>()!.Value = "filled in Start";
    }

    [Fact]
    public void Loading_an_unknown_scene_names_the_known_ones()
    {
        using var host = TestHost.Create();
        host.Host.Scenes.Register("Start", () => new DelegateScene("Start", _ => { }));
        var e = Assert.Throws<ArgumentException>(() => SceneManager.Load("Nope"));
        Assert.Contains("Start", e.Message);
    }

    [Fact]
    public void Find_by_path_and_rect_transform_anchoring()
    {
        using var host = TestHost.Create();
        Node? panel = null;
        host.LoadScene(new DelegateScene("S", root =>
        {
            panel = new Node("Panel"); panel.SetParent(root);
            panel.Rect.Place(new(0.5f, 0.5f), new(400, 200));
            var bt = new Node("BtNext"); bt.SetParent(panel);
            bt.Rect.Place(new(1, 0), new(100, 50), pivot: new(1, 0));
        }));
        // Panel is 400x200 around (360, 640), so it spans x 160 to 560 and y from 540. Pivot and
        // anchor (1, 0) put the button's right edge at 560, hence x 460.
        var bt = host.World.SceneRoot.Find("Panel/BtNext")!;
        Assert.Equal(new Rect(160 + 300, 540, 100, 50), bt.Rect.WorldRect);
        // Halving the scale about the centre moves the panel's right edge to 360 + 100 = 460 and
        // its low y edge to 640 - 50 = 590. The button halves to 50x25 and starts at x 410.
        panel!.Rect.LocalScale = new(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(360 + 50, 640 - 50, 50, 25), bt.Rect.WorldRect);
        Assert.True(bt.Rect.Contains(new(430, 600)));
        Assert.False(bt.Rect.Contains(new(470, 600)));
        Assert.Null(host.World.SceneRoot.Find("Panel/Missing"));
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// Under "Off" the child is active itself but its parent is not, so a search without inactive
    /// nodes finds 0 even when it starts at the child. Under "On" only the child is off, which
    /// leaves the parent's own marker: 1.
    /// </summary>
    [Theory]
    [InlineData("Off", false, 0)]
    [InlineData("Off/Child", false, 0)]
    [InlineData("Off", true, 2)]
    [InlineData("Off/Child", true, 1)]
    [InlineData("On", false, 1)]
    [InlineData("On", true, 2)]
    public void Finding_in_children_agrees_between_the_first_and_all_under_an_inactive_ancestor(string path, bool includeInactive, int count)
    {
        using var host = TestHost.Create();
        host.LoadScene(new DelegateScene("S", root =>
        {
            foreach (var (name, activeParent) in new[] { ("Off", false), ("On", true) })
            {
                var parent = new Node(name);
                parent.SetParent(root);
                parent.Add<Marker>();
                var child = new Node("Child");
                child.SetParent(parent);
                child.Add<Marker>();
                if (activeParent) child.SetActive(false);
                else parent.SetActive(false);
            }
        }));
        var node = host.World.SceneRoot.Find(path)!;

        var all = node.GetAllInChildren<Marker>(includeInactive);
        var first = node.GetInChildren<Marker>(includeInactive);

        Assert.Equal(count, all.Count);
        // With a count of 0 both sides are null, so this also requires the single lookup to return
        // null when the list is empty.
        Assert.Same(all.FirstOrDefault(), first);
    }
}
