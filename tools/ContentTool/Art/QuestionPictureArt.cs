using System.Text.Json;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// Draws the built-in question pictures into LevelImages/, and checks them against the drawing
/// briefs (content/levels/picture_briefs.json): every brief must have a painter.
/// </summary>
public sealed class QuestionPictureArt(string briefsPath) : IArtGenerator
{
    public string Group => "questions";

    /// <summary>Notes that do not stop the run, such as a missing briefs file.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Brief names with no painter: pictures the questions need that were not drawn.</summary>
    public List<string> Missing { get; } = [];

    public void Generate(ArtOutput o)
    {
        Warnings.Clear();
        Missing.Clear();
        foreach (var name in QuestionPictures.NativeImages)
        {
            o.Draw(PathOf(name), QuestionPictures.Width, QuestionPictures.Height, c => QuestionPictures.Paint(c, name));
        }

        if (!File.Exists(briefsPath))
        {
            Warnings.Add($"no picture briefs at {briefsPath}; drew the built-in pictures without checking them");
            return;
        }

        foreach (var name in ReadBriefNames(briefsPath))
        {
            if (!QuestionPictures.Painters.ContainsKey(name))
            {
                Missing.Add(name);
            }
        }
    }

    public static string PathOf(string name) => $"LevelImages/{name}.png";

    /// <summary>The names in the briefs file; a malformed file is an error that names the file.</summary>
    public static IReadOnlyList<string> ReadBriefNames(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.EnumerateArray()
                .Select(e => e.GetProperty("name").GetString() ?? throw new InvalidDataException("a brief has a null name"))
                .ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new InvalidDataException($"{path} is not an array of {{\"name\", \"shows\"}} objects: {e.Message}", e);
        }
    }
}
