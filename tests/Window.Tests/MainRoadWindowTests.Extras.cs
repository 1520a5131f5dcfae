using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Attain;
using MosaicQuiz.Game.Home.Collect;
using MosaicQuiz.Game.Rewards;
using MosaicQuiz.Platform;
using MosaicQuiz.Window.Tests.MainRoad;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// The road's extras: music and sound muted in the level's settings, tab 4's locked gift and an achievement's
/// detail, the free-diamond activity's first video, and the back button at home (a dialog closed, the quit prompt
/// opened and left without quitting). Each step keeps what the screens showed, which the Fact checks against the store.
/// </summary>
public sealed partial class MainRoadWindowTests
{
    /// <summary>Seeds the activity's draws, so the road's offer is the same on every run; this seed's first offer holds
    /// faith, so the road redraws it with the New Draw button.</summary>
    public const int ActivitySeed = 7;

    private readonly Extras _extras = new();

    private sealed class Extras
    {
        public readonly MuteOutcome Mute = new();
        public readonly ActivityOutcome Activity = new();
        public readonly AttainOutcome Attain = new();
        public readonly EscapeOutcome Escape = new();
    }

    private sealed class MuteOutcome
    {
        public (int Music, int Sound) Before = (-1, -1), After = (-1, -1);
        /// <summary>The switches' off looks showed and their on looks were gone after the taps.</summary>
        public bool OffMarksShown;
        /// <summary>The screenshot's colour where each switch's knob stands when on, before and after the taps.</summary>
        public readonly List<(string Switch, Color On, Color Off)> Knobs = new();
    }

    private sealed class ActivityOutcome
    {
        public int StepBefore = -1, StepAfter = -1, ShownStep = -1;
        public List<GoodsInfo> Offer = new();
        public int Diamonds, Hints, Prop1001;
        /// <summary>The stored hint, time and delete stocks once the goods were collected.</summary>
        public (int Hint, int Time, int Delete) Stocks;
        public bool RewardShown;
    }

    private sealed class AttainOutcome
    {
        public int GiftId = -1;
        public string Tip = "", ExpectedTip = "";
        public int DiamondsBeforeTip, DiamondsAfterTip;
        public int AchievementId;
        public string BadgeProgress = "", DetailProgress = "";
        /// <summary>The stored chapter, level and question when the detail showed.</summary>
        public (int Chapter, int Level, int Order) Stored;
    }

    private sealed class EscapeOutcome
    {
        public bool SettingsOpened, SettingsClosed, PromptOpened, PromptStayed, PromptOpenedAgain, PromptClosedByEscape, QuitRequested = true;
    }

    /// <summary>Presses and releases Escape, one drawn frame each.</summary>
    private static IEnumerable<RoadWait> PressEscape(RoadDriver road, string why)
    {
        yield return road.Frame($"press Escape ({why})", () => road.Host.Events.KeyDown(Key.Escape));
        yield return road.Frame($"release Escape ({why})", () => road.Host.Events.KeyUp(Key.Escape));
    }

    /// <summary>In the open level settings: the music row, then the sound row, each flips its switch off and stores it.</summary>
    private IEnumerable<RoadWait> MuteInSettings(RoadDriver road, RoadPlayer player, SettingDialog settings, string before)
    {
        var mute = _extras.Mute;
        var audio = AudioManager.instance!;
        mute.Before = (audio.MusicStatus, audio.SoundStatus);
        var knobs = new[] { ("music", settings.MusicOn!), ("sound", settings.SoundOn!) }
            .Select(s => (s.Item1, s.Item2.Find("Knob")!.Rect.WorldRect.Center)).ToList();
        foreach (var wait in player.TapUntil("the music switch", () => settings.MusicOff.Parent, () => audio.MusicStatus == 0)) yield return wait;
        foreach (var wait in player.TapUntil("the sound switch", () => settings.SoundOff.Parent, () => audio.SoundStatus == 0)) yield return wait;
        yield return road.Pause("the switches settle", 0.2f);
        var after = road.Shot("18-settings-muted");
        mute.After = (Engine.Prefs.GetInt(AudioManager.MusicStatusKey, -1), Engine.Prefs.GetInt(AudioManager.SoundStatusKey, -1));
        mute.OffMarksShown = settings.MusicOff.ActiveSelf && settings.SoundOff.ActiveSelf && !settings.MusicOn!.ActiveSelf && !settings.SoundOn!.ActiveSelf;
        var (was, now) = (File.ReadAllBytes(road.Shots[before]), File.ReadAllBytes(after));
        foreach (var (name, at) in knobs) mute.Knobs.Add((name, WindowRun.PixelAt(was, at.X, at.Y), WindowRun.PixelAt(now, at.X, at.Y)));
    }

