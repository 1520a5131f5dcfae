/*
 * Connects the art command line to ArtBuilder: it parses the options, finds the picture briefs
 * under the content folder, builds into the output folder and prints the outcome.
 */
using MosaicQuiz.ContentTool.Cli;

namespace MosaicQuiz.ContentTool.Art;

/// <summary><c>art</c>: draws every picture into content/art from fixed seeds.</summary>
public sealed class ArtVerb : IVerb
{
    public string Name => "art";

    public string Usage => "art [--content DIR] [--out DIR]   draw the skin, icons, themes and pictures into content/art";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = OutputOptions.Parse(args, "art");
        var briefs = Path.Combine(options.ContentDir, "levels", "picture_briefs.json");
        var result = new ArtBuilder(briefs).Build(options.OutDir);
        output.WriteLine($"art: wrote {result.Files.Count} pictures into {options.OutDir}");
        foreach (var warning in result.Warnings)
        {
            error.WriteLine($"art: warning: {warning}");
        }

        foreach (var name in result.MissingPictures)
        {
            error.WriteLine($"art: error: picture brief '{name}' has no painter in {nameof(QuestionPictures)}; the picture was not drawn");
        }

        // Warnings leave the exit code at 0; a missing picture makes it 1, although the other
        // pictures have already been written by then.
        return result.MissingPictures.Count == 0 ? 0 : 1;
    }
}
