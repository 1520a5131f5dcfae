using System.Text.Json;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The line of every value of a JSON document by its path (<c>LevelList[16].Answer[2]</c>; the root is ""),
/// so a fault can name the line of the row it is about.
/// </summary>
public sealed class JsonPositions
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    private JsonPositions()
    {
    }

    /// <summary>The positions of what parses; a document that stops parsing keeps the positions read so far.</summary>
    public static JsonPositions Of(ReadOnlySpan<byte> json)
    {
        var positions = new JsonPositions();
        var newlines = new List<long>();
        for (var i = 0; i < json.Length; i++)
        {
            if (json[i] == (byte)'\n')
            {
                newlines.Add(i);
            }
        }

        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var frames = new Stack<Frame>();
        string? property = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        property = reader.GetString();
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        frames.Pop();
                        break;
                    default:
                        var path = NextPath(frames, property);
                        positions._lines.TryAdd(path, LineOf(newlines, reader.TokenStartIndex));
                        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        {
                            frames.Push(new Frame(path, reader.TokenType == JsonTokenType.StartArray));
                        }

                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The reading of the record reports the syntax fault; the positions up to it still serve.
        }

        return positions;
    }

    /// <summary>The line of the value at <paramref name="path"/>, else of its nearest enclosing value; null when unknown.</summary>
    public int? LineOf(string path)
    {
        for (var p = path; ; p = Parent(p))
        {
            if (_lines.TryGetValue(p, out var line))
            {
                return line;
            }

            if (p.Length == 0)
            {
                return null;
            }
        }
    }

    private static string NextPath(Stack<Frame> frames, string? property)
    {
        if (frames.Count == 0)
        {
            return "";
        }

        var frame = frames.Peek();
        if (frame.IsArray)
        {
            return $"{frame.Path}[{frame.NextIndex++}]";
        }

        return frame.Path.Length == 0 ? property ?? "" : $"{frame.Path}.{property}";
    }

    private static string Parent(string path)
    {
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut < 0 ? "" : path[..cut];
    }

    private static int LineOf(List<long> newlines, long offset)
    {
        var index = newlines.BinarySearch(offset);
        return (index < 0 ? ~index : index) + 1;
    }

    private sealed class Frame(string path, bool isArray)
    {
        public string Path { get; } = path;
        public bool IsArray { get; } = isArray;
        public int NextIndex { get; set; }
    }
}
