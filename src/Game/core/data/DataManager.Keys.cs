using MosaicEngine;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>What a setter does after it stores: save the store at once, mirror the key to the cloud record.</summary>
[Flags]
internal enum Keep
{
    Staged = 0,
    Save = 1,
    Mirror = 2,
}

/// <summary>The stored keys of the player data. Flags are integers that read as true when they equal 1.</summary>
public sealed partial class DataManager
{
    private const Keep Saved = Keep.Save;
    private const Keep SavedMirrored = Keep.Save | Keep.Mirror;
    private const Keep Mirrored = Keep.Mirror;

    private static IKeyValueStore Prefs => Engine.Prefs;

    public int CurrentChapter { get => Prefs.GetInt("EnglishCurrentChapter", 1); set => Write("EnglishCurrentChapter", value, SavedMirrored); }
    public int CurrentLevel { get => Prefs.GetInt("EnglishCurrentLevel", 1); set => Write("EnglishCurrentLevel", value, SavedMirrored); }
    public int CurrentOrder { get => Prefs.GetInt("EnglishCurrentOrder", 0); set => Write("EnglishCurrentOrder", value, SavedMirrored); }

    /// <summary>Picture pieces won. Stores and saves, raises <see cref="PLAY_SETTLEMENT"/> by one, then mirrors.</summary>
    public int PicPieces
    {
        get => Prefs.GetInt("PicPieces", 0);
        set
        {
            Write("PicPieces", value, Saved);
            PLAY_SETTLEMENT += 1;
            SdkManager.instance.SavePlayerData("PicPieces", value);
        }
    }

    /// <summary>Levels settled.</summary>
    public int PLAY_SETTLEMENT { get => Prefs.GetInt("plAY_SETTLEMENT", 0); set => Write("plAY_SETTLEMENT", value, Saved); }
    public int CurrentWinNum { get => Prefs.GetInt("currentwinnum", 0); set => Write("currentwinnum", value, Saved); }
    public int Is_leave { get => Prefs.GetInt("Is_leave", 0); set => Write("Is_leave", value, Saved); }
    public bool IsCurrentWin { get => Flag("iscurrentwin"); set => Write("iscurrentwin", Bit(value), Saved); }
    public int RandomLevelIdx { get => Prefs.GetInt("lg_rd_lvIdx", -1); set => Write("lg_rd_lvIdx", value, Saved); }
    public int RandomLevelOrder { get => Prefs.GetInt("lg_rd_lvOrder", 0); set => Write("lg_rd_lvOrder", value, Saved); }

    /// <summary>The diamond balance; a new player starts with the configuration table's <c>DiamondInitVal</c>.
    /// Written only by <see cref="AddDiamond"/>.</summary>
    public int Diamond { get => Prefs.GetInt("Diamond", GetConfigurationTable().DiamondInitVal); set => Write("Diamond", value, SavedMirrored); }
    public int PropHint { get => Stock(HintKey); set => Write(HintKey, value, SavedMirrored); }
    public int PropTime { get => Stock(TimeKey); set => Write(TimeKey, value, SavedMirrored); }
    public int PropDeleteAnswer { get => Stock(DeleteKey); set => Write(DeleteKey, value, SavedMirrored); }

    /// <summary>Day of the 7-day sign-in.</summary>
    public int DialyRewarded { get => Prefs.GetInt("DialyRewarded", 0); set => Write("DialyRewarded", value, SavedMirrored); }
    public string DialyRewardedTime { get => Prefs.GetString("DialyRewardedTime", ""); set => Write("DialyRewardedTime", value, SavedMirrored); }

    /// <summary>Day of the 30-day sign-in.</summary>
    public int MonthlyRewardDay { get => Prefs.GetInt("MonthlyRewardDay", 0); set => Write("MonthlyRewardDay", value, SavedMirrored); }
    public string MonthlyRewardTime { get => Prefs.GetString("MonthlyRewardTime", ""); set => Write("MonthlyRewardTime", value, SavedMirrored); }

    /// <summary>True when the stored value is 0 (the default is 1); a write of true stores 0, of false 1.</summary>
    public bool GetIsFirstWeek { get => Prefs.GetInt("playgamefirstweek", 1) == 0; set => Write("playgamefirstweek", value ? 0 : 1, Mirrored); }

    /// <summary>The sign-in avatar gift was taken.</summary>
    public bool GetDialyHeadIconState { get => Flag("dialyrewardheadiconisget"); set => Write("dialyrewardheadiconisget", Bit(value), Mirrored); }

    /// <summary>The tutorial is done; also true whenever the current language has no tutorial.</summary>
    public bool GuideNormal { get => Flag("SP_GuideNormal") || !GuideEnabled; set => Write("SP_GuideNormal", Bit(value), SavedMirrored); }
    public int GuideNormalStep { get => Prefs.GetInt("SP_GuideNormalStep", 0); set => Write("SP_GuideNormalStep", value, SavedMirrored); }
    public bool GuideChallenge { get => Flag("SP_GuideChallenge"); set => Write("SP_GuideChallenge", Bit(value), SavedMirrored); }
    public int GuideChallengeStep { get => Prefs.GetInt("SP_GuideChallengeStep", 0); set => Write("SP_GuideChallengeStep", value, SavedMirrored); }

