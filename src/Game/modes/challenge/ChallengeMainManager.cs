using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Puzzle.Reward;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The hub of the challenge scene: waits five seconds, then runs a clock of at most three minutes (cut to the window's
/// end) while the player answers the challenge's questions on the shared boards, until the clock or the hearts run
/// out or the player leaves through the top bar's settings button; then the result. Holds the scene's dialogs.
/// </summary>
public sealed partial class ChallengeMainManager : Component, IBackButtonHandler
{
    public const string SceneName = ChallengeManager.PlaySceneName;

    public const int StatusWaiting = 0, StatusRunning = 1, StatusOver = 2;
    public const float WaitSeconds = 5f;
    public const float QuestionDelay = 0.25f;
    public const float FirstAnswersDelay = 2f;
    public const int WarningAt = 5;
    public const string ScorePrefix = "score:";

    /// <summary>Canvas units per world unit of the scene's camera (ten world units over the canvas height).</summary>
    public const float WorldUnit = CanvasSize.Height / 10f;

    /// <summary>The ends of the two windows, by the status that runs them.</summary>
    private static readonly Dictionary<ChallengeStatus, TimeSpan> WindowEnds = new()
    {
        [ChallengeStatus.FIRST_ING] = ChallengeManager.FirstEnd,
        [ChallengeStatus.NEXT_ING] = ChallengeManager.NextEnd,
    };

    /// <summary>The hub of the live challenge scene; null in every other scene.</summary>
    public static ChallengeMainManager? instance => Singletons.Get<ChallengeMainManager>();

    public int m_gameStatus;
    public int m_cdTime;
    public float m_oneTime;

    /// <summary>The hint may be used on the question shown.</summary>
    public bool PromptEnabled = true;

    /// <summary>A hint is under way; further hint taps are ignored until it ends.</summary>
    public bool PromptClicked;

    public Vector3 ImageScoreBgPos;

    public ChallengeAddDialog m_dialogAdd = null!;
    public ChallengeResultDialog m_dialogResult = null!;
    public RewardDialog m_dialogReward = null!;
    public ThemeDialog m_dialogTheme = null!;

    private ChallengeManager Manager => ChallengeManager.instance ?? throw new InvalidOperationException("No challenge service.");

    protected override void Awake()
    {
        Singletons.Join(this);
        m_oneTime = 0;
        m_gameStatus = StatusWaiting;
        LeftHeart.Node.SetActive(false);
        RightHeart.Node.SetActive(false);
        ImageScoreBgPos = ImageScoreBg.Rect.LocalPosition;
    }

    protected override void OnEnable()
    {
        EnumEventSystem.RegisterEvent((int)EnumEvent.ChallengeHeart, OnChallengeHeart);
        EnumEventSystem.RegisterEvent((int)EnumEvent.ChallengeScore, OnChallengeScore);
    }

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.ChallengeHeart, OnChallengeHeart);
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.ChallengeScore, OnChallengeScore);
    }

    protected override void OnDestroy()
    {
        if (instance == this) Singletons.Leave(this);
    }

    protected override void Start()
    {
        if (!ChallengeManager.InPlay)
        {
            // Only a play started from the challenge page has a question to ask.
            Engine.Log.Warn("The challenge scene opened without a play; back home.");
            if (Engine.Scenes.IsRegistered(ChallengeManager.HomeSceneName)) Engine.Scenes.LoadScene(ChallengeManager.HomeSceneName);
            Enabled = false;
            return;
        }
        AudioManager.instance?.PlayBackgroundMusicInCE();
        ImageWarning.Node.SetActive(false);
        TextFlyScore.Node.SetActive(false);
        TextPrompt.Node.Parent!.SetActive(false);
        TextPromptCost.Node.Parent!.SetActive(false);
        PromptBtnEft.SetActive(false);
        TextTime.Value = "";
        TextHeart.Value = Count(Manager.CurrentHeart);
        TextScore.Value = ScorePrefix + "0";
        if (GameHead.instance is { } head)
        {
            head.Init();
            head.Show();
        }
        if (Data.CanPlayBanner) Data.ShowBanner();
        QuestionBoard.instance?.Show(QuestionDelay, 1);
        AnswerBoard.instance?.Show(FirstAnswersDelay, 1);
        SlideIn();
        StartCoroutine(WaitThenRun());
    }

    protected override void Update()
    {
        if (m_gameStatus == StatusWaiting) ShowWaitLeft();
        if (m_gameStatus != StatusRunning) return;
        m_oneTime += Time.deltaTime;
        if (m_oneTime >= 1f)
        {
            m_cdTime -= 1;
            m_oneTime -= 1f;
            TextTime.Value = ClockText(m_cdTime);
            if (m_cdTime == WarningAt) FlashWarning();
        }
        if (m_cdTime <= 0) FinishLevel();
    }

    /// <summary>True while the play waits to start: answers, the hint and the settings button do nothing.</summary>
    public bool IsWaiting() => m_gameStatus == StatusWaiting;

    /// <summary>After an answer's animation: the next question while the answer was right or hearts remain (and the
    /// table gave one), else the end.</summary>
    public void WhenResult(bool isRight)
    {
        BtnPrompt.Interactable = false;
        if (m_gameStatus == StatusOver) return;
        if ((isRight || Manager.CurrentHeart > 0) && Manager.CurrentLevelItem != null) Show();
        else FinishLevel();
    }

    /// <summary>Ends the play: the clock stops, the boards leave challenge mode and the result shows.</summary>
    public void FinishLevel()
    {
        if (m_gameStatus == StatusOver) return;
        m_gameStatus = StatusOver;
        Manager.Mode = ChallengeMode.None;
        AnswerBoard.instance?.SetAllAnswerClock();
        m_dialogResult.Show();
    }

    /// <summary>The top bar's settings button: ends the play once it has started; nothing while it waits.</summary>
    public void OnClickSetting()
    {
        if (!ChallengeManager.InPlay || IsWaiting()) return;
        FinishLevel();
    }

    /// <summary>The back button with no dialog open does what the top bar's settings button does.</summary>
    public bool OnBackButton()
    {
        OnClickSetting();
        return true;
    }

    /// <summary>
    /// The hint button: free while the day's free hints last, else 150 diamonds; without them the diamond packs open
    /// and nothing is used. Two a play; the question answers itself as a right answer.
    /// </summary>
    public void OnClickProp()
    {
        if (m_gameStatus != StatusRunning || !PromptEnabled || PromptClicked) return;
        PromptClicked = true;
        AudioManager.PlayClick();
        StartCoroutine(ShowPromptEffect());
        var manager = Manager;
        var n = manager.PromptCount;
        if (n <= 0)
        {
            PromptClicked = false;
            return;
        }
        if (manager.PromptFree > 0) manager.PromptFree -= 1;
        else if (Data.Diamond < ChallengeManager.PROMPT_COST_INIT)
        {
            m_dialogAdd.Show();
            PromptClicked = false;
            return;
        }
        else
        {
            Data.AddDiamond(-ChallengeManager.PROMPT_COST_INIT, "");
            GameHead.instance?.Init();
        }
        if (n == 1) DisablePrompt();
        manager.PromptCount = n - 1;
        ShowPromptPrice(TextPrompt.Node.Parent!.ActiveSelf);
        PromptEnabled = false;
        AnswerBoard.instance?.HintInChallenge(() => PromptClicked = false);
    }

    /// <summary>The theme button: the theme picker.</summary>
    public void OnClickBtnTheme()
    {
        AudioManager.PlayClick();
        m_dialogTheme.InitThemeDialogShow();
    }

    /// <summary>Re-applies the stored theme to the backdrop, the question board and the answer buttons.</summary>
    public void RefteshSceneThemeShow()
    {
        if (SceneBack != null) SceneBack.Sprite = ViewBuilder.Current.Sprites[Skin.SceneBackdrop(Data.GetGameThemeType().Back)];
        QuestionBoard.instance?.RefreshQuestionTheme();
        AnswerBoard.instance?.RefreshAnswerShow();
    }

    /// <summary>The top bar's title during a play.</summary>
    public static string Title => LanguageManager.instance?.GetTextByKey("challenge_1", LanguageManager.DefaultText) ?? "";

    /// <summary>The clock text: minutes and seconds with two digits, hours in front from an hour on; "00:00" at 0 or below.</summary>
    public static string ClockText(int seconds) =>
        seconds <= 0 ? ClockTexts[0] : seconds < ClockTexts.Length ? ClockTexts[seconds] : FormatClock(seconds);

    /// <summary>The texts of a whole play's clock, made once, so a running clock makes no text.</summary>
    private static readonly string[] ClockTexts = Enumerable.Range(0, ChallengeManager.COUNTDOWN_INIT + 1).Select(FormatClock).ToArray();

    private static string FormatClock(int seconds)
    {
        if (seconds <= 0) return "00:00";
        var m = seconds / 60;
        var s = seconds % 60;
        var h = m / 60;
        m %= 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", Two(h), Two(m), Two(s))
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Two(m), Two(s));
    }

    /// <summary>The clock a play gets when its wait ends at <paramref name="now"/>: 180 s, cut to the seconds left
    /// (fraction dropped) before the end of the window <paramref name="status"/> says runs.</summary>
    public static int ClockAtStart(ChallengeStatus status, DateTime now)
    {
        var seconds = ChallengeManager.COUNTDOWN_INIT;
        if (!WindowEnds.TryGetValue(status, out var end)) return seconds;
        var left = (int)Math.Floor((now.Date + end - now).TotalSeconds);
        return left < seconds ? left : seconds;
    }

    private IEnumerator<Wait?> WaitThenRun()
    {
        yield return Wait.Seconds(WaitSeconds);
        m_cdTime = ClockAtStart(Manager.status, Engine.Clock.Now);
        TextTime.Value = ClockText(m_cdTime);
        TextReady.Node.SetActive(false);
        m_gameStatus = StatusRunning;
    }

    /// <summary>The next question on the boards; the hint button pops in again while hints are left.</summary>
    private void Show()
    {
        QuestionBoard.instance?.Show(QuestionDelay, 1);
        AnswerBoard.instance?.Show(QuestionDelay, 1);
        TextPrompt.Node.Parent!.SetActive(false);
        TextPromptCost.Node.Parent!.SetActive(false);
        if (Manager.PromptCount <= 0) return;
        var hint = BtnPrompt.Rect;
        Tweens.Kill(hint);
        hint.LocalScale = new Vector3(0, 0, 1);
        Tweens.Sequence().SetTarget(hint)
            .Insert(QuestionDelay, hint.ScaleTo(1.1f, 0.4f).SetEase(Ease.InOutCubic))
            .Insert(QuestionDelay + 0.4f, hint.ScaleTo(1f, 0.2f).SetEase(Ease.InOutCubic))
            .OnComplete(SetUpPrompt);
    }

    /// <summary>The hint button after a question has popped in: usable, with the free count or the price.</summary>
    private void SetUpPrompt()
    {
        PromptEnabled = true;
        BtnPrompt.Interactable = true;
        ShowPromptPrice(Manager.PromptFree > 0);
    }

    private void ShowPromptPrice(bool free)
    {
        TextPrompt.Node.Parent!.SetActive(free);
        TextPromptCost.Node.Parent!.SetActive(!free);
        if (free) TextPrompt.Value = Count(Manager.PromptFree) + "/" + Count(ChallengeManager.PROMPT_FREE_INIT);
    }

    private void DisablePrompt()
    {
        BtnPrompt.Interactable = false;
        PromptImage.Sprite = PromptDisabledSprite;
    }

    private IEnumerator<Wait?> ShowPromptEffect()
    {
        PromptBtnEft.SetActive(true);
        yield return Wait.Seconds(0.5f);
        PromptBtnEft.SetActive(false);
    }

    private void OnChallengeHeart(int key, object[]? param) => TextHeart.Value = Count(Manager.CurrentHeart);

    private void OnChallengeScore(int key, object[]? param) => TextScore.Value = ScorePrefix + Count(Manager.CurrentScore);

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
