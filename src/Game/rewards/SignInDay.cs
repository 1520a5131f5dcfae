using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Rewards;

/// <summary>The daily sign-in's calendar: one claim a calendar day, seven days a row, the row restarting on the first
/// day after its seventh claim. The claim day is a day marker; one that does not read counts as never claimed.</summary>
public static class SignInDay
{
    public const int Days = DialyRewardConfig.Days;

    /// <summary>A claim is due: never claimed, or last claimed before today with days of the row left. A row of seven
    /// claimed before today is started again (the counter goes back to 0) first.</summary>
    public static bool IsDue(DataManager data)
    {
        var text = data.DialyRewardedTime;
        if (text == "")
        {
            if (data.DialyRewarded is < 0 or >= Days) data.DialyRewarded = 0;
            return true;
        }
        if (DayMarker.ReadDay(text) is not { } last)
        {
            Engine.Log.Warn($"Sign-in day \"{text}\" does not read as a date; the sign-in is due.");
            if (data.DialyRewarded is < 0 or >= Days) data.DialyRewarded = 0;
            return true;
        }
        var newDay = DayMarker.Today > last;
        var day = data.DialyRewarded;
        if (newDay && (day >= Days || day < 0))
        {
            data.GetIsFirstWeek = false;
            data.DialyRewarded = 0;
            day = 0;
        }
        return day < Days && newDay;
    }

    /// <summary>The claim day reads as today.</summary>
    public static bool ClaimedToday(DataManager data) => DayMarker.ReadDay(data.DialyRewardedTime) is { } day && DayMarker.IsToday(day);
}
