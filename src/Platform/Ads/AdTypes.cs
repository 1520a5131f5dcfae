namespace MosaicQuiz.Platform;

/// <summary>The full-screen ad formats of the mediation service.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}

/// <summary>What the mediation service reports about an ad: its unit, the network that served it, the placement it
/// was shown under and the revenue of its display in USD.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue);

/// <summary>Why a load or a display failed; only logged.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 1;
    public const int NotReady = 2;
    public const int AlreadyShowing = 3;
    public const int DisplayFailed = 4;

    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>The reward a rewarded ad paid.</summary>
public sealed record AdReward(string Label, int Amount);
