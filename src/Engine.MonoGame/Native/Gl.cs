using System.Text;

namespace MosaicEngine.MonoGame.Native;

/// <summary>GL entry points MonoGame does not expose, looked up through SDL once the window's context exists.</summary>
internal sealed unsafe class Gl
{
    public readonly delegate* unmanaged<void> Finish;

    /// <summary>Looks the entry points up; call with the window's GL context current.</summary>
    public Gl() => Finish = (delegate* unmanaged<void>)Proc("glFinish");

    private static nint Proc(string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            var f = Sdl.GL_GetProcAddress(p);
            return f != 0 ? f : throw new EntryPointNotFoundException($"The GL driver has no {name}.");
        }
    }
}
