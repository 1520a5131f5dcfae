/*
 * Turns the program's arguments into an immutable record of options and supplies the usage text.
 * Parse walks the list once, replacing the record with a changed copy for each flag it knows,
 * while its local function Value takes a flag's argument and moves the shared index past it.
 * PositiveInt and Side check the numbers, and bad input ends in a FormatException. Options not
 * given stay null, 0 or false, and a repeated flag overwrites the earlier one.
 */
using System.Globalization;
using MosaicEngine.MonoGame;

namespace MosaicQuiz.Desktop;

/// <summary>The desktop program's options.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Kept as typed; Parse does not check it against the known scenes.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>The asked window size; null fits the display.</summary>
    public int? WindowWidth { get; init; }
    /// <summary>
    /// Parse sets both sides together from one --window, so they are either both null or both
    /// within the allowed range.
    /// </summary>
    public int? WindowHeight { get; init; }
    /// <summary>
    /// 0 means that --frames was not given, since Parse refuses an explicit 0.
    /// </summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>The data folder; null means MOSAIC_QUIZ_DATA or the XDG default.</summary>
    public string? DataDir { get; init; }
    /// <summary>The content server's base address (an http or https address); null keeps the one of the "DataManager" record.</summary>
    public string? ContentServer { get; init; }
    /// <summary>Report the network as unreachable (the game shows its offline notice).</summary>
    public bool Offline { get; init; }
    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>The usage text, listing the scenes <paramref name="scenes"/> names.</summary>
    public static string Usage(IEnumerable<string> scenes) => $"""
        usage: MosaicQuiz [options]

          --data-dir DIR          keep saves, logs and downloads in DIR (default: $MOSAIC_QUIZ_DATA, else
                                  $XDG_DATA_HOME/mosaic-quiz, else ~/.local/share/mosaic-quiz)
          --content-server URL    fetch content updates from this http(s) address instead of the configured one
          --offline               tell the game the network is unreachable: it shows its offline notice and skips
                                  online features; it does not block other traffic of the program
          --window WxH            window size in pixels, each side {WindowSize.MinSide} to {WindowSize.MaxSide} (default: the largest
                                  9:16 window within 90 % of the display's height, at most {WindowSize.PreferredWidth}x{WindowSize.PreferredHeight});
                                  a size larger than the display is scaled down to fit
          --scene NAME            open on another scene (development); one of {string.Join(", ", scenes)}
                                  (any letter case)
          --frames N              quit after N frames, each one 1/60 s of game time
          --screenshot FILE       with --frames N: write the canvas of frame N as a PNG and quit; without a
                                  display it renders offscreen
          -h, --help              print this text and quit

        exit status: 0 done, 1 failed (no display, unwritable screenshot, ...), 2 bad arguments,
                     3 the data folder is in use by another running copy
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message naming the bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                // Reading a value advances the loop's own index, so the value is not parsed as a
                // flag. In "--frames 60 --offline", i goes from 0 to 1 here and the loop goes on
                // at 2.
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                var v = args[++i];
                // Catches a forgotten value: "--scene --offline" fails instead of asking for a
                // scene named "--offline". A single dash gets through, so "--frames -5" is left
                // for PositiveInt to refuse.
                return v.StartsWith("--", StringComparison.Ordinal) ? throw new FormatException($"{a} needs a value, but the next argument is the flag '{v}'") : v;
            }
            switch (a)
            {
                // Parsing goes on after this, so a bad argument later in the list still throws.
                case "-h" or "--help": o = o with { Help = true }; break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--frames": o = o with { Frames = PositiveInt(a, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--data-dir":
                    var dir = Value();
                    // Refuses an empty or blank name, but the value is stored untrimmed.
                    if (dir.Trim().Length == 0) throw new FormatException("--data-dir wants a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--content-server":
                    var url = Value();
                    // A bare host name fails because it is not absolute, and other schemes such as
                    // ftp or file are refused. Uri lowers the case of the scheme, so capitals are
                    // accepted, and the text is stored as it was typed.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https") || server.Host.Length == 0)
                        throw new FormatException($"--content-server wants an http or https address, got '{url}'");
                    o = o with { ContentServer = url };
                    break;
                case "--offline": o = o with { Offline = true }; break;
                case "--window":
                    var v = Value();
                    // "720x1280" gives two parts, while "720" gives one and "1x2x3" gives three,
                    // which are refused. "720x" gives an empty second part, which PositiveInt
                    // refuses.
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2) throw new FormatException($"--window wants WxH, got '{v}'");
                    o = o with { WindowWidth = Side(PositiveInt(a, parts[0])), WindowHeight = Side(PositiveInt(a, parts[1])) };
                    break;
                default: throw new FormatException($"unknown argument '{a}'");
            }
        }
        // Checked after the loop, so the two flags may come in either order.
        if (o.Screenshot != null && o.Frames == 0) throw new FormatException("--screenshot needs --frames N");
        return o;
    }

    private static int Side(int n) => n is >= WindowSize.MinSide and <= WindowSize.MaxSide
        ? n : throw new FormatException($"--window sides must be {WindowSize.MinSide} to {WindowSize.MaxSide} pixels, got {n}");

    /// <summary>
    /// NumberStyles.None accepts digits only, so "+5", " 5" and "1,000" fail, as does a number too
    /// large for an int. Zero parses but is refused by the last test.
    /// </summary>
    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new FormatException($"{name} wants a positive whole number, got '{text}'");
}
