using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Home.Attain;

/// <summary>One achievement badge: coloured and full when reached, grey with the score so far when it is the next one,
/// grey with its threshold further on. A tap opens its detail.</summary>
public sealed partial class AchievementItem : Component
{
    public Image DoneImage = null!;
    public Image FillImage = null!;
    public Text DescText = null!;
    public int m_achievementId;

    /// <summary>Draws the badge from the manager's last score (<see cref="AchievementManager.UpdateCurrent"/>).</summary>
    public void InitWithData(int achievementId)
    {
        m_achievementId = achievementId;
        var manager = AchievementManager.Instance;
        var (reached, score) = (manager.CurrentID, manager.CurrentScore);
        var threshold = manager.Get(achievementId)?.Score ?? 0;
        var done = achievementId <= reached;
        if (AttainArt.Badge(achievementId, done) is { } badge) DoneImage.Sprite = badge;
        var next = achievementId == reached + 1 && threshold > 0;
        FillImage.FillAmount = done ? 1f : next ? Math.Clamp((float)score / threshold, 0f, 1f) : 0f;
        DescText.Value = next ? Progress(score, threshold) : threshold.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickItem()
    {
        EnumEventSystem.SendEvent((int)EnumEvent.Achievement, [m_achievementId]);
        AttainPanel.Events.Click("AchievementItem", ("pop_reason", "AchievementView"), ("achievement_id", m_achievementId));
    }

    public static string Progress(int score, int threshold) =>
        score.ToString(CultureInfo.InvariantCulture) + "/" + threshold.ToString(CultureInfo.InvariantCulture);
}
