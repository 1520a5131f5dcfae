using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The challenge: two play windows a day from Monday to Saturday (08:00 to 11:30 and 20:00 to 23:30 local time),
/// Sunday for the week's result, the day's hearts, free hints and window scores, the reward tables of the day and
/// week rankings, the thirty simulated opponents, and the daily reset at the first refresh of a new day. One
/// persistent object per process, reached through <see cref="instance"/>; it sets itself up on its first frame when
/// the language enables the challenge.
/// </summary>
public sealed partial class ChallengeManager : Component
{
    public const string ObjectName = "ChallengeManager";

    public const int HEART_INIT = 3;
    public const int PROMPT_FREE_INIT = 2;
    public const int PROMPT_COUNT_INIT = 2;
    public const int PROMPT_COST_INIT = 150;
    public const int COUNTDOWN_INIT = 180;
    public const int SCORE_INIT = 5;

    /// <summary>A window is "about to open" this many whole seconds before its start, or fewer.</summary>
    public const int WillSeconds = 3600;

    public static readonly TimeSpan FirstStart = new(8, 0, 0);
    public static readonly TimeSpan FirstEnd = new(11, 30, 0);
    public static readonly TimeSpan NextStart = new(20, 0, 0);
    public static readonly TimeSpan NextEnd = new(23, 30, 0);

    public static ChallengeManager? instance => Singletons.Get<ChallengeManager>();

    /// <summary>The challenge question table; taken from the language record by <see cref="Init"/> unless set.</summary>
    public LevelConfig? ChallengeAsset;

    /// <summary>The status as of the last <see cref="CheckStatus"/>; <see cref="ChallengeStatus.START"/> until then.</summary>
    public ChallengeStatus status;

    /// <summary>The running game's window; <see cref="ChallengeMode.None"/> outside a game.</summary>
    public ChallengeMode Mode;

    /// <summary>True once <see cref="Init"/> has run: the language enables the challenge and its tables are filled.</summary>
    public bool IsInited { get; private set; }

    /// <summary>Draws the opponents, their day scores and the far ranks.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Makes the challenge object in <paramref name="world"/>'s scene; it then outlives the scene.</summary>
    public static ChallengeManager Create(World world, Random? random = null)
    {
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<ChallengeManager>(c =>
        {
            if (random != null) c.Random = random;
        });
    }

    protected override void Awake()
    {
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
    }

