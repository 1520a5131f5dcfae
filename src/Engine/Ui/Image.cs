using System.Numerics;

namespace MosaicEngine;

/// <summary>Draws a sprite (or a solid colour when it has none) over its rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite;
    public bool PreserveAspect;

    public override void Populate(DrawList list, in RenderContext context)
    {
        var color = Tinted(context);
        if (color.A <= 0) return;
        var texture = Sprite?.Texture ?? Texture.WhitePixel;
        var r = Rect.LocalRect;
        if (PreserveAspect && Sprite != null) r = FitAspect(r, Sprite.Width / Sprite.Height);
        var m = Rect.WorldMatrix;
        list.AddQuad(texture,
            Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            UvRect(Sprite), color);
    }

    /// <summary>Resizes the rectangle to the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Rect.Size = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected static Rect UvRect(Sprite? sprite)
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
