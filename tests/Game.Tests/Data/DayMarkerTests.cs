/*
 * Checks how day and time markers are written as culture-independent text, read back, and compared
 * by calendar day with the test clock. CultureScope changes the current culture and restores the
 * previous one on disposal, so it has to be held in a using declaration or the change would leak
 * into later tests. Tests that do not set the clock rely on its starting time, 2026-12-27 09:00.
 */
using System.Globalization;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Data;

public sealed class DayMarkerTests : GameTest
{
    /// <summary>
    /// The same dotted text appears twice: de-DE reads it and en-US does not, so an old marker can
    /// become unreadable when the device culture changes.
    /// </summary>
    public static TheoryData<string, string, string?> Texts => new()
    {
        // culture of the device, stored text, the day it reads as (null: unreadable)
        { "en-US", "2026-12-27", "2026-12-27" },
        { "de-DE", "2026-12-27T23:59:59.0000000", "2026-12-27" },
        { "en-US", "12/27/2026 12:00:00 AM", "2026-12-27" },
        { "de-DE", "27.12.2026 00:00:00", "2026-12-27" },
        { "en-GB", "27/12/2026 00:00:00", "2026-12-27" },
        { "en-US", "27.12.2026 00:00:00", null },
        { "en-US", "yesterday", null },
        { "en-US", "", null },
        { "en-US", "   ", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_iso_and_the_device_cultures_general_form_and_treats_anything_else_as_unreadable(string culture, string text, string? day)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(day, DayMarker.ReadDay(text)?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Writes_invariant_texts_whatever_the_culture()
    {
        // This culture uses a Hijri calendar by default, so a date formatted without the invariant
        // culture would show a different year.
        using var _ = new CultureScope("ar-SA");

        Assert.Equal("2026-12-27", DayMarker.TodayText);
        // Only the beginning is compared, as an offset may follow the fraction.
        Assert.StartsWith("2026-12-27T09:00:00.0000000", DayMarker.NowText);
        Assert.Equal(Clock.Now, DayMarker.Read(DayMarker.NowText));
    }

    [Fact]
    public void A_day_marker_stops_being_today_at_midnight()
    {
        Clock.Set(new DateTime(2026, 12, 27, 23, 59, 0));
        var marker = DayMarker.ReadDay(DayMarker.TodayText)!.Value;
        Assert.True(DayMarker.IsToday(marker));

        // Now 00:01 on the next day: two minutes passed, yet DaysSince gives 1.
        Clock.Advance(TimeSpan.FromMinutes(2));

        Assert.False(DayMarker.IsToday(marker));
        Assert.Equal(1, DayMarker.DaysSince(marker));
    }

    [Fact]
    public void Days_are_counted_by_the_calendar_across_a_daylight_saving_change()
    {
        // The night of 28 to 29 March 2026 is one hour short in central Europe: still one day.
        Clock.Set(new DateTime(2026, 3, 29, 0, 30, 0));
        Assert.Equal(1, DayMarker.DaysSince(DayMarker.ReadDay("2026-03-28")!.Value));

        // Moments keep their offset, so the hour across the change is one hour of real time.
        var before = DayMarker.Read("2026-03-29T01:30:00.0000000+01:00")!.Value;
        var after = DayMarker.Read("2026-03-29T03:30:00.0000000+02:00")!.Value;
        // In universal time the two moments are 00:30 and 01:30.
        Assert.Equal(TimeSpan.FromHours(1), after.ToUniversalTime() - before.ToUniversalTime());
    }

    private sealed class CultureScope : IDisposable
    {
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
