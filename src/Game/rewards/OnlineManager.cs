using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// Online-time rewards of the puzzle scene: counts the seconds spent in the scene each day (one a second of game
/// time), stops at each level's threshold until that level is collected, and clears it all on a new day. A component
/// of the puzzle scene, made anew with every level; it resumes from the stored count.
/// </summary>
public sealed class OnlineManager : Component
{
    public const string ObjectName = "OnlineManager";
    public const string Reason = "OnlineReward";

    private const string DayKey = "onlinetimeday";
    private const string CountKey = "onlinetimecount";

    public static OnlineManager? instance => Singletons.Get<OnlineManager>();

    public OnlineConfig onlineConfig = new();

    /// <summary>The current level is reached and not yet collected.</summary>
    public bool CurrentCanReward { get; private set; }

    /// <summary>Seconds counted today (mirrors "onlinetimecount").</summary>
    public int OnlineTime { get; private set; }

    /// <summary>Index of the level being counted toward; the number of levels once all are collected.</summary>
    public int currentLevel { get; private set; }

    /// <summary>The counting chain has been started by this object.</summary>
    public bool isAddTime { get; private set; }

    private Routine? _counting;

    private static IKeyValueStore Prefs => Engine.Prefs;

    private List<OnlineInfo> Levels => onlineConfig.OnlineRewards;

    /// <summary>Makes the online-reward object under <paramref name="parent"/> with the "OnlineConfig" record.</summary>
    public static OnlineManager Create(Node parent, IRecordTexts records)
    {
        var node = new Node(ObjectName);
        node.SetParent(parent);
        return node.Add<OnlineManager>(m => m.onlineConfig = RewardRecords.Read<OnlineConfig>(records, "OnlineConfig"));
    }

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Starts or resumes today's counting, once per object. A new day (or a day marker that does not read)
    /// clears the count and every collected mark first.</summary>
    public void StartAddOnlineTime()
    {
        if (isAddTime) return;
        CurrentCanReward = false;
        if (!StoredDayIsToday())
        {
            Prefs.SetString(DayKey, DayMarker.TodayText);
            for (var i = 0; i < Levels.Count; i++) Prefs.SetInt(CollectKey(i), 0);
            Prefs.SetInt(CountKey, 0);
            OnlineTime = 0;
            currentLevel = 0;
        }
        else
        {
            OnlineTime = Math.Max(0, Prefs.GetInt(CountKey, 0));
            currentLevel = FirstUncollected();
        }
        CountTowardCurrentLevel();
    }

    /// <summary>True when level <paramref name="index"/> has been collected today.</summary>
    public bool GetOnlineRewardCollectState(int index) => Prefs.GetInt(CollectKey(index), 0) == 1;

    /// <summary>The level record, or null when the index is outside the list.</summary>
    public OnlineInfo? GetOnlineRewardInfo(int index) => index >= 0 && index < Levels.Count ? Levels[index] : null;

    /// <summary>
    /// Collects level <paramref name="index"/> when it is the current level, reached and not collected: marks it,
    /// grants its diamonds (2001) and props (1001, 1002) with the reason "OnlineReward" (other goods are shown, not
    /// granted) and goes on toward the next level. Answers copies of the level's goods, or null when nothing was collected.
    /// </summary>
    public List<GoodsInfo>? SetOnlineRewardCollected(int index)
    {
        if (index != currentLevel || !CurrentCanReward || GetOnlineRewardCollectState(index)) return null;
        var level = Levels[index];
        Prefs.SetInt(CollectKey(index), 1);
        var data = Data;
        foreach (var goods in level.RewardGoods)
        {
            if (goods.GoodsId == GoodsIds.Diamond) data.AddDiamond(goods.GoodsNum, Reason);
            else if (goods.GoodsId is GoodsIds.Prop1001 or GoodsIds.Hint) data.AddPropType(goods.GoodsId, goods.GoodsNum, Reason);
        }
        CurrentCanReward = false;
        currentLevel++;
        CountTowardCurrentLevel();
        return level.RewardGoods.Select(g => g.Copy()).ToList();
    }

    /// <summary>Counts toward the current level, or marks it reached when the count is already there.</summary>
    private void CountTowardCurrentLevel()
    {
        if (currentLevel >= Levels.Count) return;
        if (OnlineTime >= Levels[currentLevel].OnlineTime) CurrentCanReward = true;
        else if (_counting is not { IsDone: false }) _counting = StartCoroutine(Counting());
    }

    private IEnumerator<Wait?> Counting()
    {
        isAddTime = true;
        var second = Wait.Seconds(1f);
        while (true)
        {
            yield return second;
            OnlineTime++;
            Prefs.SetInt(CountKey, OnlineTime);
            if (OnlineTime < Levels[currentLevel].OnlineTime) continue;
            CurrentCanReward = true;
            yield break;
        }
    }

    private int FirstUncollected()
    {
        var i = 0;
        while (i < Levels.Count && GetOnlineRewardCollectState(i)) i++;
        return i;
    }

    private static bool StoredDayIsToday()
    {
        if (!Prefs.HasKey(DayKey)) return false;
        var text = Prefs.GetString(DayKey);
        if (DayMarker.ReadDay(text) is { } day) return DayMarker.IsToday(day);
        Engine.Log.Warn($"Online-reward day '{text}' does not read as a date; a new day starts.");
        return false;
    }

    // The keys are made once per list, so the countdowns that read them every second allocate nothing.
    private string[] _collectKeys = [];

    private string CollectKey(int index)
    {
        if (index < 0) return "onlinereward" + index.ToString(CultureInfo.InvariantCulture) + "collectstate";
        if (index >= _collectKeys.Length)
        {
            var keys = new string[Math.Max(index + 1, Levels.Count)];
            for (var i = 0; i < keys.Length; i++)
                keys[i] = i < _collectKeys.Length ? _collectKeys[i] : "onlinereward" + i.ToString(CultureInfo.InvariantCulture) + "collectstate";
            _collectKeys = keys;
        }
        return _collectKeys[index];
    }
}
