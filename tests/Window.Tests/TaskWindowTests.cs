/*
 * Plays the daily tasks twice, once from the home scene and once over a level, each time from the
 * same stored task state. The configure step writes that state before the script starts; the
 * script then taps, waits and records, and the assertions run after the window has closed. Numbers
 * yielded by a script are its waits in frames, so a slower animation may need a longer wait and a
 * higher maxFrames. The home script hands back its findings through an Outcome object and the
 * dictionary of canvas points.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Rewards;
using TaskStatus = MosaicQuiz.Game.Rewards.TaskStatus;

namespace MosaicQuiz.Window.Tests;

/// <summary>The daily tasks in the real renderer: the task button with a claimable tier at home, the dialog, a claim
/// mid-flight that raises the gift level, the top gift's panel and its reveal; then the button and the dialog over a
/// level. Every tap goes through the window's pointer path.</summary>
public sealed class TaskWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    /// <summary>
    /// Carries results out of the script, since an iterator cannot have ref or out parameters.
    /// Badge starts at -1, so a script that stopped early is not mistaken for a badge showing
    /// nothing.
    /// </summary>
    private sealed class Outcome
    {
        public string Button = "", Dialog = "", Flight = "", Gift = "", Reveal = "";
        public int DiamondsBefore, DiamondsAfterClaim, DiamondsAfterGift, LevelAfterClaim, Badge = -1;
        public TaskStatus TierAfterClaim;
        public bool GiftClosedDialog;
    }

    [Fact]
    public void The_home_task_button_opens_the_dialog_a_tier_is_claimed_and_the_top_gift_is_opened()
    {
        var outcome = new Outcome();
        // The script's fixed waits add up to 601 frames and its closing loop can add 30 x 20 =
        // 600, so 1400 leaves about 200 spare.
        WindowRun.RunScript(() => new StartScene(), window => HomeScript(window, outcome), maxFrames: 1400, configure: host =>
        {
            var prefs = Engine.Prefs;
            // The returning player is stored before the boot begins, so the boot already finds it;
            // the offers and tasks are added afterwards to the same store.
            ReturningPlayer.Store(prefs);
            _boot.Begin(host);
            ReturningPlayer.TodaysOffersTaken(prefs);
            StoreTasks(prefs);
        });
        _boot.End();

        Assert.Equal(1, outcome.Badge);
        // The claimed tier pays 10 diamonds and its stars lift the gift level from 0 to 1, which
        // the next assertion checks together with the tier's status.
        Assert.Equal(outcome.DiamondsBefore + 10, outcome.DiamondsAfterClaim);
        Assert.Equal((TaskStatus.Got, 1), (outcome.TierAfterClaim, outcome.LevelAfterClaim));
        // The top gift pays 100 to 200 diamonds, two props and two hints.
        Assert.InRange(outcome.DiamondsAfterGift - outcome.DiamondsAfterClaim, 100, 200);
        Assert.True(outcome.GiftClosedDialog, "the dialog closed after the last item of today's top gift");

        var button = File.ReadAllBytes(outcome.Button);
        // Left of the badge's digit: its red face.
        var badge = WindowRun.PixelAt(button, _points["badge"].X - 11, _points["badge"].Y);
        Assert.True(badge.R > 0.7f && badge.G < 0.45f, $"the badge is red ({badge})");
        var dialog = File.ReadAllBytes(outcome.Dialog);
        var collect = WindowRun.PixelAt(dialog, _points["collect"].X, _points["collect"].Y);
        // Sampled 50 left of the button's centre; green must be high and red low, which a grey or
        // orange face would not satisfy.
        Assert.True(collect.G > 0.55f && collect.R < 0.6f, $"the first row's collect button is green ({collect})");
        // Compares whole image files: any visible change makes them differ, so this shows that
        // something moved, not what.
        Assert.NotEqual(dialog, File.ReadAllBytes(outcome.Flight));
        Assert.NotEqual(File.ReadAllBytes(outcome.Gift), File.ReadAllBytes(outcome.Reveal));
    }

    [Fact]
    public void The_level_scene_shows_the_task_button_and_its_dialog_holds_the_countdown()
    {
        string button = "", dialog = "";
        var held = false;
        var opened = false;
        WindowRun.RunScript(() => new MainScene(), window =>
        {
            // A lambda cannot contain yield, so the script is a local function that the lambda
            // returns.
            return Level();

            IEnumerator<int> Level()
            {
                yield return 60;
                // Fetched only after the first wait, when the level scene has had time to set its
                // instance.
                var hub = MainManager.instance!;
                button = WindowRun.Screenshot(window, "task-level-button");
                Tap(window, hub.m_taskIcon.BtIconGO.Rect.WorldRect.Center);
                yield return 40;
                opened = hub.m_dialogTask.IsOpen;
                held = hub.IsCountdownHeld;
                dialog = WindowRun.Screenshot(window, "task-level-dialog");
            }
        }, maxFrames: 400, configure: host =>
        {
            var data = _boot.StartPlayer(host);
            // Marks the tutorial as finished, so that its lessons do not cover the level and take
            // the taps.
            data.GuideNormal = true;
            data.CurrentChapter = 2;
            // Written before the services start, so whatever they load from the preferences
            // already includes the task chain.
            StoreTasks(Engine.Prefs);
            GameBoot.StartServices(host.World);
        });
        _boot.End();

        Assert.True(opened, "the task button opened the level scene's task dialog");
        Assert.True(held, "the answer countdown stands still under the task dialog");
        Assert.NotEqual(File.ReadAllBytes(button), File.ReadAllBytes(dialog));
    }

    /// <summary>Today's chain on step 101 with 7 right answers (the first tier reached) and 6 of the 8 stars of the first gift.</summary>
    private static void StoreTasks(IKeyValueStore prefs)
    {
        prefs.SetString("Task_GiftCycle", DayMarker.TodayText);
        prefs.SetInt("Task_CurrentTaskID", 101);
        prefs.SetInt("Task_CurrentTaskData", 7);
        // Each entry joins step, target and status. With 7 answers only the target of 5 is
        // reached, so it alone has status 1 and the home badge shows 1; 10 and 20 stay at 0.
        prefs.SetString("Task_CurrentTaskStatus", "101_5_1;101_10_0;101_20_0;");
        prefs.SetInt("Task_CurrentGiftLevel", 0);
        // Two stars short of the first gift, so claiming a single tier is enough to raise the gift
        // level.
        prefs.SetInt("Task_CurrentStar", 6);
        prefs.SetInt("Task_CurrentGiftStatus", 0);
    }

    /// <summary>Canvas points read during the run, by name.</summary>
    private readonly Dictionary<string, Vector2> _points = new();

    private IEnumerator<int> HomeScript(MonoGameWindow window, Outcome outcome)
    {
        yield return 260;
        var hub = StartManager.instance!;
        var icon = hub.m_taskIcon;
        // An inactive badge counts as 0 without parsing its text, which may be stale or empty
        // then.
        outcome.Badge = icon.CountImageGO.ActiveInHierarchy ? int.Parse(icon.CountText.Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        _points["badge"] = icon.CountImageGO.Rect.WorldRect.Center;
        outcome.Button = WindowRun.Screenshot(window, "task-home-button");
        Tap(window, icon.BtIconGO.Rect.WorldRect.Center);
        yield return 45;
        var dialog = hub.m_dialogTask!;
        var row = dialog.taskViews[0];
        _points["collect"] = row.CollectButton.Rect.WorldRect.Center + new Vector2(-50, 0);
        outcome.Dialog = WindowRun.Screenshot(window, "task-dialog");
        // Taken with the dialog open but before the claim, so the later difference is the claim's
        // payment alone.
        outcome.DiamondsBefore = DataManager.instance!.Diamond;
        Tap(window, row.CollectButton.Rect.WorldRect.Center);
        // A short wait on purpose: the picture must catch the reward still moving, while the 120
        // frames that follow let it land before the balance is read.
        yield return 16;
        outcome.Flight = WindowRun.Screenshot(window, "task-claim-flight");
        yield return 120;
        var tasks = TaskManager.Instance!;
        outcome.DiamondsAfterClaim = DataManager.instance.Diamond;
        outcome.TierAfterClaim = tasks.currentTaskList[0].Status;
        outcome.LevelAfterClaim = tasks.CurrentGiftLevel;
        WindowRun.Screenshot(window, "task-claimed");

        // The top gift earned: reopening the dialog hands it out.
        Tap(window, dialog.Node.Find("BackImage/BtClose")!.Rect.WorldRect.Center);
        yield return 20;
        // Written straight to the preferences while the dialog is closed, so this step relies on
        // the stored values being read again when it reopens.
        Engine.Prefs.SetInt("Task_CurrentGiftLevel", 5);
        Engine.Prefs.SetInt("Task_CurrentGiftStatus", 1);
        Tap(window, icon.BtIconGO.Rect.WorldRect.Center);
        yield return 45;
        outcome.Gift = WindowRun.Screenshot(window, "task-gift-panel");
        Tap(window, dialog.GiftPanel.GiftObject.WorldRect.Center);
        yield return 95;
        outcome.Reveal = WindowRun.Screenshot(window, "task-gift-reveal");
        // Read at the reveal, before the dialog closes, so the gift must already be paid out by
        // then.
        outcome.DiamondsAfterGift = DataManager.instance.Diamond;
        // Polls in steps of 20 frames and stops as soon as the dialog closes; after 30 rounds it
        // gives up and the assertion reports it.
        for (var i = 0; i < 30 && dialog.IsOpen; i++) yield return 20;
        outcome.GiftClosedDialog = !dialog.IsOpen;
    }

    private static void Tap(MonoGameWindow window, Vector2 point)
    {
        window.Host.Events.PointerDown(point);
        window.Host.Events.PointerUp(point);
    }

    public void Dispose() => _boot.Dispose();
}
