using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Puzzle.Reward;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>
/// The hub of the endless scene "Infinite": shows one true/false statement after another, judges a tap, pays the
/// points, diamonds and seconds of a right answer, takes the seconds of a wrong one, runs the three props, and when
/// the last heart runs out offers one extra life before the result. A new game loads the scene again.
/// </summary>
public sealed partial class InfiniteModeScene : Component, IBackButtonHandler, IFloatTips
{
    public const string SceneName = StartManager.EndlessSceneName;
    public const string DiamondReason = "InfiniteMode";
    public const int MinOffer = 2;
    public const int MaxOffer = 5;
    public const int BasePoints = 30;
    public const int StreakPoints = 10;
    public const string EmptyTableKey = "infinite_empty";

    // The statement's refresh, in seconds from the answer.
    public const float RefreshHold = 0.55f;
    public const float RefreshFold = 0.2f;
    public const float RefreshTextAt = 0.75f;
    public const float RefreshUnfoldAt = 0.83f;
    public const float RefreshButtonsAt = 0.85f;
    public const float RefreshOpenAt = 1.03f;
    public const float DiamondFlight = 0.5f;

    // The blocks' pop-in at the start.
    public const float PopGrow = 0.3f;
    public const float PopSettle = 0.18f;
    public const float PopRest = 0.1f;
    public static float OpeningSeconds => PopGrow + PopSettle + PopRest;

    public const string TickClip = "duihao";
    public const string CrossClip = "cuohao";

    /// <summary>Answer pictures: normal, right, wrong.</summary>
    public const int Normal = 0, Right = 1, Wrong = 2;

    /// <summary>The hub of the live endless scene; null in every other scene.</summary>
    public static InfiniteModeScene? instance => Singletons.Get<InfiniteModeScene>();

    public RectTransform QuestionPart = null!;
    public RectTransform AnswerPart = null!;
    public RectTransform DropPart = null!;
    public Text QuestionText = null!;
    /// <summary>Entry 0 the TRUE button, entry 1 the FALSE button.</summary>
    public Image[] AnswerImages = [];
    public Sprite[] AnswerSprites = [];
    public ClipAnimation AnswerTrueObject = null!;
    public ClipAnimation AnswerFalseObject = null!;
    public Text ScoreText = null!;
    public Image[] DiamondImages = [];
    public RectTransform[] FlyDiamonds = [];
    public RectTransform? DiamondFlyEnd;
    /// <summary>Per prop (0 time, 1 hint, 2 pass): the stock count and the price label.</summary>
    public Text[] DropCounts = [];
    public Node[] DropPrices = [];
    public InfiniteTime InfiniteTimeCtrl = null!;
    public InfiniteManager Manager = null!;
    public InfiniteAddLifePanel m_InfiniteAddLifePanel = null!;
    public InfiniteAccountPanel m_InfiniteAccountPanel = null!;
    public ShopDialog m_ShopDialog = null!;
    public SettingDialog m_SettingDialog = null!;
    public RewardDialog m_RewardDialog = null!;
    public RewardVideoDialog m_RewardVideoDialog = null!;
    public LoadingDialog m_LoadingDialog = null!;
    public TipsDialog m_TipsDialog = null!;
    public TipsFloatDialog FloatDialog = null!;

    // Run state.
    public InfiniteLevelItem? currentLevelItem;
    public bool CurrentAnswer;
    public bool AnswerIsClick;
    public int CurrentScoreCount;
    public int ScoreAddNumber;
    public int CurrentDiamond;
    public int CurrentDiamondCount;
    public bool isAddLife;
    public bool GameIsOver;

    /// <summary>Draws the diamonds on offer; tests seed it.</summary>
    public Random Random { get; set; } = Random.Shared;

    private Sequence? _refresh;
    private Sequence? _flight;
    private bool _resultShown;

