using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>
/// The endless mode's rules that outlive one statement: the order in which statements are drawn (five draws at
/// difficulty 1, six at each of 2 to 4, then difficulty 5 until its pool is empty, then sweeping down and up one pool
/// at a time), the props' payment and the best score. One per endless scene.
/// </summary>
public sealed class InfiniteManager : Component
{
    public const string HighScoreKey = "infinitemodehighscore";
    public const string PropReason = nameof(InfiniteManager);
    public const int MinDifficult = 1;
    public const int MaxDifficult = 5;
    /// <summary>Draws at a difficulty in the rising phase after its first.</summary>
    public const int RisingDraws = 5;

    /// <summary>Each prop's diamond price when no stock pays for it; the pass is never paid from stock.</summary>
    public static readonly IReadOnlyDictionary<PropType, int> Prices = new Dictionary<PropType, int>
    {
        [PropType.Time] = 20,
        [PropType.Hint] = 120,
        [PropType.PassLevel] = 20,
    };

    public static InfiniteManager? instance => Singletons.Get<InfiniteManager>();

    public InfiniteLevelConfig? LevelAsset;
    public int CurrentDiffcult = MinDifficult;
    public int AddLevelNum;
    public bool isRound;
    public bool isMinusDiffcult;
    /// <summary>The IDs of each difficulty not drawn yet in the current pass through its pool.</summary>
    public Dictionary<int, List<int>> CanUseLevel = new();

    /// <summary>Draws the statements; tests seed it.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Where the statement table comes from; the current language's by default, tests hand their own.</summary>
    public Func<InfiniteLevelConfig?> Table { get; set; } = () => LanguageManager.instance?.GetCountryData()?.InfiniteConfigData;

    protected override void Awake()
    {
        Singletons.Join(this);
        InitInfiniteLevelInfo();
    }

    protected override void OnDestroy() => Singletons.Leave(this);

    public void InitInfiniteLevelInfo() => LevelAsset = Table();

    /// <summary>True when the table holds at least one statement.</summary>
    public bool HasStatements => LevelAsset?.LevelDifficultList.Exists(g => g.LevelList.Count > 0) == true;

    /// <summary>
    /// The next statement and whether it is true; <paramref name="isFirst"/> starts a new order with full pools. An
    /// empty pool is refilled before its draw and an ID missing from its group is passed over. Null only when the
    /// table holds no statement at all.
    /// </summary>
    public InfiniteLevelItem? GetCurrentInfiniteLevel(bool isFirst, out bool AnswerTrue)
    {
        AnswerTrue = false;
        if (LevelAsset == null) InitInfiniteLevelInfo();
        if (!HasStatements) return null;
        if (isFirst) StartOrder();
        if (!isRound) Rise();
        if (isRound) Sweep();

        var item = DrawFrom(CurrentDiffcult) ?? DrawFromNearest();
        if (item == null) return null;
        AnswerTrue = item.Answer == InfiniteLevelItem.TrueAnswer;
        Engine.Log.Debug("-------Level---" + item.ID.ToString(CultureInfo.InvariantCulture) + "---D---"
            + CurrentDiffcult.ToString(CultureInfo.InvariantCulture) + "-----" + (AnswerTrue ? "True" : "False"));
        return item;
    }

    /// <summary>A fresh pool for difficulty <paramref name="dif"/>: every ID from the group's first statement's to its
    /// last's, in rising order; empty for a group that is absent or holds no statement.</summary>
    public List<int> GetDiffcultLevels(int dif)
    {
        var groups = LevelAsset?.LevelDifficultList;
        if (groups == null || dif < 1 || dif > groups.Count || groups[dif - 1].LevelList is not { Count: > 0 } list) return [];
        var first = list[0].ID;
        var last = list[^1].ID;
        var ids = new List<int>(Math.Max(0, last - first + 1));
        for (var id = first; id <= last; id++) ids.Add(id);
        return ids;
    }

    /// <summary>The statement with <paramref name="levelID"/> in the group of difficulty <paramref name="diffcult"/>, or none.</summary>
    public InfiniteLevelItem? GetInfiniteLevelData(int diffcult, int levelID) =>
        LevelAsset?.LevelDifficultList.Find(g => g.Difficult == diffcult)?.LevelList.Find(i => i.ID == levelID);

