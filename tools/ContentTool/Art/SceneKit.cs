/*
 * Paints reusable scenery and figures straight onto a caller's canvas, using the drawing and
 * colour helpers of Painter. Backdrops such as Sky, Ground, Hills and Sea span the full 512 width,
 * while the figures take an anchor point and a size or scale. Nothing is remembered between calls,
 * so later calls simply cover earlier ones and a picture must be built from back to front.
 * StarField, Sea and Building draw numbers from the caller's generator, so adding, removing or
 * reordering such calls changes whatever is drawn from that generator afterwards.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>Scenery and friendly figures for the illustrations: each draws at a position and scale.</summary>
public static class SceneKit
{
    /// <summary>
    /// Edge length of the square drawing space. Backdrops stretch to it and random positions are
    /// limited by it, so a changed value moves those while the fixed offsets inside the figures
    /// stay as they are.
    /// </summary>
    public const float Size = 512;

    /// <summary>
    /// Shared dark brown for pupils, whiskers, antennae, ropes and flagpoles; changing it recolours
    /// these details in several figures at once.
    /// </summary>
    private static readonly SKColor Ink = Hex("#4A2E14");

    /// <summary>
    /// The gradient spans exactly the painted height, so a smaller height squeezes both colours
    /// into a shorter band instead of cutting the blend off. Whatever lies below that height is
    /// left untouched.
    /// </summary>
    public static void Sky(SKCanvas c, string top, string bottom, float height = Size)
    {
        using var sky = new SKPath();
        sky.AddRect(new SKRect(0, 0, Size, height));
        c.Fill(sky, Vertical(0, height, Hex(top), Hex(bottom)));
    }

    /// <summary>
    /// Here y is the horizon: the rectangle runs from it to the bottom edge and the gradient starts
    /// there, so the top colour always sits on the horizon wherever it is placed.
    /// </summary>
    public static void Ground(SKCanvas c, float y, string top, string bottom)
    {
        using var ground = new SKPath();
        ground.AddRect(new SKRect(0, y, Size, Size));
        c.Fill(ground, Vertical(y, Size, Hex(top), Hex(bottom)));
    }

    /// <summary>
    /// Layers go glow, rays, disc. With r = 50 the glow reaches 110, the rays run from 62.5 to 80
    /// and the disc ends at 50, so a gap of 12.5 stays between disc and rays. Leave about 2.2 times
    /// r around the centre if the glow must not be cut.
    /// </summary>
    public static void Sun(SKCanvas c, float x, float y, float r, string color = "#FFD34D")
    {
        using var glow = CirclePath(x, y, r * 2.2f);
        c.Fill(glow, Radial(x, y, r * 2.2f, Hex(color).Alpha(0.5f), Hex(color).Alpha(0)));
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays at 30 degrees each close the full circle; the ray count and this step
            // have to change together.
            var a = i * MathF.PI / 6;
            c.Line(x + r * 1.25f * MathF.Cos(a), y + r * 1.25f * MathF.Sin(a), x + r * 1.6f * MathF.Cos(a), y + r * 1.6f * MathF.Sin(a), Hex(color), r * 0.14f);
        }

        using var disc = CirclePath(x, y, r);
        // The gradient centre is shifted up and left, so the pale spot sits off-centre and the
        // disc looks round rather than flat.
        c.Fill(disc, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, Hex("#FFF3B0"), Hex(color)));
    }

    /// <summary>
    /// The glow is centred on the full disc, not on the crescent, so it also shines through the
    /// part that MoonShape cuts away.
    /// </summary>
    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        using var glow = CirclePath(x, y, r * 2);
        c.Fill(glow, Radial(x, y, r * 2, Hex("#FFF6C8").Alpha(0.35f), Hex("#FFF6C8").Alpha(0)));
        using var moon = MoonShape(x, y, r);
        c.Fill(moon, Hex("#FFF1A8"));
    }

    /// <summary>The crescent of <see cref="Moon"/>: the disc less an offset bite.</summary>
    public static SKPath MoonShape(float x, float y, float r)
    {
        // Both circles are temporary and are disposed here, while the path returned by Op is a new
        // one that the caller has to dispose, as Moon does.
        using var disc = CirclePath(x, y, r);
        // The bite lies to the right and slightly up, which leaves the crescent's thick side on
        // the left. At the bite's own height the disc begins about 0.98r left of the centre and
        // the bite about 0.4r, so the crescent is roughly 0.58r thick there.
        using var bite = CirclePath(x + r * 0.45f, y - r * 0.2f, r * 0.85f);
        return disc.Op(bite, SKPathOp.Difference);
    }

    /// <summary>
    /// Scatters count stars between 6 and maxY; a count of zero draws nothing and takes nothing
    /// from the generator.
    /// </summary>
    public static void StarField(SKCanvas c, SeededRandom rng, int count, float maxY)
    {
        for (var i = 0; i < count; i++)
        {
            // The order of the draws is part of the picture: x, then y, then size, then opacity
            // for dots. Swapping two of them gives a different sky for the same seed.
            var x = rng.Range(6f, Size - 6);
            var y = rng.Range(6f, maxY);
            // One star in five, starting with the first, is a pointed shape and the others are
            // dots. A pointed star uses three random numbers and a dot four, so changing this
            // ratio also shifts the positions of all following stars.
            if (i % 5 == 0)
            {
                using var star = Star(x, y, rng.Range(5f, 8f), 2.5f);
                c.Fill(star, Hex("#FFF6C8"));
            }
            else
            {
                c.Circle(x, y, rng.Range(1.2f, 2.6f), SKColors.White.Alpha(rng.Range(0.5f, 1f)));
            }
        }
    }

    /// <summary>
    /// The anchor is the centre of the leftmost puff, not the middle of the cloud. Puffs reach from
    /// x - 26s to x + 86s and from y - 42s to y + 26s, so the visual centre is near x + 30s.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s, float alpha = 0.95f)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x, y, 26 * s);
        cloud.AddCircle(x + 30 * s, y - 12 * s, 30 * s);
        cloud.AddCircle(x + 62 * s, y, 24 * s);
        cloud.AddRoundRect(new SKRect(x - 20 * s, y - 4 * s, x + 80 * s, y + 24 * s), 14 * s, 14 * s);
        // Merges the overlapping puffs into one outline, so shadow and fill treat the cloud as a
        // single shape. When Simplify yields null a copy is used instead, which keeps shape and
        // cloud two separate paths that can each be disposed.
        using var shape = cloud.Simplify() ?? new SKPath(cloud);
        c.Shadow(shape, 4, 4 * s, Hex("#6A8CB0").Alpha(0.2f));
        c.Fill(shape, SKColors.White.Alpha(alpha));
    }

    /// <summary>A band of rolling hills whose top is a sum of waves, filled down to the bottom.</summary>
    public static void Hills(SKCanvas c, float baseY, float amplitude, string color, float phase, float waves = 1.6f)
    {
        // The outline starts at the bottom left corner, follows the crest to the right edge and
        // returns along the bottom, which makes the band solid down to the canvas edge.
        using var hill = new SKPath();
        hill.MoveTo(0, Size);
        // Steps of 8 divide 512 exactly, so the loop gives 65 points and the last one lands on the
        // right edge. A step that does not divide the width would leave a slanted cut there.
        for (var x = 0f; x <= Size; x += 8)
        {
            // Turns x into an angle: the main wave completes the given number of cycles over the
            // full width, and phase slides it sideways so that stacked bands need not share the
            // same crests.
            var t = x / Size * MathF.PI * 2 * waves + phase;
            // The weights 0.7 and 0.3 add up to 1, so the crest stays within amplitude of baseY.
            // The factor 2.3 keeps the second wave out of step with the first, which stops the
            // hills from looking regular.
            hill.LineTo(x, baseY - amplitude * (MathF.Sin(t) * 0.7f + MathF.Sin(t * 2.3f + 1) * 0.3f));
        }

        hill.LineTo(Size, Size);
        hill.Close();
        var col = Hex(color);
        // The gradient begins at baseY - amplitude, the highest point the crest can reach, so no
        // part of the hill lies above the blend.
        c.Fill(hill, Vertical(baseY - amplitude, Size, col.Lighten(0.12f), col.Darken(0.12f)));
    }

    /// <summary>
    /// Here x is the middle and baseY the foot, and the peak stands height above it. Paint order
    /// matters: the snow goes on last and therefore hides the shaded flank near the top.
    /// </summary>
    public static void Mountain(SKCanvas c, float x, float baseY, float width, float height, string color, bool snow)
    {
        var col = Hex(color);
        using var m = Polygon(x - width / 2, baseY, x, baseY - height, x + width / 2, baseY);
        c.Fill(m, Vertical(baseY - height, baseY, col.Lighten(0.15f), col.Darken(0.1f)));
        // Darkens the right flank with translucent black, so it works with whatever colour is
        // passed. The lower inner corner sits a tenth of the width right of the middle, which
        // tilts the ridge line.
        using var shade = Polygon(x, baseY - height, x + width / 2, baseY, x + width * 0.1f, baseY);
        c.Fill(shade, SKColors.Black.Alpha(0.1f));
        if (snow)
        {
            // Share of the mountain under snow. The same factor scales depth and half width, so
            // the cap's corners fall exactly on the slopes: with width 200 and height 100 the snow
            // line is 30 below the peak and reaches 30 to each side.
            var f = 0.3f;
            // The last two points make the lower edge jagged. Their drops of 12 and 6 are fixed
            // pixels, so they weigh more on a small mountain than on a large one.
            using var cap = Polygon(x - width / 2 * f, baseY - height * (1 - f), x, baseY - height, x + width / 2 * f, baseY - height * (1 - f),
                x + width * 0.07f, baseY - height * (1 - f) + 12, x - width * 0.04f, baseY - height * (1 - f) + 6);
            c.Fill(cap, SKColors.White);
        }
    }

    /// <summary>
    /// Fills from the horizon y to the bottom, then scatters fourteen small crests. Each crest
    /// takes two numbers from the generator, so one call uses 28 in total.
    /// </summary>
    public static void Sea(SKCanvas c, float y, string top, string bottom, SeededRandom rng)
    {
        using var sea = new SKPath();
        sea.AddRect(new SKRect(0, y, Size, Size));
        c.Fill(sea, Vertical(y, Size, Hex(top), Hex(bottom)));
        for (var i = 0; i < 14; i++)
        {
            // A crest is 40 wide and starts below 472, which keeps its right end inside the
            // canvas; the start of 14 below the horizon in the next line keeps crests off the
            // skyline.
            var wx = rng.Range(10f, Size - 40);
            var wy = rng.Range(y + 14, Size - 10);
            using var wave = new SKPath();
            wave.MoveTo(wx, wy);
            wave.QuadTo(wx + 10, wy - 7, wx + 20, wy);
            wave.QuadTo(wx + 30, wy - 7, wx + 40, wy);
            c.Stroke(wave, SKColors.White.Alpha(0.55f), 3);
        }
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and the crown tops out at y - 112s, so the tree
    /// can be set directly on a ground line.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float s, string leaf = "#5DBB4C")
    {
        using var trunk = RoundRectPath(x - 8 * s, y - 50 * s, x + 8 * s, y, 4 * s);
        c.Fill(trunk, Hex("#8A5A2B"));
        using var crown = new SKPath();
        crown.AddCircle(x, y - 78 * s, 34 * s);
        crown.AddCircle(x - 26 * s, y - 58 * s, 24 * s);
        crown.AddCircle(x + 26 * s, y - 58 * s, 24 * s);
        // The three crown circles become one outline so that a single gradient runs over the whole
        // crown; the copy stands in when Simplify gives null.
        using var shape = crown.Simplify() ?? new SKPath(crown);
        var col = Hex(leaf);
        // The blend covers the crown exactly: from 78 + 34 = 112 above the foot down to 58 - 24 =
        // 34 above it. Moving or resizing the circles means adjusting both ends.
        c.Fill(shape, Vertical(y - 112 * s, y - 34 * s, col.Lighten(0.2f), col.Darken(0.1f)));
        c.Circle(x - 10 * s, y - 90 * s, 8 * s, SKColors.White.Alpha(0.25f));
    }

    /// <summary>
    /// Stands on (x, y) and reaches y - 122s. The tiers are painted from the bottom up, so each one
    /// overlaps the tier below.
    /// </summary>
    public static void Pine(SKCanvas c, float x, float y, float s, string color = "#2F8F5B", bool snow = false)
    {
        using var trunk = new SKPath();
        trunk.AddRect(new SKRect(x - 6 * s, y - 18 * s, x + 6 * s, y));
        c.Fill(trunk, Hex("#7A4A1F"));
        for (var i = 0; i < 3; i++)
        {
            // Each tier starts 30s above the previous one but is 44s tall; the extra 14s makes
            // neighbours overlap and closes the gaps between them. For the lowest tier the base is
            // at y - 18s and the tip at y - 62s.
            var top = y - 18 * s - (i + 1) * 30 * s - 14 * s;
            // Half widths shrink from 46s through 35s to 24s. A fifth tier would be down to 2s, so
            // the step of 11 limits how many tiers the loop can have.
            var w = (46 - i * 11) * s;
            using var tier = Polygon(x - w, y - 18 * s - i * 30 * s, x, top, x + w, y - 18 * s - i * 30 * s);
            c.Fill(tier, Hex(color).Darken(i * 0.05f));
            if (snow)
            {
                // Cuts the snow at 35 percent of the tier's height and uses the same share of its
                // half width, so the snow's edges run along the tier's slopes.
                using var cap = Polygon(x - w * 0.35f, top + (y - 18 * s - i * 30 * s - top) * 0.35f, x, top, x + w * 0.35f, top + (y - 18 * s - i * 30 * s - top) * 0.35f);
                c.Fill(cap, SKColors.White);
            }
        }
    }

    /// <summary>
    /// Trunk foot is near (x, y), but the trunk leans right, so the fronds spread from about x +
    /// 25s and the palm needs more room on that side.
    /// </summary>
    public static void Palm(SKCanvas c, float x, float y, float s)
    {
        using var trunk = new SKPath();
        trunk.MoveTo(x - 8 * s, y);
        trunk.QuadTo(x - 4 * s, y - 70 * s, x + 20 * s, y - 140 * s);
        trunk.LineTo(x + 30 * s, y - 136 * s);
        trunk.QuadTo(x + 8 * s, y - 70 * s, x + 10 * s, y);
        trunk.Close();
        c.Fill(trunk, Hex("#B07A44"));
        var top = new SKPoint(x + 25 * s, y - 140 * s);
        // Angles are in degrees, with negative ones pointing up because y grows downwards. The
        // uneven list fans the fronds out to both sides and leaves the space straight below free
        // for the trunk.
        foreach (var angle in new[] { -170f, -130f, -60f, -20f, 20f, 160f })
        {
            var a = angle * MathF.PI / 180;
            using var leaf = new SKPath();
            leaf.MoveTo(top);
            // The tip is lowered by 30s and the control point raised by 24s, so each frond arches
            // up and then droops. For -60 degrees the tip lands at 40s right and about 39s above
            // the crown, where a straight frond would end about 69s above it.
            var tip = new SKPoint(top.X + 80 * s * MathF.Cos(a), top.Y + 80 * s * MathF.Sin(a) + 30 * s);
            var ctrl = new SKPoint(top.X + 50 * s * MathF.Cos(a), top.Y + 50 * s * MathF.Sin(a) - 24 * s);
            // The outward and the return curve share their ends but bend through control points
            // 18s apart vertically; that difference alone gives the frond its width.
            leaf.QuadTo(ctrl.X, ctrl.Y - 8 * s, tip.X, tip.Y);
            leaf.QuadTo(ctrl.X, ctrl.Y + 10 * s, top.X, top.Y);
            c.Fill(leaf, Hex("#3FAE4A"));
        }

        // Painted after the fronds, these two circles cover the point where all of them meet.
        c.Circle(top.X - 6 * s, top.Y + 6 * s, 7 * s, Hex("#7A4A1F"));
        c.Circle(top.X + 6 * s, top.Y + 8 * s, 7 * s, Hex("#7A4A1F"));
    }

    /// <summary>
    /// Stands on the ground line y with x in the middle; lit only switches the window colour. The
    /// roof begins 2s below the top of the wall, so no seam of background can show between them.
    /// </summary>
    public static void House(SKCanvas c, float x, float y, float s, string wall, string roof, bool lit = false)
    {
        using var body = new SKPath();
        body.AddRect(new SKRect(x - 40 * s, y - 60 * s, x + 40 * s, y));
        c.Fill(body, Hex(wall));
        using var r = Polygon(x - 52 * s, y - 58 * s, x, y - 100 * s, x + 52 * s, y - 58 * s);
        c.Fill(r, Hex(roof));
        using var door = RoundRectPath(x - 10 * s, y - 32 * s, x + 10 * s, y, 4 * s);
        c.Fill(door, Hex("#8A5A2B"));
        var window = lit ? Hex("#FFE27A") : Hex("#BFE6FA");
        // Each offset is a window's left edge, to which 12 is added for the right one. The windows
        // thus cover -26 to -14 and 16 to 28, clear of the door, which spans -10 to 10.
        foreach (var dx in new[] { -26f, 16f })
        {
            using var w = RoundRectPath(x + dx * s, y - 48 * s, x + (dx + 12) * s, y - 34 * s, 2 * s);
            c.Fill(w, window);
        }
    }

    /// <summary>
    /// The stem grows from (x, y) and the blossom is centred at y - 44s, so the ground point stays
    /// fixed when the scale changes.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, float s, string petal)
    {
        c.Line(x, y, x, y - 40 * s, Hex("#3E9B48"), 4 * s);
        using var leaf = OvalPath(x + 8 * s, y - 16 * s, 9 * s, 4 * s);
        // Rotating about the leaf's own centre tilts it in place; without that pivot it would
        // swing around the canvas origin.
        leaf.Transform(SKMatrix.CreateRotationDegrees(-30, x + 8 * s, y - 16 * s));
        c.Fill(leaf, Hex("#3E9B48"));
        for (var i = 0; i < 6; i++)
        {
            // Six petals at 60 degrees have centres 10s apart and a radius of 8s, so neighbours
            // overlap. They stop 2s short of the middle, which the yellow disc drawn afterwards
            // covers.
            var a = i * MathF.PI / 3;
            c.Circle(x + 10 * s * MathF.Cos(a), y - 44 * s + 10 * s * MathF.Sin(a), 8 * s, Hex(petal));
        }

        c.Circle(x, y - 44 * s, 7 * s, Hex("#FFD34D"));
    }

    /// <summary>
    /// Here y is the bottom of the hull, so for a floating boat it belongs slightly below the water
    /// line. The mast is centred on x, with a sail on each side.
    /// </summary>
    public static void Boat(SKCanvas c, float x, float y, float s, string sail = "#FFFFFF", string hull = "#E2483A")
    {
        using var h = Polygon(x - 60 * s, y - 20 * s, x + 60 * s, y - 20 * s, x + 42 * s, y, x - 42 * s, y);
        c.Fill(h, Hex(hull));
        c.Line(x, y - 20 * s, x, y - 120 * s, Hex("#7A4A1F"), 4 * s);
        using var main = Polygon(x + 4 * s, y - 116 * s, x + 4 * s, y - 28 * s, x + 56 * s, y - 28 * s);
        c.Fill(main, Hex(sail));
        using var jib = Polygon(x - 4 * s, y - 100 * s, x - 4 * s, y - 28 * s, x - 40 * s, y - 28 * s);
        // The jib is derived from the sail colour and made a little darker, which keeps the two
        // sails distinct even when the caller picks another colour.
        c.Fill(jib, Hex(sail).Darken(0.08f));
        using var flag = Polygon(x, y - 120 * s, x + 18 * s, y - 114 * s, x, y - 108 * s);
        c.Fill(flag, Hex("#FFC93C"));
    }

    /// <summary>
    /// Two joined curves drawn as one stroke; x and y mark the dip between the wings, and the bird
    /// is 28s wide.
    /// </summary>
    public static void Bird(SKCanvas c, float x, float y, float s)
    {
        using var bird = new SKPath();
        bird.MoveTo(x - 14 * s, y - 4 * s);
        bird.QuadTo(x - 7 * s, y - 10 * s, x, y);
        bird.QuadTo(x + 7 * s, y - 10 * s, x + 14 * s, y - 4 * s);
        c.Stroke(bird, Hex("#3A3A50"), 3 * s);
    }

    /// <summary>
    /// Built facing right around its centre; left mirrors the finished drawing rather than choosing
    /// other coordinates, so a new detail only has to be placed once.
    /// </summary>
    public static void Fish(SKCanvas c, float x, float y, float s, string color, bool left = false)
    {
        // Save and the Restore at the end form a pair. An early return between them would leave
        // the mirroring active for everything the caller draws next.
        c.Save();
        if (left)
        {
            // Flips around the fish's own x, so it turns on the spot; a flip about the origin
            // would send it to the opposite side of the axis.
            c.Scale(-1, 1, x, y);
        }

        var col = Hex(color);
        using var tail = Polygon(x - 30 * s, y, x - 50 * s, y - 16 * s, x - 50 * s, y + 16 * s);
        c.Fill(tail, col.Darken(0.15f));
        // The body comes after the tail and hides the tail's point, which lies at 30s while the
        // body reaches 34s from the centre.
        using var body = OvalPath(x, y, 34 * s, 20 * s);
        c.Fill(body, Vertical(y - 20 * s, y + 20 * s, col.Lighten(0.2f), col));
        c.Line(x - 6 * s, y - 16 * s, x - 6 * s, y + 16 * s, SKColors.White.Alpha(0.5f), 4 * s);
        c.Circle(x + 18 * s, y - 4 * s, 5 * s, SKColors.White);
        c.Circle(x + 19 * s, y - 4 * s, 2.5f * s, Ink);
        c.Restore();
    }

    public static void Butterfly(SKCanvas c, float x, float y, float s, string color)
    {
        var col = Hex(color);
        // The sign mirrors each offset, so both wing pairs come from one set of numbers and cannot
        // drift apart.
        foreach (var side in new[] { -1f, 1f })
        {
            using var upper = OvalPath(x + side * 16 * s, y - 10 * s, 16 * s, 13 * s);
            c.Fill(upper, col);
            using var lower = OvalPath(x + side * 12 * s, y + 12 * s, 10 * s, 9 * s);
            c.Fill(lower, col.Darken(0.1f));
            c.Circle(x + side * 18 * s, y - 12 * s, 4 * s, SKColors.White.Alpha(0.8f));
        }

        // Drawn after the wings to cover their inner edges, which reach to within 2s of the middle
        // line; the body is 3.5s wide on each side.
        using var body = OvalPath(x, y, 3.5f * s, 18 * s);
        c.Fill(body, Ink);
        c.Line(x, y - 16 * s, x - 6 * s, y - 28 * s, Ink, 1.5f * s);
        c.Line(x, y - 16 * s, x + 6 * s, y - 28 * s, Ink, 1.5f * s);
    }

    /// <summary>A sitting cat seen from the front.</summary>
    public static void Cat(SKCanvas c, float x, float y, float s, string fur)
    {
        var col = Hex(fur);
        using var body = OvalPath(x, y - 40 * s, 42 * s, 44 * s);
        c.Fill(body, col);
        // The tail is a thick stroke in the fur colour that overlaps the edge of the body, so the
        // two merge without a visible joint.
        using var tail = new SKPath();
        tail.MoveTo(x + 36 * s, y - 12 * s);
        tail.QuadTo(x + 80 * s, y - 20 * s, x + 66 * s, y - 70 * s);
        c.Stroke(tail, col, 12 * s);
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = Polygon(x + side * 14 * s, y - 122 * s, x + side * 34 * s, y - 140 * s, x + side * 36 * s, y - 108 * s);
            c.Fill(ear, col);
        }

        // The head follows the ears and covers their lower inner corners, leaving just the tips
        // standing out; eyes, whiskers and nose must come later or the head would hide them.
        using var head = CirclePath(x, y - 104 * s, 34 * s);
        c.Fill(head, col);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Circle(x + side * 12 * s, y - 108 * s, 5 * s, Ink);
            c.Line(x + side * 10 * s, y - 94 * s, x + side * 36 * s, y - 98 * s, Ink.Alpha(0.6f), 1.5f * s);
            c.Line(x + side * 10 * s, y - 92 * s, x + side * 36 * s, y - 88 * s, Ink.Alpha(0.6f), 1.5f * s);
        }

        using var nose = Polygon(x - 4 * s, y - 98 * s, x + 4 * s, y - 98 * s, x, y - 94 * s);
        c.Fill(nose, Hex("#FF8FA3"));
        using var belly = OvalPath(x, y - 30 * s, 22 * s, 26 * s);
        c.Fill(belly, col.Lighten(0.4f));
    }

    /// <summary>
    /// Stands on (x, y). Face parts are layered from the body outwards, each hiding part of the one
    /// before: tuft, white of the eye, pupil, glint.
    /// </summary>
    public static void Owl(SKCanvas c, float x, float y, float s)
    {
        var col = Hex("#A8733E");
        using var body = OvalPath(x, y - 40 * s, 30 * s, 40 * s);
        c.Fill(body, col);
        foreach (var side in new[] { -1f, 1f })
        {
            using var tuft = Polygon(x + side * 10 * s, y - 74 * s, x + side * 28 * s, y - 90 * s, x + side * 28 * s, y - 66 * s);
            c.Fill(tuft, col);
            // The white discs sit 13s from the middle with a radius of 12s, which leaves a gap of
            // 2s between the eyes. The beak is painted later, over the lower part of that gap.
            c.Circle(x + side * 13 * s, y - 56 * s, 12 * s, SKColors.White);
            c.Circle(x + side * 13 * s, y - 56 * s, 6 * s, Ink);
            // The offset of 11 against 13 puts both glints towards the middle of the face,
            // mirrored, instead of on the same side of each eye.
            c.Circle(x + side * 11 * s, y - 58 * s, 2 * s, SKColors.White);
        }

        using var beak = Polygon(x - 5 * s, y - 46 * s, x + 5 * s, y - 46 * s, x, y - 36 * s);
        c.Fill(beak, Hex("#FFB020"));
        using var belly = OvalPath(x, y - 22 * s, 18 * s, 18 * s);
        c.Fill(belly, Hex("#F2D9AE"));
    }

    public static void Snowman(SKCanvas c, float x, float y, float s)
    {
        // Pairs hold a centre height and a radius before scaling, so every use below multiplies by
        // s. Balls overlap: the lowest tops out at -72 while the middle one starts at -66, and
        // later balls cover earlier ones. The lowest also sinks 4s below y.
        foreach (var (dy, r) in new[] { (-34f, 38f), (-94f, 28f), (-138f, 20f) })
        {
            using var ball = CirclePath(x, y + dy * s, r * s);
            c.Fill(ball, Radial(x - r * 0.3f * s, y + (dy - r * 0.3f) * s, r * 1.4f * s, SKColors.White, Hex("#D6E6F2")));
        }

        c.Circle(x - 7 * s, y - 142 * s, 3 * s, Ink);
        c.Circle(x + 7 * s, y - 142 * s, 3 * s, Ink);
        using var nose = Polygon(x, y - 136 * s, x + 18 * s, y - 132 * s, x, y - 130 * s);
        c.Fill(nose, Hex("#FF8A2E"));
        // The scarf lies over the neck, where head and middle ball meet between -118 and -122, so
        // it has to follow the balls.
        c.Line(x - 22 * s, y - 116 * s, x + 22 * s, y - 116 * s, Hex("#E2483A"), 8 * s);
        using var hat = new SKPath();
        hat.AddRect(new SKRect(x - 14 * s, y - 176 * s, x + 14 * s, y - 154 * s));
        hat.AddRect(new SKRect(x - 22 * s, y - 156 * s, x + 22 * s, y - 151 * s));
        c.Fill(hat, Hex("#3A3A50"));
        foreach (var dy in new[] { -100f, -84f })
        {
            c.Circle(x, y + dy * s, 3 * s, Ink);
        }
    }

    public static void Cactus(SKCanvas c, float x, float y, float s)
    {
        var green = Hex("#4CAF50");
        using var body = RoundRectPath(x - 14 * s, y - 110 * s, x + 14 * s, y, 14 * s);
        c.Fill(body, green);
        // Each arm is a bent line with a thick stroke. It starts 12s from the middle, inside the
        // 14s half width of the body, so the joint disappears in the shared green.
        using var arm1 = new SKPath();
        arm1.MoveTo(x - 12 * s, y - 50 * s);
        arm1.LineTo(x - 34 * s, y - 50 * s);
        arm1.LineTo(x - 34 * s, y - 80 * s);
        c.Stroke(arm1, green, 18 * s);
        using var arm2 = new SKPath();
        arm2.MoveTo(x + 12 * s, y - 66 * s);
        arm2.LineTo(x + 32 * s, y - 66 * s);
        arm2.LineTo(x + 32 * s, y - 92 * s);
        c.Stroke(arm2, green, 18 * s);
        c.Line(x - 4 * s, y - 100 * s, x - 4 * s, y - 10 * s, green.Darken(0.2f), 2.5f * s);
        c.Circle(x, y - 112 * s, 6 * s, Hex("#FF7C9A"));
    }

    /// <summary>
    /// The tower stands on (x, y), and turn rotates the sails in radians. As the four blades are
    /// alike, adding a quarter turn gives the same picture again.
    /// </summary>
    public static void Windmill(SKCanvas c, float x, float y, float s, float turn)
    {
        using var tower = Polygon(x - 26 * s, y, x - 16 * s, y - 120 * s, x + 16 * s, y - 120 * s, x + 26 * s, y);
        c.Fill(tower, Hex("#F2E6D8"));
        using var cap = Polygon(x - 22 * s, y - 118 * s, x, y - 146 * s, x + 22 * s, y - 118 * s);
        c.Fill(cap, Hex("#C0504D"));
        using var door = RoundRectPath(x - 8 * s, y - 24 * s, x + 8 * s, y, 6 * s);
        c.Fill(door, Hex("#8A5A2B"));
        for (var i = 0; i < 4; i++)
        {
            var a = turn + i * MathF.PI / 2;
            c.Save();
            // Moving to the hub before rotating lets each blade be written along the local x axis,
            // from 4s to 80s. In the reverse order the hub itself would swing around the canvas
            // origin.
            c.Translate(x, y - 120 * s);
            c.RotateRadians(a);
            using var blade = new SKPath();
            blade.AddRect(new SKRect(4 * s, -10 * s, 80 * s, 10 * s));
            c.Fill(blade, Hex("#FFF8EC"));
            c.Stroke(blade, Hex("#8A5A2B"), 2 * s, round: false);
            c.Line(0, 0, 80 * s, 0, Hex("#8A5A2B"), 3 * s);
            // Undoes shift and rotation for this blade; without it the next turn of the loop would
            // add its angle to this one.
            c.Restore();
        }

        c.Circle(x, y - 120 * s, 6 * s, Hex("#8A5A2B"));
    }

    /// <summary>
    /// Stands on y with x in the middle. The wall goes first, the towers cover its two ends, and
    /// the gate comes last.
    /// </summary>
    public static void Castle(SKCanvas c, float x, float y, float s)
    {
        var stone = Hex("#C9C3D9");
        using var wall = new SKPath();
        wall.AddRect(new SKRect(x - 80 * s, y - 80 * s, x + 80 * s, y));
        c.Fill(wall, stone);
        // Each value is a tower's middle line, placed on a corner of the wall; roof, pole and flag
        // are all measured from it.
        foreach (var tx in new[] { -80f, 80f })
        {
            using var tower = new SKPath();
            tower.AddRect(new SKRect(x + (tx - 24) * s, y - 130 * s, x + (tx + 24) * s, y));
            c.Fill(tower, stone.Darken(0.05f));
            using var roof = Polygon(x + (tx - 30) * s, y - 130 * s, x + tx * s, y - 180 * s, x + (tx + 30) * s, y - 130 * s);
            c.Fill(roof, Hex("#5B6EE1"));
            c.Line(x + tx * s, y - 180 * s, x + tx * s, y - 200 * s, Ink, 2 * s);
            using var flag = Polygon(x + tx * s, y - 200 * s, x + (tx + 18) * s, y - 194 * s, x + tx * s, y - 188 * s);
            c.Fill(flag, Hex("#FF5470"));
        }

        // Places six merlons, at -64, -40, -16, 8, 32 and 56, each 12s wide with 12s of space
        // between them, standing on the wall's top edge.
        for (var bx = -64f; bx <= 56; bx += 24)
        {
            using var merlon = new SKPath();
            merlon.AddRect(new SKRect(x + bx * s, y - 94 * s, x + (bx + 12) * s, y - 80 * s));
            c.Fill(merlon, stone);
        }

        using var gate = new SKPath();
        // The corner radius equals half the width, so the top becomes a round arch. The shape
        // reaches 10s below the ground.
        gate.AddRoundRect(new SKRect(x - 22 * s, y - 50 * s, x + 22 * s, y + 10 * s), 22 * s, 22 * s);
        c.Save();
        // Cuts the gate off at the ground line, which gives it a flat bottom; the Restore below
        // lifts the clip again for the caller.
        c.ClipRect(new SKRect(0, 0, Size, y));
        c.Fill(gate, Hex("#7A4A1F"));
        c.Restore();
    }

    /// <summary>
    /// Here (x, y) is the centre of the arcs and r the middle line of the outermost band, so the
    /// rainbow's true outer edge is r + band / 2.
    /// </summary>
    public static void Rainbow(SKCanvas c, float x, float y, float r, float band)
    {
        string[] colors = ["#FF5A5A", "#FF9F2E", "#FFD34D", "#4CC35A", "#3FA3F5", "#9A6BF2"];
        for (var i = 0; i < colors.Length; i++)
        {
            using var arc = new SKPath();
            // Each band's radius shrinks by exactly one stroke width, so the bands touch without
            // gaps. With r = 200 and band = 16 the radii run 200, 184, 168, 152, 136, 120; r must
            // exceed 5.5 bands to keep an opening inside.
            var rr = r - i * band;
            arc.AddArc(new SKRect(x - rr, y - rr, x + rr, y + rr), 180, 180);
            c.Stroke(arc, Hex(colors[i]).Alpha(0.9f), band, round: false);
        }
    }

    public static void Planet(SKCanvas c, float x, float y, float r, string color, bool ring)
    {
        var col = Hex(color);
        using var disc = CirclePath(x, y, r);
        c.Fill(disc, Radial(x - r * 0.4f, y - r * 0.4f, r * 1.6f, col.Lighten(0.35f), col.Darken(0.2f)));
        if (ring)
        {
            // The ring goes on after the disc, so it crosses in front of the planet along its
            // whole length. It extends to 1.7r, so a ringed planet needs far more room than a bare
            // one.
            using var band = OvalPath(x, y, r * 1.7f, r * 0.38f);
            band.Transform(SKMatrix.CreateRotationDegrees(-18, x, y));
            c.Stroke(band, Hex("#FFE9A8").Alpha(0.9f), r * 0.14f);
        }
    }

    /// <summary>
    /// Here y is the base of the hull: the nose is 110s above it, and flame and fin tips lie below.
    /// </summary>
    public static void Rocket(SKCanvas c, float x, float y, float s)
    {
        using var flame = new SKPath();
        flame.MoveTo(x - 14 * s, y);
        // The control point is 60s down, but the curve bends only halfway to it, so the flame ends
        // at 30s. The gradient is measured over the full 60s, so the flame is only half faded at
        // its tip.
        flame.QuadTo(x, y + 60 * s, x + 14 * s, y);
        c.Fill(flame, Vertical(y, y + 60 * s, Hex("#FFD34D"), Hex("#FF5A2E").Alpha(0)));
        using var body = new SKPath();
        body.MoveTo(x, y - 110 * s);
        body.CubicTo(x + 34 * s, y - 80 * s, x + 28 * s, y - 20 * s, x + 22 * s, y);
        body.LineTo(x - 22 * s, y);
        body.CubicTo(x - 28 * s, y - 20 * s, x - 34 * s, y - 80 * s, x, y - 110 * s);
        body.Close();
        c.Fill(body, Vertical(y - 110 * s, y, SKColors.White, Hex("#D6DCE6")));
        foreach (var side in new[] { -1f, 1f })
        {
            using var fin = Polygon(x + side * 22 * s, y - 36 * s, x + side * 42 * s, y + 4 * s, x + side * 20 * s, y);
            c.Fill(fin, Hex("#E2483A"));
        }

        c.Circle(x, y - 62 * s, 12 * s, Hex("#3FA3F5"));
        using var window = CirclePath(x, y - 62 * s, 12 * s);
        c.Stroke(window, Hex("#8FA3BF"), 4 * s);
    }

    /// <summary>
    /// The tent stands on y, and the door narrows to a point at two thirds of its height.
    /// </summary>
    public static void Tent(SKCanvas c, float x, float y, float s)
    {
        using var tent = Polygon(x - 70 * s, y, x, y - 90 * s, x + 70 * s, y);
        c.Fill(tent, Hex("#FF9F2E"));
        using var door = Polygon(x - 20 * s, y, x, y - 60 * s, x + 20 * s, y);
        c.Fill(door, Hex("#8A4A10"));
    }

    /// <summary>
    /// The glow goes first so that it lies behind the wood, then the crossed logs, and the flame
    /// last in front of them.
    /// </summary>
    public static void Campfire(SKCanvas c, float x, float y, float s)
    {
        using var glow = CirclePath(x, y - 20 * s, 70 * s);
        c.Fill(glow, Radial(x, y - 20 * s, 70 * s, Hex("#FFB020").Alpha(0.5f), Hex("#FFB020").Alpha(0)));
        c.Line(x - 26 * s, y, x + 26 * s, y - 10 * s, Hex("#7A4A1F"), 8 * s);
        c.Line(x - 26 * s, y - 10 * s, x + 26 * s, y, Hex("#8A5A2B"), 8 * s);
        using var flame = new SKPath();
        flame.MoveTo(x, y - 60 * s);
        flame.CubicTo(x + 30 * s, y - 30 * s, x + 18 * s, y - 4 * s, x, y - 4 * s);
        flame.CubicTo(x - 18 * s, y - 4 * s, x - 30 * s, y - 30 * s, x, y - 60 * s);
        flame.Close();
        c.Fill(flame, Vertical(y - 60 * s, y, Hex("#FFE066"), Hex("#FF6A2E")));
    }

    public static void Mushroom(SKCanvas c, float x, float y, float s, string cap)
    {
        using var stem = RoundRectPath(x - 14 * s, y - 50 * s, x + 14 * s, y, 10 * s);
        c.Fill(stem, Hex("#FFF3DC"));
        using var top = new SKPath();
        // Starting at 180 degrees and sweeping 180 keeps the upper half of the oval; closing the
        // path adds the flat underside at the oval's middle height, y - 51s.
        top.AddArc(new SKRect(x - 50 * s, y - 92 * s, x + 50 * s, y - 10 * s), 180, 180);
        top.Close();
        c.Fill(top, Hex(cap));
        foreach (var (dx, dy, r) in new[] { (-24f, -62f, 8f), (6f, -76f, 9f), (28f, -60f, 6f) })
        {
            c.Circle(x + dx * s, y + dy * s, r * s, SKColors.White);
        }
    }

    /// <summary>
    /// Swims with its head to the left. The anchor lies within the body, which reaches about 90s to
    /// the left but 120s to the right because of the fluke.
    /// </summary>
    public static void Whale(SKCanvas c, float x, float y, float s)
    {
        var blue = Hex("#4A7FD6");
        using var body = new SKPath();
        body.MoveTo(x - 90 * s, y);
        body.CubicTo(x - 90 * s, y - 70 * s, x + 60 * s, y - 70 * s, x + 80 * s, y - 10 * s);
        body.QuadTo(x + 110 * s, y - 40 * s, x + 120 * s, y - 50 * s);
        body.QuadTo(x + 116 * s, y - 10 * s, x + 96 * s, y + 6 * s);
        body.CubicTo(x + 60 * s, y + 30 * s, x - 90 * s, y + 40 * s, x - 90 * s, y);
        body.Close();
        c.Fill(body, Vertical(y - 60 * s, y + 30 * s, blue.Lighten(0.2f), blue));
        using var belly = new SKPath();
        belly.MoveTo(x - 84 * s, y + 8 * s);
        belly.QuadTo(x - 10 * s, y + 40 * s, x + 60 * s, y + 12 * s);
        // Returns to the start through a shallower control point, 24s instead of 40s deep, so the
        // two curves enclose a thin crescent along the underside.
        belly.QuadTo(x - 10 * s, y + 24 * s, x - 84 * s, y + 8 * s);
        c.Fill(belly, Hex("#D6E8FF"));
        c.Circle(x - 52 * s, y - 14 * s, 6 * s, Ink);
        c.Circle(x - 50 * s, y - 16 * s, 2 * s, SKColors.White);
        foreach (var a in new[] { -40f, 0f, 40f })
        {
            // The angle is measured from straight up, hence sine for x and minus cosine for y. At
            // 0 the jet rises 34s; at 40 degrees it ends about 19s sideways and 26s up.
            var r = a * MathF.PI / 180;
            c.Line(x - 30 * s, y - 52 * s, x - 30 * s + 30 * s * MathF.Sin(r), y - 52 * s - 34 * s * MathF.Cos(r), Hex("#BFE6FA"), 6 * s);
        }
    }

    /// <summary>
    /// Centred on the body and facing right. The wing comes after the body in a deeper yellow,
    /// since the same shade would not stand out.
    /// </summary>
    public static void Duck(SKCanvas c, float x, float y, float s)
    {
        using var body = OvalPath(x, y, 34 * s, 20 * s);
        c.Fill(body, Hex("#FFD84A"));
        c.Circle(x + 22 * s, y - 24 * s, 16 * s, Hex("#FFD84A"));
        using var beak = Polygon(x + 34 * s, y - 28 * s, x + 50 * s, y - 22 * s, x + 34 * s, y - 18 * s);
        c.Fill(beak, Hex("#FF8A2E"));
        c.Circle(x + 26 * s, y - 28 * s, 3 * s, Ink);
        using var wing = OvalPath(x - 6 * s, y - 2 * s, 16 * s, 9 * s);
        c.Fill(wing, Hex("#F2C12E"));
    }

    /// <summary>
    /// Colour a fills the envelope and b its stripes; the basket follows the ropes and hides their
    /// lower ends.
    /// </summary>
    public static void Balloon(SKCanvas c, float x, float y, float s, string a, string b)
    {
        c.Line(x - 14 * s, y + 34 * s, x - 10 * s, y + 58 * s, Ink, 1.5f * s);
        c.Line(x + 14 * s, y + 34 * s, x + 10 * s, y + 58 * s, Ink, 1.5f * s);
        using var basket = RoundRectPath(x - 12 * s, y + 56 * s, x + 12 * s, y + 72 * s, 3 * s);
        c.Fill(basket, Hex("#A8733E"));
        using var env = new SKPath();
        env.MoveTo(x, y + 40 * s);
        env.CubicTo(x - 70 * s, y - 10 * s, x - 40 * s, y - 70 * s, x, y - 70 * s);
        env.CubicTo(x + 40 * s, y - 70 * s, x + 70 * s, y - 10 * s, x, y + 40 * s);
        env.Close();
        c.Fill(env, Hex(a));
        c.Save();
        // Stripes are plain ovals taller than the envelope, and this clip trims them to its
        // outline. The matching Restore is needed so that later drawing is not confined to the
        // balloon.
        c.ClipPath(env, antialias: true);
        // With the offsets added below, the ovals cover -32 to -8 and 8 to 32, so they lie
        // symmetrically around the middle.
        foreach (var dx in new[] { -30f, 10f })
        {
            using var stripe = new SKPath();
            stripe.AddOval(new SKRect(x + (dx - 2) * s, y - 80 * s, x + (dx + 22) * s, y + 50 * s));
            c.Fill(stripe, Hex(b));
        }

        c.Restore();
    }

    public static void Volcano(SKCanvas c, float x, float y, float s)
    {
        using var cone = Polygon(x - 130 * s, y, x - 30 * s, y - 140 * s, x + 30 * s, y - 140 * s, x + 130 * s, y);
        c.Fill(cone, Vertical(y - 140 * s, y, Hex("#A0705A"), Hex("#6E4A3A")));
        // The lava begins and ends on the crater rim and runs down in uneven tongues that stay
        // within the cone, so no clip is needed.
        using var lava = new SKPath();
        lava.MoveTo(x - 30 * s, y - 140 * s);
        lava.QuadTo(x - 20 * s, y - 110 * s, x - 36 * s, y - 96 * s);
        lava.QuadTo(x - 10 * s, y - 100 * s, x, y - 120 * s);
        lava.QuadTo(x + 14 * s, y - 90 * s, x + 30 * s, y - 104 * s);
        lava.LineTo(x + 30 * s, y - 140 * s);
        lava.Close();
        c.Fill(lava, Hex("#FF7A2E"));
        foreach (var (dx, dy, r) in new[] { (-10f, -170f, 22f), (24f, -200f, 28f), (-20f, -226f, 20f) })
        {
            // Puffs are slightly transparent and painted one by one, so overlapping areas look
            // denser.
            c.Circle(x + dx * s, y + dy * s, r * s, Hex("#E6E1EA").Alpha(0.9f));
        }
    }

    /// <summary>
    /// Here y is the middle of the plate and the level on which the lower tier stands; the candle
    /// flames end at y - 160s.
    /// </summary>
    public static void Cake(SKCanvas c, float x, float y, float s)
    {
        using var plate = OvalPath(x, y, 110 * s, 16 * s);
        c.Fill(plate, SKColors.White);
        // Holds half width, height, top edge and colour before scaling. The upper tier's top plus
        // height is -104 + 44 = -60, which is exactly the lower tier's top; resizing one means
        // moving the other.
        foreach (var (w, h, top, color) in new[] { (90f, 60f, -60f, "#FF9FB8"), (64f, 44f, -104f, "#FFF3DC") })
        {
            using var tier = RoundRectPath(x - w * s, y + top * s, x + w * s, y + (top + h) * s, 10 * s);
            c.Fill(tier, Hex(color));
            // Dots of icing 24s wide follow each other every 28s. The wide tier gets six, at -76
            // to 64, and the narrow one five, at -50 to 62. The upper tier is painted afterwards
            // and covers the upper part of the dots beneath it.
            for (var dx = -w + 14; dx < w; dx += 28)
            {
                c.Circle(x + dx * s, y + top * s + 4 * s, 12 * s, Hex("#FFFFFF"));
            }
        }

        foreach (var dx in new[] { -30f, 0f, 30f })
        {
            using var candle = RoundRectPath(x + (dx - 5) * s, y - 140 * s, x + (dx + 5) * s, y - 104 * s, 3 * s);
            c.Fill(candle, Hex("#7FC8F8"));
            using var flame = OvalPath(x + dx * s, y - 150 * s, 6 * s, 10 * s);
            c.Fill(flame, Hex("#FFB020"));
        }

        c.Circle(x + 40 * s, y - 80 * s, 8 * s, Hex("#E2483A"));
        c.Circle(x - 50 * s, y - 34 * s, 8 * s, Hex("#E2483A"));
    }

    /// <summary>
    /// Unlike most figures, x is the left edge here, and sizes are plain pixels without a scale.
    /// </summary>
    public static void Building(SKCanvas c, float x, float bottom, float w, float h, string color, SeededRandom rng)
    {
        using var b = new SKPath();
        b.AddRect(new SKRect(x, bottom - h, x + w, bottom));
        c.Fill(b, Hex(color));
        // Rows and columns stop early enough that each 8 by 10 window keeps more than 4 pixels
        // from the right and lower walls. With w = 60 and h = 80 this gives three rows of three. A
        // building up to 20 wide or 26 high gets no window.
        for (var wy = bottom - h + 12; wy < bottom - 14; wy += 20)
        {
            for (var wx = x + 8; wx < x + w - 12; wx += 16)
            {
                // One number is drawn per window, with a 55 percent chance of light. Resizing a
                // building changes the count and so alters everything drawn later from the same
                // generator.
                var lit = rng.NextFloat() < 0.55f;
                using var window = new SKPath();
                window.AddRect(new SKRect(wx, wy, wx + 8, wy + 10));
                c.Fill(window, lit ? Hex("#FFE27A") : Hex(color).Darken(0.25f));
            }
        }
    }

    /// <summary>
    /// The angle is in degrees and turns the leaf about its own centre, so x and y do not move with
    /// it.
    /// </summary>
    public static void Leaf(SKCanvas c, float x, float y, float s, float angle, string color)
    {
        using var leaf = OvalPath(x, y, 10 * s, 5 * s);
        leaf.Transform(SKMatrix.CreateRotationDegrees(angle, x, y));
        c.Fill(leaf, Hex(color));
    }

    /// <summary>
    /// The outline is always 2 pixels wide whatever the radius, while the highlight at the upper
    /// left grows with it.
    /// </summary>
    public static void Bubble(SKCanvas c, float x, float y, float r)
    {
        using var b = CirclePath(x, y, r);
        c.Stroke(b, SKColors.White.Alpha(0.7f), 2);
        c.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, SKColors.White.Alpha(0.7f));
    }
}
