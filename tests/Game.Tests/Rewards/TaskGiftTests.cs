/*
 * Checks how stars raise the gift level, what the day check does with a stored day, and when and
 * how much a gift pays. State is stored before StartTasks, because the chain reads it and runs its
 * day check as it starts. A reached gift has status 1 until HandOutGift pays it and sets 2. One
 * still waiting when its day has passed is carried in WillGotGiftLevel and holds back the new day.
 */
using System.Globalization;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests.Rewards;

public sealed class TaskGiftTests : TaskTest
{
    /// <summary>
    /// The first row ends with 25 stars, enough for the 20 of level 2, yet one call raises one
    /// level at most; the fifth row adds 0 and takes that level, leaving 5. At level 5 there is
    /// nothing more to reach, so stars only add up.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, bool> Stars => new()
    {
        // level, stars, status, added => level, stars, status, levelled (needs 10, 20, 10, 10, 10)
        { 0, 0, 0, 35, 1, 25, 1, true },
        { 1, 25, 1, 1, 2, 6, 1, true },
        { 0, 0, 0, 9, 0, 9, 0, false },
        { 0, 9, 0, 1, 1, 0, 1, true },
        { 1, 25, 1, 0, 2, 5, 1, true },
        { 4, 0, 1, 10, 5, 0, 1, true },
        { 5, 3, 1, 7, 5, 10, 1, false },
        { 5, 0, 2, 7, 5, 7, 2, false },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void Stars_raise_the_level_one_at_a_time_and_carry_the_surplus(int level, int stars, int status, int add,
        int levelAfter, int starsAfter, int statusAfter, bool levelled)
    {
        StoreDay(101, level, status);
        Store.SetInt("Task_CurrentStar", stars);
        var tasks = StartTasks();

        Assert.Equal(levelled, tasks.AddStar(add));

        Assert.Equal((levelAfter, starsAfter, statusAfter), (tasks.CurrentGiftLevel, tasks.CurrentStar, tasks.CurrentGiftStatus));
    }

    /// <summary>
    /// Gift 3 needs 10 stars, so the ten added reach it exactly. The upper bound of a random draw
    /// is exclusive, hence 205. StartTasks has already cleared the events of the start, so Sent
    /// holds only what AddStar caused.
    /// </summary>
    [Fact]
    public void Reaching_level_3_draws_the_extra_task_from_201_to_204()
    {
        StoreDay(101, level: 2, status: 1);
        var random = new ScriptedRandom(204);
        var tasks = StartTasks(random);

        tasks.AddStar(10);

        Assert.Equal(new[] { (201, 205) }, random.Asked);
        Assert.Equal((204, 0, 3), (tasks.CurrentExtraID, tasks.CurrentExtraStatus, tasks.currentExtraTask!.Cost));
        Assert.Equal("105[-2]", Sent);
    }

    /// <summary>
    /// A past day gives way to a new one unless its gift still waits: "-3" with level 2 and status
    /// 1 carries level 2, while "-1" with status 2 was paid and resets. Text that is no date counts
    /// as past, and a later date is kept like today's.
    /// </summary>
    public static TheoryData<string, int, int, bool, int> DayChecks => new()
    {
        // day marker (days from today, or a text), level, status => a new day was started, carried gift level
        { "", 0, 0, true, 0 },
        { "0", 2, 1, false, 0 },
        { "1", 2, 1, false, 0 },
        { "-1", 0, 0, true, 0 },
        { "-1", 2, 2, true, 0 },
        { "-3", 2, 1, false, 2 },
        { "-1", 5, 1, false, 5 },
        { "not a day", 2, 1, false, 2 },
        { "not a day", 0, 0, true, 0 },
        { "legacy-1", 1, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(DayChecks))]
    public void The_day_check_resets_carries_or_keeps_the_day(string marker, int level, int status, bool reset, int carried)
    {
        StoreDay(103, level, status);
        Store.SetString("Task_GiftCycle", Marker(marker));

        var tasks = StartTasks();

        // The stored step is 103, so finding 101 with level 0 proves that a new day began.
        Assert.Equal(reset, tasks.CurrentTaskID == 101 && tasks.CurrentGiftLevel == 0);
        Assert.Equal(carried, tasks.WillGotGiftLevel);
        if (reset) Assert.Equal("2026-12-27", tasks.TaskGiftCycle);
    }

    [Fact]
    public void A_carried_gift_stops_counting_until_handed_out_and_then_the_new_day_starts()
    {
        StoreDay(103, level: 2, status: 1);
        var tasks = RestartTasks(TimeSpan.FromDays(3));
        // Read after the restart, which replaces Data.
        var (diamonds, hints) = (Data.Diamond, Data.PropHint);

        Done("103,1,1,1,1");
        Assert.Equal((103, 0, 2), (tasks.CurrentTaskID, tasks.CurrentTaskData, tasks.WillGotGiftLevel));

        // Handing out the carried gift is what starts the new day, three days after the 27th;
        // until then the step stayed at 103.
        var gift = tasks.HandOutGift();

        Assert.Equal((2, true, "1002x1"), Describe(gift));
        Assert.Equal((diamonds, hints + 1), (Data.Diamond, Data.PropHint));
        Assert.Equal((101, 0, 0, "2026-12-30"), (tasks.CurrentTaskID, tasks.CurrentGiftLevel, tasks.WillGotGiftLevel, tasks.TaskGiftCycle));
        Assert.Null(tasks.HandOutGift());
        Done("101,1,1,1");
        Assert.Equal(1, tasks.CurrentTaskData);
    }

    [Fact]
    public void The_top_gift_is_handed_out_once_and_ends_the_day_s_gifts()
    {
        StoreDay(101, level: 5, status: 1);
        var tasks = StartTasks();
        var diamonds = Data.Diamond;

        var gift = tasks.HandOutGift();

        Assert.Equal((5, false, "2001x100 1002x2 5001x1"), Describe(gift));
        Assert.Equal((diamonds + 100, 2, true), (Data.Diamond, tasks.CurrentGiftStatus, tasks.IsGot));
        Assert.Null(tasks.HandOutGift());
        tasks.AddStar(3);
        Assert.Equal(2, tasks.CurrentGiftStatus);

        // An hour later it is still the same day, and the saved status 2 keeps the gift from being
        // paid again.
        tasks = RestartTasks(TimeSpan.FromHours(1));
        Assert.False(tasks.CanGotGift());
        tasks = RestartTasks(TimeSpan.FromDays(1));
        Assert.Equal((0, 0), (tasks.CurrentGiftLevel, tasks.WillGotGiftLevel));
    }

    [Fact]
    public void A_ranged_gift_entry_pays_from_Count_to_MaxCount_inclusive_the_range_its_tooltip_shows()
    {
        var tasks = StartTasks(new Random(11));
        var entry = new TaskRewardItem { ID = 2001, Count = 10, MaxCount = 20 };

        // Four hundred draws over the eleven amounts 10 to 20 all but surely hit both ends, and
        // the fixed seed makes the run repeatable.
        var amounts = Enumerable.Range(0, 400).Select(_ => tasks.PayGift([entry])[0].Amount).ToList();

        Assert.Equal((10, 20), (amounts.Min(), amounts.Max()));
        Assert.Equal("10-20", entry.GetCountString());
        // A MaxCount below Count leaves no range, so Count is paid and shown alone.
        var empty = new TaskRewardItem { ID = 2001, Count = 7, MaxCount = 3 };
        Assert.Equal((7, "7"), (tasks.PayGift([empty])[0].Amount, empty.GetCountString()));
        var fixedEntry = new TaskRewardItem { ID = 2001, Count = 5, MaxCount = 9, Fixed = true };
        Assert.Equal((5, "5"), (tasks.PayGift([fixedEntry])[0].Amount, fixedEntry.GetCountString()));
    }

    /// <summary>
    /// A number becomes a date that many days from today, so "-3" on the 27th is the 24th;
    /// "legacy-1" gives yesterday in the culture's own date format, and other text is stored as it
    /// stands.
    /// </summary>
    private string Marker(string marker)
    {
        if (marker.StartsWith("legacy", StringComparison.Ordinal))
            return Clock.Now.Date.AddDays(int.Parse(marker[6..], CultureInfo.InvariantCulture)).ToString(CultureInfo.CurrentCulture);
        return int.TryParse(marker, out var days) ? Clock.Now.Date.AddDays(days).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : marker;
    }

    /// <summary>
    /// Each payment is written as ID and amount, such as "1002x2", in the order paid.
    /// </summary>
    private static (int, bool, string) Describe(GiftHandout? g) =>
        (g!.Level, g.IsNewDay, string.Join(" ", g.Paid.Select(p => $"{p.Id}x{p.Amount}")));
}
