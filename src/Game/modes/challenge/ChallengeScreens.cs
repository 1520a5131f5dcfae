namespace MosaicQuiz.Game.Modes.Challenge;

// The challenge page reaches the game and the ranking through these; while the challenge object is no game (or has
// no question to ask) or the page holds no rank dialog, the page leaves that step out: its play buttons tell the
// player the game comes soon, its rank button hides.

/// <summary>Starts a challenge game.</summary>
public interface IChallengeGame
{
    /// <summary>A game can start: the question table gives a question.</summary>
    bool HasQuestions { get; }

    /// <summary>Starts a game of window <paramref name="mode"/> (First or Next) and loads the challenge scene. The
    /// page has set the window's score from -1 to 0 before.</summary>
    void PlayGame(ChallengeMode mode);
}

/// <summary>The challenge's day and week rankings.</summary>
public interface IChallengeRankDialog
{
    void Show();
}
