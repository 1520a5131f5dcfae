using System.Runtime.CompilerServices;
using System.Text;

namespace MosaicEngine.MonoGame.Native;

/// <summary>GL entry points MonoGame does not expose, looked up through SDL once the window's context exists.</summary>
internal sealed unsafe class Gl
{
    private const int SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1;
    private const int Texture2D = 0x0DE1, TextureBinding2D = 0x8069, UnpackAlignment = 0x0CF5, PackAlignment = 0x0D05, Rgba = 0x1908, UnsignedByte = 0x1401;

    public readonly delegate* unmanaged<void> Finish;
    private readonly delegate* unmanaged<int, int, void> _bindTexture;
    private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int, int, void> _pixelStorei;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage2D;
    private readonly delegate* unmanaged<int, int, int, int, void*, void> _getTexImage;
    // Sync objects (GL 3.2); null where the driver has none.
    private readonly delegate* unmanaged<int, int, nint> _fenceSync;
    private readonly delegate* unmanaged<nint, int, ulong, int> _clientWaitSync;
    private readonly delegate* unmanaged<nint, void> _deleteSync;

    /// <summary>Looks the entry points up; call with the window's GL context current.</summary>
    public Gl()
    {
        Finish = (delegate* unmanaged<void>)Proc("glFinish");
        _bindTexture = (delegate* unmanaged<int, int, void>)Proc("glBindTexture");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)Proc("glGetIntegerv");
        _pixelStorei = (delegate* unmanaged<int, int, void>)Proc("glPixelStorei");
        _texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Proc("glTexSubImage2D");
        _getTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)Proc("glGetTexImage");
        _fenceSync = (delegate* unmanaged<int, int, nint>)OptionalProc("glFenceSync");
        _clientWaitSync = (delegate* unmanaged<nint, int, ulong, int>)OptionalProc("glClientWaitSync");
        _deleteSync = (delegate* unmanaged<nint, void>)OptionalProc("glDeleteSync");
    }

    public bool HasSync => _fenceSync != null && _clientWaitSync != null && _deleteSync != null;

    /// <summary>A fence after the commands given so far; 0 without sync objects.</summary>
    public nint Fence() => HasSync ? _fenceSync(SyncGpuCommandsComplete, 0) : 0;

    /// <summary>Waits up to <paramref name="timeoutNanoseconds"/> for <paramref name="fence"/>'s commands to
    /// complete, then deletes it.</summary>
    public void WaitAndDelete(nint fence, ulong timeoutNanoseconds)
    {
        if (fence == 0 || !HasSync) return;
        _clientWaitSync(fence, SyncFlushCommandsBit, timeoutNanoseconds);
        _deleteSync(fence);
    }

    /// <summary>Writes RGBA rows into the whole of a colour texture's storage straight from <paramref name="rgba"/>
    /// (native or managed memory alike: no copy, unlike <c>SetData</c>, which needs an array and waits for the GPU
    /// after each upload). The texture bound before is bound again after.</summary>
    public void WriteTexture(Microsoft.Xna.Framework.Graphics.Texture2D texture, ReadOnlySpan<byte> rgba)
    {
        var bound = Bind(texture, rgba.Length);
        _pixelStorei(UnpackAlignment, 4);
        fixed (byte* p = rgba) _texSubImage2D(Texture2D, 0, 0, 0, texture.Width, texture.Height, Rgba, UnsignedByte, p);
        _bindTexture(Texture2D, bound);
    }

    /// <summary>Reads a colour texture's RGBA rows straight into <paramref name="rgba"/> (<c>GetData</c> reads into
    /// an array of its own the size of the texture and copies it). The texture bound before is bound again after.</summary>
    public void ReadTexture(Microsoft.Xna.Framework.Graphics.Texture2D texture, Span<byte> rgba)
    {
        var bound = Bind(texture, rgba.Length);
        _pixelStorei(PackAlignment, 4);
        fixed (byte* p = rgba) _getTexImage(Texture2D, 0, Rgba, UnsignedByte, p);
        _bindTexture(Texture2D, bound);
    }

    /// <summary>Binds a colour texture for a transfer of <paramref name="bytes"/> RGBA bytes (which must cover it
    /// exactly) and answers the texture bound before, to bind again after.</summary>
    private int Bind(Microsoft.Xna.Framework.Graphics.Texture2D texture, int bytes)
    {
        if (bytes != texture.Width * texture.Height * 4) throw new ArgumentException("Pixel buffer does not match the texture.", "rgba");
        int bound;
        _getIntegerv(TextureBinding2D, &bound);
        _bindTexture(Texture2D, GlTexture(texture));
        return bound;
    }

    // The GL name of a MonoGame texture, which the framework keeps to itself.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int GlTexture(Microsoft.Xna.Framework.Graphics.Texture texture);

    private static nint Proc(string name) =>
        OptionalProc(name) is var f && f != 0 ? f : throw new EntryPointNotFoundException($"The GL driver has no {name}.");

    private static nint OptionalProc(string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return Sdl.GL_GetProcAddress(p);
    }
}
