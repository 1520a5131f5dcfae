namespace MosaicQuiz.ContentTool.Validation;

/// <summary>One content fault: the file (relative to the repository, '/'-separated), the line when known, where in
/// the file (a JSON path such as <c>LevelList[16]</c>, or empty for the whole file) and what is wrong.</summary>
public sealed record Fault(string File, int? Line, string Where, string Message)
{
    public override string ToString()
    {
        var place = Line is { } line ? $"{File}:{line}" : File;
        return Where.Length == 0 ? $"{place}: {Message}" : $"{place}: {Where}: {Message}";
    }
}
