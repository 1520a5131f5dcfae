using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The rules and stored state of the faith meta-game: the bubble row, faith total and level, the faith sign-in and
/// tasks, and the lucky cards. One plain object for the whole process, reached through <see cref="Instance"/>.
/// It reaches the faith screens only through <see cref="Screens"/>.
/// </summary>
public sealed partial class FaithManager
{
    private IFaithScreens _screens = NoFaithScreens.Instance;
    private Random _random = new();
    private int _batchDepth;

    public static FaithManager Instance => Singletons.GetOrCreate(static () => new FaithManager());

    /// <summary>The faith settings; null until <see cref="LoadFaithData"/> found a usable record.</summary>
    public FaithDataConfig? m_faithDataConfig { get; private set; }

    /// <summary>True while the faith page is open; cleared when its music stops.</summary>
    public bool InFaithPanel;

    /// <summary>A card was equipped on a card screen since the home screen last drew its card.</summary>
    public bool EquipLuckyCardStatus;

    /// <summary>The draw clock's cooldowns in minutes, taken in turn.</summary>
    public IReadOnlyList<int> LuckyCardFragmentCDTimeList { get; } = [120, 240, 360, 720];

    public IFaithScreens Screens => _screens;

    /// <summary>Installs the faith screens (null: none exist any more).</summary>
    public void UseScreens(IFaithScreens? screens) => _screens = screens ?? NoFaithScreens.Instance;

    /// <summary>The random source of the card draw and the tree gift.</summary>
    public void UseRandom(Random random) => _random = random;

    /// <summary>
    /// Loads the faith settings, then rolls the faith day over: on the first run the day is only recorded; on a
    /// later day (or when the stored day no longer reads) the sign-in streak is checked and the daily counters
    /// reset. Then the online count starts when due. Without usable settings nothing else happens.
    /// </summary>
    public void LoadFaithData()
    {
        m_faithDataConfig = ReadSettings();
        if (m_faithDataConfig == null) return;
        if (FaithLastDay == "")
        {
            FaithLastDay = DayMarker.TodayText;
        }
        else
        {
            var last = DayMarker.ReadDay(FaithLastDay);
            if (last == null) Engine.Log.Warn($"Faith day \"{FaithLastDay}\" is unreadable; the day rolls over.");
            if (last == null || DayMarker.DaysSince(last.Value) > 0)
            {
                using (Batch())
                {
                    FaithLastDay = DayMarker.TodayText;
                    RollSignInStreak();
                    Reset();
                }
            }
        }
        OnlineTimeCheck();
    }

    /// <summary>The daily reset: the Level slot counter and the three daily ladders go back to 0.</summary>
    public void Reset()
    {
        using (Batch())
        {
            DailyLevelComplete = 0;
            foreach (var ladder in Ladders)
            {
                Write(ladder.CountKey, 0);
                Write(ladder.ProgressKey, 0);
                Write(ladder.StatusKey, 0);
            }
        }
    }

    private static FaithDataConfig? ReadSettings()
    {
        var config = DataManager.instance?.ReadFaithDataConfig();
        if (config == null) return null;
        if (FaithSettings.RowProblem(config) is not { } problem) return config;
        Engine.Log.Error($"Faith settings \"{DataManager.FaithDataConfigRecord}\" are unusable ({problem}); the faith rules are off.");
        return null;
    }

    private static IKeyValueStore Prefs => Engine.Prefs;
    private static DiamondActivityInfo? Table => FaithSettings.Table;

    /// <summary>Groups writes so that they reach the disk together in one save at the end.</summary>
    private BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private readonly struct BatchScope(FaithManager owner) : IDisposable
    {
        public void Dispose()
        {
            if (--owner._batchDepth == 0) Prefs.Save();
        }
    }

    private void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        if (_batchDepth == 0) Prefs.Save();
    }

    private void Write(string key, string value)
    {
        Prefs.SetString(key, value);
        if (_batchDepth == 0) Prefs.Save();
    }
}
