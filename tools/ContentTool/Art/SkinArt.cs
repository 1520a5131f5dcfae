/*
 * Draws the skin images of the user interface. Generate makes one Draw call per image, giving its
 * path, pixel size, a painting callback and, for pictures that are to be stretched, a slice border
 * whose strips keep their size. The callbacks use the private painters below, many of which hold
 * fixed coordinates, so image size, coordinates and border have to be changed together.
 * ButtonColors drives a loop that yields two images per colour, and Panel and Button can also be
 * called from elsewhere.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>The UI skin: 9-slice panels, frames, buttons, pills, bars, toggles and tabs, plus a few effects.</summary>
public sealed class SkinArt : IArtGenerator
{
    /// <summary>
    /// Also matches the folder that starts each path in Generate; those paths are written out there
    /// and do not follow a change made here.
    /// </summary>
    public string Group => "skin";

    /// <summary>Button colours by name: green confirm, orange buy, blue neutral, red close, grey disabled, plus purple for video.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Color)> ButtonColors =
    [
        ("green", Hex("#4CC35A")),
        ("orange", Hex("#FF9F2E")),
        ("blue", Hex("#3FA3F5")),
        ("red", Hex("#F2544B")),
        ("grey", Hex("#AEB4BC")),
        ("purple", Hex("#9A6BF2")),
        ("yellow", Hex("#FFC93C")),
    ];

    /// <summary>
    /// Images do not depend on one another, so the order of the calls has no effect on how they
    /// look.
    /// </summary>
    public void Generate(ArtOutput o)
    {
        // Panels: cream card with a soft shadow; the shadow margin is inside the fixed border.
        o.Draw("skin/panel.png", 96, 96, c => Panel(c, new SKRect(8, 6, 88, 84), 22, Hex("#FFF8EC"), Hex("#E9D3B2")), SliceBorder.All(36));
        // The shape keeps 2 pixels from the edge and has corners of 16, so the curve ends at 18,
        // within the fixed border of 22. Stretching therefore leaves the corners round.
        o.Draw("skin/panel_inset.png", 64, 64, c => Inset(c, new SKRect(2, 2, 62, 62), 16, Hex("#F3E4CC")), SliceBorder.All(22));
        o.Draw("skin/panel_dark.png", 64, 64, c => Inset(c, new SKRect(2, 2, 62, 62), 16, Hex("#000000").Alpha(0.32f)), SliceBorder.All(22));
        o.Draw("skin/panel_white.png", 64, 64, c => Flat(c, new SKRect(0, 0, 64, 64), 18, Hex("#FFFFFF")), SliceBorder.All(24));
        o.Draw("skin/dialog.png", 160, 160, Dialog, SliceBorder.All(60));
        o.Draw("skin/dialog_header.png", 200, 88, DialogHeader, new SliceBorder(56, 0, 56, 0));
        o.Draw("skin/ribbon.png", 240, 88, Ribbon, new SliceBorder(72, 0, 72, 0));
        o.Draw("skin/tooltip.png", 96, 72, Tooltip, new SliceBorder(28, 24, 28, 34));
        o.Draw("skin/input_field.png", 96, 64, c => Inset(c, new SKRect(2, 2, 94, 62), 18, Hex("#FFFFFF"), Hex("#D9C3A0")), SliceBorder.All(24));
        o.Draw("skin/row.png", 96, 80, c => Panel(c, new SKRect(4, 3, 92, 74), 18, Hex("#FFFFFF"), Hex("#EED9B8"), 4), SliceBorder.All(30));
        // Same rectangle, radius, rim width and border as the plain row, so swapping one for the
        // other changes colours without moving the content.
        o.Draw("skin/row_highlight.png", 96, 80, c => Panel(c, new SKRect(4, 3, 92, 74), 18, Hex("#FFF1C2"), Hex("#FFB020"), 4), SliceBorder.All(30));

        foreach (var (name, color) in ButtonColors)
        {
            // The rectangle leaves 6 pixels at the sides and 8 below for the shadow. Its corners
            // end at 6 + 28 = 34, inside the side borders of 40.
            o.Draw($"skin/button_{name}.png", 160, 88, c => Button(c, new SKRect(6, 4, 154, 80), color), new SliceBorder(40, 34, 40, 40));
            o.Draw($"skin/button_round_{name}.png", 96, 96, c => RoundButton(c, color));
        }

        o.Draw("skin/button_close.png", 88, 88, c =>
        {
            // Passes 88 because the short overload assumes a 96 pixel image. The cross is centred
            // at (44, 42), between the lip's centre at 44 and the raised face's centre at 40.
            RoundButton(c, Hex("#F2544B"), 88);
            c.Line(30, 28, 58, 56, SKColors.White, 10);
            c.Line(58, 28, 30, 56, SKColors.White, 10);
        });
        o.Draw("skin/button_back.png", 88, 88, c =>
        {
            RoundButton(c, Hex("#3FA3F5"), 88);
            using var arrow = Polygon(24, 42, 46, 22, 46, 34, 64, 34, 64, 50, 46, 50, 46, 62);
            c.Fill(arrow, SKColors.White);
        });

        // With no rim, Pill paints one translucent layer and no shadow; the two variants below
        // pass a rim and get both outline and shadow.
        o.Draw("skin/pill.png", 96, 56, c => Pill(c, Hex("#000000").Alpha(0.28f), null), new SliceBorder(28, 26, 28, 26));
        o.Draw("skin/pill_light.png", 96, 56, c => Pill(c, Hex("#FFF8EC"), Hex("#E0C49A")), new SliceBorder(28, 26, 28, 26));
        o.Draw("skin/pill_orange.png", 96, 56, c => Pill(c, Hex("#FF9F2E"), Hex("#B8650A")), new SliceBorder(28, 26, 28, 26));
        o.Draw("skin/badge_dot.png", 36, 36, c =>
        {
            // The dot spans 3 to 31 vertically, which is also the range of its gradient; move both
            // together.
            using var dot = CirclePath(18, 17, 14);
            c.Blob(dot, Vertical(3, 31, Hex("#FF7A6E"), Hex("#E0302A")), SKColors.White, 2.5f);
        });

        o.Draw("skin/progress_track.png", 64, 32, c => Bar(c, Hex("#5A3418").Alpha(0.35f), inset: true), SliceBorder.All(15));
        o.Draw("skin/progress_fill_green.png", 64, 32, c => Bar(c, Hex("#5BD16A"), inset: false), SliceBorder.All(15));
        o.Draw("skin/progress_fill_orange.png", 64, 32, c => Bar(c, Hex("#FFB347"), inset: false), SliceBorder.All(15));
        o.Draw("skin/progress_fill_gold.png", 64, 32, c => Bar(c, Hex("#FFD84A"), inset: false), SliceBorder.All(15));
        o.Draw("skin/progress_fill_blue.png", 64, 32, c => Bar(c, Hex("#57B8FF"), inset: false), SliceBorder.All(15));

        o.Draw("skin/toggle_on.png", 120, 64, c => Toggle(c, on: true));
        o.Draw("skin/toggle_off.png", 120, 64, c => Toggle(c, on: false));
        o.Draw("skin/toggle_knob.png", 56, 56, c => Knob(c, 28, 27, 24));
        o.Draw("skin/checkbox_off.png", 64, 64, c => Inset(c, new SKRect(4, 4, 60, 60), 14, Hex("#FFFFFF"), Hex("#C9B08A")));
        // Repeats the empty box exactly, so ticking does not shift it, and then lays the shared
        // tick icon over it.
        o.Draw("skin/checkbox_on.png", 64, 64, c =>
        {
            Inset(c, new SKRect(4, 4, 60, 60), 14, Hex("#FFFFFF"), Hex("#C9B08A"));
            c.Scaled(64, 128, IconPainters.All["tick"]);
        });

        o.Draw("skin/tab_on.png", 128, 112, c => Tab(c, Hex("#FFC93C"), raised: true), new SliceBorder(36, 36, 36, 20));
        o.Draw("skin/tab_off.png", 128, 112, c => Tab(c, Hex("#C99A5E"), raised: false), new SliceBorder(36, 36, 36, 20));
        o.Draw("skin/tab_bar.png", 64, 128, TabBar, new SliceBorder(0, 24, 0, 8));
        o.Draw("skin/top_bar.png", 64, 112, TopBar, new SliceBorder(0, 8, 0, 32));

        // Both ring images use radius 54 around the same centre. This one is 14 wide and the
        // coloured one 10, so laid on top of each other they leave a 2 pixel edge visible on
        // either side.
        o.Draw("skin/time_ring_back.png", 128, 128, c =>
        {
            using var ring = CirclePath(64, 64, 54);
            c.Fill(ring, Hex("#FFF8EC"));
            c.Stroke(ring, Hex("#E9D3B2"), 14);
        });
        o.Draw("skin/time_ring.png", 128, 128, c =>
        {
            using var ring = CirclePath(64, 64, 54);
            c.Stroke(ring, Hex("#FF9F2E"), 10);
        });
        o.Draw("skin/picture_placeholder.png", 256, 128, Placeholder);
        o.Draw("skin/divider.png", 64, 8, c =>
        {
            using var line = RoundRectPath(0, 2, 64, 6, 2);
            c.Fill(line, Hex("#E0C49A"));
        }, new SliceBorder(4, 0, 4, 0));
        // A single even colour, so the image can be tiny and needs no protected border.
        o.Draw("skin/blocker.png", 8, 8, c => c.Clear(SKColors.Black.Alpha(0.6f)), SliceBorder.All(0));
        o.Draw("skin/light_rays.png", 512, 512, Rays);
        // The blend reaches full transparency exactly at the circle's edge, so no rim can be seen.
        o.Draw("skin/glow.png", 256, 256, c =>
        {
            using var glow = CirclePath(128, 128, 128);
            c.Fill(glow, Radial(128, 128, 128, Hex("#FFF3B0").Alpha(0.95f), Hex("#FFD34D").Alpha(0)));
        });
        o.Draw("skin/sparkle.png", 64, 64, c =>
        {
            using var glow = CirclePath(32, 32, 30);
            c.Fill(glow, Radial(32, 32, 30, Hex("#FFFFFF").Alpha(0.8f), Hex("#FFF3B0").Alpha(0)));
            IconPainters.Sparkle(c, 32, 32, 26);
        });
        o.Draw("skin/particle.png", 32, 32, c =>
        {
            using var dot = CirclePath(16, 16, 15);
            c.Fill(dot, Radial(16, 16, 15, SKColors.White, SKColors.White.Alpha(0)));
        });
        o.Draw("skin/hand.png", 128, 128, Hand);
    }

    /// <summary>A raised panel: shadow, body with a light top, a darker rim.</summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor body, SKColor rim, float rimWidth = 5)
    {
        // One outline serves shadow and rim, and the smaller body on top leaves the rim showing
        // around it.
        using var shape = RoundRectPath(r, radius);
        c.Shadow(shape, 4, 4, SKColors.Black.Alpha(0.22f));
        c.Fill(shape, rim);
        // The rim is thinner above and thicker below, which makes the panel look raised. With a
        // width of 5 it shows 3 pixels at the top, 5 at the sides and 7 at the bottom. The radius
        // shrinks as well, so the two curves stay nearly parallel.
        using var inner = RoundRectPath(new SKRect(r.Left + rimWidth, r.Top + rimWidth * 0.6f, r.Right - rimWidth, r.Bottom - rimWidth * 1.4f), radius - rimWidth * 0.7f);
        c.Fill(inner, Vertical(r.Top, r.Bottom, body.Lighten(0.3f), body));
    }

    /// <summary>
    /// Looks sunken because the shadow falls inwards from the top edge. Passing no rim leaves the
    /// outline out.
    /// </summary>
    private static void Inset(SKCanvas c, SKRect r, float radius, SKColor body, SKColor? rim = null)
    {
        using var shape = RoundRectPath(r, radius);
        c.Fill(shape, body);
        c.Save();
        // Limits the shadow to the body. The strip casting it straddles the top edge and sticks
        // out 4 pixels at each side, so its rounded ends fall outside the clip.
        c.ClipPath(shape, antialias: true);
        using var top = RoundRectPath(new SKRect(r.Left - 4, r.Top - 6, r.Right + 4, r.Top + 6), 6);
        c.Shadow(top, 3, 2, SKColors.Black.Alpha(0.12f));
        c.Restore();
        if (rim is { } rimColor)
        {
            // Pulled in by half the stroke width of 3, so the line ends flush with the body; the
            // radius shrinks by the same 1.5.
            using var edge = RoundRectPath(new SKRect(r.Left + 1.5f, r.Top + 1.5f, r.Right - 1.5f, r.Bottom - 1.5f), radius - 1.5f);
            c.Stroke(edge, rimColor, 3);
        }
    }

    private static void Flat(SKCanvas c, SKRect r, float radius, SKColor body)
    {
        using var shape = RoundRectPath(r, radius);
        c.Fill(shape, body);
    }

    /// <summary>
    /// Works from the outside in: shadow, orange frame, light line, cream body, thin edge. The
    /// frame is 12 wide at the sides and top and 14 at the bottom, and the body's corners end at
    /// 46, inside the slice border of 60.
    /// </summary>
    private static void Dialog(SKCanvas c)
    {
        var outer = new SKRect(10, 8, 150, 146);
        using var shape = RoundRectPath(outer, 34);
        c.Shadow(shape, 6, 6, SKColors.Black.Alpha(0.28f));
        c.Fill(shape, Vertical(outer.Top, outer.Bottom, Hex("#FFB347"), Hex("#F08A1C")));
        using var rimLine = RoundRectPath(new SKRect(12, 10, 148, 140), 32);
        c.Stroke(rimLine, Hex("#FFD89A"), 2);
        using var body = RoundRectPath(new SKRect(22, 20, 138, 132), 24);
        c.Fill(body, Vertical(20, 132, Hex("#FFFDF6"), Hex("#FFF1DA")));
        using var edge = RoundRectPath(new SKRect(22, 20, 138, 132), 24);
        c.Stroke(edge, Hex("#D9782A").Alpha(0.6f), 2);
    }

    private static void DialogHeader(SKCanvas c)
    {
        using var shape = RoundRectPath(new SKRect(6, 6, 194, 78), 30);
        c.Shadow(shape, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(shape, Vertical(6, 78, Hex("#FFCB5C"), Hex("#FF9F2E")), Hex("#B8650A"), 3);
        c.Gloss(shape, 10, 40, 0.5f);
    }

    /// <summary>
    /// Tails go first so that the band hides their inner ends: the left tail runs to 60 while the
    /// band starts at 30. They reach down to 78 against the band's 66 and so seem to hang behind
    /// it.
    /// </summary>
    private static void Ribbon(SKCanvas c)
    {
        foreach (var side in new[] { 0, 1 })
        {
            var x = side == 0 ? 4f : 236f;
            // Mirrors the tail: every horizontal step is multiplied by it, so on both sides the
            // notch cuts 18 pixels in towards the middle.
            var dir = side == 0 ? 1 : -1;
            using var tail = Polygon(x, 22, x + dir * 56, 22, x + dir * 56, 78, x, 78, x + dir * 18, 50);
            c.Blob(tail, Hex("#D93F5C"), Hex("#7A1830"), 2.5f);
        }

        using var band = RoundRectPath(new SKRect(30, 8, 210, 66), 10);
        c.Shadow(band, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(band, Vertical(8, 66, Hex("#FF7C9A"), Hex("#E8436A")), Hex("#7A1830"), 2.5f);
        c.Gloss(band, 10, 34, 0.4f);
    }

    private static void Tooltip(SKCanvas c)
    {
        using var body = RoundRectPath(new SKRect(4, 4, 92, 58), 18);
        using var tip = Polygon(38, 56, 58, 56, 48, 70);
        // Joining the two shapes lets one outline run around both. The pointer starts 2 pixels
        // above the bubble's lower edge, because they must overlap for a clean union.
        using var shape = body.Op(tip, SKPathOp.Union);
        c.Shadow(shape, 3, 2, SKColors.Black.Alpha(0.2f));
        c.Blob(shape, Hex("#FFFFFF"), Hex("#E0C49A"), 1.5f);
    }

    /// <summary>A saturated 3D button: darker lip at the bottom, glossy top.</summary>
    public static void Button(SKCanvas c, SKRect r, SKColor color)
    {
        // Caps the corners at 28 and shrinks them on low buttons. A height of 76 gives 31.7 and so
        // uses 28, while a height of 48 gives 20.
        var radius = MathF.Min(28, r.Height / 2.4f);
        using var lip = RoundRectPath(r, radius);
        c.Shadow(lip, 3, 3, SKColors.Black.Alpha(0.25f));
        c.Fill(lip, color.Darken(0.32f));
        // The face ends 8 pixels above the lip, and the darker strip left showing is what gives
        // the button its depth.
        using var face = RoundRectPath(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 8), radius);
        c.Fill(face, Vertical(r.Top, r.Bottom - 8, color.Lighten(0.22f), color));
        // Lies 1.5 inside the face on all sides; 9.5 is the 8 of the lip plus that 1.5, so both
        // numbers depend on the lip's height.
        using var rim = RoundRectPath(new SKRect(r.Left + 1.5f, r.Top + 1.5f, r.Right - 1.5f, r.Bottom - 9.5f), radius - 1.5f);
        c.Stroke(rim, color.Lighten(0.45f).Alpha(0.7f), 2);
        c.Gloss(face, r.Top + 5, r.Top + (r.Height - 8) * 0.48f, 0.42f);
    }

    private static void RoundButton(SKCanvas c, SKColor color) => RoundButton(c, color, 96);

    private static void RoundButton(SKCanvas c, SKColor color, float size)
    {
        // Keeps 6 pixels free around the lip for the shadow. At size 96 the lip has radius 42
        // around 48.
        var r = size / 2 - 6;
        var cx = size / 2;
        using var lip = CirclePath(cx, cx, r);
        c.Shadow(lip, 3, 3, SKColors.Black.Alpha(0.25f));
        c.Fill(lip, color.Darken(0.32f));
        // The face is raised by 4 and 1 pixel smaller, so at size 96 it ends at 85 while the lip
        // ends at 90, leaving a dark crescent of 5 below.
        using var face = CirclePath(cx, cx - 4, r - 1);
        c.Fill(face, Vertical(cx - r, cx + r, color.Lighten(0.22f), color));
        c.Stroke(face, SKColors.White, 3);
        c.Gloss(face, cx - r + 4, cx - 4, 0.45f);
    }

    private static void Pill(SKCanvas c, SKColor fill, SKColor? rim)
    {
        // The radius is half the height of 52, so the ends are full half circles, finishing where
        // the side border of 28 begins.
        using var shape = RoundRectPath(new SKRect(2, 2, 94, 54), 26);
        if (rim is { } rimColor)
        {
            // A shadow belongs to rimmed pills only; beneath a translucent fill it would show
            // through and darken the middle.
            c.Shadow(shape, 2, 2, SKColors.Black.Alpha(0.2f));
            c.Blob(shape, fill, rimColor, 1.5f);
        }
        else
        {
            c.Fill(shape, fill);
        }
    }

    /// <summary>
    /// Track and fills share the same outline, so a fill covers its track exactly; inset selects
    /// sunken or raised shading.
    /// </summary>
    private static void Bar(SKCanvas c, SKColor color, bool inset)
    {
        using var shape = RoundRectPath(new SKRect(1, 1, 63, 31), 15);
        if (inset)
        {
            c.Fill(shape, color);
            c.Save();
            c.ClipPath(shape, antialias: true);
            // Lies across the top edge and extends past both sides, so within the clip just its
            // soft lower shadow darkens the track.
            using var top = RoundRectPath(new SKRect(-4, -8, 68, 4), 4);
            c.Shadow(top, 2, 2, SKColors.Black.Alpha(0.25f));
            c.Restore();
            return;
        }

        c.Blob(shape, Vertical(1, 31, color.Lighten(0.25f), color.Darken(0.1f)), color.Darken(0.35f), 1);
        c.Gloss(shape, 4, 14, 0.5f);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        using var track = RoundRectPath(new SKRect(4, 6, 116, 58), 26);
        var color = on ? Hex("#4CC35A") : Hex("#B7BCC4");
        c.Fill(track, color.Darken(0.15f));
        // Set in by 3 with the radius reduced by 3 as well, which leaves an even darker border
        // around the track.
        using var inner = RoundRectPath(new SKRect(7, 9, 113, 55), 23);
        c.Fill(inner, Vertical(9, 55, color.Darken(0.1f), color.Lighten(0.1f)));
        // The two positions lie 28 to either side of the track's middle at 60. Changing the
        // track's width means recalculating both.
        Knob(c, on ? 88 : 32, 31, 22);
    }

    private static void Knob(SKCanvas c, float x, float y, float r)
    {
        // The caller has to leave room below for the shadow; the separate knob image ends its
        // circle at 51 of 56 pixels.
        using var knob = CirclePath(x, y, r);
        c.Shadow(knob, 2.5f, 2.5f, SKColors.Black.Alpha(0.3f));
        c.Fill(knob, Vertical(y - r, y + r, SKColors.White, Hex("#E6E9EE")));
        c.Stroke(knob, Hex("#C8CDD5"), 1.5f);
    }

    private static void Tab(SKCanvas c, SKColor color, bool raised)
    {
        // An inactive tab starts 12 pixels lower, so both states share one image size and the
        // active tab seems to stand up.
        var top = raised ? 6f : 18f;
        using var shape = new SKPath();
        // Extends 30 pixels below the image. The lower corners start to curve at 116, beyond the
        // edge at 112, so the sides run straight down and only the top looks rounded.
        shape.AddRoundRect(new SKRoundRect(new SKRect(4, top, 124, 112 + 30), 26, 26));
        c.Save();
        c.ClipRect(new SKRect(0, 0, 128, 112));
        c.Shadow(shape, 3, -1, SKColors.Black.Alpha(0.22f));
        c.Blob(shape, Vertical(top, 112, color.Lighten(0.25f), color), color.Darken(0.35f), 2.5f);
        c.Gloss(shape, top + 4, top + 34, raised ? 0.5f : 0.25f);
        c.Restore();
    }

    private static void TabBar(SKCanvas c)
    {
        using var bar = new SKPath();
        bar.AddRect(new SKRect(0, 12, 64, 128));
        // The upward offset throws the shadow into the 12 empty pixels above the bar, so that
        // strip must stay free. The bar fills the full width, which lets it stretch sideways
        // without visible ends.
        c.Shadow(bar, 5, -3, SKColors.Black.Alpha(0.25f));
        c.Fill(bar, Vertical(12, 128, Hex("#A8693A"), Hex("#7E4A24")));
        c.Line(0, 14, 64, 14, Hex("#D49A62"), 3);
    }

    private static void TopBar(SKCanvas c)
    {
        using var bar = new SKPath();
        // Stops at 96 of 112 pixels to leave space for the shadow that falls below it.
        bar.AddRect(new SKRect(0, 0, 64, 96));
        c.Shadow(bar, 5, 3, SKColors.Black.Alpha(0.22f));
        c.Fill(bar, Vertical(0, 96, Hex("#FFB347").Alpha(0.95f), Hex("#F08A1C").Alpha(0.95f)));
        c.Line(0, 94, 64, 94, Hex("#B8650A"), 3);
    }

    private static void Placeholder(SKCanvas c)
    {
        using var shape = RoundRectPath(new SKRect(2, 2, 254, 126), 16);
        c.Fill(shape, Hex("#F3E4CC"));
        using var dash = RoundRectPath(new SKRect(8, 8, 248, 120), 12);
        // Dashes are 12 long with gaps of 8. The effect is declared before the paint that uses it,
        // so it is disposed after that paint.
        using var effect = SKPathEffect.CreateDash([12, 8], 0);
        using var p = new SKPaint { Color = Hex("#D9C3A0"), Style = SKPaintStyle.Stroke, StrokeWidth = 4, IsAntialias = true, PathEffect = effect };
        c.DrawPath(dash, p);
        using var mountain = Polygon(88, 92, 116, 56, 136, 78, 148, 66, 172, 92);
        c.Fill(mountain, Hex("#D9C3A0"));
        c.Circle(150, 44, 9, Hex("#D9C3A0"));
    }

    private static void Rays(SKCanvas c)
    {
        for (var i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            var a0 = i * MathF.PI / 8;
            // A ray is half as wide as the step between rays, 11.25 of 22.5 degrees, so rays and
            // gaps are equal and sixteen of them fill the circle.
            var a1 = a0 + MathF.PI / 16;
            ray.MoveTo(256, 256);
            ray.LineTo(256 + 256 * MathF.Cos(a0), 256 + 256 * MathF.Sin(a0));
            ray.LineTo(256 + 256 * MathF.Cos(a1), 256 + 256 * MathF.Sin(a1));
            ray.Close();
            // Fades to nothing at radius 256, where the wedges end, so their straight outer edges
            // stay invisible.
            c.Fill(ray, Radial(256, 256, 256, Hex("#FFF3B0").Alpha(0.85f), Hex("#FFD34D").Alpha(0)));
        }
    }

    private static void Hand(SKCanvas c)
    {
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(46, 10, 66, 76), 10, 10);
        hand.AddRoundRect(new SKRect(40, 56, 104, 118), 22, 22);
        using var thumb = RoundRectPath(26, 66, 50, 100, 11);
        // Tilts the thumb around (38, 83), the middle of its own rectangle, so it stays beside the
        // palm.
        thumb.Transform(SKMatrix.CreateRotationDegrees(-30, 38, 83));
        // Finger, palm and thumb become one outline; stroked separately, they would show lines
        // where they overlap. The two short finger lines are added afterwards, on top of the fill.
        using var whole = hand.Op(thumb, SKPathOp.Union);
        c.Shadow(whole, 3, 4, SKColors.Black.Alpha(0.3f));
        c.Blob(whole, Vertical(10, 118, Hex("#FFFFFF"), Hex("#F2E6D8")), Hex("#5A3418"), 3.5f);
        foreach (var x in new[] { 70f, 86f })
        {
            c.Line(x, 62, x, 76, Hex("#5A3418").Alpha(0.5f), 3);
        }
    }
}
