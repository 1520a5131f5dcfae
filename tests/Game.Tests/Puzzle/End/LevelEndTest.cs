using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;
using MosaicQuiz.Game.Tests.Ads;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Puzzle.End;

/// <summary>
/// The four level-end dialogs on their own over an empty canvas with the top bar and a toast, on the shipped
/// tables and texts; the level behind them is a recording stand-in. Ads come from the local network with a scripted
/// player, and "Main" and "Start" load as empty scenes, so a test sees which one a button asked for.
/// </summary>
public abstract class LevelEndTest : GameTest
{
    protected readonly DataManager Data;
    protected readonly ScriptedAdPresenter Player = new();
    protected readonly RecordingAttempt Attempt = new();
    protected LevelEndScreens Screens = null!;
    protected readonly List<string> Tips = new();

    /// <param name="ads">How the local ad network behaves from the start.</param>
    protected LevelEndTest(LocalAdMode ads = LocalAdMode.Ready)
    {
        UseSettings(("TaAppId", ""));
        Network.Settings = Network.Settings with { Mode = ads };
        GameBoot.StartPlayer(Host.World);
        Data = DataManager.instance!;
        Network.Presenter = Player;
        foreach (var name in new[] { MainManager.SceneName, StartManager.SceneName })
            Host.Host.Scenes.Register(name, () => new DelegateScene(name, _ => { }));
        Host.LoadScene(new DelegateScene("LevelEnd", root =>
        {
            var ui = ViewBuilder.Current;
            var canvas = ui.Node(root, "Canvas", Place.Fill());
            ui.Create<GameHead>(canvas);
            Screens = LevelEndScreens.Create(canvas, Attempt, ui);
        }));
        Data.LevelSceneTips = new TipsRecorder(Tips);
        Host.StepFrames(2);
    }

    protected LevelCompleteDialog LevelComplete => Screens.LevelComplete;
    protected ChapterRewardDialog ChapterReward => Screens.ChapterReward;
    protected FailDialog Fail => Screens.Fail;
    protected RecoveryDialog Recovery => Screens.Recovery;

    /// <summary>The scene now live: "LevelEnd" until a button loads another.</summary>
    protected string ActiveScene => SceneManager.ActiveName;

    protected void Tap(Component widget) => Host.Ui.Click(widget.Node.Path);
    protected void Tap(Node widget) => Host.Ui.Click(widget.Path);

    /// <summary>The player watches the video on the screen to its end and closes it.</summary>
    protected void Watch()
    {
        Player.WatchAndClose();
        Host.StepFrames(2);
    }

    /// <summary>The player closes the video before its reward.</summary>
    protected void CloseEarly()
    {
        Player.Current!.Close();
        Host.StepFrames(2);
    }

    /// <summary>Rewarded videos asked for so far.</summary>
    protected int VideosShown => Player.Shown.Count(a => a.Format == AdFormat.Rewarded);

    protected LocalAdNetwork Network => (LocalAdNetwork)Platform.Ads;

    /// <summary>Faith paid with <paramref name="reason"/>, from the analytics "resource_get" events.</summary>
    protected List<int> FaithPaid(string reason) => Sink.Records
        .Where(r => r.Event == "resource_get" && r.Service == AnalyticsServices.Secondary && Field(r, "change_reason") == reason)
        .Select(r => int.Parse(Field(r, "change_amount"), CultureInfo.InvariantCulture)).ToList();

    protected IEnumerable<AnalyticsRecord> Logged(string eventName) =>
        Sink.Records.Where(r => r.Event == eventName && r.Service == AnalyticsServices.Secondary);

    protected static string Field(AnalyticsRecord record, string name) =>
        Convert.ToString(record.Properties[name], CultureInfo.InvariantCulture) ?? "";

    /// <summary>Replaces the win-streak rows of the configuration table.</summary>
    protected void UseStreakRows(params int[][] rows) =>
        Data.GetConfigurationTable().winningStreaks =
        [
            .. rows.Select((amounts, i) => new WinningStreak
            {
                WinningStreakID = i + 1,
                winningRewards = [.. amounts.Select(a => new WinningReward { ID = 0, RewardNum = a })],
            }),
        ];

    /// <summary>A level with a stand-in for the level flow: it records what the dialogs ask of it.</summary>
    public sealed class RecordingAttempt : ILevelAttempt
    {
        public int Order { get; set; } = 1;
        public string QuestionId => "en-0002";
        public List<string> Calls { get; } = new();
        public void SetOrder(int nOrder) => Calls.Add($"SetOrder {nOrder}");
        public void Replay() => Calls.Add("Replay");
        public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    }

    private sealed class TipsRecorder(List<string> tips) : IFloatTips
    {
        public void FloatTips(string text) => tips.Add(text);
    }
}
