/*
 * Holds the icon set as a table from name to painter, each painter working in fixed 128 × 128
 * coordinates. IconArt goes through the table to write the files, while Paint looks up one name
 * and draws it at another size. Most painters layer shapes from back to front: a shadow, a body
 * with gradient and outline, then details and gloss. Solid does the first part for single-shape
 * icons and also disposes the path it is given, which decides how its callers create their paths.
 * ClockFace and Sparkle are open to other generators and take their own position and size.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The icon set, each drawn in a 128 × 128 design box. Other generators (cards, badges, items)
/// reuse the same painters at other sizes.
/// </summary>
public static class IconPainters
{
    /// <summary>
    /// Painters write their coordinates against this size and IconArt and Paint scale by it, so
    /// changing it alone would shrink or enlarge the icons within their pictures.
    /// </summary>
    public const float Design = 128;

    /// <summary>
    /// This field stands before All, but the painters read it only when they run, as they do with
    /// Pips further down. Calling a painter from a static initialiser above Pips would find that
    /// table still null.
    /// </summary>
    private static readonly SKColor Ink = Hex("#5A3418");

    /// <summary>
    /// A key doubles as the file name in IconArt, which also refers to several keys by hand in its
    /// arrays, so a rename has to be made there too. Keys are case sensitive. Repeating one here
    /// raises no error: the later entry silently replaces the earlier.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> All = new Dictionary<string, Action<SKCanvas>>
    {
        ["diamond"] = Diamond,
        ["hint"] = Bulb,
        ["delete"] = Bin,
        ["clock"] = Clock,
        ["time"] = Hourglass,
        ["skip"] = Skip,
        ["heart"] = c => Solid(c, Heart(64, 62, 38), Hex("#FF5470")),
        ["heart_broken"] = BrokenHeart,
        ["star"] = c => Solid(c, Star(64, 66, 50, 22), Hex("#FFC93C")),
        ["star_empty"] = c => Solid(c, Star(64, 66, 50, 22), Hex("#D9CBB8")),
        ["gift"] = Gift,
        ["chest"] = Chest,
        ["gear"] = Gear,
        ["home"] = Home,
        ["shop"] = Shop,
        ["trophy"] = Trophy,
        ["card"] = Card,
        ["faith"] = FaithBubble,
        ["lock"] = Lock,
        ["tick"] = Tick,
        ["cross"] = Cross,
        ["arrow_left"] = c => Arrow(c, 180),
        ["arrow_right"] = c => Arrow(c, 0),
        ["arrow_up"] = c => Arrow(c, -90),
        ["arrow_down"] = c => Arrow(c, 90),
        ["video"] = Video,
        ["noads"] = NoAds,
        ["share"] = Share,
        ["crown"] = Crown,
        ["music"] = Music,
        ["sound"] = Speaker,
        ["play"] = c => Solid(c, RoundedTriangle(), Hex("#4CC35A")),
        ["dice"] = Dice,
        ["dice_1"] = c => DiceFace(c, 1),
        ["dice_2"] = c => DiceFace(c, 2),
        ["dice_3"] = c => DiceFace(c, 3),
        ["dice_4"] = c => DiceFace(c, 4),
        ["dice_5"] = c => DiceFace(c, 5),
        ["dice_6"] = c => DiceFace(c, 6),
        ["theme"] = Palette,
        ["zoom"] = Zoom,
        ["wheel"] = Wheel,
        ["calendar"] = Calendar,
        ["infinite"] = Infinite,
        ["rate"] = c => { Solid(c, Star(64, 66, 50, 22), Hex("#FFC93C")); Sparkle(c, 104, 22, 10); },
        ["mail"] = Mail,
    };

    /// <summary>Draws a named icon scaled into a square of <paramref name="size"/> pixels at the origin.</summary>
    public static void Paint(SKCanvas c, string name, float size) => c.Scaled(size, Design, All[name]);

    /// <summary>
    /// Takes ownership of the path and disposes it at the end, so callers pass a fresh path without
    /// a using of their own and must not touch it afterwards. The colours of the gradient and
    /// outline are all derived from the one fill colour.
    /// </summary>
    private static void Solid(SKCanvas c, SKPath path, SKColor fill)
    {
        c.Shadow(path, 3, 4, SKColors.Black.Alpha(0.25f));
        var b = path.Bounds;
        c.Blob(path, Vertical(b.Top, b.Bottom, fill.Lighten(0.25f), fill.Darken(0.08f)), fill.Darken(0.45f), 4);
        // The gloss is placed from the shape's own bounds. A die from y 24 to 104 gets it between
        // 28 and 60.
        c.Gloss(path, b.Top + 4, b.Top + b.Height * 0.45f);
        path.Dispose();
    }

    private static void Diamond(SKCanvas c)
    {
        using var gem = Polygon(26, 46, 44, 24, 84, 24, 102, 46, 64, 108);
        c.Shadow(gem, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(gem, Vertical(24, 108, Hex("#8AF0FF"), Hex("#1F8FE6")), Hex("#12508F"), 4);
        // The translucent layers tint the gem's gradient instead of replacing it, so they must
        // follow the body. The overlap of the two polygons gives a third shade.
        using var table = Polygon(26, 46, 102, 46, 64, 108);
        c.Fill(table, Hex("#2AA7F0").Alpha(0.55f));
        using var facet = Polygon(44, 46, 64, 24, 84, 46, 64, 108);
        c.Fill(facet, SKColors.White.Alpha(0.28f));
        c.Line(26, 46, 102, 46, Hex("#12508F").Alpha(0.5f), 2.5f);
        Sparkle(c, 46, 36, 7);
    }

    private static void Bulb(SKCanvas c)
    {
        // Angles are in degrees with y pointing down, so -90 is straight up and the others fan out
        // in pairs on both sides. Each ray starts 44 from the middle of the glass, which leaves a
        // gap around its radius of 32.
        foreach (var a in new[] { -150, -115, -65, -30, -90 })
        {
            var r = a * MathF.PI / 180;
            c.Line(64 + 44 * MathF.Cos(r), 52 + 44 * MathF.Sin(r), 64 + 56 * MathF.Cos(r), 52 + 56 * MathF.Sin(r), Hex("#FFB020"), 6);
        }

        using var glass = new SKPath();
        glass.AddCircle(64, 52, 32);
        using var neck = RoundRectPath(48, 70, 80, 90, 6);
        // Joining glass and neck first gives one outline with no line where they meet. The cap,
        // starting at y 88, then hides the neck's lower end at 90.
        using var bulb = glass.Op(neck, SKPathOp.Union);
        c.Shadow(bulb, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(bulb, Radial(56, 44, 40, Hex("#FFF6B0"), Hex("#FFCC2E")), Hex("#B07A00"), 4);
        c.Gloss(bulb, 24, 50);
        using var cap = RoundRectPath(46, 88, 82, 110, 7);
        c.Blob(cap, Vertical(88, 110, Hex("#C9D3E0"), Hex("#8A98AC")), Hex("#4F5B6B"), 3);
        c.Line(48, 96, 80, 96, Hex("#4F5B6B"), 2.5f);
        c.Line(48, 103, 80, 103, Hex("#4F5B6B"), 2.5f);
    }

    private static void Bin(SKCanvas c)
    {
        using var body = Polygon(36, 46, 92, 46, 86, 110, 42, 110);
        c.Shadow(body, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(body, Vertical(46, 110, Hex("#FF8A7A"), Hex("#E2483A")), Hex("#8E2219"), 4);
        foreach (var x in new[] { 52f, 64f, 76f })
        {
            // The lower end moves a tenth of the way towards the middle line, so the grooves
            // follow the tapering sides: 52 becomes 53.2, 64 stays and 76 becomes 74.8.
            c.Line(x, 58, x - (x - 64) * 0.1f, 98, Hex("#A8281D"), 4);
        }

        using var lid = RoundRectPath(26, 32, 102, 46, 6);
        c.Blob(lid, Vertical(32, 46, Hex("#FF9A8C"), Hex("#E55546")), Hex("#8E2219"), 4);
        using var handle = RoundRectPath(52, 20, 76, 33, 5);
        c.Stroke(handle, Hex("#8E2219"), 5);
    }

    private static void Clock(SKCanvas c)
    {
        // Three o'clock sets the hands at a right angle, the hour hand to the right and the minute
        // hand straight up.
        ClockFace(c, 64, 66, 46, 3, 0, Hex("#FF9F2E"));
    }

    /// <summary>A round clock face with hour marks and hands at the given time (shared with question pictures).</summary>
    public static void ClockFace(SKCanvas c, float cx, float cy, float r, int hours, int minutes, SKColor rim)
    {
        using var outer = CirclePath(cx, cy, r);
        c.Shadow(outer, r * 0.07f, r * 0.09f, SKColors.Black.Alpha(0.25f));
        c.Blob(outer, Vertical(cy - r, cy + r, rim.Lighten(0.2f), rim.Darken(0.1f)), rim.Darken(0.5f), r * 0.08f);
        using var face = CirclePath(cx, cy, r * 0.8f);
        c.Fill(face, Radial(cx, cy - r * 0.2f, r, SKColors.White, Hex("#F1ECE4")));
        for (var i = 0; i < 12; i++)
        {
            // Angles run clockwise from twelve, hence sine for x and minus cosine for y: i = 3
            // gives (1, 0), the right-hand side. Every third mark starts further in and is
            // thicker.
            var a = i * MathF.PI / 6;
            var inner = i % 3 == 0 ? 0.58f : 0.66f;
            c.Line(cx + r * inner * MathF.Sin(a), cy - r * inner * MathF.Cos(a), cx + r * 0.72f * MathF.Sin(a), cy - r * 0.72f * MathF.Cos(a),
                Ink, i % 3 == 0 ? r * 0.07f : r * 0.04f);
        }

        // The hour hand moves on with the minutes. At 3:30 it stands at 3.5 × 30 = 105 degrees
        // while the minute hand is at 180.
        var hourAngle = ((hours % 12) + minutes / 60f) * MathF.PI / 6;
        var minuteAngle = minutes * MathF.PI / 30;
        c.Line(cx, cy, cx + r * 0.38f * MathF.Sin(hourAngle), cy - r * 0.38f * MathF.Cos(hourAngle), Ink, r * 0.1f);
        c.Line(cx, cy, cx + r * 0.58f * MathF.Sin(minuteAngle), cy - r * 0.58f * MathF.Cos(minuteAngle), Hex("#E2483A"), r * 0.065f);
        // The hub comes last to cover the ends of both hands.
        c.Circle(cx, cy, r * 0.08f, Ink);
    }

    private static void Hourglass(SKCanvas c)
    {
        // The outline pinches to a waist 4 wide at y 64. The wooden bars painted last cover its
        // flat ends at y 26 and 102.
        using var glass = Polygon(38, 26, 90, 26, 66, 64, 90, 102, 38, 102, 62, 64);
        c.Shadow(glass, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(glass, Hex("#E6F6FF"), Hex("#4F6B8A"), 3);
        using var sandTop = Polygon(46, 38, 82, 38, 64, 60);
        c.Fill(sandTop, Hex("#FFC24A"));
        using var sandBottom = Polygon(64, 76, 84, 98, 44, 98);
        c.Fill(sandBottom, Hex("#FFB020"));
        foreach (var y in new[] { 20f, 100f })
        {
            using var bar = RoundRectPath(30, y, 98, y + 10, 5);
            c.Blob(bar, Vertical(y, y + 10, Hex("#C98A4B"), Hex("#95592A")), Hex("#5A3418"), 3);
        }
    }

    private static void Skip(SKCanvas c)
    {
        using var a = Polygon(22, 30, 66, 64, 22, 98);
        using var b = Polygon(60, 30, 104, 64, 60, 98);
        // The first triangle's tip at x 66 reaches into the second, which starts at 60, so the
        // union is one piece. Solid disposes the union, and the using lines dispose the two parts.
        Solid(c, a.Op(b, SKPathOp.Union), Hex("#4CC35A"));
    }

    private static void BrokenHeart(SKCanvas c)
    {
        using var heart = Heart(64, 62, 38);
        // The zigzag runs down one side of the crack and back up the other, 4 to 6 apart. Cutting
        // it out of the heart, instead of painting over it, lets the outline follow the broken
        // edges and the background show through.
        using var crack = Polygon(62, 30, 54, 52, 68, 62, 56, 80, 66, 100, 70, 100, 60, 80, 74, 62, 60, 52, 68, 30);
        Solid(c, heart.Op(crack, SKPathOp.Difference), Hex("#C6B6BC"));
    }

    private static void Gift(SKCanvas c)
    {
        using var box = RoundRectPath(28, 56, 100, 110, 8);
        c.Shadow(box, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(box, Vertical(56, 110, Hex("#FF7C9A"), Hex("#E8436A")), Hex("#8C1F3C"), 4);
        using var lid = RoundRectPath(22, 42, 106, 62, 7);
        c.Blob(lid, Vertical(42, 62, Hex("#FF93AC"), Hex("#F0557A")), Hex("#8C1F3C"), 4);
        using var ribbon = new SKPath();
        // One strip covers both lid and box, so it has to come after the two. The bows and the
        // knot then hide its upper end.
        ribbon.AddRect(new SKRect(56, 42, 72, 110));
        c.Fill(ribbon, Hex("#FFD34D"));
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(64, 42);
            loop.CubicTo(64 + side * 10, 14, 64 + side * 40, 20, 64 + side * 22, 42);
            loop.Close();
            c.Blob(loop, Hex("#FFD34D"), Hex("#A8740A"), 3);
        }

        c.Circle(64, 42, 7, Hex("#FFC21A"));
        c.Gloss(lid, 43, 52);
    }

    private static void Chest(SKCanvas c)
    {
        using var body = RoundRectPath(20, 58, 108, 110, 8);
        c.Shadow(body, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(body, Vertical(58, 110, Hex("#C9813F"), Hex("#9A5A24")), Hex("#5A3418"), 4);
        using var lid = new SKPath();
        // The lid's lower edge at y 62 overlaps the box, which starts at 58. The gold band along y
        // 62 covers that seam, and the lock plate goes over the band.
        lid.MoveTo(20, 62);
        lid.LineTo(20, 46);
        lid.CubicTo(20, 20, 108, 20, 108, 46);
        lid.LineTo(108, 62);
        lid.Close();
        c.Blob(lid, Vertical(24, 62, Hex("#DB9550"), Hex("#AD6A2E")), Hex("#5A3418"), 4);
        foreach (var x in new[] { 34f, 94f })
        {
            c.Line(x, 30, x, 108, Hex("#FFC93C"), 8);
        }

        c.Line(22, 62, 106, 62, Hex("#FFC93C"), 7);
        using var lockPlate = RoundRectPath(54, 54, 74, 78, 4);
        c.Blob(lockPlate, Hex("#FFD760"), Hex("#8A6000"), 2.5f);
        c.Circle(64, 64, 3.5f, Hex("#5A3418"));
    }

    private static void Gear(SKCanvas c)
    {
        using var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            using var tooth = RoundRectPath(55, 14, 73, 40, 4);
            // Each tooth is built at the top and turned about the icon's middle in steps of 45
            // degrees. It reaches 14 into the ring, whose upper edge is at y 26, so the union has
            // no gaps at the roots.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            teeth.AddPath(tooth);
        }

        using var ring = CirclePath(64, 64, 38);
        using var withTeeth = ring.Op(teeth, SKPathOp.Union);
        using var hole = CirclePath(64, 64, 15);
        // The hole is cut after the teeth are joined, so it is a real opening that shows the
        // background and gets its own outline.
        Solid(c, withTeeth.Op(hole, SKPathOp.Difference), Hex("#8FA3BF"));
    }

    private static void Home(SKCanvas c)
    {
        using var body = RoundRectPath(32, 58, 96, 108, 6);
        c.Shadow(body, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(body, Vertical(58, 108, Hex("#FFF3DC"), Hex("#F2D9AE")), Hex("#7A4A1F"), 4);
        // The roof's lower edge at y 62 overlaps the walls, which start at 58, so the wall's top
        // outline is hidden.
        using var roof = Polygon(18, 62, 64, 20, 110, 62);
        c.Blob(roof, Vertical(20, 62, Hex("#FF7A5C"), Hex("#E0482E")), Hex("#8A2512"), 4);
        using var door = RoundRectPath(54, 78, 74, 108, 5);
        c.Fill(door, Hex("#B56A32"));
        c.Circle(69, 94, 2.5f, Hex("#FFD34D"));
    }

    private static void Shop(SKCanvas c)
    {
        using var handle = new SKPath();
        // Skia measures angles clockwise from the right, so 180 degrees on from 180 is the upper
        // half of the oval. The handle is stroked before the bag so that it appears behind it.
        handle.AddArc(new SKRect(44, 18, 84, 62), 180, 180);
        c.Stroke(handle, Hex("#8A4A10"), 7);
        Solid(c, Polygon(24, 44, 104, 44, 96, 110, 32, 110), Hex("#FF9F2E"));
        c.Circle(50, 58, 4, Hex("#8A4A10"));
        c.Circle(78, 58, 4, Hex("#8A4A10"));
        using var star = Star(64, 84, 14, 6);
        c.Fill(star, Hex("#FFF1C2"));
    }

    private static void Trophy(SKCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var handle = new SKPath();
            // The handles are full circles, and the cup painted afterwards covers their inner
            // parts.
            handle.AddCircle(64 + side * 34, 44, 13);
            c.Stroke(handle, Hex("#B8860B"), 7);
        }

        using var cup = new SKPath();
        cup.MoveTo(34, 22);
        cup.LineTo(94, 22);
        cup.CubicTo(94, 62, 82, 74, 64, 76);
        cup.CubicTo(46, 74, 34, 62, 34, 22);
        cup.Close();
        c.Shadow(cup, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(cup, Vertical(22, 76, Hex("#FFE37A"), Hex("#F2B01E")), Hex("#8A6000"), 4);
        c.Gloss(cup, 24, 46);
        using var stem = RoundRectPath(56, 74, 72, 94, 3);
        c.Blob(stem, Hex("#F2B01E"), Hex("#8A6000"), 3);
        using var foot = RoundRectPath(38, 92, 90, 108, 5);
        c.Blob(foot, Vertical(92, 108, Hex("#C98A4B"), Hex("#95592A")), Hex("#5A3418"), 3);
        using var star = Star(64, 46, 12, 5);
        c.Fill(star, SKColors.White.Alpha(0.9f));
    }

    private static void Card(SKCanvas c)
    {
        using var back = RoundRectPath(40, 22, 100, 104, 10);
        // The path is turned, not the canvas, so the gradient and shadow of the front card keep to
        // the upright directions used by the other icons. The two cards turn opposite ways to fan
        // out.
        back.Transform(SKMatrix.CreateRotationDegrees(12, 70, 64));
        c.Blob(back, Hex("#FFD34D"), Hex("#8A6000"), 3);
        using var card = RoundRectPath(28, 20, 88, 106, 10);
        card.Transform(SKMatrix.CreateRotationDegrees(-8, 58, 64));
        c.Shadow(card, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(card, Vertical(18, 108, Hex("#B58CFF"), Hex("#7A4FE0")), Hex("#3D2080"), 4);
        using var star = Star(58, 62, 18, 8);
        c.Fill(star, Hex("#FFF1C2"));
    }

    private static void FaithBubble(SKCanvas c)
    {
        using var bubble = CirclePath(64, 64, 46);
        c.Shadow(bubble, 4, 4, SKColors.Black.Alpha(0.18f));
        c.Fill(bubble, Radial(56, 52, 60, Hex("#F2FBFF"), Hex("#86D4F7")));
        c.Stroke(bubble, Hex("#3C9BD0"), 4);
        using var drop = new SKPath();
        // The drop starts and ends at the same point, (64, 36), which makes the sharp tip; both
        // sides mirror each other about x 64.
        drop.MoveTo(64, 36);
        drop.CubicTo(80, 58, 86, 68, 78, 82);
        drop.CubicTo(72, 92, 56, 92, 50, 82);
        drop.CubicTo(42, 68, 48, 58, 64, 36);
        drop.Close();
        c.Blob(drop, Vertical(36, 92, Hex("#FFE889"), Hex("#FFB020")), Hex("#B07A00"), 2.5f);
        using var shine = OvalPath(44, 42, 12, 7);
        shine.Transform(SKMatrix.CreateRotationDegrees(-35, 44, 42));
        c.Fill(shine, SKColors.White.Alpha(0.85f));
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = new SKPath();
        shackle.MoveTo(42, 60);
        shackle.LineTo(42, 44);
        // The arc begins at (42, 40), and since it is not forced to start a new contour, the path
        // runs on to it from the left leg. The body painted later starts at y 54 and hides the
        // feet at 60.
        shackle.ArcTo(new SKRect(42, 18, 86, 62), 180, 180, false);
        shackle.LineTo(86, 60);
        c.Stroke(shackle, Hex("#4F5B6B"), 16);
        c.Stroke(shackle, Hex("#B9C4D2"), 9);
        using var body = RoundRectPath(28, 54, 100, 110, 12);
        c.Shadow(body, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(body, Vertical(54, 110, Hex("#FFD760"), Hex("#F0A81E")), Hex("#8A6000"), 4);
        c.Gloss(body, 56, 74);
        c.Circle(64, 78, 7, Hex("#7A4A1F"));
        c.Line(64, 80, 64, 96, Hex("#7A4A1F"), 6);
    }

    private static void Tick(SKCanvas c)
    {
        using var mark = new SKPath();
        mark.MoveTo(26, 66);
        mark.LineTo(52, 92);
        mark.LineTo(102, 36);
        c.Save();
        c.Translate(0, 4);
        c.Stroke(mark, SKColors.Black.Alpha(0.2f), 26);
        c.Restore();
        c.Stroke(mark, Hex("#1F7A2E"), 26);
        c.Stroke(mark, Hex("#55D162"), 16);
    }

    private static void Cross(SKCanvas c)
    {
        using var mark = new SKPath();
        mark.MoveTo(34, 34);
        mark.LineTo(94, 94);
        // The second MoveTo keeps both bars in one path, so each stroke paints them together.
        // Stroked one by one, the second bar's dark rim would cut across the first, and the shadow
        // would double where they cross.
        mark.MoveTo(94, 34);
        mark.LineTo(34, 94);
        c.Save();
        c.Translate(0, 4);
        c.Stroke(mark, SKColors.Black.Alpha(0.2f), 26);
        c.Restore();
        c.Stroke(mark, Hex("#9A1F1F"), 26);
        c.Stroke(mark, Hex("#FF5A5A"), 16);
    }

    private static void Arrow(SKCanvas c, float degrees)
    {
        var arrow = Polygon(20, 52, 64, 52, 64, 28, 108, 64, 64, 100, 64, 76, 20, 76);
        // The arrow is drawn pointing right and turned about the box's middle; positive angles go
        // clockwise, so -90 points up. Turning it before Solid keeps the light from above in all
        // four directions.
        arrow.Transform(SKMatrix.CreateRotationDegrees(degrees, 64, 64));
        Solid(c, arrow, Hex("#3FA3F5"));
    }

    private static void Video(SKCanvas c)
    {
        using var body = RoundRectPath(16, 36, 86, 96, 12);
        c.Shadow(body, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(body, Vertical(36, 96, Hex("#B58CFF"), Hex("#7A4FE0")), Hex("#3D2080"), 4);
        // The lens starts at x 84, just inside the body's right edge at 86, so the two touch
        // without a gap.
        using var lens = Polygon(84, 58, 112, 40, 112, 92, 84, 74);
        c.Blob(lens, Hex("#9A6BF2"), Hex("#3D2080"), 4);
        using var play = Polygon(42, 52, 64, 66, 42, 80);
        c.Fill(play, SKColors.White);
        c.Gloss(body, 38, 56);
    }

    private static void NoAds(SKCanvas c)
    {
        Video(c);
        using var ring = CirclePath(64, 66, 48);
        c.Stroke(ring, Hex("#9A1F1F"), 14);
        c.Stroke(ring, Hex("#FF5A5A"), 8);
        // The bar's ends are about 45 from the ring's middle, within the ring's dark stroke of 41
        // to 55, so they merge with it.
        c.Line(32, 34, 96, 98, Hex("#9A1F1F"), 14);
        c.Line(32, 34, 96, 98, Hex("#FF5A5A"), 8);
    }

    private static void Share(SKCanvas c)
    {
        Solid(c, CirclePath(64, 64, 50), Hex("#4CC35A"));
        c.Line(48, 64, 82, 44, SKColors.White, 7);
        c.Line(48, 64, 82, 84, SKColors.White, 7);
        // The dots are painted after the lines and cover their ends.
        foreach (var (x, y) in new[] { (46f, 64f), (82f, 44f), (82f, 84f) })
        {
            c.Circle(x, y, 11, SKColors.White);
        }
    }

    private static void Crown(SKCanvas c)
    {
        using var crown = Polygon(18, 44, 42, 66, 64, 28, 86, 66, 110, 44, 100, 98, 28, 98);
        c.Shadow(crown, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(crown, Vertical(28, 98, Hex("#FFE37A"), Hex("#F2B01E")), Hex("#8A6000"), 4);
        // The band covers the crown's straight lower edge, and the beads sit exactly on the three
        // outer points of the polygon.
        using var band = RoundRectPath(26, 88, 102, 104, 4);
        c.Blob(band, Hex("#F2B01E"), Hex("#8A6000"), 3);
        c.Circle(64, 74, 7, Hex("#FF5470"));
        c.Circle(44, 80, 5, Hex("#3FA3F5"));
        c.Circle(84, 80, 5, Hex("#4CC35A"));
        foreach (var (x, y) in new[] { (18f, 44f), (64f, 28f), (110f, 44f) })
        {
            c.Circle(x, y, 7, Hex("#FFD34D"));
        }
    }

    private static void Music(SKCanvas c)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(22, 80, 52, 104));
        note.AddOval(new SKRect(70, 70, 100, 94));
        note.AddRect(new SKRect(46, 30, 54, 92));
        note.AddRect(new SKRect(94, 20, 102, 82));
        // The beam slopes from y 30 to 18 and covers the tops of both stems. The union turns
        // heads, stems and beam into one shape, so Solid outlines them as one note.
        using var beam = Polygon(46, 30, 102, 18, 102, 34, 46, 46);
        Solid(c, note.Op(beam, SKPathOp.Union), Hex("#9A6BF2"));
    }

    private static void Speaker(SKCanvas c)
    {
        Solid(c, Polygon(18, 50, 40, 50, 66, 26, 66, 102, 40, 78, 18, 78), Hex("#3FA3F5"));
        foreach (var r in new[] { 18f, 32f })
        {
            using var wave = new SKPath();
            // Starting at -50 and sweeping 100 degrees centres each wave on the speaker's axis.
            // The radii of 18 and 32 give an inner and an outer wave.
            wave.AddArc(new SKRect(70 - r, 64 - r, 70 + r, 64 + r), -50, 100);
            c.Stroke(wave, Hex("#1E5F9E"), 7);
        }
    }

    /// <summary>
    /// A new path is made on each call because Solid disposes it; a shared one would be unusable
    /// after the first drawing.
    /// </summary>
    private static SKPath RoundedTriangle() => Polygon(38, 24, 104, 64, 38, 104);

    private static void Dice(SKCanvas c) => DiceFace(c, 5);

    /// <summary>The pip spots of the faces 1 to 6 in the 128 design box.</summary>
    private static readonly (float X, float Y)[][] Pips =
    [
        [(64, 64)],
        [(44, 44), (84, 84)],
        [(44, 44), (64, 64), (84, 84)],
        [(44, 44), (84, 44), (44, 84), (84, 84)],
        [(44, 44), (84, 44), (64, 64), (44, 84), (84, 84)],
        [(44, 42), (84, 42), (44, 64), (84, 64), (44, 86), (84, 86)],
    ];

    /// <summary>
    /// The face must be 1 to 6, since face - 1 picks the row of Pips and anything else throws an
    /// index error. The single pip of face 1 is drawn larger, 11 instead of 8.
    /// </summary>
    private static void DiceFace(SKCanvas c, int face)
    {
        Solid(c, RoundRectPath(24, 24, 104, 104, 18), Hex("#FFFFFF"));
        foreach (var (x, y) in Pips[face - 1])
        {
            c.Circle(x, y, face == 1 ? 11 : 8, Hex("#E2483A"));
        }
    }

    private static void Palette(SKCanvas c)
    {
        using var board = new SKPath();
        board.AddOval(new SKRect(14, 24, 114, 104));
        using var hole = CirclePath(84, 80, 9);
        Solid(c, board.Op(hole, SKPathOp.Difference), Hex("#F7D9A8"));
        var colors = new[] { "#FF5470", "#FFC93C", "#4CC35A", "#3FA3F5", "#9A6BF2" };
        var spots = new[] { (40f, 52f), (62f, 40f), (86f, 48f), (36f, 76f), (58f, 86f) };
        // The two arrays are paired by index and must stay equally long. The spots also have to
        // keep clear of the hole at (84, 80).
        for (var i = 0; i < colors.Length; i++)
        {
            c.Circle(spots[i].Item1, spots[i].Item2, 9, Hex(colors[i]));
        }
    }

    private static void Zoom(SKCanvas c)
    {
        // The handle starts about 31 from the lens's middle, inside its radius of 32, so the lens
        // painted next hides that end. The light line stops 2 short of the dark one, which leaves
        // a rim at the tip.
        c.Line(76, 76, 106, 106, Hex("#5A3418"), 18);
        c.Line(76, 76, 104, 104, Hex("#C98A4B"), 10);
        using var lens = CirclePath(54, 54, 32);
        c.Shadow(lens, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Fill(lens, Radial(46, 44, 40, Hex("#FFFFFF"), Hex("#BFE6FA")));
        c.Stroke(lens, Hex("#3C6FA8"), 9);
        c.Line(54, 40, 54, 68, Hex("#3C6FA8"), 6);
        c.Line(40, 54, 68, 54, Hex("#3C6FA8"), 6);
    }

    private static void Wheel(SKCanvas c)
    {
        using var rim = CirclePath(64, 62, 48);
        c.Shadow(rim, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Fill(rim, Hex("#8A4A10"));
        var colors = new[] { "#FF5470", "#FFC93C", "#4CC35A", "#3FA3F5", "#9A6BF2", "#FF9F2E" };
        for (var i = 0; i < 6; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(64, 62);
            // Slices start at the top, as -90 is straight up, and six of 60 degrees close the
            // circle. The slice radius is 42 against 48 for the rim, which leaves a brown edge of
            // 6.
            slice.ArcTo(new SKRect(22, 20, 106, 104), i * 60 - 90, 60, false);
            slice.Close();
            c.Fill(slice, Hex(colors[i]));
        }

        c.Circle(64, 62, 10, Hex("#FFF1C2"));
        // The pointer comes last and reaches from above the rim to y 24, a little way into the
        // slices.
        using var pointer = Polygon(56, 6, 72, 6, 64, 24);
        c.Blob(pointer, Hex("#FFFFFF"), Hex("#5A3418"), 3);
    }

    private static void Calendar(SKCanvas c)
    {
        Solid(c, RoundRectPath(20, 28, 108, 108, 12), Hex("#FFFFFF"));
        using var top = new SKPath();
        top.AddRoundRect(new SKRect(20, 28, 108, 52), 12, 12);
        c.Fill(top, Hex("#FF5470"));
        foreach (var x in new[] { 44f, 84f })
        {
            c.Line(x, 18, x, 36, Hex("#5A3418"), 7);
        }

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // The dots form a grid of 19 by 14 units from (36, 64). The marked day in row 1,
                // column 2 is at (74, 78).
                c.Circle(36 + col * 19, 64 + row * 14, 4, row == 1 && col == 2 ? Hex("#FF5470") : Hex("#C9B8A4"));
            }
        }
    }

    private static void Infinite(SKCanvas c)
    {
        using var loop = new SKPath();
        // The line goes round the right loop and then the left, passing (64, 64) midway and ending
        // there. As one path, its crossing is painted once per stroke, so no rim cuts through the
        // middle.
        loop.MoveTo(64, 64);
        loop.CubicTo(84, 34, 114, 42, 112, 64);
        loop.CubicTo(114, 86, 84, 94, 64, 64);
        loop.CubicTo(44, 34, 14, 42, 16, 64);
        loop.CubicTo(14, 86, 44, 94, 64, 64);
        c.Save();
        c.Translate(0, 4);
        c.Stroke(loop, SKColors.Black.Alpha(0.2f), 20);
        c.Restore();
        c.Stroke(loop, Hex("#3D2080"), 20);
        c.Stroke(loop, Hex("#B58CFF"), 12);
    }

    private static void Mail(SKCanvas c)
    {
        Solid(c, RoundRectPath(16, 32, 112, 98, 10), Hex("#FFFFFF"));
        using var flap = new SKPath();
        flap.MoveTo(20, 38);
        flap.LineTo(64, 72);
        flap.LineTo(108, 38);
        // The flap is only a stroked V over the white sheet, so it needs no fill or closing line.
        c.Stroke(flap, Hex("#3FA3F5"), 6);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var path = new SKPath();
        path.MoveTo(x, y - r);
        // The control point is the centre itself, which pulls the sides inwards. Each curve passes
        // 0.25r from the centre on both axes, where a straight edge would pass at 0.5r.
        path.QuadTo(x, y, x + r, y);
        path.QuadTo(x, y, x, y + r);
        path.QuadTo(x, y, x - r, y);
        path.QuadTo(x, y, x, y - r);
        path.Close();
        c.Fill(path, SKColors.White);
    }
}
