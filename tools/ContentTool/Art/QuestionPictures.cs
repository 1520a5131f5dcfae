/*
 * Holds a fixed table from picture name to a method that draws that picture with SkiaSharp. Paint
 * clears the canvas to the paper colour, looks the name up in Painters and runs the entry, which
 * may clear again to a scene colour of its own. Simple entries call shared parts such as Flag,
 * Clock, Shape or PaintSum with their own values, while the rest have a method each. Drawing runs
 * from back to front, so the order of calls inside a method decides what covers what. Positions
 * are mostly offsets from the canvas centre, in pixels.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The built-in question pictures, one painter per name. Each follows its entry in
/// content/levels/picture_briefs.json: flat shapes on a 546 × 252 canvas, no text, so the
/// question can be answered from the picture alone.
/// </summary>
public static class QuestionPictures
{
    public const int Width = 546, Height = 252;
    /// <summary>
    /// The centre is (273, 126). Many painters also use absolute positions, so changing Width or
    /// Height would not rescale the pictures.
    /// </summary>
    private const float Cx = Width / 2f, Cy = Height / 2f;

    private static readonly SKColor Paper = Hex("#FFF6E5");
    private static readonly SKColor Outline = Hex("#333333");
    private static readonly SKColor DarkGrey = Hex("#444444");

    /// <summary>The built-in question picture names, in the order the game lists them.</summary>
    public static readonly IReadOnlyList<string> NativeImages =
    [
        .. Enumerable.Range(1, 12).Select(i => $"movie{i}"),
        "new-movie-30", "new-movie-48", "new-movie-53", "new-movie-57", "new-movie-65", "new-movie-81", "new-movie-82",
        "new-movie-94", "new-movie-35", "vorda19", "vorda45", "vorda25", "vorda47", "vorda40", "vorda37", "vorda55", "vorda12",
        "vorda34", "vorda23", "vorda39", "vorda49", "vorda57", "vorda15", "vorda30", "vorda28", "vorda48", "vorda58", "vorda56",
        "vorda29", "vorda1",
    ];

    /// <summary>
    /// Each name in NativeImages needs an entry here, or Paint throws when that picture is drawn.
    /// The indexer syntax lets a repeated key silently replace the earlier entry instead of
    /// failing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Painters = new Dictionary<string, Action<SKCanvas>>
    {
        ["movie1"] = c => Flag(c, 300, 200, (c, r) => { Rect(c, r, SKColors.White); c.Circle(r.MidX, r.MidY, 60, Hex("#BC002D")); }),
        ["movie2"] = c => Clock(c, 3, 0),
        ["movie3"] = Apples,
        ["movie4"] = Banana,
        ["movie5"] = c => PaintSum(c, Hex("#1E5BD8"), Hex("#FFD400")),
        ["movie6"] = Saturn,
        ["movie7"] = Ladybird,
        ["movie8"] = c => Flag(c, 300, 200, (c, r) => VerticalStripes(c, r, Hex("#0055A4"), SKColors.White, Hex("#EF4135"))),
        ["movie9"] = Pyramids,
        ["movie10"] = BigStar,
        ["movie11"] = c => Shape(c, Regular(Cx, Cy, 85, 6, MathF.PI / 6), Hex("#8E44AD"), Hex("#5B2C6F")),
        ["movie12"] = TrafficLight,
        ["new-movie-30"] = Watermelon,
        ["new-movie-48"] = TwoDice,
        ["new-movie-53"] = c => Flag(c, 300, 200, (c, r) => VerticalStripes(c, r, Hex("#009246"), SKColors.White, Hex("#CE2B37"))),
        ["new-movie-57"] = EiffelTower,
        ["new-movie-65"] = c => Clock(c, 6, 30),
        ["new-movie-81"] = Rings,
        ["new-movie-82"] = Penguin,
        ["new-movie-94"] = QuarterCircle,
        ["new-movie-35"] = c => Flag(c, 320, 192, (c, r) => HorizontalStripes(c, r, SKColors.Black, Hex("#DD0000"), Hex("#FFCE00"))),
        ["vorda19"] = c => Flag(c, 200, 200, SwissCross),
        ["vorda45"] = Snowflake,
        ["vorda25"] = Basketball,
        ["vorda47"] = c => Flag(c, 300, 200, (c, r) => HorizontalStripes(c, r, Hex("#0057B7"), Hex("#FFD700"))),
        ["vorda40"] = LeaningTower,
        ["vorda37"] = c => PaintSum(c, Hex("#E0201B"), Hex("#FFD400")),
        ["vorda55"] = Spider,
        ["vorda12"] = c => Flag(c, 320, 200, (c, r) => NordicCross(c, r, Hex("#006AA7"), Hex("#FECC02"), 100, 40)),
        ["vorda34"] = c => Shape(c, RectPath(Cx - 85, Cy - 85, 170, 170), Hex("#1ABC9C"), Hex("#117A65")),
        ["vorda23"] = StopSign,
        ["vorda39"] = Crescent,
        ["vorda49"] = c => Clock(c, 9, 15),
        ["vorda57"] = Prism,
        ["vorda15"] = c => Flag(c, 320, 200, (c, r) => HorizontalStripes(c, r, SKColors.White, Hex("#DC143C"))),
        ["vorda30"] = Honeycomb,
        ["vorda28"] = Shuttlecock,
        ["vorda48"] = Magnet,
        ["vorda58"] = Giraffe,
        ["vorda56"] = c => Flag(c, 296, 224, (c, r) => NordicCross(c, r, Hex("#C8102E"), SKColors.White, 96, 32)),
        ["vorda29"] = ThreeShapes,
        ["vorda1"] = c => Clock(c, 10, 0),
    };

    /// <summary>Draws the named picture on its background.</summary>
    public static void Paint(SKCanvas c, string name)
    {
        // Covers the whole canvas first, so painters that set no background still get an opaque
        // one.
        c.Clear(Paper);
        // An unknown name throws KeyNotFoundException, after the canvas has already been cleared.
        Painters[name](c);
    }

    /// <summary>
    /// Takes a width and a height, unlike the SKRect constructor used in many painters, which takes
    /// right and bottom edges. The caller owns the path.
    /// </summary>
    private static SKPath RectPath(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(SKRect.Create(x, y, w, h));
        return p;
    }

    private static void Rect(SKCanvas c, SKRect r, SKColor color)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        c.DrawRect(r, p);
    }

    /// <summary>
    /// Wipes everything drawn so far, so it has to be a painter's first step.
    /// </summary>
    private static void Background(SKCanvas c, SKColor color) => c.Clear(color);

    /// <summary>
    /// Takes over the path and disposes it, so callers can build it inline and must not use it
    /// afterwards. The outline goes on after the fill and is centred on the edge: with the default
    /// width of 4, it covers 2 pixels inside the shape and 2 outside. Corners are mitred to stay
    /// sharp.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill, SKColor outline, float width = 4)
    {
        c.Fill(path, fill);
        c.Stroke(path, outline, width, round: false);
        path.Dispose();
    }

    /// <summary>
    /// Centres a flag of w by h and hands its rectangle to the callback, which must place
    /// everything relative to it. A 300 × 200 flag spans x 123 to 423 and y 26 to 226.
    /// </summary>
    private static void Flag(SKCanvas c, float w, float h, Action<SKCanvas, SKRect> paint)
    {
        var r = SKRect.Create(Cx - w / 2, Cy - h / 2, w, h);
        c.Save();
        // Cuts off whatever the callback draws beyond the flag.
        c.ClipRect(r, antialias: true);
        paint(c, r);
        c.Restore();
        // Drawn after Restore, because the clip would cut away the outer half of this line. The
        // dark edge also keeps white fields distinct from the pale paper.
        using var edge = new SKPaint { Color = Outline, Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
        c.DrawRect(r, edge);
    }

    /// <summary>
    /// Equal stripes from left to right in the order given; a width of 300 with three colours gives
    /// 100 each.
    /// </summary>
    private static void VerticalStripes(SKCanvas c, SKRect r, params SKColor[] colors)
    {
        var w = r.Width / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            // Every stripe but the last runs half a pixel under its right neighbour. Otherwise two
            // soft edges meeting at a fractional position could let the background through as a
            // thin seam.
            Rect(c, SKRect.Create(r.Left + i * w, r.Top, w + (i < colors.Length - 1 ? 0.5f : 0), r.Height), colors[i]);
        }
    }

    /// <summary>
    /// The same from top to bottom: 192 high with three colours gives stripes of 64, again with a
    /// half-pixel overlap.
    /// </summary>
    private static void HorizontalStripes(SKCanvas c, SKRect r, params SKColor[] colors)
    {
        var h = r.Height / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            Rect(c, SKRect.Create(r.Left, r.Top + i * h, r.Width, h + (i < colors.Length - 1 ? 0.5f : 0)), colors[i]);
        }
    }

    /// <summary>
    /// barLeft is the distance from the flag's left edge to the upright bar and bar is the
    /// thickness of both bars. With 100 and 40 on a 320 wide flag, the bar covers 100 to 140,
    /// leaving 180 to its right, so the cross sits left of centre.
    /// </summary>
    private static void NordicCross(SKCanvas c, SKRect r, SKColor field, SKColor cross, float barLeft, float bar)
    {
        Rect(c, r, field);
        Rect(c, SKRect.Create(r.Left + barLeft, r.Top, bar, r.Height), cross);
        Rect(c, SKRect.Create(r.Left, r.MidY - bar / 2, r.Width, bar), cross);
    }

    private static void SwissCross(SKCanvas c, SKRect r)
    {
        Rect(c, r, Hex("#DA291C"));
        // On the 200 pixel square these leave a margin of 37.5 around the cross, as wide as the
        // arms themselves.
        const float arm = 37.5f, span = 125f;
        Rect(c, SKRect.Create(r.MidX - arm / 2, r.MidY - span / 2, arm, span), SKColors.White);
        Rect(c, SKRect.Create(r.MidX - span / 2, r.MidY - arm / 2, span, arm), SKColors.White);
    }

    /// <summary>
    /// Draws the dial and then the hands for the given time. Angles are measured clockwise from
    /// twelve, which is why x uses the sine and y subtracts the cosine.
    /// </summary>
    private static void Clock(SKCanvas c, int hours, int minutes)
    {
        const float radius = 110;
        c.Circle(Cx, Cy, radius, SKColors.White);
        // A 10 wide stroke at radius 105 covers 100 to 110, so the rim ends exactly at the edge of
        // the white disc.
        using var rim = CirclePath(Cx, Cy, radius - 5);
        c.Stroke(rim, Hex("#2B4C7E"), 10);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Marks 0, 3, 6 and 9 are longer and thicker: they run from radius 74 to 96, the
            // others from 84 to 96.
            var major = i % 3 == 0;
            var outer = radius - 14;
            var inner = outer - (major ? 22 : 12);
            c.Line(Cx + inner * MathF.Sin(a), Cy - inner * MathF.Cos(a), Cx + outer * MathF.Sin(a), Cy - outer * MathF.Cos(a),
                Hex("#222222"), major ? 7 : 3.5f);
        }

        // The hour hand moves on with the minutes: 6:30 gives 6.5 × 30 = 195 degrees, halfway
        // between six and seven. The remainder turns 12 into 0.
        var hourAngle = ((hours % 12) + minutes / 60f) * MathF.PI / 6;
        var minuteAngle = minutes * MathF.PI / 30;
        var ink = Hex("#222222");
        // The hour hand is short and thick, the minute hand long and thin, which is what tells
        // them apart. The hub comes last to hide where they meet.
        c.Line(Cx, Cy, Cx + 60 * MathF.Sin(hourAngle), Cy - 60 * MathF.Cos(hourAngle), ink, 12);
        c.Line(Cx, Cy, Cx + 92 * MathF.Sin(minuteAngle), Cy - 92 * MathF.Cos(minuteAngle), ink, 6);
        c.Circle(Cx, Cy, 9, Hex("#D62828"));
    }

    private static void Apples(SKCanvas c)
    {
        for (var i = 0; i < 5; i++)
        {
            // Places the centres at x 81, 177, 273, 369 and 465, symmetric about the middle.
            // Neighbours are 96 apart and about 70 wide, so they stay separate and can be counted.
            Apple(c, Cx + (i - 2) * 96, Cy + 10, 35);
        }
    }

    /// <summary>
    /// Sizes and offsets are multiples of r, apart from the fixed outline width, so the apple
    /// scales around (x, y).
    /// </summary>
    public static void Apple(SKCanvas c, float x, float y, float r)
    {
        using var body = new SKPath();
        // Starts in the dip at the top and goes down the right side. The two curves after the
        // bottom point mirror the first two, so a change to one side needs the same change on the
        // other.
        body.MoveTo(x, y - r * 0.75f);
        body.CubicTo(x + r * 0.6f, y - r * 1.15f, x + r * 1.15f, y - r * 0.6f, x + r * 0.98f, y + r * 0.1f);
        body.CubicTo(x + r * 0.85f, y + r * 0.8f, x + r * 0.4f, y + r * 1.05f, x, y + r * 0.88f);
        body.CubicTo(x - r * 0.4f, y + r * 1.05f, x - r * 0.85f, y + r * 0.8f, x - r * 0.98f, y + r * 0.1f);
        body.CubicTo(x - r * 1.15f, y - r * 0.6f, x - r * 0.6f, y - r * 1.15f, x, y - r * 0.75f);
        body.Close();
        c.Fill(body, Hex("#D62828"));
        c.Stroke(body, Hex("#9E1B1B"), 3);
        c.Line(x, y - r * 0.7f, x + r * 0.12f, y - r * 1.15f, Hex("#7A4A1F"), r * 0.14f);
        using var leaf = OvalPath(x + r * 0.38f, y - r * 1.05f, r * 0.3f, r * 0.14f);
        // Turns the leaf about its own centre, so it tilts without moving. The shine below is
        // tilted the same way.
        leaf.Transform(SKMatrix.CreateRotationDegrees(-25, x + r * 0.38f, y - r * 1.05f));
        c.Fill(leaf, Hex("#3FA34D"));
        using var shine = OvalPath(x - r * 0.45f, y - r * 0.3f, r * 0.14f, r * 0.24f);
        shine.Transform(SKMatrix.CreateRotationDegrees(25, x - r * 0.45f, y - r * 0.3f));
        c.Fill(shine, SKColors.White.Alpha(0.85f));
    }

    private static void Banana(SKCanvas c)
    {
        // The centre line arches from the blossom tip (lower left) to the stem (upper right); the body is thickest a
        // little past the middle and tapers to both ends, the inner (upper) side flatter than the outer one.
        SKPoint tip = new(112, 118), bend = new(250, 262), stemEnd = new(420, 78);
        // A point on the quadratic curve from tip to stemEnd, for t from 0 to 1. The curve is
        // pulled towards bend without reaching it.
        SKPoint At(float t) => new(
            (1 - t) * (1 - t) * tip.X + 2 * (1 - t) * t * bend.X + t * t * stemEnd.X,
            (1 - t) * (1 - t) * tip.Y + 2 * (1 - t) * t * bend.Y + t * t * stemEnd.Y);
        SKPoint Normal(float t)
        {
            // The curve's derivative gives its direction. Turning that a quarter and dividing by
            // its length gives a unit normal. At t = 0 the direction is (276, 288), so the normal
            // is about (0.72, -0.69), up and to the right.
            var dx = 2 * (1 - t) * (bend.X - tip.X) + 2 * t * (stemEnd.X - bend.X);
            var dy = 2 * (1 - t) * (bend.Y - tip.Y) + 2 * t * (stemEnd.Y - bend.Y);
            var len = MathF.Sqrt(dx * dx + dy * dy);
            return new SKPoint(dy / len, -dx / len); // towards the inner side
        }

        // Half the body's thickness: 40 at t = 0.5 and about 11 at both ends. The sine is kept off
        // 0 and π, so the ends stay blunt and the stem has something to join.
        static float Half(float t) => 40 * MathF.Pow(MathF.Sin(MathF.PI * (0.06f + 0.88f * t)), 0.75f);
        const int steps = 48;
        var outer = new List<SKPoint>();
        var inner = new List<SKPoint>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var (p, n, w) = (At(t), Normal(t), Half(t));
            // The inner side gets only 0.8 of the thickness, so the middle is 32 + 40 = 72 across.
            inner.Add(new SKPoint(p.X + n.X * w * 0.8f, p.Y + n.Y * w * 0.8f));
            outer.Add(new SKPoint(p.X - n.X * w, p.Y - n.Y * w));
        }

        using var body = new SKPath();
        body.MoveTo(outer[0]);
        foreach (var q in outer.Skip(1))
        {
            body.LineTo(q);
        }

        // Walks the inner side backwards, so that the outline goes round the body once instead of
        // crossing itself.
        for (var i = inner.Count - 1; i >= 0; i--)
        {
            body.LineTo(inner[i]);
        }

        body.Close();
        c.Shadow(body, 6, 6, Hex("#000000").Alpha(0.18f));
        c.Fill(body, Hex("#FFD93B"));

        // A ridge along the outer third and a pale shine along the inner side give it its rounded, angular look.
        using var ridge = new SKPath();
        using var shine = new SKPath();
        // Skips samples at both ends, so the ridge and the shine stop short of the tips. The check
        // for 5 below has to match this start, since it opens both paths.
        for (var i = 5; i <= steps - 4; i++)
        {
            var t = i / (float)steps;
            var (p, n, w) = (At(t), Normal(t), Half(t));
            var r = new SKPoint(p.X - n.X * w * 0.35f, p.Y - n.Y * w * 0.35f);
            var h = new SKPoint(p.X + n.X * w * 0.45f, p.Y + n.Y * w * 0.45f);
            if (i == 5)
            {
                ridge.MoveTo(r);
                shine.MoveTo(h);
            }
            else
            {
                ridge.LineTo(r);
                shine.LineTo(h);
            }
        }

        c.Stroke(ridge, Hex("#E0B000").Alpha(0.7f), 3);
        c.Stroke(shine, Hex("#FFF3A8").Alpha(0.9f), 7);
        c.Stroke(body, Hex("#E0B000"), 4);

        // The stem: a short, slightly greenish stalk leaving the upper end with a cut brown tip; the blossom end a
        // small dark nub.
        var end = At(1);
        var dir = Normal(1);
        var along = new SKPoint(-dir.Y, dir.X); // the centre line's direction at the stem end
        // The far end of the stem, 30 pixels past the body along the curve's final direction. The
        // stem narrows from 18 to 14 on the way.
        float sx = end.X + along.X * 30, sy = end.Y + along.Y * 30;
        using var stem = Polygon(
            end.X + dir.X * 9, end.Y + dir.Y * 9,
            sx + dir.X * 7, sy + dir.Y * 7,
            sx - dir.X * 7, sy - dir.Y * 7,
            end.X - dir.X * 9, end.Y - dir.Y * 9);
        c.Blob(stem, Hex("#C9B53A"), Hex("#8A7A1E"), 3);
        using var cut = Polygon(
            sx + dir.X * 7, sy + dir.Y * 7,
            sx + along.X * 9 + dir.X * 6, sy + along.Y * 9 + dir.Y * 6,
            sx + along.X * 9 - dir.X * 6, sy + along.Y * 9 - dir.Y * 6,
            sx - dir.X * 7, sy - dir.Y * 7);
        c.Blob(cut, Hex("#6B4423"), Hex("#4A2E17"), 2);
        // Uses the midpoint of the blunt end, which is a little off the centre line because the
        // two sides have different thicknesses.
        c.Circle(outer[0].X + (inner[0].X - outer[0].X) / 2, outer[0].Y + (inner[0].Y - outer[0].Y) / 2, 7, Hex("#4A2E17"));
    }

    /// <summary>
    /// A round paint blot with five soft lobes, outlined in a darker shade of its own colour.
    /// </summary>
    private static void Splat(SKCanvas c, float x, float y, SKColor color)
    {
        using var blob = new SKPath();
        const int steps = 120;
        for (var i = 0; i <= steps; i++)
        {
            var a = i * 2 * MathF.PI / steps;
            // The radius swings between 37 and 51, five times per turn, with the first peak at 18
            // degrees. With 120 steps each lobe gets 24 points, enough to look smooth.
            var r = 44 + 7 * MathF.Cos(5 * a - MathF.PI / 2);
            var px = x + r * MathF.Cos(a);
            var py = y + r * MathF.Sin(a);
            if (i == 0)
            {
                blob.MoveTo(px, py);
            }
            else
            {
                blob.LineTo(px, py);
            }
        }

        blob.Close();
        c.Fill(blob, color);
        c.Stroke(blob, color.Darken(0.25f), 3);
    }

    /// <summary>
    /// Shows a sum from left to right: one colour, plus, a second colour, an arrow and an empty
    /// dashed circle. The mixed colour is deliberately not drawn, as it would give away the answer.
    /// </summary>
    private static void PaintSum(SKCanvas c, SKColor first, SKColor second)
    {
        Splat(c, 73, Cy, first);
        // The plus is centred at x 168, midway between the blots at 73 and 263. Their widest reach
        // is 51, so they end at 124 and start at 212, clear of the sign.
        c.Line(150, Cy, 186, Cy, DarkGrey, 9);
        c.Line(168, Cy - 18, 168, Cy + 18, DarkGrey, 9);
        Splat(c, 263, Cy, second);
        c.Line(332, Cy, 378, Cy, DarkGrey, 9);
        using var head = Polygon(372, Cy - 16, 392, Cy, 372, Cy + 16);
        c.Fill(head, DarkGrey);
        // A stroke in the fill colour rounds the corners of the arrow head and thickens it
        // slightly.
        c.Stroke(head, DarkGrey, 5);
        c.Circle(463, Cy, 48, SKColors.White);
        using var ring = CirclePath(463, Cy, 48);
        // Dashes of 10 with gaps of 7. The shared Stroke can't take a path effect, so this outline
        // needs its own paint.
        using var dash = SKPathEffect.CreateDash([10, 7], 0);
        using var p = new SKPaint { Color = Hex("#8A8A8A"), Style = SKPaintStyle.Stroke, StrokeWidth = 4, IsAntialias = true, PathEffect = dash };
        c.DrawPath(ring, p);
    }

    /// <summary>
    /// The 8 pixel margin keeps the dots whole at the canvas edge.
    /// </summary>
    private static void Stars(SKCanvas c, string seed, int count, SKColor color)
    {
        var rng = SeededRandom.For(seed);
        for (var i = 0; i < count; i++)
        {
            // Takes three numbers per star in the order x, y, radius. Reordering them or adding
            // another draw would change the whole sky for a given seed.
            c.Circle(rng.Range(8f, Width - 8f), rng.Range(8f, Height - 8f), rng.Range(1.2f, 2.6f), color);
        }
    }

    private static void Saturn(SKCanvas c)
    {
        Background(c, Hex("#0B1440"));
        Stars(c, "saturn", 28, SKColors.White);
        const float tilt = -14;
        // Draws one half of the rings. The rear half goes on before the planet and the front half
        // after it, so the rings seem to pass round it.
        void RingHalf(bool front)
        {
            c.Save();
            c.RotateDegrees(tilt, Cx, Cy);
            // Set after the rotation, so the dividing line tilts with the rings. The height beyond
            // the canvas leaves room for the tilted halves.
            c.ClipRect(front ? new SKRect(0, Cy, Width, Height * 2) : new SKRect(0, -Height, Width, Cy));
            foreach (var (rx, ry, color, width) in new[]
                     {
                         (138f, 31f, Hex("#CDB27A"), 18f), (116f, 26f, Hex("#5C4A2A"), 3f), (104f, 23f, Hex("#E9D9A8"), 14f),
                     })
            {
                using var ring = OvalPath(Cx, Cy, rx, ry);
                c.Stroke(ring, color, width);
            }

            c.Restore();
        }

        RingHalf(front: false);
        using var sphere = CirclePath(Cx, Cy, 65);
        c.Fill(sphere, Hex("#E8C77A"));
        c.Save();
        // The bands below are 90 to each side while the planet's radius is 65, so this clip makes
        // them end on its edge.
        c.ClipPath(sphere, antialias: true);
        c.RotateDegrees(tilt, Cx, Cy);
        foreach (var y in new[] { -30f, 2f, 32f })
        {
            using var band = OvalPath(Cx, Cy + y, 90, 7);
            c.Fill(band, Hex("#D4AE5E"));
        }

        c.Restore();
        RingHalf(front: true);
    }

    private static void Ladybird(SKCanvas c)
    {
        var black = Hex("#1B1B1B");
        // The legs come first, so the body covers their inner ends. From front to back they slope
        // by -20, -6 and 8 pixels, which spreads them like a fan.
        for (var i = 0; i < 3; i++)
        {
            var y = 110 + i * 38;
            c.Line(Cx - 50, y, Cx - 92, y + (i - 1) * 14 - 6, black, 6);
            c.Line(Cx + 50, y, Cx + 92, y + (i - 1) * 14 - 6, black, 6);
        }

        c.Circle(Cx, 62, 32, black);
        c.Circle(Cx - 13, 50, 6, SKColors.White);
        c.Circle(Cx + 13, 50, 6, SKColors.White);
        using var body = OvalPath(Cx, 146, 72, 82);
        c.Fill(body, Hex("#E02020"));
        c.Stroke(body, Hex("#8A1010"), 3);
        c.Line(Cx, 72, Cx, 226, black, 3);
        // Three mirrored pairs, plus the single spot on the centre line below, make seven spots.
        foreach (var (dx, y) in new[] { (34f, 112f), (46f, 152f), (30f, 192f) })
        {
            c.Circle(Cx - dx, y, 12, black);
            c.Circle(Cx + dx, y, 12, black);
        }

        c.Circle(Cx, 84, 12, black);
    }

    private static void Pyramids(SKCanvas c)
    {
        Background(c, Hex("#BFE3F5"));
        Rect(c, new SKRect(0, 176, Width, Height), Hex("#EBC98A"));
        c.Circle(490, 46, 28, Hex("#FFD43B"));
        void Pyramid(float apexX, float height, float halfBase)
        {
            const float baseY = 212;
            var apexY = baseY - height;
            // The edge between the two faces meets the ground a quarter of the half base right of
            // the apex, so the light face is wider. For the largest pyramid the base runs from 56
            // to 264 and splits at 186.
            var split = apexX + halfBase * 0.25f;
            using var lit = Polygon(apexX, apexY, apexX - halfBase, baseY, split, baseY);
            using var shade = Polygon(apexX, apexY, split, baseY, apexX + halfBase, baseY);
            c.Fill(lit, Hex("#D9A45B"));
            c.Fill(shade, Hex("#B9853F"));
        }

        // From the smallest to the largest, so nearer pyramids cover farther ones where they
        // overlap, for example between x 216 and 264.
        Pyramid(420, 100, 62);
        Pyramid(300, 138, 84);
        Pyramid(160, 170, 104);
    }

    private static void BigStar(SKCanvas c)
    {
        const float outer = 105;
        // The lower points reach only 0.809 of the radius below the centre, so the star is moved
        // down by half the difference, (1 - 0.809) / 2 = 0.0955, to look centred. An inner radius
        // of 0.382 puts the edges of opposite points in line, as in a classic five-pointed star.
        using var star = Star(Cx, Cy + 0.0955f * outer, outer, outer * 0.382f);
        c.Fill(star, Hex("#FFCC00"));
        c.Stroke(star, Hex("#E67E22"), 4, round: false);
    }

    private static void TrafficLight(SKCanvas c)
    {
        Rect(c, new SKRect(Cx - 9, 200, Cx + 9, 248), Hex("#7A7A7A"));
        // Reaches down to 206 while the pole starts at 200, so the joint is hidden.
        using var housing = RoundRectPath(Cx - 45, 8, Cx + 45, 206, 22);
        c.Fill(housing, Hex("#333333"));
        // A blurred, larger red disc under the top lamp makes it look lit. The other two lamps
        // only get dark shades, so red is the single light that is on.
        using var glow = new SKPaint { Color = Hex("#FF2A2A").Alpha(0.6f), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        c.DrawCircle(Cx, 44, 36, glow);
        c.Circle(Cx, 44, 27, Hex("#FF2A2A"));
        c.Circle(Cx - 8, 36, 7, SKColors.White.Alpha(0.6f));
        c.Circle(Cx, 107, 27, Hex("#5A4A1A"));
        c.Circle(Cx, 170, 27, Hex("#1E4A2A"));
    }

    private static void Watermelon(SKCanvas c)
    {
        var tip = new SKPoint(Cx, 236);
        SKPath Wedge(float scale)
        {
            var p = new SKPath();
            p.MoveTo(163, 52);
            p.QuadTo(Cx, 2, 383, 52);
            p.LineTo(tip);
            p.Close();
            // Shrinks the slice about its tip. The straight sides pass through that point and stay
            // in line, so the layers differ only along the curved top: about 15 pixels of green
            // and 10 of pale rind show in the middle.
            p.Transform(SKMatrix.CreateScale(scale, scale, tip.X, tip.Y));
            return p;
        }

        using var rind = Wedge(1f);
        using var band = Wedge(0.93f);
        using var flesh = Wedge(0.88f);
        c.Fill(rind, Hex("#2E8B3A"));
        c.Fill(band, Hex("#C8E6A0"));
        c.Fill(flesh, Hex("#F2495C"));
        foreach (var (x, y) in new[] { (226f, 80f), (273f, 72f), (320f, 80f), (248f, 116f), (298f, 116f), (262f, 156f), (286f, 156f) })
        {
            using var seed = OvalPath(x, y, 5, 9);
            c.Fill(seed, Hex("#1B1B1B"));
        }
    }

    /// <summary>
    /// Pips are given on a grid from -1 to 1 around the centre and are spread by 30 pixels, so (1,
    /// 1) is the lower right corner.
    /// </summary>
    private static void Die(SKCanvas c, float cx, float cy, (float X, float Y)[] pips)
    {
        using var face = RoundRectPath(cx - 55, cy - 55, cx + 55, cy + 55, 18);
        c.Fill(face, SKColors.White);
        using var shade = RoundRectPath(cx - 55, cy + 41, cx + 55, cy + 55, 12);
        c.Save();
        // Keeps the grey strip along the bottom within the die's rounded corners.
        c.ClipPath(face, antialias: true);
        c.Fill(shade, Hex("#D8D8D8"));
        c.Restore();
        c.Stroke(face, Hex("#555555"), 3);
        foreach (var (x, y) in pips)
        {
            c.Circle(cx + x * 30, cy + y * 30, 10, Hex("#111111"));
        }
    }

    private static void TwoDice(SKCanvas c)
    {
        // A three and a five, eight pips in all. The dice are 110 wide with centres 160 apart,
        // which leaves a gap of 50.
        Die(c, Cx - 80, Cy, [(-1, -1), (0, 0), (1, 1)]);
        Die(c, Cx + 80, Cy, [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)]);
    }

    private static void EiffelTower(SKCanvas c)
    {
        Background(c, Hex("#DDEEFF"));
        var bronze = Hex("#5A4632");
        using var tower = new SKPath();
        // Goes up the left side, over the top, down the right side and back under the arch between
        // the feet. The points are mirrored about Cx, so left and right have to be changed
        // together.
        tower.MoveTo(Cx - 72, 240);
        tower.QuadTo(Cx - 50, 196, Cx - 42, 160);
        tower.LineTo(Cx - 24, 112);
        tower.QuadTo(Cx - 10, 70, Cx - 4, 34);
        tower.LineTo(Cx - 2, 14);
        tower.LineTo(Cx + 2, 14);
        tower.LineTo(Cx + 4, 34);
        tower.QuadTo(Cx + 10, 70, Cx + 24, 112);
        tower.LineTo(Cx + 42, 160);
        tower.QuadTo(Cx + 50, 196, Cx + 72, 240);
        tower.LineTo(Cx + 44, 240);
        tower.QuadTo(Cx + 38, 206, Cx, 200);
        tower.QuadTo(Cx - 38, 206, Cx - 44, 240);
        tower.Close();
        c.Fill(tower, bronze);
        Rect(c, new SKRect(Cx - 54, 154, Cx + 54, 166), bronze);
        Rect(c, new SKRect(Cx - 32, 106, Cx + 32, 115), bronze);
        Rect(c, new SKRect(Cx - 9, 46, Cx + 9, 52), bronze);
        var light = Hex("#8C7456");
        // Each entry is top y, bottom y, half width at the top and half width at the bottom, and
        // becomes one X of two crossing braces.
        foreach (var (y0, y1, w0, w1) in new[] { (118f, 152f, 24f, 38f), (56f, 104f, 8f, 22f), (168f, 196f, 42f, 52f) })
        {
            c.Line(Cx - w0, y0, Cx + w1, y1, light, 2);
            c.Line(Cx + w0, y0, Cx - w1, y1, light, 2);
        }

        Rect(c, new SKRect(0, 240, Width, Height), Hex("#9CCB7A"));
    }

    /// <summary>
    /// The two points where circles of equal radius r round p0 and p1 meet, found by stepping from
    /// the midpoint at right angles to the line between the centres. The centres must differ and be
    /// less than 2r apart, or the result is not a number. In Rings they are about 65.9 apart with r
    /// = 39, so each point lies about 20.9 from the midpoint.
    /// </summary>
    private static (SKPoint A, SKPoint B) Intersections(SKPoint p0, SKPoint p1, float r)
    {
        var d = SKPoint.Distance(p0, p1);
        var a = d / 2;
        var h = MathF.Sqrt(r * r - a * a);
        var mid = new SKPoint(p0.X + (p1.X - p0.X) / 2, p0.Y + (p1.Y - p0.Y) / 2);
        var nx = -(p1.Y - p0.Y) / d;
        var ny = (p1.X - p0.X) / d;
        return (new SKPoint(mid.X + h * nx, mid.Y + h * ny), new SKPoint(mid.X - h * nx, mid.Y - h * ny));
    }

    private static void Rings(SKCanvas c)
    {
        Background(c, SKColors.White);
        // Upper neighbours are 98 apart and each ring is 78 + 12 = 90 wide, so rings in one row
        // keep a gap of 8.
        const float r = 39, stroke = 12;
        var top = new[] { (new SKPoint(Cx - 98, Cy - 22), Hex("#0081C8")), (new SKPoint(Cx, Cy - 22), Hex("#000000")), (new SKPoint(Cx + 98, Cy - 22), Hex("#EE334E")) };
        var bottom = new[] { (new SKPoint(Cx - 49, Cy + 22), Hex("#FCB131")), (new SKPoint(Cx + 49, Cy + 22), Hex("#00A651")) };
        void Ring(SKPoint p, SKColor color)
        {
            using var ring = CirclePath(p.X, p.Y, r);
            c.Stroke(ring, color, stroke);
        }

        // After these two passes the lower rings lie over the upper ones at every crossing; the
        // loop further down corrects half of the crossings.
        foreach (var (p, color) in top)
        {
            Ring(p, color);
        }

        foreach (var (p, color) in bottom)
        {
            Ring(p, color);
        }

        // Interlace: at each crossing the upper ring passes over on one side, under on the other. The upper ring is
        // drawn again over the lower ring's band near the crossing where it lies on top: clipped to that band (a hair
        // wider, to cover its soft edge) the redraw leaves no seam on either ring.
        using var widerBand = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = stroke + 3, IsAntialias = true };
        for (var b = 0; b < bottom.Length; b++)
        {
            using var circle = CirclePath(bottom[b].Item1.X, bottom[b].Item1.Y, r);
            // Turns the stroked ring into a closed outline, which is what a clip needs. Clipping
            // to the bare circle would let the whole disc through.
            using var band = widerBand.GetFillPath(circle);
            // Lower ring b touches only upper rings b and b + 1, so top must hold one ring more
            // than bottom.
            foreach (var t in new[] { b, b + 1 })
            {
                var (p, q) = Intersections(top[t].Item1, bottom[b].Item1, r);
                // The left upper ring passes over at the lower of its two crossings, the right one
                // at the higher. For the first pair the crossings lie at y of about 141.5 and
                // 110.5, and 141.5 is chosen.
                var over = t == b ? (p.Y > q.Y ? p : q) : (p.Y < q.Y ? p : q);
                c.Save();
                c.ClipPath(band, antialias: true);
                // A radius of 24 is less than the roughly 42 between the two crossings, so the
                // redraw stays around the chosen one.
                using var near = CirclePath(over.X, over.Y, 2 * stroke);
                c.ClipPath(near, antialias: true);
                Ring(top[t].Item1, top[t].Item2);
                c.Restore();
            }
        }
    }

    private static void Penguin(SKCanvas c)
    {
        Background(c, Hex("#E3F4FF"));
        using var snow = new SKPath();
        snow.MoveTo(0, 212);
        snow.QuadTo(Width / 2f, 196, Width, 212);
        snow.LineTo(Width, Height);
        snow.LineTo(0, Height);
        snow.Close();
        c.Fill(snow, SKColors.White);
        var black = Hex("#1B1B1B");
        var orange = Hex("#F28C28");
        // Multiplying by the side mirrors the offset and the turn. Feet and flippers are drawn
        // before the body, which covers their inner parts.
        foreach (var side in new[] { -1f, 1f })
        {
            using var foot = OvalPath(Cx + side * 24, 222, 22, 9);
            c.Fill(foot, orange);
            using var flipper = OvalPath(Cx + side * 58, 140, 14, 44);
            flipper.Transform(SKMatrix.CreateRotationDegrees(side * 18, Cx + side * 58, 110));
            c.Fill(flipper, black);
        }

        using var body = OvalPath(Cx, 140, 60, 84);
        c.Fill(body, black);
        using var belly = OvalPath(Cx, 156, 42, 62);
        c.Fill(belly, SKColors.White);
        using var face = new SKPath();
        // The two ovals overlap by 4 pixels and run in the same direction, so the default winding
        // fill merges them into one face without a hole.
        face.AddOval(new SKRect(Cx - 36, 52, Cx + 2, 100));
        face.AddOval(new SKRect(Cx - 2, 52, Cx + 36, 100));
        c.Fill(face, SKColors.White);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Circle(Cx + side * 15, 74, 8, black);
            // The glint is shifted by +3 in both eyes instead of being mirrored, as if light came
            // from one side.
            c.Circle(Cx + side * 15 + 3, 71, 3, SKColors.White);
        }

        using var beak = Polygon(Cx - 12, 86, Cx + 12, 86, Cx, 104);
        c.Fill(beak, orange);
    }

    private static void QuarterCircle(SKCanvas c)
    {
        const float r = 100;
        c.Circle(Cx, Cy, r, SKColors.White);
        using var quarter = new SKPath();
        quarter.MoveTo(Cx, Cy);
        // Angles start at the right and grow clockwise, so this goes from the top to the right and
        // fills the upper right quarter. With the last argument false, the arc is joined to the
        // centre by a line, and Close adds the other straight edge.
        quarter.ArcTo(new SKRect(Cx - r, Cy - r, Cx + r, Cy + r), -90, 90, false);
        quarter.Close();
        c.Fill(quarter, Hex("#F39C12"));
        using var circle = CirclePath(Cx, Cy, r);
        var grey = Hex("#444444");
        c.Stroke(circle, grey, 3);
        c.Line(Cx, Cy - r, Cx, Cy + r, grey, 3);
        c.Line(Cx - r, Cy, Cx + r, Cy, grey, 3);
    }

    private static void Snowflake(SKCanvas c)
    {
        Background(c, Hex("#2B5BA8"));
        using var flake = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            // Six arms 60 degrees apart, the first pointing straight up.
            var a = i * MathF.PI / 3 - MathF.PI / 2;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            flake.MoveTo(Cx, Cy);
            flake.LineTo(Cx + 100 * dx, Cy + 100 * dy);
            foreach (var along in new[] { 45f, 72f })
            {
                var bx = Cx + along * dx;
                var by = Cy + along * dy;
                foreach (var turn in new[] { -1f, 1f })
                {
                    var b = a + turn * MathF.PI / 4;
                    // Two pairs of twigs leave each arm at 45 degrees; the pair nearer the tip is
                    // shorter.
                    var len = along < 60 ? 26f : 18f;
                    flake.MoveTo(bx, by);
                    flake.LineTo(bx + len * MathF.Cos(b), by + len * MathF.Sin(b));
                }
            }
        }

        // All arms share one path, so the wide blue stroke is finished before the white one
        // starts, leaving a blue rim of 3 pixels. Stroking arm by arm would put blue over white at
        // the centre.
        c.Stroke(flake, Hex("#7FB8E6"), 14);
        c.Stroke(flake, SKColors.White, 8);
        c.Circle(Cx, Cy, 12, SKColors.White);
    }

    private static void Basketball(SKCanvas c)
    {
        const float r = 95;
        using var ball = CirclePath(Cx, Cy, r);
        c.Fill(ball, Hex("#EE7A22"));
        c.Save();
        c.ClipPath(ball, antialias: true);
        var seam = Hex("#1B1B1B");
        c.Line(Cx, Cy - r, Cx, Cy + r, seam, 5);
        c.Line(Cx - r, Cy, Cx + r, Cy, seam, 5);
        foreach (var side in new[] { -1f, 1f })
        {
            using var curve = new SKPath();
            curve.MoveTo(Cx + side * 40, Cy - r);
            // The control point at 118 pulls the seam out to 79 at mid-height, inside the ball's
            // radius of 95. The ends start outside the ball, and the clip trims them.
            curve.QuadTo(Cx + side * 118, Cy, Cx + side * 40, Cy + r);
            c.Stroke(curve, seam, 5);
        }

        c.Restore();
        // After Restore, so the clip does not cut off the outer half of the outline.
        c.Stroke(ball, Hex("#B3560F"), 4);
        using var shine = OvalPath(Cx - 48, Cy - 52, 16, 10);
        shine.Transform(SKMatrix.CreateRotationDegrees(-40, Cx - 48, Cy - 52));
        c.Fill(shine, SKColors.White.Alpha(0.8f));
    }

    private static void LeaningTower(SKCanvas c)
    {
        Background(c, Hex("#CFE9FA"));
        Rect(c, new SKRect(0, 226, Width, Height), Hex("#6DBE5A"));
        c.Save();
        // Leans everything up to Restore 8 degrees to the right about the foot of the tower. The
        // code below can therefore use upright coordinates, while the sky and grass already drawn
        // stay level.
        c.RotateDegrees(8, Cx, 230);
        const float w = 70, baseY = 230, top = 46;
        var marble = Hex("#F4F1E8");
        var shade = Hex("#CFCAB8");
        Rect(c, new SKRect(Cx - w / 2, top, Cx + w / 2, baseY), marble);
        Rect(c, new SKRect(Cx + w / 2 - 16, top, Cx + w / 2, baseY), shade);
        Rect(c, new SKRect(Cx - w / 2 - 4, baseY - 16, Cx + w / 2 + 4, baseY), shade.Lighten(0.3f));
        for (var row = 0; row < 6; row++)
        {
            // Six storeys 26 pixels apart. The lowest ledge ends at y 209, just above the base
            // band that starts at 214.
            var y = top + 10 + row * 26;
            Rect(c, new SKRect(Cx - w / 2 - 3, y + 20, Cx + w / 2 + 3, y + 23), shade);
            for (var col = 0; col < 4; col++)
            {
                var x = Cx - w / 2 + 9 + col * 16;
                using var arch = new SKPath();
                arch.MoveTo(x - 5, y + 19);
                arch.LineTo(x - 5, y + 8);
                // Runs over the top from the left side to the right. The box is as wide as the
                // window and centred on y + 8, where the left side ends, so the curve joins
                // without a step.
                arch.ArcTo(new SKRect(x - 5, y + 3, x + 5, y + 13), 180, 180, false);
                arch.LineTo(x + 5, y + 19);
                arch.Close();
                c.Fill(arch, Hex("#7C7C7C"));
            }
        }

        Rect(c, new SKRect(Cx - 26, top - 26, Cx + 26, top), marble);
        Rect(c, new SKRect(Cx + 14, top - 26, Cx + 26, top), shade);
        for (var col = 0; col < 3; col++)
        {
            using var arch = RoundRectPath(Cx - 18 + col * 14, top - 20, Cx - 10 + col * 14, top - 6, 4);
            c.Fill(arch, Hex("#7C7C7C"));
        }

        using var roof = new SKPath();
        // The upper half of an oval whose middle is at top - 26, so its flat side rests on the
        // belfry. The fill closes the open arc by itself.
        roof.AddArc(new SKRect(Cx - 26, top - 38, Cx + 26, top - 14), 180, 180);
        c.Fill(roof, shade);
        c.Restore();
    }

    private static void Spider(SKCanvas c)
    {
        var body = Hex("#2D2D2D");
        // The thread ends at 84, inside the head that is drawn over it later.
        c.Line(Cx, 0, Cx, 84, Hex("#9A9A9A"), 2);
        for (var i = 0; i < 4; i++)
        {
            // Four heights, 90, 114, 138 and 162, each used on both sides, make eight legs. The
            // knees and feet also depend on i, so the front legs reach up and the back ones down.
            var y = 126 + (i - 1.5f) * 24;
            foreach (var side in new[] { -1f, 1f })
            {
                using var leg = new SKPath();
                leg.MoveTo(Cx + side * 30, y);
                leg.LineTo(Cx + side * 82, y - 30 + i * 12);
                leg.LineTo(Cx + side * 118, y + 4 + (i - 1.5f) * 22);
                c.Stroke(leg, body, 6);
            }
        }

        c.Circle(Cx, 140, 40, body);
        c.Circle(Cx, 96, 24, body);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Circle(Cx + side * 10, 92, 9, SKColors.White);
            c.Circle(Cx + side * 10 + 2, 94, 4, Hex("#111111"));
        }

        using var smile = new SKPath();
        // Sweeps from 20 to 160 degrees through the bottom of the oval, because angles grow
        // clockwise; that makes the mouth curve upwards.
        smile.AddArc(new SKRect(Cx - 8, 98, Cx + 8, 110), 20, 140);
        c.Stroke(smile, SKColors.White, 2.5f);
    }

    private static void StopSign(SKCanvas c)
    {
        Rect(c, new SKRect(Cx - 8, 190, Cx + 8, Height), Hex("#8A8A8A"));
        const float across = 180;
        // Regular expects the distance to a corner, while the sign is sized between flat sides.
        // Dividing 90 by the cosine of 22.5 degrees gives about 97.4.
        var radius = across / 2 / MathF.Cos(MathF.PI / 8);
        // An eighth of π turns the octagon by half a side, so that it has a flat edge on top
        // instead of a corner. It reaches down to 198 and hides the top of the pole, which starts
        // at 190.
        using var sign = Regular(Cx, 108, radius, 8, MathF.PI / 8);
        c.Fill(sign, Hex("#C8102E"));
        using var border = Regular(Cx, 108, radius - 10, 8, MathF.PI / 8);
        c.Stroke(border, SKColors.White, 8, round: false);
    }

    private static void Crescent(SKCanvas c)
    {
        Background(c, Hex("#14213D"));
        Stars(c, "crescent", 30, SKColors.White);
        using var disc = CirclePath(Cx, Cy, 75);
        using var bite = CirclePath(Cx - 38, Cy - 4, 70);
        // Cuts the shifted disc out of the moon instead of painting it in the sky colour, so stars
        // in the cut-out stay visible. The bite lies to the left, which leaves the crescent on the
        // right.
        using var moon = disc.Op(bite, SKPathOp.Difference);
        c.Fill(moon, Hex("#F9E79F"));
    }

    private static void Prism(SKCanvas c)
    {
        Background(c, Hex("#1C1C2E"));
        const float side = 160;
        var h = side * MathF.Sqrt(3) / 2;
        // An equilateral triangle has its centre two thirds of the height below the apex, so this
        // puts that centre 10 pixels below the middle of the canvas.
        var apex = new SKPoint(Cx, Cy - h * 2 / 3 + 10);
        var left = new SKPoint(Cx - side / 2, Cy + h / 3 + 10);
        var right = new SKPoint(Cx + side / 2, Cy + h / 3 + 10);
        var entry = new SKPoint((apex.X + left.X) / 2, (apex.Y + left.Y) / 2);
        // The light leaves the right side between 42 % and 62 % of the way down from the apex.
        var exitTop = new SKPoint(apex.X + (right.X - apex.X) * 0.42f, apex.Y + (right.Y - apex.Y) * 0.42f);
        var exitBottom = new SKPoint(apex.X + (right.X - apex.X) * 0.62f, apex.Y + (right.Y - apex.Y) * 0.62f);
        // The white ray rises from the left edge to the middle of the prism's left side.
        c.Line(0, entry.Y + 40, entry.X, entry.Y, SKColors.White, 6);
        string[] colors = ["#FF3B30", "#FF9500", "#FFE135", "#34C759", "#2F7CF6", "#8E44EC"];
        for (var i = 0; i < colors.Length; i++)
        {
            // Each colour takes a sixth of the exit stretch and 32 pixels at the right edge, from
            // 40 down to 232, in the order red to violet. Neighbouring beams share their edges.
            // The 6 here has to match the number of colours.
            var t0 = i / 6f;
            var t1 = (i + 1) / 6f;
            var s0 = new SKPoint(exitTop.X + (exitBottom.X - exitTop.X) * t0, exitTop.Y + (exitBottom.Y - exitTop.Y) * t0);
            var s1 = new SKPoint(exitTop.X + (exitBottom.X - exitTop.X) * t1, exitTop.Y + (exitBottom.Y - exitTop.Y) * t1);
            var y0 = 40 + i * 32f;
            using var beam = Polygon(s0.X, s0.Y, Width, y0, Width, y0 + 32, s1.X, s1.Y);
            c.Fill(beam, Hex(colors[i]));
        }

        // Drawn last and see-through, so the glass tints the ends of the ray and the beams beneath
        // it.
        using var glass = Polygon(apex.X, apex.Y, right.X, right.Y, left.X, left.Y);
        c.Fill(glass, Hex("#CFE8FF").Alpha(0.6f));
        c.Stroke(glass, SKColors.White, 3, round: false);
    }

    private static void Honeycomb(SKCanvas c)
    {
        const float width = 70;
        // Turns the width between flat sides into the corner distance Regular needs: 35 / cos 30°
        // is about 40.4.
        var radius = width / 2 / MathF.Cos(MathF.PI / 6);
        var centres = new List<SKPoint> { new(Cx, Cy) };
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // The cells stand on a corner, so their neighbours lie at 0, 60, 120 degrees and so
            // on. A distance of exactly one width makes the sides meet.
            centres.Add(new SKPoint(Cx + width * MathF.Cos(a), Cy + width * MathF.Sin(a)));
        }

        for (var i = 0; i < centres.Count; i++)
        {
            using var cell = Regular(centres[i].X, centres[i].Y, radius, 6);
            // Fill and stroke stay paired per cell: the fill covers half of a neighbour's line on
            // the shared side, and the stroke that follows draws it again.
            c.Fill(cell, Hex("#F4B400"));
            c.Stroke(cell, Hex("#C27C0E"), 6, round: false);
            if (i is 0 or 2 or 5)
            {
                using var shine = OvalPath(centres[i].X - 12, centres[i].Y - 12, 9, 5);
                shine.Transform(SKMatrix.CreateRotationDegrees(-30, centres[i].X - 12, centres[i].Y - 12));
                c.Fill(shine, SKColors.White.Alpha(0.7f));
            }
        }
    }

    private static void Shuttlecock(SKCanvas c)
    {
        c.Save();
        // Moves the origin to the cork and then turns, so the shuttlecock is drawn lying along the
        // x axis and ends up pointing to the upper right. Swapping the two calls would rotate the
        // offset as well.
        c.Translate(Cx - 80, Cy + 48);
        c.RotateDegrees(-30);
        var grey = Hex("#B8B8B8");
        using var cone = Polygon(36, -24, 196, -64, 196, 64, 36, 24);
        c.Fill(cone, SKColors.White);
        c.Stroke(cone, grey, 3, round: false);
        for (var i = 0; i <= 6; i++)
        {
            var y = -64 + i * 128 / 6f;
            // Scaling y by 24 / 64 makes the seven ribs spread with the cone, from 24 at the
            // narrow end to 64 at the wide one.
            c.Line(40, y * 24 / 64f, 196, y, grey, 2.5f);
            using var tip = CirclePath(196, y, 10);
            c.Fill(tip, SKColors.White);
            c.Stroke(tip, grey, 2);
        }

        c.Line(100, -42, 100, 42, grey, 2.5f);
        using var cork = new SKPath();
        // The left half of the oval, from the bottom round to the top; Close adds the flat side.
        cork.AddArc(new SKRect(-10, -28, 46, 28), 90, 180);
        cork.Close();
        c.Fill(cork, SKColors.White);
        c.Stroke(cork, grey, 3);
        Rect(c, new SKRect(14, -27, 24, 27), Hex("#D62828"));
        c.Restore();
    }

    private static void Magnet(SKCanvas c)
    {
        const float top = 20, outer = 72, inner = 32, legBottom = 168;
        using var shape = new SKPath();
        shape.MoveTo(Cx - outer, legBottom);
        shape.LineTo(Cx - outer, top + outer);
        // The outer bend, centred at y 92. The inner bend further down shares that centre and
        // sweeps the other way, because the outline is returning from right to left there.
        shape.ArcTo(new SKRect(Cx - outer, top, Cx + outer, top + 2 * outer), 180, 180, false);
        shape.LineTo(Cx + outer, legBottom);
        shape.LineTo(Cx + inner, legBottom);
        shape.LineTo(Cx + inner, top + outer);
        shape.ArcTo(new SKRect(Cx - inner, top + outer - inner, Cx + inner, top + outer + inner), 0, -180, false);
        shape.LineTo(Cx - inner, legBottom);
        shape.Close();
        c.Fill(shape, Hex("#D62828"));
        // The grey pole tips cover the last 34 pixels of the legs and come before the outline, so
        // the outline stays unbroken around them.
        Rect(c, new SKRect(Cx - outer, legBottom - 34, Cx - inner, legBottom), Hex("#C0C6CC"));
        Rect(c, new SKRect(Cx + inner, legBottom - 34, Cx + outer, legBottom), Hex("#C0C6CC"));
        c.Stroke(shape, Hex("#8A1414"), 3, round: false);
        foreach (var (x, y, angle) in new[] { (Cx - 78f, 214f, -20f), (Cx + 4f, 222f, 8f), (Cx + 84f, 212f, 24f) })
        {
            c.Save();
            // Turns each paper clip about its own position, so it tilts in place.
            c.RotateDegrees(angle, x, y);
            using var clip = new SKPath();
            clip.MoveTo(x - 6, y + 10);
            clip.LineTo(x - 6, y - 12);
            clip.ArcTo(new SKRect(x - 6, y - 18, x + 6, y - 6), 180, 180, false);
            clip.LineTo(x + 6, y + 14);
            clip.ArcTo(new SKRect(x - 10, y + 8, x + 6, y + 20), 0, 180, false);
            clip.LineTo(x - 10, y - 8);
            // The path is left open on purpose, which gives the bent wire its two loose ends.
            c.Stroke(clip, Hex("#8E979F"), 3.5f);
            c.Restore();
        }

        foreach (var x in new[] { Cx - 64f, Cx + 2f, Cx + 66f })
        {
            using var motion = new SKPath();
            motion.MoveTo(x, 178);
            motion.QuadTo(x + 8, 186, x + 2, 194);
            c.Stroke(motion, Hex("#8E979F"), 3);
        }
    }

    private static void Giraffe(SKCanvas c)
    {
        Background(c, Hex("#E9F6FF"));
        Rect(c, new SKRect(0, 226, Width, Height), Hex("#7CC35A"));
        Rect(c, new SKRect(Width - 44, 90, Width - 30, 230), Hex("#8A5A2B"));
        c.Circle(Width - 36, 70, 48, Hex("#4FA34A"));
        c.Circle(Width - 72, 96, 32, Hex("#5DB356"));
        var coat = Hex("#F4C95D");
        var patch = Hex("#A0522D");
        var hoof = Hex("#4A2A14");
        const float bodyY = 128;
        // The legs start at 138, inside the body, which is drawn afterwards and hides their tops.
        foreach (var x in new[] { 214f, 232f, 300f, 318f })
        {
            Rect(c, new SKRect(x - 6, bodyY + 10, x + 6, 222), coat);
            Rect(c, new SKRect(x - 6, 216, x + 6, 228), hoof);
        }

        c.Line(196, bodyY - 4, 178, bodyY + 36, coat, 5);
        c.Circle(177, bodyY + 40, 6, hoof);
        using var body = OvalPath(266, bodyY, 72, 34);
        c.Fill(body, coat);
        // The neck starts inside the body and ends inside the head, so no gap shows at either
        // joint.
        using var neck = Polygon(300, bodyY - 14, 336, bodyY - 14, 360, 40, 338, 34);
        c.Fill(neck, coat);
        using var head = OvalPath(362, 38, 26, 14);
        head.Transform(SKMatrix.CreateRotationDegrees(18, 362, 38));
        c.Fill(head, coat);
        foreach (var x in new[] { 348f, 358f })
        {
            c.Line(x, 28, x - 2, 12, coat.Darken(0.2f), 4);
            c.Circle(x - 2, 11, 4, patch);
        }

        using var ear = OvalPath(338, 26, 9, 4);
        ear.Transform(SKMatrix.CreateRotationDegrees(-30, 338, 26));
        c.Fill(ear, coat.Darken(0.1f));
        c.Circle(364, 32, 3, Hex("#222222"));
        var rng = SeededRandom.For("giraffe");
        foreach (var (x, y) in new[] { (228f, 118f), (256f, 110f), (284f, 118f), (240f, 142f), (272f, 140f), (304f, 132f), (318f, 100f), (328f, 76f), (340f, 54f) })
        {
            // Takes the radius first and then the rotation for each spot, so changing the order or
            // number of spots changes the shapes of the later ones.
            using var spot = Regular(x, y, rng.Range(7f, 10f), 5, rng.Range(0f, 1f));
            c.Fill(spot, patch);
        }
    }

    private static void ThreeShapes(SKCanvas c)
    {
        const float half = 60;
        // The height of an equilateral triangle with sides of 120, about 103.9.
        var triangleH = 2 * half * MathF.Sqrt(3) / 2;
        // The three shapes are centred at x 108, 273 and 438. Shape disposes each path, so none is
        // kept here.
        Shape(c, Polygon(Cx - 165, Cy - triangleH / 2 - 6, Cx - 165 + half, Cy + triangleH / 2 - 6, Cx - 165 - half, Cy + triangleH / 2 - 6),
            Hex("#27AE60"), Hex("#1E7A44"));
        Shape(c, RectPath(Cx - 55, Cy - 55, 110, 110), Hex("#2E86DE"), Hex("#1C5A99"));
        // A pentagon reaches 63 up but only about 51 down from its centre, so moving it down by 6
        // centres it by eye.
        Shape(c, Regular(Cx + 165, Cy + 6, 63, 5), Hex("#E74C3C"), Hex("#A93226"));
    }
}
