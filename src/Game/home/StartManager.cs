using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Rewards;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// The hub of the home scene "Start": starts the platform services and the persistent services, runs the home
/// screen's daily resets, shows the loading bar once per process, sends a fresh install to its first level, and
/// builds the home screen with its popup chain, tabs and red dots. Every component of the scene reaches the scene's
/// dialogs and pages through its fields. <see cref="instance"/> is the live hub; it is cleared when the scene unloads.
/// </summary>
public sealed partial class StartManager : Component, IHomePopupChain, IPurchaseScreens, IBackButtonHandler
{
    public const string SceneName = "Start";
    public const string PlaySceneName = "Main";
    public const string EndlessSceneName = "Infinite";

    public const float LoadingSeconds = 2.5f;
    /// <summary>Local x the two travellers of the loading bar move to.</summary>
    public const float LoadingTravelX = 245f;
    public const string OfflineTips = "Please check your network!";

    /// <summary>Lucky cards that can stand on the home screen.</summary>
    public const int FirstCardId = 5001;
    public const int LastCardId = 5012;

    public static StartManager? instance => Singletons.Get<StartManager>();

    // Loading screen.
    public Node LoadingPart = null!;
    public Image ImgLogo = null!;
    public Image LoadingFill = null!;
    public Node QzLoadGO = null!;
    public Node QzEftGO = null!;
    public Image? LoadingImage;
    public List<Sprite> LoadingSprites = new();

    // Home screen.
    public Node HomePart = null!;
    public Image AvatarIconImage = null!;
    public Text AvatarNameText = null!;
    public Button BtInfiniteMode = null!;
    public Button BtLuckyWheel = null!;
    public Node WheelFreeObject = null!;
    public Text WheelFreeText = null!;
    public Node WheelVideoObject = null!;
    public Button BtPlay = null!;
    public Button BtNoAds = null!;
    public List<Node> NeedHideEffectArray = new();
    public HomeBottom[] HomeBottoms = [];
    public IFaithPanel? m_faithPanel;
    public Node FreeDiamondButton = null!;
    public FaithTaskPanel? m_faithTaskPanel;
    public IAttainPanel? m_attainPanel;
    public FaithCardPanel? m_faithCardPanel;
    public Node? FaithIcon;
    public Node m_noviceBoxButton = null!;
    public List<PageBase> PageList = new();
    public Node m_blockPanel = null!;
    public int m_pageIdx;
    public Node LeftPart = null!;
    public Node RightPart = null!;
    public IFaithCard? m_faithCard;
    public Node DiamondRedImageShow = null!;
    public Node LuckyReImageShow = null!;

    // Dialogs held for the whole scene; an empty one is a screen not built yet.
    public IDialyRewardDialog? m_dialogDialyReward;
    public LoadingDialog? m_dialogLoading;
    public TipsDialog? m_dialogTips;
    public IChallengeDialog? m_dialogChallenge;
    public Modes.Challenge.ChallengeRankDialog? m_challengeRankDialog;
    public ISpreadDialog? m_dialogSpread;
    public IUpdateDialog? m_dialogUpdate;
    public IHomeDialog? m_dialogCollect;
    public IHomeDialog? m_dialogAchievement;
    public ILuckyWheelDialog? m_dialogLuckyWheel;
    public IHomeDialog? m_panelGamePlayer;
    public TipsFloatDialog? FloatDialog;
    public NoLevelDialog? m_dialogNoLevel;
    public IChainDialog? m_dialogNoviceGift;
    public IChainDialog? m_dialogDiamondActivity;
    public IAchievementPanel? m_achievementPanel;
    public IHomeDialog? m_reMoveAdsDialog;
    public IReturnRewardDialog? m_dialogreturnReward;
    public INoAdsDialog? m_dialogNoAds;
    public NetworkPanel? m_networkPanel;
    public Puzzle.Reward.RewardDialog? m_dialogReward;
    public TaskDialog? m_dialogTask;
    public SettingDialog? m_dialogSetting;
    public QuitDialog? m_dialogQuit;
    public FacebookDialog? m_dialogFacebook;

