/*
 * Calls the C library directly; NativeHeap sets its allocator limits through the mallopt binding.
 */
using System.Runtime.InteropServices;

namespace MosaicEngine.MonoGame.Native;

internal static partial class Libc
{
    /// <summary>
    /// With overwrite 0 an existing variable keeps its value; 0 is returned on success.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetEnv(string name, string value, int overwrite);

    public const int MallocMmapThreshold = -3, MallocArenaMax = -8;

    /// <summary>glibc's allocator tuning: 1 on success, 0 when the value is refused.</summary>
    [LibraryImport("libc", EntryPoint = "mallopt")]
    public static partial int MallOpt(int parameter, int value);
}
