namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>An offer over a level stops the answer countdown while it is open and sets it running when it closes
/// (the countdown itself stays still for a question already answered).</summary>
internal static class CountdownHold
{
    public static void Set(bool held)
    {
        if (TimeCount.instance is { } countdown) countdown.m_bRunning = !held;
    }
}
