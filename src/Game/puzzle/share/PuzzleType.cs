namespace MosaicQuiz.Game.Puzzle.Share;

/// <summary>The four places of the share puzzle's board; each place is named after its value.</summary>
public enum PuzzleType
{
    LeftTop = 1,
    RightTop = 2,
    LeftBottom = 3,
    RightBottom = 4,
}
