/*
 * Runs whole spins of the lucky wheel in its dialog: script the draw, tap a spin button, step to
 * the landing, collect and compare the balance. Two random sources are scripted, the manager's for
 * the segment and prize and the dialog's for the turns, and both must be set before the tap. The
 * spin count, wait and pending prize are stored, so some tests write them directly or load the
 * home scene again to see what the next opening makes of them.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Game.Tests.Home.Shop;

namespace MosaicQuiz.Game.Tests.Rewards;

/// <summary>The wheel dialog over the home screen of a returning player, with the shipped wheel tables, a scripted ad
/// player and store. Each spin's draw is scripted: the prize segment, roll 0 (the table's first row: diamonds) and
/// the turns.</summary>
public sealed class LuckyWheelDialogTests : ShopTest
{
    /// <summary>Seconds from a spin's start until its prize panel shows.</summary>
    private const float Landing = LuckyWheelDialog.SpinDelay + LuckyWheelDialog.LandAfter + LuckyWheelDialog.PanelAfter + 0.1f;

    /// <summary>Row 0 of the free-and-video table and of the diamond table.</summary>
    private const int FreePrize = 10, DiamondPrize = 30;

    private LuckyWheelDialog Wheel => (LuckyWheelDialog)Hub.m_dialogLuckyWheel!;

    private void Open()
    {
        Host.Ui.Click(Hub.BtLuckyWheel.Node.Path);
        Host.Step(DialogSettled);
    }

    /// <summary>The next spin lands on segment <paramref name="segment"/> holding row 0 of its table (so does the
    /// layout of the reopening that follows).</summary>
    private void Script(int segment)
    {
        // One layout takes seven numbers: the stop, the roll and five to place the other rows.
        // Fourteen therefore cover the spin and the layout after it.
        LuckyWheelManager.instance!.Random = new ScriptedRandom(segment, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        Wheel.Random = new ScriptedRandom(LuckyWheelDialog.MinTurns);
    }

    private void TapSpin(int segment = 0)
    {
        // Scripted before the tap, because the tap may start the spin and draw at once.
        Script(segment);
        Tap(Wheel.WatchVideoButton.Node.Path);
    }

    private void TapDiamonds(int segment = 0)
    {
        Script(segment);
        Tap(Wheel.TrunButton.Node.Path);
    }

    private void CollectPrize()
    {
        // The two seconds cover what follows the tap: the payment, or for a special gift its offer
        // panel.
        Tap(Wheel.CollectButton.Node.Path);
        Host.Step(2f);
    }

    [Fact]
    public void The_first_spin_is_free_the_next_costs_a_video_after_five_minutes_or_fifty_diamonds()
    {
        Open();
        var start = Data.Diamond;
        TapSpin();
        Assert.True(Wheel.IsSpinning);
        Host.Step(Landing);
        CollectPrize();
        Assert.Equal(start + FreePrize, Data.Diamond);
        // The free spin is marked as used and the wait as running (1); the second value turns to 2
        // when the wait ends.
        Assert.Equal((1, 1), (Data.FirstLuckyTrun, Data.Is_LuckyTrunTiem));

        // The wait: the video spin is disabled and counts down.
        Assert.False(Wheel.WatchVideoButton.Interactable);
        Assert.Equal("05:00", Wheel.TimeText.Value);
        // 300 - 61 = 239 seconds, shown as 03:59; advancing those 239 brings the wait to its end.
        Host.Clock.Advance(TimeSpan.FromSeconds(61));
        Host.StepFrames(1);
        Assert.Equal("03:59", Wheel.TimeText.Value);
        Host.Clock.Advance(TimeSpan.FromSeconds(239));
        Host.StepFrames(2);
        Assert.True(Wheel.WatchVideoButton.Interactable);
        Assert.Equal(2, Data.Is_LuckyTrunTiem);

        TapSpin();
        // This tap starts the video, not the wheel; the spin begins only after the video has been
        // watched.
        Assert.False(Wheel.IsSpinning);
        Watch();
        Assert.True(Wheel.IsSpinning);
        Host.Step(Landing);
        CollectPrize();
        Assert.Equal(start + 2 * FreePrize, Data.Diamond);

        // Diamonds need no wait.
        TapDiamonds();
        Host.Step(Landing);
        CollectPrize();
        // Two prizes of 10 and one of 30, less the cost of the single diamond spin.
        Assert.Equal(start + 2 * FreePrize - LuckyWheelDialog.SpinCost + DiamondPrize, Data.Diamond);
        Assert.True(Wheel.IsOpen);
    }

    [Fact]
    public void The_home_button_marks_the_spin_free_until_the_free_spin_is_used_then_a_video()
    {
        Assert.True(Hub.WheelFreeObject.ActiveSelf);
        Assert.False(Hub.WheelVideoObject.ActiveSelf);
        Open();
        TapSpin();
        Host.Step(Landing);
        CollectPrize();
        Tap(Wheel.CloseButton.Node.Path);
        Host.Step(1f);
        Assert.False(Wheel.Node.ActiveSelf);
        Assert.False(Hub.WheelFreeObject.ActiveSelf);
        Assert.True(Hub.WheelVideoObject.ActiveSelf);
    }

    [Fact]
    public void Under_fifty_diamonds_the_diamond_spin_opens_the_shop_and_spends_nothing()
    {
        // Adding the difference, negative if need be, leaves exactly 49 whatever the player
        // started with.
        Data.AddDiamond(49 - Data.Diamond, "Test");
        Open();

        TapDiamonds();
        Host.Step(1f);

        Assert.Equal(49, Data.Diamond);
        Assert.False(Wheel.IsOpen);
        Assert.True(Hub.m_dialognewShop.IsOpen);
        Assert.Equal(LuckyWheelDialog.NewShopTab, Hub.m_dialognewShop.OpenID);
    }

    [Fact]
    public void Taps_during_a_spin_start_nothing_and_the_prize_is_paid_once()
    {
        Open();
        var start = Data.Diamond;
        TapDiamonds();
        Host.Step(1f);
        // The handlers are called directly, so the guard inside them is tested even if the buttons
        // no longer take taps.
        Wheel.OnClickVideoButton();
        Wheel.OnClickDiamondButton();
        Host.Step(Landing);
        CollectPrize();
        Wheel.OnClickCollectButton();
        Host.Step(1f);

        // One cost and one prize: the calls during the spin and the second collect changed
        // nothing.
        Assert.Equal(start - LuckyWheelDialog.SpinCost + DiamondPrize, Data.Diamond);
        // A diamond spin does not use up the free one.
        Assert.Equal(0, Data.FirstLuckyTrun);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_wheel_comes_to_rest_on_the_drawn_segment_and_pays_its_goods(int segment)
    {
        Open();
        var start = Data.Diamond;
        TapSpin(segment);
        Host.Step(Landing);

        // C# keeps the sign in a remainder, so a wheel turned backwards needs the second step:
        // -750 % 360 is -30, and adding 360 gives 330. An angle already in range passes through
        // unchanged.
        var angle = ((Wheel.WheeelPart.LocalRotation % 360) + 360) % 360;
        Assert.Equal(LuckyWheelDialog.RestDegrees + LuckyWheelDialog.SegmentDegrees * segment, angle, 0.01f);
        Assert.Equal(segment, Wheel.TrunIndex);
        // The landed panel must show the very sprite of the segment under the pointer, not just
        // pay the same goods.
        Assert.Same(Wheel.GoodsImages[segment].Sprite, Wheel.WheelGoodsImage.Sprite);
        Assert.Equal(("x10", "x10"), (Wheel.CountTexts[segment].Value, Wheel.WheelCountText.Value));
        CollectPrize();
        Assert.Equal(start + FreePrize, Data.Diamond);
    }

    [Fact]
    public void A_prize_the_process_did_not_live_to_pay_is_paid_once_at_the_next_opening()
    {
        Open();
        var start = Data.Diamond;
        TapDiamonds();
        // Long enough for the spin to be under way, but the prize is not collected.
        Host.Step(3f);

        // The process ends mid-spin: the scene and its dialog are gone, the stored state stays.
        Data.IsBuyNoviceGift = true;
        Host.LoadScene(new StartScene());
        Host.Step(StartManager.LoadingSeconds + 1f);
        // The cost was taken when the spin began, and loading the home screen does not pay the
        // prize yet; that waits for the dialog to open.
        Assert.Equal(start - LuckyWheelDialog.SpinCost, Data.Diamond);

        Open();
        Assert.Equal(start - LuckyWheelDialog.SpinCost + DiamondPrize, Data.Diamond);
        Assert.True(Hub.m_dialogReward!.Node.ActiveSelf, "the late prize shows in the reward dialog");
        Collect();
        Wheel.OnClickCloseButton();
        Host.Step(1f);
        Open();
        // The second opening pays nothing more, so the first one must have cleared the pending
        // prize.
        Assert.Equal(start - LuckyWheelDialog.SpinCost + DiamondPrize, Data.Diamond);
    }

    [Fact]
    public void A_pending_special_gift_pays_nothing_and_is_dropped_at_the_next_opening()
    {
        // Stores the state that a spin ended before its gift was handled would leave behind.
        Engine.Prefs.SetInt(LuckyWheelDialog.PendingGoodsKey, GoodsIds.WheelSpecialGift);
        Engine.Prefs.SetInt(LuckyWheelDialog.PendingCountKey, 1);
        var start = Data.Diamond;

        Open();

        Assert.Equal(start, Data.Diamond);
        // The default of -1 tells a stored 0 from a missing key: the pending goods are set to 0,
        // not deleted.
        Assert.Equal(0, Engine.Prefs.GetInt(LuckyWheelDialog.PendingGoodsKey, -1));
    }

    [Theory]
    [InlineData("not a time", 0)]
    [InlineData("+2h", 300)]
    public void A_spin_time_that_does_not_read_ends_the_wait_and_one_ahead_of_the_clock_waits_at_most_five_minutes(string stored, int secondsLeft)
    {
        // With the free spin used and the wait marked as running, the opening has to judge the
        // stored spin time.
        Data.FirstLuckyTrun = 1;
        Data.Is_LuckyTrunTiem = 1;
        var text = stored == "+2h" ? DayMarker.WriteMoment(DayMarker.Now.AddHours(2)) : stored;
        Engine.Prefs.SetString(LuckyWheelDialog.SpinTimeKey, text);

        Open();

        Assert.Equal(secondsLeft == 0, Wheel.WatchVideoButton.Interactable);
        // A time two hours ahead is cut to the full wait of 300 seconds.
        if (secondsLeft > 0) Assert.Equal(LuckyWheelDialog.FormatToTime(secondsLeft), Wheel.TimeText.Value);
    }

    [Fact]
    public void A_landed_special_gift_offers_product_117_and_leaving_it_asks_first()
    {
        Open();
        // Stop 2 with roll 99, which falls in the last share of the diamond table, the special
        // gift. Script cannot be used here because it fixes the roll at 0.
        LuckyWheelManager.instance!.Random = new ScriptedRandom(2, 99, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        Wheel.Random = new ScriptedRandom(LuckyWheelDialog.MinTurns);
        Tap(Wheel.TrunButton.Node.Path);
        Host.Step(Landing);
        Assert.True(Wheel.IsSpecialGift);
        Assert.True(Wheel.CloseButton.Node.ActiveInHierarchy);
        Assert.False(Wheel.WheelCountText.Node.ActiveSelf);

        CollectPrize();
        Assert.True(Wheel.SpecialGiftPanel.ActiveSelf);
        // These buttons are reached by node path, so renaming a node under the panel breaks the
        // taps.
        Tap(Wheel.SpecialGiftPanel.Path + "/Box/CloseButton");
        Assert.True(Wheel.CloseTipsPanel.ActiveSelf);
        Tap(Wheel.CloseTipsPanel.Path + "/Box/NOButton");
        // Answering no closes only the question; the offer stays open behind it and can still be
        // bought.
        Assert.Equal((false, true), (Wheel.CloseTipsPanel.ActiveSelf, Wheel.SpecialGiftPanel.ActiveSelf));

        Tap(Wheel.SpecialGiftPanel.Path + "/Box/BuyButton");
        Pay();
        Assert.False(Wheel.IsOpen);
        // Buying the gift also clears the pending prize, so the next opening finds nothing to
        // settle.
        Assert.Equal(0, Engine.Prefs.GetInt(LuckyWheelDialog.PendingGoodsKey, -1));
    }

    [Fact]
    public void A_faith_prize_is_paid_whole_while_the_level_bubbles_are_full()
    {
        var faith = Game.Faith.FaithManager.Instance;
        faith.FaithDaily = "50,50,50,0,0,0";
        // Total and daily bubbles are added together, so the 20 faith count wherever they end up
        // when the level bubbles have no room.
        var before = faith.FaithTotal + faith.GetFaithDaily().Sum();
        Open();
        // The free table's row 3 (rolls 65 to 79) is 20 faith.
        LuckyWheelManager.instance!.Random = new ScriptedRandom(0, 65, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        Wheel.Random = new ScriptedRandom(LuckyWheelDialog.MinTurns);
        Tap(Wheel.WatchVideoButton.Node.Path);
        Host.Step(Landing);
        Assert.Equal("x20", Wheel.WheelCountText.Value);
        CollectPrize();

        Assert.Equal(before + 20, faith.FaithTotal + faith.GetFaithDaily().Sum());
    }

    [Fact]
    public void Closing_the_wheel_flies_the_waiting_faith_bubbles_in()
    {
        Open();
        // The bubble is stored while the wheel is open and must wait there until the dialog
        // closes.
        Game.Faith.FaithManager.Instance.AddFaithDaily(5, Game.Faith.FaithType.Level, Game.Faith.FaithTaskType.None, "Test");
        Assert.True(Game.Faith.FaithPanel.HasStoredBubbles());

        Tap(Wheel.CloseButton.Node.Path);
        Host.Step(5f);

        Assert.False(Wheel.Node.ActiveSelf);
        Assert.False(Game.Faith.FaithPanel.HasStoredBubbles());
    }
}
