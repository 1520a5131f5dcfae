namespace MosaicQuiz.Platform;

/// <summary>
/// One full-screen ad on the screen, as the presenter shows it. The presenter reports what the player does:
/// <see cref="Complete"/> once the ad has played to its end, <see cref="Click"/> for its call to action and
/// <see cref="Close"/> when it goes away. Each report counts once; nothing counts after the close.
/// </summary>
public sealed class AdPresentation
{
    private readonly Action _completed;
    private readonly Action _clicked;
    private readonly Action _closed;

    internal AdPresentation(AdFormat format, string adUnitId, string placement, LocalAdSettings settings,
        Action completed, Action clicked, Action closed)
    {
        Format = format;
        AdUnitId = adUnitId;
        Placement = placement;
        CountdownSeconds = settings.CountdownSeconds;
        EarlyCloseSeconds = settings.Mode == LocalAdMode.ClosedEarly ? settings.EarlyCloseSeconds : null;
        _completed = completed;
        _clicked = clicked;
        _closed = closed;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string Placement { get; }

    /// <summary>Seconds the ad plays before it is complete and may be closed.</summary>
    public float CountdownSeconds { get; }

    /// <summary>When set, the player closes the ad after these seconds, before it completes.</summary>
    public float? EarlyCloseSeconds { get; }

    public bool IsCompleted { get; private set; }
    public bool IsClosed { get; private set; }

    public void Complete()
    {
        if (IsCompleted || IsClosed) return;
        IsCompleted = true;
        _completed();
    }

    public void Click()
    {
        if (!IsClosed) _clicked();
    }

    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _closed();
    }
}

/// <summary>Puts ads on the screen: full-screen ads above everything, and the banner.</summary>
public interface IAdPresenter
{
    /// <summary>Shows the ad until its <see cref="AdPresentation.Close"/>.</summary>
    void ShowFullScreen(AdPresentation ad);

    /// <summary>Shows the banner strip; <paramref name="clicked"/> runs when the player taps it.</summary>
    void ShowBanner(string adUnitId, BannerPosition position, MosaicEngine.Color background, Action clicked);

    void HideBanner();
}
