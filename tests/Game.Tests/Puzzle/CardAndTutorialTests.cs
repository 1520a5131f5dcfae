/*
 * Plays the puzzle scene with a lucky card equipped, or with the tutorial on, and checks the bonus
 * and the countdown. Cards and tutorial steps are set before StartLevel, because the scene takes
 * them up as it starts. The card tests then step past the insert, during which the countdown
 * stands still, before they check the bonus.
 */
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Tests.Puzzle;

/// <summary>The equipped card's bonus for the level, with its insert holding the countdown.</summary>
public sealed class CardBonusTests : PuzzleTest
{
    /// <summary>Seconds from the scene's start until the insert and the bonus effect have ended.</summary>
    private const float InsertEnds = 4f;

    [Fact]
    public void A_diamond_card_adds_its_amount_to_every_right_answer_and_shows_its_label()
    {
        EquipCard(5009, 2);
        StartLevel();
        Assert.True(Hub.IsCardInserting);
        Host.Step(InsertEnds);

        Assert.False(Hub.IsCardInserting);
        Assert.Equal((2001, 3), (Hub.CardAwardItem!.ID, Hub.CardAwardItem.Amount));
        Assert.True(Hub.CardProfitBg.ActiveInHierarchy);
        Assert.Equal("+ 3", Hub.ProfitText.Value);
        Assert.Same(Hub.ProfitSprites[0], Hub.ProfitImage.Sprite);

        Tap(RightButton);
        // The label shows the base 2 alone, while the card's 3 goes straight into the balance; 305
        // fits 300 + 2 + 3.
        Assert.Equal(305, Data.Diamond);
        Assert.Equal("Diamonds <color=#b7ff1c>+2</color>", RightDiamond.instance!.DiamondText.Value);
        var start = Assert.Single(Logged("level_start"));
        Assert.Equal(("5009", "2"), (Field(start, "equip_card_id"), Field(start, "equip_card_level")));
    }

    [Fact]
    public void A_faith_card_parks_base_and_bonus_faith_in_one_bubble_and_flies_both()
    {
        EquipCard(5002, 2);
        StartLevel();
        Host.Step(InsertEnds);

        Tap(RightButton);

        // The day's total already holds both parts, 2 + 5 = 7, while the bubble is still on
        // screen, so the credit does not wait for the flight.
        Assert.Equal(7, FaithManager.Instance.GetFaithDaily()[0]);
        Assert.Equal("2", Hub.m_faithObject.NumberText.Value);
        Assert.Equal("5", RightDiamond.instance!.m_faithObject.NumberText.Value);
        Assert.True(Hub.m_faithObject.Node.ActiveSelf);
    }

    [Fact]
    public void A_time_card_holds_the_first_countdown_until_its_insert_ends_and_then_gives_its_seconds()
    {
        EquipCard(5003, 3);
        StartLevel();
        Assert.Equal(20f, Countdown.FullTime);
        // One second falls inside the insert, so the time left must not move at all. The later
        // step brings the total to 5 s, past the 4 s insert, so by then the clock has gained the
        // card's 5 s (20 to 25) and begun to run.
        var left = Countdown.LeftTime;
        Host.Step(1f);
        Assert.Equal(left, Countdown.LeftTime);

        Host.Step(InsertEnds);
        Assert.Equal(25f, Countdown.FullTime);
        Assert.True(Countdown.LeftTime < 25f);

        Answer(RightButton);
        // The next question gets the longer time as well, so the bonus is not spent on the first
        // countdown.
        Assert.Equal(25f, Countdown.FullTime);
    }

    [Fact]
    public void A_price_card_sends_its_buff_to_the_prop_buttons_when_the_insert_ends_and_no_card_means_no_bonus()
    {
        var buffs = new List<object[]>();
        // Registered before the scene starts so that no event is missed; Single below then also
        // proves that the buff was sent just once.
        EnumEventSystem.RegisterEvent((int)EnumEvent.PropBuff, (_, p) => buffs.Add(p!));
        EquipCard(5010, 2);
        StartLevel();
        Host.Step(InsertEnds);

        Assert.Equal([1002], buffs.Single());
        Assert.False(Hub.CardProfitBg.ActiveSelf);

        // Card 0 stands for no card. The hub keeps its bonus until InitFaithCard reads the
        // equipped card again.
        FaithManager.Instance.EquipLuckyCard(0);
        Hub.InitFaithCard(false);
        Assert.Null(Hub.CardAwardItem);
        Assert.False(Hub.m_faithCard.Node.ActiveSelf);
    }
}

/// <summary>The tutorial's hold on the countdown, with the English record's tutorial on.</summary>
public sealed class TutorialHoldTests() : PuzzleTest(tutorial: true)
{
    // A scene opened at step 5 starts the hint lesson (step 7) before its countdown runs; the count at step 5 after the
    // first lesson is part of the tutorial's own tests.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void In_chapter_1_before_the_tutorial_is_done_a_new_scene_holds_the_countdown(int step)
    {
        Data.GuideNormalStep = step;
        StartLevel();
        Assert.True(Hub.IsGuide);

        // Two seconds would show on a running clock, so an untouched full time proves the hold.
        Host.Step(2f);

        Assert.Equal(Countdown.FullTime, Countdown.LeftTime);
    }

    [Fact]
    public void In_chapter_2_the_tutorial_does_not_run()
    {
        Data.CurrentChapter = 2;
        StartLevel();
        Assert.False(Hub.IsGuide);
    }
}
