/*
 * Turns the process arguments into an exit code: the first argument selects a verb by exact,
 * case-sensitive name, and the rest go to that verb's Run. Help asked for by name goes to output
 * with 0, while no arguments or an unknown verb puts the usage on error with 2. A verb signals bad
 * arguments by throwing UsageException, which also ends in 2.
 */
namespace MosaicQuiz.ContentTool.Cli;

/// <summary>Dispatches the first argument to the verb of that name.</summary>
public sealed class CommandLine(IReadOnlyList<IVerb> verbs)
{
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0 || args[0] is "-h" or "--help" or "help")
        {
            WriteUsage(args.Count == 0 ? error : output);
            return args.Count == 0 ? 2 : 0;
        }

        var verb = verbs.FirstOrDefault(v => v.Name == args[0]);
        if (verb is null)
        {
            error.WriteLine($"Unknown verb '{args[0]}'.");
            WriteUsage(error);
            return 2;
        }

        try
        {
            return verb.Run(args.Skip(1).ToList(), output, error);
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine($"usage: ContentTool {verb.Usage}");
            // 2 means the call was wrong, 1 that the work failed; exceptions outside the filter
            // below leave Run uncaught.
            return 2;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            error.WriteLine($"{verb.Name}: {e.Message}");
            return 1;
        }
    }

    private void WriteUsage(TextWriter writer)
    {
        writer.WriteLine("usage: ContentTool <verb> [options]");
        foreach (var verb in verbs)
        {
            writer.WriteLine($"  {verb.Usage}");
        }
    }
}

/// <summary>Bad arguments for a verb; reported with the verb's usage line.</summary>
public sealed class UsageException(string message) : Exception(message);
