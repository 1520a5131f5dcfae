using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.ContentTool.Cli;
using MosaicQuiz.ContentTool.Pack;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.ContentTool.Publish;

/// <summary>
/// Writes a content-server folder from content/: below "&lt;DIR&gt;/&lt;application id&gt;/" the manifest, the tables that
/// changed (scrambled, as packed), the question pictures scrambled under "CpImages/English/&lt;name&gt;" and the
/// downloadable card pictures as plain PNGs under "cards/". Every file is written atomically, the manifest last, so
/// a server never lists a file that is not there yet.
/// </summary>
public sealed class Publisher(ContentLayout layout)
{
    public const string Language = nameof(CountryType.English);

    public sealed record Result(string Version, IReadOnlyList<string> Tables, int Pictures, int Cards, string Folder);

    /// <param name="outDir">The server's folder.</param>
    /// <param name="version">The content version to publish; null for the next one after the built-in version and
    /// the version already published in <paramref name="outDir"/>.</param>
    /// <param name="against">A packed Content/ folder: only tables that differ from its packaged copies are published.
    /// Null publishes every table.</param>
    public Result Publish(string outDir, string? version, string? against, TextWriter warnings)
    {
        if (layout.MissingTables.Count > 0)
        {
            throw new InvalidDataException("Missing tables: " + string.Join(", ", layout.MissingTables.Select(t => layout.SourcePath(t.Source))));
        }

        var appFolder = Path.Combine(Path.GetFullPath(outDir), AppInfo.Default.Identifier);
        var key = TableBytes.Key(layout);
        var builtIn = ReadRecord<ResListModel>("records/ResListModel.json").ResVer;
        var published = PublishedVersion(appFolder);
        version ??= NextVersion(DataManager.GetVerNum(builtIn) >= DataManager.GetVerNum(published) ? builtIn : published);
        if (DataManager.GetVerNum(version) <= DataManager.GetVerNum(builtIn))
        {
            throw new UsageException($"Version {version} must be above the built-in content version {builtIn}, or the game downloads nothing.");
        }

        var tables = new List<string>();
        foreach (var file in layout.Files.Where(f => f.Packaged))
        {
            var bytes = TableBytes.For(file, key);
            if (against != null && PackagedCopyMatches(against, file.Path, bytes))
            {
                continue;
            }

            AtomicFile.Write(SafePath.Join(appFolder, file.Path), bytes);
            tables.Add(file.Path);
        }

        var pictures = PublishQuestionPictures(appFolder, key);
        var cards = PublishCards(appFolder, warnings);
        AtomicFile.Write(Path.Combine(appFolder, DataManager.ManifestFile), Manifest(version, tables));
        return new Result(version, tables, pictures, cards, appFolder);
    }

    /// <summary>The manifest: the content version and the table files, without the card version (the cards are published on their own).</summary>
    private static byte[] Manifest(string version, IReadOnlyList<string> tables)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString(nameof(ResListModel.ResVer), version);
            json.WriteStartArray(nameof(ResListModel.ResList));
            foreach (var table in tables) json.WriteStringValue(table);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The next patch version after <paramref name="version"/> (a.b.c → a.b.c+1).</summary>
    public static string NextVersion(string version)
    {
        var parts = version.Split('.');
        if (parts.Length != 3 || DataManager.GetVerNum(version) == 0 && version != "0.0.0")
        {
            throw new InvalidDataException($"'{version}' is not a version of the form a.b.c.");
        }

        return $"{parts[0]}.{parts[1]}.{int.Parse(parts[2]) + 1}";
    }

    private static string PublishedVersion(string appFolder)
    {
        var path = Path.Combine(appFolder, DataManager.ManifestFile);
        if (!File.Exists(path))
        {
            return "";
        }

        try
        {
            return ContentJson.Deserialize<ResListModel>(File.ReadAllBytes(path)).ResVer;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not a manifest: {e.Message}", e);
        }
    }

    private static bool PackagedCopyMatches(string against, string path, byte[] bytes)
    {
        var packaged = new FolderContentSource(against).Read(path);
        return packaged != null && packaged.AsSpan().SequenceEqual(bytes);
    }

    /// <summary>Each question picture of content/art/LevelImages, scrambled, under its name without extension.</summary>
    private int PublishQuestionPictures(string appFolder, ReadOnlySpan<byte> key)
    {
        var count = 0;
        foreach (var file in layout.Files.Where(f => f.Path.StartsWith(ContentLayout.QuestionPictureResource, StringComparison.Ordinal)))
        {
            var name = Path.GetFileNameWithoutExtension(file.Path);
            var png = File.ReadAllBytes(file.Source);
            var target = SafePath.Join(appFolder, $"{DataManager.QuestionCacheFolder}/{Language}/{name}");
            AtomicFile.Write(target, EDTCommon.EncryptionFile(key, png, TableFile.ContentSeed(png)));
            count++;
        }

        return count;
    }

    /// <summary>The pictures name, name_2 and name_3 of every card row that loads its pictures by name.</summary>
    private int PublishCards(string appFolder, TextWriter warnings)
    {
        var table = ReadRecord<DiamondActivityInfo>("records/ConfigurationTable.json");
        var count = 0;
        foreach (var card in table.LuckyCardConfigList.Where(c => c.ImageFrom != 0 && c.ImageName.Length > 0))
        {
            foreach (var name in new[] { card.ImageName, card.ImageName + "_2", card.ImageName + "_3" })
            {
                var source = layout.SourcePath($"art/cards/{name}.png");
                if (SafePath.Problem(name) != null || name.Contains('/') || !File.Exists(source))
                {
                    warnings.WriteLine($"publish: card picture '{name}' is not in content/art/cards; not published.");
                    continue;
                }

                AtomicFile.Write(SafePath.Join(appFolder, $"{DataManager.CardCacheFolder}/{name}.png"), File.ReadAllBytes(source));
                count++;
            }
        }

        return count;
    }

    private T ReadRecord<T>(string relative) where T : class
    {
        var path = layout.SourcePath(relative);
        try
        {
            return ContentJson.Deserialize<T>(File.ReadAllBytes(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not a valid {typeof(T).Name} record: {e.Message}", e);
        }
    }
}
