/*
 * Answers a question right and then taps a wrong answer, and reads the names recorded by the fake
 * audio device to see that both outcomes play their own sound.
 */
using MosaicEngine.Testing;

namespace MosaicQuiz.Game.Tests.Puzzle;

public sealed class LevelSoundTests : PuzzleTest
{
    [Fact]
    public void The_level_scene_plays_the_answer_sounds()
    {
        Data.RemoveAds = true;
        StartLevel();
        var played = ((FakeAudioDevice)Host.Audio).Played;

        Answer(RightButton);
        Assert.Contains(played, name => name.EndsWith("/Right.wav", StringComparison.Ordinal));
        Tap(WrongButton);
        Host.Step(1f);
        Assert.Contains(played, name => name.EndsWith("/Wrong.wav", StringComparison.Ordinal));
    }
}
