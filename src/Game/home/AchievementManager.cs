using System.Globalization;
using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Home;

/// <summary>One achievement: reached when the score comes to <see cref="Score"/>.</summary>
public sealed record Achievement(int ID, int Score);

/// <summary>
/// The nine achievements, the list of shared ones and the player's profile (nickname, avatar, avatar unlocks).
/// A plain object for the whole process, made on first use of <see cref="Instance"/>.
/// </summary>
public sealed class AchievementManager
{
    public const string AvatarTableRecord = "Assets/PlayerIconConfig";
    public const string DefaultNickName = "You";
    /// <summary>The most characters a nickname keeps.</summary>
    public const int NickNameLimit = 16;
    /// <summary>Diamonds a shared achievement pays, once.</summary>
    public const int ShareReward = 20;
    public const string ShareReason = "Achievement";

    private const string NickNameKey = "CurrentNickName";
    private const string AvatarKey = "CurrentAmAvatorID";
    private const string ShareDataKey = "CurrentAmShareData";

    /// <summary>Score thresholds by achievement id 1 to 9.</summary>
    private static readonly int[] Thresholds = [50, 100, 200, 350, 500, 800, 1000, 1500, 2000];

    public static AchievementManager Instance => Singletons.GetOrCreate(static () => new AchievementManager());

    /// <summary>The nine achievements in id order; empty until <see cref="Init"/>.</summary>
    public List<Achievement> achievements = new();

    /// <summary>The avatar table; null until the first <see cref="GetAvatorIconInfo"/>.</summary>
    public PlayerIconConfig? AvatorIconConfig;

    /// <summary>The score last computed by a screen that draws achievements.</summary>
    public int CurrentScore;

    /// <summary>The id of the last achievement reached at <see cref="CurrentScore"/>; 0 when none.</summary>
    public int CurrentID;

    private static IKeyValueStore Prefs => Engine.Prefs;

    /// <summary>Fills the achievement list when it is empty.</summary>
    public void Init()
    {
        if (achievements.Count == 0) achievements.AddRange(Thresholds.Select((score, i) => new Achievement(i + 1, score)));
    }

    /// <summary>The questions answered since the start of the game: 0 at the first question of chapter 1, level 1.</summary>
    public static int Score(DataManager data) => data.CurrentOrder + 3 * data.CurrentLevel + 12 * data.CurrentChapter - 15;

    public int GetCurrentScore() => Score(PlayerData.Data);

    /// <summary>The id of the last achievement whose threshold <paramref name="score"/> reaches; 0 when none.</summary>
    public int GetCurrentID(int score)
    {
        var id = 0;
        foreach (var a in achievements)
            if (score >= a.Score) id = a.ID;
        return id;
    }

    public Achievement? Get(int id) => achievements.Find(a => a.ID == id);

    public List<Achievement> GetList() => achievements;

    /// <summary>Computes the score and caches it with the last reached id for the screens that draw badges.</summary>
    public void UpdateCurrent(DataManager data)
    {
        CurrentScore = Score(data);
        CurrentID = GetCurrentID(CurrentScore);
    }

    /// <summary>Whether achievement <paramref name="id"/> was shared.</summary>
    public bool IsShared(int id)
    {
        var entry = id.ToString(CultureInfo.InvariantCulture);
        return CurrentShareData.Split(',').Contains(entry);
    }

    /// <summary>Pays the share of achievement <paramref name="id"/>: the id is recorded and the diamonds are added in
    /// one save, so a share is never paid twice nor recorded unpaid. False when it was paid already.</summary>
    public bool PayShare(int id, DataManager data)
    {
        if (IsShared(id)) return false;
        var shared = CurrentShareData + id.ToString(CultureInfo.InvariantCulture) + ",";
        Prefs.SetString(ShareDataKey, shared);
        data.AddDiamond(ShareReward, ShareReason);
        Prefs.Save();
        SdkManager.instance.SavePlayerData(ShareDataKey, shared);
        return true;
    }

    /// <summary>A typed nickname as it is kept: control characters dropped, trimmed, at most
    /// <see cref="NickNameLimit"/> characters (a surrogate pair is never split); null when nothing is left.</summary>
    public static string? CleanNickName(string? typed)
    {
        var kept = new string((typed ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (kept.Length > NickNameLimit) kept = kept[..(char.IsHighSurrogate(kept[NickNameLimit - 1]) ? NickNameLimit - 1 : NickNameLimit)].TrimEnd();
        return kept.Length == 0 ? null : kept;
    }

    /// <summary>The shared achievements, each id and a comma ("1,3,"). Stores, saves and mirrors.</summary>
    public string CurrentShareData
    {
        get => Prefs.GetString(ShareDataKey, "");
        set => Write(ShareDataKey, value);
    }

    public string CurrentNickName
    {
        get => Prefs.GetString(NickNameKey, DefaultNickName);
        set => Write(NickNameKey, value);
    }

    public int CurrentAvatorID
    {
        get => Prefs.GetInt(AvatarKey, 1);
        set
        {
            Prefs.SetInt(AvatarKey, value);
            Prefs.Save();
            SdkManager.instance.SavePlayerData(AvatarKey, value);
        }
    }

    public bool GetAvatorIconUnlock(int id) => Prefs.GetInt(UnlockKey(id), 0) == 1;

    /// <summary>Marks the avatar unlocked; the store's next save takes it along.</summary>
    public void SetAvatorIconUnlock(int id) => Prefs.SetInt(UnlockKey(id), 1);

    /// <summary>The lock record with <see cref="PlayerIconInfo.Id"/> <paramref name="id"/>, or null. The table is read
    /// on the first call.</summary>
    public PlayerIconInfo? GetAvatorIconInfo(int id)
    {
        AvatorIconConfig ??= ReadAvatarTable();
        return AvatorIconConfig.PlayerIcons.Find(p => p.Id == id);
    }

    private static PlayerIconConfig ReadAvatarTable()
    {
        try
        {
            if (SdkManager.instance.Services.Records.TryRead(AvatarTableRecord, out var text))
                return ContentJson.Deserialize<PlayerIconConfig>(text);
            Engine.Log.Error($"Built-in record \"{AvatarTableRecord}\" is missing; no avatar has a lock.");
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Built-in record \"{AvatarTableRecord}\" is unreadable ({e.Message}); no avatar has a lock.");
        }
        return new PlayerIconConfig();
    }

    private static string UnlockKey(int id) => "avatoricon" + id.ToString(CultureInfo.InvariantCulture) + "unlock";

    private static void Write(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
        SdkManager.instance.SavePlayerData(key, value);
    }
}
