using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Tests.Challenge;

/// <summary>The challenge object on the shipped English record (challenge on, its name lists), started as the game
/// does: player data and language first, then the challenge's first frame.</summary>
public abstract class ChallengeTest : GameTest
{
    /// <summary>A Monday.</summary>
    protected static readonly DateTime Monday = new(2026, 12, 28);

    protected static ChallengeManager Challenge => ChallengeManager.instance ?? throw new InvalidOperationException("No challenge object.");

    /// <summary>Starts the process's challenge at <paramref name="now"/> (the clock is set first).</summary>
    protected ChallengeManager StartChallenge(DateTime now, Random? random = null)
    {
        Clock.Set(now);
        GameBoot.StartPlayer(Host.World);
        var challenge = ChallengeManager.Create(Host.World, random ?? new Random(11));
        Host.StepFrames(1);
        return challenge;
    }

    /// <summary>Ends the process and starts a new one at <paramref name="now"/> on what was saved.</summary>
    protected ChallengeManager RestartChallenge(DateTime now, Random? random = null)
    {
        Restart(TimeSpan.Zero);
        return StartChallenge(now, random);
    }
}