    /// <summary>
    /// The free-diamond activity from its home button: the offer redrawn until it holds no faith (a faith bubble would
    /// fly into the tree and move its level under the faith steps), the first video watched through the sandbox ad,
    /// its goods collected from the reward dialog, and the dialog closed on its second step.
    /// </summary>
    private IEnumerable<RoadWait> WatchFirstActivityVideo(RoadDriver road, RoadPlayer player, StartManager home)
    {
        var activity = (DiamondActivityDialog)home.m_dialogDiamondActivity!;
        var data = DataManager.instance!;
        var outcome = _extras.Activity;
        outcome.StepBefore = data.ProgressBarNum;
        activity.Random = new Random(ActivitySeed);
        foreach (var wait in player.TapUntil("the free-diamond button", () => home.FreeDiamondButton, () => activity.IsOpen && !activity.IsOpening))
            yield return wait;
        bool HasFaith() => activity.Get_Rewards().Any(g => g.GoodsId == GoodsIds.Faith);
        foreach (var wait in player.TapUntil("a new draw without faith", () => activity.RefreshButton.Node, () => !HasFaith())) yield return wait;
        yield return road.Pause("the new draw settles", 0.3f);
        road.Shot("16-activity-1-offer");
        outcome.Offer = activity.Get_Rewards();
        var (diamonds, hints, prop1001) = (data.Diamond, data.PropHint, data.PropTime + data.PropDeleteAnswer);

        foreach (var wait in player.TapUntil("watch the activity's video", () => activity.WatchButton.Node, () => activity.IsBusy)) yield return wait;
        yield return road.Until("the sandbox video shows", () => road.Find(AdScreen.RootName) is { ActiveInHierarchy: true }, 5f);
        yield return road.Pause("the video plays", 2f);
        road.Shot("16-activity-2-video");
        var reward = home.m_dialogReward!;
        // The road closes the video once its countdown has paid; the reward dialog shows the goods.
        yield return road.Until("the video pays", () => reward.Node.ActiveInHierarchy && !reward.IsOpening, 30f);
        outcome.RewardShown = true;
        road.Shot("16-activity-3-paid");
        foreach (var wait in player.TapUntil("collect the activity's goods", () => reward.BtOK.Node, () => !reward.Node.ActiveInHierarchy, 10f)) yield return wait;
        yield return road.Until("the first bar is full", () => !activity.IsBusy && data.ProgressBarNum == outcome.StepBefore + 1, 5f);
        (outcome.Diamonds, outcome.Hints, outcome.Prop1001) = (data.Diamond - diamonds, data.PropHint - hints, data.PropTime + data.PropDeleteAnswer - prop1001);
        outcome.StepAfter = Engine.Prefs.GetInt("progressbarnum", -1);
        outcome.Stocks = (Engine.Prefs.GetInt("PropHint", -1), Engine.Prefs.GetInt("PropTime", -1), Engine.Prefs.GetInt("PropDeleteAnswer", -1));
        outcome.ShownStep = Array.IndexOf(activity.NumArray, activity.m_FillAmount.Sprite);
        yield return road.Pause("the next draw settles", 0.3f);
        road.Shot("16-activity-4-step-2");
        foreach (var wait in player.TapUntil("close the activity", () => activity.Node.Find("BackImage/BtClose"), () => !activity.Node.ActiveSelf)) yield return wait;
    }

