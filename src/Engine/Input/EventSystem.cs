/*
 * Queues raw input as it arrives and replays it in order once a frame, when the host calls
 * Process. Down raycasts once and remembers which nodes will receive the press, click and drag;
 * Move and Up then work from those remembered nodes until the release clears them. One
 * PointerEvent is reused for all calls, so a handler that keeps it will see later values. Key and
 * text input goes to the static Input state, with Escape also offered to BackButton.
 */
using System.Numerics;

namespace MosaicEngine;

/// <summary>Turns raw pointer and key input into handler calls on the top-most raycast target.</summary>
public sealed class EventSystem
{
    /// <summary>Movement in canvas units before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private readonly Queue<RawInput> _queue = new();
    private readonly PointerEvent _event;
    private Node? _pressTarget, _downHandler, _clickHandler, _dragHandler;
    private bool _pressed;

    private enum RawKind { Down, Move, Up, Scroll, KeyDown, KeyUp, Char }
    private readonly record struct RawInput(RawKind Kind, Vector2 Position, Key Key, char Char, Vector2 Scroll = default);

    public EventSystem() => _event = new PointerEvent { EventSystem = this };

    /// <summary>The node that takes typed keys (an input field), if any.</summary>
    public Node? Selected { get; set; }

    public void PointerDown(Vector2 canvas) => _queue.Enqueue(new RawInput(RawKind.Down, canvas, Key.None, '\0'));
    public void PointerMove(Vector2 canvas) => _queue.Enqueue(new RawInput(RawKind.Move, canvas, Key.None, '\0'));
    public void PointerUp(Vector2 canvas) => _queue.Enqueue(new RawInput(RawKind.Up, canvas, Key.None, '\0'));
    /// <summary>A wheel turn over <paramref name="canvas"/>: wheel notches, y positive away from the user.</summary>
    public void Scroll(Vector2 canvas, Vector2 notches) => _queue.Enqueue(new RawInput(RawKind.Scroll, canvas, Key.None, '\0', notches));
    public void KeyDown(Key key) => _queue.Enqueue(new RawInput(RawKind.KeyDown, default, key, '\0'));
    public void KeyUp(Key key) => _queue.Enqueue(new RawInput(RawKind.KeyUp, default, key, '\0'));
    public void TextInput(char c) => _queue.Enqueue(new RawInput(RawKind.Char, default, Key.None, c));

    internal void Process(World world)
    {
        // Clears last frame's key edges before the queue is replayed, so a key pressed and
        // released between two frames still reports both down and up during this frame.
        Input.BeginFrame();
        while (_queue.TryDequeue(out var raw))
        {
            switch (raw.Kind)
            {
                case RawKind.Down: Down(world, raw.Position); break;
                case RawKind.Move: Move(raw.Position); break;
                case RawKind.Up: Up(world, raw.Position); break;
                case RawKind.Scroll: Scroll(world, raw.Position, raw.Scroll); break;
                case RawKind.KeyDown:
                    // KeyDown returns false for a key already held, so holding Escape offers one
                    // press rather than one per repeat.
                    if (Input.KeyDown(raw.Key) && raw.Key == Key.Escape) BackButton.Dispatch(world);
                    break;
                case RawKind.KeyUp: Input.KeyUp(raw.Key); break;
                case RawKind.Char: Input.Char(raw.Char); break;
            }
        }
    }

    private void Down(World world, Vector2 p)
    {
        Input.PointerPosition = p; Input.PointerHeld = true;
        _pressed = true;
        var hit = Raycaster.Raycast(world, p);
        _pressTarget = hit?.Node;
        _event.Position = p; _event.PressPosition = p; _event.Delta = Vector2.Zero;
        _event.PressTarget = _pressTarget; _event.Dragging = false; _event.Used = false;
        _downHandler = FindHandler<IPointerDown>(_pressTarget);
        _clickHandler = FindHandler<IPointerClick>(_pressTarget);
        // A node with IDrag wins even over a nearer one that has only IBeginDrag. Begin, drag and
        // end all go to this one node.
        _dragHandler = FindHandler<IDrag>(_pressTarget) ?? FindHandler<IBeginDrag>(_pressTarget);
        // Runs before the down handlers, so a field pressed now can select itself without being
        // cleared again.
        if (Selected != null && !IsWithin(_pressTarget, Selected)) Selected = null;
        Send<IPointerDown>(_downHandler, h => h.OnPointerDown(_event));
    }

