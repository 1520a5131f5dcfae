using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// Triangles for the image types, built in local space and mapped through the node's world matrix.
/// Local space is y-up; UV rects have their origin at the top-left with v growing downwards.
/// </summary>
internal static class ImageGeometry
{
    public static void Quad(DrawList list, Texture texture, Matrix3x2 m, Rect r, Rect uv, Color color) =>
        list.AddQuad(texture,
            Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            uv, color);

    /// <summary>Nine quads: fixed corners, edges stretched along one axis, centre stretched along both.
    /// Borders shrink in proportion when the rectangle is smaller than them.</summary>
    public static void Sliced(DrawList list, Texture texture, Matrix3x2 m, Rect r, Rect uv, Sprite sprite, Color color, bool fillCenter)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;
        var sx = left + right > r.Width ? r.Width / (left + right) : 1f;
        var sy = bottom + top > r.Height ? r.Height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        var g = sprite.Region;
        float du = uv.Width / g.Width, dv = uv.Height / g.Height;
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.Left * du, uv.XMax - b.Right * du, uv.XMax };
        // v counts down from the region's top row, so the bottom edge of the rectangle is v max.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - b.Bottom * dv, uv.Y + b.Top * dv, uv.Y };
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            Quad(list, texture, m, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]), color);
        }
    }

    /// <summary>Repeats the sprite at its own size from the bottom-left corner; the last row and column are cropped.</summary>
    public static void Tiled(DrawList list, Texture texture, Matrix3x2 m, Rect r, Rect uv, Vector2 tile, Color color)
    {
        if (tile.X <= 0 || tile.Y <= 0) return;
        const int maxTiles = 4096; // a tiny sprite over a big rectangle must not flood the frame
        var cols = (int)MathF.Ceiling(r.Width / tile.X);
        var rows = (int)MathF.Ceiling(r.Height / tile.Y);
        if ((long)cols * rows > maxTiles) { Quad(list, texture, m, r, uv, color); return; }
        for (var j = 0; j < rows; j++)
        {
            var y0 = r.Y + j * tile.Y;
            var h = MathF.Min(tile.Y, r.YMax - y0);
            for (var i = 0; i < cols; i++)
            {
                var x0 = r.X + i * tile.X;
                var w = MathF.Min(tile.X, r.XMax - x0);
                var fu = w / tile.X; var fv = h / tile.Y;
                Quad(list, texture, m, new Rect(x0, y0, w, h),
                    new Rect(uv.X, uv.YMax - uv.Height * fv, uv.Width * fu, uv.Height * fv), color);
            }
        }
    }

    /// <summary>The part of <paramref name="r"/> a horizontal or vertical fill of <paramref name="amount"/> covers from its origin.</summary>
    public static Rect FilledPart(Rect r, FillMethod method, FillOrigin origin, float amount) => method == FillMethod.Vertical
        ? new Rect(r.X, origin == FillOrigin.Top ? r.YMax - r.Height * amount : r.Y, r.Width, r.Height * amount)
        : new Rect(origin == FillOrigin.Right ? r.XMax - r.Width * amount : r.X, r.Y, r.Width * amount, r.Height);

    public static void Filled(DrawList list, Texture texture, Matrix3x2 m, Rect r, Rect uv, FillMethod method,
        FillOrigin origin, bool clockwise, float amount, Color color)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                var fromRight = origin == FillOrigin.Right;
                var part = new Rect(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
                Quad(list, texture, m, part, SubUv(r, uv, part), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var fromTop = origin == FillOrigin.Top;
                var part = new Rect(r.X, fromTop ? r.YMax - h : r.Y, r.Width, h);
                Quad(list, texture, m, part, SubUv(r, uv, part), color);
                break;
            }
            default:
                Radial(list, texture, m, r, uv, origin, clockwise, amount, color);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre sweeping from the origin side. Angles are measured in the rectangle's
    /// normalised square, so an eighth of the fill always reaches a corner.
    /// </summary>
    private static void Radial(DrawList list, Texture texture, Matrix3x2 m, Rect r, Rect uv, FillOrigin origin,
        bool clockwise, float amount, Color color)
    {
        var start = origin switch { FillOrigin.Bottom => -90f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        var sweep = 360f * amount * (clockwise ? -1 : 1);
        // Boundary points: the start, each corner passed, the end. At most 6, so at most 5 triangles.
        Span<Vector2> points = stackalloc Vector2[6];
        var count = 0;
        points[count++] = OnSquare(start);
        var step = clockwise ? -90f : 90f;
        // First corner after the start in the sweep direction: corners sit at 45 + k*90 degrees.
        var corner = clockwise
            ? MathF.Floor((start - 45f) / 90f) * 90f + 45f
            : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        for (; clockwise ? corner > start + sweep : corner < start + sweep; corner += step) points[count++] = OnSquare(corner);
        points[count++] = OnSquare(start + sweep);

        Span<Vertex> v = stackalloc Vertex[15];
        var centre = ToLocal(r, Vector2.Zero);
        var n = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            v[n++] = Make(centre);
            v[n++] = Make(ToLocal(r, points[i]));
            v[n++] = Make(ToLocal(r, points[i + 1]));
        }
        list.AddTriangles(texture, v[..n]);

        Vertex Make(Vector2 local) => new(Vector2.Transform(local, m), UvAt(r, uv, local), color);
    }

    /// <summary>Where a ray from the centre at the angle (degrees) meets the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var s = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / s;
    }

    private static Vector2 ToLocal(Rect r, Vector2 square) =>
        new(r.X + (square.X + 1) * 0.5f * r.Width, r.Y + (square.Y + 1) * 0.5f * r.Height);

    private static Vector2 UvAt(Rect r, Rect uv, Vector2 local) =>
        new(uv.X + (local.X - r.X) / r.Width * uv.Width, uv.YMax - (local.Y - r.Y) / r.Height * uv.Height);

    private static Rect SubUv(Rect r, Rect uv, Rect part)
    {
        var tl = UvAt(r, uv, new Vector2(part.X, part.YMax));
        var br = UvAt(r, uv, new Vector2(part.XMax, part.Y));
        return new Rect(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y);
    }
}
