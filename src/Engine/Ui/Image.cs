using System.Numerics;

namespace MosaicEngine;

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Horizontal uses Left/Right, Vertical Bottom/Top, Radial360 any side.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>
/// Draws a sprite (or a solid colour when it has none) over its rectangle: stretched, 9-sliced by the
/// sprite's border, tiled at the sprite's size, or filled horizontally, vertically or radially.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public bool PreserveAspect;
    /// <summary>Whether a sliced image draws its centre.</summary>
    /// <summary>A horizontal or vertical fill draws its filled part 9-sliced, so a bar keeps its rounded ends at
    /// every amount (instead of cropping the sprite).</summary>
    public bool FillSliced;

    public bool FillCenter = true;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;
    public bool FillClockwise = true;
    private float _fillAmount = 1f;

    /// <summary>Visible part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    public override void Populate(DrawList list, in RenderContext context)
    {
        var color = Tinted(context);
        if (color.A <= 0) return;
        var r = Rect.LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var m = Rect.WorldMatrix;
        var texture = Sprite?.Texture ?? Texture.WhitePixel;
        var uv = UvRect(Sprite);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && !Sprite.Border.IsZero:
                ImageGeometry.Sliced(list, texture, m, r, uv, Sprite, color, FillCenter);
                break;
            case ImageType.Tiled when Sprite != null:
                ImageGeometry.Tiled(list, texture, m, r, uv, new Vector2(Sprite.Width, Sprite.Height), color);
                break;
            case ImageType.Filled when FillSliced && FillMethod is FillMethod.Horizontal or FillMethod.Vertical && Sprite is { Border.IsZero: false }:
                if (_fillAmount <= 0) break;
                ImageGeometry.Sliced(list, texture, m, ImageGeometry.FilledPart(r, FillMethod, FillOrigin, _fillAmount), uv, Sprite, color, FillCenter);
                break;
            case ImageType.Filled:
                if (PreserveAspect && Sprite != null) r = FitAspect(r, Sprite.Width / Sprite.Height);
                ImageGeometry.Filled(list, texture, m, r, uv, FillMethod, FillOrigin, FillClockwise, _fillAmount, color);
                break;
            default:
                if (PreserveAspect && Sprite != null) r = FitAspect(r, Sprite.Width / Sprite.Height);
                ImageGeometry.Quad(list, texture, m, r, uv, color);
                break;
        }
    }

    /// <summary>Resizes the rectangle to the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Rect.Size = new Vector2(Sprite.Width, Sprite.Height);
    }

    public float MinWidth => Type is ImageType.Sliced or ImageType.Tiled && Sprite != null ? (Sprite.Border.Left + Sprite.Border.Right) / Sprite.PixelsPerUnit : 0;
    public float MinHeight => Type is ImageType.Sliced or ImageType.Tiled && Sprite != null ? (Sprite.Border.Bottom + Sprite.Border.Top) / Sprite.PixelsPerUnit : 0;
    public float PreferredWidth => Sprite?.Width ?? 0;
    public float PreferredHeight => Sprite?.Height ?? 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;

    /// <summary>The sprite's region as UVs: X/Y is the top-left corner, v grows downwards.</summary>
    public static Rect UvRect(Sprite? sprite)
    {
        if (sprite == null) return new Rect(0, 0, 1, 1);
        var t = sprite.Texture;
        var g = sprite.Region;
        return new Rect(g.X / t.Width, g.Y / t.Height, g.Width / t.Width, g.Height / t.Height);
    }

    protected static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
