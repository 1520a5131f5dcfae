using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// Shows the local ad network's ads in the running host's world: a full-screen ad (<see cref="AdScreen"/>) as a
/// layer above every other canvas that takes every tap, and the banner (<see cref="AdBannerStrip"/>) as a thin strip
/// at the bottom of the canvas. Without a world an ad closes at once, unwatched.
/// </summary>
public sealed class AdOverlay(ILog log) : IAdPresenter
{
    /// <summary>Sorting order of the full-screen ad's layer; the banner's is just below it.</summary>
    public const int FullScreenOrder = 30000;
    public const int BannerOrder = FullScreenOrder - 1;

    private OverlayKit? _kit;
    private Node? _banner;

    private OverlayKit Kit => _kit ??= new OverlayKit();

    public void ShowFullScreen(AdPresentation ad)
    {
        if (Engine.World is not { } world)
        {
            log.Warn("The ad has no world to show in; it closes unwatched.");
            ad.Close();
            return;
        }
        AdScreen.Open(world, Kit, ad);
    }

    public void ShowBanner(string adUnitId, BannerPosition position, Color background, Action clicked)
    {
        HideBanner();
        if (Engine.World is not { } world)
        {
            log.Warn("The banner has no world to show in.");
            return;
        }
        _banner = AdBannerStrip.Open(world, Kit, position, background, clicked);
    }

    /// <summary>The banner's pictures (its rounded shape and the white pixel its plain colours draw with) go to the
    /// device, and its labels' glyphs are made, a few a frame from now, so the screen that first shows it has none to
    /// make.</summary>
    public void PrepareBanner()
    {
        Engine.Preloader.Add(Kit.SmallRound.Texture);
        Engine.Preloader.Add(Texture.WhitePixel);
        foreach (var (text, size, bold) in AdBannerStrip.Labels) Engine.TextMeasurer.Prefetch(text, size, bold);
    }

    public void HideBanner()
    {
        if (_banner is { IsDestroyed: false }) Node.Destroy(_banner);
        _banner = null;
    }
}
