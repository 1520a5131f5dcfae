/*
 * Checks picture names and list lengths in the player-data template and the English record,
 * reading each on its own so that a missing one does not stop the other's checks. Template states
 * each list's required length as data and passes it to List, which checks the length and hands
 * every entry to Picture. Picture looks the name up among the packed pictures. Template also
 * compares the player icon ids with the avatar list, whose indexes they must match.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// Every picture a record names is a packed picture (a resource name such as "Art/icons/diamond"), and each picture
/// list has the entries its screens index: the player-data template's lists and the English record's logo and
/// localised pictures.
/// </summary>
public sealed class PictureRule : IContentRule
{
    /// <summary>The endless result shows localised pictures 4 to 6.</summary>
    public const int LocalisedPictures = 7;

    /// <summary>Card frames and fronts are picked by look index 0 to 3; stars by 0 and then the look index.</summary>
    public const int CardLooks = 4;

    public void Check(ValidationContext context)
    {
        if (context.Read<DataManagerTemplate>("DataManager") is { } template)
        {
            Template(context, template);
        }

        if (context.Read<Country>("EnglishCountry") is { } english)
        {
            Picture(context, english, "LOGOImage", english.Record.LOGOImage);
            List(context, english, "AllImage", english.Record.AllImage, LocalisedPictures, exact: false);
        }
    }

    private static void Template(ValidationContext context, Table<DataManagerTemplate> table)
    {
        var t = table.Record;
        Picture(context, table, "FaithSprite", t.FaithSprite);
        (string Name, List<string> Pictures, int Count, bool Exact)[] lists =
        [
            ("ShareBgArray", t.ShareBgArray, 1, false),
            ("AvatorSpriteArray", t.AvatorSpriteArray, 1, false),
            ("AchievementSpriteArray", t.AchievementSpriteArray, 9, true),
            ("AchievementGraySpriteArray", t.AchievementGraySpriteArray, 9, true),
            ("ItemSpriteArray", t.ItemSpriteArray, 3, true),
            ("CardNormalSprites", t.CardNormalSprites, ConfigurationTableRule.Cards, true),
            ("CardGraySprites", t.CardGraySprites, ConfigurationTableRule.Cards, true),
            ("CardNameSprites", t.CardNameSprites, ConfigurationTableRule.Cards, true),
            ("CardAttributeSprites", t.CardAttributeSprites, GoodsIds.CardAwardOrder.Count, true),
            ("CardFrameSprites", t.CardFrameSprites, CardLooks, true),
            ("CardFrontSprites", t.CardFrontSprites, CardLooks, true),
            ("CardStarSprites", t.CardStarSprites, CardLooks, true),
            ("CardMaskSprites", t.CardMaskSprites, 2, true),
            ("CardBackSprites", t.CardBackSprites, 1, false),
        ];
        // The count is the exact length where the last member is true and otherwise a minimum, so
        // a second share background passes but a tenth achievement sprite is a fault.
        foreach (var (name, pictures, count, exact) in lists)
        {
            List(context, table, name, pictures, count, exact);
        }

        // Stays inside the template check because the number of avatars sets the ids that are due.
        if (context.Read<PlayerIconConfig>("Assets/PlayerIconConfig") is { } icons)
        {
            var ids = icons.Record.PlayerIcons.Select(i => i.Id).ToList();
            // SequenceEqual compares order as well as values: for three avatars 0, 1, 2 passes,
            // while 0, 2, 1 or a missing id fails. The fault is filed under the icon table.
            if (!ids.SequenceEqual(Enumerable.Range(0, t.AvatorSpriteArray.Count)))
            {
                icons.Fault("PlayerIcons", $"ids {string.Join(", ", ids)} do not run 0 to {t.AvatorSpriteArray.Count - 1}, one per avatar of {table.File}");
            }
        }
    }

    private static void List<T>(ValidationContext context, Table<T> table, string where, List<string> pictures, int count, bool exact) where T : class
    {
        if (exact ? pictures.Count != count : pictures.Count < count)
        {
            table.Fault(where, $"has {pictures.Count} pictures; the screens index {(exact ? "exactly" : "at least")} {count}");
        }

        // Entries are checked even when the length is wrong, so one run reports both kinds of
        // fault.
        for (var i = 0; i < pictures.Count; i++)
        {
            Picture(context, table, $"{where}[{i}]", pictures[i]);
        }
    }

    private static void Picture<T>(ValidationContext context, Table<T> table, string where, string name) where T : class
    {
        // An empty name gets its own message and skips the lookup, which keeps it to one fault per
        // entry.
        if (name.Length == 0)
        {
            table.Fault(where, "no picture named");
        }
        else if (!context.Layout.HasPicture(name))
        {
            table.Fault(where, $"picture \"{name}\" is not among the packed pictures (\"Art/<path below content/art>\" without \".png\")");
        }
    }
}
