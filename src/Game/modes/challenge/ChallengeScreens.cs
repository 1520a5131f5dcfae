namespace MosaicQuiz.Game.Modes.Challenge;

// The challenge page reaches the ranking through this; while the page holds no rank dialog, the page leaves that step
// out: its rank button hides.

/// <summary>The challenge's day and week rankings.</summary>
public interface IChallengeRankDialog
{
    void Show();
}
