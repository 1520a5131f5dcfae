/*
 * Holds one table that pairs each scene name with a factory, and answers name queries and
 * registration from it. A scene added to the table is therefore listed, recognised and registered
 * together.
 */
using MosaicEngine;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game;

/// <summary>The game's scenes by name, in one place.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public const string First = StartManager.SceneName;

    /// <summary>
    /// Factories rather than instances: registering constructs no scene, and each call to one
    /// returns a new scene.
    /// </summary>
    private static readonly (string Name, Func<Scene> Create)[] All =
    [
        (StartManager.SceneName, () => new StartScene()),
        (MainManager.SceneName, () => new MainScene()),
        (InfiniteModeScene.SceneName, () => new InfiniteScene()),
        (ChallengeMainManager.SceneName, () => new ChallengeScene()),
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>
    /// The match is exact and case-sensitive.
    /// </summary>
    public static bool IsGameScene(string name) => Array.Exists(All, s => s.Name == name);

    public static void Register(SceneManager scenes)
    {
        foreach (var (name, create) in All) scenes.Register(name, create);
    }
}
