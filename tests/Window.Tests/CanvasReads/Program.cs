using System.Globalization;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Desktop;

// usage: MosaicQuiz.CanvasReads FRAMES READS PNG
// Runs the sample scene for FRAMES frames, then draws that settled frame again READS times, reading the canvas after
// each draw. Writes the first read to PNG and prints "reads R, differing D"; exits 0 when every read matched the first.
if (args.Length != 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var frames) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var reads))
{
    Console.Error.WriteLine("usage: MosaicQuiz.CanvasReads FRAMES READS PNG");
    return 2;
}

var differing = -1;
var updates = -1;
using var window = new MonoGameWindow(new WindowOptions { Width = 540, Height = 960, Frames = frames, FixedStep = true },
    backend => new GameHost(backend, new HostServices { Log = new ConsoleLog(LogLevel.Warn) }),
    host => host.LoadScene(new SampleScene()));
window.FrameDrawn += frame =>
{
    if (frame < frames) return;
    updates = Time.frameCount;
    var renderer = window.Renderer;
    var first = renderer.ReadCanvas();
    File.WriteAllBytes(args[2], PngCodec.Encode(renderer.Canvas.Width, renderer.Canvas.Height, first));
    differing = 0;
    for (var i = 1; i < reads; i++)
    {
        window.Host.Draw();
        if (!renderer.ReadCanvas().AsSpan().SequenceEqual(first)) differing++;
    }
};
window.Run();
Console.Out.WriteLine($"reads {reads}, differing {differing}, updates {updates}");
return window.Failure == null && differing == 0 ? 0 : 1;
