namespace MosaicQuiz.Game.Rewards;

/// <summary>What the task step of the home screen's popup chain calls on the home hub.</summary>
public interface IHomePopupChain
{
    /// <summary>Opens the home's task dialog; false when the hub has none to open.</summary>
    bool ShowTaskDialog();

    /// <summary>Set once the chain opened the task dialog.</summary>
    bool Is_ShowTaskDialog { get; set; }

    /// <summary>The next step of the chain: the starter pack or the free-diamond activity.</summary>
    void IsShowNoviceGift();
}
