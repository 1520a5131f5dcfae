using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// What the faith rules ask of the faith screens. The home scene's faith pages install themselves through
/// <see cref="FaithManager.Screens"/> while they exist; without them every call does nothing.
/// </summary>
public interface IFaithScreens
{
    /// <summary>True while the home scene is live.</summary>
    bool InHomeScene { get; }

    /// <summary>The faith page redraws its bubbles.</summary>
    void RefreshFaith();

    /// <summary>The faith task page plays the claim flight of that task's button.</summary>
    void GainFaith(FaithTaskType faithTaskType, int faithValue);

    /// <summary>The faith page shows its level bar.</summary>
    void ShowProgressPart();

    /// <summary>The faith page plays its clip of that index once.</summary>
    void PlaySound(FaithAudioType faithAudioType);

    /// <summary>The live scene's reward dialog shows and grants <paramref name="gift"/>, running
    /// <paramref name="closeAction"/> when it closes; false when no reward dialog exists.</summary>
    bool ShowReward(string place, GoodsInfo gift, Action? closeAction);
}

/// <summary>No faith screen exists.</summary>
public sealed class NoFaithScreens : IFaithScreens
{
    public static NoFaithScreens Instance { get; } = new();

    public bool InHomeScene => false;
    public void RefreshFaith() { }
    public void GainFaith(FaithTaskType faithTaskType, int faithValue) { }
    public void ShowProgressPart() { }
    public void PlaySound(FaithAudioType faithAudioType) { }
    public bool ShowReward(string place, GoodsInfo gift, Action? closeAction) => false;
}
