using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The challenge page: today's two windows with the time left before one opens, their play buttons (one game a
/// window a day), the day's hearts with a video for one more, the rules and the ranking. It slides in over the home
/// screen and is recomputed each time it shows and when the game returns to the foreground on it; it does not count
/// down while it stays open.
/// </summary>
public sealed partial class ChallengeDialog : PageBase, IChallengeDialog, IBackButtonHandler
{
    public const string PopType = nameof(ChallengeDialog);

    public const string GoingOnText = "It's going on.";
    public const string NoHeartTips = "Please to get more heart for join.";
    public const string SoonTips = "The Challenge will start soon,Please wait a moment!";
    public const string ComingSoonText = "The Challenge is coming soon!";

    /// <summary>The mark of a heart won by a video rises this far, this long.</summary>
    public const float HeartRise = 32f;
    public const float HeartRiseSeconds = 0.5f;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    private static readonly int[] HandledEvents = [(int)EnumEvent.ChallengeHeart, (int)EnumEvent.PlayPause];

    public Text TextTitle = null!;
    public Text RemainText1 = null!;
    public Button PlayButton1 = null!;
    public Button SoonButton1 = null!;
    public Text RemainText2 = null!;
    public Button PlayButton2 = null!;
    public Button SoonButton2 = null!;
    public Text HeartText = null!;
    public Text HeartAddText = null!;
    public Vector3 HeartAddTextLocalPos;
    public Button MoreButton = null!;
    public Button RankButton = null!;
    public ChallengeInfoDialog InfoDialog = null!;

    /// <summary>The challenge's rankings; the rank button hides while there is none.</summary>
    public IChallengeRankDialog? RankDialog;

    /// <summary>The page's backdrop, in the player's background theme.</summary>
    public Image Back = null!;

    private Tween? _heartRise;

    private readonly record struct Window(ChallengeStatus Will, ChallengeStatus Open, TimeSpan Start, ChallengeMode Mode, Text Remain, Button Play,
        Button Soon);

    private Window[] Windows =>
    [
        new(ChallengeStatus.FIRST_WILL, ChallengeStatus.FIRST_ING, ChallengeManager.FirstStart, ChallengeMode.First, RemainText1, PlayButton1, SoonButton1),
        new(ChallengeStatus.NEXT_WILL, ChallengeStatus.NEXT_ING, ChallengeManager.NextStart, ChallengeMode.Next, RemainText2, PlayButton2, SoonButton2),
    ];

    protected override void Awake() => HeartAddTextLocalPos = HeartAddText.Rect.LocalPosition;

    protected override void OnEnable()
    {
        foreach (var key in HandledEvents) EnumEventSystem.RegisterEvent(key, OnHandleEvent);
    }

    protected override void OnDisable()
    {
        foreach (var key in HandledEvents) EnumEventSystem.UnRegisterEvent(key, OnHandleEvent);
    }

    /// <summary>Recomputes the page and shows it (sliding in when it was not showing); <paramref name="isBack"/> also
    /// opens the ranking.</summary>
    public void Show(bool isBack)
    {
        RefreshUI();
        if (!Node.ActiveSelf)
        {
            EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
            ToLeftMoveAndShow();
        }
        if (isBack) RankDialog?.Show();
        Events.Show();
    }

    /// <summary>A slide-in starts: the page shows.</summary>
    public override void OnShow() => Node.SetActive(true);

    public override void OnHide() => Hide();

    public void Hide() => Node.SetActive(false);

    /// <summary>
    /// The status and the daily reset (in that order), then the page: the hearts, and by status each window's text
    /// (the time to it within the hour before it, "going on" while open) and its play button while open, usable only
    /// while the window was not played today. Without the challenge's tables the page says the challenge comes soon.
    /// </summary>
    public void RefreshUI()
    {
        Back.Sprite = ViewBuilder.Current.Sprites[Skin.SceneBackdrop(DataManager.instance?.GetGameThemeType().Back ?? 0)];
        var challenge = ChallengeManager.instance is { IsInited: true } live ? live : null;
        // One reading of the clock for the status and the time to a window.
        var now = DayMarker.Now;
        if (challenge != null)
        {
            challenge.CheckStatus(now);
            challenge.CheckReset();
        }
        _heartRise?.Kill();
        HeartAddText.Node.SetActive(false);
        ShowHearts();
        foreach (var window in Windows)
        {
            window.Remain.Value = "";
            window.Play.Node.SetActive(false);
            window.Soon.Node.SetActive(true);
        }
        MoreButton.Node.SetActive(challenge != null);
        RankButton.Node.SetActive(challenge != null && RankDialog != null);
        if (challenge == null)
        {
            RemainText1.Value = ComingSoonText;
            return;
        }
        foreach (var window in Windows)
        {
            if (challenge.status == window.Will) window.Remain.Value = ChallengeManager.RemainText(ChallengeManager.SecondsTo(now, window.Start));
            if (challenge.status != window.Open) continue;
            window.Remain.Value = GoingOnText;
            window.Soon.Node.SetActive(false);
            window.Play.Node.SetActive(true);
            window.Play.Interactable = ScoreOf(challenge, window.Mode) == -1;
        }
    }

