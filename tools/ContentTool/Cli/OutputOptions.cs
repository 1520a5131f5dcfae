namespace MosaicQuiz.ContentTool.Cli;

/// <summary>
/// The options shared by the generating verbs: <c>--content DIR</c> (the authored content folder,
/// found by walking up from the working folder when absent) and <c>--out DIR</c> (where to write,
/// by default the verb's own folder below the content folder; required where the verb has none).
/// </summary>
public sealed record OutputOptions(string ContentDir, string OutDir)
{
    public static OutputOptions Parse(IReadOnlyList<string> args, string? defaultSubfolder)
    {
        string? content = null;
        string? output = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--content":
                    content = ValueAfter(args, ref i);
                    break;
                case "--out":
                    output = ValueAfter(args, ref i);
                    break;
                default:
                    throw new UsageException($"Unknown argument '{args[i]}'.");
            }
        }

        content ??= FindContentDir(Directory.GetCurrentDirectory())
            ?? throw new UsageException("No content folder found above the working folder; pass --content DIR.");
        output ??= defaultSubfolder is null ? throw new UsageException("'--out DIR' is required.") : Path.Combine(content, defaultSubfolder);
        return new OutputOptions(Path.GetFullPath(content), Path.GetFullPath(output));
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new UsageException($"'{args[i]}' needs a value.");
        }

        return args[++i];
    }

    /// <summary>The nearest folder named "content" beside a Directory.Build.props, walking up.</summary>
    public static string? FindContentDir(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))
                && Directory.Exists(Path.Combine(dir.FullName, "content")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        return null;
    }
}
