using System.Text.RegularExpressions;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>A text key that code looks up, and where.</summary>
public sealed record TextKeyUse(string Key, string File, int Line);

/// <summary>
/// Finds the text keys the game's code uses, in the forms the code writes them: <c>GetTextByKey("key", …)</c>,
/// <c>textKey: "key"</c> (a view builder's argument) and <c>TextKey = "key"</c> (a widget's field).
/// </summary>
public static partial class CodeTextKeys
{
    public static IReadOnlyList<TextKeyUse> Scan(string codeDir)
    {
        var uses = new List<TextKeyUse>();
        if (!Directory.Exists(codeDir))
        {
            return uses;
        }

        var files = Directory.EnumerateFiles(codeDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (Match match in KeyUse().Matches(lines[i]))
                {
                    uses.Add(new TextKeyUse(match.Groups["key"].Value, file, i + 1));
                }
            }
        }

        return uses;
    }

    [GeneratedRegex(@"(?:\bGetTextByKey\s*\(\s*|\btextKey\s*:\s*|\bTextKey\s*=\s*)""(?<key>[^""\\]+)""")]
    private static partial Regex KeyUse();
}
