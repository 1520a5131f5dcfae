using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Shop;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The diamond packs offered in the challenge scene when a hint cannot be paid: one pack is selected (the first when
/// it opens), the buy button buys it through the store, and a completed purchase closes the dialog and redraws the
/// top bar; a failed or cancelled one leaves it open. Pack i is store product 109 + i.
/// </summary>
public sealed partial class ChallengeAddDialog : DialogBase
{
    public const string PopType = nameof(ChallengeAddDialog);
    public const int FirstProduct = 109;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel, clickOwn: ["product_id"]);

    /// <summary>The selection marks, one per pack, in pack order.</summary>
    public List<Node> SelectObjects = new();

    /// <summary>The pack rows, filled from the store's catalogue when the dialog opens.</summary>
    public List<ShopItemRow> PackRows = new();

    /// <summary>The selected store product.</summary>
    public int m_itemId = FirstProduct;

    public void Show()
    {
        m_itemId = FirstProduct;
        Mark(0);
        foreach (var row in PackRows) row.Refresh();
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>A pack's button: selects it (nothing when it is already selected).</summary>
    public void OnClickAddItem(int itemId)
    {
        if (itemId == m_itemId) return;
        var index = itemId - FirstProduct;
        if (index < 0 || index >= SelectObjects.Count) return;
        m_itemId = itemId;
        Mark(index);
    }

    /// <summary>Buys the selected pack; the store shows its goods in the scene's reward dialog.</summary>
    public void OnClickConfirm()
    {
        AudioManager.PlayClick();
        Events.Click("ConfirmButton", ("product_id", m_itemId));
        PurchaseManager.instance?.BuyProduct(m_itemId, () =>
        {
            ClosePanel();
            GameHead.instance?.Init();
        });
    }

    public void OnClickClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton");
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickClose();
        return true;
    }

    private void Mark(int index)
    {
        for (var i = 0; i < SelectObjects.Count; i++) SelectObjects[i].SetActive(i == index);
    }
}
