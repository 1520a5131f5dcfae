namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The state of the challenge day, from the local clock.</summary>
public enum ChallengeStatus
{
    /// <summary>Monday to Saturday, more than an hour before the first window.</summary>
    START = 0,
    /// <summary>The first window opens within the hour.</summary>
    FIRST_WILL = 1,
    FIRST_ING = 2,
    /// <summary>The first window has closed; the second is more than an hour away.</summary>
    FIRST_DONE = 3,
    NEXT_WILL = 4,
    NEXT_ING = 5,
    NEXT_DONE = 6,
    /// <summary>Sunday: no window; the week's result.</summary>
    WEEK_DAY = 7,
}

/// <summary>The window a running challenge game belongs to; <see cref="None"/> outside one.</summary>
public enum ChallengeMode
{
    None = 0,
    First = 1,
    Next = 2,
}
