/*
 * Scans the content folder into a layout, has Packer write it to the output folder and prints the
 * counts; missing tables or unusable content surface as exceptions that CommandLine turns into
 * exit code 1.
 */
using MosaicQuiz.ContentTool.Pack;

namespace MosaicQuiz.ContentTool.Cli;

/// <summary><c>pack</c>: writes the game's Content/ folder from content/.</summary>
public sealed class PackVerb : IVerb
{
    public string Name => "pack";

    public string Usage => "pack [--content DIR] --out DIR   write the tables, art and sound as the game's Content/ folder";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A null default makes --out mandatory, so Parse throws UsageException without it.
        var options = OutputOptions.Parse(args, defaultSubfolder: null);
        var result = new Packer(ContentLayout.Scan(options.ContentDir)).Pack(options.OutDir);
        output.WriteLine($"pack: {result.Files.Count} files in {options.OutDir} ({result.Written.Count} written, {result.Removed.Count} removed)");
        return 0;
    }
}
