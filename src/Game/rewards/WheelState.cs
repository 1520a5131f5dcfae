namespace MosaicQuiz.Game.Rewards;

/// <summary>The kind of a lucky-wheel spin.</summary>
public enum WheelState
{
    Free = 0,
    Video = 1,
    Diamod = 2,
    Over = 3,
}
