/*
 * Drives the home scene through a timed script and checks the pictures it leaves. The steps sit in
 * a queue with a start time in seconds; the frame callback runs those that are due and keeps the
 * window going until the queue is empty. A step photographs the screen that an earlier step
 * opened, then opens the next one, so the gap between two times is what a screen has to open and
 * settle. The shots and the gift's payment are kept in locals of the test and asserted after the
 * run.
 */
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Attain;
using MosaicQuiz.Game.Home.Collect;
using MosaicQuiz.Game.Home.Profile;

namespace MosaicQuiz.Window.Tests;

/// <summary>The profile, the collection and achievements page on both inner tabs, an achievement's detail, the
/// collection dialog and a chapter gift's reward in the real renderer.</summary>
public sealed class ProfileWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void The_profile_tab_four_an_achievement_and_a_gift_render()
    {
        var shots = new Dictionary<string, string>();
        // Steps must be enqueued in rising time order, because the frame callback looks at the
        // head alone: a later time in front would hold back the ones behind it.
        var script = new Queue<(float At, Action<MonoGameWindow, StartManager> Step)>();
        void At(float seconds, Action<MonoGameWindow, StartManager> step) => script.Enqueue((seconds, step));
        void Shot(MonoGameWindow w, string name) => shots[name] = WindowRun.Screenshot(w, name);
        var giftPaid = 0;

        At(4.0f, (w, hub) =>
        {
            Shot(w, "profile-home");
            ((GamePlayerPanel)hub.m_panelGamePlayer!).Show();
        });
        At(4.9f, (w, hub) =>
        {
            Shot(w, "profile-panel");
            ((GamePlayerPanel)hub.m_panelGamePlayer!).OnClickClose();
            hub.OnClickBottomSelect(StartManager.AttainTab);
        });
        At(6.3f, (w, hub) =>
        {
            Shot(w, "attain-collection");
            ((AttainPanel)hub.m_attainPanel!).OnClickRight();
        });
        At(6.8f, (w, hub) =>
        {
            Shot(w, "attain-achievements");
            ((AttainPanel)hub.m_attainPanel!).achievementLines[0].items[1].OnClickItem();
        });
        At(7.7f, (w, hub) =>
        {
            Shot(w, "achievement-detail");
            ((AchievementPanel)hub.m_achievementPanel!).OnClickClose();
            ((AchievementPanel)hub.m_achievementPanel!).InitWithData(1);
        });
        At(8.6f, (w, hub) =>
        {
            Shot(w, "achievement-reached");
            ((AchievementPanel)hub.m_achievementPanel!).OnClickClose();
            hub.OnClickBottomSelect(StartManager.HomeTab);
        });
        At(9.6f, (_, hub) => hub.m_dialogAchievement!.Show());
        At(10.5f, (w, hub) =>
        {
            Shot(w, "achievement-dialog");
            ((AchievementDialog)hub.m_dialogAchievement!).OnClickClose();
            hub.m_dialogCollect!.Show();
        });
        At(11.4f, (w, hub) =>
        {
            Shot(w, "collect-dialog");
            // The balance is read right before and right after the click, so the gift has to be
            // paid within OnGiftButtonClick itself.
            var before = DataManager.instance!.Diamond;
            var gift = ((CollectDialog)hub.m_dialogCollect!).ItemsContaine.Find("Gift0")!.Get<CollectGift>()!;
            gift.OnGiftButtonClick();
            giftPaid = DataManager.instance.Diamond - before;
        });
        // Taking this step empties the queue, so the callback returns false and the run ends.
        At(12.3f, (w, _) => Shot(w, "collect-gift-reward"));

        WindowRun.Run(() => new StartScene(), (window, _) =>
        {
            while (script.Count > 0 && Time.time >= script.Peek().At) script.Dequeue().Step(window, StartManager.instance!);
            return script.Count > 0;
        }, maxFrames: 1400, configure: host =>
        {
            // Stored before Begin, so the game boots as a player past the first level, with
            // today's sign-in taken.
            var prefs = Engine.Prefs;
            prefs.SetInt("m_noviceStatus", 0);
            prefs.SetInt("EnglishCurrentChapter", 6);
            prefs.SetInt("EnglishCurrentLevel", 2);
            prefs.SetInt("EnglishCurrentOrder", 1);
            prefs.SetString("DialyRewardedTime", DayMarker.TodayText);
            prefs.SetInt("isbuynovicegift", 1);
            _boot.Begin(host);
        });

        // Shots are keyed by name, so a repeated name would overwrite an entry and lower the
        // count.
        Assert.Equal(9, shots.Count);
        Assert.Equal(103, giftPaid);
        Assert.NotEqual(File.ReadAllBytes(shots["attain-collection"]), File.ReadAllBytes(shots["attain-achievements"]));
        foreach (var shot in shots.Values) Assert.True(new FileInfo(shot).Length > 10_000, $"{shot} is a real picture");
    }

    public void Dispose() => _boot.Dispose();
}
