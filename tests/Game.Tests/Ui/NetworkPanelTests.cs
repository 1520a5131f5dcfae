/*
 * Exercises the connection error dialog: its texts, its limited retries, quitting, and the events
 * it logs. The constructor builds the panel and takes the network down, so a retry fails until a
 * test sets Online to true. Taps go through the UI by node path, and the results are read from the
 * panel, the event bus, the logged screen events and the fake device. After each tap the tests
 * step through the open or close animation before going on.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class NetworkPanelTests : UiTest
{
    private const string Offline = "Please check your network!";

    private readonly NetworkPanel _panel;

    public NetworkPanelTests()
    {
        _panel = ViewBuilder.Current.Create<NetworkPanel>(Root);
        ListenTo(EnumEvent.PlayPause);
        Online = false;
    }

    /// <summary>
    /// The cast holds only while the test platform uses LocalReachability; any other type would
    /// throw here.
    /// </summary>
    private bool Online { set => ((LocalReachability)Platform.Reachability).IsReachable = value; }

    private void Retry() => Host.Ui.Click("NetworkPanel/BackImage/Buttons/RetryButton");

    /// <summary>
    /// Button names from the logged pop_click events, in the order of the taps.
    /// </summary>
    private List<string> Clicks => Screens("pop_click").Select(r => (string)r.Properties["pop_button_content"]).ToList();

    [Fact]
    public void It_opens_with_its_texts_pauses_play_and_logs_its_show()
    {
        Data.CurrentLevel = 3;

        _panel.InitNetworkPanel(null, Offline);
        Host.Step(DialogBase.OpenSeconds);

        Assert.Same(_panel, NetworkPanel.instance);
        Assert.Equal(("Connection Error", Offline, "Quit", "Retry"),
            (_panel.TitleText.Value, _panel.TipsText.Value, _panel.QuitText.Value, _panel.RetryText.Value));
        Assert.True(_panel.RetryButton.ActiveInHierarchy);
        // PlayPause carries 1 when the panel pauses play and 0 when it lets play go on.
        Assert.Equal(["PlayPause[1]"], Bus);
        var show = Assert.Single(Screens("pop_show")).Properties;
        Assert.Equal(("NetworkPanel", "1", "3", "Game"), (show["pop_type"], show["pop_chapter"], show["pop_level"], show["pop_scene"]));
    }

    [Fact]
    public void Three_failed_retries_leave_only_quit_and_quit_asks_the_application_to_end()
    {
        _panel.InitNetworkPanel(null, Offline);
        Host.Step(DialogBase.OpenSeconds);

        // clickCount holds the retries left, not those used: it reads 2, 1, 0 after the three
        // taps.
        for (var left = 2; left >= 0; left--)
        {
            Retry();
            Assert.Equal(left, _panel.clickCount);
            Assert.True(_panel.IsOpening, "a failed retry plays the open animation again");
            // Lets the replayed open animation finish, so the next tap meets a settled panel.
            Host.Step(DialogBase.OpenSeconds);
        }

        // The last failure removes only the retry button; the panel stays up, so quitting is the
        // one way left.
        Assert.False(_panel.RetryButton.ActiveSelf);
        Assert.True(_panel.Node.ActiveSelf);
        Assert.Equal(["RetryButton", "RetryButton", "RetryButton"], Clicks);
        Assert.False(((FakeDevice)Host.Device).QuitRequested);

        Host.Ui.Click("NetworkPanel/BackImage/Buttons/QuitButton");

        Assert.True(((FakeDevice)Host.Device).QuitRequested);
        Assert.Equal("QuitButton", Clicks[^1]);
        Assert.Equal("Game", Screens("pop_click").Last().Properties["pop_scene"]);
        // Three retries and one quit, each with its own click sound.
        Assert.Equal(Enumerable.Repeat("fx:Click", 4), Sounds);
    }

    [Fact]
    public void A_retry_with_the_network_back_closes_runs_the_action_resumes_and_logs_nothing_and_a_new_opening_offers_three_again()
    {
        var reloaded = 0;
        _panel.InitNetworkPanel(() => reloaded++, "");
        // An empty tip was passed in, so the panel falls back to its own default text.
        Assert.Equal("No network connection. Please check your network and try again.", _panel.TipsText.Value);
        Host.Step(DialogBase.OpenSeconds);
        Retry();
        Host.Step(DialogBase.OpenSeconds);
        Retry();
        Host.Step(DialogBase.OpenSeconds);

        Online = true;
        // Two retries have failed and this is the last one left, so success must still count on
        // the final try.
        Retry();
        Host.Step(DialogBase.CloseSeconds);

        Assert.False(_panel.Node.ActiveSelf);
        Assert.Equal(1, reloaded);
        Assert.Equal(["PlayPause[1]", "PlayPause[0]"], Bus);
        // Only the two failed retries are logged; the successful tap adds no pop_click.
        Assert.Equal(2, Clicks.Count);

        Online = false;
        _panel.InitNetworkPanel(null, Offline);
        Host.Step(DialogBase.OpenSeconds);
        // One retry was left when the panel closed, so reading 3 here shows that opening resets
        // the count and does not carry it over.
        Assert.Equal((3, true), (_panel.clickCount, _panel.RetryButton.ActiveSelf));
        for (var i = 0; i < 3; i++) { Retry(); Host.Step(DialogBase.OpenSeconds); }
        Assert.False(_panel.RetryButton.ActiveSelf);
        Assert.Equal(1, reloaded);
    }
}
