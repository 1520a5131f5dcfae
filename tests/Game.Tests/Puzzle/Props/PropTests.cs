/*
 * Taps the hint, delete and online reward buttons in a running level and checks payment, labels
 * and effects. Most prop tests start the level, wait for the column to slide in, write stock and
 * diamonds into Data and then tap, so the button has to decide from the values at that moment.
 * Labels follow the Prop and PropBuff events, which is why some tests send those events by hand
 * after changing Data. The reward tests instead let online time pass until the gift is ready.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Props;

namespace MosaicQuiz.Game.Tests.Puzzle.Props;

/// <summary>The hint and delete buttons: what they show, the order in which a use is paid, and what it does.</summary>
public sealed class PropTests : PuzzleTest
{
    private PropButtons Column => PropButtons.instance!;
    private BtProp Hint => Column.BtPropHint.Require<BtProp>();
    private BtProp Delete => Column.BtPropDelete.Require<BtProp>();
    private BtProp Button(bool hint) => hint ? Hint : Delete;

    /// <summary>Starts the level and waits for the column to have slid in.</summary>
    private void StartWithColumn()
    {
        StartLevel();
        Host.Step(0.3f);
    }

    /// <summary>
    /// Clicks by node path through the UI, so the tap takes the same route as a player's.
    /// </summary>
    private void TapProp(bool hint) => Host.Ui.Click(Button(hint).Node.Path);

    private void SetStock(bool hint, int stock)
    {
        if (hint) Data.PropHint = stock;
        else Data.PropDeleteAnswer = stock;
    }

    private int Stock(bool hint) => hint ? Data.PropHint : Data.PropDeleteAnswer;

    /// <summary>Starter offers left today for the prop: 2, 1 or 0.</summary>
    private void LeaveStarterOffers(bool hint, int left)
    {
        var kind = hint ? NoviceGiftType.HintNoviceGift : NoviceGiftType.DeleteNoviceGift;
        Data.IsNoviceGiftNum(kind);
        // One call uses up one offer: a left of 0 makes NoviceGiftsPerDay calls, and a left equal
        // to that number makes none.
        for (var i = left; i < DataManager.NoviceGiftsPerDay; i++) Data.IsNoviceGiftCount(kind);
    }

    /// <summary>Stock, diamonds, starter offers left, the pack bought and video uses left: what pays or is offered; a use
    /// that nothing pays opens the shop on its prop tab.</summary>
    [Theory]
    [InlineData(true, 1, 0, 2, false, 3, "stock")]
    [InlineData(true, 0, 500, 2, false, 3, "diamonds")]
    [InlineData(true, 0, 119, 2, false, 3, "starter")]
    [InlineData(true, 0, 119, 1, false, 3, "starter")]
    [InlineData(true, 0, 119, 0, false, 3, "video")]
    [InlineData(true, 0, 119, 2, true, 1, "video")]
    [InlineData(true, 0, 119, 0, false, 0, "shop")]
    [InlineData(false, 1, 0, 2, false, 3, "stock")]
    [InlineData(false, 0, 60, 2, false, 3, "diamonds")]
    [InlineData(false, 0, 59, 2, false, 3, "starter")]
    [InlineData(false, 0, 59, 0, false, 3, "video")]
    [InlineData(false, 0, 59, 2, true, 0, "shop")]
    public void A_use_is_paid_from_stock_then_diamonds_then_offers_the_starter_pack_a_video_and_the_shop(bool hint, int stock,
        int diamonds, int offers, bool bought, int videos, string paidBy)
    {
        StartWithColumn();
        SetStock(hint, stock);
        Data.Diamond = diamonds;
        LeaveStarterOffers(hint, offers);
        Data.IsBuyNoviceGift = bought;
        var type = hint ? PropType.Hint : PropType.Delete;
        // Counts down from the day's current number, so starting from 3 a wanted 1 takes two calls
        // and a wanted 3 takes none.
        for (var i = Data.GetDropAdCount(type); i > videos; i--) Data.MinusDropAdCount(type);
        // Starts from a known 2, so the 3 expected below shows that the starter pack was offered.
        Data.Show_Activity = 2;
        var props = 0;
        EnumEventSystem.RegisterEvent((int)EnumEvent.Prop, (_, _) => props++);

        TapProp(hint);

        var used = paidBy is "stock" or "diamonds";
        // A hint marks the right answer, a delete marks a wrong one.
        var target = hint ? RightButton : WrongButton;
        Assert.Equal(used, target.m_bHint);
        // A paid hint also answers the question, while a delete leaves it open.
        Assert.Equal(used && hint, Answers.IsAnswered);
        Assert.Equal(used ? 1 : 0, TaskEventsOf(TaskKind.NormalUseProp).Count());
        Assert.Equal(paidBy == "stock" ? stock - 1 : stock, Stock(hint));
        // A used hint earns 2 diamonds for the right answer, which are taken off before comparing:
        // 500 - 120 + 2 leaves 382, and 382 - 2 equals the expected 380. A delete answers nothing,
        // so 60 diamonds end at exactly 0.
        Assert.Equal(paidBy == "diamonds" ? diamonds - (hint ? 120 : 60) : diamonds, Data.Diamond - (used && hint ? 2 : 0));
        Assert.Equal(paidBy == "starter", Hub.m_dialogNoviceGift.IsOpen);
        // Showing the pack already costs an offer, whether or not it is bought: 2 becomes 1, and 1
        // becomes 0.
        Assert.Equal(paidBy == "starter" ? offers - 1 : offers, Data.IsNoviceGiftNum(hint ? NoviceGiftType.HintNoviceGift : NoviceGiftType.DeleteNoviceGift));
        Assert.Equal(paidBy == "starter" ? 3 : 2, Data.Show_Activity);
        Assert.Equal(paidBy == "video", Hub.m_dialogNoProp.Node.ActiveSelf);
        // Opening the video dialog spends no video use, so the count is unchanged in every row.
        Assert.Equal(videos, Data.GetDropAdCount(type));
        Assert.Equal(paidBy == "shop", Hub.m_dialogNewInGameShop.IsOpen);
        if (paidBy == "shop")
        {
            Assert.Equal(MainManager.PropShopTab, Hub.m_dialogNewInGameShop.OpenID);
            // The reason holds the goods number of the prop that could not be paid, 1002 for the
            // hint and 1001 for the delete.
            Assert.Contains(Logged("pop_show"), r => Field(r, "pop_type") == "NewShopDialog" && Field(r, "pop_reason") == $"BuyProp{(hint ? 1002 : 1001)}NoCoin");
        }
        // A lower bound, since a use may raise the event more than once.
        Assert.True(props >= (used ? 1 : 0));
    }

    [Fact]
    public void Deletes_fade_the_wrong_answers_one_by_one_in_list_order_and_never_the_right_one()
    {
        StartWithColumn();
        Data.PropDeleteAnswer = 5;
        // Hidden answers are left out, so the list holds just the wrong answers on the board, in
        // list order.
        var wrong = Answers.AnswerList.Where(a => a.Node.ActiveSelf && !a.m_bRight).ToList();

        for (var i = 0; i < wrong.Count; i++)
        {
            TapProp(false);
            // The marked answers must be a growing prefix of that list: after the second tap, the
            // first two and no others.
            Assert.Equal(wrong.Take(i + 1), Answers.AnswerList.Where(a => a.m_bHint));
        }
        // One tap more than there are wrong answers. It must cost nothing, so three wrong answers
        // would leave 2 of the 5 in stock; the stock has to exceed their number for this to prove
        // anything.
        TapProp(false);

        Assert.Equal(5 - wrong.Count, Data.PropDeleteAnswer);
        Assert.False(RightButton.m_bHint);
        Assert.All(wrong, w => Assert.Equal(AnswerItem.UsedColour, w.TextAnswer.Color));
        Assert.False(Answers.IsAnswered);
        Assert.Equal(1, Hub.m_nOrder);
    }

    [Fact]
    public void A_hint_answers_right_and_the_level_goes_on_with_the_reward_paid_once()
    {
        StartWithColumn();

        TapProp(true);
        // The step passes the settle time of the answer, after which the next question is shown.
        Host.Step(AnswerItem.SettleSeconds + 0.1f);

        Assert.Equal(0, Data.PropHint);
        // The starting 300 plus 2 for a single right answer; a reward paid twice would give 304.
        Assert.Equal(302, Data.Diamond);
        Assert.Single(Logged("question_submit"));
        Assert.Equal(2, Hub.m_nOrder);
    }

    [Fact]
    public void A_prop_tapped_once_the_question_is_answered_is_refused_and_costs_nothing()
    {
        StartWithColumn();
        Tap(WrongButton);
        Host.Step(0.2f);

        TapProp(true);
        TapProp(false);
        Host.Step(AnswerItem.SettleSeconds);

        // These are the starting values, so neither tap took stock or diamonds.
        Assert.Equal((1, 1, 300), (Data.PropHint, Data.PropDeleteAnswer, Data.Diamond));
        Assert.Empty(TaskEventsOf(TaskKind.NormalUseProp));
        Assert.Single(Logged("question_submit"));
        Assert.False(RightButton.m_bHint);
    }

    /// <summary>
    /// The percentage left is multiplied first and the result rounded down: 120 at 7 is 120 * 93 =
    /// 11160, or 111.6, which gives 111, where rounding the 8.4 discount down would give 112. An
    /// amount of 150 would turn the price negative and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(120, 15, 102)]
    [InlineData(120, 7, 111)]
    [InlineData(60, 50, 30)]
    [InlineData(60, 0, 60)]
    [InlineData(60, 150, 0)]
    public void The_card_discount_takes_the_integer_product_then_floors(int price, int amount, int discounted) =>
        Assert.Equal(discounted, PropPrice.Discounted(price, new AwardItem { ID = GoodsIds.Hint, Amount = amount }, GoodsIds.Hint));

    [Fact]
    public void A_delete_card_lowers_the_shown_price_from_its_event_on_and_the_payment_with_it()
    {
        StartWithColumn();
        Hub.CardAwardItem = new AwardItem { ID = GoodsIds.Prop1001, Amount = 50 };
        // Redrawing alone does not bring in the card: the price stays at 60 until the buff event
        // for this prop arrives.
        Delete.InitUI(false);
        Assert.Equal("60", Delete.TextCost.Value);

        // An event for the other prop must leave the delete price as it is.
        EnumEventSystem.SendEvent((int)EnumEvent.PropBuff, [GoodsIds.Hint]);
        Assert.Equal("60", Delete.TextCost.Value);
        EnumEventSystem.SendEvent((int)EnumEvent.PropBuff, [GoodsIds.Prop1001]);
        Assert.Equal(("30", "120"), (Delete.TextCost.Value, Hint.TextCost.Value));

        Data.PropDeleteAnswer = 0;
        // Exactly the reduced price, so the tap succeeds only if the payment uses 30 as well; at
        // 60 it could not be paid.
        Data.Diamond = 30;
        TapProp(false);
        Assert.Equal(0, Data.Diamond);
        Assert.True(WrongButton.m_bHint);
    }

    /// <summary>
    /// While starter offers remain and the pack is not bought, a tap would offer the pack, so the
    /// badge stays hidden. With no offers left, or with the pack bought, a video comes next and the
    /// badge shows.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    public void Out_of_stock_and_diamonds_the_video_badge_shows_the_uses_left_when_a_tap_would_offer_a_video(int offers, bool bought, bool badge)
    {
        StartWithColumn();
        Data.PropHint = 0;
        Data.Diamond = 10;
        LeaveStarterOffers(true, offers);
        Data.IsBuyNoviceGift = bought;

        // The buttons redraw on this event, so it has to follow the changes to Data.
        EnumEventSystem.SendEvent((int)EnumEvent.Prop);

        Assert.Equal((false, true), (Hint.ImgCount.ActiveSelf, Hint.ImgCost.ActiveSelf));
        Assert.Equal(badge, Hint.AdTipsPart.ActiveSelf);
        if (badge) Assert.Equal("AD-3", Hint.DropAdText.Value);
    }

    [Fact]
    public void The_time_button_stays_hidden_and_the_theme_button_shows()
    {
        StartWithColumn();
        // Answering first checks the buttons after play has moved on from the opening state.
        Answer(RightButton);
        Assert.False(Column.BtPropTime.ActiveSelf);
        Assert.True(Column.BtAd.ActiveSelf);
        Assert.True(Column.BtTheme.ActiveSelf);
        Assert.True(Column.BtPropHint.ActiveSelf);
        Assert.True(Column.BtPropDelete.ActiveSelf);
    }

    /// <summary>
    /// Minutes and seconds are padded to two digits: 125 is 2 * 60 + 5 and reads 02:05. A negative
    /// time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(9, "00:09")]
    [InlineData(600, "10:00")]
    [InlineData(-3, "00:00")]
    public void The_online_countdown_reads_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, PropButtons.CountdownText(seconds));
}

/// <summary>The online-time reward on the prop column.</summary>
public sealed class OnlineRewardButtonTests : PuzzleTest
{
    private PropButtons Column => PropButtons.instance!;
    private Game.Rewards.OnlineManager Online => Game.Rewards.OnlineManager.instance!;

    [Fact]
    public void The_button_counts_down_to_the_next_reward_then_offers_it_and_a_tap_collects_it_with_its_diamonds_flying()
    {
        StartLevel();
        Host.Step(0.3f);
        // The level's own countdown is stopped because the test steps through the whole waiting
        // time of a reward, during which the level could run out.
        Countdown.m_bRunning = false;
        var first = Online.onlineConfig.OnlineRewards[0];
        Assert.Equal(PropButtons.CountdownText(first.OnlineTime - Online.OnlineTime), Column.OnlineTime.Value);
        Host.Step(2f);
        Assert.Equal(PropButtons.CountdownText(first.OnlineTime - Online.OnlineTime), Column.OnlineTime.Value);

        // Some online time has passed already, so stepping the full waiting time is certain to
        // reach the reward.
        Host.Step(first.OnlineTime);
        Assert.True(Online.CurrentCanReward);
        Assert.Equal((false, false, true), (Column.OnlineTime.Node.ActiveSelf, Column.OnlineGiftImage.ActiveSelf, Column.OnlineGiftSpine.Node.ActiveSelf));
        Assert.Equal(PropButtons.GiftAnimation, Column.OnlineGiftSpine.CurrentClip(0));

        var diamonds = Data.Diamond;
        var props = 0;
        Core.Events.EnumEventSystem.RegisterEvent((int)Core.Events.EnumEvent.Prop, (_, _) => props++);
        Host.Ui.Click(Column.BtOnline.Path);
        // The diamonds are credited on the tap itself, while the Prop event waits for the flying
        // diamonds to land.
        Assert.Equal(diamonds + 10, Data.Diamond);
        Assert.True(Column.OnlineTime.Node.ActiveSelf);
        Assert.Equal(PropButtons.CountdownText(Online.onlineConfig.OnlineRewards[1].OnlineTime - Online.OnlineTime), Column.OnlineTime.Value);
        Assert.True(Column.DiamondFly.Node.ActiveSelf);
        // Still no event at this point, so the number in the head is not yet told to change.
        Assert.Equal(0, props);

        // Just past the landing: the flight is hidden, the event has been sent and the head shows
        // the new balance.
        Host.Step(Core.Ui.GoldFly.LandAt + 0.05f);
        Assert.False(Column.DiamondFly.Node.ActiveSelf);
        Assert.True(props >= 1);
        Assert.Equal((diamonds + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), Core.Ui.GameHead.instance!.TextDiamond.Value);
    }
}
