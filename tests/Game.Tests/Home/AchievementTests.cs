/*
 * Drives the achievement badges, their share reward and the player dialog through the home screen.
 * The constructor puts a scripted social network behind SdkManager, so a test decides whether a
 * share succeeds and can act before the answer comes. OpenBadges sets the player's progress and
 * walks to the badge page; a tapped badge opens the detail panel, whose share button pays through
 * AchievementManager. Tests step the host between a tap and its checks, because answers and
 * animations need frames.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Attain;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class AchievementTests : HomeTest
{
    private readonly ScriptedSocialNetwork _social;

    public AchievementTests()
    {
        // Shares go through this network, while the sink, clock, records and mirror stay the
        // fixture's own, so its properties still show what the game did.
        _social = new ScriptedSocialNetwork(Engine.MainThread);
        SdkManager.ResetForTests(new SdkServices
        {
            Platform = PlatformServices.CreateInMemory(Sink, Clock, Host.Log, Engine.MainThread, social: _social),
            Records = Records,
            DataFolder = DataFolder,
            CloudMirror = Mirror,
        });
    }

    private AttainPanel Page => (AttainPanel)Hub.m_attainPanel!;
    private AchievementPanel Detail => (AchievementPanel)Hub.m_achievementPanel!;
    /// <summary>
    /// Ids start at 1 and each line holds three badges: id 5 is line (5 - 1) / 3 = 1, item (5 - 1)
    /// % 3 = 1.
    /// </summary>
    private AchievementItem Badge(int id) => Page.achievementLines[(id - 1) / 3].items[(id - 1) % 3];

    /// <summary>
    /// Progress is set before the tab opens so that the page draws it. The page opens on the
    /// collection, hence the step to the right at the end.
    /// </summary>
    private void OpenBadges(int chapter, int level, int order)
    {
        Returning(chapter, level);
        Data.CurrentOrder = order;
        Hub.OnClickBottomSelect(StartManager.AttainTab);
        Host.Step(1f);
        Page.OnClickRight();
    }

    /// <summary>The Part's table: the score, the last reached achievement and the badges' texts and fills in id order.</summary>
    [Theory]
    [InlineData(1, 1, 0, 0, 0, "0/50 100 200 350 500 800 1000 1500 2000", "0 0 0 0 0 0 0 0 0")]
    [InlineData(6, 2, 1, 64, 1, "50 64/100 200 350 500 800 1000 1500 2000", "1 0.64 0 0 0 0 0 0 0")]
    [InlineData(168, 1, 0, 2004, 9, "50 100 200 350 500 800 1000 1500 2000", "1 1 1 1 1 1 1 1 1")]
    public void The_badges_show_the_score_against_each_threshold(int chapter, int level, int order, int score, int reached, string texts, string fills)
    {
        // The rows fit three questions a level and twelve a chapter: chapter 6, level 2, order 1
        // gives 5 * 12 + 3 + 1 = 64, and chapter 168 gives 167 * 12 = 2004. At 64 the first badge
        // is full, the second reads 64/100 with fill 0.64, and later ones show just their
        // threshold.
        OpenBadges(chapter, level, order);
        var manager = AchievementManager.Instance;
        Assert.Equal((score, reached), (manager.CurrentScore, manager.CurrentID));
        var badges = Enumerable.Range(1, 9).Select(Badge).ToList();
        Assert.Equal(texts, string.Join(" ", badges.Select(b => b.DescText.Value)));
        Assert.Equal(fills, string.Join(" ", badges.Select(b => b.FillImage.FillAmount.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture))));
        // Reached ids take the coloured sprite and the rest the grey one; both arrays start at 0,
        // hence id - 1.
        for (var id = 1; id <= 9; id++)
            Assert.Same(Engine.Resources.TryLoadSprite((id <= reached ? Data.AchievementSpriteArray : Data.AchievementGraySpriteArray)[id - 1]),
                Badge(id).DoneImage.Sprite);
    }

    [Fact]
    public void The_achievement_list_is_filled_once_at_start()
    {
        Returning();
        var manager = AchievementManager.Instance;
        // Another Init must leave nine entries, not append a second set.
        manager.Init();
        Assert.Equal(Enumerable.Range(1, 9), manager.achievements.Select(a => a.ID));
        Assert.Equal(2000, manager.Get(9)!.Score);
        // A threshold counts as reached when the score equals it: 200 gives id 3, while 49 is
        // below the first threshold and 5000 stays at the last id.
        Assert.Equal((0, 3, 9), (manager.GetCurrentID(49), manager.GetCurrentID(200), manager.GetCurrentID(5000)));
    }

    [Fact]
    public void A_reached_achievement_shares_once_for_twenty_diamonds_and_hides_its_share_button()
    {
        // Chapter 25 means 24 * 12 = 288 answered questions, enough for badge 3 at 200 but not for
        // badge 4 at 350.
        OpenBadges(25, 1, 0);
        Badge(3).OnClickItem();
        Host.Step(1f);
        Assert.True(Detail.Node.ActiveSelf);
        Assert.True(Detail.BtShare.Node.ActiveSelf);
        var diamonds = Data.Diamond;

        // Two taps before the network answers may send only one link and pay only once.
        Detail.OnClickShare();
        Detail.OnClickShare();
        Host.StepFrames(1);
        // Paid and recorded in one save, before the diamonds fly.
        Assert.Equal((diamonds + 20, "3,"), (Data.Diamond, Store.GetString("CurrentAmShareData", "")));
        Host.Step(1.5f);
        Assert.Single(_social.SharedLinks);
        Assert.Equal(diamonds + 20, Data.Diamond);
        Assert.False(Detail.Node.ActiveSelf);
        Assert.Equal((diamonds + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), Detail.TextCurDiamond.Value);
        Assert.Contains(("CurrentAmShareData", (object)"3,"), Mirror.Calls);

        Badge(3).OnClickItem();
        Assert.False(Detail.BtShare.Node.ActiveSelf);
        // A restart drops whatever was not saved, so reading the store afterwards proves that the
        // diamonds and the shared id were both written.
        Restart(TimeSpan.FromMinutes(1));
        Assert.Equal((diamonds + 20, "3,"), (Store.GetInt("Diamond", 0), Store.GetString("CurrentAmShareData", "")));
    }

    [Fact]
    public void A_cancelled_share_pays_nothing_and_the_button_works_again()
    {
        OpenBadges(25, 1, 0);
        Badge(2).OnClickItem();
        Host.Step(1f);
        var diamonds = Data.Diamond;
        _social.FailShares = true;

        Detail.OnClickShare();
        // The button is locked while the share is pending and must be released by the failed
        // answer as well.
        Assert.False(Detail.BtShare.Interactable);
        Host.StepFrames(2);
        Assert.Equal((diamonds, ""), (Data.Diamond, AchievementManager.Instance.CurrentShareData));
        Assert.True(Detail.BtShare.Interactable);

        _social.FailShares = false;
        Detail.OnClickShare();
        Host.Step(1.5f);
        Assert.Equal((diamonds + 20, "2,"), (Data.Diamond, AchievementManager.Instance.CurrentShareData));
    }

    [Fact]
    public void A_share_that_answers_after_the_panel_closed_still_pays_once()
    {
        OpenBadges(25, 1, 0);
        Badge(1).OnClickItem();
        Host.Step(1f);
        var diamonds = Data.Diamond;
        // The panel closes with badge 1's share still open and shows badge 2 when the answer
        // arrives. The reward must be recorded under id 1, and badge 2 must keep its own usable
        // share button.
        Detail.OnClickShare();
        Detail.OnClickClose();
        Badge(2).OnClickItem();
        Host.Step(1.5f);
        Assert.Equal((diamonds + 20, "1,"), (Data.Diamond, AchievementManager.Instance.CurrentShareData));
        Assert.True(Detail.Node.ActiveSelf && Detail.BtShare.Node.ActiveSelf && Detail.BtShare.Interactable);
    }

    [Fact]
    public void An_unreached_achievement_shows_what_it_takes_and_the_page_opens_on_the_collection()
    {
        OpenBadges(6, 2, 1);
        Badge(4).OnClickItem();
        Host.Step(1f);
        Assert.Equal(("Not Reached Yet", "Answer 350 questions to reach it", "350"), (Detail.TitleText.Value, Detail.TipText.Value, Detail.DescText.Value));
        Assert.False(Detail.BtShare.Node.ActiveSelf);
        Detail.OnClickClose();

        // OpenBadges has already moved to the badge part, so one more step right has nowhere to go
        // and must not log a click.
        var clicks = Sink.Records.Count(r => r.Event == "pop_click" && Equals(r.Properties["pop_type"], AttainPanel.PopType));
        Page.OnClickRight();
        Assert.Equal(clicks, Sink.Records.Count(r => r.Event == "pop_click" && Equals(r.Properties["pop_type"], AttainPanel.PopType)));
        Hub.OnClickBottomSelect(StartManager.HomeTab);
        Host.Step(1f);
        Hub.OnClickBottomSelect(StartManager.AttainTab);
        Host.Step(1f);
        Assert.Equal((true, false), (Page.CollectPart.ActiveSelf, Page.AchievementPart.ActiveSelf));
    }

    [Fact]
    public void The_achievement_dialog_shows_the_player_and_redraws_on_a_profile_change()
    {
        Returning(6, 2);
        Hub.OnClickBtAchievemet();
        Host.Step(1f);
        var dialog = (AchievementDialog)Hub.m_dialogAchievement!;
        Assert.Equal(("You", "Level 22"), (dialog.NameText.Value, dialog.LevelText.Value));
        AchievementManager.Instance.CurrentNickName = "Kim";
        // The event is sent after the name is set, so the open dialog reads the new name when it
        // redraws.
        Core.Events.EnumEventSystem.SendEvent((int)Core.Events.EnumEvent.AchievementPlayer);
        Assert.Equal("Kim", dialog.NameText.Value);

        Data.CurrentChapter = 26;
        dialog.Show();
        Assert.Equal("", dialog.LevelText.Value);
    }
}
