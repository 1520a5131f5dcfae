namespace MosaicEngine.MonoGame;

/// <summary>
/// How the C heap of a game process is kept on Linux (glibc). By default every thread that allocates gets an arena of
/// its own (the GL driver's, the picture decoders', the audio mixer's, the runtime's) and the threshold above which a
/// block is mapped on its own rises to the largest block freed, so freed pictures and textures stay behind in the
/// arenas. One arena and a fixed 128 kB threshold give large blocks back to the system when they are freed: some
/// 8 MB less at the peak of a session of home and a level, with frame times unchanged.
/// </summary>
public static class NativeHeap
{
    public const int MappedBlockThreshold = 128 * 1024;

    /// <summary>Call first in a program's entry point, before its threads allocate; elsewhere than glibc it does
    /// nothing. True when both settings were taken.</summary>
    public static bool KeepCompact()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return Native.Libc.MallOpt(Native.Libc.MallocArenaMax, 1) == 1
                & Native.Libc.MallOpt(Native.Libc.MallocMmapThreshold, MappedBlockThreshold) == 1;
        }
        catch (EntryPointNotFoundException) { return false; } // a C library without mallopt
    }
}
