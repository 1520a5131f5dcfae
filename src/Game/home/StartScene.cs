using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle.Guide;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Home;

/// <summary>The home scene: its audio, the lucky wheel's rules, the hub with its screens, the top bar and the common
/// dialogs the hub holds. The scene's build makes what the loading bar shows; the rest joins the hub's
/// <see cref="StartManager.HomeBuild"/>, in the order the scene draws it, a few screens a step.</summary>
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
        // The veil covers the scene's first frames from the start (it draws above every layer but the toasts).
        hub.m_sceneFade = ui.Create<SceneFade>(root);
        var steps = hub.HomeBuild;
        GameHead? head = null;
        steps.Add(() => head = BuildTopAndChallenge(ui, root, hub));
        steps.Add(() =>
        {
            hub.BuildShops(ui, root);
            hub.m_dialogShop!.RankingDialog = hub.m_challengeRankDialog!.Node;
        });
        steps.Add(() =>
        {
            // The reward dialog shows what these pay, so it draws above them.
            hub.m_dialogLuckyWheel = ui.Create<LuckyWheelDialog>(root);
            hub.m_dialogDiamondActivity = ui.Create<DiamondActivityDialog>(root);
            hub.m_dialogSpread = ui.Create<SpreadDialog>(root);
        });
        steps.Add(() => hub.BuildProfile(ui, root));
        steps.Add(() =>
        {
            hub.m_dialogReward = ui.Create<Puzzle.Reward.RewardDialog>(root);
            hub.m_dialogReward.RankingDialog = hub.m_challengeRankDialog!.Node;
            BuildFaith(ui, root, hub);
        });
        steps.Add(() =>
        {
            hub.BuildAdOffers(ui, root);
            hub.m_networkPanel = ui.Create<NetworkPanel>(root);
            hub.FloatDialog = ui.Create<TipsFloatDialog>(root);
            hub.m_dialogNoviceGift = ui.Create<NoviceGiftDialog>(root);
            hub.m_dialogTask = ui.Create<TaskDialog>(root);
            hub.m_dialogReward!.BalanceCounters.Add(hub.m_dialogTask.TextCurDiamond);
        });
        steps.Add(() =>
        {
            hub.m_dialogDialyReward = ui.Create<DialyRewardDialog>(root);
            hub.m_dialogreturnReward = ui.Create<ReturnRewardDialog>(root);
            hub.m_dialogSetting = ui.Create<SettingDialog>(root);
            hub.m_dialogQuit = ui.Create<QuitDialog>(root);
            hub.m_dialogFacebook = ui.Create<FacebookDialog>(root);
            hub.m_dialogUpdate = ui.Create<UpdateDialog>(root);
            hub.TestDialog = ui.Create<TestDialog>(root);
            head!.SettingsTarget = hub.m_dialogSetting.Show;
        });
    }

    /// <summary>The top bar, the challenge page with its rank dialog, and the small common dialogs.</summary>
    private static GameHead BuildTopAndChallenge(ViewBuilder ui, Node root, StartManager hub)
    {
        var head = ui.Create<GameHead>(root);
        var challenge = ui.Create<ChallengeDialog>(root);
        hub.m_dialogChallenge = challenge;
        var ranking = ui.Create<ChallengeRankDialog>(root);
        hub.m_challengeRankDialog = ranking;
        challenge.RankDialog = ranking;
        head.Redrawing = ranking.ShowBalance;
        hub.m_dialogNoLevel = ui.Create<NoLevelDialog>(root);
        hub.m_dialogTips = ui.Create<TipsDialog>(root);
        hub.m_dialogLoading = ui.Create<LoadingDialog>(root);
        return head;
    }

    /// <summary>The faith page's reveal and test panel, the tree tip's overlay and the reward dialog's faith hooks.</summary>
    private static void BuildFaith(ViewBuilder ui, Node root, StartManager hub)
    {
        if (hub.m_faithPanel is not FaithPanel faith) return;
        faith.m_faithTaskPanel = hub.m_faithTaskPanel;
        faith.m_faithCardPanel = hub.m_faithCardPanel;
        faith.m_faithCardGotPanel = ui.Create<FaithCardGotPanel>(root);
        faith.m_faithTestDialog = ui.Create<FaithTestDialog>(root);
        var guide = ui.Create<GuideManager>(root);
        guide.Node.SetActive(false);
        hub.m_GuideManager = guide;
        var reward = hub.m_dialogReward!;
        reward.ShowTreeTip = () => guide.ShowTreeGuideNormal(faith.PanImage);
        reward.LazyAutoDoFly = faith.LazyAutoDoFly;
    }
}
