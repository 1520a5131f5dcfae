using System.Runtime.InteropServices;

namespace MosaicQuiz.Bench;

/// <summary>The GL driver's own names (GL_VENDOR, GL_RENDERER, GL_VERSION) of the current context, asked through SDL.</summary>
public static unsafe class GlInfo
{
    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    /// <summary>Call on the thread that owns the window's GL context, after it is made.</summary>
    public static (string Vendor, string Renderer, string Version) Query()
    {
        var sdl = LoadSdl();
        var getProc = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_GL_GetProcAddress");
        IntPtr proc;
        var name = "glGetString\0"u8;
        fixed (byte* p = name) proc = getProc(p);
        if (proc == IntPtr.Zero) return ("?", "?", "?");
        var getString = (delegate* unmanaged<uint, byte*>)proc;
        string Get(uint what) => Marshal.PtrToStringUTF8((IntPtr)getString(what)) ?? "?";
        return (Get(GlVendor), Get(GlRenderer), Get(GlVersion));
    }

    private static IntPtr LoadSdl()
    {
        // MonoGame has already loaded its own copy; asking for it by path or soname returns that handle.
        var packaged = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libSDL2-2.0.so.0");
        foreach (var candidate in new[] { packaged, Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0" })
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        throw new DllNotFoundException("SDL2 is not loaded");
    }
}
