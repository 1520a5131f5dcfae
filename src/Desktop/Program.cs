using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Desktop;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

var window = new WindowOptions
{
    Width = options.WindowWidth,
    Height = options.WindowHeight,
    Frames = options.Frames,
    ScreenshotPath = options.Screenshot,
    FixedStep = options.Frames > 0,
};

var firstScene = options.Scene ?? SampleScene.SceneName;
using var game = new MonoGameWindow(window,
    backend =>
    {
        var host = new GameHost(backend, new HostServices { Clock = new SystemClock(), Log = new ConsoleLog() });
        host.Scenes.Register(SampleScene.SceneName, () => new SampleScene());
        return host;
    },
    host =>
    {
        if (!host.Scenes.IsRegistered(firstScene))
            throw new ArgumentException($"unknown scene '{firstScene}'; known: {string.Join(", ", host.Scenes.Names)}");
        host.LoadScene(firstScene);
    });
try
{
    game.Run();
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"MosaicQuiz: {e.Message}");
    return 2;
}
return game.Failure == null ? 0 : 1;
