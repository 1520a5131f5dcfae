/*
 * Finds the SDL2 library once, when the class is first used, and keeps its functions as unmanaged
 * pointers that the display, GL and pointer code call directly. Load tries a list of paths and
 * Export looks each name up in the handle it found, so a missing library or function fails the
 * type's initialization and with it every later use. The structs repeat SDL's own memory layout,
 * because events and rectangles cross the boundary as raw pointers.
 */
using System.Runtime.InteropServices;

namespace MosaicEngine.MonoGame.Native;

/// <summary>The few SDL2 calls the window needs beyond MonoGame's: the same library MonoGame loaded, called directly.</summary>
internal static unsafe class Sdl
{
    public const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    public const byte ButtonLeft = 1;
    public const uint WheelFlipped = 1;

    /// <summary>
    /// Must stay above the function pointers: static initializers run in textual order, and Export
    /// would otherwise search a handle that is still zero.
    /// </summary>
    private static readonly nint Library = Load();

    public static readonly delegate* unmanaged<byte*, nint> GL_GetProcAddress =
        (delegate* unmanaged<byte*, nint>)Export("SDL_GL_GetProcAddress");
    public static readonly delegate* unmanaged<delegate* unmanaged<nint, Event*, int>, nint, void> AddEventWatch =
        (delegate* unmanaged<delegate* unmanaged<nint, Event*, int>, nint, void>)Export("SDL_AddEventWatch");
    /// <summary>
    /// SDL matches a watch by callback and user pointer together, so removal needs the same pair
    /// that was given to AddEventWatch.
    /// </summary>
    public static readonly delegate* unmanaged<delegate* unmanaged<nint, Event*, int>, nint, void> DelEventWatch =
        (delegate* unmanaged<delegate* unmanaged<nint, Event*, int>, nint, void>)Export("SDL_DelEventWatch");
    public static readonly delegate* unmanaged<Event*, int> PushEvent = (delegate* unmanaged<Event*, int>)Export("SDL_PushEvent");
    public static readonly delegate* unmanaged<nint, int> GetWindowDisplayIndex = (delegate* unmanaged<nint, int>)Export("SDL_GetWindowDisplayIndex");
    public static readonly delegate* unmanaged<int, Rect*, int> GetDisplayUsableBounds = (delegate* unmanaged<int, Rect*, int>)Export("SDL_GetDisplayUsableBounds");
    public static readonly delegate* unmanaged<byte*> GetCurrentVideoDriver = (delegate* unmanaged<byte*>)Export("SDL_GetCurrentVideoDriver");
    public static readonly delegate* unmanaged<byte*> GetError = (delegate* unmanaged<byte*>)Export("SDL_GetError");

    public static string ErrorText => Marshal.PtrToStringUTF8((nint)GetError()) ?? "";
    public static string VideoDriver => Marshal.PtrToStringUTF8((nint)GetCurrentVideoDriver()) ?? "";

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, W, H;
    }

    /// <summary>
    /// A union: all members start at offset 0, so Type can be read first to choose which view is
    /// valid. The size covers SDL's whole event, which SDL copies in full on a push even when the
    /// view in use is shorter.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    public struct Event
    {
        [FieldOffset(0)] public uint Type;
        [FieldOffset(0)] public MouseButtonEvent Button;
        [FieldOffset(0)] public MouseMotionEvent Motion;
        [FieldOffset(0)] public MouseWheelEvent Wheel;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseButtonEvent
    {
        public uint Type, Timestamp, WindowId, Which;
        public byte Button, State, Clicks, Padding;
        public int X, Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseMotionEvent
    {
        public uint Type, Timestamp, WindowId, Which, State;
        public int X, Y, XRel, YRel;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseWheelEvent
    {
        public uint Type, Timestamp, WindowId, Which;
        public int X, Y;
        public uint Direction;
        public float PreciseX, PreciseY;
    }

    private static nint Export(string name) =>
        NativeLibrary.TryGetExport(Library, name, out var f) ? f : throw new EntryPointNotFoundException($"SDL2 has no {name}.");

    // MonoGame looks in the same places, so this finds the copy it already loaded.
    private static nint Load()
    {
        var (name, rid) = OperatingSystem.IsWindows() ? ("SDL2.dll", "win") : OperatingSystem.IsMacOS() ? ("libSDL2-2.0.0.dylib", "osx") : ("libSDL2-2.0.so.0", "linux");
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var baseDir = AppContext.BaseDirectory;
        // The first path that loads wins, from most to least specific: on 64-bit x86 Linux that
        // starts with runtimes/linux-x64/native/libSDL2-2.0.so.0, and the bare name comes last,
        // leaving the search to the system loader.
        foreach (var path in new[]
                 {
                     Path.Combine(baseDir, "runtimes", $"{rid}-{arch}", "native", name), Path.Combine(baseDir, "runtimes", rid, "native", name),
                     Path.Combine(baseDir, name), name,
                 })
            if (NativeLibrary.TryLoad(path, out var handle)) return handle;
        throw new DllNotFoundException($"{name} was not found beside the program.");
    }
}
