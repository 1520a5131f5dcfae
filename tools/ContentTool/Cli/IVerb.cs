namespace MosaicQuiz.ContentTool.Cli;

/// <summary>One command of the content tool, such as <c>art</c> or <c>sound</c>.</summary>
public interface IVerb
{
    string Name { get; }

    /// <summary>One line for the usage text: the arguments and what the verb does.</summary>
    string Usage { get; }

    /// <summary>Runs the verb with the arguments after its name; returns the process exit code.</summary>
    int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error);
}
