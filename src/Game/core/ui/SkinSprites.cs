using System.Runtime.CompilerServices;
using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// The skin's pictures as sprites of one resource library, each with the slice borders the art's border table
/// ("Art/skin.json") gives it, made once and reused. A picture missing from the content shows the library's
/// placeholder (and logs an error); a picture without borders draws stretched.
/// </summary>
public sealed class SkinSprites
{
    public const string BorderTable = "Art/skin";

    private static readonly ConditionalWeakTable<ResourceLibrary, SkinSprites> PerLibrary = new();

    private readonly ResourceLibrary _resources;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4Border> _borders;

    public SkinSprites(ResourceLibrary resources)
    {
        _resources = resources;
        _borders = ReadBorders(resources);
    }

    /// <summary>The sprites of <paramref name="resources"/> (one set per library).</summary>
    public static SkinSprites For(ResourceLibrary resources) => PerLibrary.GetValue(resources, r => new SkinSprites(r));

    public Sprite this[SkinSprite picture] => Get(picture);

    public Sprite Get(SkinSprite picture)
    {
        if (_sprites.TryGetValue(picture.Path, out var made)) return made;
        var plain = _resources.LoadScreenSprite(picture.ResourceName);
        var sprite = _borders.TryGetValue(picture.BorderKey, out var border)
            ? new Sprite(plain.Texture, plain.Region, border, picture.ResourceName, plain.PixelsPerUnit)
            : plain;
        _sprites[picture.Path] = sprite;
        return sprite;
    }

    /// <summary>The picture's slice borders in pixels; zero when it is not sliced.</summary>
    public Vector4Border BorderOf(SkinSprite picture) => _borders.GetValueOrDefault(picture.BorderKey);

    private static Dictionary<string, Vector4Border> ReadBorders(ResourceLibrary resources)
    {
        var borders = new Dictionary<string, Vector4Border>(StringComparer.Ordinal);
        var text = resources.TryLoadText(BorderTable);
        if (text == null)
        {
            Engine.Log.Error($"The border table \"{BorderTable}\" is missing; sliced pictures draw stretched.");
            return borders;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                throw new JsonException("it has no \"sprites\" object");
            foreach (var entry in sprites.EnumerateObject())
            {
                var b = entry.Value;
                borders[entry.Name] = new Vector4Border(Side(b, "left"), Side(b, "bottom"), Side(b, "right"), Side(b, "top"));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Engine.Log.Error($"The border table \"{BorderTable}\" cannot be read ({e.Message}); sliced pictures draw stretched.");
            borders.Clear();
        }
        return borders;
    }

    private static float Side(JsonElement border, string name)
    {
        var value = border.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
        return value >= 0 && float.IsFinite(value) ? value : throw new FormatException($"border \"{name}\" is {value}");
    }
}
