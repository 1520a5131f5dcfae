/*
 * Drives the user interface from tests: nodes are looked up by path in the host's world, and input
 * is sent to the host's event system as pointer, key and text events. Each input method also steps
 * the host by at least one frame, so its effects can be checked as soon as the call returns.
 * Before clicking by path, the driver applies its own interaction and raycast checks, so a test
 * fails with a reason and a tree dump instead of tapping something else.
 */
using System.Numerics;
using System.Text;

namespace MosaicEngine.Testing;

/// <summary>Finds nodes by path and clicks them through the real input path.</summary>
public sealed class UiDriver
{
    private readonly TestHost _host;

    internal UiDriver(TestHost host) => _host = host;

    /// <summary>Every node whose path from a world root ends with <paramref name="path"/> ("Main/Panel/BtNext").</summary>
    public List<Node> FindAll(string path)
    {
        // Empty segments are dropped, so leading or doubled slashes do not matter; a path with no
        // segments matches every node.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var found = new List<Node>();
        foreach (var root in _host.World.Roots)
            Walk(root, n => { if (Matches(n, parts)) found.Add(n); });
        return found;
    }

    /// <summary>The one node at the path (active or not); fails with a tree dump otherwise.</summary>
    public Node Find(string path)
    {
        var all = FindAll(path);
        if (all.Count == 1) return all[0];
        throw new InvalidOperationException($"Expected one node at '{path}', found {all.Count}.\n{DumpTree()}");
    }

    public bool Exists(string path) => FindAll(path).Count > 0;

    public bool IsVisible(string path) => FindAll(path).Any(n => n.ActiveInHierarchy);

    /// <summary>Clicks the single visible, interactable, uncovered node at the path.</summary>
    public void Click(string path)
    {
        var candidates = FindAll(path).Where(n => n.ActiveInHierarchy).ToList();
        // Uniqueness is judged after filtering, so a namesake that is inactive, disabled or
        // covered does not make the click ambiguous.
        var clickable = candidates.Where(IsInteractable).Where(n => IsUncovered(n, out _)).ToList();
        if (clickable.Count != 1)
        {
            // Each active candidate is tested again here to report what ruled it out.
            var why = new StringBuilder();
            foreach (var n in candidates)
            {
                IsUncovered(n, out var cover);
                why.Append($"  {n.Path}: interactable={IsInteractable(n)}, covered by {(cover == null ? "nothing" : cover.Path)}\n");
            }
            throw new InvalidOperationException(
                $"Expected one clickable node at '{path}', found {clickable.Count} of {candidates.Count} active.\n{why}{DumpTree()}");
        }
        ClickAt(clickable[0].Rect.WorldRect.Center);
    }

    /// <summary>Every node a tap would reach now: active, interactable, with a click handler, and not covered at its
    /// centre; in tree order.</summary>
    public List<Node> Clickable()
    {
        var found = new List<Node>();
        foreach (var root in _host.World.Roots)
            Walk(root, n =>
            {
                if (n.ActiveInHierarchy && HasClickHandler(n) && IsInteractable(n) && IsUncovered(n, out _)) found.Add(n);
            });
        return found;
    }

    private static bool HasClickHandler(Node n)
    {
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Button or IPointerClick or IPointerDown) return true;
        return false;
    }

    /// <summary>Sends a press and release at a canvas point and runs one frame.</summary>
    public void ClickAt(Vector2 canvasPoint)
    {
        // Press and release are both sent before the frame runs, so the click is complete within
        // one step.
        _host.Host.Events.PointerDown(canvasPoint);
        _host.Host.Events.PointerUp(canvasPoint);
        _host.StepFrames(1);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        var e = _host.Host.Events;
        e.PointerDown(from);
        _host.StepFrames(1);
        // The pointer moves by equal fractions, one frame each, and the last move lands exactly on
        // the target. With 8 steps it goes 1/8, 2/8 up to 8/8, and the whole drag takes 10 frames
        // including press and release.
        for (var i = 1; i <= steps; i++)
        {
            e.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            _host.StepFrames(1);
        }
        e.PointerUp(to);
        _host.StepFrames(1);
    }

    public void PressKey(Key key)
    {
        // Down and up are sent before separate frames, so one whole frame runs with the key held.
        _host.Host.Events.KeyDown(key);
        _host.StepFrames(1);
        _host.Host.Events.KeyUp(key);
        _host.StepFrames(1);
    }

    public void Type(string text)
    {
        foreach (var c in text) _host.Host.Events.TextInput(c);
        _host.StepFrames(1);
    }

    public string TextOf(string path) => Find(path).Require<Text>().Value;

    private static bool IsInteractable(Node n)
    {
        var button = n.Get<Button>();
        // A button's own answer is final; only nodes without one go through the parent filters and
        // the handler check.
        if (button != null) return button.IsInteractableInHierarchy;
        foreach (var f in n.GetAllInParents<IInteractionFilter>())
            if (!f.AllowsInteraction) return false;
        // The "or" belongs to the type pattern, so the enabled check applies to both handler
        // kinds.
        return n.Components.Any(c => c is IPointerClick or IPointerDown && c.IsActiveAndEnabled);
    }

    private bool IsUncovered(Node n, out Node? cover)
    {
        // Climbs from the node hit at the centre towards the root: a hit on the node itself or on
        // a descendant, such as a button's label, counts as uncovered. When the ray hits nothing
        // the result is false with a null cover, which Click reports as covered by "nothing".
        var hit = Raycaster.Raycast(_host.World, n.Rect.WorldRect.Center);
        cover = hit?.Node;
        for (var h = cover; h != null; h = h.Parent)
            if (h == n) { cover = null; return true; }
        return false;
    }

    private static bool Matches(Node n, string[] parts)
    {
        var cur = n;
        // Compares from the last segment upwards through the parents, so "Panel/BtNext" matches a
        // node at Main/Panel/BtNext. Running out of parents before segments is a mismatch.
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (cur == null || cur.Name != parts[i]) return false;
            cur = cur.Parent;
        }
        return true;
    }

    private static void Walk(Node n, Action<Node> visit)
    {
        // Visits a parent before its children, which gives the search results their tree order.
        visit(n);
        foreach (var c in n.Children) Walk(c, visit);
    }

    public string DumpTree()
    {
        var sb = new StringBuilder("World tree:\n");
        foreach (var root in _host.World.Roots) Dump(root, 0, sb);
        return sb.ToString();

        static void Dump(Node n, int depth, StringBuilder sb)
        {
            sb.Append(' ', depth * 2).Append(n.Name);
            if (!n.ActiveSelf) sb.Append(" [inactive]");
            var comps = string.Join(",", n.Components.Select(c => c.GetType().Name));
            if (comps.Length > 0) sb.Append(" {").Append(comps).Append('}');
            var t = n.Get<Text>();
            // Text longer than 40 characters is cut to keep each node's line short.
            if (t != null) sb.Append(" \"").Append(t.Value.Length > 40 ? t.Value[..40] + "…" : t.Value).Append('"');
            sb.Append('\n');
            // Roots have depth 0, so nodes down to depth 14 are printed and anything deeper is
            // left out.
            if (depth < 14) foreach (var c in n.Children) Dump(c, depth + 1, sb);
        }
    }
}
