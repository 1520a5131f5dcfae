namespace MosaicQuiz.Platform;

/// <summary>Paths of the cloud database: segments separated by "/". A segment is refused when it is empty, holds
/// ".", "#", "$", "[", "]", a control character, or is longer than 768 characters.</summary>
public static class CloudPath
{
    private const int MaxSegment = 768;
    private static readonly char[] Forbidden = ['.', '#', '$', '[', ']', '/'];

    /// <summary>The segments joined; throws <see cref="ArgumentException"/> for a refused segment.</summary>
    public static string Join(params string[] segments)
    {
        foreach (var s in segments)
            if (Problem(s) is { } why) throw new ArgumentException($"Refused cloud path segment: {why}.", nameof(segments));
        return string.Join('/', segments);
    }

    /// <summary>The segments of <paramref name="path"/>, or null when one of them is refused.</summary>
    public static string[]? Split(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var segments = path.Split('/');
        return segments.All(s => Problem(s) == null) ? segments : null;
    }

    public static string? Problem(string? segment)
    {
        if (string.IsNullOrEmpty(segment)) return "empty";
        if (segment.Length > MaxSegment) return "too long";
        if (segment.IndexOfAny(Forbidden) >= 0) return "reserved character";
        if (segment.Any(char.IsControl)) return "control character";
        return null;
    }
}
