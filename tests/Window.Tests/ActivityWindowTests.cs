/*
 * Plays three short scripts against the game in a real window and keeps screenshots of what they
 * reach. Each script is an iterator of waits: a RoadDriver advances it from the window's frame
 * callback, and a wait carries a description and usually a time limit. A test first prepares
 * folders, served files and stored data, then calls Run, which boots the game, drives the script
 * and asserts that it reached its end. Checks on screenshots or captured data come after Run,
 * because the script fills them in.
 */
using System.Text.Json;
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>The free-diamond activity (on its second step and during its wait), the cross-promotion list with a served
/// entry, and the online-time list in the real renderer.</summary>
public sealed class ActivityWindowTests : IDisposable
{
    public const string Folder = "activity";

    /// <summary>
    /// xUnit creates one instance per test, so the data folder and the server are not shared
    /// between tests; Dispose releases both.
    /// </summary>
    private readonly WindowBoot _boot = new(PlatformChoice.Desktop);
    private readonly LoopbackHttpServer _server = new();

    [Fact]
    public void The_activity_pays_its_first_video_and_then_shows_its_wait()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, Folder));
        var road = new RoadDriver(Activity);
        Run(road, () => new StartScene(), Boot);
        // Shots holds file paths. Identical bytes would mean that the change to the wait never
        // reached the picture.
        Assert.NotEqual(File.ReadAllBytes(road.Shots["activity-step-2"]), File.ReadAllBytes(road.Shots["activity-wait"]));
    }

    [Fact]
    public void A_served_promotion_list_shows_its_button_and_its_entry()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, Folder));
        var picture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Art", "chapters", "chapter_02.png"));
        _server.Answer("/spread1.png", 200, picture);
        // The anonymous type's property names become the JSON keys as they stand, so renaming one
        // changes the served configuration.
        var conf = new { version = 1, spreaders = new[] { new { ID = 1, pngAddress = _server.Url("/spread1.png"), homepage = "https://games.test/puzzle" } } };
        // Written before Run, so the file is already in the data folder when the game boots.
        File.WriteAllText(Path.Combine(_boot.DataFolder, LocalRemoteConfig.FileName), JsonSerializer.Serialize(new Dictionary<string, object> { ["SpreadConf"] = conf }));
        var road = new RoadDriver(Spread);
        Run(road, () => new StartScene(), Boot);
        Assert.Single(_spread);
    }

    [Fact]
    public void The_online_list_shows_the_levels_of_the_day()
    {
        Directory.CreateDirectory(Path.Combine(WindowRun.ScreensFolder, Folder));
        var road = new RoadDriver(Online);
        Run(road, () => new MainScene(), host =>
        {
            // This test starts in the level scene and does not use Boot, so the player data is
            // started here, before the services.
            _boot.StartPlayer(host).GuideNormal = true;
            GameBoot.StartServices(host.World);
        });
    }

    /// <summary>The entries loaded when the list was shown.</summary>
    private List<Game.Core.Content.SpreaderData> _spread = new();

    private void Run(RoadDriver road, Func<Scene> scene, Action<GameHost> boot)
    {
        try
        {
            // The frame limit can end the run with the script only part way through, which is why
            // Done is asserted afterwards.
            WindowRun.Run(scene, (window, _) => road.OnFrame(window), maxFrames: 3000, configure: boot);
        }
        finally
        {
            // In a finally block, so that pacing and the boot are put back even when a script step
            // throws.
            road.RestorePacing();
            _boot.End();
        }
        Assert.True(road.Done, road.Report());
    }

    private static IEnumerable<RoadWait> Activity(RoadDriver road)
    {
        var player = new RoadPlayer(road);
        yield return road.Until("the home screen shows", () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 20f);
        // An iterator's body runs on only when the driver asks for the next wait, so this line is
        // reached after the wait above has been met and the instance exists.
        var home = StartManager.instance!;
        var activity = (DiamondActivityDialog)home.m_dialogDiamondActivity!;
        // Nothing is tapped here: the home screen's own chain opens the dialog. IsOpening is
        // checked too, so that the tap comes after the pop-in.
        yield return road.Until("the chain opens the activity", () => activity.IsOpen && !activity.IsOpening, 10f);
        // TapUntil is itself a series of waits, and each must be passed on to the driver. It ends
        // once the activity reports itself busy, the sign that the tap took.
        foreach (var wait in player.TapUntil("watch", () => activity.WatchButton.Node, () => activity.IsBusy)) yield return wait;
        var reward = home.m_dialogReward!;
        yield return road.Until("the video pays", () => reward.Node.ActiveInHierarchy && !reward.IsOpening, 30f);
        foreach (var wait in player.TapUntil("collect", () => reward.BtOK.Node, () => !reward.Node.ActiveInHierarchy, 10f)) yield return wait;
        yield return road.Until("the first bar is full", () => !activity.IsBusy && DataManager.instance!.ProgressBarNum == 1, 5f);
        yield return road.Pause("the new draw settles", 0.3f);
        Shot(road, "activity-step-2");

        // Skips the steps in between by writing the progress, the wait's start and the reward flag
        // in a single frame, then showing the dialog again to pick them up.
        yield return road.Frame("the day's fourth step is behind", () =>
        {
            var data = DataManager.instance!;
            data.ProgressBarNum = 4;
            Engine.Prefs.SetString(DiamondActivityDialog.WaitStartKey, DayMarker.NowText);
            data.IsReward = true;
            activity.Show();
        });
        yield return road.Until("the wait shows", () => activity.m_CountDown.ActiveInHierarchy && !activity.IsOpening, 5f);
        Shot(road, "activity-wait");
    }

    private IEnumerable<RoadWait> Spread(RoadDriver road)
    {
        var player = new RoadPlayer(road);
        yield return road.Until("the home screen shows", () => StartManager.instance is { HomePart.ActiveInHierarchy: true }, 20f);
        // Pop-ups over the home screen would take the taps meant for the promotion button.
        foreach (var wait in player.CloseHomePopups()) yield return wait;
        var home = StartManager.instance!;
        yield return road.Until("the served entry's picture arrives", () => home.BtSpread.ActiveInHierarchy, 20f);
        var spread = (SpreadDialog)home.m_dialogSpread!;
        foreach (var wait in player.TapUntil("the promotion button", () => home.BtSpread, () => spread.Node.ActiveSelf)) yield return wait;
        yield return road.Until("the list has popped in", () => !spread.IsOpening, 3f);
        // Copied while the list is on show, so the test's assertion sees the entries of this
        // moment. Writing this field is why the script is not static like the others.
        _spread = DataManager.instance!.SpreaderDataList.ToList();
        Shot(road, "spread-list");
        foreach (var wait in player.TapUntil("close the list", () => spread.Node.Find("BackImage/BtClose"), () => !spread.Node.ActiveSelf)) yield return wait;
    }

    private static IEnumerable<RoadWait> Online(RoadDriver road)
    {
        yield return road.Until("the level shows", () => MainManager.instance != null, 20f);
        yield return road.Pause("the level settles", 1.5f);
        var dialog = MainManager.instance!.m_dialogOnlineRewards;
        // Opened by a direct call instead of a tap, within a frame of the driver.
        yield return road.Frame("the online list opens", dialog.Show);
        yield return road.Until("the list has popped in", () => !dialog.IsOpening, 3f);
        Shot(road, "online-list");
    }

    /// <summary>
    /// Needs the driver's window, so it is called only from scripts, which run inside a frame.
    /// </summary>
    private static void Shot(RoadDriver road, string name) => road.Shots[name] = WindowRun.Screenshot(road.Window!, Path.Combine(Folder, name));

    private void Boot(GameHost host)
    {
        // The stored values must be in place before Begin starts the game on them; they put the
        // player at chapter 2, level 1.
        var prefs = Engine.Prefs;
        prefs.SetInt("m_noviceStatus", 0);
        prefs.SetInt("EnglishCurrentChapter", 2);
        prefs.SetInt("EnglishCurrentLevel", 1);
        prefs.SetString("DialyRewardedTime", DayMarker.TodayText);
        prefs.SetInt("isbuynovicegift", 1);
        _boot.Begin(host);
    }

    public void Dispose()
    {
        _server.Dispose();
        _boot.Dispose();
    }
}
