using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The level scene's settings and theme picker, and the back button with no dialog open.</summary>
public sealed partial class MainManager
{
    /// <summary>The scene's background picture, in the player's background theme.</summary>
    public Image? SceneBack;

    public SettingDialog m_dialogSetting = null!;
    public ThemeDialog? m_dialogTheme;

    /// <summary>Makes both dialogs under <paramref name="canvas"/>; they hold the countdown while open, and the top bar's
    /// settings button opens the settings.</summary>
    internal void BuildSettings(ViewBuilder ui, Node canvas)
    {
        m_dialogSetting = ui.Create<SettingDialog>(canvas);
        m_dialogTheme = ui.Create<ThemeDialog>(canvas);
        CountdownCovers.Add(m_dialogSetting.Node);
        CountdownCovers.Add(m_dialogTheme.Node);
        var settings = m_dialogSetting;
        if (GameHead.instance is { } head) head.SettingsTarget = settings.Show;
    }

    /// <summary>The back button with no dialog open opens the settings; during the tutorial's lessons it does nothing.</summary>
    public bool OnBackButton()
    {
        if (!IsGuide || Data.GuideNormalStep is 5 or 6) m_dialogSetting.Show();
        return true;
    }
}
