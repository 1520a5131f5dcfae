/*
 * Wraps SkiaSharp in small drawing steps that picture code chains on one canvas. The path builders
 * return new paths that the caller must dispose, and Fill, Stroke, Blob, Shadow and Gloss then
 * draw a path without disposing it. Gradients come from Vertical and Radial and are handed
 * straight to a shader overload of Fill or Blob, which consumes them. Later calls paint over
 * earlier ones, so a shadow goes first, then the shape, then its gloss. Coordinates are canvas
 * units with y growing downwards.
 */
using SkiaSharp;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>Drawing helpers shared by the generators: colours, shapes, shadows, gradients.</summary>
public static class Painter
{
    /// <summary>
    /// The canvas lives only for this call, while the returned bitmap belongs to the caller, who
    /// must dispose it. Pixels that paint leaves alone stay transparent because of the Clear.
    /// </summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Scales the three colour channels towards black and keeps alpha. The casts drop fractions:
    /// 212 darkened by 0.25 gives 159, and 255 gives 191. Keep amount within 0 to 1.
    /// </summary>
    public static SKColor Darken(this SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>
    /// Moves each colour channel the given share of its distance to 255, so 207 lightened by 0.3
    /// becomes 221.
    /// </summary>
    public static SKColor Lighten(this SKColor c, float amount) =>
        new((byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    /// <summary>
    /// Replaces the colour's alpha instead of multiplying it. An alpha of 0.3 is stored as 76,
    /// since 76.5 is cut down.
    /// </summary>
    public static SKColor Alpha(this SKColor c, float alpha) => c.WithAlpha((byte)(255 * alpha));

    /// <summary>
    /// Returns a at t = 0 and b at t = 1. Byte differences are computed as int, so a falling
    /// channel works too.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The top and bottom are canvas positions, not fractions of the shape. Beyond them the end
    /// colours continue, because of Clamp.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, SKColor from, SKColor to) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp);

    public static SKShader Vertical(float top, float bottom, SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float x, float y, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [inner, outer], SKShaderTileMode.Clamp);

    public static void Fill(this SKCanvas c, SKPath path, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(path, p);
    }

    public static void Fill(this SKCanvas c, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(path, p);
        // Ends the shader's life here, so callers can create it inline. The same shader can't be
        // used for a second fill.
        shader.Dispose();
    }

    /// <summary>
    /// The stroke is centred on the path: half its width falls inside the shape and half outside.
    /// </summary>
    public static void Stroke(this SKCanvas c, SKPath path, SKColor color, float width, bool round = true)
    {
        using var p = new SKPaint
        {
            Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
        };
        c.DrawPath(path, p);
    }

    /// <summary>Fill with a darker outline drawn outside the shape: the cartoon look of the game.</summary>
    public static void Blob(this SKCanvas c, SKPath path, SKColor fill, SKColor outline, float width)
    {
        // Stroked at double width and then filled over: the fill hides the inner half, leaving an
        // opaque shape with an outline of exactly width outside its edge. Filling first would eat
        // into the shape.
        c.Stroke(path, outline, width * 2);
        c.Fill(path, fill);
    }

    public static void Blob(this SKCanvas c, SKPath path, SKShader fill, SKColor outline, float width)
    {
        c.Stroke(path, outline, width * 2);
        c.Fill(path, fill);
    }

    /// <summary>A soft drop shadow of the shape, offset downwards.</summary>
    public static void Shadow(this SKCanvas c, SKPath path, float blur, float dy, SKColor color)
    {
        using var p = new SKPaint
        {
            Color = color, IsAntialias = true, Style = SKPaintStyle.Fill,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        c.Save();
        // Moves the canvas rather than the path, so the caller's path is unchanged and can be
        // drawn in place afterwards.
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void Circle(this SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var path = CirclePath(x, y, r);
        c.Fill(path, color);
    }

    public static void Line(this SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        c.Stroke(path, color, width);
    }

    public static SKPath CirclePath(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    public static SKPath OvalPath(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    public static SKPath RoundRectPath(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    public static SKPath RoundRectPath(float left, float top, float right, float bottom, float radius) =>
        RoundRectPath(new SKRect(left, top, right, bottom), radius);

    /// <summary>
    /// Takes x, y pairs. An empty array or an odd number of values runs past the end and throws.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        path.Close();
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up and steps half a point's angle, clockwise on screen. Five points
            // give ten corners 36 degrees apart, outer and inner by turns.
            var a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A heart whose width is about 2 × <paramref name="size"/>, centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var path = new SKPath();
        var s = size;
        path.MoveTo(cx, cy + s * 0.95f);
        // The left lobe, from the bottom tip to the notch at the top; the next curve mirrors it
        // back down.
        path.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 1.05f, cy - s * 1.05f, cx, cy - s * 0.45f);
        path.CubicTo(cx + s * 1.05f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        path.Close();
        return path;
    }

    /// <summary>A regular polygon with one corner at the top.</summary>
    public static SKPath Regular(float cx, float cy, float r, int sides, float rotation = 0)
    {
        var xy = new float[sides * 2];
        for (var i = 0; i < sides; i++)
        {
            var a = rotation - MathF.PI / 2 + i * 2 * MathF.PI / sides;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }

        return Polygon(xy);
    }

    /// <summary>A white sheen over the upper part of a shape, the gloss of buttons and gems.</summary>
    public static void Gloss(this SKCanvas c, SKPath shape, float top, float bottom, float strength = 0.45f)
    {
        c.Save();
        // Keeps the sheen inside the shape even where the band is wider than the shape is at that
        // height.
        c.ClipPath(shape, antialias: true);
        using var band = new SKPath();
        var b = shape.Bounds;
        // A radius of half the height makes the band a pill, inset by 6 % of the shape's width on
        // both sides.
        band.AddRoundRect(new SKRect(b.Left + b.Width * 0.06f, top, b.Right - b.Width * 0.06f, bottom), (bottom - top) / 2, (bottom - top) / 2);
        c.Fill(band, Vertical(top, bottom, SKColors.White.Alpha(strength), SKColors.White.Alpha(0.02f)));
        c.Restore();
    }

    /// <summary>A copy of the picture in grey, keeping its alpha.</summary>
    public static SKBitmap Grayscale(SKBitmap source, float brightness = 1f)
    {
        // Four rows of five: how much red, green, blue, alpha and a constant go into each output
        // channel. The three equal rows make grey, and their weights add up to 1, so brightness 1
        // keeps white white. The last row copies alpha.
        float[] m =
        [
            0.30f * brightness, 0.59f * brightness, 0.11f * brightness, 0, 0,
            0.30f * brightness, 0.59f * brightness, 0.11f * brightness, 0, 0,
            0.30f * brightness, 0.59f * brightness, 0.11f * brightness, 0, 0,
            0, 0, 0, 1, 0,
        ];
        return Render(source.Width, source.Height, c =>
        {
            using var filter = SKColorFilter.CreateColorMatrix(m);
            using var p = new SKPaint { ColorFilter = filter };
            c.DrawBitmap(source, 0, 0, p);
        });
    }

    /// <summary>Runs <paramref name="draw"/> in a box of <paramref name="design"/> units scaled to fill <paramref name="size"/> pixels.</summary>
    public static void Scaled(this SKCanvas c, float size, float design, Action<SKCanvas> draw)
    {
        c.Save();
        c.Scale(size / design);
        draw(c);
        c.Restore();
    }
}
