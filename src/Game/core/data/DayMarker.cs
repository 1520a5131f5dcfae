using System.Globalization;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// Day markers (a local date) and date-and-time texts of the key-value store. Written in the invariant culture:
/// "yyyy-MM-dd" for a day, the round-trip form for a moment. Read tolerantly: those forms, then the device
/// culture's general date-and-time and short date forms, so markers written in the older layout still read.
/// A text that reads as none of them is unreadable (null), never an exception. "Now" and "today" come from
/// the engine's clock.
/// </summary>
public static class DayMarker
{
    private const string DayFormat = "yyyy-MM-dd";
    private const string MomentFormat = "O";

    public static DateTime Today => Engine.Clock.Today;
    public static DateTime Now => Engine.Clock.Now;

    public static string WriteDay(DateTime day) => day.Date.ToString(DayFormat, CultureInfo.InvariantCulture);
    public static string WriteMoment(DateTime moment) => moment.ToString(MomentFormat, CultureInfo.InvariantCulture);

    public static string TodayText => WriteDay(Today);
    public static string NowText => WriteMoment(Now);

    /// <summary>The moment a text holds (local time), or null when it is empty or unreadable.</summary>
    public static DateTime? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        if (DateTime.TryParseExact(s, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        if (DateTime.TryParseExact(s, MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment))
            return moment.Kind == DateTimeKind.Utc ? moment.ToLocalTime() : moment;
        var culture = CultureInfo.CurrentCulture;
        string[] patterns = [.. culture.DateTimeFormat.GetAllDateTimePatterns('G'), .. culture.DateTimeFormat.GetAllDateTimePatterns('d')];
        if (DateTime.TryParseExact(s, patterns, culture, DateTimeStyles.AllowWhiteSpaces, out var local)) return local;
        return null;
    }

    /// <summary>The local date a text holds, or null when it is empty or unreadable.</summary>
    public static DateTime? ReadDay(string? text) => Read(text)?.Date;

    public static bool IsToday(DateTime day) => day.Date == Today;

    /// <summary>Whole calendar days from <paramref name="day"/> to today (negative when it lies ahead). Calendar
    /// dates are compared, so a day of 23 or 25 hours across a daylight-saving change still counts as one.</summary>
    public static int DaysSince(DateTime day) => (Today - day.Date).Days;

    /// <summary>The day marker under <paramref name="key"/>, or null when absent or unreadable.</summary>
    public static DateTime? ReadDay(IKeyValueStore store, string key) =>
        store.HasKey(key) ? ReadDay(store.GetString(key)) : null;
}
