using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Attain;
using MosaicQuiz.Game.Home.Collect;
using MosaicQuiz.Game.Home.Profile;

namespace MosaicQuiz.Game.Home;

/// <summary>The home scene's profile panel, achievement dialog with its detail, and chapter collection dialog.</summary>
public sealed partial class StartManager
{
    /// <summary>Makes the profile, achievement and collection screens under the scene's <paramref name="root"/>; they
    /// draw under the reward dialog that pays the collection's gifts.</summary>
    public void BuildProfile(ViewBuilder ui, Node root)
    {
        m_panelGamePlayer = ui.Create<GamePlayerPanel>(root);
        var achievements = ui.Create<AchievementDialog>(root);
        m_dialogAchievement = achievements;
        var detail = ui.Create<AchievementPanel>(root);
        achievements.achievementPanel = detail;
        m_achievementPanel = detail;
        m_dialogCollect = ui.Create<CollectDialog>(root);
    }
}
