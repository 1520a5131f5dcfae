using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ads;

/// <summary>A presenter with a scripted player in place of the overlay: it keeps what is on the screen, and the test
/// says when the player has watched it.</summary>
public sealed class ScriptedAdPresenter : IAdPresenter
{
    public List<AdPresentation> Shown { get; } = new();
    public AdPresentation? Current => Shown.LastOrDefault(a => !a.IsClosed);
    public string? Banner { get; private set; }

    public void ShowFullScreen(AdPresentation ad) => Shown.Add(ad);

    public void ShowBanner(string adUnitId, BannerPosition position, Color background, Action clicked) => Banner = adUnitId;

    public void HideBanner() => Banner = null;

    /// <summary>The player watches the ad on the screen to its end and closes it; one who closes ads early (the
    /// network's closed-early mode) closes it at once.</summary>
    public void WatchAndClose()
    {
        var ad = Current ?? throw new InvalidOperationException("No ad is on the screen.");
        if (ad.EarlyCloseSeconds == null) ad.Complete();
        ad.Close();
    }
}
