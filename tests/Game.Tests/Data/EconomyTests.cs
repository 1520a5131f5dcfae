/*
 * Checks how diamonds and prop stocks change, how daily allowances refill, and when a returning
 * player or an attribution milestone is recognised. The constructor listens for three event keys
 * and collects what they announce as text in _bus, while Sink holds the analytics records, so a
 * test can compare both with the stored value. Starting values are written straight into Store and
 * not through DataManager, so preparing a case adds nothing to _bus.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Data;

public sealed class EconomyTests : GameTest
{
    private readonly List<string> _bus = new();
    private readonly DataManager _data;

    public EconomyTests()
    {
        UseSettings(("TaAppId", ""));
        InitSdk();
        _data = CreateDataManager();
        foreach (var key in new[] { (int)TaskEvent.TaskDone, (int)EnumEvent.AssetObtain, (int)EnumEvent.AssetCost })
            EnumEventSystem.RegisterEvent(key, OnBus);
    }

    /// <summary>
    /// Gives texts such as 103[104,25], the key followed by its arguments. A TaskKind is printed as
    /// its number, since it would otherwise appear by name. The event must carry arguments, as a
    /// null array would throw here.
    /// </summary>
    private void OnBus(int key, object[]? param) => _bus.Add($"{key}[{string.Join(",", param!.Select(p => p is TaskKind k ? ((int)k).ToString() : p.ToString()))}]");

    /// <summary>
    /// A zero amount is silent, and a cost above the balance is still booked: 10 - 30 is stored as
    /// -20. For a cost the task event keeps the sign (-30), while the asset event carries the plain
    /// amount (30).
    /// </summary>
    public static TheoryData<int, int, int, string, string?> Diamonds => new()
    {
        // balance, amount, balance after, bus events, analytics event
        { 10, 0, 10, "", null },
        { 10, 25, 35, "103[104,25] 290[2001,25]", "coin_get" },
        { 10, -30, -20, "103[202,-30] 291[2001,30]", "coin_cost" },
    };

    [Theory]
    [MemberData(nameof(Diamonds))]
    public void AddDiamond_announces_logs_then_stores_without_a_balance_check(int balance, int amount, int after, string bus, string? analytics)
    {
        Store.SetInt("Diamond", balance);

        _data.AddDiamond(amount, "Reason1");

        Assert.Equal(after, Store.Reopen().GetInt("Diamond"));
        Assert.Equal(bus, string.Join(" ", _bus));
        var logged = Sink.Of(AnalyticsServices.Secondary).Where(r => r.Event.StartsWith("coin_")).ToList();
        Assert.Equal(analytics, logged.SingleOrDefault()?.Event);
        // The analytics amount is positive for a cost too; only the event name tells the
        // direction.
        if (analytics != null)
            Assert.Equal(Fields("2001", Math.Abs(amount), balance, after), logged[0].Properties);
    }

    [Fact]
    public void The_balance_is_read_after_the_listeners_ran()
    {
        Store.SetInt("Diamond", 10);
        // The listener sets the balance to 100 while the change is being announced, so the result
        // is 100 + 5. Had the balance been read before the announcement, it would be 15.
        EnumEventSystem.RegisterEvent((int)EnumEvent.AssetObtain, (_, _) => Store.SetInt("Diamond", 100));

        _data.AddDiamond(5, "Reason1");

        Assert.Equal(105, _data.Diamond);
    }

    /// <summary>
    /// Adding zero depends on the stock: with 0 hints nothing happens, with 3 an event with amount
    /// 0 is raised. Id 1003 changes nothing, and a removal without enough stock has no effect.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, int, string, string?> Props => new()
    {
        // operation, goods id, endless mode on, stock before, amount, stock after, bus, analytics
        { "add", 1001, true, 1, 2, 3, "290[1001,2]", "resource_get" },
        { "add", 1001, false, 1, 2, 3, "290[1001,2]", "resource_get" },
        { "add", 1002, false, 0, 0, 0, "", null },
        { "add", 1002, false, 3, 0, 3, "290[1002,0]", "resource_get" },
        { "add", 1003, false, 1, 1, 1, "", null },
        { "minus", 1002, false, 0, 1, 0, "", null },
        { "minus", 1004, false, 2, 1, 1, "291[1004,1]", "resource_cost" },
        { "minus", 1001, true, 1, 1, 0, "291[1001,1]", "resource_cost" },
        { "minus", 1002, false, 0, 0, 0, "", null },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Prop_stocks_change_with_their_event_and_analytics(string op, int id, bool endless, int before, int amount, int after, string bus, string? analytics)
    {
        _data.Language = new Language(endless);
        // Goods 1001 use the time stock in endless mode and the delete stock otherwise, which is
        // why the row must set the mode first.
        var stock = id switch { 1001 => endless ? "PropTime" : "PropDeleteAnswer", 1002 => "PropHint", _ => "PropDeleteAnswer" };
        Store.SetInt(stock, before);

        var taken = op == "add" ? (bool?)null : _data.MinusPropType(id, amount, "UseProp" + id);
        if (op == "add") _data.AddPropType(id, amount, "UseProp" + id);

        // A stock that did not change may never have been saved, so the starting value serves as
        // the fallback. A row that expects a change still fails if nothing was saved.
        Assert.Equal(after, Store.Reopen().GetInt(stock, before));
        Assert.Equal(bus, string.Join(" ", _bus));
        // The removal answers true in exactly the rows that expect an analytics event.
        if (taken != null) Assert.Equal(analytics != null, taken);
        var logged = Sink.Of(AnalyticsServices.Secondary).Where(r => r.Event.StartsWith("resource_")).ToList();
        Assert.Equal(analytics, logged.SingleOrDefault()?.Event);
        if (analytics != null) Assert.Equal(Fields(id.ToString(), amount, before, after, "UseProp" + id), logged[0].Properties);
    }

    [Theory]
    [InlineData(100, 60, true, 40)]
    [InlineData(50, 60, false, 50)]
    public void Spending_diamonds_as_goods_checks_the_balance(int balance, int amount, bool taken, int after)
    {
        // Unlike AddDiamond, this path refuses a cost above the balance: 50 stays 50 when 60 is
        // asked.
        Store.SetInt("Diamond", balance);

        Assert.Equal(taken, _data.MinusPropType(PropType.Diamond, amount, "Spend"));
        Assert.Equal(after, _data.Diamond);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("2026-12-27", 1)]
    [InlineData("2026-12-26", 3)]
    [InlineData("garbage", 3)]
    public void The_daily_allowances_refill_on_a_new_day_or_an_unreadable_marker_and_an_absent_marker_counts_as_today(string? marker, int hintsLeft)
    {
        if (marker != null)
        {
            Store.SetString("dropadcountdayinfo", marker);
            Store.SetString("isnovicegiftnum", marker);
        }
        Store.SetInt("dropHintadcount", 1);
        // Where a refill is expected the gift count starts at 0, so the 2 read below can only come
        // from the refill. Otherwise it starts at 1 and must stay there.
        Store.SetInt("propHintNoviceGiftisnovicekey", hintsLeft == 3 ? 0 : 1);

        Assert.Equal(hintsLeft, _data.GetDropAdCount(PropType.Hint));
        Assert.Equal(hintsLeft == 3 ? 2 : 1, _data.IsNoviceGiftNum(NoviceGiftType.HintNoviceGift));
        // Reading an allowance stamps today's date, also when the marker was absent or unreadable,
        // so a second read on the same day does not refill.
        Assert.Equal("2026-12-27", Store.GetString("dropadcountdayinfo"));
    }

    [Fact]
    public void Used_allowances_come_back_after_midnight()
    {
        Clock.Set(new DateTime(2026, 12, 27, 23, 58, 0));
        _data.GetDropAdCount(PropType.Delete);
        _data.MinusDropAdCount(PropType.Delete);
        _data.MinusDropAdCount(PropType.Hint);
        _data.IsNoviceGiftNum(NoviceGiftType.DeleteNoviceGift);
        _data.IsNoviceGiftCount(NoviceGiftType.DeleteNoviceGift);
        // One use has been taken from each: 3 drops become 2 and 2 gifts become 1.
        // IsNoviceGiftCount is the call that takes the gift, despite its name.
        Assert.Equal((2, 2, 1), (_data.GetDropAdCount(PropType.Delete), _data.GetDropAdCount(PropType.Hint), _data.IsNoviceGiftNum(NoviceGiftType.DeleteNoviceGift)));
        Assert.True(_data.IsShowDayNoviceGift);
        // Reading the property uses it up for the day, so the second read is false.
        Assert.False(_data.IsShowDayNoviceGift);

        Clock.Advance(TimeSpan.FromMinutes(3));

        Assert.Equal((3, 3, 2), (_data.GetDropAdCount(PropType.Delete), _data.GetDropAdCount(PropType.Hint), _data.IsNoviceGiftNum(NoviceGiftType.DeleteNoviceGift)));
        Assert.True(_data.IsShowDayNoviceGift);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(40, true)]
    public void A_player_returning_after_more_than_two_days_is_a_returning_player(int? daysAway, bool returning)
    {
        if (daysAway is { } days) Store.SetString("landingdate", DayMarker.WriteDay(Clock.Now.AddDays(-days)));

        Assert.Equal(returning, _data.ReturnLanding);
        // After a first true the next read is false, so a caller that needs the answer twice must
        // keep it.
        Assert.False(_data.ReturnLanding);
    }

    /// <summary>
    /// The window depends on the milestone: 2 settled levels count on the first day only, while 10
    /// still count three days later but not four. A count between milestones, such as 5, reports
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "PLAY_SETTLEMENT_2")]
    [InlineData(1, 2, null)]
    [InlineData(0, 8, "PLAY_LEVEL_8")]
    [InlineData(0, 10, "PLAY_SETTLEMENT_10")]
    [InlineData(3, 10, "PLAY_SETTLEMENT_10")]
    [InlineData(4, 10, null)]
    [InlineData(0, 5, null)]
    public void Settled_levels_reach_their_attribution_milestones_in_the_first_days(int daysSinceFirstLogin, int settled, string? milestone)
    {
        Store.SetString("p_firstLoginDay", DayMarker.WriteDay(Clock.Now.AddDays(-daysSinceFirstLogin)));
        Store.SetInt("plAY_SETTLEMENT", settled);

        _data.ReachFragment();
        // Attribution events go out after a delay, so the sink would still lack the milestone
        // without this step.
        PassAttributionDelay();

        Assert.Equal(milestone, Sink.Of(AnalyticsServices.Attribution).SingleOrDefault(r => r.Event != "#start")?.Event);
    }

    /// <summary>
    /// The numbers are expected as text; an int in a record would not compare equal.
    /// </summary>
    private static Dictionary<string, object> Fields(string id, int amount, int before, int after, string reason = "Reason1") => new()
    {
        ["resource_name"] = id,
        ["change_reason"] = reason,
        ["change_scene"] = "Game",
        ["change_amount"] = amount.ToString(),
        ["change_before"] = before.ToString(),
        ["change_after"] = after.ToString(),
    };

    private sealed class Language(bool infinite) : ILanguageFeatures
    {
        public Country GetCountryData() => new() { InfiniteEnabled = infinite };
        public bool IsGuideEnabled() => true;
    }
}