    // Last run.
    public Node TestButton = null!;
    /// <summary>The scene's entrance veil; the home screen replays it after the loading screen.</summary>
    public SceneFade? m_sceneFade;
    public IHomeDialog? TestDialog;
    public bool Is_CollectNoviceGift;
    public bool IsNavClicked;
    public bool Is_ShowTaskDialog { get; set; }
    public Node BubbleImage = null!;
    public bool is_ShowBubbleImage;
    public float ShowBubble_Time;
    public Button? StartShowCard;
    public bool IsCardInserting;
    public Vector3 PreCardLocalPosition;

    /// <summary>Picks the loading picture.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The home screen's build, and the loading bar's preload after it: a step each frame of the bar after
    /// the first, the rest at once when the home screen shows.</summary>
    public StagedBuild HomeBuild { get; } = new();

    private bool _started;
    private bool _homeRulesApplied;
    private bool _updatedOnce;


    /// <summary>The home build starts with the persistent services, so every screen it builds finds them; the
    /// first frame, which draws the loading screen, does not wait for them.</summary>
    public StartManager() => HomeBuild.Add(CreatePersistentServices);

    protected override void Awake()
    {
        Singletons.Join(this);
        InstallFaithScreens();
        SdkManager.instance.InitSdk(Node.World!);
    }

    protected override void OnEnable()
    {
        foreach (var key in HandledEvents) EnumEventSystem.RegisterEvent(key, OnHandleEvent);
    }

    protected override void OnDisable()
    {
        foreach (var key in HandledEvents) EnumEventSystem.UnRegisterEvent(key, OnHandleEvent);
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
        UninstallFaithScreens();
        if (TaskManager.Instance?.Home == this) TaskManager.Instance.Home = null;
        if (PurchaseManager.instance?.Screens == this) PurchaseManager.instance.UseScreens(null);
    }

    protected override void Start()
    {
        _started = true;
        HomeBuild.Done += OnHomeBuilt;
        Init();
        ShowLogo();
        if (LoadingImage != null && LoadingSprites.Count > 0) LoadingImage.Sprite = LoadingSprites[Random.Next(0, LoadingSprites.Count)];
        SdkManager.instance.HideAdBanner();
    }

    protected override void Update()
    {
        // The first frame draws the loading screen alone; the home screen's steps start with the next one.
        if (!HomeBuild.IsDone)
        {
            if (_updatedOnce) HomeBuild.Step();
            _updatedOnce = true;
            if (!HomeBuild.IsDone) return;
        }
        CountIdle(Time.deltaTime);
        LuckyTrun();
        ShowSpreadButton();
    }

    /// <summary>Daily resets, button rules, then the loading bar (first home entry of the process) or the home screen.</summary>
    public void Init()
    {
        GameBoot.StartPlayer(Node.World!);
        var data = Data;
        if (data.IsShowDayNoviceGift)
        {
            data.IsShowDiamondActivity = false;
            data.DiamondInstantRecoveryCount = 0;
            data.ProgressBarNum = 0;
            data.IsReward = false;
            data.Show_Activity = 0;
            Engine.Prefs.SetInt(LuckyWheelStateKey, 0);
        }
        Is_CollectNoviceGift = false;
        // Back from a level the home screen shows at once; after the loading bar its rules wait for its last step.
        if (data.MainToStart) HomeBuild.Finish();
        if (HomeBuild.IsDone) ApplyHomeRules();
        LoadingPart.SetActive(false);
        HomePart.SetActive(false);

        if (data.MainToStart)
        {
            ShowUI();
            return;
        }
        DoLoading();
        data.MainToStart = true;
    }

    /// <summary>The home screen is whole: its button rules apply (once the hub has started).</summary>
    private void OnHomeBuilt()
    {
        if (_started) ApplyHomeRules();
    }

    /// <summary>The home screen's buttons as the screens and the day's offers allow: hidden for a screen not built,
    /// the starter pack's and the free diamonds' by the stored state.</summary>
    private void ApplyHomeRules()
    {
        if (_homeRulesApplied) return;
        _homeRulesApplied = true;
        if (StartShowCard != null) StartShowCard.Interactable = false;
        PreCardLocalPosition = m_faithCard?.Node.Rect.LocalPosition ?? Vector3.Zero;
        HideButtonsOfMissingScreens();
        ConnectShop();
        var data = Data;
        if (data.Show_Activity == 0) m_noviceBoxButton.SetActive(true);
        if (data.Show_Activity == 1) m_noviceBoxButton.SetActive(true);
        if (data.IsBuyNoviceGift) m_noviceBoxButton.SetActive(false);
        if (data.Show_Activity == 3 && !data.IsBuyNoviceGift) m_noviceBoxButton.SetActive(true);
        if (m_dialogNoviceGift == null) m_noviceBoxButton.SetActive(false);

        if (data.ProgressBarNum > 3 && !data.IsReward) FreeDiamondButton.SetActive(false);
        BtInfiniteMode.Node.SetActive(false);
        if (data.CurrentChapter <= 1 || m_dialogDiamondActivity == null) FreeDiamondButton.SetActive(false);
        WheelFreeText.Value = Text("wheel_1");
        TestButton.SetActive(false);
    }

