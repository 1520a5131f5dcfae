/*
 * Checks how the command line turns what a verb does into an exit code and error text: 2 for bad
 * usage, 1 for data that can't be read, 0 for success. A recording verb chooses its outcome from
 * its own arguments, so each theory row selects one path by its text alone. The parsing of the
 * shared output options is tested separately, without a verb.
 */
using MosaicQuiz.ContentTool.Cli;

namespace MosaicQuiz.ContentTool.Tests;

public sealed class CommandLineTests
{
    private sealed class RecordingVerb : IVerb
    {
        public List<IReadOnlyList<string>> Calls { get; } = [];

        public string Name => "echo";

        public string Usage => "echo [--flag]";

        public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
        {
            if (args.Contains("--bad"))
            {
                throw new UsageException("Unknown argument '--bad'.");
            }

            // The theory expects "echo: " before this message, so the command line has to add the
            // verb's name itself.
            if (args.Contains("--broken"))
            {
                throw new InvalidDataException("briefs.json is not an array");
            }

            Calls.Add(args);
            return 0;
        }
    }

    [Theory]
    [InlineData("", 2, "usage")]
    [InlineData("nope", 2, "Unknown verb 'nope'")]
    [InlineData("echo --bad", 2, "usage: ContentTool echo [--flag]")]
    [InlineData("echo --broken", 1, "echo: briefs.json is not an array")]
    [InlineData("echo --flag x", 0, "")]
    public void DispatchesToTheNamedVerbAndReportsBadArguments(string line, int code, string message)
    {
        var verb = new RecordingVerb();
        var error = new StringWriter();
        // Removing empty entries makes the empty line an empty argument list, which is the case of
        // no verb given.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(code, new CommandLine([verb]).Run(args, new StringWriter(), error));
        Assert.Contains(message, error.ToString());
        if (code == 0)
        {
            // The verb gets its arguments without its own name: "echo --flag x" arrives as
            // "--flag" and "x".
            Assert.Equal(["--flag", "x"], Assert.Single(verb.Calls));
        }
    }

    [Fact]
    public void OutputOptionsRejectUnknownArgumentsAndDefaultBelowTheContentFolder()
    {
        Assert.Throws<UsageException>(() => OutputOptions.Parse(["--colour"], "art"));
        Assert.Throws<UsageException>(() => OutputOptions.Parse(["--out"], "art"));
        using var dir = new TempDir();
        var options = OutputOptions.Parse(["--content", dir.Path], "sound");
        Assert.Equal(Path.Combine(dir.Path, "sound"), options.OutDir);
    }
}
