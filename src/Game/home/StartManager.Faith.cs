using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle.Guide;

namespace MosaicQuiz.Game.Home;

/// <summary>What the faith rules ask of the home screen: its faith page redraws and sounds, and its reward dialog
/// pays the tree gift. Installed while the hub lives.</summary>
public sealed partial class StartManager : IFaithScreens
{
    /// <summary>The home screen's tutorial overlay: it points at the faith tree once.</summary>
    public GuideManager? m_GuideManager;

    bool IFaithScreens.InHomeScene => instance == this;

    void IFaithScreens.RefreshFaith() => FaithPanel.instance?.RefreshFaith();

    void IFaithScreens.GainFaith(FaithTaskType faithTaskType, int faithValue)
    {
        if (m_faithTaskPanel is { } page) page.GainFaith(faithTaskType, faithValue);
        else Engine.Log.Warn("The home screen has no faith task page; no bubble flies.");
    }

    void IFaithScreens.ShowProgressPart() => FaithPanel.instance?.ShowProgressPart();

    void IFaithScreens.PlaySound(FaithAudioType faithAudioType)
    {
        if (FaithPanel.instance?.GetAudioClip(faithAudioType) is { } clip) AudioManager.instance?.PlaySound(clip);
    }

    bool IFaithScreens.ShowReward(string place, GoodsInfo gift, Action? closeAction)
    {
        if (m_dialogReward == null) return false;
        m_dialogReward.Show(place, [gift], closeAction: closeAction);
        return true;
    }

    private void InstallFaithScreens() => FaithManager.Instance.UseScreens(this);

    private void UninstallFaithScreens()
    {
        if (FaithManager.Instance.Screens == this) FaithManager.Instance.UseScreens(null);
    }
}
