using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// One challenge play: its start and its way home, the four question pools by difficulty and the pick of the next
/// question, and the bookkeeping of every answer.
/// </summary>
public sealed partial class ChallengeManager
{
    public const string PlaySceneName = "Challenge";
    public const string HomeSceneName = "Start";
    public const string InterstitialPlacement = "challenge";

    /// <summary>Points of a right answer while the platform services' debug switch is on.</summary>
    public const int DebugScore = 200;

    /// <summary>The pools' keys, easiest to hardest.</summary>
    public static readonly int[] PoolLevels = [1, 2, 3, 4];

    /// <summary>The hardest pool, drawn at least twice in every ten questions while it lasts.</summary>
    public const int HardPool = 4;

    /// <summary>Upper bounds (exclusive) of a draw from 0 to 98 that select pools 1 to 4: chances 5, 40, 40, 14 in 99.</summary>
    private static readonly (int Below, int Pool)[] PoolChances = [(5, 1), (45, 2), (85, 3), (99, 4)];

    /// <summary>The questions still to draw, by pool.</summary>
    public Dictionary<int, List<LevelItem>> LevelConfigMap = new();

    /// <summary>Questions picked in this play, 1 for the first.</summary>
    public int QuesIndex;

    /// <summary>Hardest-pool questions taken since the count was last cleared (at every tenth pick).</summary>
    public int Ques4Index;

    /// <summary>The question to show next; null when the table gives none.</summary>
    public LevelItem? CurrentLevelItem;

    /// <summary>True while a challenge play runs: the shared boards show its questions and report to its scene.</summary>
    public static bool InPlay => instance is { Mode: not ChallengeMode.None };

    /// <summary>The source of the pick.</summary>
    public Random QuestionRandom { get; set; } = Random.Shared;

    /// <summary>A play can start: the challenge table holds a question of one of the pools.</summary>
    public bool HasQuestions => ChallengeAsset?.LevelList.Exists(row => Array.IndexOf(PoolLevels, row.Level) >= 0) == true;

    /// <summary>
    /// Starts a play of window <paramref name="mode"/> (whose score the page has set from -1 to 0): the play's counters
    /// and hints start afresh, the first question is picked and the challenge scene loads. Without a question (see
    /// <see cref="HasQuestions"/>) nothing starts.
    /// </summary>
    public void PlayGame(ChallengeMode mode)
    {
        QuesIndex = 0;
        Ques4Index = 0;
        ResetLevelData();
        if (!CreateNextLevelData())
        {
            Engine.Log.Warn("The challenge table holds no question: no play starts.");
            return;
        }
        Mode = mode;
        CurrentRight = 0;
        CurrentWrong = 0;
        CurrentScore = 0;
        PromptCount = PROMPT_COUNT_INIT;
        LoadScene(PlaySceneName);
    }

    /// <summary>Leaves a play: the "challenge" interstitial unless ads were removed, and the home scene at once.</summary>
    public void BackToStart()
    {
        Mode = ChallengeMode.None;
        if (DataManager.instance is { CanPlayInterstitialNext: true } data) data.ShowAdInterstitial(null, null, InterstitialPlacement);
        LoadScene(HomeSceneName);
    }

    /// <summary>Rebuilds the four pools from the challenge table, each in table order.</summary>
    public void ResetLevelData()
    {
        LevelConfigMap.Clear();
        foreach (var level in PoolLevels) LevelConfigMap[level] = new List<LevelItem>();
        foreach (var row in ChallengeAsset?.LevelList ?? [])
        {
            if (LevelConfigMap.TryGetValue(row.Level, out var pool)) pool.Add(row);
            else Engine.Log.Warn($"Challenge question {row.ID} names pool {row.Level}, which does not exist.");
        }
    }

    /// <summary>
    /// Picks the next question into <see cref="CurrentLevelItem"/>: every ninth and tenth from the hardest pool while
    /// fewer than two were taken since the last tenth, otherwise from a pool drawn by its chance, falling back to the
    /// last non-empty pool of a shuffled order (the others each lose one question until the refill). Empty pools are
    /// refilled once; when the refilled pools are empty too there is no question and the result is false.
    /// </summary>
    public bool CreateNextLevelData()
    {
        for (var refilled = false; ; refilled = true)
        {
            QuesIndex += 1;
            if (Pick(QuesIndex) is { } question)
            {
                if (QuesIndex % 10 == 0) Ques4Index = 0;
                CurrentLevelItem = question;
                return true;
            }
            if (refilled)
            {
                CurrentLevelItem = null;
                return false;
            }
            ResetLevelData();
        }
    }

    /// <summary>A right answer, tapped or given by a hint: points to the window and the play, then the next question.</summary>
    public void WhenRight()
    {
        var points = RightPoints;
        if (Mode != ChallengeMode.None) SetWindowScore(Mode, WindowScore(Mode) + points);
        CurrentScore += points;
        CurrentRight += 1;
        CreateNextLevelData();
    }

    /// <summary>Points of a right answer.</summary>
    public int RightPoints => SdkManager.instance.IsDebug ? DebugScore : SCORE_INIT;

    /// <summary>A wrong answer: one heart less (never below 0), then the next question.</summary>
    public void WhenFail()
    {
        CurrentWrong += 1;
        CurrentHeart = Math.Max(0, CurrentHeart - 1);
        CreateNextLevelData();
    }

    /// <summary>The stored score of window <paramref name="mode"/>; -1 while it was not played.</summary>
    public int WindowScore(ChallengeMode mode) => mode == ChallengeMode.Next ? CurrentNext : CurrentFirst;

    public void SetWindowScore(ChallengeMode mode, int score)
    {
        if (mode == ChallengeMode.Next) CurrentNext = score;
        else CurrentFirst = score;
    }

    private LevelItem? Pick(int n)
    {
        if ((n % 9 == 0 || n % 10 == 0) && Ques4Index <= 1 && PoolSize(HardPool) > 0) return Take(HardPool);
        var r = QuestionRandom.Next(0, 99);
        var drawn = Array.Find(PoolChances, c => r < c.Below).Pool;
        if (PoolSize(drawn) > 0) return Take(drawn);

        LevelItem? given = null;
        foreach (var pool in ShuffledPools())
            if (PoolSize(pool) > 0) given = Take(pool);
        return given;
    }

    /// <summary>The pool numbers in a random order: a random one of those left moves to the order until none is left.</summary>
    private List<int> ShuffledPools()
    {
        var left = new List<int>(PoolLevels);
        var order = new List<int>(left.Count);
        while (left.Count > 0)
        {
            var i = QuestionRandom.Next(0, left.Count);
            order.Add(left[i]);
            left.RemoveAt(i);
        }
        return order;
    }

    private int PoolSize(int pool) => LevelConfigMap.TryGetValue(pool, out var list) ? list.Count : 0;

    /// <summary>Removes a uniformly drawn question from <paramref name="pool"/> and gives it.</summary>
    private LevelItem Take(int pool)
    {
        var list = LevelConfigMap[pool];
        var i = QuestionRandom.Next(0, list.Count);
        var question = list[i];
        list.RemoveAt(i);
        if (pool == HardPool) Ques4Index += 1;
        return question;
    }

    private static void LoadScene(string name)
    {
        if (Engine.Scenes.IsRegistered(name)) Engine.Scenes.LoadScene(name);
        else Engine.Log.Error($"Scene \"{name}\" is not part of this build.");
    }
}
