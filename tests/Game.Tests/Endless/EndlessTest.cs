using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Game.Tests.Ads;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Endless;

/// <summary>
/// The endless scene on the shipped tables, texts and art, with seeded draws; ads come from the local network with a
/// scripted player, and "Start" loads as an empty scene so a test sees that a button asked for it.
/// </summary>
public abstract class EndlessTest : GameTest
{
    protected const int Seed = 42;
    protected readonly DataManager Data;
    protected readonly ScriptedAdPresenter Player = new();

    /// <summary>The shipped statement table (a built-in record of the English language record).</summary>
    public static string ShippedTable => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "modes", "EnglishInfinite.json"));

    protected EndlessTest()
    {
        Records.Replace("EnglishInfinite", ShippedTable);
        UseSettings(("TaAppId", ""));
        GameBoot.StartPlayer(Host.World);
        Data = DataManager.instance!;
        Network.Presenter = Player;
        Host.Host.Scenes.Register(StartManager.SceneName, () => new DelegateScene(StartManager.SceneName, _ => { }));
        Host.Host.Scenes.Register(InfiniteModeScene.SceneName, () => new InfiniteScene());
    }

    protected InfiniteModeScene Hub => InfiniteModeScene.instance ?? throw new InvalidOperationException("No endless scene.");
    protected InfiniteTime Timer => Hub.InfiniteTimeCtrl;
    protected LocalAdNetwork Network => (LocalAdNetwork)Platform.Ads;

    /// <summary>Loads "Infinite" with seeded draws and waits until the first statement can be answered.</summary>
    protected void StartGame()
    {
        Host.LoadScene(new InfiniteScene());
        Hub.Random = new Random(Seed);
        Hub.Manager.Random = new Random(Seed + 1);
        Host.Step(InfiniteModeScene.OpeningSeconds + 0.1f);
        Assert.True(Hub.AnswerIsClick);
    }

    /// <summary>Waits until the next statement can be answered.</summary>
    protected void NextStatement() => Host.StepUntil(() => Hub.AnswerIsClick || Hub.GameIsOver, 3f, "the next statement");

    protected void AnswerRight()
    {
        if (Hub.CurrentAnswer) Hub.OnAnswerTrueButtonClick();
        else Hub.OnAnswerFalseButtonClick();
    }

    protected void AnswerWrong()
    {
        if (Hub.CurrentAnswer) Hub.OnAnswerFalseButtonClick();
        else Hub.OnAnswerTrueButtonClick();
    }

    /// <summary>Lets the clock run until the last heart is gone.</summary>
    protected void RunOutOfTime() => Host.StepUntil(() => Hub.GameIsOver, 3 * InfiniteTime.HeartSeconds + 1, "the last heart to run out");

    protected void Tap(Node widget) => Host.Ui.Click(widget.Path);

    /// <summary>The player watches the video on the screen to its end and closes it.</summary>
    protected void Watch()
    {
        Player.WatchAndClose();
        Host.StepFrames(2);
    }
}
