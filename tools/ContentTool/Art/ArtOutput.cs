/*
 * Receives finished pictures from the generators, checks and writes them, and remembers enough to
 * build two JSON indexes at the end. Draw renders a bitmap and passes it to Save, which records
 * the path and any slice border; Array then groups recorded paths under a name. The order matters:
 * a file must be saved before an array names it, and WriteIndexes comes last because it writes
 * only what has been recorded by then.
 */
using System.Text.Json;
using MosaicQuiz.ContentTool.Cli;
using SkiaSharp;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// Collects what the art generators make: encodes each picture as PNG under the output folder,
/// and records slice borders (skin.json) and the named sprite arrays (sprite_arrays.json).
/// </summary>
public sealed class ArtOutput(string root)
{
    /// <summary>
    /// Ordinal sorting makes the key order independent of drawing order and of the machine's
    /// culture.
    /// </summary>
    private readonly SortedDictionary<string, (int Width, int Height, SliceBorder Border)> _slices = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, IReadOnlyList<string>> _arrays = new(StringComparer.Ordinal);
    private readonly List<string> _files = [];

    public string Root { get; } = root;

    public IReadOnlyList<string> Files => _files;

    /// <summary>Writes <paramref name="bitmap"/> as <paramref name="relativePath"/> (forward slashes, ".png").</summary>
    public void Save(string relativePath, SKBitmap bitmap, SliceBorder? border = null)
    {
        if (!relativePath.EndsWith(".png", StringComparison.Ordinal) || relativePath.Contains('\\') || relativePath.Contains(".."))
        {
            throw new ArgumentException($"Bad art path '{relativePath}'.", nameof(relativePath));
        }

        // The comparison is case-sensitive and stops two generators from silently overwriting each
        // other's picture.
        if (_files.Contains(relativePath))
        {
            throw new InvalidOperationException($"'{relativePath}' was drawn twice.");
        }

        // Borders may meet but not overlap: on a 96 px wide picture, 40 + 40 leaves 16 px to
        // stretch, while 50 + 50 is refused.
        if (border is { } b && (b.Left + b.Right > bitmap.Width || b.Top + b.Bottom > bitmap.Height))
        {
            throw new ArgumentException($"Slice border of '{relativePath}' exceeds its size.", nameof(border));
        }

        // The path is recorded after the write, so a picture that fails to encode or write is not
        // listed.
        AtomicFile.Write(Path.Combine(Root, relativePath), Encode(bitmap));
        _files.Add(relativePath);
        if (border is { } slice)
        {
            _slices[relativePath] = (bitmap.Width, bitmap.Height, slice);
        }
    }

    /// <summary>Draws a picture of the given size with <paramref name="paint"/> and saves it.</summary>
    public void Draw(string relativePath, int width, int height, Action<SKCanvas> paint, SliceBorder? border = null)
    {
        // The bitmap has to live until Save returns, because Encode reads its pixels in place.
        using var bitmap = Painter.Render(width, height, paint);
        Save(relativePath, bitmap, border);
    }

    /// <summary>Names an ordered list of files as one of the game's sprite arrays.</summary>
    public void Array(string name, IReadOnlyList<string> files)
    {
        foreach (var file in files)
        {
            if (!_files.Contains(file))
            {
                throw new InvalidOperationException($"Sprite array '{name}' names '{file}', which was not drawn.");
            }
        }

        // The list is copied, so later changes by the caller have no effect; reusing a name
        // replaces the earlier array.
        _arrays[name] = files.ToList();
    }

    /// <summary>
    /// JSON files are not added to the file list, so the reported count covers pictures alone.
    /// </summary>
    public void WriteJson(string relativePath, object value)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(value, JsonOptions);
        AtomicFile.Write(Path.Combine(Root, relativePath), [.. json, (byte)'\n']);
    }

    /// <summary>Writes skin.json and sprite_arrays.json from what was recorded.</summary>
    public void WriteIndexes()
    {
        WriteJson("skin.json", new
        {
            version = 1,
            sprites = _slices.ToDictionary(
                kv => kv.Key,
                kv => new
                {
                    width = kv.Value.Width,
                    height = kv.Value.Height,
                    left = kv.Value.Border.Left,
                    top = kv.Value.Border.Top,
                    right = kv.Value.Border.Right,
                    bottom = kv.Value.Border.Bottom,
                }),
        });
        WriteJson("sprite_arrays.json", new { version = 1, arrays = _arrays });
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private static byte[] Encode(SKBitmap bitmap)
    {
        // The pixmap is a view of the bitmap's own memory, not a copy.
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }
}
