using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.Reward;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The level scene's reward dialog (which also shows its purchases), its two video offers, the task dialog and
/// the online-time list.</summary>
public sealed partial class MainManager
{
    public RewardDialog m_dialogReward { get => Built(ref field); private set; } = null!;
    public NoPropDialog m_dialogNoProp { get => Built(ref field); private set; } = null!;
    public FreeDiamondDialog m_dialogFreediamond { get => Built(ref field); private set; } = null!;
    public TaskDialog m_dialogTask { get => Built(ref field); private set; } = null!;
    /// <summary>The list of the day's online-time levels; no step of the game opens it.</summary>
    public OnlineRewardsDialog m_dialogOnlineRewards { get => Built(ref field); private set; } = null!;

    /// <summary>Makes the dialogs under <paramref name="canvas"/>, after the level-end dialogs: a reward closing under
    /// the level-won dialog leaves play paused, the level-end counters follow the balance, and the revive countdown
    /// waits while a purchase made over it is shown.</summary>
    internal void BuildRewards(ViewBuilder ui, Node canvas)
    {
        m_dialogReward = ui.Create<RewardDialog>(canvas);
        m_dialogReward.KeepPausedUnder.Add(m_dialogLevelComplete.Node);
        m_dialogReward.BalanceCounters.Add(m_dialogLevelComplete.TextDiamond);
        m_dialogReward.BalanceCounters.Add(m_dialogFail.TextCurDiamond);
        m_dialogReward.InstallForPurchases(PurchaseScene.Level);
        m_dialogRecovery.PausedUnder.Add(m_dialogReward.Node);
        m_dialogNoProp = ui.Create<NoPropDialog>(canvas);
        m_dialogFreediamond = FreeDiamondDialog.Create(canvas, GameHead.instance?.DiamondImage, ui);
        m_dialogTask = ui.Create<TaskDialog>(canvas);
        m_dialogReward.BalanceCounters.Add(m_dialogTask.TextCurDiamond);
        CountdownCovers.Add(m_dialogTask.Node);
        m_dialogOnlineRewards = ui.Create<OnlineRewardsDialog>(canvas);
        CountdownCovers.Add(m_dialogOnlineRewards.Node);
    }
}
