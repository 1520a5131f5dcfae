using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>
/// The one place where a list of goods is granted and shown: every good is granted when the dialog opens (through
/// <see cref="RewardGrant.Grant"/>), one mark with its count shows per kind, and the collect button flies the
/// diamonds (when the list held any) before the dialog closes and runs the caller's continuation. Each scene holds one.
/// </summary>
public sealed partial class RewardDialog : DialogBase
{
    public const string PopType = nameof(RewardDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene,
        PopFields.ChapterLevelOrder | PopFields.Scene, showOwn: ["pop_reason"]);
    public const string CollectButton = "CollectButton";
    public const int TwoRowsAbove = 3;
    /// <summary><see cref="DataManager.ProgressBarNum"/> at which a close asks the faith page to fly its bubbles in.</summary>
    public const int FaithFlyStep = 5;

    public Text TextCurDiamond = null!;
    public GoldFly CoinFly = null!;
    public RectTransform FlyEnd = null!;
    public Node RemoveAds = null!;
    public Node DiamondObject = null!;
    public Text TextDiamondCount = null!;
    public Node AddTimeObject = null!;
    public Text AddTimeText = null!;
    public Node HintObject = null!;
    public Text HintText = null!;
    public Node DeleteObject = null!;
    public Text DeleteText = null!;
    public Node FaithObject = null!;
    public Text FaithText = null!;
    public GridLayoutGroup DropPart = null!;
    public Button BtOK = null!;
    public Node BtDiamond1 = null!;
    public Node BtDiamond2 = null!;
    public RectTransform BtDiamondImage = null!;
    public Text BtDiamondPos = null!;
    public Node FlyADSProp = null!;
    public Node FlyHintProp = null!;
    public Node FlyDeleteProp = null!;
    public Node FlyFaithProp = null!;

    /// <summary>True when the current list held diamonds: the close flies them.</summary>
    public bool m_bCoinAdd;

    /// <summary>The callers' continuation, run once when the dialog closes.</summary>
    public Action? m_actionClose;

    // What the scene links to the dialog; each stays empty while its screen is absent.

    /// <summary>The home scene's challenge ranking dialog: while it is open the alternative counter block shows.</summary>
    public Node? RankingDialog;

    /// <summary>Diamond counters of the scene's other screens (level-won, level-failed, task, daily sign-in): those
    /// open are redrawn when the diamonds land and when the dialog closes.</summary>
    public List<Text> BalanceCounters = new();

    /// <summary>Screens under which a close does not resume play (the level-won dialog).</summary>
    public List<Node> KeepPausedUnder = new();

    /// <summary>The home screen's faith-tree tip.</summary>
    public Action? ShowTreeTip;

    /// <summary>The faith page's bubble fly-in routine.</summary>
    public Func<IEnumerator<Wait?>>? LazyAutoDoFly;

    private IPurchaseScreens? _purchaseScreens;


    /// <summary>The mark and count text of each goods id the dialog shows.</summary>
    private IReadOnlyDictionary<int, (Node Mark, Text? Count)> Marks => new Dictionary<int, (Node, Text?)>
    {
        [GoodsIds.Prop1001] = (AddTimeObject, AddTimeText),
        [GoodsIds.Hint] = (HintObject, HintText),
        [GoodsIds.Delete] = (DeleteObject, DeleteText),
        [GoodsIds.Diamond] = (DiamondObject, TextDiamondCount),
        [GoodsIds.RemoveAds] = (RemoveAds, null),
        [GoodsIds.Faith] = (FaithObject, FaithText),
    };

    /// <summary>
    /// Grants <paramref name="goodsList"/> with <paramref name="sPlace"/> as the reason and shows it;
    /// <paramref name="bAdded"/> true means the diamonds were added by the caller. <paramref name="closeAction"/> runs
    /// when the dialog closes; a second showing before the close keeps the first continuation and runs both.
    /// </summary>
    public void Show(string sPlace, IReadOnlyList<GoodsInfo> goodsList, bool bAdded = false, Action? closeAction = null)
    {
        var data = Data;
        TextCurDiamond.Value = Format(data.Diamond);
        var home = StartManager.instance;
        if (home != null)
        {
            var ranking = RankingDialog is { ActiveInHierarchy: true };
            BtDiamond2.SetActive(ranking);
            BtDiamond1.SetActive(!ranking);
            if (ranking) BtDiamondPos.Value = Format(data.Diamond);
        }
        BtOK.Interactable = true;
        foreach (var (mark, _) in Marks.Values) mark.SetActive(false);

        var stillOpen = Node.ActiveSelf && m_actionClose != null;
        ShowPanelEvent();
        m_actionClose = stillOpen ? m_actionClose + closeAction : closeAction;
        m_bCoinAdd = false;

        DropPart.ConstraintCount = goodsList.Count > TwoRowsAbove ? 2 : 1;
        var grant = RewardGrant.Grant(sPlace, goodsList, bAdded);
        var marks = Marks;
        foreach (var good in grant.Shown)
        {
            var (mark, count) = marks[good.GoodsId];
            mark.SetActive(true);
            mark.SetAsLastSibling();
            if (count != null) count.Value = "x" + Format(good.Count);
            if (good.GoodsId == GoodsIds.RemoveAds) SdkManager.instance.HideAdBanner();
        }
        m_bCoinAdd = grant.DiamondsAdded;

        if (home != null)
        {
            home.BtNoAds.Node.SetActive(!data.RemoveAds);
            home.m_dialognewShop.ShowADs();
        }

        Events.Show(("pop_reason", sPlace));
    }

