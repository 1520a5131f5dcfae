using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// Copies a cloud record into the key-value store. Only the keys the cloud mirror writes are taken (an allow-list), so
/// the record's own fields (token, registration and login times) and the keys that are never mirrored (faith, cards,
/// service keys) stay as they are on this device. A value whose text is a whole number in the 32-bit range (optional
/// sign, blanks around it) is stored as an integer, any other as text; a key this device holds as text stays text,
/// so a name made of digits is not turned into a number its readers cannot see.
/// </summary>
public static class CloudRestore
{
    private const NumberStyles WholeNumber = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
    private const string Absent = "\u0000";

    /// <summary>Stores the record's allowed keys (staged, not saved); answers how many were stored.</summary>
    public static int Store(IReadOnlyDictionary<string, object> record, IKeyValueStore prefs)
    {
        var stored = 0;
        foreach (var (key, value) in record)
        {
            if (!SdkManager.MirroredKeys.Contains(key)) continue;
            var text = TextOf(value);
            if (!HoldsText(prefs, key) && int.TryParse(text, WholeNumber, CultureInfo.InvariantCulture, out var number)) prefs.SetInt(key, number);
            else prefs.SetString(key, text);
            stored++;
        }
        return stored;
    }

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static bool HoldsText(IKeyValueStore prefs, string key) => prefs.HasKey(key) && prefs.GetString(key, Absent) != Absent;
}
