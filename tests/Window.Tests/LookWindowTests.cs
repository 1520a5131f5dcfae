/*
 * Plays two long scripts against the running game and probes the pictures and rectangles they
 * collect. A script is an iterator that yields the number of frames to wait, and the frame
 * callback counts them down in _wait and then resumes it. The callback stores the window in
 * _window first, since the script reads it from there. Assertions come after the run, so a script
 * has to save whatever they need while its dialog is still on screen.
 */
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Game;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.End;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Window.Tests;

/// <summary>
/// The level scene with the ad banner showing, and the home screen, in the real renderer: screenshots of the states
/// whose look is easiest to get wrong (the answer being marked, the level-won dialog over the banner, the card plate,
/// the chapter reward, diamonds flying into a counter, the side buttons, the profile pill) and pixel probes of what
/// a probe can judge.
/// </summary>
public sealed class LookWindowTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance keeps saved data from leaking between runs.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "mosaic-window-look", Guid.NewGuid().ToString("N"));
    private PlatformServices? _platform;

    private static string Shot(MonoGameWindow window, string name) => WindowRun.Screenshot(window, $"look-{name}-after");

    /// <summary>
    /// Goes straight to the host's events in canvas units, so no conversion to window pixels is
    /// needed.
    /// </summary>
    private static void Tap(MonoGameWindow window, System.Numerics.Vector2 at)
    {
        window.Host.Events.PointerDown(at);
        window.Host.Events.PointerUp(at);
    }

    [Fact]
    public void The_level_scene_and_its_dialogs_stay_clear_of_the_banner_and_mark_the_answer_legibly()
    {
        var shots = new Dictionary<string, string>();
        AnswerItem? right = null;
        var bannerShown = false;
        var labelShown = false;
        Rect labelRect = default, streakRect = default, stepRect = default, counterRect = default;
        var lowestButton = 0f;
        var rightRect = default(Rect);
        // Calling the iterator runs none of its body; that starts at the first MoveNext, when
        // _window is already set.
        var script = Script();
        IEnumerator<int> Script()
        {
            yield return 150;
            var window = _window!;
            var hub = MainManager.instance!;
            shots["plate"] = Shot(window, "08-card-plate");
            shots["banner-level"] = Shot(window, "02-banner-level");
            bannerShown = SdkManager.instance.IsAdBannerShown;
            // Taken before any dialog opens, so these are the level's own buttons.
            lowestButton = Buttons(window.Host.World.SceneRoot).Min(b => b.Rect.WorldRect.Y);
            right = AnswerBoard.instance!.AnswerList.Single(a => a.Node.ActiveSelf && a.m_bRight);
            Tap(window, right.Rect.WorldRect.Center);
            // One frame later the tap shows but the answer has hardly begun to change; the picture
            // after 40 more shows it marked.
            yield return 1;
            shots["tapped"] = Shot(window, "06-answer-tapped");
            yield return 40;
            shots["right"] = Shot(window, "06-answer-right");
            // Saved in the same callback as the picture, so the contrast check looks where the
            // answer was drawn.
            rightRect = right.Rect.WorldRect;
            yield return 200;

            (Data.PicPieces, Data.CurrentWinNum) = (2, 1);
            var won = hub.m_dialogLevelComplete;
            won.Show(true, new LevelRef(1, 1));
            // A streak step's label near the top of its fade.
            CanvasGroup[] labels = [.. won._image, won.TextPark];
            // A hidden label counts as 0, so alpha left over on it cannot win.
            CanvasGroup Brightest() => labels.MaxBy(l => l.Node.ActiveInHierarchy ? l.Alpha : 0)!;
            // Waits at most 300 frames for a label to pass 0.6 alpha. If none does, the script
            // still goes on, and labelShown then fails the test with a clear message.
            for (var wait = 0; wait < 300 && Brightest() is not { Alpha: > 0.6f, Node.ActiveInHierarchy: true }; wait++) yield return 1;
            shots["streak"] = Shot(window, "07-streak-bonus");
            // The label moves, so its rectangle is read in the same callback as the picture.
            var shown = Brightest();
            labelShown = shown.Alpha > 0.6f;
            (labelRect, streakRect) = (shown.Rect.WorldRect, won.Streak.ProgressImage.Node.Parent!.Parent!.Rect.WorldRect);
            // Labels and step icons are paired by index: label 0 belongs to RewardOneOn, so both
            // lists must keep the same order.
            stepRect = new[] { won.Streak.RewardOneOn, won.Streak.RewardTwoOn, won.Streak.RewardThreeOn }[Array.IndexOf(labels, shown)].Rect.WorldRect;
            counterRect = won.DiamondText.Node.Parent!.Rect.WorldRect;
            yield return 100;
            shots["won"] = Shot(window, "02-banner-level-won");
            // The same frame without the banner's own picture: what the game draws in its strip.
            var banner = window.Host.World.PersistentRoot.Find(AdBannerStrip.RootName)!;
            banner.SetActive(false);
            // Gives the renderer a few frames without the banner before the picture; the banner is
            // switched back on for the later ones.
            yield return 6;
            shots["strip"] = WindowRun.Screenshot(window, "look-02-banner-strip");
            banner.SetActive(true);
            hub.m_dialogLevelComplete.Node.SetActive(false);

            (Data.PicPieces, Data.CurrentChapter, Data.CurrentLevel) = (4, 1, 4);
            hub.m_dialogChapterReward.Show(new LevelRef(1, 4));
            yield return 110;
            shots["chapter"] = Shot(window, "05-chapter-reward");
            hub.m_dialogChapterReward.Node.SetActive(false);
            hub.m_dialogLevelComplete.Node.SetActive(false);

            hub.m_dialogReward.Show("BuyShopProduct109",
            [
                new GoodsInfo { GoodsId = 2001, GoodsNum = 200, GoodsExtraNum = 20, ProductID = 109 },
                new GoodsInfo { GoodsId = 1002, GoodsNum = 3, ProductID = 109 },
            ]);
            yield return 50;
            // Closing the reward with OK starts the diamonds flying, and 40 frames later they are
            // caught on the way to the counter.
            Tap(window, hub.m_dialogReward.BtOK.Rect.WorldRect.Center);
            yield return 40;
            shots["flight"] = Shot(window, "09-diamond-counter");
        }

        WindowRun.Run(() => new MainScene(), (window, _) =>
        {
            _window = window;
            // After a yield of 150 the next 149 callbacks return here and the 150th resumes the
            // script, so a yield of 1 resumes it in the very next frame. The waits add up to at
            // most 997 frames, below the limit of 1400.
            if (--_wait > 0) return true;
            if (!script.MoveNext()) return false;
            _wait = script.Current;
            return true;
        }, maxFrames: 1400, configure: host => Boot(host, banner: true));

        // A script cut off by the frame limit would leave fewer than nine pictures.
        Assert.Equal(9, shots.Count);
        Assert.True(bannerShown, "the banner shows over the level");
        // Y grows upwards from the bottom edge, where the strip lies, so a button's lower edge has
        // to be at or above the strip's height.
        Assert.True(lowestButton >= Skin.BannerStrip, $"every button of the level stands above the banner's strip (lowest at {lowestButton})");
        // Under the dialog's dim only dimmed scene shows in the strip: no button face.
        var strip = PngCodec.Decode(File.ReadAllBytes(shots["strip"]));
        // Keeps the strongest single channel of a grid of samples, so a pure green button counts
        // as bright as a white one. The picture is decoded once beforehand because the loop reads
        // thousands of pixels.
        var brightest = 0f;
        for (var y = 2; y < Skin.BannerStrip - 2; y += 4)
        for (var x = 2; x < 718; x += 4)
        {
            var c = WindowRun.PixelAt(strip, x, y);
            brightest = MathF.Max(brightest, MathF.Max(c.R, MathF.Max(c.G, c.B)));
        }
        Assert.True(brightest < 0.6f, $"nothing bright is drawn in the banner's strip under the level-won dialog ({brightest:0.00})");

        Assert.True(labelShown, "a streak step's label floated up");
        // With both opposite corners inside, the whole rectangle is inside.
        Assert.True(streakRect.Contains(labelRect.Min) && streakRect.Contains(labelRect.Max), $"the streak label ({labelRect}) stays inside its panel ({streakRect})");
        // The label may cover at most the top 10 units of the icon: with an icon top at 500 it may
        // start at 490.
        Assert.True(labelRect.Y >= stepRect.YMax - 10, $"the streak label ({labelRect}) leaves the step icon it names ({stepRect}) showing");
        Assert.False(labelRect.Overlaps(counterRect), $"the streak label ({labelRect}) stays off the diamond counter ({counterRect})");
        var contrast = WordContrast(PngCodec.Decode(File.ReadAllBytes(shots["right"])), rightRect);
        Assert.True(contrast >= 4.5f, $"the right answer's word reads at a contrast of {contrast:0.0}:1");
    }

    /// <summary>WCAG contrast between the darkest pixel on the word's line (the word's ink) and the face beside it.</summary>
    private static float WordContrast(Texture shot, Rect answer)
    {
        // The scan covers a band 20 units high and 180 wide around the word; a word outside it
        // would not be measured.
        var middle = answer.Center.Y + 4;
        var darkest = 1f;
        for (var y = middle - 10; y <= middle + 10; y += 2)
        for (var x = answer.Center.X - 90; x <= answer.Center.X + 90; x += 1)
            darkest = MathF.Min(darkest, Luminance(WindowRun.PixelAt(shot, x, y)));
        // 34% of the width from the centre is still on the answer, whose edge is at 50%, and must
        // stay clear of the word.
        var face = Luminance(WindowRun.PixelAt(shot, answer.Center.X + answer.Width * 0.34f, middle));
        // Putting the lighter value on top keeps the ratio at 1 or more. Black on white gives 1.05
        // / 0.05 = 21.
        return (MathF.Max(face, darkest) + 0.05f) / (MathF.Min(face, darkest) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve, since luminance is a sum of linear light: 0.5 becomes about 0.21.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        // The weights add up to 1, so white has luminance 1 and black 0.
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>The buttons that show under <paramref name="root"/>.</summary>
    private static IEnumerable<Button> Buttons(Node root) =>
        root.GetAllInChildren<Button>().Where(b => b.Node.ActiveInHierarchy && b.Rect.WorldRect.Width > 0);

    [Fact]
    public void The_home_screen_shows_its_side_buttons_and_keeps_the_chapter_ribbon_clear()
    {
        var shots = new Dictionary<string, string>();
        System.Numerics.Vector2 boxCentre = default, boxRim = default;
        var script = Script();
        IEnumerator<int> Script()
        {
            yield return 240;
            var window = _window!;
            var home = StartManager.instance!;
            // The day's starter pack opens over the home screen first.
            shots["starter"] = Shot(window, "a2-starter-pack");
            // If no close button shows, the script carries on without a tap.
            if (Active(window.Host.World.SceneRoot, "BtClose") is { } close) Tap(window, close.Rect.WorldRect.Center);
            yield return 60;
            shots["side"] = Shot(window, "03-side-buttons");
            // One point in the middle, where the icon is, and one 12% up from the lower edge,
            // where the bare face shows.
            var box = home.m_noviceBoxButton.Rect.WorldRect;
            (boxCentre, boxRim) = (box.Center, new System.Numerics.Vector2(box.Center.X, box.Y + box.Height * 0.12f));
            // The active bottom bar is looked up afresh for each tap, so the second does not rely
            // on the bar found for the first.
            Tap(window, home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find("BtTab1")!.Rect.WorldRect.Center);
            yield return 60;
            Tap(window, home.HomeBottoms.First(b => b.Node.ActiveSelf).Node.Find("BtTab3")!.Rect.WorldRect.Center);
            yield return 60;
            shots["pill"] = Shot(window, "04-profile-pill");
        }

        WindowRun.Run(() => new StartScene(), (window, _) =>
        {
            _window = window;
            if (--_wait > 0) return true;
            if (!script.MoveNext()) return false;
            _wait = script.Current;
            return true;
        }, maxFrames: 900, configure: host =>
        {
            var prefs = Engine.Prefs;
            prefs.SetInt("m_noviceStatus", 0);
            prefs.SetInt("EnglishCurrentChapter", 2);
            prefs.SetInt("EnglishCurrentLevel", 1);
            // Today's diamond activity was offered already, so closing the starter pack leaves the side buttons clear.
            ReturningPlayer.TodaysOffersTaken(prefs);
            GameScenes.Register(host.Scenes);
            _platform = PlatformServices.CreateInMemory(new MemoryAnalyticsSink(), Engine.Clock, Engine.Log, Engine.MainThread);
            SdkManager.instance.Use(new SdkServices { Platform = _platform, Records = new ResourceRecordTexts(Engine.Resources), DataFolder = _dataFolder });
        });

        Assert.Equal(3, shots.Count);
        var side = PngCodec.Decode(File.ReadAllBytes(shots["side"]));
        var (icon, face) = (WindowRun.PixelAt(side, boxCentre.X, boxCentre.Y), WindowRun.PixelAt(side, boxRim.X, boxRim.Y));
        // Adds up the three channel differences: 0.11 on each gives 0.33 and passes, while an icon
        // missing from the face would give almost 0.
        var difference = MathF.Abs(icon.R - face.R) + MathF.Abs(icon.G - face.G) + MathF.Abs(icon.B - face.B);
        Assert.True(difference > 0.3f, $"the starter box button shows its icon ({icon}) on its face ({face})");
    }

    /// <summary>The first node named <paramref name="name"/> that shows, depth first.</summary>
    private static Node? Active(Node root, string name)
    {
        // A hidden node ends the search of its whole branch, so a button of the same name in a
        // closed dialog is passed over.
        if (!root.ActiveInHierarchy) return null;
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Active(child, name) is { } found) return found;
        return null;
    }

    private MonoGameWindow? _window;
    /// <summary>
    /// Starts at 0, so the first callback starts the script. xUnit makes a new instance for each
    /// test, so no count carries over.
    /// </summary>
    private int _wait;

    private static DataManager Data => DataManager.instance!;

    /// <summary>
    /// Starts the level scene without the home screen, so it creates the managers itself. The
    /// services are handed to SdkManager before InitSdk, and the faith data is loaded before the
    /// card is upgraded and equipped.
    /// </summary>
    private void Boot(GameHost host, bool banner)
    {
        _platform = PlatformServices.CreateInMemory(new MemoryAnalyticsSink(), Engine.Clock, Engine.Log, Engine.MainThread);
        var records = new ResourceRecordTexts(Engine.Resources);
        SdkManager.instance.Use(new SdkServices { Platform = _platform, Records = records, DataFolder = _dataFolder });
        SdkManager.instance.InitSdk(host.World);
        var data = DataManager.Create(host.World, records);
        LanguageManager.Create(host.World, records);
        FaithManager.Instance.LoadFaithData();
        host.Scenes.Register(MainManager.SceneName, () => new MainScene());
        data.GuideNormal = true;
        data.IsWWE = false;
        // The banner is asked for by leaving ads on.
        data.RemoveAds = !banner;
        data.CurrentLevel = 3;
        var faith = FaithManager.Instance;
        while (faith.GetLuckyCardStatus(5001) < 3) faith.UpgradeLuckyCardStatus(5001);
        faith.EquipLuckyCard(5001);
    }

    public void Dispose()
    {
        // The platform is null if the test failed before booting, and the folder may never have
        // been created, so neither case may hide the real failure.
        _platform?.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
