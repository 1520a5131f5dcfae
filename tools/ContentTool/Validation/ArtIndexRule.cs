/*
 * Compares the art index files with the scanned content files, the level table and the list of
 * built-in pictures. Check passes each index through ReadIndex, which parses the JSON, reports a
 * file it cannot use and hands the document with its line positions to a callback. The callback
 * for the sprite arrays also returns the number of chapter pictures, so that index has to be read
 * before the comparison with the level table. Findings go to the context as faults.
 */
using System.Text.Json;
using MosaicQuiz.ContentTool.Pack;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The art's own indexes agree with the files and the tables: every file that sprite_arrays.json and skin.json name
/// exists, there is a chapter picture for every chapter of the level table, and the picture briefs list exactly the
/// built-in question pictures in the game's order.
/// </summary>
public sealed class ArtIndexRule : IContentRule
{
    public const string SpriteArrays = "art/sprite_arrays.json";
    public const string Skin = "art/skin.json";
    public const string Briefs = "levels/picture_briefs.json";
    public const string ChapterArray = "ChapterSprites";

    public void Check(ValidationContext context)
    {
        // Holds the length of the ChapterSprites array, or 0 when the index cannot be used or has
        // no such array.
        var chapters = ReadIndex(context, SpriteArrays, "arrays", (document, positions) => Arrays(context, document, positions));
        ReadIndex(context, Skin, "sprites", (document, positions) =>
        {
            foreach (var sprite in document.RootElement.GetProperty("sprites").EnumerateObject())
            {
                ArtFile(context, Skin, positions, $"sprites.{sprite.Name}", sprite.Name);
            }

            return 0;
        });
        // The last row stands for the highest chapter, which relies on the rows being in chapter
        // order. An empty level list or a null table does not match the pattern, so the comparison
        // is skipped; more pictures than chapters are accepted.
        if (context.Read<LevelConfig>("EnglishLevel") is { Record.LevelList: [.., var last] } levels && chapters < last.Chapter)
        {
            context.Fault(SpriteArrays, null, $"arrays.{ChapterArray}", $"has {chapters} chapter pictures for the {last.Chapter} chapters of {levels.File}");
        }

        PictureBriefs(context);
    }

    private static int Arrays(ValidationContext context, JsonDocument document, JsonPositions positions)
    {
        var chapters = 0;
        foreach (var array in document.RootElement.GetProperty("arrays").EnumerateObject())
        {
            var i = 0;
            foreach (var file in array.Value.EnumerateArray())
            {
                // An entry that is neither a string nor null makes GetString throw
                // InvalidOperationException, which ends this index's check and is reported by
                // ReadIndex.
                ArtFile(context, SpriteArrays, positions, $"arrays.{array.Name}[{i++}]", file.GetString() ?? "");
            }

            if (array.Name == ChapterArray)
            {
                // The loop raised i once for each entry, so it now equals the array's length.
                chapters = i;
            }
        }

        return chapters;
    }

    private static void ArtFile(ValidationContext context, string index, JsonPositions positions, string where, string relative)
    {
        // Question pictures have a resource prefix of their own: the folder name and its slash are
        // cut off and that prefix takes their place. Other names follow the art prefix unchanged.
        var path = relative.StartsWith(ContentLayout.QuestionPictureFolder + "/", StringComparison.Ordinal)
            ? ContentLayout.QuestionPictureResource + relative[(ContentLayout.QuestionPictureFolder.Length + 1)..]
            : ContentLayout.ArtResource + relative;
        if (!context.Layout.Contains(path))
        {
            context.Fault(index, positions.LineOf(where), where, $"names \"{relative}\", which is not a file of content/art");
        }
    }

    private static void PictureBriefs(ValidationContext context)
    {
        ReadIndex(context, Briefs, null, (document, positions) =>
        {
            var names = document.RootElement.EnumerateArray().Select(b => b.GetProperty("name").GetString() ?? "").ToList();
            // Order and repeats count as well, so the right names in the wrong order give a fault
            // that lists neither missing nor extra names.
            if (!names.SequenceEqual(BuiltInPictures.Names))
            {
                var missing = BuiltInPictures.Names.Except(names).ToList();
                var extra = names.Except(BuiltInPictures.Names).ToList();
                context.Fault(Briefs, positions.LineOf(""), "", "the briefs do not list the built-in pictures in the game's order"
                    + (missing.Count > 0 ? $"; missing: {string.Join(", ", missing)}" : "")
                    + (extra.Count > 0 ? $"; not built in: {string.Join(", ", extra)}" : ""));
            }

            return 0;
        });
    }

    /// <summary>Parses an index file and runs <paramref name="check"/>; a missing or malformed file is one fault.</summary>
    private static int ReadIndex(ValidationContext context, string relative, string? member, Func<JsonDocument, JsonPositions, int> check)
    {
        var path = context.Layout.SourcePath(relative);
        if (!File.Exists(path))
        {
            context.Fault(relative, null, "", "missing");
            return 0;
        }

        var bytes = File.ReadAllBytes(path);
        // The callback runs inside this try as well, so a member of the wrong kind that it meets
        // becomes a fault instead of ending the whole validation.
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The root's kind is tested first because TryGetProperty throws on anything but an
            // object. A null member skips the test, as the briefs need with their array at the
            // root.
            if (member is not null && (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(member, out _)))
            {
                context.Fault(relative, 1, "", $"has no \"{member}\" object");
                return 0;
            }

            return check(document, JsonPositions.Of(bytes));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            context.Fault(relative, e is JsonException { LineNumber: { } line } ? (int)line + 1 : null, "", $"cannot be read: {e.Message}");
            return 0;
        }
    }
}
