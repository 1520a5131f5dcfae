using MosaicEngine;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The challenge's stored keys. Every write stores the value and saves at once; the keys of the cloud
/// mirror's list are mirrored too. A read gives the stored value or the key's default.</summary>
public sealed partial class ChallengeManager
{
    public const string ResetCycleKey = "CE_ResetCycle";
    public const string CurrentHeartKey = "CE_CurrentHeart";
    public const string CurrentFirstKey = "CE_CurrentFirst";
    public const string CurrentNextKey = "CE_CurrentNext";
    public const string DayRankKey = "CE_DayRank";
    public const string WeekRankKey = "CE_WeekRank";
    public const string WeekDayRankFirstKey = "CE_WeekDayRankFirst";
    public const string WeekDayRankNextKey = "CE_WeekDayRankNext";
    public const string DayRankGotKey = "CE_DayRankGot";
    public const string WeekRankGotKey = "CE_WeekRankGot";
    public const string ConstPlayersKey = "CE_ConstPlayers";
    public const string RandomPlayersKey = "CE_RandomPlayers";

    /// <summary>The window badges: 0 none, 1 to show, 2 seen.</summary>
    public const string FirstRedKey = "ChallengeFirstRed";
    public const string NextRedKey = "ChallengeNextRed";

    private static IKeyValueStore Prefs => Engine.Prefs;

    /// <summary>The day of the last daily reset, as a day marker; empty before the first.</summary>
    public string ResetCycle { get => Prefs.GetString(ResetCycleKey, ""); set => Write(ResetCycleKey, value); }

    /// <summary>Hearts left today; never below 0.</summary>
    public int CurrentHeart { get => Prefs.GetInt(CurrentHeartKey, HEART_INIT); set => Write(CurrentHeartKey, Math.Max(0, value)); }

    /// <summary>Today's first-window score; -1 until its game starts.</summary>
    public int CurrentFirst { get => Prefs.GetInt(CurrentFirstKey, -1); set => Write(CurrentFirstKey, value); }

    /// <summary>Today's second-window score; -1 until its game starts.</summary>
    public int CurrentNext { get => Prefs.GetInt(CurrentNextKey, -1); set => Write(CurrentNextKey, value); }

    /// <summary>Score, right and wrong answers of the current or last game.</summary>
    public int CurrentScore { get => Prefs.GetInt("CE_CurrentScore", 0); set => Write("CE_CurrentScore", value); }
    public int CurrentRight { get => Prefs.GetInt("CE_CurrentRight", 0); set => Write("CE_CurrentRight", value); }
    public int CurrentWrong { get => Prefs.GetInt("CE_CurrentWrong", 0); set => Write("CE_CurrentWrong", value); }

    /// <summary>Free hints left today.</summary>
    public int PromptFree { get => Prefs.GetInt("CE_PromptFree", PROMPT_FREE_INIT); set => Write("CE_PromptFree", value); }

    /// <summary>Hints left in the current game.</summary>
    public int PromptCount { get => Prefs.GetInt("CE_PromptCount", PROMPT_COUNT_INIT); set => Write("CE_PromptCount", value); }

    /// <summary>1 once today's rank reward was claimed.</summary>
    public int DayRankGot { get => Prefs.GetInt(DayRankGotKey, 0); set => Write(DayRankGotKey, value); }

    /// <summary>1 once the week's rank reward was claimed.</summary>
    public int WeekRankGot { get => Prefs.GetInt(WeekRankGotKey, 0); set => Write(WeekRankGotKey, value); }

    /// <summary>Today's rank list; empty: none.</summary>
    public string DayRank { get => Prefs.GetString(DayRankKey, ""); set => Write(DayRankKey, value); }
    public int DayRankFirstFlag { get => Prefs.GetInt("CE_DayRankFirstFlag", 0); set => Write("CE_DayRankFirstFlag", value); }
    public int DayRankNextFlag { get => Prefs.GetInt("CE_DayRankNextFlag", 0); set => Write("CE_DayRankNextFlag", value); }

    /// <summary>The week's rank list; empty: none.</summary>
    public string WeekRank { get => Prefs.GetString(WeekRankKey, ""); set => Write(WeekRankKey, value); }

    /// <summary>The week fold's copies of today's list after each window, with their flags.</summary>
    public string WeekDayRankFirst { get => Prefs.GetString(WeekDayRankFirstKey, ""); set => Write(WeekDayRankFirstKey, value); }
    public int WeekDayRankFirstFlag { get => Prefs.GetInt("CE_WeekDayRankFirstFlag", 0); set => Write("CE_WeekDayRankFirstFlag", value); }
    public string WeekDayRankNext { get => Prefs.GetString(WeekDayRankNextKey, ""); set => Write(WeekDayRankNextKey, value); }
    public int WeekDayRankNextFlag { get => Prefs.GetInt("CE_WeekDayRankNextFlag", 0); set => Write("CE_WeekDayRankNextFlag", value); }

    /// <summary>1 once the week list was cleared on a Monday.</summary>
    public int WeekRankReset { get => Prefs.GetInt("CE_WeekRankReset", 0); set => Write("CE_WeekRankReset", value); }

    /// <summary>The ten fixed and the twenty random opponents as stored lists.</summary>
    public string ConstPlayers { get => Prefs.GetString(ConstPlayersKey, ""); set => Write(ConstPlayersKey, value); }
    public string RandomPlayers { get => Prefs.GetString(RandomPlayersKey, ""); set => Write(RandomPlayersKey, value); }

    public int FirstRed { get => Prefs.GetInt(FirstRedKey, 0); set => Write(FirstRedKey, value); }
    public int NextRed { get => Prefs.GetInt(NextRedKey, 0); set => Write(NextRedKey, value); }

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
        if (SdkManager.MirroredKeys.Contains(key)) SdkManager.instance.SavePlayerData(key, value);
    }

    private static void Write(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
        if (SdkManager.MirroredKeys.Contains(key)) SdkManager.instance.SavePlayerData(key, value);
    }
}
