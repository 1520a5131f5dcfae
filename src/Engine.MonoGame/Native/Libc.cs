using System.Runtime.InteropServices;

namespace MosaicEngine.MonoGame.Native;

internal static partial class Libc
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetEnv(string name, string value, int overwrite);
}