    protected override void Awake()
    {
        Singletons.Join(this);
        foreach (var mark in (ClipAnimation[])[AnswerTrueObject, AnswerFalseObject]) mark.Complete += (_, _) => HoldFirstPose(mark);
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
        if (DataManager.instance?.LevelSceneTips == this) DataManager.instance.LevelSceneTips = null;
    }

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.PlayPause, OnPlayPause);

    protected override void OnDisable() => EnumEventSystem.UnRegisterEvent((int)EnumEvent.PlayPause, OnPlayPause);

    protected override void Start()
    {
        // The scene's tips (a video not ready) float here.
        Data.LevelSceneTips = this;
        var head = GameHead.instance;
        head?.Init();
        ScoreText.Value = "0";
        isAddLife = false;
        GameIsOver = false;
        InfiniteTimeCtrl.TimeOverEvent = TimeOverEvent;
        foreach (var mark in (ClipAnimation[])[AnswerTrueObject, AnswerFalseObject]) mark.Node.SetActive(false);
        foreach (var flyer in FlyDiamonds) flyer.Node.SetActive(false);
        DrawOffer();

        currentLevelItem = Manager.GetCurrentInfiniteLevel(true, out CurrentAnswer);
        InitDropCount();
        head?.Show();
        if (currentLevelItem == null)
        {
            EndWithoutStatements();
            return;
        }
        QuestionText.Value = currentLevelItem.Tips;
        if (Data.CanPlayBanner) Data.ShowBanner();

        var pop = Tweens.Sequence().SetTarget(Node);
        foreach (var part in (RectTransform[])[QuestionPart, AnswerPart, DropPart])
        {
            part.LocalScale = new System.Numerics.Vector3(0, 0, 1);
            pop.Insert(0, Tweens.Sequence().Append(part.ScaleTo(1.1f, PopGrow)).Append(part.ScaleTo(1f, PopSettle)));
        }
        pop.AppendInterval(PopRest).AppendCallback(() =>
        {
            AnswerIsClick = true;
            InfiniteTimeCtrl.TimeStart();
        });
    }

    public void OnAnswerTrueButtonClick() => Answer(true);

    public void OnAnswerFalseButtonClick() => Answer(false);

    /// <summary>Judges a tap on TRUE (<paramref name="saidTrue"/>) or FALSE; the answers stay shut until the next
    /// statement shows, so a second tap is no second answer.</summary>
    private void Answer(bool saidTrue)
    {
        if (!AnswerIsClick || GameIsOver) return;
        AnswerIsClick = false;
        var tapped = saidTrue ? 0 : 1;
        if (saidTrue == CurrentAnswer)
        {
            Play(AudioEffect.InfiniteRight);
            PayRightAnswer(tapped);
        }
        else
        {
            ScoreAddNumber = 0;
            Play(AudioEffect.InfiniteWrong);
            AnswerImages[tapped].Sprite = AnswerSprites[Wrong];
            AnswerImages[1 - tapped].Sprite = AnswerSprites[Right];
            InfiniteTimeCtrl.GameWrongEvent();
            PlayAnswerState(AnswerFalseObject, CrossClip);
        }
        RefreshQuestionEvent();
    }

    /// <summary>A right answer (tapped or given by the hint) on button <paramref name="button"/>: points by the streak,
    /// the right picture, the diamonds on offer, the clock's bonus and the tick.</summary>
    private void PayRightAnswer(int button)
    {
        CurrentScoreCount += BasePoints + StreakPoints * ScoreAddNumber;
        ScoreAddNumber += 1;
        ScoreText.Value = CurrentScoreCount.ToString(CultureInfo.InvariantCulture);
        AnswerImages[button].Sprite = AnswerSprites[Right];
        AddDiamon();
        InfiniteTimeCtrl.GameRightEvent(ScoreAddNumber);
        PlayAnswerState(AnswerTrueObject, TickClip);
    }

    /// <summary>The tick or the cross plays once, then holds its first pose until the next statement hides it.</summary>
    private static void PlayAnswerState(ClipAnimation mark, string clip)
    {
        mark.Node.SetActive(true);
        mark.TimeScale = 1;
        mark.Play(0, clip, loop: false);
    }

    private static void HoldFirstPose(ClipAnimation mark)
    {
        mark.ClearTrack(0);
        mark.ResetToSetupPose();
        mark.TimeScale = 0;
    }

    /// <summary>Pays the diamonds on offer; their pictures fly to the top bar's counter, which counts up when they land.</summary>
    public void AddDiamon()
    {
        Play(AudioEffect.Diamond);
        var data = Data;
        CurrentDiamondCount += CurrentDiamond;
        data.AddDiamond(CurrentDiamond, DiamondReason);
        _flight?.Kill(complete: true);
        var flight = Tweens.Sequence().SetTarget(FlyDiamonds.Length > 0 ? FlyDiamonds[0].Node : Node);
        for (var i = 0; i < CurrentDiamond && i < DiamondImages.Length && i < FlyDiamonds.Length; i++)
        {
            DiamondImages[i].Color = EndlessArt.Dim;
            var flyer = FlyDiamonds[i];
            flyer.Position = DiamondImages[i].Rect.Position;
            flyer.Node.SetActive(true);
            if (DiamondFlyEnd != null) flight.Insert(0, flyer.MoveTo(DiamondFlyEnd.Position, DiamondFlight).SetEase(Ease.Linear));
        }
        flight.InsertCallback(DiamondFlight, () =>
        {
            foreach (var flyer in FlyDiamonds) flyer.Node.SetActive(false);
            if (GameHead.instance is not { } head) return;
            head.SetParticleState(true);
            head.CountUpDiamonds();
        });
        _flight = flight;
    }

    /// <summary>The next statement, drawn at once and shown after the answer's look has had its moment.</summary>
    public void RefreshQuestionEvent()
    {
        if (GameIsOver) return;
        currentLevelItem = Manager.GetCurrentInfiniteLevel(false, out CurrentAnswer);
        var next = currentLevelItem?.Tips ?? QuestionText.Value;
        var text = QuestionText.Rect;
        _refresh?.Kill();
        _refresh = Tweens.Sequence().SetTarget(QuestionText.Node)
            .AppendInterval(RefreshHold)
            .AppendCallback(() => GameHead.instance?.SetParticleState(false))
            .Append(text.ScaleY(0f, RefreshFold))
            .InsertCallback(RefreshTextAt, () => QuestionText.Value = next)
            .Insert(RefreshUnfoldAt, text.ScaleY(1f, RefreshFold))
            .InsertCallback(RefreshButtonsAt, () =>
            {
                foreach (var button in AnswerImages) button.Sprite = AnswerSprites[Normal];
            })
            .InsertCallback(RefreshOpenAt, () =>
            {
                HoldFirstPose(AnswerTrueObject);
                HoldFirstPose(AnswerFalseObject);
                AnswerTrueObject.Node.SetActive(false);
                AnswerFalseObject.Node.SetActive(false);
                DrawOffer();
                AnswerIsClick = true;
            });
    }

    /// <summary>The diamonds on offer for the statement: 2 to 5, the first that many lit.</summary>
    private void DrawOffer()
    {
        CurrentDiamond = Random.Next(MinOffer, MaxOffer + 1);
        for (var i = 0; i < DiamondImages.Length; i++) DiamondImages[i].Color = i < CurrentDiamond ? Color.White : EndlessArt.Dim;
    }

    /// <summary>The last heart ran out: the extra-life offer the first time in a game, the result after that.</summary>
    public void TimeOverEvent()
    {
        GameIsOver = true;
        if (isAddLife)
        {
            ShowResult();
            return;
        }
        isAddLife = true;
        m_InfiniteAddLifePanel.ShowAddLifePanel();
    }

    /// <summary>The life video paid: one heart and a full bar, the streak from 0, the statement on screen goes on.</summary>
    public void AddLifeEvent()
    {
        Play(AudioEffect.InfiniteAddLife);
        GameIsOver = false;
        ScoreAddNumber = 0;
        InfiniteTimeCtrl.GameAddLifeEvent();
    }

    /// <summary>The result, once a game: it is where the best score is stored.</summary>
    public void ShowResult()
    {
        if (_resultShown) return;
        _resultShown = true;
        m_InfiniteAccountPanel.ShowAccountPanel(CurrentScoreCount, CurrentDiamondCount);
    }

    /// <summary>A table without statements: the run ends with a message over the result.</summary>
    private void EndWithoutStatements()
    {
        GameIsOver = true;
        Engine.Log.Warn("The endless mode's statement table holds no statement; the run ends at once.");
        ShowResult();
        m_TipsDialog.ShowTips(LanguageManager.instance?.GetTextByKey(EmptyTableKey, LanguageManager.DefaultText) ?? LanguageManager.DefaultText);
    }

    /// <summary>The bus's pause: a non-zero value holds the clock, zero or no value lets it go.</summary>
    public void OnPlayPause(int key, object[]? param) =>
        InfiniteTimeCtrl.PauseHeld = param is { Length: > 0 } && Convert.ToInt32(param[0], CultureInfo.InvariantCulture) != 0;

    /// <summary>The back button with nothing open opens the settings, as the top bar's gear does.</summary>
    public bool OnBackButton()
    {
        m_SettingDialog.Show();
        return true;
    }

    public void FloatTips(string content) => FloatDialog.FloatTip(content);

    private static void Play(AudioEffect effect) => AudioManager.instance?.PlayAudioEffect(effect);
}