    private void Move(Vector2 p)
    {
        // Must be read before PointerPosition is overwritten: moving from (10, 10) to (13, 14)
        // gives (3, 4).
        _event.Delta = p - Input.PointerPosition;
        Input.PointerPosition = p;
        _event.Position = p;
        if (!_pressed || _dragHandler == null) return;
        if (!_event.Dragging)
        {
            // Measured from the press point, so slow movement adds up. After a press at (100,
            // 100), (108, 108) is about 11.3 away and waits; (109, 109) is about 12.7 and starts
            // the drag.
            if (Vector2.Distance(p, _event.PressPosition) < DragThreshold) return;
            _event.Dragging = true;
            Send<IBeginDrag>(_dragHandler, h => h.OnBeginDrag(_event));
        }
        Send<IDrag>(_dragHandler, h => h.OnDrag(_event));
    }

    private void Up(World world, Vector2 p)
    {
        if (!_pressed) return;
        // A release at a new position counts as a move first, so it can still turn the press into
        // a drag and rule out the click.
        if (p != Input.PointerPosition) Move(p);
        Input.PointerHeld = false;
        _pressed = false;
        _event.Position = p;
        Send<IPointerUp>(_downHandler, h => h.OnPointerUp(_event));
        if (_event.Dragging)
            Send<IEndDrag>(_dragHandler, h => h.OnEndDrag(_event));
        else if (_clickHandler != null)
        {
            // A click needs the release to resolve to the same handler node as the press, so
            // sliding between two children of one button still clicks.
            var now = FindHandler<IPointerClick>(Raycaster.Raycast(world, p)?.Node);
            if (now == _clickHandler) Send<IPointerClick>(_clickHandler, h => h.OnPointerClick(_event));
        }
        _pressTarget = _downHandler = _clickHandler = _dragHandler = null;
        _event.Dragging = false;
    }

    private void Scroll(World world, Vector2 p, Vector2 notches)
    {
        if (p != Input.PointerPosition) Move(p);
        var handler = FindHandler<IScroll>(Raycaster.Raycast(world, p)?.Node);
        // The shared event may belong to a press in progress, so the wheel's values are put back
        // after the call.
        var saved = (_event.Position, _event.ScrollDelta);
        _event.Position = p;
        _event.ScrollDelta = notches;
        Send<IScroll>(handler, h => h.OnScroll(_event));
        (_event.Position, _event.ScrollDelta) = saved;
    }

    private static Node? FindHandler<T>(Node? from) where T : class
    {
        // Climbs from the hit node to the nearest one with an active T, so pressing a label inside
        // a button finds the button.
        for (var n = from; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    private static bool IsWithin(Node? n, Node ancestor)
    {
        for (; n != null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }

    private void Send<T>(Node? handler, Action<T> call) where T : class
    {
        // The node was chosen at press time and may have been deactivated since.
        if (handler == null || !handler.ActiveInHierarchy) return;
        _event.Used = false;
        // Iterates over a copy because a handler may add or remove components; one that throws is
        // logged and the next still runs.
        foreach (var c in handler.Components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try { call(h); }
            catch (Exception e) { Engine.Log.Error($"{typeof(T).Name} handler of {c.GetType().Name} on '{handler.Path}' failed: {e}"); }
        }
    }

    internal void Reset()
    {
        // Drops queued input and any unfinished press without sending up or end-drag calls.
        _queue.Clear();
        _pressed = false;
        _pressTarget = _downHandler = _clickHandler = _dragHandler = null;
        Selected = null;
    }
}