    /// <summary>A fresh install goes to its first level; otherwise the home screen is built and the popup chain starts.</summary>
    public void ShowUI()
    {
        HomeBuild.Finish();
        ApplyHomeRules();
        AudioManager.instance?.PlayBackgroundMusic();
        var data = Data;
        if (data.NoviceStatus == 1)
        {
            data.NoviceStatus = 0;
            data.Show_Activity = 2;
            LoadScene(PlaySceneName);
            return;
        }
        ApplyTheme();
        foreach (var page in PageList) page.InitPosition();
        IsNavClicked = false;
        m_blockPanel.SetActive(false);
        GameHead.instance?.Init();
        BtNoAds.Node.SetActive(!data.RemoveAds && m_dialogNoAds != null);
        // From the loading screen the home screen fades in as a scene does.
        if (LoadingPart.ActiveSelf) m_sceneFade?.Play();
        LoadingPart.SetActive(false);
        HomePart.SetActive(true);
        InitAvatarInfo();
        InitLuckyWheelButton();
        GameHead.instance?.Show();
        m_faithPanel?.Show();
        HomeBottoms[2].SwitchSelect(3);
        m_pageIdx = 2;
        EnumEventSystem.SendEvent((int)TaskEvent.TaskIconInit, [0]);
        LazyShowDailyReward();
        CheckIfShowRed();
        if (m_dialogSpread != null) StartCoroutine(LoadSpreaderWhenConfigured());
        InitFaithCard(false);
        if (!SdkManager.instance.NetworkAvailable) m_networkPanel?.InitNetworkPanel(() => { }, OfflineTips);
    }

    /// <summary>The 2.5 s loading bar, then <see cref="ShowUI"/>; the boot loads the pictures ahead while it runs, a
    /// step of its own once the home screen is whole.</summary>
    public void DoLoading()
    {
        HomeBuild.Add(() => GameBoot.PreloadDuringLoading(HomePart));
        LoadingPart.SetActive(true);
        LoadingFill.FillAmount = 0;
        QzLoadGO.Rect.MoveLocalX(LoadingTravelX, LoadingSeconds).SetTarget(QzLoadGO);
        QzEftGO.Rect.MoveLocalX(LoadingTravelX, LoadingSeconds).SetTarget(QzEftGO);
        LoadingFill.FillTo(1f, LoadingSeconds).SetTarget(LoadingFill.Node).OnComplete(ShowUI);
    }

    /// <summary>The player's avatar picture and nickname.</summary>
    public void InitAvatarInfo()
    {
        var profile = AchievementManager.Instance;
        var pictures = Data.AvatorSpriteArray;
        var index = profile.CurrentAvatorID - 1;
        if (index >= 0 && index < pictures.Count && Engine.Resources.TryLoadSprite(pictures[index]) is { } sprite) AvatarIconImage.Sprite = sprite;
        AvatarNameText.Value = profile.CurrentNickName;
    }

    /// <summary>The wheel button's free mark, or its video mark while a spin costs a video or diamonds.</summary>
    public void InitLuckyWheelButton()
    {
        var state = LuckyWheelManager.instance?.GetWheelState() ?? WheelState.Free;
        // The day's stored state always reads Free; the spin is free only until the first one is used.
        var paid = state is WheelState.Video || (state is WheelState.Free && DataManager.instance?.FirstLuckyTrun != 0);
        WheelFreeObject.SetActive(!paid);
        WheelVideoObject.SetActive(paid);
    }

