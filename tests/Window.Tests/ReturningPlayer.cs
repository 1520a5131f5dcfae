using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Window.Tests;

/// <summary>The stored state of a player who comes back to the home screen: past the first level, in a chapter of
/// their own, the starter pack bought.</summary>
internal static class ReturningPlayer
{
    /// <summary>Before the game boots: the first level is behind, the player is at <paramref name="chapter"/> and
    /// <paramref name="level"/>, and the starter pack is bought.</summary>
    public static void Store(IKeyValueStore prefs, int chapter = 2, int level = 1)
    {
        prefs.SetInt("m_noviceStatus", 0);
        prefs.SetInt("EnglishCurrentChapter", chapter);
        prefs.SetInt("EnglishCurrentLevel", level);
        prefs.SetInt("isbuynovicegift", 1);
    }

    /// <summary>Today's sign-in is taken, so the popup chain does not open it. Needs the host's clock.</summary>
    public static void SignedInToday(IKeyValueStore prefs) => prefs.SetString("DialyRewardedTime", DayMarker.TodayText);

    /// <summary>Today's sign-in is taken and today's diamond activity was offered, so the home screen's popup chain
    /// opens neither and nothing covers the screen under test. Needs the host's clock.</summary>
    public static void TodaysOffersTaken(IKeyValueStore prefs)
    {
        SignedInToday(prefs);
        prefs.SetString("isshowdaynovicegift", DayMarker.TodayText);
        prefs.SetInt("isshowdiamondactivity", 1);
    }
}
