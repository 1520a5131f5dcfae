namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>What the fail and revive dialogs ask of the level being played: its question order, a replay, and the
/// level flow's own interstitial rule.</summary>
public interface ILevelAttempt
{
    /// <summary>The order (1 to 3) of the question on screen.</summary>
    int Order { get; }

    /// <summary>The level table's question id of the question on screen; empty when there is none.</summary>
    string QuestionId { get; }

    /// <summary>Sets the order the next replay shows.</summary>
    void SetOrder(int nOrder);

    /// <summary>Shows the question of the set order again, with the full time.</summary>
    void Replay();

    /// <summary>The level flow's interstitial after repeated failures.</summary>
    void ShowInterstitial();
}
