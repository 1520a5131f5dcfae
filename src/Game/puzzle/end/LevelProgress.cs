using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// The moves to the next level: after a win (one more win in the streak) and by a skip (no streak). Past the last
/// level of a chapter play moves to level 1 of the next, marked in <see cref="DataManager.WillEnterNext"/>.
/// </summary>
public static class LevelProgress
{
    public static void AdvanceAfterWin(DataManager data)
    {
        data.CurrentLevel += 1;
        data.CurrentWinNum += 1;
        MoveOn(data, skipped: false);
    }

    public static void Skip(DataManager data)
    {
        data.CurrentLevel += 1;
        MoveOn(data, skipped: true);
    }

    private static void MoveOn(DataManager data, bool skipped)
    {
        if (data.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1) != null)
        {
            data.WillEnterNext = false;
            return;
        }
        if (skipped) data.RandomLevelOrder = 0;
        data.CurrentChapter += 1;
        data.CurrentLevel = 1;
        data.WillEnterNext = true;
    }
}
