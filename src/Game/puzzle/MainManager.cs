using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Rewards;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The hub of the puzzle scene "Main": plays the three questions of the current level one after another, moves on
/// after a right answer, ends the level after the last one, replays after a wrong answer or a time-out, inserts the
/// equipped lucky card with its bonus for the level, and holds the scene's screens for the other components.
/// Every new level loads the scene again, so all counters start afresh with it.
/// </summary>
public sealed partial class MainManager : Component, IFloatTips, IBackButtonHandler
{
    public const string SceneName = "Main";
    public const string OfflineText = "Please check your network!";
    public const float ShowDelay = 0.25f;
    public const float InsertCardDelay = 0.1f;

    /// <summary>The hub of the live puzzle scene; null in every other scene.</summary>
    public static MainManager? instance => Singletons.Get<MainManager>();

    // Screens of the scene.
    public NetworkPanel m_networkPanel = null!;
    public TipsFloatDialog FloatDialog = null!;
    public Node FaithButton = null!;

    // Level state.
    public int m_nOrder = 1;
    public int m_nWrongTimes;
    public int m_nInstertitialTime;
    public bool IsGuide;
    public int tryAgainCount;
    public Dictionary<string, int> AssetObtainMap = new();
    public Dictionary<string, int> AssetCostMap = new();

    /// <summary>The level's hidden screens (the level-end, offer, tutorial, shop, reward, share and settings dialogs),
    /// built a step a frame from the second frame on: the first frame builds only what it shows. A screen read before
    /// its step ran takes the rest of the build at once, so every way that opens one finds it built.</summary>
    public StagedBuild LevelBuild { get; } = new();

    private bool _updatedOnce;

    /// <summary>Screens whose being open holds the countdown (fail, revive, level-end and share dialogs, the offline
    /// notice); each screen's issue adds its own.</summary>
    public List<Node> CountdownCovers = new();

    /// <summary>The countdown stands still: the tutorial waits, a covering screen is open, or the card is inserted.</summary>
    public bool IsCountdownHeld =>
        (IsGuide && Data.GuideNormalStep is not (5 or 6))
        || IsCardInserting
        || CountdownCovers.Exists(n => n.ActiveInHierarchy);


    protected override void Awake()
    {
        Singletons.Join(this);
        ChallengeManager.instance?.Mode = ChallengeMode.None;
        CountdownCovers.Add(m_networkPanel.Node);
    }