    /// <summary>The collect button: flies the diamonds (if any) and closes.</summary>
    public void OnClickBtClose()
    {
        if (!BtOK.Interactable) return;
        BtOK.Interactable = false;
        if (m_bCoinAdd) FlyCoin(CloseAfterFly);
        else CloseAtOnce();

        Events.Click(CollectButton);

        if (!KeepPausedUnder.Exists(n => n.ActiveInHierarchy)) EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, [0]);
    }

    /// <summary>Starts the faith page's bubble fly-in when stored bubbles wait (for the scene to bind).</summary>
    public void Faith()
    {
        var waiting = FaithManager.Instance.GetFaithDaily().Count(b => b > 0);
        if (waiting >= 1 && LazyAutoDoFly != null && Node.ActiveInHierarchy) StartCoroutine(LazyAutoDoFly());
    }

    /// <summary>Hides the fly images of the non-diamond marks (for the scene to bind).</summary>
    public void Is_SetActive()
    {
        FlyADSProp.SetActive(false);
        FlyHintProp.SetActive(false);
        FlyDeleteProp.SetActive(false);
        FlyFaithProp.SetActive(false);
    }

    /// <summary>Shows the purchases of <paramref name="scene"/> in this dialog while it lives, behind
    /// <paramref name="loading"/> (none: no spinner).</summary>
    public void InstallForPurchases(PurchaseScene scene, LoadingDialog? loading = null)
    {
        _purchaseScreens = new RewardPurchaseScreens(scene, this, loading);
        PurchaseManager.instance?.UseScreens(_purchaseScreens);
    }

    protected override void OnDestroy()
    {
        if (_purchaseScreens != null && PurchaseManager.instance?.Screens == _purchaseScreens) PurchaseManager.instance.UseScreens(null);
    }

    private void FlyCoin(Action overEvent)
    {
        CoinFly.Node.SetActive(true);
        var start = DiamondObject.Rect.Position;
        var end = StartManager.instance != null && RankingDialog is { ActiveInHierarchy: true } ? BtDiamondImage.Position : FlyEnd.Position;
        var counter = StartManager.instance != null && RankingDialog is { ActiveInHierarchy: true } ? BtDiamondPos : TextCurDiamond;
        CoinFly.InitFlyGoldShow(start, end, () =>
        {
            RefreshGoldCount();
            overEvent();
        }, counter, Data.Diamond);
    }

    private void RefreshGoldCount()
    {
        GameHead.instance?.Init();
        TextCurDiamond.Value = Format(Data.Diamond);
        RefreshCounters();
    }

    private void CloseAtOnce()
    {
        GameHead.instance?.Init();
        ClosePanel();
        CollectNoviceGift();
        if (Data.ProgressBarNum == FaithFlyStep) CheckIfAutoFly();
        RunContinuation();
    }

    private void CloseAfterFly()
    {
        GameHead.instance?.Init();
        ClosePanel();
        RefreshCounters();
        CollectNoviceGift();
        var data = Data;
        if (data.ProgressBarNum == FaithFlyStep)
        {
            CheckIfAutoFly();
            data.ProgressBarNum = FaithFlyStep + 1;
        }
        RunContinuation();
        if (StartManager.instance != null && ShowTreeTip != null && FaithManager.Instance.Is_TreeNoviceGuidance == 1)
        {
            ShowTreeTip();
            FaithManager.Instance.Is_TreeNoviceGuidance = 2;
        }
    }

    private static void CollectNoviceGift()
    {
        if (StartManager.instance is not { Is_CollectNoviceGift: true } home) return;
        home.Is_CollectNoviceGift = false;
        CheckIfAutoFly();
    }

    private static void CheckIfAutoFly() => StartManager.instance?.m_faithPanel?.CheckIfAutoFly();

    private void RunContinuation()
    {
        var action = m_actionClose;
        m_actionClose = null;
        action?.Invoke();
    }

    private void RefreshCounters()
    {
        var balance = Format(Data.Diamond);
        foreach (var counter in BalanceCounters)
            if (counter.Node.ActiveInHierarchy) counter.Value = balance;
    }

    private static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }
}
