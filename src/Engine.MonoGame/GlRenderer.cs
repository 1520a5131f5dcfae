using System.Diagnostics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using NVector2 = System.Numerics.Vector2;

namespace MosaicEngine.MonoGame;

/// <summary>
/// Draws a frame's draw list into the 720 x 1280 canvas target with one draw call per run of one texture,
/// then letterboxes the canvas into the window.
/// </summary>
public sealed class GlRenderer : IRenderBackend, IFontStashRenderer2, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    // The sprite batch's own effect: the canvas's draws and the present then share one compiled shader program.
    private readonly SpriteEffect _effect;
    private readonly SpriteBatch _present;
    private readonly RasterizerState _scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _scissorOff = new() { CullMode = CullMode.None };
    private VertexPositionColorTexture[] _batch = new VertexPositionColorTexture[6 * 512];
    private int _batchCount;
    private Texture2D? _batchTexture;
    private TextRun _run;
    private readonly Native.Gl _gl = new();
    private readonly GlyphWarmer _glyphs;

    public GlRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _fonts = fonts;
        Canvas = new RenderTarget2D(device, (int)CanvasSize.Width, (int)CanvasSize.Height, false, SurfaceFormat.Color, DepthFormat.None);
        // The effect projects the canvas's own viewport y-down; the draw list's coordinates are y-up.
        var canvasProjection = Matrix.CreateOrthographicOffCenter(0, CanvasSize.Width, 0, CanvasSize.Height, 0, 1);
        var spriteProjection = Matrix.CreateOrthographicOffCenter(0, CanvasSize.Width, CanvasSize.Height, 0, 0, -1);
        _effect = new SpriteEffect(device) { TransformMatrix = canvasProjection * Matrix.Invert(spriteProjection) };
        _present = new SpriteBatch(device);
        _glyphs = new GlyphWarmer(device, fonts);
    }

    public RenderTarget2D Canvas { get; }
    public ITextMeasurer TextMeasurer => _fonts;
    public GraphicsDevice GraphicsDevice => _device;
    public XColor ClearColor { get; set; } = new(0x20, 0x1A, 0x2E);
    public int DrawCalls { get; private set; }
    /// <summary>Stopwatch ticks the last <see cref="Render"/> spent inside GL calls (target switch, clear, texture upload, draws).</summary>
    public long DriverTicks { get; private set; }

    public void Render(DrawList frame)
    {
        DrawCalls = 0;
        DriverTicks = 0;
        var start = Stopwatch.GetTimestamp();
        _device.SetRenderTarget(Canvas);
        _device.Clear(ClearColor);
        DriverTicks += Stopwatch.GetTimestamp() - start;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissorOff;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        var vertices = frame.Vertices;
        var commands = frame.Commands;
        for (var c = 0; c < commands.Count; c++)
        {
            var cmd = commands[c];
            switch (cmd.Kind)
            {
                case DrawKind.Triangles:
                    var tex = Upload(cmd.Texture!);
                    for (var i = 0; i < cmd.VertexCount; i++)
                    {
                        ref readonly var v = ref vertices[cmd.VertexStart + i];
                        Push(tex, new VertexPositionColorTexture(new Vector3(v.Position.X, v.Position.Y, 0), Premultiply(v.Color), new Vector2(v.Uv.X, v.Uv.Y)));
                    }
                    break;
                case DrawKind.Text:
                    DrawText(cmd.Text);
                    break;
                case DrawKind.PushClip:
                case DrawKind.PopClip:
                    Flush();
                    SetClip(cmd.Kind == DrawKind.PushClip || cmd.Clip != CanvasSize.Bounds ? cmd.Clip : null);
                    break;
            }
        }
        Flush();
        // After the frame's own draws, so the glyph uploads it makes cannot disturb a batch.
        _glyphs.WarmOne();
        _device.RasterizerState = _scissorOff;
        start = Stopwatch.GetTimestamp();
        _device.SetRenderTarget(null);
        DriverTicks += Stopwatch.GetTimestamp() - start;
    }

    public void Prepare(Texture texture)
    {
        var start = Stopwatch.GetTimestamp();
        Upload(texture);
        DriverTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Draws the canvas into the back buffer, scaled to fit with bars.</summary>
    public void Present(int backBufferWidth, int backBufferHeight)
    {
        _device.Clear(XColor.Black);
        var dest = Letterbox.Fit(backBufferWidth, backBufferHeight);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(Canvas, new XRect((int)dest.X, (int)dest.Y, (int)dest.Width, (int)dest.Height), XColor.White);
        _present.End();
    }

    /// <summary>Call after each buffer swap: waits until the frame before this one is done, so the driver holds at
    /// most one presented frame besides the one being drawn. Unbounded, a driver that rasterizes on its own threads
    /// (software GL) queues frames whenever drawing outruns it, and the memory it holds for them grows with the lag
    /// (some 45 MB for a bare window over 900 frames here, more under load).</summary>
    public void BoundFramesInFlight()
    {
        _gl.WaitAndDelete(_presentedFence, FrameWaitLimitNanoseconds);
        _presentedFence = _gl.Fence();
    }

    /// <summary>The longest wait for the previous frame: a driver that stalls does not freeze the window.</summary>
    private const ulong FrameWaitLimitNanoseconds = 250_000_000;

    private nint _presentedFence;

    /// <summary>The last rendered canvas as straight-alpha RGBA rows, top first.</summary>
    public byte[] ReadCanvas()
    {
        var data = new byte[Canvas.Width * Canvas.Height * 4];
        ReadCanvas(data);
        return data;
    }

    /// <summary>The last rendered canvas into <paramref name="data"/> (width x height x 4 bytes), as
    /// <see cref="ReadCanvas()"/> gives it: for a caller that reads many frames into one buffer.</summary>
    public unsafe void ReadCanvas(byte[] data)
    {
        if (data.Length != Canvas.Width * Canvas.Height * 4)
            throw new ArgumentException($"The canvas needs {Canvas.Width * Canvas.Height * 4} bytes, not {data.Length}.", nameof(data));
        // Software drivers rasterize on worker threads and a texture read does not always wait for them: without
        // the finish, tiles of the canvas can still hold the clear colour or the previous frame.
        _gl.Finish();
        _gl.ReadTexture(Canvas, data);
        for (var i = 0; i < data.Length; i += 4)
        {
            var a = data[i + 3];
            if (a is 0 or 255) continue;
            data[i] = (byte)Math.Min(255, data[i] * 255 / a);
            data[i + 1] = (byte)Math.Min(255, data[i + 1] * 255 / a);
            data[i + 2] = (byte)Math.Min(255, data[i + 2] * 255 / a);
        }
    }

    private void SetClip(Rect? clip)
    {
        if (clip is not { } c) { _device.RasterizerState = _scissorOff; return; }
        var x = (int)MathF.Floor(c.X); var y = (int)MathF.Floor(CanvasSize.Height - c.YMax);
        var w = (int)MathF.Ceiling(c.XMax) - x; var h = (int)MathF.Ceiling(CanvasSize.Height - c.Y) - y;
        _device.ScissorRectangle = new XRect(x, y, Math.Max(0, w), Math.Max(0, h));
        _device.RasterizerState = _scissorOn;
    }

    private void DrawText(TextRun run)
    {
        _run = run;
        var font = _fonts.Get(run.FontSize, run.Bold);
        _glyphs.Saw(font);
        var c = run.Color;
        var color = new XColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        font.DrawText(this, run.Text, Vector2.Zero, color);
    }

    // Glyph quads arrive in text space (y down from the line's top); map them through the run's transform.
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var tl = Map(topLeft); var tr = Map(topRight); var bl = Map(bottomLeft); var br = Map(bottomRight);
        Push(texture, bl); Push(texture, tl); Push(texture, tr);
        Push(texture, bl); Push(texture, tr); Push(texture, br);
    }

    private VertexPositionColorTexture Map(VertexPositionColorTexture v)
    {
        var local = new NVector2(_run.Origin.X + v.Position.X, _run.Origin.Y - v.Position.Y);
        var w = NVector2.Transform(local, _run.Transform);
        v.Position = new Vector3(w.X, w.Y, 0);
        return v;
    }

    private void Push(Texture2D texture, VertexPositionColorTexture v)
    {
        // Vertices arrive in whole triangles and the batch holds a multiple of three, so a flush never splits one.
        if (_batchTexture != texture || _batchCount == _batch.Length)
        {
            Flush();
            _batchTexture = texture;
        }
        _batch[_batchCount++] = v;
    }

    private void Flush()
    {
        if (_batchCount == 0 || _batchTexture == null) { _batchCount = 0; return; }
        var start = Stopwatch.GetTimestamp();
        // An upload (ours ahead of a draw, or the font's glyph cache) binds its texture behind the device's back; forget
        // the device's idea of what is bound, so the batch's texture is bound again for certain.
        _device.Textures[0] = null;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            // Applying the pass binds the effect's own (empty) texture parameter; the batch's texture goes on after.
            pass.Apply();
            _device.Textures[0] = _batchTexture;
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _batch, 0, _batchCount / 3);
        }
        DriverTicks += Stopwatch.GetTimestamp() - start;
        DrawCalls++;
        _batchCount = 0;
    }

    private Texture2D Upload(Texture t)
    {
        // A handle made by an earlier window's device (shared textures such as the white pixel outlive it) is stale.
        var tex = t.BackendHandle is Texture2D { IsDisposed: false } h && h.GraphicsDevice == _device ? h : null;
        if (tex != null && t.BackendVersion == t.Version) return tex;
        if (tex == null || tex.Width != t.Width || tex.Height != t.Height)
        {
            tex?.Dispose();
            tex = new Texture2D(_device, t.Width, t.Height, false, SurfaceFormat.Color);
        }
        // The pixels are premultiplied already and go up as they are, from where they lie; a texture that can be decoded
        // again frees them once the driver holds its copy (a new device or a reader decodes them again).
        var start = Stopwatch.GetTimestamp();
        _gl.WriteTexture(tex, t.Pixels);
        DriverTicks += Stopwatch.GetTimestamp() - start;
        t.BackendHandle = tex;
        t.BackendVersion = t.Version;
        t.DropPixels();
        return tex;
    }

    private static XColor Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    public void Dispose()
    {
        _gl.WaitAndDelete(_presentedFence, FrameWaitLimitNanoseconds);
        _presentedFence = 0;
        Canvas.Dispose();
        _effect.Dispose();
        _present.Dispose();
        _scissorOn.Dispose();
        _scissorOff.Dispose();
    }
}

/// <summary>Where the canvas sits in a window: as large as fits, centred, aspect kept.</summary>
public static class Letterbox
{
    public static Rect Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / CanvasSize.Width, windowHeight / CanvasSize.Height);
        var w = CanvasSize.Width * scale; var h = CanvasSize.Height * scale;
        return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Canvas point (y up) to window pixel (y down), the inverse of <see cref="ToCanvas"/>.</summary>
    public static NVector2 ToWindow(int windowWidth, int windowHeight, NVector2 canvas)
    {
        var r = Fit(windowWidth, windowHeight);
        var scale = r.Width / CanvasSize.Width;
        return new NVector2(r.X + canvas.X * scale, r.Y + (CanvasSize.Height - canvas.Y) * scale);
    }

    /// <summary>Window pixel (y down) to canvas point (y up).</summary>
    public static NVector2 ToCanvas(int windowWidth, int windowHeight, float x, float y)
    {
        var r = Fit(windowWidth, windowHeight);
        var scale = r.Width / CanvasSize.Width;
        return new NVector2((x - r.X) / scale, CanvasSize.Height - (y - r.Y) / scale);
    }
}
