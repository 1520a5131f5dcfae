/*
 * Draws the parts of a prize wheel as separate sprites and lists the three bulb looks as one
 * array. Face and Highlight share the Wedge helper and the same centre and radius, so the
 * highlight fits a segment exactly. Rim is one painter run three times with a different test for
 * which bulbs are lit. Angles are given clockwise from the top and turned into Skia's by
 * subtracting 90 degrees.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The lucky wheel: its six-segment face (segment i centred 30 + 60 i degrees clockwise from the top), the rim with
/// its bulbs in two blinking looks and all lit, the pointer, the hub and the prize segment's highlight.
/// </summary>
public sealed class WheelArt : IArtGenerator
{
    /// <summary>
    /// Rim's hole has a radius of 270 and Face's disc 274, so at equal scale and centre the rim
    /// covers the disc's edge by 4 px. Segments is tied to the literal 60 degree sweeps and to the
    /// length of SegmentColors.
    /// </summary>
    public const int FaceSize = 560, RimSize = 640, Segments = 6;

    public string Group => "wheel";

    private static readonly string[] SegmentColors = ["#FF8A3D", "#FFD54A", "#4FC3F7", "#FF6F91", "#7ED957", "#B388FF"];

    public void Generate(ArtOutput o)
    {
        o.Draw("wheel/face.png", FaceSize, FaceSize, Face);
        o.Draw("wheel/rim_a.png", RimSize, RimSize, c => Rim(c, bulb => bulb % 2 == 0));
        o.Draw("wheel/rim_b.png", RimSize, RimSize, c => Rim(c, bulb => bulb % 2 == 1));
        o.Draw("wheel/rim_on.png", RimSize, RimSize, c => Rim(c, _ => true));
        o.Draw("wheel/pointer.png", 120, 150, Pointer);
        o.Draw("wheel/hub.png", 150, 150, Hub);
        o.Draw("wheel/highlight.png", FaceSize, FaceSize, Highlight);
        // Order matters to whoever indexes the array: even bulbs, odd bulbs, then all lit.
        o.Array("WheelLightSprites", ["wheel/rim_a.png", "wheel/rim_b.png", "wheel/rim_on.png"]);
    }

    /// <summary>
    /// The caller owns the returned path and disposes it. ArcTo, told not to start a new contour,
    /// adds the line from the centre to the arc's start, and Close adds the line back.
    /// </summary>
    private static SKPath Wedge(float cx, float cy, float r, float startClockwiseFromTop, float sweep)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy);
        // Skia measures angles clockwise from the +x axis; the top is -90.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), startClockwiseFromTop - 90, sweep, false);
        p.Close();
        return p;
    }

    private static void Face(SKCanvas c)
    {
        const float m = FaceSize / 2f, r = FaceSize / 2f - 6;
        using var disc = CirclePath(m, m, r);
        c.Shadow(disc, 8, 6, SKColors.Black.Alpha(0.3f));
        for (var i = 0; i < Segments; i++)
        {
            var colour = Hex(SegmentColors[i]);
            using var wedge = Wedge(m, m, r, i * 60f, 60f);
            c.Fill(wedge, Radial(m, m, r, colour.Lighten(0.35f), colour.Darken(0.05f)));
        }
        // A second loop, because a divider drawn along with its wedge would be half covered by the
        // next one.
        for (var i = 0; i < Segments; i++)
        {
            // For i = 0 this is -90 degrees, giving the point 280, 6: the top, since y grows
            // downwards.
            var a = (i * 60f - 90f) * MathF.PI / 180f;
            c.Line(m, m, m + r * MathF.Cos(a), m + r * MathF.Sin(a), SKColors.White.Alpha(0.9f), 6);
        }
        using var ring = CirclePath(m, m, r - 3);
        c.Stroke(ring, Hex("#FFF4E0"), 6);
        using var inner = CirclePath(m, m, r * 0.3f);
        c.Fill(inner, SKColors.White.Alpha(0.18f));
    }

    private static void Rim(SKCanvas c, Func<int, bool> lit)
    {
        const float m = RimSize / 2f, outer = RimSize / 2f - 6, inner = FaceSize / 2f - 10;
        // With the even-odd rule the area inside both circles counts as outside, which leaves the
        // hole.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(m, m, outer);
        ring.AddCircle(m, m, inner);
        c.Shadow(ring, 6, 6, SKColors.Black.Alpha(0.3f));
        c.Fill(ring, Radial(m, m, outer, Hex("#FFD36E"), Hex("#C7701A")));
        using var edge = CirclePath(m, m, outer);
        c.Stroke(edge, Hex("#7A4A1F"), 5);
        using var lip = CirclePath(m, m, inner);
        c.Stroke(lip, Hex("#7A4A1F"), 5);
        // An even count keeps the blink alternating where bulb 17 meets bulb 0. Bulbs are 20
        // degrees apart and start at 10, so none sits at the very top.
        const int bulbs = 18;
        var br = (outer + inner) / 2f;
        for (var b = 0; b < bulbs; b++)
        {
            var a = (b * 360f / bulbs - 90f + 10f) * MathF.PI / 180f;
            var x = m + br * MathF.Cos(a);
            var y = m + br * MathF.Sin(a);
            if (lit(b))
            {
                using var glow = CirclePath(x, y, 15);
                c.Fill(glow, Radial(x, y, 15, SKColors.White.Alpha(0.95f), Hex("#FFF59D").Alpha(0f)));
                c.Circle(x, y, 8, Hex("#FFFDE7"));
            }
            else c.Circle(x, y, 8, Hex("#A0522D"));
            using var socket = CirclePath(x, y, 8);
            c.Stroke(socket, Hex("#7A4A1F").Alpha(0.8f), 2);
        }
    }

    private static void Pointer(SKCanvas c)
    {
        using var shape = new SKPath();
        // The tip is at 60, 146 and the outline is mirrored about x = 60 (12 pairs with 108, 40
        // with 80), so a change to one side needs its twin.
        shape.MoveTo(60, 146);
        shape.CubicTo(40, 110, 12, 80, 12, 52);
        shape.CubicTo(12, 22, 36, 4, 60, 4);
        shape.CubicTo(84, 4, 108, 22, 108, 52);
        shape.CubicTo(108, 80, 80, 110, 60, 146);
        shape.Close();
        c.Shadow(shape, 4, 5, SKColors.Black.Alpha(0.3f));
        c.Blob(shape, Vertical(4, 146, Hex("#FF7A6B"), Hex("#D32F2F")), Hex("#7F1D1D"), 5);
        c.Gloss(shape, 8, 60);
        c.Circle(60, 50, 16, Hex("#FFF4E0"));
    }

    private static void Hub(SKCanvas c)
    {
        using var disc = CirclePath(75, 75, 66);
        c.Shadow(disc, 5, 5, SKColors.Black.Alpha(0.3f));
        c.Blob(disc, Vertical(9, 141, Hex("#FFE066"), Hex("#F59A23")), Hex("#7A4A1F"), 5);
        c.Gloss(disc, 12, 70);
        using var star = Star(75, 78, 36, 16);
        c.Blob(star, Vertical(42, 114, SKColors.White, Hex("#FFF4E0")), Hex("#A85A12"), 3);
    }

    private static void Highlight(SKCanvas c)
    {
        const float m = FaceSize / 2f, r = FaceSize / 2f - 6;
        // The wedge under the pointer at rest: centred at the top.
        using var wedge = Wedge(m, m, r, -30f, 60f);
        c.Fill(wedge, Radial(m, m, r, SKColors.White.Alpha(0.1f), SKColors.White.Alpha(0.65f)));
        c.Stroke(wedge, Hex("#FFF59D"), 8);
    }
}