    /// <summary>Shows the equipped lucky card, with its insert animation when <paramref name="bWillInserted"/>.</summary>
    public void InitFaithCard(bool bWillInserted)
    {
        var faith = FaithManager.Instance;
        faith.EquipLuckyCardStatus = false;
        if (m_faithCard is not { } card) return;
        var id = faith.GetEquipedLuckyCard();
        if (id is < FirstCardId or > LastCardId)
        {
            card.Node.SetActive(false);
            return;
        }
        card.Init(id, true);
        card.Node.SetActive(true);
        if (!bWillInserted) return;
        IsCardInserting = true;
        card.DoHomeAnimation(PreCardLocalPosition.X, PreCardLocalPosition.Y, PreCardLocalPosition.Z);
    }

    /// <summary>Shows the equipped card with its insert animation after 0.5 s.</summary>
    public void InitFaithCardSync() => StartCoroutine(LazyInitFaithCard());

    private IEnumerator<Wait?> LazyInitFaithCard()
    {
        yield return Wait.Seconds(0.5f);
        InitFaithCard(true);
    }

    /// <summary>Floats <paramref name="content"/> as a short tip.</summary>
    public void FloatTips(string content) => FloatDialog?.FloatTip(content);

    /// <summary>The app-update prompt: optional or forced by the update status; nothing calls it.</summary>
    public void CheckUpdate()
    {
        var status = SdkManager.instance.AppUpdateStatus();
        if (status != 0) m_dialogUpdate?.Show(status == 2);
    }

    public PurchaseScene Scene => PurchaseScene.Home;

    public void ShowLoading() => m_dialogLoading?.Show();

    public void HideLoading() => m_dialogLoading?.Hide();

    /// <summary>The home scene's reward dialog shows and grants the goods; false while the scene has none.</summary>
    public bool ShowReward(string place, IReadOnlyList<GoodsInfo> goods)
    {
        if (m_dialogReward == null) return false;
        m_dialogReward.Show(place, goods);
        return true;
    }

    /// <summary>The back button with no dialog open: nothing during the loading bar, the home tab from another tab,
    /// and the quit prompt on the home tab.</summary>
    public bool OnBackButton()
    {
        if (!HomePart.ActiveInHierarchy) return true;
        if (m_pageIdx != HomePage) OnClickBottomSelect(HomeTab);
        else m_dialogQuit?.Show();
        return true;
    }

    /// <summary>The application was paused or resumed; a resume tells the screens through the bus.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) EnumEventSystem.SendEvent((int)EnumEvent.PlayPause);
    }

    private static readonly int[] HandledEvents =
    [
        (int)EnumEvent.LevelAsset, (int)EnumEvent.Achievement, (int)EnumEvent.BlockShow, (int)EnumEvent.BlockHide,
        (int)EnumEvent.AdsShowRemoveDialog,
    ];

    private void OnHandleEvent(int key, object[]? param)
    {
        switch ((EnumEvent)key)
        {
            case EnumEvent.BlockHide:
                if (!IsCardInserting) m_blockPanel?.SetActive(false);
                break;
            case EnumEvent.BlockShow:
                m_blockPanel?.SetActive(true);
                break;
            case EnumEvent.Achievement when param is [int id, ..]:
                m_achievementPanel?.InitWithData(id);
                break;
            case EnumEvent.AdsShowRemoveDialog:
                m_reMoveAdsDialog?.Show();
                break;
        }
    }

    private const string LuckyWheelStateKey = "lunckywheelstate";

    /// <summary>The persistent objects that outlive every scene (made on the first home entry), tied to this hub;
    /// the first step of the home build.</summary>
    private void CreatePersistentServices()
    {
        GameBoot.Start(Node.World!);
        TaskManager.Instance!.Home = this;
        PurchaseManager.instance!.UseScreens(this);
    }

    private void ShowLogo()
    {
        if (LanguageManager.instance?.GetCountryData()?.LOGOImage is not { Length: > 0 } name) return;
        if (Engine.Resources.TryLoadSprite(name) is not { } logo) return;
        ImgLogo.Sprite = logo;
        ImgLogo.SetNativeSize();
    }

    /// <summary>Loads a scene by name; one that is not part of this build is reported instead.</summary>
    internal static void LoadScene(string name)
    {
        if (Engine.Scenes.IsRegistered(name)) Engine.Scenes.LoadScene(name);
        else Engine.Log.Error($"Scene \"{name}\" is not part of this build.");
    }

    private static string Text(string key) => LanguageManager.instance?.GetTextByKey(key, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
}
