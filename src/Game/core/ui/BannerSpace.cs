using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Keeps a full-canvas node's content clear of the ad banner's strip: while a banner shows, the node shrinks evenly
/// to the canvas above the strip (centred across), and the <see cref="FullBleed"/> pictures inside it still reach
/// the canvas edges. Without a banner the node is as built.
/// </summary>
public sealed class BannerSpace : Component
{
    /// <summary>The scale of the content while a banner shows.</summary>
    public static float BannerScale => (CanvasSize.Height - Skin.BannerStrip) / CanvasSize.Height;

    /// <summary>The banner's strip is kept clear now.</summary>
    public bool IsClear { get; private set; }

    private bool _shown;

    protected override void OnEnable()
    {
        _shown = false;
        Apply(SdkManager.instance.IsAdBannerShown, animate: false);
    }

    /// <summary>The first frame takes the banner as it is; a banner that comes or goes later eases the content over.</summary>
    protected override void LateUpdate()
    {
        var banner = SdkManager.instance.IsAdBannerShown;
        if (banner != IsClear) Apply(banner, animate: _shown);
        _shown = true;
    }

    private void Apply(bool banner, bool animate)
    {
        IsClear = banner;
        var scale = banner ? BannerScale : 1f;
        var offset = banner ? Skin.BannerStrip / 2 : 0;
        Tweens.Kill(this);
        if (animate)
        {
            var (fromScale, fromOffset) = (Rect.LocalScale.X, Rect.AnchoredPosition.Y);
            Tweens.To(() => 0f, t => Place(fromScale + (scale - fromScale) * t, fromOffset + (offset - fromOffset) * t), 1f, Skin.Motion.BannerShift)
                .SetEase(Skin.Motion.BannerShiftEase).SetTarget(this);
        }
        else
        {
            Place(scale, offset);
            foreach (var bleed in Node.GetAllInChildren<FullBleed>(includeInactive: true)) bleed.Fit();
        }
    }

    /// <summary>Each frame of an easing, the <see cref="FullBleed"/> pictures follow in their own late update.</summary>
    private void Place(float scale, float offset)
    {
        Rect.LocalScale = new Vector3(scale, scale, 1);
        Rect.AnchoredPosition = new Vector2(0, offset);
    }
}

/// <summary>
/// A picture that covers the whole canvas (or its whole width) whatever its parents' scale and offset: the
/// backdrops of a <see cref="BannerSpace"/>'s content. It stretches over its parent with insets that reach the edges.
/// </summary>
public sealed class FullBleed : Component
{
    /// <summary>Also reach the canvas's top and bottom edges, not only its sides.</summary>
    public bool Vertical = true;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Node.Parent is not { } parent || !Matrix3x2.Invert(parent.Rect.WorldMatrix, out var toParent)) return;
        var local = parent.Rect.LocalRect;
        var min = Vector2.Transform(Vector2.Zero, toParent);
        var max = Vector2.Transform(new Vector2(CanvasSize.Width, CanvasSize.Height), toParent);
        var rect = Rect;
        var (left, right) = (min.X - local.X, local.XMax - max.X);
        rect.AnchorMin = rect.AnchorMin with { X = 0 };
        rect.AnchorMax = rect.AnchorMax with { X = 1 };
        rect.Pivot = new Vector2(0.5f, rect.Pivot.Y);
        rect.SizeDelta = rect.SizeDelta with { X = -(left + right) };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = (left - right) / 2 };
        if (!Vertical) return;
        var (bottom, top) = (min.Y - local.Y, local.YMax - max.Y);
        rect.AnchorMin = rect.AnchorMin with { Y = 0 };
        rect.AnchorMax = rect.AnchorMax with { Y = 1 };
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = rect.SizeDelta with { Y = -(top + bottom) };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = (bottom - top) / 2 };
    }
}
