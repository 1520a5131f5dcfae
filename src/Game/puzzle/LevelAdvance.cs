using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The move to the next level after a win: the next level of the chapter, else the first of the next
/// chapter (marked in <see cref="DataManager.WillEnterNext"/>), and one more win in the streak.</summary>
public static class LevelAdvance
{
    public static void Advance(DataManager data)
    {
        data.CurrentLevel += 1;
        data.CurrentWinNum += 1;
        if (data.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1) == null)
        {
            data.CurrentChapter += 1;
            data.CurrentLevel = 1;
            data.WillEnterNext = true;
        }
        else data.WillEnterNext = false;
    }
}
