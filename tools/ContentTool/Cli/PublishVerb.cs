/*
 * Reads one folder and up to three options, then hands the scanned content to Publisher and prints
 * what it reports. The arguments are checked before the content is scanned, and a bad one throws
 * UsageException, so nothing has been published by then. A version or comparison folder that was
 * not given reaches Publisher as null.
 */
using MosaicQuiz.ContentTool.Pack;
using MosaicQuiz.ContentTool.Publish;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.ContentTool.Cli;

/// <summary><c>publish</c>: writes a content-server folder (manifest, changed tables, question and card pictures).</summary>
public sealed class PublishVerb : IVerb
{
    public string Name => "publish";

    public string Usage =>
        "publish DIR [--content DIR] [--version a.b.c] [--against CONTENT]   write a content-server folder; --against a packed Content/ publishes only the tables that differ";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string? target = null;
        string? version = null;
        string? against = null;
        string? content = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--version":
                    version = Value(args, ref i);
                    // GetVerNum yields a number, and 0 is taken here as the sign of an unusable
                    // version.
                    if (DataManager.GetVerNum(version) == 0)
                    {
                        throw new UsageException($"--version wants a version of the form a.b.c, got '{version}'.");
                    }

                    break;
                case "--against":
                    against = Value(args, ref i);
                    if (!Directory.Exists(against))
                    {
                        throw new UsageException($"--against: no folder '{against}'.");
                    }

                    break;
                case "--content":
                    content = Value(args, ref i);
                    break;
                default:
                    // The first argument without a leading "--" becomes the target; a second one,
                    // or an unknown option, is refused rather than silently replacing it.
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || target != null)
                    {
                        throw new UsageException($"Unknown argument '{args[i]}'.");
                    }

                    target = args[i];
                    break;
            }
        }

        if (target == null)
        {
            throw new UsageException("publish needs the folder to write.");
        }

        content ??= OutputOptions.FindContentDir(Directory.GetCurrentDirectory())
            ?? throw new UsageException("No content folder found above the working folder; pass --content DIR.");
        var result = new Publisher(ContentLayout.Scan(content)).Publish(target, version, against, error);
        output.WriteLine($"publish: version {result.Version} in {result.Folder}: {result.Tables.Count} tables ({string.Join(", ", result.Tables)}), "
                         + $"{result.Pictures} question pictures, {result.Cards} card pictures");
        return 0;
    }

    /// <summary>
    /// Returns the argument after an option and moves the caller's index onto it, so the loop's own
    /// i++ then steps past it. With "--version 1.2.0 out" and i = 0 it returns "1.2.0" and leaves i
    /// = 1, and the loop goes on at "out". When nothing follows, i is unchanged and the message
    /// names the option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new UsageException($"'{args[i]}' needs a value.");
}
