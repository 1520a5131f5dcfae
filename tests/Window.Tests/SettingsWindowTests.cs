/*
 * Checks the settings screens in two runs, one on the home scene and one in a level. Both use a
 * queue of timed steps: the frame callback runs the steps whose time has come, and a step usually
 * photographs the screen opened before it and then opens the next. The home run ends when its
 * queue is empty, while the level run goes on until the picked theme has loaded and settled. The
 * test instance owns the boot, which prepares the player in the configure step and is disposed
 * after the test.
 */
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Window.Tests;

/// <summary>The settings and their prompts in the real renderer: the settings at home and in a level, the quit prompt,
/// both pages of the social-login dialog, the update prompt, the theme picker and a level in another theme.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly WindowBoot _boot = new();

    [Fact]
    public void The_home_settings_and_their_prompts_render()
    {
        var shots = new Dictionary<string, string>();
        // Only the head's time is compared with the clock, so steps have to be added in rising
        // order.
        var script = new Queue<(float At, Action<MonoGameWindow, StartManager> Step)>();
        void At(float seconds, Action<MonoGameWindow, StartManager> step) => script.Enqueue((seconds, step));
        void Shot(MonoGameWindow w, string name) => shots[name] = WindowRun.Screenshot(w, name);

        // Nothing is open yet to photograph, so this step just shows the settings; their picture
        // is taken 0.9 seconds later.
        At(4.0f, (_, hub) => hub.m_dialogSetting!.Show());
        At(4.9f, (w, hub) =>
        {
            Shot(w, "settings-home");
            hub.m_dialogSetting!.OnClickBtQuitGame();
        });
        At(5.8f, (w, hub) =>
        {
            Shot(w, "quit-prompt");
            hub.m_dialogQuit!.OnClickBtNo();
            hub.m_dialogFacebook!.Show(1);
        });
        At(6.7f, (w, hub) =>
        {
            Shot(w, "social-first-login");
            // Shows the same dialog again with the other argument and without closing it first, so
            // one dialog gives both pictures.
            hub.m_dialogFacebook!.Show(0);
        });
        At(7.6f, (w, hub) =>
        {
            Shot(w, "social-cloud-data");
            // Hides the social dialog through its node, without a click handler, to clear the
            // screen for the update prompt.
            hub.m_dialogFacebook!.Node.SetActive(false);
            hub.m_dialogUpdate!.Show(true);
        });
        At(8.5f, (w, _) => Shot(w, "update-forced"));

        WindowRun.Run(() => new StartScene(), (window, _) =>
        {
            while (script.Count > 0 && Time.time >= script.Peek().At) script.Dequeue().Step(window, StartManager.instance!);
            return script.Count > 0;
        }, maxFrames: 1200, configure: host =>
        {
            // The values go in before Begin, so the boot already finds a player in chapter 3 with
            // the sign-in taken.
            var prefs = Engine.Prefs;
            prefs.SetInt("m_noviceStatus", 0);
            prefs.SetInt("EnglishCurrentChapter", 3);
            prefs.SetString("DialyRewardedTime", DayMarker.TodayText);
            prefs.SetInt("isbuynovicegift", 1);
            _boot.Begin(host);
        });

        Assert.Equal(5, shots.Count);
        var settings = File.ReadAllBytes(shots["settings-home"]);
        var quit = File.ReadAllBytes(shots["quit-prompt"]);
        Assert.NotEqual(settings, quit);
        // The backdrop dims the home screen at its edge; the panels are light in their middle.
        var edge = WindowRun.PixelAt(settings, 10, 640);
        // The point 10 units from the left edge lies beside the panel, where the dimmed home
        // screen shows through.
        Assert.True(edge.R < 0.5f, $"the backdrop dims the home screen ({edge})");
        foreach (var name in (string[])["social-first-login", "social-cloud-data", "update-forced"])
            Assert.True(new FileInfo(shots[name]).Length > 10_000, $"{name} is a real picture");
    }

    [Fact]
    public void The_level_settings_the_theme_picker_and_a_level_in_another_theme_render()
    {
        var shots = new Dictionary<string, string>();
        var script = new Queue<(float At, Action<MonoGameWindow, MainManager> Step)>();
        void At(float seconds, Action<MonoGameWindow, MainManager> step) => script.Enqueue((seconds, step));
        void Shot(MonoGameWindow w, string name) => shots[name] = WindowRun.Screenshot(w, name);

        At(1.5f, (_, hub) => hub.m_dialogSetting.Show());
        At(2.4f, (w, hub) =>
        {
            Shot(w, "settings-level");
            hub.m_dialogSetting.OnClickBtTheme();
        });
        At(3.3f, (w, hub) =>
        {
            Shot(w, "theme-picker");
            // Picks three different numbers, 4, 3 and 2, so that a mix-up between background,
            // button and font would show in the final check.
            hub.m_dialogTheme!.OnBackThemeButtonClick(4);
            hub.m_dialogTheme.OnButtonThemeButtonClick(3);
            hub.m_dialogTheme.OnFontThemeButtonClick(2);
        });
        At(3.6f, (w, hub) =>
        {
            Shot(w, "theme-picker-picked");
            // Closes the picker after its picture is taken; the level with the new theme is
            // photographed later, in the frame callback.
            hub.m_dialogTheme!.OnCloseButtonClick();
        });
        // Holds the time at which the theme was first seen loaded; -1 means not yet.
        var loadedAt = -1f;
        WindowRun.Run(() => new MainScene(), (window, _) =>
        {
            while (script.Count > 0 && Time.time >= script.Peek().At) script.Dequeue().Step(window, MainManager.instance!);
            // The theme is not looked at before the script is done, because until the picks are
            // made IsThemeLoading says nothing about them.
            if (script.Count > 0) return true;
            // The picked theme shows once its pictures are decoded; then the level settles in it.
            if (loadedAt < 0 && !MainManager.instance!.IsThemeLoading) loadedAt = Time.time;
            // Waits 0.6 seconds after loading: seen loaded at 4.0, the picture is taken on the
            // first frame from 4.6 on.
            if (loadedAt < 0 || Time.time < loadedAt + 0.6f) return true;
            Shot(window, "level-theme-4");
            return false;
        }, maxFrames: 800, configure: host =>
        {
            // StartPlayer returns the player's data, which is adjusted here before the level runs.
            var data = _boot.StartPlayer(host);
            data.GuideNormal = true;
            data.RemoveAds = true;
            data.CurrentChapter = 2;
        });

        // Lists the names in the message, so a failure tells which picture is missing.
        Assert.True(shots.Count == 4, "shots: " + string.Join(", ", shots.Keys));
        var before = File.ReadAllBytes(shots["settings-level"]);
        var after = File.ReadAllBytes(shots["level-theme-4"]);
        var was = WindowRun.PixelAt(before, 12, 300);
        var now = WindowRun.PixelAt(after, 12, 300);
        Assert.NotEqual(was, now);
        // Background, button and font, in the order in which they were picked.
        Assert.Equal((4, 3, 2), DataManager.instance?.GetGameThemeType());
    }

    public void Dispose() => _boot.Dispose();
}
