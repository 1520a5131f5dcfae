using MosaicEngine;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game;

/// <summary>The game's scenes by name, in one place.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public const string First = StartManager.SceneName;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(StartManager.SceneName, () => new StartScene());
        scenes.Register(Puzzle.MainManager.SceneName, () => new Puzzle.MainScene());
    }
}
