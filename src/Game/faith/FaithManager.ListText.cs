using System.Globalization;
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Faith;

/// <summary>The stored text form of a list: elements in the invariant culture joined by a separator.</summary>
public sealed partial class FaithManager
{
    /// <summary>"0,12,0,5" for 0, 12, 0, 5; the empty text for an empty collection.</summary>
    public static string BuildStringFromCollection<T>(IEnumerable<T> collection, char separator) where T : IFormattable =>
        string.Join(separator, collection.Select(e => e.ToString(null, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The list a stored text holds. Empty pieces (two separators in a row, a trailing one) add nothing. A piece
    /// that is not a number reads as zero, with a log line, so the positions of the others hold; the next store
    /// rewrites it.
    /// </summary>
    public static List<T> BuildListFromString<T>(string? text, char separator) where T : INumberBase<T>
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split(separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (T.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                list.Add(value);
                continue;
            }
            Engine.Log.Warn($"Stored list \"{text}\" holds \"{piece}\", which is not a number; it reads as 0.");
            list.Add(T.Zero);
        }
        return list;
    }
}