    /// <summary>Tab 4 opens on the chapter collection, where a locked gift floats its tip; its inner tab shows the
    /// achievements, and the next one's badge opens its detail with the progress.</summary>
    private IEnumerable<RoadWait> VisitAttainTabs(RoadDriver road, RoadPlayer player, StartManager home, Outcome outcome)
    {
        var page = (AttainPanel)home.m_attainPanel!;
        var attain = _extras.Attain;
        var data = DataManager.instance!;
        yield return road.Until("the collection is built", () => page.m_collectDialog.m_bInited, 3f);
        var collection = page.CollectPart.ActiveInHierarchy;

        var gift = page.m_collectDialog.ItemsContaine.Children.Select(c => c.Get<CollectGift>())
            .First(g => g is { isClick: false } && g.Node.ActiveSelf)!;
        (attain.GiftId, attain.ExpectedTip, attain.DiamondsBeforeTip) = (gift.GiftId, Game.Home.Profile.AvatarIcon.ChapterTip(gift.unlockChapter), data.Diamond);
        var toast = home.FloatDialog!;
        foreach (var wait in player.TapUntil("the locked gift", () => gift.Node.Find("BtGift"), () => toast.isFloating)) yield return wait;
        attain.Tip = toast.TipText.Value;
        yield return road.Pause("the tip rises", TipsFloatDialogRise);
        road.Shot("16-tab-4-1-gift-tip");
        attain.DiamondsAfterTip = data.Diamond;
        yield return road.Until("the tip has gone", () => !toast.isFloating, 3f);

        foreach (var wait in player.TapUntil("the achievements tab", () => page.Node.Find("Tabs/BtRight"), () => page.AchievementPart.ActiveInHierarchy))
            yield return wait;
        road.Shot("16-tab-4-2-achievements");
        outcome.AttainTabs = collection && !page.CollectPart.ActiveInHierarchy;

        var manager = AchievementManager.Instance;
        attain.AchievementId = manager.CurrentID + 1;
        var badge = page.achievementLines.SelectMany(l => l.items).First(i => i.m_achievementId == attain.AchievementId);
        attain.BadgeProgress = badge.DescText.Value;
        var detail = (AchievementPanel)home.m_achievementPanel!;
        foreach (var wait in player.TapUntil("the next achievement's badge", () => badge.Node.Find("BtItem"), () => detail.Node.ActiveInHierarchy && !detail.IsOpening))
            yield return wait;
        attain.DetailProgress = detail.DescText.Value;
        var prefs = Engine.Prefs;
        attain.Stored = (prefs.GetInt("EnglishCurrentChapter", -1), prefs.GetInt("EnglishCurrentLevel", -1), prefs.GetInt("EnglishCurrentOrder", -1));
        road.Shot("16-tab-4-3-achievement-detail");
        foreach (var wait in player.TapUntil("close the achievement's detail", () => detail.Node.Find("BackImage/BtClose"), () => !detail.Node.ActiveSelf)) yield return wait;
    }

    /// <summary>The toast's rise is half done.</summary>
    private const float TipsFloatDialogRise = Game.Core.Ui.TipsFloatDialog.RiseDelay + Game.Core.Ui.TipsFloatDialog.RiseSeconds / 2;

    /// <summary>At home on the home tab: Escape closes the open settings; with nothing open it opens the quit prompt,
    /// whose stay button closes it; Escape opens it again and closes it again. The game never quits.</summary>
    private IEnumerable<RoadWait> EscapeAtHome(RoadDriver road, RoadPlayer player, StartManager home)
    {
        var escape = _extras.Escape;
        var settings = home.m_dialogSetting!;
        var prompt = home.m_dialogQuit!;
        foreach (var wait in player.TapUntil("open the home settings", () => Game.Core.Ui.GameHead.instance?.BtSetting.Node, () => settings.Node.ActiveInHierarchy))
            yield return wait;
        yield return road.Until("the home settings have popped in", () => !settings.IsOpening, 3f);
        escape.SettingsOpened = true;
        road.Shot("17-at-home-1-settings");
        foreach (var wait in PressEscape(road, "close the home settings")) yield return wait;
        yield return road.Until("Escape closed the home settings", () => !settings.Node.ActiveSelf, 3f);
        escape.SettingsClosed = !prompt.Node.ActiveSelf;

        foreach (var wait in PressEscape(road, "the quit prompt")) yield return wait;
        yield return road.Until("Escape opened the quit prompt", () => prompt.Node.ActiveInHierarchy && !prompt.IsOpening, 3f);
        escape.PromptOpened = true;
        road.Shot("17-at-home-2-quit-prompt");
        foreach (var wait in player.TapUntil("stay", () => prompt.Node.Find("BackImage/BtNo"), () => !prompt.Node.ActiveSelf)) yield return wait;
        escape.PromptStayed = home.HomePart.ActiveInHierarchy;

        foreach (var wait in PressEscape(road, "the quit prompt again")) yield return wait;
        yield return road.Until("Escape opened the quit prompt again", () => prompt.Node.ActiveInHierarchy && !prompt.IsOpening, 3f);
        escape.PromptOpenedAgain = true;
        foreach (var wait in PressEscape(road, "close the quit prompt")) yield return wait;
        yield return road.Until("Escape closed the quit prompt", () => !prompt.Node.ActiveSelf, 3f);
        escape.PromptClosedByEscape = home.HomePart.ActiveInHierarchy;
        escape.QuitRequested = road.Host.QuitRequested;
        road.Shot("17-at-home-3-stayed");
    }