    protected override void OnEnable()
    {
        EnumEventSystem.RegisterEvent((int)EnumEvent.PlayPause, OnPausePlay);
        EnumEventSystem.RegisterEvent((int)EnumEvent.GuideStep, OnGuideStep);
        EnumEventSystem.RegisterEvent((int)EnumEvent.AssetObtain, OnHandleEnumEvent);
        EnumEventSystem.RegisterEvent((int)EnumEvent.AssetCost, OnHandleEnumEvent);
        EnumEventSystem.RegisterEvent((int)EnumEvent.AdsShowRemoveDialog, OnRemoveAdsOffer);
    }

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.PlayPause, OnPausePlay);
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.GuideStep, OnGuideStep);
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.AssetObtain, OnHandleEnumEvent);
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.AssetCost, OnHandleEnumEvent);
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.AdsShowRemoveDialog, OnRemoveAdsOffer);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Singletons.Leave(this);
        if (DataManager.instance?.LevelSceneTips == this) DataManager.instance.LevelSceneTips = null;
    }

    protected override void Start()
    {
        var data = Data;
        data.LevelSceneTips = this;
        tryAgainCount = 0;
        ClearTallies();
        IsGuide = !data.GuideNormal && data.CurrentChapter == 1;
        if (data.Is_leave != 1) data.CurrentWinNum = 0;
        OnlineManager.instance?.StartAddOnlineTime();

        if (GameHead.instance is { } head)
        {
            head.Init();
            head.Show();
        }
        ConnectShop();
        Show();
        EnumEventSystem.SendEvent((int)TaskEvent.TaskIconInit, [1]);
        if (IsGuide) StartCoroutine(StartGuide());
        StartCoroutine(LazyInsetCard());

        if (data.CanPlayBanner) data.ShowBanner();
        if (!SdkManager.instance.NetworkAvailable) m_networkPanel.InitNetworkPanel(static () => { }, OfflineText);

        var award = FaithManager.Instance.GetEquipedLuckyCardAward();
        var card = award == null ? 0 : FaithManager.Instance.GetEquipedLuckyCard();
        SdkManager.instance.LogEvent("level_start", new Dictionary<string, object>
        {
            ["chapter_id"] = data.CurrentChapter,
            ["level"] = data.CurrentLevel,
            ["equip_card_id"] = card,
            ["equip_card_level"] = card == 0 ? 0 : FaithManager.Instance.GetLuckyCardStatus(card),
        });
        SdkManager.instance.TimeEvent("level_end");
    }

    protected override void Update()
    {
        // The first frame shows the play alone; the hidden screens' steps start with the next one.
        if (_updatedOnce) LevelBuild.Step();
        _updatedOnce = true;
    }

    /// <summary>A screen of <see cref="LevelBuild"/>: read before its step ran, it takes the steps left at once.</summary>
    private T Built<T>(ref T screen) where T : class
    {
        if (screen == null) LevelBuild.Finish();
        return screen ?? throw new InvalidOperationException($"The level's build makes no {typeof(T).Name}.");
    }

    /// <summary>Shows the question of <see cref="m_nOrder"/>, its answers shuffled afresh.</summary>
    public void Show()
    {
        if (GameHead.instance is { } head)
        {
            head.TextDiamond.Value = Data.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
            head.SetLevel();
        }
        TimeCount.instance?.Show(ShowDelay, false);
        AnswerBoard.instance?.Show(ShowDelay, m_nOrder);
        QuestionBoard.instance?.Show(ShowDelay, m_nOrder);
        ShowProps();
    }

    /// <summary>Sets the order to show; a new order starts its wrong count again.</summary>
    public void SetOrder(int nOrder)
    {
        if (nOrder != m_nOrder) m_nWrongTimes = 0;
        m_nOrder = nOrder;
    }

    /// <summary>A right answer, after its flip: the next question, or the end of the level after the last.</summary>
    public void WhenRight()
    {
        var data = Data;
        if (data.RandomLevelOrder > 0) data.RandomLevelIdx += 1;
        if (data.CurrentOrder < m_nOrder) data.CurrentOrder = m_nOrder;
        int chapter = data.CurrentChapter, level = data.CurrentLevel;
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalStart, chapter, level, m_nOrder]);
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalContinueRight, 1, chapter, level, m_nOrder]);
        if (data.GetLevelData(chapter, level, m_nOrder + 1) != null)
        {
            SetOrder(m_nOrder + 1);
            Show();
            return;
        }
        LogLevelEnd(true);
        FinishLevel();
    }

    /// <summary>The level is won: one more picture piece, then the level-end dialogs.</summary>
    public void FinishLevel()
    {
        var data = Data;
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalFinishLevel]);
        data.CurrentOrder = 0;
        data.RandomLevelOrder = 0;
        data.PicPieces += 1;
        var wholePicture = data.PicPieces % 4 == 0;
        EndWonLevel(wholePicture);
        if (wholePicture) EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.ExtraStart]);
    }

    /// <summary>A wrong answer after its flip, or the countdown at zero.</summary>
    public void WhenFail()
    {
        var data = Data;
        EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalContinueRight, 0, data.CurrentChapter, data.CurrentLevel, m_nOrder]);
        LogLevelEnd(false);
        QuestionBoard.instance?.m_ShowImagePanel.Node.SetActive(false);
        var wrongTimesBefore = m_nWrongTimes;
        m_nWrongTimes += 1;
        m_nInstertitialTime += 1;
        EndFailedAttempt(wrongTimesBefore);
    }

    /// <summary>The same order again with the full time and the answers shuffled again; the tallies start again.</summary>
    public void Replay()
    {
        ClearTallies();
        tryAgainCount += 1;
        Show();
    }

    /// <summary>
    /// After the third wrong answer or time-out since it last fired, an interstitial when ads are allowed and no
    /// cool-down runs; the count starts again either way.
    /// </summary>
    public void ShowInterstitial()
    {
        if (m_nInstertitialTime < 3) return;
        m_nInstertitialTime = 0;
        var data = Data;
        if (!data.CanPlayInterstitialNext) return;
        if (data.levelCD || !data.ShowAdInterstitial(null, null, "chaping")) return;
        Engine.Log.Debug("---------------wrong3times--------------------");
        data.levelCD = true;
    }

    /// <summary>Redraws the scene's background and the boards after a theme change.</summary>
    public void RefteshSceneThemeShow()
    {
        if (SceneBack != null) SceneBack.Sprite = ViewBuilder.Current.Sprites[Skin.SceneBackdrop(Data.GetGameThemeType().Back)];
        QuestionBoard.instance?.RefreshQuestionTheme();
        AnswerBoard.instance?.RefreshAnswerShow();
    }

    public void FloatTips(string content) => FloatDialog.FloatTip(content);

    public void OnClickFaithButton() { }

    /// <summary>The pause key: no payload resumes; 0 resumes (not under the faith page); any other value pauses.</summary>
    public void OnPausePlay(int key, object[]? param)
    {
        Engine.Log.Debug("--------" + (param?.Length ?? 0));
        var countdown = TimeCount.instance;
        if (param == null || param.Length == 0)
        {
            if (countdown != null) countdown.m_bRunning = true;
            return;
        }
        var value = Convert.ToInt32(param[0], System.Globalization.CultureInfo.InvariantCulture);
        if (value == 0 && FaithManager.Instance.InFaithPanel) return;
        Engine.Log.Debug("--------" + value);
        if (countdown != null) countdown.m_bRunning = value == 0;
    }

    /// <summary>Tallies what the attempt gained and spent, by goods id.</summary>
    public void OnHandleEnumEvent(int key, object[]? param)
    {
        if (param is not [string name, var amount, ..]) return;
        var map = key == (int)EnumEvent.AssetObtain ? AssetObtainMap : AssetCostMap;
        map[name] = map.GetValueOrDefault(name) + Convert.ToInt32(amount, System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ClearTallies()
    {
        AssetObtainMap.Clear();
        AssetCostMap.Clear();
    }

    private void LogLevelEnd(bool success)
    {
        var data = Data;
        var fields = new Dictionary<string, object>
        {
            ["chapter_id"] = data.CurrentChapter,
            ["level"] = data.CurrentLevel,
            ["try_again_num"] = tryAgainCount,
            ["game_success"] = success,
        };
        if (AssetObtainMap.Count > 0) fields["resource_obtain"] = new Dictionary<string, int>(AssetObtainMap);
        if (AssetCostMap.Count > 0) fields["resource_cost"] = new Dictionary<string, int>(AssetCostMap);
        SdkManager.instance.LogEvent("level_end", fields);
    }
}
