/*
 * Checks the tab bar of the home screen: sliding between pages, the input blocker, the red dots,
 * the level number and the automatic equip of a card. There is one bar per page and just the
 * current page's bar is active, so a tap is sent through the bar at m_pageIdx, with tab numbers
 * from 1 against page indexes from 0. A switch sends BlockShow, and the sliding pages send
 * BlockHide when they finish. Tests therefore step 0.6 seconds to let one switch end before
 * tapping again.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class TabTests : HomeTest
{
    /// <summary>Tab taps in turn from the home tab; each switch sends one BlockShow and one BlockHide per sliding page.</summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 1 })]
    [InlineData(new[] { 5, 3 }, new[] { 1, 1 })]
    [InlineData(new[] { 1, 5 }, new[] { 1, 2 })]
    [InlineData(new[] { 4, 2, 3 }, new[] { 1, 2, 1 })]
    public void A_tab_switch_raises_the_blocker_once_and_each_sliding_page_lowers_it(int[] taps, int[] hides)
    {
        Returning();
        OpenHome();
        var shows = Count(EnumEvent.BlockShow);
        var hidden = Count(EnumEvent.BlockHide);
        for (var i = 0; i < taps.Length; i++)
        {
            // Counts are taken before each tap so that every switch is judged alone, whatever
            // earlier taps in the same case added.
            var (s0, h0) = (shows(), hidden());
            // The tap goes through the bar now on show. For taps 5 then 3, the first uses the bar
            // at index 2 and the second the bar at index 4.
            Hub.HomeBottoms[Hub.m_pageIdx].OnClickBottomSelect(taps[i]);
            Assert.True(Hub.m_blockPanel.ActiveSelf);
            Host.Step(0.6f);
            // The home page stays still and other pages slide over it. Going from 3 to 1 or from 5
            // to 3 thus moves one page and gives one hide, while 1 to 5 or 4 to 2 moves two pages
            // and gives two.
            Assert.Equal((1, hides[i]), (shows() - s0, hidden() - h0));
            Assert.False(Hub.m_blockPanel.ActiveSelf);
            Assert.Equal(taps[i] - 1, Hub.m_pageIdx);
            Assert.True(Hub.HomeBottoms[taps[i] - 1].Node.ActiveSelf);
            Assert.Single(Hub.HomeBottoms, b => b.Node.ActiveSelf);
        }
    }

    [Fact]
    public void From_tab_one_to_five_page_five_comes_in_from_the_right_and_page_one_leaves_to_the_left()
    {
        Returning();
        OpenHome();
        Hub.HomeBottoms[2].OnClickBottomSelect(1);
        Host.Step(0.6f);
        var (first, last, home) = (Hub.PageList[0], Hub.PageList[4], Hub.PageList[2]);
        Assert.True(first.Node.ActiveSelf);

        Hub.HomeBottoms[0].OnClickBottomSelect(5);
        // A quarter second stops in mid-slide, where the sign of X shows the side each page is on.
        // The later 0.35 seconds complete the 0.6 that a switch is given.
        Host.Step(0.25f);
        Assert.True(last.Rect.LocalPosition.X > 0, "page five is on its way in from the right");
        Assert.True(first.Rect.LocalPosition.X < 0, "page one is on its way out to the left");
        Host.Step(0.35f);
        Assert.Equal((true, false), (last.Node.ActiveSelf, first.Node.ActiveSelf));
        Assert.Equal(0, last.Rect.LocalPosition.X, 0.01f);

        Hub.HomeBottoms[4].OnClickBottomSelect(3);
        Host.Step(0.25f);
        Assert.True(last.Rect.LocalPosition.X > 0, "page five leaves to the right");
        // The home page is compared with exactly 0 in mid-slide, because it does not move while
        // page five uncovers it.
        Assert.Equal(0, home.Rect.LocalPosition.X);
        Host.Step(0.35f);
        Assert.False(last.Node.ActiveSelf);
        Assert.True(Hub.LeftPart.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_selected_tab_does_nothing_and_tab_one_marks_the_challenge_seen()
    {
        Returning();
        OpenHome();
        Engine.Prefs.SetInt(ChallengeManager.FirstRedKey, 1);
        Hub.ShowRed(StartManager.ShopDot);
        var shows = Count(EnumEvent.BlockShow);

        // Tab 3 is already selected, so the tap must return before the blocker is raised or the
        // navigation flag is set.
        Hub.HomeBottoms[2].OnClickBottomSelect(3);
        Assert.Equal(0, shows());
        Assert.False(Hub.IsNavClicked);

        Hub.HomeBottoms[2].OnClickBottomSelect(1);
        // Opening tab one moves the stored value from 1 to 2 and clears the red dot on every bar,
        // not just on the one that was tapped.
        Assert.Equal(2, Engine.Prefs.GetInt(ChallengeManager.FirstRedKey));
        Assert.All(Hub.HomeBottoms, b => Assert.False(b.RedImages[StartManager.ShopDot].ActiveSelf));
        Assert.False(Hub.LeftPart.ActiveSelf);
        Assert.True(Hub.IsNavClicked);
        Host.Step(0.6f);
        // Page one's own bar is used now, so this is again a tap on the selected tab, and the
        // count stays at the one switch made above.
        Hub.HomeBottoms[0].OnClickBottomSelect(1);
        Assert.Equal(1, shows());
    }

    /// <summary>
    /// The cases fit four levels to a chapter: chapter 3, level 2 gives (3 - 1) * 4 + 2 = 10, and
    /// chapter 25, level 4 gives 100. Chapter 26 is past the end and shows 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1")]
    [InlineData(2, 1, "5")]
    [InlineData(3, 2, "10")]
    [InlineData(25, 4, "100")]
    [InlineData(26, 1, "0")]
    public void The_play_tab_shows_the_level_number_in_digit_pictures(int chapter, int level, string digits)
    {
        Returning(chapter, level);
        OpenHome();
        var bar = Hub.HomeBottoms[2];
        // A picture's index in LevelNumberSprites is the digit it shows, so the visible pictures
        // read from left to right give the number. Unused pictures are inactive and are left out.
        var shown = bar.LevelImages.Where(i => i.Node.ActiveSelf).Select(i => bar.LevelNumberSprites.IndexOf(i.Sprite!)).ToList();
        Assert.Equal(digits.Select(c => c - '0'), shown);
    }

    /// <summary>Card statuses "id:status" and the card the home tab equips once after the first upgrade (0: none).</summary>
    [Theory]
    [InlineData("5003:3,5007:2", 5003)]
    [InlineData("5003:2,5007:2", 5007)]
    [InlineData("5001:1,5002:0", 0)]
    [InlineData("5004:2", 5004)]
    public void The_first_home_tab_after_an_upgrade_equips_the_best_card_once(string statuses, int equipped)
    {
        // Status 3 on card 5003 wins over status 2 on 5007; with both at 2, 5007 wins. Cards at
        // status 1 or 0 are not equipped, which leaves 0.
        Returning();
        OpenHome();
        foreach (var entry in statuses.Split(','))
        {
            var parts = entry.Split(':');
            Engine.Prefs.SetInt("lg_card_sts_" + parts[0], int.Parse(parts[1]));
        }
        var faith = FaithManager.Instance;
        // The value 1 makes the equip due, and the next entry to the home tab carries it out and
        // sets 2. The home tab has to be left first, because the equip happens on entering it.
        faith.ActiveEquipment = 1;
        Hub.HomeBottoms[2].OnClickBottomSelect(1);
        Host.Step(0.6f);
        Hub.HomeBottoms[0].OnClickBottomSelect(3);
        Assert.Equal((equipped, 2), (faith.GetEquipedLuckyCard(), faith.ActiveEquipment));

        // With the card taken off and the state at 2, another round trip must leave the slot
        // empty, which shows that the equip is not repeated.
        faith.EquipLuckyCard(0);
        faith.ActiveEquipment = 2;
        Host.Step(0.6f);
        Hub.HomeBottoms[2].OnClickBottomSelect(1);
        Host.Step(0.6f);
        Hub.HomeBottoms[0].OnClickBottomSelect(3);
        Assert.Equal(0, faith.GetEquipedLuckyCard());
    }

    [Fact]
    public void Cards_tied_for_the_automatic_equip_equip_the_highest_id_once_with_one_insert()
    {
        var table = System.Text.Json.Nodes.JsonNode.Parse(RecordFiles.Shipped("ConfigurationTable"))!;
        // The Sort value is changed in the parsed table so that cards 5001 and 5009 tie. Both are
        // then given status 2, leaving the higher id to decide.
        table["LuckyCardConfigList"]![8]!["qualityList"]![0]!["Sort"] = 101;
        Records.Replace("ConfigurationTable", table.ToJsonString());
        Returning();
        foreach (var id in new[] { 5001, 5009 }) Engine.Prefs.SetInt("lg_card_sts_" + id, 2);
        var faith = FaithManager.Instance;
        faith.ActiveEquipment = 1;
        Hub.HomeBottoms[2].OnClickBottomSelect(1);
        Host.Step(0.6f);
        // Counting starts after the first switch has ended, so only the return to the home tab and
        // what it triggers are counted.
        var shows = Count(EnumEvent.BlockShow);

        Hub.HomeBottoms[0].OnClickBottomSelect(3);
        // The step is longer than the usual 0.6 seconds because the card's insert follows the
        // switch and must also release the blocker.
        Host.Step(3.5f);
        Assert.Equal(5009, faith.GetEquipedLuckyCard());
        // One for the tab switch, one for the single insert.
        Assert.Equal(2, shows());
        Assert.False(Hub.m_blockPanel.ActiveSelf);
    }
}
