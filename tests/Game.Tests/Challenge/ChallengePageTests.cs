/*
 * Tests the challenge page as a player reaches it, from the home screen's button through to its
 * dialogs, tips and the start of a play. OpenPage sets the clock, starts the game for a returning
 * player, clicks the button and waits for the slide to end; the tests then click nodes by path and
 * read the page's texts. Advertising goes through a local network whose presenter is scripted, so
 * a test decides when a video has been watched. The page works out its state when shown or when
 * the app returns to the foreground, so a clock change alone is not visible on it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Tests.Ads;
using MosaicQuiz.Game.Tests.Home;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Challenge;

public sealed class ChallengePageTests : HomeTest
{
    private static readonly DateTime Monday = new(2026, 12, 28);
    private readonly ScriptedAdPresenter _player = new();

    public ChallengePageTests()
    {
        ((LocalAdNetwork)Platform.Ads).Presenter = _player;
        ((LocalAdNetwork)Platform.Ads).Settings = new LocalAdSettings { Mode = LocalAdMode.Ready };
    }

    /// <summary>
    /// Looked up through Hub on each use, because one test leaves the home scene, comes back and
    /// then needs the page of the scene now loaded.
    /// </summary>
    private ChallengeDialog Page => (ChallengeDialog)Hub.m_dialogChallenge!;
    private static ChallengeManager Challenge => ChallengeManager.instance!;
    private TipsFloatDialog Toast => Hub.FloatDialog!;

    /// <summary>A returning player at <paramref name="now"/> opens the page from the home screen's challenge button.</summary>
    private void OpenPage(DateTime now)
    {
        // The clock is set before the game starts, so start-up and the page agree on the day and
        // the window.
        Clock.Set(now);
        Returning();
        Host.Ui.Click(Hub.BtChallenge.Path);
        // The extra 0.1 seconds takes the step past the end of the slide.
        Host.Step(PageBase.SlideSeconds + 0.1f);
    }

    /// <summary>
    /// Looks at the whole parent chain, so a button under an inactive parent counts as hidden even
    /// if it is active itself.
    /// </summary>
    private static string Shown(Node node) => node.ActiveInHierarchy ? "shown" : "hidden";

    /// <summary>
    /// Puts both windows on one line, each as its text in brackets, then its play button, then its
    /// soon button. During the first window it reads "[It's going on.] shown hidden | [] hidden
    /// shown".
    /// </summary>
    private string Windows() =>
        $"[{Page.RemainText1.Value}] {Shown(Page.PlayButton1.Node)} {Shown(Page.SoonButton1.Node)} | " +
        $"[{Page.RemainText2.Value}] {Shown(Page.PlayButton2.Node)} {Shown(Page.SoonButton2.Node)}";

    /// <summary>
    /// The time left appears only in the hour before a window: 07:15 is 45 minutes before 08:00,
    /// and 19:30 is 30 minutes before 20:00. Play and soon are never shown together, and a window
    /// that is closed or not yet announced has an empty text.
    /// </summary>
    public static TheoryData<string, string> Statuses => new()
    {
        { "2026-12-28 06:00", "[] hidden shown | [] hidden shown" },
        { "2026-12-28 07:15", "[45:00] hidden shown | [] hidden shown" },
        { "2026-12-28 08:30", "[It's going on.] shown hidden | [] hidden shown" },
        { "2026-12-28 18:30", "[] hidden shown | [] hidden shown" },
        { "2026-12-28 19:30", "[] hidden shown | [30:00] hidden shown" },
        { "2026-12-28 21:00", "[] hidden shown | [It's going on.] shown hidden" },
        { "2027-01-02 23:45", "[] hidden shown | [] hidden shown" },
        { "2027-01-03 10:00", "[] hidden shown | [] hidden shown" },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void The_page_shows_each_windows_state_by_the_clock(string now, string windows)
    {
        OpenPage(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(Page.Node.ActiveInHierarchy);
        Assert.Equal(windows, Windows());
        Assert.Equal("X3", Page.HeartText.Value);
        Assert.True(Page.MoreButton.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Opening_refreshes_the_day_logs_the_show_and_a_played_window_cannot_be_played_again()
    {
        Clock.Set(Monday.AddHours(21));
        Returning(chapter: 4, level: 2);
        // Monday is left with one heart and the second window played, so the next opening has
        // something to refresh.
        Challenge.CurrentHeart = 1;
        Challenge.CurrentNext = 25;

        Clock.Set(Monday.AddDays(1).AddHours(20.5));
        Host.Ui.Click(Hub.BtChallenge.Path);
        Host.Step(PageBase.SlideSeconds + 0.1f);
        // Opening on Tuesday runs the daily reset first: the hearts are back at 3 and the window's
        // score at -1, which makes its button usable.
        Assert.Equal(("X3", true), (Page.HeartText.Value, Page.PlayButton2.Interactable));

        // A score of 0 already counts as played; -1 is the value of an unused window. The page has
        // to be shown again to pick the change up.
        Challenge.CurrentNext = 0;
        Page.Show(false);
        Assert.False(Page.PlayButton2.Interactable);
        var show = Sink.Records.Where(r => r.Event == ScreenEvents.ShowEvent && Equals(r.Properties["pop_type"], ChallengeDialog.PopType)).ToList();
        // One show came from the click and one from the direct Show call, and both are logged.
        Assert.Equal(2, show.Count);
        Assert.Equal((4, 2), ((int)show[0].Properties["pop_chapter"], (int)show[0].Properties["pop_level"]));
    }

    [Fact]
    public void Returning_to_the_foreground_recomputes_the_page_which_otherwise_stands_still()
    {
        OpenPage(Monday.AddHours(7.25));
        Clock.Set(Monday.AddHours(8.1));
        // A second of frames passes with the clock already at 08:06, and the text keeps its old
        // 45:00: there is no running countdown on the page.
        Host.Step(1);
        Assert.Equal("45:00", Page.RemainText1.Value);

        // False means the app has come back from a pause.
        Hub.OnApplicationPause(false);

        Assert.Equal("It's going on.", Page.RemainText1.Value);
        Assert.True(Page.PlayButton1.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_play_tap_uses_the_window_and_starts_its_game_and_once_played_the_window_takes_no_second_play()
    {
        // The play button loads this scene by name, so it has to be registered before the tap.
        Host.Host.Scenes.Register(ChallengeMainManager.SceneName, () => new ChallengeScene());
        OpenPage(Monday.AddHours(9));

        Host.Ui.Click(Page.PlayButton1.Node.Path);
        Host.StepFrames(2);
        // The window goes from -1 to 0 as soon as the play starts, before any answer, so leaving
        // early does not give it back.
        Assert.Equal((0, ChallengeMode.First), (Challenge.CurrentFirst, Challenge.Mode));
        Assert.Equal(ChallengeMainManager.SceneName, ActiveScene);

        // Steps beyond the opening wait, so the play is running when FinishLevel ends it.
        Host.Step(ChallengeMainManager.WaitSeconds + 0.5f);
        ChallengeMainManager.instance!.FinishLevel();
        Host.Step(1f);
        Host.Ui.Click("Canvas/ChallengeResultDialog/BackImage/BtConfirm");
        Host.StepFrames(2);
        Assert.Equal(StartManager.SceneName, ActiveScene);
        // The home scene is active before its home part is, so the test waits for that part before
        // showing the page.
        Host.StepUntil(() => Hub.HomePart.ActiveInHierarchy);
        Hub.m_dialogChallenge!.Show(false);
        Host.Step(PageBase.SlideSeconds + 0.1f);

        Assert.True(Page.PlayButton1.Node.ActiveInHierarchy);
        Assert.False(Page.PlayButton1.Interactable);
        // Calls the handler directly, going round the disabled button, to show that the handler
        // itself refuses a used window.
        Page.OnClickPlay1();
        Host.StepFrames(2);
        Assert.Equal((0, ChallengeMode.None), (Challenge.CurrentFirst, Challenge.Mode));
        Assert.Equal(StartManager.SceneName, ActiveScene);
    }

    /// <summary>
    /// The first row has questions but no heart, the second has hearts but no questions; either
    /// lack alone must stop the play.
    /// </summary>
    [Theory]
    [InlineData(0, true, ChallengeDialog.NoHeartTips)]
    [InlineData(3, false, ChallengeDialog.SoonTips)]
    public void Without_a_heart_or_without_questions_a_play_tap_floats_its_tip_and_changes_nothing(int hearts, bool questions, string tip)
    {
        OpenPage(Monday.AddHours(9));
        // Changed after the page has opened, so the tap must check the current count and not the
        // one it drew.
        Challenge.CurrentHeart = hearts;
        if (!questions) Challenge.ChallengeAsset = new Core.Content.LevelConfig();

        Host.Ui.Click(Page.PlayButton1.Node.Path);
        Host.StepFrames(1);

        Assert.Equal(tip, Toast.TipText.Value);
        // The score is still -1, so a refused tap does not use the window up.
        Assert.Equal((-1, hearts, ChallengeMode.None), (Challenge.CurrentFirst, Challenge.CurrentHeart, Challenge.Mode));
        Assert.Equal(StartManager.SceneName, ActiveScene);
    }

    [Fact]
    public void A_soon_tap_floats_the_soon_tip()
    {
        // Six days after Monday is Sunday, when neither window opens.
        OpenPage(Monday.AddDays(6).AddHours(10));

        Host.Ui.Click(Page.SoonButton2.Node.Path);
        Host.StepFrames(1);

        Assert.True(Toast.isFloating);
        Assert.Equal("The Challenge will start soon,Please wait a moment!", Toast.TipText.Value);
    }

    [Fact]
    public void A_watched_video_adds_one_heart_whose_mark_rises_before_the_hearts_redraw()
    {
        OpenPage(Monday.AddHours(9));
        var hearts = Count(EnumEvent.ChallengeHeart);
        // Taken while the mark is at rest, as the start for the height checks and the place it
        // must return to.
        var rest = Page.HeartAddTextLocalPos;

        Host.Ui.Click(Page.MoreButton.Node.Path);
        // A second request while the first video is pending; the Single check below shows that it
        // starts no second video.
        Page.OnClickMore();
        Host.StepFrames(1);
        Assert.Single(_player.Shown);
        Assert.Equal("challenge", _player.Current!.Placement);
        _player.WatchAndClose();
        Host.StepFrames(2);

        // The heart is counted as soon as the video closes, whereas the text stays at X3 until the
        // mark has risen.
        Assert.Equal(4, Challenge.CurrentHeart);
        Assert.True(Page.HeartAddText.Node.ActiveInHierarchy);
        Assert.Equal("X3", Page.HeartText.Value);
        Host.Step(ChallengeDialog.HeartRiseSeconds / 2);
        // Halfway through, the mark must be clearly between its two ends, so a jump straight to
        // the top or no movement at all would fail.
        Assert.InRange(Page.HeartAddText.Rect.LocalPosition.Y, rest.Y + 1, rest.Y + ChallengeDialog.HeartRise - 1);
        Host.Step(ChallengeDialog.HeartRiseSeconds / 2 + 0.05f);

        Assert.Equal(("X4", 1), (Page.HeartText.Value, hearts()));
        Assert.False(Page.HeartAddText.Node.ActiveInHierarchy);
        Assert.Equal(rest, Page.HeartAddText.Rect.LocalPosition);
        // The end of the animation only redraws the count; it must not add another heart.
        Assert.Equal(4, Challenge.CurrentHeart);
    }

    [Fact]
    public void With_no_video_ready_the_heart_button_floats_the_no_video_tip()
    {
        ((LocalAdNetwork)Platform.Ads).Settings = new LocalAdSettings { Mode = LocalAdMode.NotReady };
        OpenPage(Monday.AddHours(9));

        Host.Ui.Click(Page.MoreButton.Node.Path);
        Host.StepFrames(1);

        Assert.Equal(LanguageManager.instance!.GetTextByKey("ad_1", "????"), Toast.TipText.Value);
        Assert.Equal(3, Challenge.CurrentHeart);
        Assert.Empty(_player.Shown);
    }

    [Fact]
    public void Without_the_challenge_in_the_language_the_page_says_it_is_coming_soon_and_offers_no_play()
    {
        // Replaced before OpenPage, because the game reads the country record when it starts.
        Records.Replace("EnglishCountry", """{ "ID": 0, "CountryType": "English", "EnglishName": "English", "ChallengeEnbled": false }""");
        OpenPage(Monday.AddHours(9));

        // The message takes the first window's text place, and 09:00 would otherwise have shown a
        // play button there.
        Assert.Equal("[The Challenge is coming soon!] hidden shown | [] hidden shown", Windows());
        Assert.False(Page.MoreButton.Node.ActiveInHierarchy || Page.RankButton.Node.ActiveInHierarchy);
        // Opening the page must not run the daily reset, which would have stored the marker.
        Assert.False(Store.HasKey(ChallengeManager.ResetCycleKey));
    }

    [Fact]
    public void The_rank_button_shows_the_home_scenes_rank_dialog_which_a_back_show_opens_too()
    {
        OpenPage(Monday.AddHours(9));
        Assert.True(Page.RankButton.Node.ActiveInHierarchy);
        Assert.Same(Hub.m_challengeRankDialog, Page.RankDialog);
        var ranks = new RankProbe();
        // Swapped in only after the check that the page starts out with the home scene's own
        // dialog.
        Page.RankDialog = ranks;

        Page.Show(true);
        Host.Ui.Click(Page.RankButton.Node.Path);

        // One call comes from Show(true) and one from the button.
        Assert.Equal(2, ranks.Shown);
    }

    [Fact]
    public void The_rules_scroll_once_they_have_popped_in_and_the_page_closes_by_its_button_and_by_escape()
    {
        OpenPage(Monday.AddHours(9));
        var info = Page.InfoDialog;

        Host.Ui.Click(Page.Node.Path + "/Content/Buttons/BtInfo");
        Host.StepFrames(1);
        Assert.True(info.Node.ActiveInHierarchy);
        // Scrolling stays off while the dialog is still popping in, and is switched on once that
        // animation ends.
        Assert.False(info.ScrollView.Enabled);
        Host.Step(DialogBase.OpenSeconds + 0.05f);
        Assert.True(info.ScrollView.Enabled);
        Assert.True(info.ScrollView.Content!.Size.Y > info.ScrollView.Viewport!.Size.Y, "the rules are longer than their view");

        // Escape closes only the topmost dialog, so the rules go first and the page needs a second
        // press.
        Host.Ui.PressKey(Key.Escape);
        Host.Step(DialogBase.CloseSeconds + 0.05f);
        Assert.False(info.Node.ActiveInHierarchy);
        Assert.True(Page.Node.ActiveInHierarchy);

        Host.Ui.PressKey(Key.Escape);
        Host.Step(PageBase.SlideSeconds + 0.1f);
        Assert.False(Page.Node.ActiveInHierarchy);
        Host.Ui.Click(Hub.BtChallenge.Path);
        Host.Step(PageBase.SlideSeconds + 0.1f);
        Host.Ui.Click(Page.Node.Path + "/Content/BtClose");
        Host.Step(PageBase.SlideSeconds + 0.1f);
        Assert.False(Page.Node.ActiveInHierarchy);
        // The panel must not stay active after the page closes.
        Assert.False(Hub.m_blockPanel.ActiveSelf);
    }

    /// <summary>
    /// Counts Show calls, so the test can tell that the page asked for the ranks without opening
    /// the real dialog.
    /// </summary>
    private sealed class RankProbe : IChallengeRankDialog
    {
        public int Shown { get; private set; }
        public void Show() => Shown++;
    }
}
