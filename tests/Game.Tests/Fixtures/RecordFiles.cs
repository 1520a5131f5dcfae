using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests;

/// <summary>The shipped content records read from the test output's "records" folder, with per-test replacements:
/// a replaced text stands in for a record, a null replacement makes it missing.</summary>
public sealed class RecordFiles : IRecordTexts
{
    private readonly Dictionary<string, string?> _replacements = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "records");

    public static string Shipped(string name) => File.ReadAllText(Path.Combine(Folder, name + ".json"));

    public void Replace(string name, string? text) => _replacements[name] = text;

    // Records the game loads as "Assets/X" are authored as records/X.json.
    private static string FileName(string resourceName) =>
        resourceName.StartsWith(AssetsPrefix, StringComparison.Ordinal) ? resourceName[AssetsPrefix.Length..] : resourceName;

    private const string AssetsPrefix = "Assets/";

    public bool TryRead(string name, out string text)
    {
        if (_replacements.TryGetValue(name, out var replaced))
        {
            text = replaced ?? "";
            return replaced != null;
        }
        var path = Path.Combine(Folder, FileName(name) + ".json");
        text = File.Exists(path) ? File.ReadAllText(path) : "";
        return text != "";
    }
}