    /// <summary>The rating prompt was handled.</summary>
    public int GuideRateGame { get => Prefs.GetInt("currentisratedgame", 0); set => Write("currentisratedgame", value, SavedMirrored); }
    public bool RemoveAds { get => Flag("RemoveAds"); set => Write("RemoveAds", Bit(value), SavedMirrored); }
    public string LastHomeInterstitialTime { get => Prefs.GetString("LastHomeInterstitialTime", ""); set => Write("LastHomeInterstitialTime", value, SavedMirrored); }

    /// <summary>The social-login bonus was paid.</summary>
    public bool FacebookGoldReceived { get => Flag("FacebookGoldReceived"); set => Write("FacebookGoldReceived", Bit(value), SavedMirrored); }

    /// <summary>The free-diamond video offer is switched off.</summary>
    public bool IsShowVideoDialog { get => Flag("diamondfreedialogisshow"); set => Write("diamondfreedialogisshow", Bit(value), Mirrored); }

    /// <summary>Background, button and font theme ids.</summary>
    public (int Back, int Button, int Font) GetGameThemeType() =>
        (Prefs.GetInt("gamebackthemeid", 0), Prefs.GetInt("gamebuttonthemeid", 0), Prefs.GetInt("gamefontkthemeid", 1));

    // Saved at once: a theme picked just before the game closes is kept.
    public void SetThemeBackId(int id) => Write("gamebackthemeid", id, Saved);
    public void SetThemeButtonId(int id) => Write("gamebuttonthemeid", id, Saved);
    public void SetThemeFontId(int id) => Write("gamefontkthemeid", id, Saved);

    /// <summary>Text and outline colour of the stored font theme; white and black when the template has no entry for it.</summary>
    public (Color Text, Color Outline) GetGamrThemeFontColor()
    {
        var id = GetGameThemeType().Font;
        return (At(ThemeFontTextColor, id, Color.White), At(ThemeFontOutLineColor, id, Color.Black));
    }

    /// <summary>Starter-pack state: 1 on a fresh install.</summary>
    public int NoviceStatus { get => Prefs.GetInt("m_noviceStatus", 1); set => Write("m_noviceStatus", value, Saved); }
    public bool IsBuyNoviceGift { get => Flag("isbuynovicegift"); set => Write("isbuynovicegift", Bit(value), Saved); }
    public bool IsShowDiamondActivity { get => Flag("isshowdiamondactivity"); set => Write("isshowdiamondactivity", Bit(value), Saved); }
    public bool ShowActivity { get => Flag("showactivity"); set => Write("showactivity", Bit(value), Saved); }

    /// <summary>The diamond activity's reward was taken today.</summary>
    public bool IsReward { get => Flag("isReward"); set => Write("isReward", Bit(value), Saved); }
    public int ProgressBarNum { get => Prefs.GetInt("progressbarnum", 0); set => Write("progressbarnum", value, Saved); }
    public int FirstLanding { get => Prefs.GetInt("firstlanding", 0); set => Write("firstlanding", value, Saved); }

    /// <summary>Diamond revives today.</summary>
    public int DiamondInstantRecoveryCount { get => Prefs.GetInt("is_instantrecovery", 0); set => Write("is_instantrecovery", value, Saved); }

    /// <summary>Cards drawn from the faith tree.</summary>
    public int CardcNum { get => Prefs.GetInt("cardcnum", 0); set => Write("cardcnum", value, Saved); }
    public int FirstLuckyTrun { get => Prefs.GetInt("firstluckytrun", 0); set => Write("firstluckytrun", value, Saved); }
    public int Is_LuckyTrunTiem { get => Prefs.GetInt("Is_LuckyTrunTiem", 0); set => Write("Is_LuckyTrunTiem", value, Saved); }

    /// <summary>Stores now under "SetLuckyTurnDateTime" (no save); its readers read the key directly.</summary>
    public void SetLuckyTurnDateTime() => Write("SetLuckyTurnDateTime", DayMarker.NowText, Keep.Staged);

    public bool GetCollectGiftState(int id) => Flag(CollectGiftKey(id));
    public void SetCollectGiftState(int id) => Write(CollectGiftKey(id), 1, Keep.Staged);

    private const string HintKey = "PropHint";
    private const string TimeKey = "PropTime";
    private const string DeleteKey = "PropDeleteAnswer";

    private int Stock(string key) => Prefs.GetInt(key, GetConfigurationTable().PropInitVal);

    private static string CollectGiftKey(int id) => "collectgift" + id + "state";

    private static bool Flag(string key) => Prefs.GetInt(key, 0) == 1;
    private static int Bit(bool value) => value ? 1 : 0;

    private static T At<T>(List<T> list, int index, T fallback) => index >= 0 && index < list.Count ? list[index] : fallback;

    private static void Write(string key, int value, Keep keep)
    {
        Prefs.SetInt(key, value);
        if (keep.HasFlag(Keep.Save)) Prefs.Save();
        if (keep.HasFlag(Keep.Mirror)) SdkManager.instance.SavePlayerData(key, value);
    }

    private static void Write(string key, string value, Keep keep)
    {
        Prefs.SetString(key, value);
        if (keep.HasFlag(Keep.Save)) Prefs.Save();
        if (keep.HasFlag(Keep.Mirror)) SdkManager.instance.SavePlayerData(key, value);
    }
}
