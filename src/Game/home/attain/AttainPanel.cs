using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Collect;

namespace MosaicQuiz.Game.Home.Attain;

/// <summary>The page of bottom tab 4: the chapter collection and the achievements, on two inner tabs. It opens on the
/// collection, which it builds half a second after its first slide-in starts.</summary>
public sealed partial class AttainPanel : PageBase, IAttainPanel
{
    public const string PopType = nameof(AttainPanel);
    public const float CollectDelay = 0.5f;

    /// <summary>The page's events; its badges and gifts log their taps through it too.</summary>
    public static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel,
        clickOwn: ["pop_reason", "achievement_id", "gift_id", "chapter_id", "unlockChapter_id"]);

    public Node LeftSelectedImage = null!;
    public Node RightSelectedImage = null!;
    public Text LeftText = null!;
    public Text RightText = null!;
    public Node CollectPart = null!;
    public CollectDialog m_collectDialog = null!;
    public Node AchievementPart = null!;
    public List<AchievementLine> achievementLines = new();

    public override void OnShow() => Show();

    public override void OnHide() => Hide();

    public void Show()
    {
        Node.SetActive(true);
        // Above the home page, whose content would cover it.
        Node.SetAsLastSibling();
        ShowCollection();
        StartCoroutine(BuildCollection());
        Events.Show();
    }

    public void Hide() => Node.SetActive(false);

    public void ShowCollection()
    {
        LeftSelectedImage.SetActive(true);
        CollectPart.SetActive(true);
        RightSelectedImage.SetActive(false);
        AchievementPart.SetActive(false);
    }

    public void ShowAchievement()
    {
        AchievementLine.Draw(achievementLines);
        LeftSelectedImage.SetActive(false);
        CollectPart.SetActive(false);
        RightSelectedImage.SetActive(true);
        AchievementPart.SetActive(true);
    }

    public void OnClickLeft()
    {
        if (LeftSelectedImage.ActiveSelf) return;
        Events.Click("LeftButton", ("pop_reason", "CollectPart"));
        AudioManager.PlayClick();
        ShowCollection();
    }

    public void OnClickRight()
    {
        if (RightSelectedImage.ActiveSelf) return;
        Events.Click("RightButton", ("pop_reason", "AchievementPart"));
        AudioManager.PlayClick();
        ShowAchievement();
    }

    private IEnumerator<Wait?> BuildCollection()
    {
        yield return Wait.Seconds(CollectDelay);
        m_collectDialog.InitForShow();
    }
}
