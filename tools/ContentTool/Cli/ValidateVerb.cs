/*
 * Resolves the content and code folders, runs ContentValidator over them and reports the result.
 * Each fault goes to error on its own line and the summary to output, so the two can be redirected
 * separately. Faults are returned as a list, not thrown, and any fault makes the exit code 1.
 */
using MosaicQuiz.ContentTool.Validation;

namespace MosaicQuiz.ContentTool.Cli;

/// <summary><c>validate</c>: checks every table against its record and the rules' needs; exit 1 on any fault.</summary>
public sealed class ValidateVerb : IVerb
{
    public string Name => "validate";

    public string Usage => "validate [--content DIR] [--code DIR]   check the tables, pictures and text keys (code: src/Game beside content)";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string? content = null;
        string? code = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Count:
                    content = args[++i];
                    break;
                case "--code" when i + 1 < args.Count:
                    code = args[++i];
                    break;
                // Reached only when the guards above fail, that is when the option is the last
                // argument.
                case "--content" or "--code":
                    throw new UsageException($"'{args[i]}' needs a value.");
                default:
                    throw new UsageException($"Unknown argument '{args[i]}'.");
            }
        }

        content = Path.GetFullPath(content ?? OutputOptions.FindContentDir(Directory.GetCurrentDirectory())
            ?? throw new UsageException("No content folder found above the working folder; pass --content DIR."));
        // The default is derived from the absolute content path, not the working folder:
        // /repo/content gives /repo/src/Game.
        code = Path.GetFullPath(code ?? Path.Combine(Path.GetDirectoryName(content)!, "src", "Game"));
        var faults = ContentValidator.Validate(content, code);
        foreach (var fault in faults)
        {
            error.WriteLine(fault);
        }

        output.WriteLine(faults.Count == 0 ? $"validate: {content} is valid" : $"validate: {faults.Count} faults");
        return faults.Count == 0 ? 0 : 1;
    }
}
