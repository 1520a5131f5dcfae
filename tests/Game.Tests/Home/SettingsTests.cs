/*
 * Drives the home scene with simulated clicks, key presses and time steps to check the settings
 * dialog, the Facebook login flow and what Escape does in different states. A test first sets up
 * the scene with Returning, OpenHome or OpenSettings, then acts through Host.Ui or Hub, and steps
 * the host past a dialog's open or close time before going on. Results are read back from dialog
 * nodes, Data, a reopened Store, the fake device and audio, and the analytics records in Sink.
 * That state carries on through a test, so the order of its steps matters.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Tests.Home;

public sealed class SettingsTests : HomeTest
{
    private const string Settings = "SettingDialog/BackImage";

    /// <summary>
    /// Looked up on Hub at each use, so it may only be read once the home scene is up.
    /// </summary>
    private SettingDialog Dialog => Hub.m_dialogSetting!;

    /// <summary>A returning player at home opens the settings from the top bar.</summary>
    private void OpenSettings()
    {
        Returning();
        // Steps a little past the slide of the top bar, so the button is in place before it is
        // clicked.
        Host.Step(GameHead.SlideSeconds + 0.1f);
        Host.Ui.Click("GameHead/Container/BtSetting");
        Host.Step(DialogBase.OpenSeconds + 0.05f);
    }

    /// <summary>
    /// Grows through the whole test, so callers compare counts before and after an action instead
    /// of expecting an empty list.
    /// </summary>
    private IReadOnlyList<string> Played => ((FakeAudioDevice)Host.Audio).Played;

    [Fact]
    public void At_home_the_settings_offer_rating_feedback_login_and_quit_and_never_the_hidden_two()
    {
        OpenSettings();

        Assert.Equal("Settings", Dialog.TextTitle.Value);
        // ActiveInHierarchy also fails when a parent is hidden, and the node name passed as the
        // message tells which button broke the loop.
        foreach (var shown in (Button[])[Dialog.BtRate, Dialog.BtFeedback, Dialog.BtFacebook, Dialog.BtQuitGame])
            Assert.True(shown.Node.ActiveInHierarchy, shown.Node.Name);
        foreach (var hidden in (Button[])[Dialog.BtQuit, Dialog.BtResume, Dialog.BtTheme, Dialog.BtHome])
            Assert.False(hidden.Node.ActiveInHierarchy, hidden.Node.Name);
        Assert.Equal(SettingDialog.LogIn, Dialog.TextFacebook.Value);
        Assert.True(Dialog.ImgCoin.ActiveInHierarchy);
        // Field turns the logged values into text, so a true switch is compared as "True" and an
        // order of zero as "0".
        var show = Logged("pop_show").First(r => Field(r, "pop_type") == SettingDialog.PopType);
        Assert.Equal(("Home", "HomeSetClick", "True", "True", "0"),
            (Field(show, "pop_scene"), Field(show, "pop_reason"), Field(show, "music_state"), Field(show, "sound_state"), Field(show, "pop_order")));
    }

    [Fact]
    public void The_switches_are_stored_at_once_and_turning_sound_off_makes_no_click()
    {
        OpenSettings();
        var music = AudioManager.instance!.MusicSource;
        // Music must be playing first, or the later check that it stopped would prove nothing.
        Assert.True(music.IsPlaying);

        Host.Ui.Click($"{Settings}/BtMusic");
        // The default of 1 matters: a key that was never written would read 1 and fail, so only a
        // stored 0 passes.
        Assert.Equal(0, Store.Reopen().GetInt(AudioManager.MusicStatusKey, 1));
        Host.StepFrames(1);
        Assert.False(music.IsPlaying);
        Assert.True(Dialog.MusicOff.ActiveSelf);
        Assert.False(Dialog.MusicOn!.ActiveSelf);

        // Counted after the music tap, so any click sound from that tap is already in the
        // baseline.
        var clicks = Played.Count(IsClick);
        Host.Ui.Click($"{Settings}/BtSound");
        Assert.Equal(0, Store.Reopen().GetInt(AudioManager.SoundStatusKey, 1));
        // The new state of the switch decides whether its own tap is heard: switching off adds no
        // click, switching on adds exactly one.
        Assert.Equal(clicks, Played.Count(IsClick));
        Host.Ui.Click($"{Settings}/BtSound");
        Assert.Equal(clicks + 1, Played.Count(IsClick));
        Assert.True(Dialog.SoundOn!.ActiveSelf);

        static bool IsClick(string name) => name.EndsWith("/Click.wav", StringComparison.Ordinal);
    }

    [Fact]
    public void Feedback_opens_the_mail_link_with_the_escaped_body_and_rate_the_store_page()
    {
        OpenSettings();
        var device = (FakeDevice)Host.Host.Device;

        Host.Ui.Click($"{Settings}/LinkRow/BtFeedback");
        var mail = Assert.Single(device.OpenedLinks);
        Assert.StartsWith("mailto:feedback@mosaic-quiz.invalid?", mail, StringComparison.Ordinal);
        Assert.Contains("subject=PLAYER_FEEDBACK", mail, StringComparison.Ordinal);
        // The body must arrive percent-encoded, with %0A for a line break, %20 for a space and %27
        // for the apostrophe.
        Assert.Contains("body=%0A%0A%0A%2A%2A%2A%2A%2A%2A%2A%0APlease%20don%27t%20delete%20the%20important%20info%20below%21%0AVersion%3A%20%20",
            mail, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', mail);

        Host.Ui.Click($"{Settings}/LinkRow/BtRate");
        // The mail link is still in the list, so the store link is the last entry and not the only
        // one.
        Assert.Equal("https://store.mosaic-quiz.invalid/store/apps/details?id=" + device.AppIdentifier, device.OpenedLinks[^1]);
        Assert.Empty(device.RefusedLinks);
    }

    [Fact]
    public void A_player_without_the_bonus_is_led_to_the_first_login_page_which_pays_500_once()
    {
        OpenSettings();
        // Payments are measured against this balance, so the test does not depend on what a
        // returning player starts with.
        var before = Data.Diamond;

        Host.Ui.Click($"{Settings}/BtFacebook");
        Host.Step(DialogBase.OpenSeconds + 0.05f);
        Assert.False(Dialog.Node.ActiveSelf);
        // FirstLogin and Overwrite are two pages of the same dialog, and only the first may show
        // for a player whose bonus is unpaid.
        Assert.True(Hub.m_dialogFacebook!.FirstLogin.ActiveInHierarchy);
        Assert.False(Hub.m_dialogFacebook.Overwrite.ActiveInHierarchy);

        SignIn("FacebookDialog/BackImage/FirstLogin/BtLogin");
        var reward = Hub.m_dialogReward!;
        Assert.True(reward.Node.ActiveSelf);
        Assert.True(Data.FacebookGoldReceived);
        Assert.Equal(before + SocialLoginAnswer.BonusDiamonds, Data.Diamond);
        Assert.Contains(Logged("pop_show"), r => Field(r, "pop_type") == "RewardDialog" && Field(r, "pop_reason") == SocialLoginAnswer.FromDialog.RewardReason);

        // Logged in: the button logs out; logged out again with the bonus paid, it signs in at once, and pays nothing.
        reward.OnClickBtClose();
        Host.Step(2f);
        Host.Ui.Click("GameHead/Container/BtSetting");
        Host.Step(DialogBase.OpenSeconds + 0.05f);
        Assert.Equal(SettingDialog.LogOut, Dialog.TextFacebook.Value);
        // The coin follows the bonus and not the login: it stays hidden after logging out below,
        // although the label goes back to LogIn.
        Assert.False(Dialog.ImgCoin.ActiveSelf);
        Host.Ui.Click($"{Settings}/BtFacebook");
        Assert.Equal(SettingDialog.LogIn, Dialog.TextFacebook.Value);
        Assert.False(Dialog.ImgCoin.ActiveSelf);
        SignIn($"{Settings}/BtFacebook");
        // The same sum as after the first sign-in, so the second one added nothing.
        Assert.Equal(before + SocialLoginAnswer.BonusDiamonds, Data.Diamond);
        Assert.Equal(SocialLoginAnswer.FromSettings.ReceivedTip, Hub.m_dialogTips!.TextTips.Value);
    }

    /// <summary>
    /// Only result 1 with the bonus still unpaid pays; result 0, or a bonus already received, gives
    /// the tip and leaves the balance alone.
    /// </summary>
    [Theory]
    [InlineData(0, false, "You have already received the reward")]
    [InlineData(1, true, "You have already received the reward")]
    [InlineData(1, false, null)]
    public void A_login_result_pays_or_tips_and_always_marks_the_bonus(int result, bool received, string? tip)
    {
        Returning();
        Data.FacebookGoldReceived = received;
        var before = Data.Diamond;

        // Calls the login handler directly, which lets each result code be tried without going
        // through the sign-in panel.
        Hub.m_dialogFacebook!.WhenFBLogin(result);
        Host.StepFrames(1);

        Assert.True(Data.FacebookGoldReceived);
        Assert.Equal(1, MosaicQuiz.Game.Faith.FaithManager.Instance.BindFacebook);
        Assert.Equal(tip != null, Hub.m_dialogTips!.Node.ActiveSelf);
        if (tip != null) Assert.Equal(tip, Hub.m_dialogTips.TextTips.Value);
        Assert.Equal(before + (tip == null ? SocialLoginAnswer.BonusDiamonds : 0), Data.Diamond);
    }

    [Fact]
    public void A_login_bound_to_another_record_opens_the_cloud_data_page()
    {
        Returning();
        // Result 2 opens the Overwrite page in place of FirstLogin, and still marks the bonus as
        // received.
        Hub.m_dialogFacebook!.WhenFBLogin(2);
        Host.Step(DialogBase.OpenSeconds);

        Assert.True(Hub.m_dialogFacebook.Overwrite.ActiveInHierarchy);
        Assert.False(Hub.m_dialogFacebook.FirstLogin.ActiveInHierarchy);
        Assert.True(Data.FacebookGoldReceived);
    }

    [Fact]
    public void Escape_closes_the_top_most_dialog_and_with_none_open_asks_whether_to_quit()
    {
        OpenSettings();
        Host.Ui.Click($"{Settings}/BtQuitGame");
        Host.Step(DialogBase.OpenSeconds);
        Assert.False(Dialog.Node.ActiveSelf);
        Assert.True(Hub.m_dialogQuit!.Node.ActiveSelf);

        Host.Ui.PressKey(Key.Escape);
        // The quit dialog must finish closing before the next press, which then finds no dialog
        // open and brings it back.
        Host.Step(DialogBase.CloseSeconds + 0.05f);
        Assert.False(Hub.m_dialogQuit.Node.ActiveSelf);
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Hub.m_dialogQuit.Node.ActiveSelf);
        Host.Step(DialogBase.OpenSeconds);
        Host.Ui.Click("QuitDialog/BackImage/BtYes");
        Assert.True(Host.Host.Device.QuitRequested);
    }

    [Fact]
    public void Under_a_full_screen_ad_the_game_does_not_see_escape_and_after_it_escape_is_the_ads_close()
    {
        Returning();
        Data.RemoveAds = false;
        Host.StepFrames(3);
        Assert.True(Data.ShowRewardVideo(Core.Data.VideoType.Shop, null, null));
        Host.StepFrames(2);
        Assert.True(Host.Ui.Exists("AdOverlay"));

        // The first press must reach neither side: the ad stays up and no quit dialog opens behind
        // it.
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Host.Ui.Exists("AdOverlay"));
        Assert.False(Hub.m_dialogQuit!.Node.ActiveSelf);

        Host.Step(30f);
        Host.Ui.PressKey(Key.Escape);
        Host.StepFrames(1);
        Assert.False(Host.Ui.Exists("AdOverlay"));
        // The press that closes the ad must not also count for the game; only the next one opens
        // the quit dialog.
        Assert.False(Hub.m_dialogQuit.Node.ActiveSelf);
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Hub.m_dialogQuit.Node.ActiveSelf);
    }

    [Fact]
    public void Escape_does_nothing_while_the_loading_bar_fills()
    {
        OpenHome(hub => hub.m_dialogNoviceGift = null);
        Data.NoviceStatus = 0;
        // Confirms the bar is still loading, without which the ignored key would show nothing.
        Assert.True(Hub.LoadingPart.ActiveSelf);
        Host.Ui.PressKey(Key.Escape);
        Assert.False(Hub.m_dialogQuit!.Node.ActiveSelf);

        Host.Step(StartManager.LoadingSeconds + 0.2f);
        Host.Ui.PressKey(Key.Escape);
        Assert.True(Hub.m_dialogQuit.Node.ActiveSelf);
    }

    [Fact]
    public void Escape_on_another_tab_goes_back_to_the_home_tab()
    {
        Returning();
        Hub.OnClickBottomSelect(1);
        Host.Step(1f);
        Host.Ui.PressKey(Key.Escape);
        Host.Step(1f);
        // The press is used up by the change of tab, so the quit dialog stays closed.
        Assert.Equal(StartManager.HomePage, Hub.m_pageIdx);
        Assert.False(Hub.m_dialogQuit!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_forced_update_prompt_ignores_escape_and_the_optional_one_closes(bool optional, bool closes)
    {
        Returning();
        var prompt = (UpdateDialog)Hub.m_dialogUpdate!;
        prompt.Show(bForce: !optional);
        Host.Step(DialogBase.OpenSeconds);
        Assert.Equal(optional, prompt.BtNo.Node.ActiveSelf);
        Assert.Equal(!optional, prompt.BtExit.Node.ActiveSelf);
        Assert.Equal(optional ? UpdateDialog.Optional.Title : UpdateDialog.Forced.Title, prompt.TextTile.Value);

        Host.Ui.PressKey(Key.Escape);
        Host.Step(DialogBase.CloseSeconds + 0.05f);
        // The forced prompt must still be open after the full closing time, while the optional one
        // is gone.
        Assert.Equal(closes, !prompt.Node.ActiveSelf);
        Assert.False(Hub.m_dialogQuit!.Node.ActiveSelf);
    }

    private IEnumerable<MosaicQuiz.Platform.AnalyticsRecord> Logged(string eventName) =>
        Sink.Records.Where(r => r.Event == eventName);

    /// <summary>
    /// A missing or null property becomes an empty string, so comparing it with expected text fails
    /// cleanly instead of throwing.
    /// </summary>
    private static string Field(MosaicQuiz.Platform.AnalyticsRecord record, string name) =>
        Convert.ToString(record.Properties.GetValueOrDefault(name), System.Globalization.CultureInfo.InvariantCulture) ?? "";

    /// <summary>Signs in through the local social network's dialog after tapping <paramref name="button"/>.</summary>
    private void SignIn(string button)
    {
        Host.Ui.Click(button);
        Host.StepFrames(2);
        // The field is clicked before typing to give it the focus, and the frames stepped around
        // the panel let it appear and its answer come back.
        Host.Ui.Click("SocialSignIn/Panel/NameField");
        Host.Ui.Type("Ada");
        Host.Ui.Click("SocialSignIn/Panel/BtContinue");
        Host.StepFrames(4);
        Host.Step(DialogBase.OpenSeconds);
    }
}
