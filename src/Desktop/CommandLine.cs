using System.Globalization;

namespace MosaicQuiz.Desktop;

/// <summary>The desktop program's options.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: MosaicQuiz [--data-dir DIR] [--content-server URL] [--offline] [--scene NAME] [--window WxH] [--frames N] [--screenshot FILE --frames N]";

    public string? Scene { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>The data folder; null means MOSAIC_QUIZ_DATA or the XDG default.</summary>
    public string? DataDir { get; init; }
    /// <summary>The content server's base address (an http or https address); null keeps the one of the "DataManager" record.</summary>
    public string? ContentServer { get; init; }
    /// <summary>Report the network as unreachable (the game shows its offline notice).</summary>
    public bool Offline { get; init; }

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message naming the bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            switch (a)
            {
                case "--scene": o = o with { Scene = Value() }; break;
                case "--frames": o = o with { Frames = PositiveInt(a, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--data-dir":
                    var dir = Value();
                    if (dir.Trim().Length == 0) throw new FormatException("--data-dir wants a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--content-server":
                    var url = Value();
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https") || server.Host.Length == 0)
                        throw new FormatException($"--content-server wants an http or https address, got '{url}'");
                    o = o with { ContentServer = url };
                    break;
                case "--offline": o = o with { Offline = true }; break;
                case "--window":
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2) throw new FormatException($"--window wants WxH, got '{v}'");
                    o = o with { WindowWidth = PositiveInt(a, parts[0]), WindowHeight = PositiveInt(a, parts[1]) };
                    break;
                default: throw new FormatException($"unknown argument '{a}'");
            }
        }
        if (o.Screenshot != null && o.Frames == 0) throw new FormatException("--screenshot needs --frames N");
        return o;
    }

    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new FormatException($"{name} wants a positive whole number, got '{text}'");
}
