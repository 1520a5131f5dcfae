namespace MosaicQuiz.ContentTool.Validation;

/// <summary>A table read for checking: its record and a way to report a fault at a path inside it.</summary>
public sealed class Table<T>(string file, T record, JsonPositions positions, List<Fault> faults) where T : class
{
    public string File { get; } = file;

    public T Record { get; } = record;

    public void Fault(string where, string message) => faults.Add(new Fault(File, positions.LineOf(where), where, message));
}
