using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The lucky wheel's rules: the weighted prize draw that lays out the six segments around the prize, the seven-day
/// window of the special gift (goods 117), and the wheel state the home screen reads. A component of the home scene.
/// </summary>
public sealed class LuckyWheelManager : Component
{
    /// <summary>Prize tables of <see cref="DiamondActivityInfo.LuckyWheelInfos"/>.</summary>
    public const int GiftLandedTable = 0;
    public const int DiamondTable = 1;
    public const int FreeTable = 2;

    public const int WindowDays = 7;

    private const string StateKey = "lunckywheelstate";
    private const string DayKey = "lunckywheelday";
    private const string WindowEndKey = "lunckywheelsevenday";
    private const string DayCountKey = "lunckywheeldaycount";
    private const string GiftLandedKey = "lunckywheelisgetgift";

    public static LuckyWheelManager? instance => Singletons.Get<LuckyWheelManager>();

    /// <summary>Draws the prize, its segment and the other segments' order.</summary>
    public Random Random { get; set; } = Random.Shared;

    private static IKeyValueStore Prefs => Engine.Prefs;

    protected override void Awake() => Singletons.Join(this);

    protected override void Start() => UpdateWindow();

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>The stored spin state of the day: 0 <see cref="WheelState.Free"/>, 1 and 2 <see cref="WheelState.Video"/>, anything else <see cref="WheelState.Over"/>.</summary>
    public WheelState GetWheelState() => Prefs.GetInt(StateKey, 0) switch
    {
        0 => WheelState.Free,
        1 or 2 => WheelState.Video,
        _ => WheelState.Over,
    };

    /// <summary>The special gift was landed by a spin in the current window: every spin draws from table 0.</summary>
    public bool IsGiftLanded => Prefs.GetInt(GiftLandedKey, 0) != 0;

    /// <summary>
    /// The draw: the six segments in segment order (copies of the table's goods; the special gift as {117, 1}) and in
    /// <paramref name="chooseIndex"/> the segment the wheel stops on. The prize row is picked by its chance; the other
    /// rows fill the other segments in a random order. A real spin (<paramref name="isshow"/>) that lands the special
    /// gift marks it landed for the window.
    /// </summary>
    public List<GoodsInfo> GetWheelGoodsInfos(WheelState state, bool isshow, out int chooseIndex)
    {
        var rows = Table(state);
        if (rows.Count == 0)
        {
            Engine.Log.Warn("The lucky-wheel table is empty; nothing is drawn.");
            chooseIndex = -1;
            return [];
        }
        chooseIndex = Random.Next(0, rows.Count);
        var prize = PickRow(rows, Random.Next(0, 100));
        var others = Enumerable.Range(0, rows.Count).Where(r => r != prize).ToList();
        var segments = new List<GoodsInfo>(rows.Count);
        for (var s = 0; s < rows.Count; s++)
        {
            int row;
            if (s == chooseIndex) row = prize;
            else
            {
                var k = Random.Next(0, others.Count);
                row = others[k];
                others.RemoveAt(k);
            }
            var goods = rows[row].RewardItem;
            if (goods.GoodsId == GoodsIds.WheelSpecialGift)
            {
                segments.Add(new GoodsInfo { GoodsId = GoodsIds.WheelSpecialGift, GoodsNum = 1 });
                if (s == chooseIndex && isshow) Write(GiftLandedKey, 1);
            }
            else segments.Add(goods.Copy());
        }
        return segments;
    }

    /// <summary>
    /// The row a roll of 0 to 99 picks: the first whose running sum of chances exceeds the roll, so a row with
    /// chance c wins c of the 100 rolls and a 0 % row never. A roll no row reaches (chances summing below 100) takes
    /// the last row with a positive chance, or row 0 when none has one.
    /// </summary>
    public static int PickRow(IReadOnlyList<LuckyWheelRewardInfo> rows, int roll)
    {
        var sum = 0;
        var lastPositive = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Chance <= 0) continue;
            sum += rows[i].Chance;
            lastPositive = i;
            if (roll < sum) return i;
        }
        return lastPositive;
    }

    private List<LuckyWheelRewardInfo> Table(WheelState state)
    {
        var index = IsGiftLanded ? GiftLandedTable : state is WheelState.Free or WheelState.Video ? FreeTable : DiamondTable;
        var tables = Data.GetConfigurationTable().LuckyWheelInfos;
        return index < tables.Count ? tables[index].LuckyWheelRewards : [];
    }

    /// <summary>
    /// The seven-day window, once a day: a first visit, a count of 0 or 7, or a previous visit after the window's end
    /// starts a new window (count 1, gift not landed); a visit on the next day of the window counts up; after a gap
    /// the count becomes the days left to the window's end. A window end that does not read starts a new window;
    /// a last-visit day that does not read counts as yesterday.
    /// </summary>
    public void UpdateWindow()
    {
        var today = DayMarker.Today;
        var last = ReadDay(DayKey) ?? today.AddDays(-1);
        if (last == today) return;
        WriteDay(DayKey, today);
        var count = Prefs.GetInt(DayCountKey, 0);
        var end = Prefs.HasKey(WindowEndKey) ? ReadDay(WindowEndKey) : today.AddDays(WindowDays);
        if (end is not { } windowEnd || count == 0 || count == WindowDays || last > windowEnd)
        {
            WriteDay(WindowEndKey, today.AddDays(WindowDays));
            Write(DayCountKey, 1);
            Write(GiftLandedKey, 0);
            return;
        }
        count = windowEnd.AddDays(count - WindowDays) == today ? count + 1 : (windowEnd - today).Days;
        Write(DayCountKey, count);
    }

    private static DateTime? ReadDay(string key)
    {
        if (!Prefs.HasKey(key)) return null;
        var text = Prefs.GetString(key);
        if (DayMarker.ReadDay(text) is { } day) return day;
        Engine.Log.Warn($"Lucky-wheel day '{text}' under \"{key}\" does not read as a date.");
        return null;
    }

    private static void WriteDay(string key, DateTime day)
    {
        Prefs.SetString(key, DayMarker.WriteDay(day));
        Prefs.Save();
    }

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
