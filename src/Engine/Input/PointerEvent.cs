using System.Numerics;

namespace MosaicEngine;

/// <summary>A pointer event as handlers see it; positions in canvas space.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The raycast target hit when the pointer went down.</summary>
    public Node? PressTarget { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>For <see cref="IScroll"/>: wheel notches turned, y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The event system that sent the event (for focus: <see cref="MosaicEngine.EventSystem.Selected"/>).</summary>
    public EventSystem? EventSystem { get; internal set; }
    /// <summary>Set by a handler to stop the event reaching handlers further up the tree.</summary>
    public bool Used { get; set; }
}

public interface IPointerDown { void OnPointerDown(PointerEvent e); }
public interface IPointerUp { void OnPointerUp(PointerEvent e); }
public interface IPointerClick { void OnPointerClick(PointerEvent e); }
public interface IBeginDrag { void OnBeginDrag(PointerEvent e); }
public interface IDrag { void OnDrag(PointerEvent e); }
public interface IEndDrag { void OnEndDrag(PointerEvent e); }
public interface IScroll { void OnScroll(PointerEvent e); }

public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, Space, F12,
}
