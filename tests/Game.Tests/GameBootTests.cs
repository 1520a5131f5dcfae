/*
 * Checks how the game starts: the persistent managers are made once, a first scene chosen by name
 * brings the game up unless it is the home scene, and the network flag reaches SdkManager.
 * GameTest's constructor has already run GameBoot.Begin before a test body starts, so each test
 * adds only the boot step it is about.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Tests;

public sealed class GameBootTests : GameTest
{
    [Fact]
    public void A_game_scene_opened_directly_gets_the_persistent_services_once()
    {
        // The second Start below must find the first DataManager and keep it, which the reference
        // comparison shows.
        GameBoot.Start(Host.World);
        var data = DataManager.instance;
        GameBoot.Start(Host.World);

        Assert.NotNull(data);
        Assert.Same(data, DataManager.instance);
        Assert.NotNull(LanguageManager.instance);
        Assert.NotNull(TaskManager.Instance);
        Assert.NotNull(ChallengeManager.instance);

        Host.LoadScene(new MainScene());
        Host.Step(1f);
        Assert.NotNull(MainManager.instance);
    }

    [Theory]
    [InlineData(EndlessScene, true)]
    [InlineData(ChallengeScene, true)]
    [InlineData(GameScenes.First, false)]
    public void The_first_scene_by_name_has_the_game_started_unless_it_is_the_home_scene(string name, bool started)
    {
        GameBoot.RegisterScenes(Host.Host.Scenes);

        var scene = GameBoot.FirstScene(Host.Host, name);

        Assert.Equal(name, scene.Name);
        Assert.Equal(started, DataManager.instance != null);
        Assert.Equal(started, ChallengeManager.instance != null);
    }

    private const string EndlessScene = Modes.Endless.InfiniteModeScene.SceneName, ChallengeScene = ChallengeMainManager.SceneName;

    [Theory]
    [InlineData(PlatformChoice.Desktop, true)]
    [InlineData(PlatformChoice.Desktop, false)]
    [InlineData(PlatformChoice.InMemory, false)]
    public void The_boot_hands_the_network_state_it_is_given_to_the_game(PlatformChoice platform, bool online)
    {
        // The fixture has already begun one boot; this second Begin must bring its own Online
        // value to SdkManager.instance.
        using var services = GameBoot.Begin(new BootOptions { Platform = platform, DataFolder = DataFolder, Online = online }).Platform;

        Assert.Equal(online, SdkManager.instance.NetworkAvailable);
    }
}
