using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Home;

/// <summary>The home scene: its audio, the lucky wheel's rules, the hub with its screens, the top bar and the common
/// dialogs the hub holds.</summary>
public sealed class StartScene : Scene
{
    public override string Name => StartManager.SceneName;

    public override void Build(Node root)
    {
        var ui = ViewBuilder.Current;
        AudioManager.Create(root);
        var wheel = new Node(nameof(LuckyWheelManager));
        wheel.SetParent(root);
        wheel.Add<LuckyWheelManager>();
        var hub = StartManager.Create(root, ui);
        GameHead.Create(root, ui);
        hub.m_dialogNoLevel = NoLevelDialog.Create(root, ui);
        hub.m_dialogTips = TipsDialog.Create(root, ui);
        hub.m_dialogLoading = LoadingDialog.Create(root, ui);
        hub.m_dialogReward = Puzzle.Reward.RewardDialog.Create(root, ui);
        hub.m_networkPanel = NetworkPanel.Create(root, ui);
        hub.FloatDialog = TipsFloatDialog.Create(root, ui);
        hub.m_dialogNoviceGift = NoviceGiftDialog.Create(root, ui);
    }
}