    public void OnClickPlay1() => Play(ChallengeMode.First);

    public void OnClickPlay2() => Play(ChallengeMode.Next);

    public void OnClickSoon()
    {
        AudioManager.PlayClick();
        Data.FloatOnScreen(SoonTips);
    }

    /// <summary>A rewarded video for one more heart; the heart's mark rises, then the hearts redraw.</summary>
    public void OnClickMore()
    {
        AudioManager.PlayClick();
        if (IsRequesting) return;
        IsRequesting = true;
        if (Data.ShowRewardVideo(VideoType.Challenge, OnHeartVideoWatched, () => IsRequesting = false)) return;
        IsRequesting = false;
        Data.Is_ShowTipsPart();
    }

    /// <summary>True from a video request until the video has ended, so a second tap asks for no second video.</summary>
    public bool IsRequesting { get; private set; }

    public void OnClickRank()
    {
        AudioManager.PlayClick();
        RankDialog?.Show();
    }

    public void OnClickInfo()
    {
        AudioManager.PlayClick();
        InfoDialog.Show();
    }

    public void OnClickClose()
    {
        AudioManager.PlayClick();
        if (IsSliding || !Node.ActiveSelf) return;
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        ToRightMoveAndHide();
    }

    /// <summary>The back button does what the close button does.</summary>
    public bool OnBackButton()
    {
        OnClickClose();
        return true;
    }

    /// <summary>
    /// A play tap: with no heart left the heart tip; otherwise, when the window was not played today, its score
    /// becomes 0 and its game starts. A question table that gives no question tells the player the game comes soon
    /// and changes nothing.
    /// </summary>
    private void Play(ChallengeMode mode)
    {
        AudioManager.PlayClick();
        if (ChallengeManager.instance is not { IsInited: true } challenge) return;
        if (!challenge.HasQuestions)
        {
            Data.FloatOnScreen(SoonTips);
            return;
        }
        if (challenge.CurrentHeart < 1)
        {
            Data.FloatOnScreen(NoHeartTips);
            return;
        }
        if (ScoreOf(challenge, mode) != -1) return;
        if (mode == ChallengeMode.First) challenge.CurrentFirst = 0;
        else challenge.CurrentNext = 0;
        challenge.PlayGame(mode);
    }

    private static int ScoreOf(ChallengeManager challenge, ChallengeMode mode) =>
        mode == ChallengeMode.First ? challenge.CurrentFirst : challenge.CurrentNext;

    private void OnHeartVideoWatched()
    {
        IsRequesting = false;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Diamond);
        if (ChallengeManager.instance is { } challenge) challenge.CurrentHeart += 1;
        _heartRise?.Kill();
        var mark = HeartAddText.Rect;
        mark.LocalPosition = HeartAddTextLocalPos;
        HeartAddText.Node.SetActive(true);
        _heartRise = mark.MoveLocalY(HeartAddTextLocalPos.Y + HeartRise, HeartRiseSeconds).SetTarget(HeartAddText.Node).OnComplete(() =>
        {
            HeartAddText.Node.SetActive(false);
            mark.LocalPosition = HeartAddTextLocalPos;
            EnumEventSystem.SendEvent((int)EnumEvent.ChallengeHeart);
        });
    }

    private void ShowHearts()
    {
        var hearts = ChallengeManager.instance?.CurrentHeart ?? ChallengeManager.HEART_INIT;
        HeartText.Value = "X" + hearts.ToString(CultureInfo.InvariantCulture);
    }

    private void OnHandleEvent(int key, object[]? param)
    {
        if (key == (int)EnumEvent.ChallengeHeart) ShowHearts();
        else if (key == (int)EnumEvent.PlayPause) RefreshUI();
    }
}
