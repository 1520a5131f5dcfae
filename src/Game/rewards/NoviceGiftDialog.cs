using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The starter-pack offer, one copy in the home scene and one in the puzzle scene. Buying goes through the store,
/// which grants the pack's goods; the dialog only records that the pack is bought, after which nothing offers it
/// again. While it is open over a level the countdown stands still (the puzzle scene counts it among the screens
/// that hold the countdown).
/// </summary>
public sealed partial class NoviceGiftDialog : DialogBase, IChainDialog
{
    public const string PopType = nameof(NoviceGiftDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene,
        PopFields.ChapterLevelOrder | PopFields.Scene);

    /// <summary>The catalogue product of the starter pack, the argument of the buy button.</summary>
    public const int StarterPackProductId = 121;

    /// <summary>The copy of the scene that is loaded.</summary>
    public static NoviceGiftDialog? instance => Singletons.Get<NoviceGiftDialog>();

    public bool IsOpen => Node.ActiveSelf;

    protected override void Awake() => Singletons.Join(this);

    protected override void Start()
    {
        if (StartManager.instance is { } home) home.Is_CollectNoviceGift = false;
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    public void Show()
    {
        ShowGoods(PurchaseManager.instance?.FindProduct(StarterPackProductId));
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>The buy button: the store buys product <paramref name="nIndex"/>; once it is paid and granted the
    /// dialog closes and the pack counts as bought. A failed or refused purchase leaves the dialog open.</summary>
    public void OnClickBuyButton(int nIndex)
    {
        AudioManager.PlayClick();
        if (PurchaseManager.instance is { } store) store.BuyProduct(nIndex, OnBought);
        else Engine.Log.Error("No store service exists; the starter pack cannot be bought.");
        Events.Click("BuyButton");
    }

    public void OnClickCloseButton()
    {
        AudioManager.PlayClick();
        ClosePanel();
        GameHead.instance?.Init();
        if (StartManager.instance is { } home)
        {
            home.m_noviceBoxButton.SetActive(true);
            home.m_faithPanel?.CheckIfAutoFly();
        }
        EnumEventSystem.SendEvent((int)EnumEvent.Prop);
        Events.Click("CloseButton");
    }

    private void OnBought()
    {
        ClosePanel();
        if (DataManager.instance is { } data) data.IsBuyNoviceGift = true;
        if (StartManager.instance is not { } home) return;
        home.m_noviceBoxButton.SetActive(false);
        home.Is_CollectNoviceGift = true;
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickCloseButton();
        return true;
    }
}
