using System.Runtime.CompilerServices;
using System.Text;

namespace MosaicEngine.MonoGame.Native;

/// <summary>GL entry points MonoGame does not expose, looked up through SDL once the window's context exists.</summary>
internal sealed unsafe class Gl
{
    private const int Texture2D = 0x0DE1, TextureBinding2D = 0x8069, UnpackAlignment = 0x0CF5, Rgba = 0x1908, UnsignedByte = 0x1401;

    public readonly delegate* unmanaged<void> Finish;
    private readonly delegate* unmanaged<int, int, void> _bindTexture;
    private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int, int, void> _pixelStorei;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texSubImage2D;

    /// <summary>Looks the entry points up; call with the window's GL context current.</summary>
    public Gl()
    {
        Finish = (delegate* unmanaged<void>)Proc("glFinish");
        _bindTexture = (delegate* unmanaged<int, int, void>)Proc("glBindTexture");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)Proc("glGetIntegerv");
        _pixelStorei = (delegate* unmanaged<int, int, void>)Proc("glPixelStorei");
        _texSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Proc("glTexSubImage2D");
    }

    /// <summary>Writes RGBA rows into the whole of a colour texture's storage straight from <paramref name="rgba"/>
    /// (native or managed memory alike: no copy, unlike <c>SetData</c>, which needs an array and waits for the GPU
    /// after each upload). The texture bound before is bound again after.</summary>
    public void WriteTexture(Microsoft.Xna.Framework.Graphics.Texture2D texture, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != texture.Width * texture.Height * 4) throw new ArgumentException("Pixel buffer does not match the texture.", nameof(rgba));
        int bound;
        _getIntegerv(TextureBinding2D, &bound);
        _bindTexture(Texture2D, GlTexture(texture));
        _pixelStorei(UnpackAlignment, 4);
        fixed (byte* p = rgba) _texSubImage2D(Texture2D, 0, 0, 0, texture.Width, texture.Height, Rgba, UnsignedByte, p);
        _bindTexture(Texture2D, bound);
    }

    // The GL name of a MonoGame texture, which the framework keeps to itself.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int GlTexture(Microsoft.Xna.Framework.Graphics.Texture texture);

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
