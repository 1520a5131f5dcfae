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

    /// <summary>Fills the achievement list (again).</summary>
    public void Init() => achievements = Thresholds.Select((score, i) => new Achievement(i + 1, score)).ToList();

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