    protected override void Start()
    {
        if (LanguageManager.instance?.IsChallengeEnbled() == true) Init();
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Fills what is missing of the question and reward tables, sets up the opponents, then runs the daily
    /// reset. Runs once; a second call changes nothing.</summary>
    public void Init()
    {
        if (IsInited) return;
        var country = LanguageManager.instance?.GetCountryData();
        ChallengeAsset ??= country?.ChallengeConfigData;
        FillRewardTables();
        SetUpOpponents(country?.NamesData);
        IsInited = true;
        Engine.Log.Info("ChallengeManager Init");
        CheckReset();
    }

    /// <summary>Recomputes <see cref="status"/> and the two window badges from the local clock.</summary>
    public void CheckStatus() => CheckStatus(DayMarker.Now);

    /// <summary>Recomputes <see cref="status"/> and the two window badges for <paramref name="now"/> (local time).</summary>
    public void CheckStatus(DateTime now)
    {
        status = StatusAt(now);
        switch (status)
        {
            case ChallengeStatus.WEEK_DAY:
                FirstRed = 0;
                NextRed = 0;
                break;
            case ChallengeStatus.START or ChallengeStatus.FIRST_WILL:
                FirstRed = 0;
                break;
            case ChallengeStatus.FIRST_ING when FirstRed == 0:
                FirstRed = 1;
                break;
            case ChallengeStatus.FIRST_DONE or ChallengeStatus.NEXT_WILL:
                FirstRed = 2;
                break;
            case ChallengeStatus.NEXT_ING when NextRed == 0:
                NextRed = 1;
                break;
            case ChallengeStatus.NEXT_DONE:
                NextRed = 2;
                break;
        }
    }

    /// <summary>The status at <paramref name="now"/> (local time). A window's start belongs to it, its end does not.</summary>
    public static ChallengeStatus StatusAt(DateTime now)
    {
        if (now.DayOfWeek == DayOfWeek.Sunday) return ChallengeStatus.WEEK_DAY;
        var time = now.TimeOfDay;
        if (time < FirstStart) return SecondsTo(now, FirstStart) <= WillSeconds ? ChallengeStatus.FIRST_WILL : ChallengeStatus.START;
        if (time < FirstEnd) return ChallengeStatus.FIRST_ING;
        if (time < NextStart) return SecondsTo(now, NextStart) <= WillSeconds ? ChallengeStatus.NEXT_WILL : ChallengeStatus.FIRST_DONE;
        if (time < NextEnd) return ChallengeStatus.NEXT_ING;
        return ChallengeStatus.NEXT_DONE;
    }

    /// <summary>Whole seconds from <paramref name="now"/> to <paramref name="timeOfDay"/> on the same date, the
    /// fraction dropped.</summary>
    public static int SecondsTo(DateTime now, TimeSpan timeOfDay) => (int)(now.Date + timeOfDay - now).TotalSeconds;

    /// <summary>A count of seconds as the page shows the time to a window: "45:00", or "01:00:00" from an hour on.</summary>
    public static string RemainText(int seconds)
    {
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        var rest = seconds % 60;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{rest:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{rest:00}");
    }

    /// <summary>
    /// The daily reset. On the very first run it stores today's marker and starts a new week list. On the first run
    /// of a later day it stores today's marker, gives the day's hearts and free hints back, folds the finished day
    /// into the week list while its window scores are still stored, then clears the day's scores, rank keys and
    /// badges. A marker that does not read counts as a new day with no day to fold; a clock set back to an earlier
    /// day resets nothing. Ends every running game's mode.
    /// </summary>
    public void CheckReset()
    {
        var today = DayMarker.Today;
        var stored = ResetCycle;
        if (stored.Length == 0)
        {
            ResetCycle = DayMarker.WriteDay(today);
            CreateNewWeekRank();
        }
        else if (DayMarker.ReadDay(stored) is not { } lastDay)
        {
            Engine.Log.Warn($"[ChallengeManager] The day marker \"{stored}\" does not read as a date; the day is reset.");
            StartNewDay(today, null);
        }
        else if (today > lastDay)
        {
            StartNewDay(today, lastDay);
        }
        Mode = ChallengeMode.None;
    }

    /// <summary>Marks the open window's badge as seen: the first window's, else the second's.</summary>
    public void HideRed()
    {
        if (FirstRed == 1) FirstRed = 2;
        else if (NextRed == 1) NextRed = 2;
    }

    /// <summary>Runs <see cref="CheckStatus"/>; true while a window's badge is to show.</summary>
    public bool CheckIfShowRed()
    {
        CheckStatus();
        return FirstRed == 1 || NextRed == 1;
    }

    private void StartNewDay(DateTime today, DateTime? lastDay)
    {
        ResetCycle = DayMarker.WriteDay(today);
        CurrentHeart = HEART_INIT;
        PromptFree = PROMPT_FREE_INIT;
        WeekRankGot = 0;
        if (lastDay is { } day) CreateWeekRank(day);
        else CreateNewWeekRank();
        CurrentFirst = -1;
        CurrentNext = -1;
        DayRankGot = 0;
        DayRank = "";
        DayRankFirstFlag = 0;
        DayRankNextFlag = 0;
        WeekDayRankFirst = "";
        WeekDayRankFirstFlag = 0;
        WeekDayRankNext = "";
        WeekDayRankNextFlag = 0;
        FirstRed = 0;
        NextRed = 0;
    }
}
