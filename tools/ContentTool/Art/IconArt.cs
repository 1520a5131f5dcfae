namespace MosaicQuiz.ContentTool.Art;

/// <summary>Every icon as a 128 px PNG under icons/, and the goods icon array.</summary>
public sealed class IconArt : IArtGenerator
{
    public const int Size = 128;

    public string Group => "icons";

    public void Generate(ArtOutput o)
    {
        foreach (var (name, paint) in IconPainters.All.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            o.Draw(Path(name), Size, Size, c => c.Scaled(Size, IconPainters.Design, paint));
        }

        // Goods icons: diamonds, goods 1001 (counted on the delete stock), goods 1002 (hint).
        o.Array("ItemSpriteArray", [Path("diamond"), Path("delete"), Path("hint")]);
        // Card bonus icons in award id order 2001, 4001, 7001, 1001, 1002.
        o.Array("CardAttributeSprites", [Path("diamond"), Path("faith"), Path("time"), Path("delete"), Path("hint")]);
        o.Array("ProfitSprites", [Path("diamond"), Path("faith")]);
        o.Array("FaithSprite", [Path("faith")]);
    }

    public static string Path(string name) => $"icons/{name}.png";
}