    /// <summary>What the extras showed, against the road's store on disk (before the next day resets the activity).</summary>
    private void AssertExtrasOnTheRoadsStore(SqliteKeyValueStore stored)
    {
        var mute = _extras.Mute;
        Assert.Equal(((1, 1), (0, 0)), (mute.Before, mute.After));
        Assert.True(mute.OffMarksShown, "the music and sound switches show their off looks");
        foreach (var (name, on, off) in mute.Knobs)
            Assert.True(on != off, $"the {name} switch's picture changed where its knob stood ({on} before, {off} after)");
        Assert.Equal((0, 0), (stored.GetInt(AudioManager.MusicStatusKey, -1), stored.GetInt(AudioManager.SoundStatusKey, -1)));

        // The activity's first video paid the goods it offered, once, and its step is stored and shown.
        var activity = _extras.Activity;
        Assert.True(activity.RewardShown, "the activity's video paid through the reward dialog");
        Assert.DoesNotContain(activity.Offer, g => g.GoodsId == GoodsIds.Faith);
        int Offered(int id) => activity.Offer.Where(g => g.GoodsId == id).Sum(g => g.GoodsNum);
        Assert.Equal((Offered(GoodsIds.Diamond), Offered(GoodsIds.Hint), Offered(GoodsIds.Prop1001)), (activity.Diamonds, activity.Hints, activity.Prop1001));
        Assert.True(activity.Diamonds + activity.Hints + activity.Prop1001 > 0, "the activity paid something");
        Assert.Equal((0, 1, 1), (activity.StepBefore, activity.StepAfter, activity.ShownStep));
        Assert.Equal(1, stored.GetInt("progressbarnum", -1));
        // No prop is used on the road after the activity, so the stocks it left are the stored ones.
        Assert.Equal(activity.Stocks, (stored.GetInt("PropHint", -1), stored.GetInt("PropTime", -1), stored.GetInt("PropDeleteAnswer", -1)));

        // The locked gift floated its chapter tip, paid nothing and stays untaken.
        var attain = _extras.Attain;
        Assert.Equal(attain.ExpectedTip, attain.Tip);
        Assert.Contains(CollectGift.UnlockChapter(attain.GiftId).ToString(CultureInfo.InvariantCulture), attain.Tip);
        Assert.Equal(attain.DiamondsBeforeTip, attain.DiamondsAfterTip);
        Assert.Equal(0, stored.GetInt($"collectgift{attain.GiftId}state", 0));

        // The next achievement's badge and detail show the score the stored progress gives: questions since 1-1.
        var (chapter, level, order) = attain.Stored;
        var threshold = AchievementManager.Instance.Get(attain.AchievementId)!.Score;
        var progress = AchievementItem.Progress(order + 3 * level + 12 * chapter - 15, threshold);
        Assert.Equal((progress, progress), (attain.BadgeProgress, attain.DetailProgress));
        Assert.Equal((chapter, level), (stored.GetInt("EnglishCurrentChapter", -1), stored.GetInt("EnglishCurrentLevel", -1)));

        var escape = _extras.Escape;
        Assert.True(escape is { SettingsOpened: true, SettingsClosed: true, PromptOpened: true, PromptStayed: true, PromptOpenedAgain: true, PromptClosedByEscape: true },
            "Escape closed the settings, opened the quit prompt twice, and stay and Escape closed it");
        Assert.False(escape.QuitRequested, "leaving the quit prompt does not quit");
    }

    /// <summary>After the restart and the next day's host the sound stays off.</summary>
    private void AssertMuteKept()
    {
        using var stored = SqliteKeyValueStore.Open(Path.Combine(_boot.DataFolder, "prefs.db"), new ConsoleLog());
        Assert.Equal((0, 0), (stored.GetInt(AudioManager.MusicStatusKey, -1), stored.GetInt(AudioManager.SoundStatusKey, -1)));
    }
}