    /// <summary>
    /// Pays for one use of the prop: from the time or hint stock when it holds one (the time prop reads and takes the
    /// time-prop stock itself), else its diamond price when the balance holds it. True only when the take or the
    /// payment happened; nothing changes otherwise.
    /// </summary>
    public bool MinusDrop(PropType kind)
    {
        if (DataManager.instance is not { } data || !Prices.TryGetValue(kind, out var price)) return false;
        var fromStock = kind switch
        {
            PropType.Time => data.PropTime > 0 && data.MinusTimeProp(1, PropReason),
            PropType.Hint => data.PropHint > 0 && data.MinusPropType(PropType.Hint, 1, PropReason),
            _ => false,
        };
        if (fromStock) return true;
        if (data.Diamond < price) return false;
        data.AddDiamond(-price, PropReason);
        GameHead.instance?.Init();
        return true;
    }

    /// <summary>Stores <paramref name="currentScore"/> when it beats the best; answers the best as it stood before.</summary>
    public static int GetInfiniteHighScore(int currentScore, out bool isNewHingh)
    {
        var prefs = Engine.Prefs;
        var best = prefs.GetInt(HighScoreKey, 0);
        isNewHingh = currentScore > best;
        if (isNewHingh)
        {
            prefs.SetInt(HighScoreKey, currentScore);
            prefs.Save();
        }
        return best;
    }

    private void StartOrder()
    {
        isRound = false;
        isMinusDiffcult = false;
        CurrentDiffcult = MinDifficult;
        AddLevelNum = 0;
        CanUseLevel.Clear();
        foreach (var group in LevelAsset!.LevelDifficultList) CanUseLevel[group.Difficult] = GetDiffcultLevels(group.Difficult);
    }

    private void Rise()
    {
        if (AddLevelNum < RisingDraws)
        {
            AddLevelNum += 1;
            return;
        }
        if (CurrentDiffcult >= MaxDifficult)
        {
            isRound = true;
            isMinusDiffcult = true;
            return;
        }
        CurrentDiffcult += 1;
        AddLevelNum = 0;
    }

    /// <summary>Once the current pool is empty it is refilled and the order moves one difficulty on, turning at the ends.</summary>
    private void Sweep()
    {
        if (Pool(CurrentDiffcult).Count > 0) return;
        CanUseLevel[CurrentDiffcult] = GetDiffcultLevels(CurrentDiffcult);
        if (isMinusDiffcult)
        {
            if (CurrentDiffcult <= MinDifficult) { isMinusDiffcult = false; CurrentDiffcult = MinDifficult + 1; }
            else CurrentDiffcult -= 1;
        }
        else
        {
            if (CurrentDiffcult >= MaxDifficult) { isMinusDiffcult = true; CurrentDiffcult = MaxDifficult - 1; }
            else CurrentDiffcult += 1;
        }
    }

    /// <summary>A uniformly random statement of the difficulty's pool, taken out of it; IDs the group lacks are dropped
    /// on the way. Null when the group has no statement.</summary>
    private InfiniteLevelItem? DrawFrom(int difficult)
    {
        var pool = Pool(difficult);
        for (var refills = 0; refills < 2; refills++)
        {
            if (pool.Count == 0)
            {
                pool.AddRange(GetDiffcultLevels(difficult));
                if (pool.Count == 0) return null;
            }
            while (pool.Count > 0)
            {
                var at = Random.Next(pool.Count);
                var id = pool[at];
                pool.RemoveAt(at);
                if (GetInfiniteLevelData(difficult, id) is { } item) return item;
            }
        }
        return null;
    }

    /// <summary>A group without statements lends its turn to the nearest difficulty that has some.</summary>
    private InfiniteLevelItem? DrawFromNearest()
    {
        for (var step = 1; step < MaxDifficult; step++)
            foreach (var difficult in (ReadOnlySpan<int>)[CurrentDiffcult - step, CurrentDiffcult + step])
                if (difficult >= MinDifficult && difficult <= MaxDifficult && DrawFrom(difficult) is { } item) return item;
        return null;
    }

    private List<int> Pool(int difficult)
    {
        if (!CanUseLevel.TryGetValue(difficult, out var pool)) CanUseLevel[difficult] = pool = [];
        return pool;
    }
}
