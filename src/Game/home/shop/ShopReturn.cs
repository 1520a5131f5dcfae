using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>What follows a closed shop: the video-for-diamonds offer of the live scene, by the scene's name.</summary>
public static class ShopReturn
{
    public const int VideoDiamonds = 50;

    /// <summary>The scenes that offer a video when a shop closes; any other scene offers nothing.</summary>
    private static readonly Dictionary<string, Func<RewardVideoDialog?>> VideoOffers = new()
    {
        [StartManager.SceneName] = () => StartManager.instance?.m_dialogRewardVideo,
        [MainManager.SceneName] = () => MainManager.instance?.m_dialogRewardVideo,
        [InfiniteModeScene.SceneName] = () => InfiniteModeScene.instance?.m_RewardVideoDialog,
    };

    public static void OfferVideo()
    {
        if (VideoOffers.TryGetValue(Engine.Scenes.ActiveSceneName, out var offer))
            offer()?.Show(VideoType.Shop, VideoDiamonds, false, null);
    }
}
