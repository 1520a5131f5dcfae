/*
 * Paints the pictures of the faith page, from the growing tree to the companion and the flashes of
 * light. Generate passes a callback per picture to ArtOutput; the tree callback scales the canvas
 * first, so Tree works in a 480 × 560 box whatever the size of the picture. Tree takes its
 * proportions from one row of Sizes and leaves level 1 to Sprout and the crown's decorations to
 * Blossom and Fruit. The scattered details of a tree or burst come from a random generator seeded
 * by a fixed name, and its draws are used in sequence. Within a picture, later shapes cover
 * earlier ones, so the order of the calls is part of the design.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The faith page: the tree at its seven sizes (a sprout at level 1 to a glowing golden tree from level 7), the
/// opened gift box, the companion (resting and speaking), the level-up burst and the tree's arrival sparkle.
/// </summary>
public sealed class FaithArt : IArtGenerator
{
    /// <summary>
    /// Generate reads Sizes at each index below this count, so a new level needs both a higher
    /// count and a new row. A count above the number of rows would throw an index error.
    /// </summary>
    public const int TreeCount = 7;
    /// <summary>The tree's design box (its size on the canvas), drawn into pictures no higher than the art's budget.</summary>
    public const int TreeWidth = 480, TreeHeight = 560, TreePictureHeight = 512;
    /// <summary>
    /// The cast to float matters: 512 / 560 in whole numbers would be 0, while the real scale is
    /// about 0.914.
    /// </summary>
    private const float TreeScale = TreePictureHeight / (float)TreeHeight;

    public string Group => "faith";

    /// <summary>Each size: trunk height and width, crown radius, blossoms, golden fruits, golden leaves.</summary>
    private static readonly (float Trunk, float TrunkWidth, float Crown, int Blossoms, int Fruits, bool Golden)[] Sizes =
    [
        (40, 10, 0, 0, 0, false),
        (140, 20, 92, 0, 0, false),
        (160, 26, 115, 0, 0, false),
        (175, 32, 135, 4, 0, false),
        (190, 38, 160, 10, 0, false),
        (200, 44, 178, 12, 6, false),
        (205, 50, 190, 8, 10, true),
    ];

    public void Generate(ArtOutput o)
    {
        for (var i = 0; i < TreeCount; i++)
        {
            var size = Sizes[i];
            var level = i + 1;
            // The width is 480 × 0.914 = 438.86, rounded to 439 pixels, which keeps the
            // proportions of the design box. The level and size variables live inside the loop
            // body, so each callback keeps its own pair.
            o.Draw($"faith/tree_{level}.png", (int)MathF.Round(TreeWidth * TreeScale), TreePictureHeight, c =>
            {
                c.Scale(TreeScale);
                Tree(c, level, size);
            });
        }

        o.Draw("faith/gift_open.png", 160, 160, OpenGift);
        // The two companion pictures share their size and all their shapes but the mouth, so
        // swapping one for the other moves nothing else.
        o.Draw("faith/companion.png", 180, 200, c => Companion(c, talking: false));
        o.Draw("faith/companion_talk.png", 180, 200, c => Companion(c, talking: true));
        o.Draw("faith/burst.png", 400, 400, Burst);
        o.Draw("faith/spot.png", 96, 96, Spot);
        // The unequal borders go with a lopsided picture: the tail takes x 8 to 50 and hangs down
        // to y 92. A change to the shape in Speech calls for a look at these numbers too.
        o.Draw("faith/speech.png", 120, 96, Speech, new SliceBorder(56, 24, 28, 44));
    }

    private static void Tree(SKCanvas c, int level, (float Trunk, float TrunkWidth, float Crown, int Blossoms, int Fruits, bool Golden) size)
    {
        // One generator serves the whole tree, so adding, removing or reordering a draw shifts the
        // values of all the details drawn after it on that level.
        var rng = SeededRandom.For($"faith-tree-{level}");
        const float cx = TreeWidth / 2f;
        const float ground = TreeHeight - 56f;

        // The mound the tree grows from.
        using var mound = OvalPath(cx, ground + 14, 150 + level * 8, 40);
        c.Shadow(mound, 8, 6, SKColors.Black.Alpha(0.2f));
        c.Blob(mound, Vertical(ground - 26, ground + 54, Hex("#8ED65B"), Hex("#4E9E35")), Hex("#2F6B22"), 3);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                // The blades stand 60 to 140 from the middle, which is still on the level 1 mound
                // with its reach of 158.
                var gx = cx + side * (60 + k * 34 + rng.Range(0f, 12f));
                using var blade = Polygon(gx - 5, ground + 6, gx, ground - 14 - rng.Range(0f, 8f), gx + 5, ground + 6);
                c.Fill(blade, Hex("#3F8F2E"));
            }
        }

        // The sprout needs only the mound and grass, so level 1 leaves here. The code below can
        // therefore rely on a trunk and crown larger than zero.
        if (level == 1)
        {
            Sprout(c, cx, ground);
            return;
        }

        var top = ground - size.Trunk;
        using var trunk = new SKPath();
        // The trunk narrows from 1.8 times its width at the foot to 0.7 times at the top. At level
        // 7 that is 90 down to 35. The foot sits 4 below the ground line, inside the mound.
        trunk.MoveTo(cx - size.TrunkWidth * 0.9f, ground + 4);
        trunk.CubicTo(cx - size.TrunkWidth * 0.45f, ground - size.Trunk * 0.4f, cx - size.TrunkWidth * 0.5f, top + 20, cx - size.TrunkWidth * 0.35f, top);
        trunk.LineTo(cx + size.TrunkWidth * 0.35f, top);
        trunk.CubicTo(cx + size.TrunkWidth * 0.5f, top + 20, cx + size.TrunkWidth * 0.45f, ground - size.Trunk * 0.4f, cx + size.TrunkWidth * 0.9f, ground + 4);
        trunk.Close();
        c.Blob(trunk, Vertical(top, ground, Hex("#A9713C"), Hex("#7A4A22")), Hex("#4E2E12"), 3);
        if (level >= 3)
        {
            // Branches come before the crown because the first and last leaf clouds cover their
            // outer ends, which leaves no loose stump showing.
            foreach (var side in new[] { -1f, 1f })
            {
                using var branch = new SKPath();
                branch.MoveTo(cx + side * size.TrunkWidth * 0.3f, top + size.Trunk * 0.35f);
                branch.QuadTo(cx + side * size.Crown * 0.45f, top + size.Trunk * 0.2f, cx + side * size.Crown * 0.6f, top - size.Crown * 0.1f);
                c.Stroke(branch, Hex("#4E2E12"), size.TrunkWidth * 0.34f + 4);
                c.Stroke(branch, Hex("#8F5A2C"), size.TrunkWidth * 0.34f);
            }
        }

        // The crown: overlapping leaf clouds, lighter on top.
        var crownY = top - size.Crown * 0.55f;
        using var crown = new SKPath();
        // The central cloud sets the tree's height. At level 7 the crown's middle is at y 194.5,
        // this circle's middle at 147 and its radius 136.8, so its top is at about y 10, just
        // inside the box.
        crown.AddCircle(cx, crownY - size.Crown * 0.25f, size.Crown * 0.72f);
        var lobes = level + 3;
        for (var k = 0; k < lobes; k++)
        {
            // Angles run from 0.95π to 2.05π, and as y grows downwards the clouds go from the left
            // over the top to the right, dipping a little at both ends. Level 2 is the smallest to
            // get here and has 5 clouds, so the divisor is at least 4.
            var angle = MathF.PI * (0.95f + 1.1f * k / (lobes - 1));
            var r = size.Crown * rng.Range(0.42f, 0.52f);
            crown.AddCircle(cx + MathF.Cos(angle) * size.Crown * 0.62f, crownY + MathF.Sin(angle) * size.Crown * 0.5f + size.Crown * 0.25f, r);
        }

        // Simplify merges the overlapping circles into one outline; without it the stroke would
        // also draw the arcs inside the crown. If it yields null, a copy is used, so that shape
        // and crown are still two objects, each disposed once.
        using var shape = crown.Simplify() ?? new SKPath(crown);
        // Golden is tested first because the golden tree is also above level 5.
        var leaf = size.Golden ? Hex("#F2C230") : level >= 5 ? Hex("#4CB84A") : Hex("#5DC24E");
        c.Shadow(shape, 10, 8, SKColors.Black.Alpha(0.22f));
        c.Blob(shape, Vertical(crownY - size.Crown, crownY + size.Crown * 0.8f, leaf.Lighten(0.28f), leaf.Darken(0.18f)),
            size.Golden ? Hex("#9A6A0A") : Hex("#2E6B25"), 4);
        for (var k = 0; k < 5 + level; k++)
        {
            var a = rng.Range(0f, MathF.PI * 2);
            var d = rng.Range(0.1f, 0.7f) * size.Crown;
            c.Circle(cx + MathF.Cos(a) * d, crownY + MathF.Sin(a) * d * 0.7f, rng.Range(8f, 16f), leaf.Lighten(0.38f).Alpha(0.55f));
        }

        c.Circle(cx - size.Crown * 0.3f, crownY - size.Crown * 0.55f, size.Crown * 0.16f, SKColors.White.Alpha(0.28f));
        for (var k = 0; k < size.Blossoms; k++)
        {
            // An angle and a distance place each blossom, and the vertical offset is squashed to
            // suit a crown that is wider than it is high. A count of zero skips the loop.
            var a = rng.Range(0f, MathF.PI * 2);
            var d = rng.Range(0.2f, 0.8f) * size.Crown;
            Blossom(c, cx + MathF.Cos(a) * d, crownY + MathF.Sin(a) * d * 0.68f, rng.Range(9f, 13f), size.Golden ? "#FFFFFF" : "#FF9EC0");
        }

        for (var k = 0; k < size.Fruits; k++)
        {
            // Fruits are spread evenly and then nudged by up to 0.2 radians. Even with ten of
            // them, 0.628 apart, two neighbours keep at least 0.228 between their angles. The
            // division runs only when there is a fruit to draw.
            var a = MathF.PI * 2 * k / size.Fruits + rng.Range(-0.2f, 0.2f);
            var d = rng.Range(0.35f, 0.75f) * size.Crown;
            Fruit(c, cx + MathF.Cos(a) * d, crownY + MathF.Sin(a) * d * 0.65f, size.Golden ? 15 : 12);
        }

        if (size.Golden)
        {
            for (var k = 0; k < 14; k++)
            {
                var x = cx + rng.Range(-1.1f, 1.1f) * size.Crown;
                var y = crownY + rng.Range(-1.1f, 0.9f) * size.Crown;
                using var star = Star(x, y, rng.Range(6f, 11f), 3f, 4);
                c.Fill(star, SKColors.White.Alpha(0.9f));
            }
        }
    }

    private static void Sprout(SKCanvas c, float cx, float ground)
    {
        c.Save();
        // Scaling about the foot of the stem keeps it on the ground while the rest grows: a leaf
        // tip 78 from the middle ends up 132.6 away. Stroke widths grow by the same factor.
        c.Scale(1.7f, 1.7f, cx, ground);
        using var stem = new SKPath();
        stem.MoveTo(cx, ground + 4);
        stem.QuadTo(cx - 6, ground - 40, cx, ground - 70);
        c.Stroke(stem, Hex("#2F6B22"), 12);
        c.Stroke(stem, Hex("#5DBB4C"), 8);
        foreach (var side in new[] { -1f, 1f })
        {
            using var leaf = new SKPath();
            // Both leaves start and end 4 below the top of the stem, so their points overlap it
            // and leave no gap.
            leaf.MoveTo(cx, ground - 66);
            leaf.CubicTo(cx + side * 20, ground - 110, cx + side * 70, ground - 104, cx + side * 78, ground - 80);
            leaf.CubicTo(cx + side * 60, ground - 58, cx + side * 20, ground - 54, cx, ground - 66);
            leaf.Close();
            c.Blob(leaf, Vertical(ground - 110, ground - 54, Hex("#9BE36C"), Hex("#4CAF3E")), Hex("#2E6B25"), 3);
            c.Line(cx + side * 6, ground - 68, cx + side * 58, ground - 84, Hex("#2E6B25").Alpha(0.6f), 2.5f);
        }

        c.Restore();
    }

    private static void Blossom(SKCanvas c, float x, float y, float r, string petal)
    {
        // Petals of radius 0.5r sit 0.6r from the middle, so neighbours, 0.71r apart, overlap and
        // the flower reaches 1.1r. The yellow disc, painted last, closes the small gap they leave
        // in the centre.
        for (var k = 0; k < 5; k++)
        {
            var a = MathF.PI * 2 * k / 5;
            c.Circle(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f, r * 0.5f, Hex(petal));
        }

        c.Circle(x, y, r * 0.32f, Hex("#FFD34D"));
    }

    private static void Fruit(SKCanvas c, float x, float y, float r)
    {
        using var body = CirclePath(x, y, r);
        c.Blob(body, Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, Hex("#FFF3A0"), Hex("#F2A100")), Hex("#8A5A00"), 2);
        c.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f, SKColors.White.Alpha(0.75f));
        c.Line(x, y - r, x + 3, y - r - 7, Hex("#4E2E12"), 2.5f);
    }

    /// <summary>The gift box with its lid lifted and light coming out.</summary>
    private static void OpenGift(SKCanvas c)
    {
        // The gradient reaches full transparency at the same radius of 78 as the ray tips, so the
        // light fades out without a hard edge. The box covers the lower rays.
        using var rays = Star(80, 78, 78, 30, 8);
        c.Fill(rays, Radial(80, 78, 78, Hex("#FFF6B0").Alpha(0.9f), Hex("#FFD34D").Alpha(0)));
        using var box = RoundRectPath(36, 78, 124, 146, 10);
        c.Shadow(box, 4, 5, SKColors.Black.Alpha(0.25f));
        c.Blob(box, Vertical(78, 146, Hex("#FF7C9A"), Hex("#E8436A")), Hex("#8C1F3C"), 4);
        using var ribbon = new SKPath();
        ribbon.AddRect(new SKRect(72, 78, 88, 146));
        c.Fill(ribbon, Hex("#FFD34D"));
        c.Save();
        // A negative angle turns anticlockwise on screen, which raises the lid's right end by
        // about 20 and lowers the left by about 9. The band is drawn inside the same rotation so
        // it stays on the lid; the stars come after Restore and use plain coordinates.
        c.RotateDegrees(-18, 52, 52);
        using var lid = RoundRectPath(22, 38, 118, 62, 8);
        c.Blob(lid, Vertical(38, 62, Hex("#FF93AC"), Hex("#F0557A")), Hex("#8C1F3C"), 4);
        using var band = new SKPath();
        band.AddRect(new SKRect(62, 38, 78, 62));
        c.Fill(band, Hex("#FFD34D"));
        c.Restore();
        foreach (var (x, y, r) in new[] { (50f, 40f, 8f), (112f, 30f, 10f), (130f, 70f, 6f) })
        {
            using var star = Star(x, y, r, r * 0.35f, 4);
            c.Fill(star, SKColors.White);
        }
    }

    /// <summary>The companion: a round leaf sprite with a sprout on its head.</summary>
    private static void Companion(SKCanvas c, bool talking)
    {
        const float x = 90, y = 118;
        using var shadow = OvalPath(x, 188, 56, 10);
        c.Fill(shadow, SKColors.Black.Alpha(0.18f));
        using var body = OvalPath(x, y, 66, 64);
        c.Blob(body, Radial(x - 20, y - 24, 100, Hex("#B8F08A"), Hex("#4FB33F")), Hex("#2E6B25"), 4);
        c.Gloss(body, y - 58, y - 20, 0.35f);
        using var stem = new SKPath();
        stem.MoveTo(x, y - 62);
        stem.QuadTo(x + 4, y - 80, x, y - 92);
        c.Stroke(stem, Hex("#2E6B25"), 6);
        foreach (var side in new[] { -1f, 1f })
        {
            using var leaf = new SKPath();
            leaf.MoveTo(x, y - 90);
            leaf.CubicTo(x + side * 12, y - 118, x + side * 44, y - 114, x + side * 48, y - 98);
            leaf.CubicTo(x + side * 36, y - 84, x + side * 12, y - 82, x, y - 90);
            leaf.Close();
            c.Blob(leaf, Hex("#7ED957"), Hex("#2E6B25"), 3);
            // Eyes and cheeks.
            c.Circle(x + side * 22, y - 10, 12, Hex("#3B2512"));
            // The glint is 19 from the middle and the eye 22, so both glints sit slightly inwards
            // as mirror images.
            c.Circle(x + side * 19, y - 14, 4.5f, SKColors.White);
            c.Circle(x + side * 40, y + 10, 9, Hex("#FF8FA3").Alpha(0.7f));
            // Little arms.
            using var arm = OvalPath(x + side * 66, y + 14, 12, 18);
            c.Blob(arm, Hex("#5DBB4C"), Hex("#2E6B25"), 3);
        }

        if (talking)
        {
            using var mouth = OvalPath(x, y + 18, 14, 12);
            c.Fill(mouth, Hex("#7A1F2C"));
            using var tongue = OvalPath(x, y + 24, 8, 5);
            c.Fill(tongue, Hex("#FF8FA3"));
        }
        else
        {
            using var smile = new SKPath();
            smile.MoveTo(x - 12, y + 12);
            // The curve passes halfway to its control point, so the smile is lowest at y + 18, the
            // same height as the middle of the open mouth.
            smile.QuadTo(x, y + 24, x + 12, y + 12);
            c.Stroke(smile, Hex("#3B2512"), 4);
        }
    }

    /// <summary>The level-up burst: golden rays round a bright core.</summary>
    private static void Burst(SKCanvas c)
    {
        const float x = 200, y = 200;
        // The rays stop 4 short of the picture's edge, and the stars, at most 170 + 14 = 184 from
        // the middle, stay within them.
        using var rays = Star(x, y, 196, 60, 12);
        c.Fill(rays, Radial(x, y, 196, Hex("#FFF6B0").Alpha(0.95f), Hex("#FFC93C").Alpha(0)));
        using var core = CirclePath(x, y, 80);
        c.Fill(core, Radial(x, y, 80, SKColors.White.Alpha(0.95f), Hex("#FFE066").Alpha(0)));
        var rng = SeededRandom.For("faith-burst");
        for (var k = 0; k < 10; k++)
        {
            var a = rng.Range(0f, MathF.PI * 2);
            var d = rng.Range(70f, 170f);
            using var star = Star(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, rng.Range(8f, 14f), 4f, 4);
            c.Fill(star, SKColors.White);
        }
    }

    /// <summary>The companion's speech bubble, its tail at the lower left towards the speaker.</summary>
    private static void Speech(SKCanvas c)
    {
        using var body = RoundRectPath(new SKRect(4, 4, 116, 68), 20);
        // The tail's base lies 4 above the bubble's lower edge, so the two shapes overlap and the
        // union gives a single outline with no line across the joint.
        using var tail = Polygon(26, 64, 50, 64, 8, 92);
        using var shape = body.Op(tail, SKPathOp.Union);
        c.Shadow(shape, 3, 2, SKColors.Black.Alpha(0.2f));
        c.Blob(shape, Hex("#FFFFFF"), Hex("#E0C49A"), 1.5f);
    }

    /// <summary>Where a faith bubble lands on the tree: a soft golden flash.</summary>
    private static void Spot(SKCanvas c)
    {
        using var glow = CirclePath(48, 48, 46);
        c.Fill(glow, Radial(48, 48, 46, Hex("#FFFBD0"), Hex("#FFD34D").Alpha(0)));
        using var star = Star(48, 48, 30, 9, 4);
        c.Fill(star, SKColors.White.Alpha(0.95f));
    }
}
