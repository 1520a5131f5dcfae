using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using static MosaicQuiz.Game.Core.Data.PlayerData;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Guide;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// The settings of the home, puzzle and endless scenes, behind the top bar's settings button: music and sound switches,
/// rating and feedback (home), the social login (home), the quit prompt (home), the theme picker (puzzle scene), the way
/// back home (puzzle and endless scenes), and close. It holds the answer countdown while open (the hub counts it among its covers).
/// </summary>
public sealed partial class SettingDialog : DialogBase
{
    public const string PopType = nameof(SettingDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene, PopFields.ChapterLevelOrder,
        showOwn: ["pop_reason", "music_state", "sound_state"], clickOwn: ["music_state", "sound_state"]);
    public const string LogIn = "LOG IN";
    public const string LogOut = "LOG OUT";
    public const string ReturnHomePlacement = "set_return_home";

    public const int HomeTitleId = 6;
    public const int GameTitleId = 11;

    public Text TextTitle = null!;
    public Node MusicOff = null!;
    public Node? MusicOn;
    public Node SoundOff = null!;
    public Node? SoundOn;
    public Button BtRate = null!;
    public Button BtFeedback = null!;
    public Button BtQuit = null!;
    public Button BtResume = null!;
    public Text TextFacebook = null!;
    public Node ImgCoin = null!;

    /// <summary>The social button, shown only in the home scene.</summary>
    public Button BtFacebook = null!;
    /// <summary>The theme button, shown only where a theme picker exists.</summary>
    public Button BtTheme = null!;
    /// <summary>Back home from a level (<see cref="OnClickBtQuit"/>).</summary>
    public Button BtHome = null!;
    /// <summary>The quit prompt at home (<see cref="OnClickBtQuitGame"/>).</summary>
    public Button BtQuitGame = null!;

    private enum Where { Home, Game, Endless, Other }

    private static Where Scene =>
        StartManager.instance != null ? Where.Home
        : MainManager.instance != null ? Where.Game
        : InfiniteModeScene.instance != null ? Where.Endless
        : Where.Other;

    public void Show()
    {
        InitFacebook();
        ShowPanelEvent();
        var scene = Scene;
        var (titleId, reason) = scene switch
        {
            Where.Home => (HomeTitleId, "HomeSetClick"),
            Where.Game or Where.Endless => (GameTitleId, "GameSetClick"),
            _ => (-1, ""),
        };
        TextTitle.Value = titleId < 0 ? "" : LanguageManager.instance?.GetTextById(titleId) ?? TextTitle.Value;
        var home = scene == Where.Home;
        var play = scene is Where.Game or Where.Endless;
        BtRate.Node.SetActive(!play);
        BtFeedback.Node.SetActive(!play);
        BtQuit.Node.SetActive(false);
        BtResume.Node.SetActive(false);
        BtFacebook.Node.SetActive(home);
        BtQuitGame.Node.SetActive(home);
        BtTheme.Node.SetActive(MainManager.instance?.m_dialogTheme != null);
        BtHome.Node.SetActive(play);
        LayOutRows();
        InitMusicButton();
        InitSoundButton();
        Events.Show(("pop_reason", reason), ("music_state", Audio?.MusicStatus == 1), ("sound_state", Audio?.SoundStatus == 1));
    }

    /// <summary>The social button's caption, and the bonus mark while the bonus is still to be had.</summary>
    public void InitFacebook()
    {
        var loggedIn = SdkManager.instance.FBIsLoggedIn();
        TextFacebook.Value = loggedIn ? LogOut : LogIn;
        ImgCoin.SetActive(!loggedIn && DataManager.instance?.FacebookGoldReceived != true);
    }

    public void InitMusicButton() => Marks(MusicOn, MusicOff, Audio?.MusicStatus == 1);

    public void InitSoundButton() => Marks(SoundOn, SoundOff, Audio?.SoundStatus == 1);

    public void OnClickBtClose()
    {
        Click();
        ClosePanel();
    }

    public void OnClickBtMusic()
    {
        if (Audio is not { } audio) return;
        audio.MusicStatus = audio.MusicStatus == 1 ? 0 : 1;
        InitMusicButton();
        Click();
        Events.Click("MusicButton", ("music_state", audio.MusicStatus == 1));
    }

    /// <summary>Flips the sound; the click plays under the new setting, so turning sound off is silent.</summary>
    public void OnClickBtSound()
    {
        if (Audio is not { } audio) return;
        audio.SoundStatus = audio.SoundStatus == 1 ? 0 : 1;
        InitSoundButton();
        Click();
        Events.Click("SoundButton", ("sound_state", audio.SoundStatus == 1));
    }

    public void OnClickBtRate()
    {
        Events.Click("RateButton");
        Click();
        GameLinks.OpenWeb(SdkManager.instance.DefaultDownloadLink, "store page");
    }

    public void OnClickBtFeedback()
    {
        Events.Click("FeedbackButton");
        Click();
        GameLinks.OpenMail(GuideRate.FeedbackLink(SdkManager.instance.mFeedbackMail, Engine.Device), "feedback mail");
    }

    public void OnClickBtTheme()
    {
        Click();
        ClosePanel();
        MainManager.instance?.m_dialogTheme?.InitThemeDialogShow();
    }

    /// <summary>Logged in: logs out. Otherwise the dialog closes and, once the bonus was paid, the login starts at once;
    /// before that the social-login dialog's first-login page offers it.</summary>
    public void OnClickBtFacebook()
    {
        Events.Click("FacebookButton");
        var sdk = SdkManager.instance;
        if (sdk.FBIsLoggedIn())
        {
            sdk.FBLogout();
            InitFacebook();
            return;
        }
        ClosePanel();
        if (DataManager.instance?.FacebookGoldReceived == true) sdk.FBLogin(WhenFBLogin);
        else StartManager.instance?.m_dialogFacebook?.Show(1);
    }

    /// <summary>The social login's success action.</summary>
    public void WhenFBLogin(int num) => SocialLoginAnswer.FromSettings.Apply(num);

    /// <summary>Back home: the once-a-day "set_return_home" interstitial when ads may show, the level left, the furthest
    /// question of a random level kept, then the home scene.</summary>
    public void OnClickBtQuit()
    {
        Click();
        var data = Data;
        var last = DayMarker.ReadDay(data.LastHomeInterstitialTime);
        if ((last == null || last < DayMarker.Today) && data.CanPlayInterstitialNext && !data.levelCD
            && data.ShowAdInterstitial(null, null, ReturnHomePlacement))
        {
            data.levelCD = true;
            data.LastHomeInterstitialTime = DayMarker.TodayText;
        }
        // Leaving a level breaks its win streak; leaving the endless mode does not.
        if (Scene != Where.Endless) data.Is_leave = 0;
        if (Scene != Where.Home) Events.Click("BackHomeButton");
        if (MainManager.instance is { } level && level.m_nOrder > data.RandomLevelOrder) data.RandomLevelOrder = level.m_nOrder;
        StartManager.LoadScene(StartManager.SceneName);
    }

    public void OnClickBtResume()
    {
        Click();
        if (TimeCount.instance != null) Events.Click("ResumeButton");
        ClosePanel();
    }

    public void OnClickBtQuitGame()
    {
        ClosePanel();
        StartManager.instance?.m_dialogQuit?.Show();
        Events.Click("QuitGameButton");
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }

    private static void Marks(Node? on, Node off, bool isOn)
    {
        on?.SetActive(isOn);
        off.SetActive(!isOn);
    }

    private static AudioManager? Audio => AudioManager.instance;

        private static void Click() => AudioManager.PlayClick();
}
