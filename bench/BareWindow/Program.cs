using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// usage: MosaicQuiz.BareWindow PICTURE.png FONT.ttf [FRAMES [WIDTHxHEIGHT [FRAME_MS [bounded]]]]
// Opens a window (540 x 960, the game's default, unless a size is given), draws the picture and a line of text each
// frame, writes "First frame presented N ms after the program started" after the first buffer swap, as the game does,
// and its peak working set at exit. It steps as a plain MonoGame program does (60 frames a second) unless FRAME_MS
// sets another fixed frame time: the memory run presents as many frames as a scene run, at that run's pace. With
// "bounded" it waits after each buffer swap for the frame before, as the game's window does (one frame in flight).
var started = Stopwatch.GetTimestamp();
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: MosaicQuiz.BareWindow PICTURE.png FONT.ttf [FRAMES [WIDTHxHEIGHT [FRAME_MS [bounded]]]]");
    return 2;
}
var frames = args.Length > 2 && int.TryParse(args[2], out var n) && n > 0 ? n : 2;
var size = args.Length > 3 ? Size(args[3]) : null;
if (args.Length > 3 && size == null)
{
    Console.Error.WriteLine($"MosaicQuiz.BareWindow: '{args[3]}' is not a size such as 720x1280");
    return 2;
}
var frameTime = args.Length > 4 && double.TryParse(args[4], CultureInfo.InvariantCulture, out var ms) && ms > 0
    ? TimeSpan.FromMilliseconds(ms)
    : (TimeSpan?)null;
if (args.Length > 4 && frameTime == null)
{
    Console.Error.WriteLine($"MosaicQuiz.BareWindow: '{args[4]}' is not a frame time in milliseconds");
    return 2;
}
var bounded = args.Length > 5 && args[5] == "bounded";
using (var window = new BareWindow(args[0], args[1], frames, size, frameTime, bounded, started)) window.Run();
Console.Error.WriteLine($"Peak working set {Process.GetCurrentProcess().PeakWorkingSet64} bytes");
return 0;

static (int Width, int Height)? Size(string text)
{
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && w > 0
           && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && h > 0
        ? (w, h)
        : null;
}

internal sealed class BareWindow : Game
{
    private readonly string _picture, _font;
    private readonly int _frames;
    private readonly long _started;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private SpriteFontBase? _text;
    private int _drawn;
    private readonly bool _bounded;
    private nint _presentedFence;

    public BareWindow(string picture, string font, int frames, (int Width, int Height)? size, TimeSpan? frameTime, bool bounded, long started)
    {
        _picture = picture; _font = font; _frames = frames; _bounded = bounded; _started = started;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size?.Width ?? 540,
            PreferredBackBufferHeight = size?.Height ?? 960,
            PreferMultiSampling = false,
        };
        if (frameTime is { } step) TargetElapsedTime = step;
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        using (var file = File.OpenRead(_picture)) _texture = Texture2D.FromStream(GraphicsDevice, file, DefaultColorProcessors.PremultiplyAlpha);
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(_font));
        _text = fonts.GetFont(32);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch!.Begin();
        _batch.Draw(_texture!, new Vector2(40, 40), Color.White);
        _batch.DrawString(_text!, "A bare window", new Vector2(40, 400), Color.White);
        _batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_bounded)
        {
            if (_presentedFence != 0)
            {
                Gl.ClientWaitSync(_presentedFence, Gl.SyncFlushCommandsBit, 250_000_000);
                Gl.DeleteSync(_presentedFence);
            }
            _presentedFence = Gl.FenceSync(Gl.SyncGpuCommandsComplete, 0);
        }
        if (++_drawn == 1)
            Console.Error.WriteLine($"First frame presented {Stopwatch.GetElapsedTime(_started).TotalMilliseconds:F0} ms after the program started");
        if (_drawn >= _frames) Exit();
    }
}

/// <summary>The GL sync calls of the bounded run (GL 3.2), from the system's GL library as MonoGame's context uses it.</summary>
internal static class Gl
{
    public const int SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1;

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFenceSync")]
    public static extern nint FenceSync(int condition, int flags);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glClientWaitSync")]
    public static extern int ClientWaitSync(nint sync, int flags, ulong timeoutNanoseconds);

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glDeleteSync")]
    public static extern void DeleteSync(nint sync);
}
