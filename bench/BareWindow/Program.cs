using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// usage: MosaicQuiz.BareWindow PICTURE.png FONT.ttf [FRAMES]
// Opens a 540 x 960 window (the game's default), draws the picture and a line of text each frame, writes
// "First frame presented N ms after the program started" after the first buffer swap, as the game does, and its peak
// working set at exit.
var started = Stopwatch.GetTimestamp();
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: MosaicQuiz.BareWindow PICTURE.png FONT.ttf [FRAMES]");
    return 2;
}
var frames = args.Length > 2 && int.TryParse(args[2], out var n) && n > 0 ? n : 2;
using (var window = new BareWindow(args[0], args[1], frames, started)) window.Run();
Console.Error.WriteLine($"Peak working set {Process.GetCurrentProcess().PeakWorkingSet64} bytes");
return 0;

internal sealed class BareWindow : Game
{
    private readonly string _picture, _font;
    private readonly int _frames;
    private readonly long _started;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private SpriteFontBase? _text;
    private int _drawn;

    public BareWindow(string picture, string font, int frames, long started)
    {
        _picture = picture; _font = font; _frames = frames; _started = started;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, PreferMultiSampling = false };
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
        if (++_drawn == 1)
            Console.Error.WriteLine($"First frame presented {Stopwatch.GetElapsedTime(_started).TotalMilliseconds:F0} ms after the program started");
        if (_drawn >= _frames) Exit();
    }
}
