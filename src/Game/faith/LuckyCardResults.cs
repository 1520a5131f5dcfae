namespace MosaicQuiz.Game.Faith;

/// <summary>A lucky-card draw: the card's index (card id − 5001), the fragments it gave and whether the card had
/// never been drawn before.</summary>
public readonly record struct LuckyCardDraw(int Index, int Count, bool IsNew)
{
    public int CardId => LuckyCardRules.FirstCardId + Index;
}

/// <summary>What the draw clock shows this frame.</summary>
public enum LuckyCardTimerState
{
    /// <summary>No countdown: below faith level 5, a card already made ready, or the clock stopped.</summary>
    Idle,

    /// <summary>Counting down; the timer shows <see cref="LuckyCardTimer.RemainingSeconds"/>.</summary>
    Counting,

    /// <summary>The clock ran out in this frame and a card is now ready on the tree.</summary>
    Ready,
}

public readonly record struct LuckyCardTimer(LuckyCardTimerState State, int RemainingSeconds)
{
    public static LuckyCardTimer Idle => new(LuckyCardTimerState.Idle, 0);
}

/// <summary>Outcome of a quality upgrade.</summary>
public enum LuckyCardUpgrade
{
    Upgraded,

    /// <summary>The card can be upgraded but the diamonds do not cover the cost; nothing changed.</summary>
    TooFewDiamonds,

    /// <summary>Not upgradable now (unseen, top quality, too few fragments, or no card table); nothing changed.</summary>
    NotUpgradable,
}
