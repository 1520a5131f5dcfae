/*
 * Drives the challenge rankings dialog and its reward chest through the simulated host and checks
 * captions, layout, gifts and claims. A test calls AtPage to set the clock, bring a returning
 * player to the challenge page and, if asked, store ranked lists as JSON in the ChallengeManager,
 * then opens the dialog with OpenRanks. Lists and claim marks have to be in place before that
 * call, so a test that changes them closes and opens the dialog again. Animations and delays
 * advance only by stepping the host, which is why waits slightly longer than the dialogs' own
 * constants stand between an action and its check.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Tests.Home;

namespace MosaicQuiz.Game.Tests.Challenge;

public sealed class ChallengeRankDialogTests : HomeTest
{
    /// <summary>
    /// A Monday whose week crosses the year's end: the Sunday derived from it is 3 January 2027.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 28);
    private static readonly DateTime Saturday = Monday.AddDays(5), Sunday = Monday.AddDays(6);

    /// <summary>
    /// Looked up through the hub at each use, so the same name also serves after a Restart within a
    /// test.
    /// </summary>
    private ChallengeRankDialog Ranks => Hub.m_challengeRankDialog!;
    private ChallengeBoxDialog Box => Ranks.BoxDialog;
    private static ChallengeManager Challenge => ChallengeManager.instance!;

    /// <summary>A returning player at <paramref name="now"/> on the challenge page, the day's list stored with the
    /// player at <paramref name="dayRank"/> (none: no list stored).</summary>
    private void AtPage(DateTime now, int? dayRank = null, int? weekRank = null)
    {
        // The clock is set before the player returns, so that whatever runs on the way to the page
        // already sees the intended day and hour.
        Clock.Set(now);
        Returning();
        Host.Ui.Click(Hub.BtChallenge.Path);
        Host.Step(PageBase.SlideSeconds + 0.1f);
        if (dayRank is { } day)
        {
            // The two flags go with the list: they mark the day's first and second window as
            // built, so that opening the dialog shows this list instead of drawing another.
            Challenge.DayRank = ChallengeJson.Write(ListWithMeAt(day));
            Challenge.DayRankFirstFlag = 1;
            Challenge.DayRankNextFlag = 1;
        }
        if (weekRank is { } week) Challenge.WeekRank = ChallengeJson.Write(ListWithMeAt(week));
    }

    /// <summary>A ranked list of the opponents and the player with the player at <paramref name="rank"/>.</summary>
    private static List<ChallengeRankPlayer> ListWithMeAt(int rank)
    {
        // Opponents get 1000, 990, 980 and so on, and the player a score halfway between two of
        // them, so no tie can blur the rank. Rank 2 gives 1005 - 10 = 995, below 1000 and above
        // 990. This holds for ranks 1 to 30; at 31 the player would fall below all opponents and
        // get a far rank instead.
        var list = Challenge.CreateDayRankPlayers(0);
        var opponents = list.Where(r => !r.IsMe).ToList();
        for (var i = 0; i < opponents.Count; i++) opponents[i].Score = 1000 - 10 * i;
        list.Single(r => r.IsMe).Score = 1005 - 10 * (rank - 1);
        Challenge.RankPlayers(list);
        return list;
    }

    private void OpenRanks()
    {
        // Goes through the real button, then steps past the opening animation so that rows and
        // buttons are settled when a test reads them.
        Host.Ui.Click(((ChallengeDialog)Hub.m_dialogChallenge!).RankButton.Node.Path);
        Host.Step(DialogBase.OpenSeconds + 0.05f);
    }

    private void CloseRanks()
    {
        Ranks.OnClickBack();
        Host.Step(DialogBase.CloseSeconds + 0.05f);
    }

    /// <summary>
    /// The player is either among the list's rows or in the separate row under it. Hidden rows are
    /// ruled out, and Single fails if the player shows twice or not at all.
    /// </summary>
    private ChallengeRankItem MyRow() => Ranks.RankItems.Concat([Ranks.MineRankItem]).Single(r => r.Node.ActiveInHierarchy && r.m_player is { IsMe: true });

    /// <summary>
    /// Joins the text of the parsed runs, so captions compare without their colour tags, while
    /// markup that was escaped comes out as literal characters.
    /// </summary>
    private static string Plain(Text text) => string.Concat(RichText.Parse(text.Value, default).Select(s => s.Text));

    /// <summary>
    /// Columns are the moment, the two tab captions and the tip; an empty tip means the list shows
    /// instead. On Monday at 09:00 the week tab still reads LAST WEEK, and by 12:00 it has turned
    /// to THIS WEEK.
    /// </summary>
    public static TheoryData<string, string, string, string> Captions => new()
    {
        { "2026-12-28 09:00", "TODAY", "LAST WEEK", ChallengeRankDialog.InCalculation },
        { "2026-12-28 12:00", "TODAY-ROUND1", "THIS WEEK", "" },
        { "2026-12-29 06:00", "TODAY", "THIS WEEK", ChallengeRankDialog.ComingSoon },
        { "2026-12-29 23:45", "TODAY-ROUND2", "THIS WEEK", "" },
        { "2027-01-03 10:00", "TODAY", "THIS WEEK", ChallengeRankDialog.NoWeekData },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_tabs_captions_and_the_tip_follow_the_day_and_the_status(string now, string today, string week, string tip)
    {
        AtPage(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // On Sunday a fresh list without ranks replaces the stored week, which is what brings up
        // the tip for missing week data.
        if (DayMarker.Today.DayOfWeek == DayOfWeek.Sunday) Challenge.WeekRank = ChallengeJson.Write(Challenge.CreateNewWeekRankPlayers());

        OpenRanks();

        Assert.Equal((today, week), (Plain(Ranks.TextToday), Plain(Ranks.TextWeek)));
        Assert.Equal(tip, Ranks.TextTip.Node.ActiveInHierarchy ? Ranks.TextTip.Value : "");
        // Tip and list exclude each other: exactly one of them is visible at any of these moments.
        Assert.Equal(tip.Length == 0, Ranks.ScrollView.Node.ActiveInHierarchy);
        Assert.Equal(DayMarker.Today.DayOfWeek.ToString(), Ranks.TextDay.Value);
        // The selected tab's caption is white, the other lilac.
        var selected = Ranks.m_tagIdx == ChallengeRankDialog.TodayTab ? Ranks.TextToday : Ranks.TextWeek;
        Assert.StartsWith("<color=#FFFFFF>", selected.Value);
    }

    /// <summary>
    /// A score of 1005 - 130 = 875 lies between the thirteenth opponent's 880 and the fourteenth's
    /// 870. The list has rows for ranks 1 to 10 only, so the player moves to the separate row,
    /// whose rank carries a plus sign.
    /// </summary>
    [Fact]
    public void Ranked_14th_the_own_row_shows_under_the_list_as_14_plus_with_no_gift_and_the_list_keeps_its_height()
    {
        AtPage(Saturday.AddHours(23.75));
        // A nickname holding markup must appear as typed and not turn bold, which the Plain
        // comparison below checks.
        AchievementManager.Instance.CurrentNickName = "<b>Zed</b>";
        Challenge.DayRank = ChallengeJson.Write(ListWithMeAt(14));
        Challenge.DayRankNextFlag = 1;

        OpenRanks();

        var mine = Ranks.MineRankItem;
        Assert.True(mine.Node.ActiveInHierarchy);
        Assert.Equal("14+", mine.TextRank.Value);
        Assert.False(mine.ImageMedal.Node.ActiveSelf || mine.ImageDiamond.ActiveSelf || mine.GiftButton.Interactable);
        Assert.True(mine.ImageUpBg.ActiveSelf && mine.ImageDownBg.ActiveSelf);
        Assert.StartsWith("<color=#EFFF42>", mine.TextNick.Value);
        Assert.Equal("<b>Zed</b>", Plain(mine.TextNick));
        Assert.Equal(ChallengeRankDialog.ListHeight, Ranks.ScrollView.SizeDelta.Y);
        Assert.Equal(Enumerable.Range(1, 10), Ranks.RankItems.Select(r => r.m_player!.Rank));

        // Without ads the list takes the banner's strip too, and the own row stays under it.
        Data.RemoveAds = true;
        // The new height is read after a reopening, when the dialog has been shown with the ads
        // flag set.
        CloseRanks();
        OpenRanks();
        Assert.Equal(ChallengeRankDialog.ListHeight + ChallengeRankDialog.BannerSpace, Ranks.ScrollView.SizeDelta.Y);
        Assert.False(mine.Rect.WorldRect.Overlaps(Ranks.ScrollView.WorldRect));
        // Both rectangles are axis-aligned, so having the two opposite corners inside the
        // background puts the whole row inside it.
        Assert.True(Ranks.BackImage!.WorldRect.Contains(mine.Rect.WorldRect.Min) && Ranks.BackImage.WorldRect.Contains(mine.Rect.WorldRect.Max));
    }

    /// <summary>
    /// Covers the three guards of a day gift: the button goes dead after the claim, the handler
    /// itself refuses a second call, and the stored mark still blocks it when the dialog is opened
    /// anew.
    /// </summary>
    [Fact]
    public void Ranked_2nd_at_23_45_the_day_gift_pays_90_once_and_stays_spent_on_reopening()
    {
        AtPage(Saturday.AddHours(23.75), dayRank: 2);
        var before = Data.Diamond;

        OpenRanks();
        var row = MyRow();
        Assert.Equal((2, "X90", true), (row.m_player!.Rank, row.TextDiamond.Value, row.GiftButton.Interactable));
        Assert.True(row.ImageMedal.Node.ActiveSelf);
        Assert.False(Ranks.MineRankItem.Node.ActiveSelf);
        // With the player inside the list the separate row is hidden, and the list grows by the
        // space that row would have taken.
        Assert.Equal(ChallengeRankDialog.ListHeight + ChallengeRankDialog.MineRowSpace, Ranks.ScrollView.SizeDelta.Y);
        Host.Ui.Click(row.GiftButton.Node.Path);
        // Calls the handler directly, since a click on the disabled button would not show whether
        // the handler refuses by itself.
        row.OnClickGift();
        Assert.Equal((before + 90, 1), (Data.Diamond, Challenge.DayRankGot));
        Assert.False(row.GiftButton.Interactable);
        // The balance is credited at once, as the check above shows, but the counter's text is
        // compared only after a second in which it can catch up.
        Host.Step(1f);
        Assert.Equal((before + 90).ToString(System.Globalization.CultureInfo.InvariantCulture), Ranks.TextCurDiamond.Value);

        CloseRanks();
        OpenRanks();
        Assert.False(MyRow().GiftButton.Interactable);
        MyRow().OnClickGift();
        Assert.Equal(before + 90, Data.Diamond);
    }

    /// <summary>
    /// Shop and reward dialog each have two diamond counters. The first is used over the plain
    /// page, the second while the rankings are open, and the test opens the shop in both situations
    /// to see the switch.
    /// </summary>
    [Fact]
    public void While_the_rankings_are_open_the_top_bars_redraw_keeps_their_counter_and_the_shops_show_their_second_counter()
    {
        AtPage(Saturday.AddHours(12));
        var shop = Hub.m_dialogShop!;
        shop.Show();
        Assert.Equal((true, false), (shop.BtDiamond1.ActiveSelf, shop.BtDiamond2.ActiveSelf));
        shop.ClosePanel();
        Host.Step(DialogBase.CloseSeconds + 0.05f);

        OpenRanks();
        // Changing the balance makes the displayed number stale, so the check after Init proves
        // that the redraw reached the counter in the rankings.
        Data.Diamond += 25;
        GameHead.instance!.Init();
        Assert.Equal(Data.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), Ranks.TextCurDiamond.Value);
        shop.Show();
        Assert.Equal((false, true), (shop.BtDiamond1.ActiveSelf, shop.BtDiamond2.ActiveSelf));
        Assert.Equal(Ranks.TextCurDiamond.Value, shop.BtDiamondPos.Value);
        Hub.m_dialogReward!.Show("Test", [new GoodsInfo { GoodsId = GoodsIds.Hint, GoodsNum = 1 }]);
        Assert.Equal((false, true), (Hub.m_dialogReward.BtDiamond1.ActiveSelf, Hub.m_dialogReward.BtDiamond2.ActiveSelf));
    }

    [Fact]
    public void A_claim_with_no_dialog_listening_marks_nothing()
    {
        AtPage(Saturday.AddHours(23.75), dayRank: 3);
        OpenRanks();
        // The row is fetched while the dialog is open, because MyRow accepts visible rows only.
        var row = MyRow();
        CloseRanks();

        row.OnClickGift();

        Assert.Equal(0, Challenge.DayRankGot);
    }

    /// <summary>
    /// Rank 5 gets the ordinary gift button and no chest; the step of 1.5 seconds outlasts the
    /// automatic claim delay to prove that none opens.
    /// </summary>
    [Fact]
    public void On_sunday_ranks_4_to_10_claim_70_diamonds_from_the_week_tab_and_ranks_past_10_have_no_gift()
    {
        AtPage(Sunday.AddHours(10), weekRank: 5);
        var before = Data.Diamond;

        OpenRanks();
        Assert.Equal(ChallengeRankDialog.WeekTab, Ranks.m_tagIdx);
        var row = MyRow();
        Assert.Equal(("X70", true), (row.TextDiamond.Value, row.GiftButton.Interactable));
        Host.Ui.Click(row.GiftButton.Node.Path);
        Assert.Equal((before + 70, 1), (Data.Diamond, Challenge.WeekRankGot));
        Host.Step(1.5f);
        Assert.False(Box.Node.ActiveSelf);

        // The claim mark is cleared so that the missing gift at rank 11 can only come from the
        // rank, not from the claim made before.
        Challenge.WeekRankGot = 0;
        Challenge.WeekRank = ChallengeJson.Write(ListWithMeAt(11));
        CloseRanks();
        OpenRanks();
        Assert.Equal(("11+", false), (Ranks.MineRankItem.TextRank.Value, Ranks.MineRankItem.GiftButton.Interactable));
    }

    /// <summary>
    /// Opening the chest and marking the claim are separate steps: WeekRankGot stays 0 until
    /// OnClickConfirm, so an unfinished chest costs the player nothing.
    /// </summary>
    [Fact]
    public void A_sunday_top_three_chest_opens_by_itself_after_a_second_and_pays_the_chosen_reward_once_at_collect()
    {
        AtPage(Sunday.AddHours(10), weekRank: 1);
        // The two prop counts are summed, so the check asks for 4 props in total however they are
        // divided between the kinds.
        var (diamonds, props) = (Data.Diamond, Data.PropTime + Data.PropDeleteAnswer);

        OpenRanks();
        Host.Step(ChallengeRankDialog.AutoClaimSeconds);
        Assert.True(Box.Node.ActiveInHierarchy);
        Assert.True(Box.m_showBox);
        Host.Step(0.8f);
        // Escape must close neither the chest nor the rankings below it; one frame is stepped so
        // that the key is handled.
        Host.Ui.PressKey(Key.Escape);
        Host.StepFrames(1);
        Assert.True(Box.Node.ActiveInHierarchy && Ranks.Node.ActiveInHierarchy);
        Assert.Equal(0, Challenge.WeekRankGot);

        // Handlers are called twice here and at the confirmation, to show that a double tap
        // neither disturbs the opening nor pays again.
        Box.OnClickBox();
        Box.OnClickBox();
        Host.Step(1.2f);
        Assert.Equal(GoodsIds.Diamond, Box.RewardItemList.Single(i => i.IsSelected).rewardItem!.ID);
        // Slot 1 lies left of the middle slot 2. Tapping it slides its reward into the middle,
        // replacing the diamonds that were selected at first.
        Box.RewardItemList.Single(i => i.Index == 1).OnClick();
        Host.Step(0.5f);
        Assert.Equal(GoodsIds.Prop1001, Box.RewardItemList.Single(i => i.IsSelected).rewardItem!.ID);

        Box.OnClickConfirm();
        Box.OnClickConfirm();
        // Diamonds stay as they were because the chosen reward was the props.
        Assert.Equal((diamonds, props + 4, 1), (Data.Diamond, Data.PropTime + Data.PropDeleteAnswer, Challenge.WeekRankGot));
        Host.Step(ChallengeBoxDialog.CloseDelay + 0.1f);
        Assert.False(Box.Node.ActiveSelf);
        Assert.True(Ranks.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sunday_chest_killed_before_its_collect_can_be_claimed_after_a_restart_and_one_killed_after_cannot(bool collected)
    {
        AtPage(Sunday.AddHours(10), weekRank: 2);
        var diamonds = Data.Diamond;
        OpenRanks();
        Host.Step(ChallengeRankDialog.AutoClaimSeconds + 0.8f);
        Box.OnClickBox();
        Host.Step(1.2f);
        if (collected) Box.OnClickConfirm();

        Restart(TimeSpan.FromMinutes(1));
        // No rank is passed, so the dialog has to work from the week list and the claim mark
        // stored before the restart.
        AtPage(Sunday.AddHours(10).AddMinutes(1));
        OpenRanks();
        Host.Step(ChallengeRankDialog.AutoClaimSeconds + 0.1f);

        Assert.Equal(!collected, Box.Node.ActiveInHierarchy);
        Assert.Equal(collected ? 1 : 0, Challenge.WeekRankGot);
        // Rank 2 with the selection untouched pays the preselected 200 diamonds.
        Assert.Equal(diamonds + (collected ? 200 : 0), Data.Diamond);
    }

    [Fact]
    public void Closing_within_the_second_on_sunday_leaves_the_week_claim_open()
    {
        AtPage(Sunday.AddHours(10), weekRank: 3);

        OpenRanks();
        CloseRanks();
        // Waits longer than the delay, so a claim still pending after the close would have opened
        // the chest by now.
        Host.Step(ChallengeRankDialog.AutoClaimSeconds + 0.5f);

        Assert.False(Box.Node.ActiveInHierarchy);
        Assert.Equal(0, Challenge.WeekRankGot);
    }

    [Fact]
    public void A_sunday_without_week_data_opens_no_chest_whatever_rank_another_list_left()
    {
        // The first opening leaves rank 1 on the manager's player, with the claim marked so that
        // no chest appears yet. The mark is then cleared and the list replaced by an unranked one,
        // so a dialog trusting the leftover rank would open a chest.
        AtPage(Sunday.AddHours(10), weekRank: 1);
        Challenge.WeekRankGot = 1;
        OpenRanks();
        CloseRanks();
        Challenge.WeekRankGot = 0;
        Challenge.WeekRank = ChallengeJson.Write(Challenge.CreateNewWeekRankPlayers());

        OpenRanks();
        Host.Step(ChallengeRankDialog.AutoClaimSeconds + 0.5f);

        Assert.Equal(ChallengeRankDialog.NoWeekData, Ranks.TextTip.Value);
        Assert.False(Box.Node.ActiveInHierarchy || Ranks.MineRankItem.Node.ActiveSelf);
    }

    /// <summary>
    /// Three rewards repeat over five slots, and slot 2 is the middle one. The taps cover single
    /// steps either way, repeated steps that wrap around the ring, and taps on the middle itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 1, 1, 3 })]
    [InlineData(new[] { 3, 3, 3, 1, 3 })]
    [InlineData(new[] { 2, 1, 2 })]
    public void After_any_taps_the_visible_slots_read_the_ring_with_the_chosen_reward_in_the_middle(int[] taps)
    {
        AtPage(Sunday.AddHours(10), weekRank: 1);
        OpenRanks();
        Host.Step(ChallengeRankDialog.AutoClaimSeconds + 0.8f);
        Box.OnClickBox();
        Host.Step(1.2f);
        var ring = Challenge.BoxGiftMap[1].Select(r => r.ID).ToArray();

        foreach (var slot in taps)
        {
            // The item is looked up by its slot for each tap, since sliding changes which item
            // stands there.
            Box.RewardItemList.Single(i => i.Index == slot).OnClick();
            // A tap while the row slides changes nothing.
            Box.RewardItemList.Single(i => i.Index == (slot == 1 ? 2 : 1)).OnClick();
            Host.Step(0.5f);
        }

        var visible = Enumerable.Range(0, ChallengeRewardItem.Slots)
            .Select(s => Box.RewardItemList.Single(i => i.Index == s)).ToList();
        Assert.All(visible.Skip(1).Take(3), i => Assert.True(i.Node.ActiveSelf));
        var ids = visible.Select(i => i.rewardItem!.ID).ToArray();
        var chosen = Array.IndexOf(ring, ids[2]);
        // Adding 3 keeps the index from going negative. With the chosen reward at 0, the offsets
        // -2 to 2 read the ring at 1, 2, 0, 1, 2.
        Assert.Equal(Enumerable.Range(-2, 5).Select(k => ring[(chosen + k + 3) % 3]), ids);
        Assert.Single(Box.RewardItemList, i => i.IsSelected);
        Assert.True(visible[2].IsSelected);
    }
}
