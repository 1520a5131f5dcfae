/*
 * Checks the wheel's rules without its dialog: which row a roll picks, how the six segments are
 * laid out, which table a spin uses and how the seven-day window moves. The constructor writes the
 * tables before the data manager is created, and each OpenHome loads a fresh scene, so what
 * carries over from one opening to the next comes from the store. Amounts name their own table and
 * row (203 is table 2, row 3), so an assertion on goods also tells where they came from.
 */
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>Wheel tables whose row r of table t pays diamonds t * 100 + r, except where a row holds the special gift 117.</summary>
public sealed class LuckyWheelTests : GameTest
{
    /// <summary>
    /// Added up, the shares end at 30, 50, 65, 80, 95 and 100, so roll 35 picks row 1 and roll 99
    /// picks row 5.
    /// </summary>
    private static readonly int[] Chances = [30, 20, 15, 15, 15, 5];

    public LuckyWheelTests()
    {
        UseTables(Chances, Chances, Chances, specialRow: 5);
        CreateDataManager();
    }

    /// <summary>
    /// The later cases have chances that add up to less than 100. A roll beyond the sum still gives
    /// a row that has a chance, as 50 does for row 2, and with no chances at all the result is row
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("30,20,15,15,15,5", 0, 0)]
    [InlineData("30,20,15,15,15,5", 29, 0)]
    [InlineData("30,20,15,15,15,5", 30, 1)]
    [InlineData("30,20,15,15,15,5", 94, 4)]
    [InlineData("30,20,15,15,15,5", 95, 5)]
    [InlineData("30,20,15,15,15,5", 99, 5)]
    [InlineData("0,100,0,0,0,0", 0, 1)]
    [InlineData("100,0,0,0,0,0", 99, 0)]
    [InlineData("0,0,0,0,0,1", 0, 5)]
    [InlineData("0,0,1,0,0,0", 50, 2)]
    [InlineData("40,0,0,0,0,0", 70, 0)]
    [InlineData("0,0,0,0,0,0", 10, 0)]
    public void The_roll_picks_the_row_whose_share_of_100_it_falls_in(string chances, int roll, int row)
    {
        var rows = chances.Split(',').Select(c => new LuckyWheelRewardInfo { Chance = int.Parse(c, CultureInfo.InvariantCulture) }).ToList();

        Assert.Equal(row, LuckyWheelManager.PickRow(rows, roll));
    }

    [Fact]
    public void Seeded_spins_follow_the_chances_and_show_every_row_once()
    {
        // Only rows 1, 2 and 3 can win, with 1, 49 and 50 percent: about 200, 9800 and 10000 of
        // the 20000 spins. The fixed seed keeps the counts the same on each run.
        UseTables(Chances, [0, 1, 49, 50, 0, 0], Chances, specialRow: 5);
        var wheel = OpenHome(new Random(3));
        var prizes = new int[6];
        var stops = new int[6];

        for (var i = 0; i < 20000; i++)
        {
            var segments = wheel.GetWheelGoodsInfos(WheelState.Diamod, true, out var stop);
            Assert.Equal(6, segments.Select(Describe).Distinct().Count());
            // The amount modulo 100 is the row; the special gift carries no row in its amount and
            // is counted as row 5.
            prizes[segments[stop].GoodsId == 117 ? 5 : segments[stop].GoodsNum % 100]++;
            stops[stop]++;
        }

        Assert.Equal((0, 0, 0), (prizes[0], prizes[4], prizes[5]));
        Assert.InRange(prizes[1], 120, 300);
        Assert.InRange(prizes[2], 9400, 10200);
        // An even spread gives each stop about 3333 spins.
        Assert.All(stops, n => Assert.InRange(n, 3000, 3700));
        Assert.False(wheel.IsGiftLanded);
    }

    [Fact]
    public void The_prize_stands_at_the_stop_and_the_other_rows_fill_the_rest_in_drawn_order()
    {
        // Stop 2, roll 35 (row 1), then five zeros that each take the first row still left.
        var random = new ScriptedRandom(2, 35, 0, 0, 0, 0, 0);
        var wheel = OpenHome(random);

        var segments = wheel.GetWheelGoodsInfos(WheelState.Diamod, false, out var stop);

        Assert.Equal(2, stop);
        // Row 1 stands at index 2 and the others keep their order around it. The special gift
        // shows a count of 1 although its table row says 5.
        Assert.Equal("2001x100 2001x102 2001x101 2001x103 2001x104 117x1", string.Join(" ", segments.Select(Describe)));
        Assert.Equal(new[] { (0, 6), (0, 100), (0, 5), (0, 4), (0, 3), (0, 2), (0, 1) }, random.Asked);
        // The segments are copies: changing one must not reach the table that later spins draw
        // from.
        segments[0].GoodsNum = 9999;
        Assert.Equal(100, DataManager.instance!.GetConfigurationTable().LuckyWheelInfos[1].LuckyWheelRewards[0].RewardItem.GoodsNum);
    }

    [Theory]
    [InlineData(WheelState.Free, false, 2)]
    [InlineData(WheelState.Video, false, 2)]
    [InlineData(WheelState.Diamod, false, 1)]
    [InlineData(WheelState.Over, false, 1)]
    [InlineData(WheelState.Free, true, 0)]
    [InlineData(WheelState.Diamod, true, 0)]
    public void The_table_follows_the_spin_kind_until_the_special_gift_is_landed(WheelState state, bool landed, int table)
    {
        // With today as the last visit, the opening starts no new window, which would clear the
        // landed flag.
        Store.SetString("lunckywheelday", "2026-12-27");
        Store.SetInt("lunckywheelisgetgift", landed ? 1 : 0);
        var wheel = OpenHome(new ScriptedRandom(0, 0, 0, 0, 0, 0, 0));

        var segments = wheel.GetWheelGoodsInfos(state, true, out _);

        // Stop 0 and roll 0 put row 0 in the first segment, so its amount is the table number
        // times 100.
        Assert.Equal(table * 100, segments[0].GoodsNum);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_real_spin_that_lands_the_special_gift_marks_it(bool isshow, int flag)
    {
        // Seven numbers for this draw, stop 4 and roll 99, and seven zeros for the next one.
        var wheel = OpenHome(new ScriptedRandom(4, 99, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));

        var segments = wheel.GetWheelGoodsInfos(WheelState.Diamod, isshow, out var stop);

        Assert.Equal("117x1", Describe(segments[stop]));
        Assert.Equal(flag, Store.Reopen().GetInt("lunckywheelisgetgift"));
        var next = wheel.GetWheelGoodsInfos(WheelState.Free, true, out _);
        // A marked gift sends the free spin to table 0 (amount 0); without the mark it uses table
        // 2 (amount 200).
        Assert.Equal(isshow ? 0 : 200, next[0].GoodsNum);
    }

    [Theory]
    [InlineData(null, WheelState.Free)]
    [InlineData(0, WheelState.Free)]
    [InlineData(1, WheelState.Video)]
    [InlineData(2, WheelState.Video)]
    [InlineData(3, WheelState.Over)]
    [InlineData(9, WheelState.Over)]
    [InlineData(-1, WheelState.Over)]
    public void The_day_s_spin_count_gives_the_wheel_state(int? stored, WheelState state)
    {
        // For null the key stays unwritten, which must read as no spins yet.
        if (stored is { } n) Store.SetInt("lunckywheelstate", n);

        Assert.Equal(state, OpenHome(new Random(1)).GetWheelState());
    }

    /// <summary>
    /// The count is no plain tally of visits. After skipped days it becomes the days left to the
    /// window's end: 7 - 2 = 5 on day 2, 7 - 9 = -2 on day 9. On day 10 the last visit already lies
    /// past the end, so a new window starts at 1. A second visit on the same day changes nothing.
    /// </summary>
    [Theory]
    [InlineData("0,1,2,3,4,5,6,7", "1,2,3,4,5,6,7,1")]
    [InlineData("0,2,3,4,5,6,7", "1,5,4,5,6,7,1")]
    [InlineData("0,9,10", "1,-2,1")]
    [InlineData("0,0,1", "1,1,2")]
    public void The_seven_day_window_counts_visits_and_restarts(string visits, string counts)
    {
        var start = Clock.Now;
        var seen = new List<int>();
        foreach (var day in visits.Split(',').Select(int.Parse))
        {
            Clock.Set(start.AddDays(day));
            OpenHome(new Random(1));
            seen.Add(Store.GetInt("lunckywheeldaycount"));
        }

        Assert.Equal(counts, string.Join(",", seen));
    }

    /// <summary>
    /// A new window sets the count to 1, clears the flag and ends seven days from today. It comes
    /// after a count of 7, a last visit later than the end, or an end that does not read; an
    /// unreadable last visit keeps the window.
    /// </summary>
    [Theory]
    [InlineData("2026-12-26", "2026-12-30", 7, 1, 0, "2027-01-03")]
    [InlineData("2026-12-26", "2026-12-30", 3, 3, 1, "2026-12-30")]
    [InlineData("2026-12-26", "2026-12-20", 3, 1, 0, "2027-01-03")]
    [InlineData("2026-12-26", "not a day", 3, 1, 0, "2027-01-03")]
    [InlineData("not a day", "2026-12-30", 3, 3, 1, "2026-12-30")]
    public void A_new_window_clears_the_landed_gift(string last, string end, int count, int countAfter, int flagAfter, string endAfter)
    {
        Store.SetString("lunckywheelday", last);
        Store.SetString("lunckywheelsevenday", end);
        Store.SetInt("lunckywheeldaycount", count);
        Store.SetInt("lunckywheelisgetgift", 1);

        OpenHome(new Random(1));

        Assert.Equal((countAfter, flagAfter, endAfter),
            (Store.GetInt("lunckywheeldaycount"), Store.GetInt("lunckywheelisgetgift"), Store.GetString("lunckywheelsevenday")));
        // Today is written as the last visit in each case, even over a value that did not read.
        Assert.Equal("2026-12-27", Store.GetString("lunckywheelday"));
    }

    /// <summary>Loads a home scene with the wheel and lets it run its first frame.</summary>
    private LuckyWheelManager OpenHome(Random random)
    {
        // The random source is set while the manager is being added, before its first frame can
        // draw from it.
        Host.LoadScene(new DelegateScene("Start", root => root.Add<LuckyWheelManager>(w => w.Random = random)));
        Host.StepFrames(1);
        return LuckyWheelManager.instance!;
    }

    private void UseTables(int[] gift, int[] diamond, int[] free, int specialRow)
    {
        // Table 0, used once the gift has landed, does not hold the special gift; there the
        // special row pays diamonds like the others.
        LuckyWheelInfo Table(int t, int[] chances) => new()
        {
            LuckyWheelRewards =
            [
                .. chances.Select((c, r) => new LuckyWheelRewardInfo
                {
                    Chance = c,
                    RewardItem = t > 0 && r == specialRow
                        ? new GoodsInfo { GoodsId = 117, GoodsNum = 5 }
                        : new GoodsInfo { GoodsId = 2001, GoodsNum = t * 100 + r },
                }),
            ],
        };
        Records.Replace("ConfigurationTable", ContentJson.Serialize(new DiamondActivityInfo
        {
            LuckyWheelInfos = [Table(0, gift), Table(1, diamond), Table(2, free)],
        }));
        // Drops the table already read, so that the next lookup reads the replaced record.
        if (DataManager.instance is { } data) data.ConfigurationTable = null;
    }

    private static string Describe(GoodsInfo g) => $"{g.GoodsId}x{g.GoodsNum}";
}
