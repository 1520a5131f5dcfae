using System.Numerics;

namespace MosaicEngine;

/// <summary>Per-frame keyboard and pointer state façade (reset by the host when it starts).</summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Down = new();
    private static readonly HashSet<Key> Up = new();
    private static readonly System.Text.StringBuilder Typed = new();

    public static bool GetKey(Key key) => Held.Contains(key);
    public static bool GetKeyDown(Key key) => Down.Contains(key);
    public static bool GetKeyUp(Key key) => Up.Contains(key);
    /// <summary>Characters typed this frame.</summary>
    public static string InputString => Typed.ToString();
    /// <summary>The back button (Escape) was pressed this frame. Screens answer it through <see cref="IBackButtonHandler"/>,
    /// which the event system offers each press to, top-most first.</summary>
    public static bool BackPressed => Down.Contains(Key.Escape);
    public static Vector2 PointerPosition { get; internal set; }
    public static bool PointerHeld { get; internal set; }

    internal static void BeginFrame()
    {
        Down.Clear(); Up.Clear(); Typed.Clear();
    }

    /// <summary>Records a press; false for a key already held (a repeat).</summary>
    internal static bool KeyDown(Key k)
    {
        if (!Held.Add(k)) return false;
        Down.Add(k);
        return true;
    }
    internal static void KeyUp(Key k) { if (Held.Remove(k)) Up.Add(k); }
    internal static void Char(char c) => Typed.Append(c);

    internal static void Reset()
    {
        Held.Clear(); BeginFrame(); PointerPosition = default; PointerHeld = false;
    }
}
