using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The returning player's gift: a player back after more than two days away is greeted, before the daily sign-in,
/// with 420 diamonds. They are credited the moment the dialog opens; its one button flies them to the counter and
/// then hands over to the sign-in.
/// </summary>
public sealed partial class ReturnRewardDialog : DialogBase, IReturnRewardDialog
{
    public const string PopType = nameof(ReturnRewardDialog);
    public const string Reason = nameof(ReturnRewardDialog);
    public const int GiftDiamonds = 420;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    /// <summary>The copy of the live home scene.</summary>
    public static ReturnRewardDialog? instance => Singletons.Get<ReturnRewardDialog>();

    /// <summary>Runs once the dialog has closed.</summary>
    public Action? CloseDialogEvent;

    private bool _collecting;

    public bool IsOpen => Node.ActiveSelf;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy() => Singletons.Leave(this);

    /// <summary>Opens the gift and credits it at once; <paramref name="closeEvent"/> runs when it has closed.</summary>
    public void Show(Action closeEvent)
    {
        CloseDialogEvent = closeEvent;
        _collecting = false;
        BtCollect.Interactable = true;
        CoinFly.Node.SetActive(false);
        ShowPanelEvent();
        var data = Data;
        CounterMotion.Show(Diamond, data.Diamond);
        LanguageManager.FillText(collect, "task_6");
        LanguageManager.FillText(TipOne, "regress_1");
        LanguageManager.FillText(TipTwo, "regress_2");
        DiamondText.Value = "x" + GiftDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        data.AddDiamond(GiftDiamonds, Reason);
        Events.Show();
    }

    /// <summary>Flies the gift to the counter, once; when it lands the dialog closes and the sign-in follows.</summary>
    public void OnClickBtCollect()
    {
        if (_collecting) return;
        _collecting = true;
        BtCollect.Interactable = false;
        AudioManager.PlayClick();
        CoinFly.Node.SetActive(true);
        CoinFly.InitFlyGoldShow(DiamondObject.Position, DiamondPos.Position, () =>
        {
            ClosePanel();
            GameHead.instance?.Init();
            var close = CloseDialogEvent;
            CloseDialogEvent = null;
            close?.Invoke();
        }, Diamond, Data.Diamond);
        Events.Click("CollectButton");
    }

    /// <summary>The back button collects, as the only button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtCollect();
        return true;
    }
}
