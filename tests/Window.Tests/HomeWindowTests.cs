using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Window.Tests;

public sealed class HomeWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);

    [Fact]
    public void The_game_opens_on_the_loading_bar_and_then_the_home_screen()
    {
        string? loading = null, home = null;
        float fill = 0;
        var homeShown = false;
        WindowRun.Run(() => new StartScene(), (window, frame) =>
        {
            switch (frame)
            {
                case 40:
                    loading = WindowRun.Screenshot(window, "home-loading");
                    fill = StartManager.instance!.LoadingFill.FillAmount;
                    return true;
                case 240:
                    home = WindowRun.Screenshot(window, "home");
                    homeShown = StartManager.instance!.HomePart.ActiveSelf && !StartManager.instance.LoadingPart.ActiveSelf;
                    return false;
                default:
                    return true;
            }
        }, configure: host =>
        {
            // A returning player: the first level is behind, chapter 3 is under way.
            var prefs = Engine.Prefs;
            // The starter pack is bought and today's diamond activity was offered, so neither covers the home screen.
            ReturningPlayer.Store(prefs, chapter: 3, level: 2);
            ReturningPlayer.TodaysOffersTaken(prefs);
            _boot.Begin(host);
        });
        _boot.End();

        Assert.InRange(fill, 0.05f, 0.99f);
        Assert.True(homeShown);
        var loadingPng = File.ReadAllBytes(loading!);
        var homePng = File.ReadAllBytes(home!);
        // The loading bar's filled part is gold; the play button is green; the bottom bar is drawn.
        var bar = WindowRun.PixelAt(loadingPng, 140, 260);
        Assert.True(bar.R > 0.8f && bar.G > 0.7f && bar.B < 0.5f, $"the loading bar fills gold ({bar})");
        var play = WindowRun.PixelAt(homePng, 540, 240);
        Assert.True(play.G > 0.6f && play.R < 0.5f, $"the play button is green ({play})");
        Assert.NotEqual(loadingPng, homePng);
    }

    public void Dispose()
    {
        _boot.Dispose();
    }
}
