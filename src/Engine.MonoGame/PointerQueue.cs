using System.Runtime.InteropServices;
using MosaicEngine.MonoGame.Native;

namespace MosaicEngine.MonoGame;

/// <summary>A left-button or wheel event in window pixels, as SDL delivered it.</summary>
public readonly record struct WindowPointerEvent(WindowPointerKind Kind, int X, int Y, float WheelX = 0, float WheelY = 0);

public enum WindowPointerKind { Down, Move, Up, Wheel }

/// <summary>
/// Collects mouse events as SDL delivers them (an event watch), so a press and release inside one frame, as a
/// touchpad tap gives, both reach the game; the window replays them in order at the frame's input step.
/// </summary>
public sealed unsafe class PointerQueue : IDisposable
{
    private readonly object _gate = new();
    private readonly List<WindowPointerEvent> _pending = new();
    private GCHandle _self;
    private int _lastX, _lastY;

    public PointerQueue()
    {
        _self = GCHandle.Alloc(this);
        Sdl.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Moves the events gathered since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<WindowPointerEvent> into)
    {
        lock (_gate)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    /// <summary>Sends a left-button press or release at a window pixel through SDL's event queue (scripted input).</summary>
    public static void PushButton(int x, int y, bool down)
    {
        var e = new Sdl.Event();
        e.Button = new Sdl.MouseButtonEvent
        {
            Type = down ? Sdl.MouseButtonDown : Sdl.MouseButtonUp, Button = Sdl.ButtonLeft, State = (byte)(down ? 1 : 0), Clicks = 1, X = x, Y = y,
        };
        Push(e);
    }

    /// <summary>Sends a wheel turn (positive y = away from the user) with the pointer at a window pixel.</summary>
    public static void PushWheel(int x, int y, int wheelY)
    {
        var move = new Sdl.Event();
        move.Motion = new Sdl.MouseMotionEvent { Type = Sdl.MouseMotion, X = x, Y = y };
        Push(move);
        var e = new Sdl.Event();
        e.Wheel = new Sdl.MouseWheelEvent { Type = Sdl.MouseWheel, Y = wheelY, PreciseY = wheelY };
        Push(e);
    }

    private static void Push(Sdl.Event e)
    {
        if (Sdl.PushEvent(&e) < 0) throw new InvalidOperationException($"SDL refused the event: {Sdl.ErrorText}");
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(nint self, Sdl.Event* e)
    {
        try
        {
            if (GCHandle.FromIntPtr(self).Target is PointerQueue queue) queue.Add(*e);
        }
        catch
        {
            // An exception must not cross into SDL; a lost event is the worst outcome.
        }
        return 1;
    }

    private void Add(in Sdl.Event e)
    {
        WindowPointerEvent? made = e.Type switch
        {
            Sdl.MouseButtonDown or Sdl.MouseButtonUp when e.Button.Button == Sdl.ButtonLeft =>
                new WindowPointerEvent(e.Type == Sdl.MouseButtonDown ? WindowPointerKind.Down : WindowPointerKind.Up, e.Button.X, e.Button.Y),
            Sdl.MouseMotion => new WindowPointerEvent(WindowPointerKind.Move, e.Motion.X, e.Motion.Y),
            Sdl.MouseWheel => Wheel(e.Wheel),
            _ => null,
        };
        if (made is not { } m) return;
        lock (_gate)
        {
            if (m.Kind != WindowPointerKind.Wheel) (_lastX, _lastY) = (m.X, m.Y);
            _pending.Add(m.Kind == WindowPointerKind.Wheel ? m with { X = _lastX, Y = _lastY } : m);
        }
    }

    private static WindowPointerEvent Wheel(in Sdl.MouseWheelEvent w)
    {
        var sign = w.Direction == Sdl.WheelFlipped ? -1 : 1;
        // Older SDL builds leave the precise fields at zero.
        var x = w.PreciseX != 0 ? w.PreciseX : w.X;
        var y = w.PreciseY != 0 ? w.PreciseY : w.Y;
        return new WindowPointerEvent(WindowPointerKind.Wheel, 0, 0, sign * x, sign * y);
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        Sdl.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }
}
