/*
 * Plays a level through simulated clicks, key presses and stepped time, then checks the settings
 * dialog, the theme dialog, the in-game shop's Escape handling and the login bonus. Tests that
 * need the settings go through OpenSettings, which starts a level and waits out the opening
 * animation; the others call StartLevel themselves or, for the unpaid bonus, stay without a level.
 * Expected results are read from the live scene objects, from Data, from the preference store and
 * from the logged events. Time moves through Host.Step and Host.StepFrames, so a check placed
 * before a step sees the state prior to any animation.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Tests.Puzzle;

public sealed class LevelSettingsTests : PuzzleTest
{
    private const string Settings = "Canvas/SettingDialog/BackImage";
    private const string Themes = "Canvas/ThemeDialog/BackImage";

    /// <summary>
    /// An empty scene registered under the start scene's name gives the home button somewhere to
    /// go, so the tests can compare ActiveSceneName without building the home screen.
    /// </summary>
    public LevelSettingsTests() =>
        Host.Host.Scenes.Register(StartManager.SceneName, () => new DelegateScene(StartManager.SceneName, _ => { }));

    private SettingDialog Dialog => Hub.m_dialogSetting;
    private ThemeDialog Picker => Hub.m_dialogTheme!;

    /// <summary>
    /// Leaves the dialog fully open: the extra 0.05 seconds carry the clock past the end of the
    /// opening animation, so a click on a button inside it can follow directly.
    /// </summary>
    private void OpenSettings()
    {
        StartLevel();
        Host.Ui.Click("Canvas/GameHead/Container/BtSetting");
        Host.Step(DialogBase.OpenSeconds + 0.05f);
    }

    [Fact]
    public void In_a_level_the_settings_pause_the_countdown_offer_themes_and_home_and_hide_the_home_only_buttons()
    {
        OpenSettings();
        // Read after the dialog has opened, so the exact comparison three seconds later holds only
        // if the countdown did not move at all.
        var left = Countdown.LeftTime;

        Assert.Equal("Paused", Dialog.TextTitle.Value);
        foreach (var shown in (Button[])[Dialog.BtTheme, Dialog.BtHome])
            Assert.True(shown.Node.ActiveInHierarchy, shown.Node.Name);
        foreach (var hidden in (Button[])[Dialog.BtRate, Dialog.BtFeedback, Dialog.BtFacebook, Dialog.BtQuitGame, Dialog.BtQuit, Dialog.BtResume])
            Assert.False(hidden.Node.ActiveInHierarchy, hidden.Node.Name);
        Host.Step(3f);
        Assert.Equal(left, Countdown.LeftTime);

        Host.Ui.PressKey(Key.Escape);
        Host.Step(DialogBase.CloseSeconds + 0.05f);
        Assert.False(Dialog.Node.ActiveSelf);
        // A full second after the close, so the countdown has time to fall visibly below the value
        // it was held at.
        Host.Step(1f);
        Assert.True(Countdown.LeftTime < left);
        // With no dialog open, the same key that closed the settings opens them again.
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Dialog.Node.ActiveSelf);
    }

    [Fact]
    public void The_equipped_card_on_the_board_lets_escape_open_the_settings()
    {
        // The card's stored state and the equipping both come before StartLevel, so the level
        // begins with the card in place.
        Engine.Prefs.SetInt("lg_card_sts_5001", 2);
        Game.Faith.FaithManager.Instance.EquipLuckyCard(5001);
        StartLevel();
        Host.Step(4f);
        // Proves that the card is on screen when Escape is pressed; without it the test could pass
        // on a board with no card.
        Assert.True(Hub.m_faithCard.Node.ActiveInHierarchy);
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Dialog.Node.ActiveSelf);
    }

    [Fact]
    public void A_login_answer_that_arrives_in_a_level_pays_through_its_reward_dialog_and_floats_its_tip()
    {
        Data.RemoveAds = true;
        StartLevel();
        var before = Data.Diamond;

        SocialLoginAnswer.FromDialog.Apply(1);
        Host.StepFrames(1);
        Assert.True(Hub.m_dialogReward.Node.ActiveSelf);
        Assert.Equal(before + SocialLoginAnswer.BonusDiamonds, Data.Diamond);
        Assert.True(Data.FacebookGoldReceived);

        // The same answer a second time finds FacebookGoldReceived already true: it floats the
        // tip, and the balance stays one bonus above the start instead of two.
        SocialLoginAnswer.FromDialog.Apply(1);
        Host.StepFrames(1);
        Assert.Equal(SocialLoginAnswer.FromDialog.ReceivedTip, Hub.FloatDialog.TipText.Value);
        Assert.Equal(before + SocialLoginAnswer.BonusDiamonds, Data.Diamond);
    }

    [Fact]
    public void Escape_over_the_in_game_shop_answers_the_shop_and_never_opens_the_settings()
    {
        Data.RemoveAds = true;
        StartLevel();
        var shop = Hub.m_dialogNewInGameShop;
        shop.NewInGameShow(2, "Test");
        Host.Step(1f);

        Host.Ui.PressKey(Key.Escape);
        // If the special goods panel is still open after the first Escape, a second one is needed
        // to reach the shop. It is sent on that condition because a spare Escape over a bare level
        // opens the settings, the very thing ruled out below.
        if (shop.SpecialGoodsPanel.Node.ActiveSelf) Host.Ui.PressKey(Key.Escape);
        Host.Step(1f);

        Assert.False(Dialog.Node.ActiveSelf);
        // The logged close click shows that the shop took the key. A pop_click record must carry
        // pop_type or the indexer throws, while a missing pop_button_content reads as null and
        // simply does not match.
        Assert.Contains(Sink.Records, r => r.Event == "pop_click" && Equals(r.Properties["pop_type"], "NewShopDialog")
            && Equals(r.Properties.GetValueOrDefault("pop_button_content"), "CloseButton"));
    }

    [Fact]
    public void A_login_answer_with_no_scene_to_pay_in_leaves_the_bonus_owed()
    {
        // No level is started here, so there is no reward dialog to pay through: the account
        // counts as bound, yet the flag stays false and the diamonds stay put.
        var before = Data.Diamond;
        SocialLoginAnswer.FromSettings.Apply(1);
        Assert.False(Data.FacebookGoldReceived);
        Assert.Equal(before, Data.Diamond);
        Assert.Equal(1, MosaicQuiz.Game.Faith.FaithManager.Instance.BindFacebook);
    }

    /// <summary>
    /// The larger of the two orders is kept: stored 0 with order 2 gives 2, stored 3 with order 2
    /// stays 3, and equal values stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(2, 2, 2)]
    public void Back_home_keeps_the_furthest_order_of_a_random_level(int stored, int order, int kept)
    {
        Data.RemoveAds = true;
        OpenSettings();
        // Written after the level has started, so the home button works from these values and not
        // from ones set during the start.
        Data.RandomLevelOrder = stored;
        Hub.SetOrder(order);
        // Set to 1 beforehand so that the 0 found afterwards must come from the home button.
        Data.Is_leave = 1;

        Host.Ui.Click($"{Settings}/BtHome");
        Host.StepFrames(2);

        Assert.Equal(kept, Data.RandomLevelOrder);
        Assert.Equal(0, Data.Is_leave);
        Assert.Equal(StartManager.SceneName, Host.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Back_home_shows_its_interstitial_once_a_day_and_stores_the_day()
    {
        Host.StepFrames(3);
        OpenSettings();
        Host.Ui.Click($"{Settings}/BtHome");
        Host.StepFrames(2);
        Assert.Equal(DayMarker.TodayText, Data.LastHomeInterstitialTime);
        Assert.True(Data.levelCD);
        Assert.True(Host.Ui.Exists("AdOverlay"));
        Assert.Equal(1, Store.GetInt(InterstitialCount));

        // Put back to false so that the second trip home differs from the first by the stored day
        // and not by this flag.
        Data.levelCD = false;
        // Escape, 30 seconds and another Escape clear away the first trip's overlay; if it stayed,
        // the last Exists check would fail.
        Host.Ui.PressKey(Key.Escape);
        Host.Step(30f);
        Host.Ui.PressKey(Key.Escape);
        StartLevel();
        Host.Ui.Click("Canvas/GameHead/Container/BtSetting");
        Host.Step(DialogBase.OpenSeconds + 0.05f);
        Host.Ui.Click($"{Settings}/BtHome");
        Host.StepFrames(2);
        Assert.Equal(1, Store.GetInt(InterstitialCount));
        Assert.False(Host.Ui.Exists("AdOverlay"));
        Assert.Equal(StartManager.SceneName, Host.Host.Scenes.ActiveSceneName);
    }

    private const string InterstitialCount = "showadinterstitialcount";

    [Fact]
    public void A_theme_pick_is_saved_at_once_and_redraws_the_live_scene()
    {
        Data.RemoveAds = true;
        StartLevel();
        Host.Ui.Click("Canvas/PropButtons/BtTheme");
        Host.Step(DialogBase.OpenSeconds + 0.05f);
        // Without any pick, background 0 and font 1 are the marked choices, so the three clicks
        // below all change something that can be seen.
        Assert.True(Picker.BackChooseObjects[0].ActiveSelf);
        Assert.True(Picker.FontChooseObjects[1].ActiveSelf);

        Host.Ui.Click($"{Themes}/BackList/Viewport/Content/Back2");
        Host.Ui.Click($"{Themes}/ButtonList/Viewport/Content/Button2");
        Host.Ui.Click($"{Themes}/FontList/Font4");
        // No step lies between the clicks and this check, so the redraw has to be finished by the
        // time the last click returns.
        Assert.False(Hub.IsThemeLoading);

        // Reopening the store reads back what was really written, so a pick held just in memory
        // would fail here.
        var saved = Store.Reopen();
        Assert.Equal((2, 2, 4), (saved.GetInt("gamebackthemeid"), saved.GetInt("gamebuttonthemeid"), saved.GetInt("gamefontkthemeid")));
        Assert.Equal([false, false, true, false, false, false], Picker.BackChooseObjects.Select(m => m.ActiveSelf));
        Assert.Same(Question.BackFrameSpr[2], Question.ImageFrame.Sprite);
        Assert.Equal(Host.Resources.LoadSprite(Skin.SceneBackdrop(2).ResourceName).Texture, Hub.SceneBack!.Sprite!.Texture);
        Assert.All(Answers.AnswerList, a => Assert.Same(Answers.GetAnswerButtonSprite(ButtonType.Normal), a.ImgSelf.Sprite));
        Assert.All(Answers.AnswerList, a => Assert.Equal(Data.GetGamrThemeFontColor().Text, a.TextAnswer.Color));
        // The theme clicks log under one pop_type, so the last record is the one for the font,
        // which was picked last.
        var click = Logged("pop_click").Last(r => Field(r, "pop_type") == ThemeDialog.PopType);
        Assert.Equal(("FontThemeButton", "4"), (Field(click, "pop_button_content"), Field(click, "theme_fontIdx")));
    }

    /// <summary>
    /// Offsets grow with the chosen row: background 2 opens at 70 and 4 at 160, button 3 at 45 and
    /// 5 at 95. The first entries need no scrolling, and the ids 6 and 7 fall back to the top.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 1, 0f, 0f)]
    [InlineData(2, 3, 70f, 45f)]
    [InlineData(4, 5, 160f, 95f)]
    [InlineData(6, 7, 0f, 0f)]
    public void The_lists_open_scrolled_to_the_chosen_theme(int back, int button, float backY, float buttonY)
    {
        Data.RemoveAds = true;
        Data.SetThemeBackId(back);
        Data.SetThemeButtonId(button);
        StartLevel();
        Picker.InitThemeDialogShow();
        // Scrolling is off while the dialog opens and comes back once the animation is over, as
        // the check after the step shows.
        Assert.False(Picker.BackScroll.Enabled);
        Host.Step(DialogBase.OpenSeconds + 0.05f);

        Assert.True(Picker.BackScroll.Enabled && Picker.ButtonScroll.Enabled);
        Assert.Equal((backY, buttonY), (Picker.BackContent.AnchoredPosition.Y, Picker.ButtonContent.AnchoredPosition.Y));
        // A stored id at or above ThemeCount has no entry to mark, so every marker must be off.
        Assert.Equal(back < Skin.ThemeCount, Picker.BackChooseObjects.Any(m => m.ActiveSelf));
    }
}
