using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home.Attain;

/// <summary>
/// One achievement's detail: how far it is when unreached, and when reached its share button, which pays 20 diamonds
/// once. The share button takes one tap until the share answers; a cancelled share gives it back.
/// </summary>
public sealed partial class AchievementPanel : DialogBase, IAchievementPanel
{
    public const string PopType = nameof(AchievementPanel);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel, clickOwn: ["achievementId_id"]);

    public GoldFly m_goldFly = null!;
    public RectTransform ShopDiamond = null!;
    public Text TextCurDiamond = null!;
    public Text TitleText = null!;
    public Text DescText = null!;
    public Text TipText = null!;
    public Image DoneImage = null!;
    public Image FillImage = null!;
    public Button BtShare = null!;
    public Text ShareText = null!;
    public Node ShareCoinGO = null!;
    public RectTransform DiamondImage = null!;
    public Node BgImage = null!;
    public Node FgImage = null!;
    public int m_achievementId;

    /// <summary>A share runs or its diamonds fly: the share button takes no tap.</summary>
    public bool IsSharing { get; private set; }

    public void InitWithData(int achievementId)
    {
        m_achievementId = achievementId;
        var manager = AchievementManager.Instance;
        var (reached, score) = (manager.CurrentID, manager.CurrentScore);
        var threshold = manager.Get(achievementId)?.Score ?? 0;
        BtShare.Node.SetActive(false);
        BtShare.Interactable = true;
        IsSharing = false;
        DoneImage.Node.SetActive(true);
        FgImage.SetActive(false);
        m_goldFly.Node.SetActive(false);
        var progress = false;
        if (reached < achievementId)
        {
            TitleText.Value = TextById(80);
            TipText.Value = TextById(81).Replace(" X", " " + threshold.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            TipText.Node.SetActive(true);
            BgImage.SetActive(true);
            if (AttainArt.Badge(achievementId, false) is { } grey) DoneImage.Sprite = grey;
            progress = achievementId == reached + 1 && threshold > 0;
            FillImage.FillAmount = progress ? Math.Clamp((float)score / threshold, 0f, 1f) : 0f;
            if (progress) DescText.Value = AchievementItem.Progress(score, threshold);
        }
        else
        {
            TitleText.Value = TextById(82);
            TipText.Node.SetActive(false);
            BgImage.SetActive(false);
            FgImage.SetActive(true);
            if (AttainArt.Badge(achievementId, true) is { } badge) DoneImage.Sprite = badge;
            FillImage.FillAmount = 1f;
            BtShare.Node.SetActive(!manager.IsShared(achievementId));
        }
        if (!progress) DescText.Value = threshold.ToString(CultureInfo.InvariantCulture);
        CounterMotion.Show(TextCurDiamond, Data.Diamond);
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>Share: the chapter's share page through the social network; a share that reports success pays.</summary>
    public void OnClickShare()
    {
        if (IsSharing) return;
        IsSharing = true;
        BtShare.Interactable = false;
        AudioManager.PlayClick();
        var sdk = SdkManager.instance;
        var link = sdk.GetShareLink(Data.GetShareId().ToString(CultureInfo.InvariantCulture));
        var id = m_achievementId;
        sdk.FBShareLink(link, result =>
        {
            var onShow = id == m_achievementId && Node.ActiveInHierarchy && !IsClosing;
            if (result != 1)
            {
                if (!onShow) return;
                IsSharing = false;
                BtShare.Interactable = true;
            }
            else if (onShow) FlyDiamond();
            // Closed before the share answered: the share is paid all the same.
            else if (AchievementManager.Instance.PayShare(id, Data)) GameHead.instance?.Init();
        });
        Events.Click("ShareButton", ("achievementId_id", id));
    }

    /// <summary>Pays the share (recorded in the same save as the diamonds) and flies the diamonds to the counter;
    /// the panel closes when they have landed.</summary>
    public void FlyDiamond()
    {
        var data = Data;
        if (!AchievementManager.Instance.PayShare(m_achievementId, data))
        {
            BtShare.Node.SetActive(false);
            IsSharing = false;
            return;
        }
        BtShare.Node.SetActive(false);
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(DiamondImage.Position, ShopDiamond.Position, () =>
        {
            IsSharing = false;
            GameHead.instance?.Init();
            m_goldFly.Node.SetActive(false);
            ClosePanel();
        }, TextCurDiamond, data.Diamond);
    }

    public void OnClickClose()
    {
        if (IsSharing && m_goldFly.IsFlying) return;
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton", ("achievementId_id", m_achievementId));
    }

    public override bool OnBackButton()
    {
        OnClickClose();
        return true;
    }

    private static string TextById(int id) => LanguageManager.instance?.GetTextById(id) ?? LanguageManager.DefaultText;
}
