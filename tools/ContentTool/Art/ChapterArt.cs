/*
 * Draws the 512 px chapter illustrations and the share backgrounds, and names them in four sprite
 * arrays. Generate walks Scenes, where a scene's position decides its chapter number, file name
 * and random seed, then paints the share backgrounds and registers the arrays last. A scene is a
 * method that paints from back to front, so a later call covers an earlier one. Scattered details
 * come from the SeededRandom passed in, so adding, removing or reordering its calls changes the
 * rest of that picture but no other.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;
using static MosaicQuiz.ContentTool.Art.SceneKit;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// One square illustration per chapter (chapter_01 ...), which the game cuts into four pieces,
/// and the decorative share backgrounds.
/// </summary>
public sealed class ChapterArt : IArtGenerator
{
    /// <summary>
    /// The scenes place things by literal coordinates on a 512 px square with its centre at 256, so
    /// changing this number alone would crop them or leave empty margins.
    /// </summary>
    public const int PictureSize = 512;
    /// <summary>
    /// Ten backgrounds at 36 degrees of hue apart go once round the colour wheel; an eleventh would
    /// repeat the first hue. LoadingSprites needs at least four.
    /// </summary>
    public const int ShareBackgrounds = 10;

    public string Group => "chapters";

    /// <summary>The scenes in chapter order; the list's length is the number of chapter pictures.</summary>
    public static readonly IReadOnlyList<Action<SKCanvas, SeededRandom>> Scenes =
    [
        Meadow, Sailboat, NightVillage, SnowyPeaks, Desert, Reef, Balloons, Lighthouse, Windmills, CastleHill,
        Space, RainbowValley, OwlForest, Garden, CatNap, Island, Autumn, Camping, Mushrooms, WinterNight,
        WhaleSea, City, Birthday, DuckPond, VolcanoIsland,
    ];

    public void Generate(ArtOutput o)
    {
        var chapters = new List<string>();
        for (var i = 0; i < Scenes.Count; i++)
        {
            var scene = Scenes[i];
            // The seed follows the position, so inserting a scene in the middle of the list
            // renumbers and reseeds the scenes after it.
            var rng = SeededRandom.For($"chapter-{i + 1}");
            chapters.Add(PathOf(i + 1));
            o.Draw(chapters[^1], PictureSize, PictureSize, c => scene(c, rng));
        }

        var shares = new List<string>();
        for (var i = 1; i <= ShareBackgrounds; i++)
        {
            // A for loop shares one variable between its rounds, so the lambda captures a copy
            // that stays fixed for its picture.
            var index = i;
            shares.Add($"share/share_bg_{i:00}.png");
            o.Draw(shares[^1], PictureSize, PictureSize, c => ShareBackground(c, index));
        }

        // Registered after the drawing because ArtOutput.Array rejects a file that has not been
        // saved yet.
        o.Array("ChapterSprites", chapters);
        // The share picture of a chapter is that chapter's illustration.
        o.Array("ShareBgArray", chapters);
        o.Array("ShareBackgrounds", shares);
        // The loading screens reuse the first four share backgrounds instead of having pictures of
        // their own.
        o.Array("LoadingSprites", shares.Take(4).ToList());
    }

    /// <summary>
    /// Chapters count from 1 and are padded to two digits: 7 gives chapters/chapter_07.png.
    /// </summary>
    public static string PathOf(int chapter) => $"chapters/chapter_{chapter:00}.png";

    private static void ShareBackground(SKCanvas c, int index)
    {
        var rng = SeededRandom.For($"share-{index}");
        // Index 1 gives hue 36 and index 10 gives 360, which is the same red as 0.
        var hue = index * 36f;
        var baseColor = SKColor.FromHsl(hue, 80, 72);
        var deep = SKColor.FromHsl(hue, 70, 58);
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, Size, Size));
        c.Fill(all, Radial(256, 256, 380, baseColor.Lighten(0.35f), deep));
        // Rays start 15 degrees apart and are 7.5 degrees wide, so 24 of them close the circle
        // with equal gaps. Their length of 400 passes the corners, which lie about 362 from the
        // centre.
        for (var i = 0; i < 24; i++)
        {
            using var ray = new SKPath();
            var a0 = i * MathF.PI / 12;
            ray.MoveTo(256, 256);
            ray.LineTo(256 + 400 * MathF.Cos(a0), 256 + 400 * MathF.Sin(a0));
            ray.LineTo(256 + 400 * MathF.Cos(a0 + MathF.PI / 24), 256 + 400 * MathF.Sin(a0 + MathF.PI / 24));
            ray.Close();
            c.Fill(ray, SKColors.White.Alpha(0.12f));
        }

        string[] confetti = ["#FF5470", "#FFC93C", "#4CC35A", "#3FA3F5", "#9A6BF2", "#FFFFFF"];
        for (var i = 0; i < 60; i++)
        {
            var x = rng.Range(0f, Size);
            var y = rng.Range(0f, Size);
            // Keeps a 300 px square in the middle free of confetti: a piece at (300, 200) is
            // dropped, one at (420, 256) stays. Fewer than 60 pieces may therefore appear, and a
            // dropped piece uses up two random numbers, not four.
            if (Math.Abs(x - 256) < 150 && Math.Abs(y - 256) < 150)
            {
                continue;
            }

            using var piece = RoundRectPath(x - 6, y - 3, x + 6, y + 3, 2);
            // Turns the piece about its own centre; without x and y it would swing round the
            // canvas corner and land elsewhere.
            piece.Transform(SKMatrix.CreateRotationDegrees(rng.Range(0f, 180f), x, y));
            c.Fill(piece, Hex(confetti[rng.Range(0, confetti.Length)]));
        }
    }

    private static void Meadow(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#7FD0FF", "#DFF4FF");
        Sun(c, 410, 96, 44);
        Cloud(c, 60, 110, 1.1f);
        Cloud(c, 250, 70, 0.8f);
        Hills(c, 330, 30, "#8ED36B", 0.4f);
        Hills(c, 390, 24, "#5DBB4C", 2.2f);
        Tree(c, 120, 380, 1.2f);
        Tree(c, 420, 396, 0.9f, "#4CAF50");
        string[] petals = ["#FF7C9A", "#FFFFFF", "#FFC93C", "#B58CFF"];
        for (var i = 0; i < 14; i++)
        {
            // Arguments are evaluated left to right, so each flower draws its x, y and size in
            // that order; swapping them would change the picture.
            Flower(c, rng.Range(20f, 492f), rng.Range(430f, 500f), rng.Range(0.6f, 0.9f), petals[i % petals.Length]);
        }
    }

    private static void Sailboat(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#5EC3F2", "#FFE7B8", 300);
        Sun(c, 120, 110, 40, "#FFB547");
        Cloud(c, 300, 90, 0.9f);
        // Sky and Sea are given the same height, 300, so move both together to shift the horizon.
        Sea(c, 300, "#3FA3F5", "#1E6FC0", rng);
        Boat(c, 300, 360, 1.3f);
        Bird(c, 360, 150, 1.4f);
        Bird(c, 400, 176, 1.1f);
        Bird(c, 330, 190, 0.9f);
    }

    private static void NightVillage(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#1F2A6B", "#5B4FA8");
        StarField(c, rng, 60, 300);
        Moon(c, 400, 100, 44);
        Hills(c, 360, 30, "#2E4A7A", 1.2f);
        House(c, 130, 420, 1.2f, "#FFE3B0", "#C0504D", lit: true);
        House(c, 290, 430, 1.0f, "#FFD6E0", "#5B6EE1", lit: true);
        House(c, 420, 416, 1.1f, "#D6F0D0", "#A0522D", lit: true);
        // Painted after the houses, so the ground covers whatever of them reaches below its edge;
        // the two pines come later and stand in front.
        Ground(c, 430, "#2F5D50", "#1F3F38");
        Pine(c, 40, 450, 0.9f, "#2F7F5B");
        Pine(c, 480, 460, 0.8f, "#2F7F5B");
    }

    private static void SnowyPeaks(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#8FD3FF", "#EAF7FF");
        Mountain(c, 150, 380, 360, 260, "#7A8FB8", snow: true);
        Mountain(c, 370, 380, 320, 220, "#8FA3C8", snow: true);
        Ground(c, 370, "#FFFFFF", "#DCEBF5");
        for (var i = 0; i < 6; i++)
        {
            // Pines stand every 90 px from x 30 to 480, and a shift of at most 10 px either way
            // hides the regular spacing without changing their order.
            Pine(c, 30 + i * 90 + rng.Range(-10f, 10f), 470 + rng.Range(-10f, 20f), rng.Range(0.8f, 1.1f), "#2F8F5B", snow: true);
        }

        Snowman(c, 256, 480, 0.9f);
    }

    /// <summary>
    /// The low sun is painted before both rows of dunes, so the dunes can cover its lower edge.
    /// </summary>
    private static void Desert(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#FF9F6E", "#FFE3A3");
        Sun(c, 256, 250, 70, "#FFD34D");
        Hills(c, 340, 26, "#F2B266", 0.8f, 1.1f);
        Hills(c, 400, 20, "#E89A4E", 2.6f, 1.3f);
        Cactus(c, 110, 450, 1.3f);
        Cactus(c, 400, 470, 1.0f);
        Bird(c, 150, 140, 1.3f);
        Bird(c, 190, 120, 1f);
    }

    private static void Reef(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#4FC3F7", "#1565C0");
        for (var i = 0; i < 5; i++)
        {
            // Each beam is 40 px wide at top and bottom but leans left, by 60 px for the first and
            // 20 px for the last, so they fan out slightly. Corners run round the outline; another
            // order would make the edges cross.
            using var beam = Polygon(60 + i * 100, 0, 100 + i * 100, 0, 40 + i * 110, 512, 0 + i * 110, 512);
            c.Fill(beam, SKColors.White.Alpha(0.06f));
        }

        Ground(c, 440, "#F2D7A0", "#D9B574");
        foreach (var x in new[] { 60f, 100f, 420f, 460f })
        {
            using var weed = new SKPath();
            // The weeds are rooted at y 460, 20 px below the edge of the sand at 440, so they seem
            // to grow out of it.
            weed.MoveTo(x, 460);
            weed.CubicTo(x - 20, 400, x + 20, 360, x, 300);
            c.Stroke(weed, Hex("#2E9B5B"), 10);
        }

        Fish(c, 180, 200, 1.5f, "#FF9F2E");
        Fish(c, 340, 300, 1.3f, "#FFD34D", left: true);
        Fish(c, 230, 380, 1.0f, "#FF5470");
        Fish(c, 390, 150, 0.9f, "#B58CFF", left: true);
        for (var i = 0; i < 12; i++)
        {
            Bubble(c, rng.Range(40f, 480f), rng.Range(40f, 420f), rng.Range(4f, 10f));
        }

        using var shell = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval; Close adds
        // the flat base at y 470.
        shell.AddArc(new SKRect(240, 440, 300, 500), 180, 180);
        shell.Close();
        c.Fill(shell, Hex("#FF9FB8"));
    }

    /// <summary>
    /// Sizes falling from 1.4 to 0.7 make the balloons look nearer and farther. The layout is
    /// fixed, as nothing here is drawn from rng.
    /// </summary>
    private static void Balloons(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#8ED8FF", "#FFF1D6");
        Cloud(c, 40, 380, 1.0f);
        Cloud(c, 360, 120, 0.8f);
        Hills(c, 430, 30, "#8ED36B", 1.0f);
        Balloon(c, 150, 170, 1.4f, "#FF5470", "#FFD34D");
        Balloon(c, 340, 250, 1.1f, "#3FA3F5", "#FFFFFF");
        Balloon(c, 430, 110, 0.7f, "#4CC35A", "#FFF1C2");
    }

    private static void Lighthouse(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#6C5BD6", "#FF9F8A", 330);
        Sun(c, 120, 300, 50, "#FFB547");
        Sea(c, 320, "#4A7FD6", "#2A4F9A", rng);
        using var cliff = Polygon(270, 512, 300, 330, 420, 310, 512, 330, 512, 512);
        c.Fill(cliff, Hex("#6E5A4A"));
        using var tower = Polygon(350, 320, 362, 150, 398, 150, 410, 320);
        c.Fill(tower, SKColors.White);
        foreach (var y in new[] { 200f, 260f })
        {
            // The stripe narrows upwards like the tower: for y 200 the top edge runs from 356.4 to
            // 403.6 and the bottom edge, 22 px lower, from about 355 to 405.
            using var stripe = Polygon(354 + (320 - y) * 0.02f, y, 406 - (320 - y) * 0.02f, y, 407 - (320 - y - 22) * 0.02f, y + 22, 353 + (320 - y - 22) * 0.02f, y + 22);
            c.Fill(stripe, Hex("#E2483A"));
        }

        // The light beam starts inside the lamp's outline and is painted before it, so the lamp
        // hides the beam's sharp tip.
        using var beam = Polygon(380, 130, 100, 60, 100, 170);
        c.Fill(beam, Hex("#FFF3B0").Alpha(0.35f));
        using var lamp = RoundRectPath(356, 118, 404, 152, 6);
        c.Fill(lamp, Hex("#FFE27A"));
        using var roof = Polygon(350, 120, 380, 92, 410, 120);
        c.Fill(roof, Hex("#E2483A"));
    }

    private static void Windmills(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#8FD3FF", "#F2FBFF");
        Cloud(c, 300, 90, 1.0f);
        Hills(c, 350, 20, "#A7E28C", 0.3f);
        for (var row = 0; row < 4; row++)
        {
            using var band = new SKPath();
            // Flower rows are 16 px high and 32 px apart, leaving equal strips of hill between
            // them; the last row ends at y 502.
            band.AddRect(new SKRect(0, 390 + row * 32, 512, 390 + row * 32 + 16));
            c.Fill(band, Hex(row % 2 == 0 ? "#FF7C9A" : "#FFD34D").Alpha(0.9f));
        }

        Windmill(c, 160, 380, 1.3f, 0.3f);
        Windmill(c, 390, 370, 0.9f, 0.9f);
    }

    private static void CastleHill(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#A8D8FF", "#FFE9F2");
        Cloud(c, 40, 100, 0.9f);
        Cloud(c, 380, 70, 0.7f);
        Hills(c, 360, 50, "#8ED36B", 1.6f, 0.6f);
        Castle(c, 256, 350, 1.2f);
        // The near hill comes after the castle and overlaps its surroundings, and the path comes
        // after both, widening from a point at the castle's foot to 60 px at the bottom edge.
        Hills(c, 440, 20, "#5DBB4C", 3.1f);
        using var path = new SKPath();
        path.MoveTo(230, 512);
        path.QuadTo(250, 420, 256, 350);
        path.QuadTo(270, 420, 290, 512);
        c.Fill(path, Hex("#F2D7A0"));
    }

    private static void Space(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#150F3A", "#3B2A7A");
        StarField(c, rng, 90, 512);
        Planet(c, 120, 130, 60, "#FF9F6E", ring: true);
        Planet(c, 420, 400, 90, "#5EC3F2", ring: false);
        Planet(c, 400, 110, 24, "#B58CFF", ring: false);
        // The 30 degree turn is kept between Save and Restore, so it tilts the rocket and nothing
        // painted afterwards.
        c.Save();
        c.RotateDegrees(30, 230, 320);
        Rocket(c, 230, 360, 1.3f);
        c.Restore();
    }

    private static void RainbowValley(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#9AD9FF", "#E8F8FF");
        Rainbow(c, 256, 360, 230, 18);
        Cloud(c, 20, 350, 1.2f);
        Cloud(c, 400, 350, 1.1f);
        Hills(c, 380, 30, "#8ED36B", 0.9f);
        using var river = new SKPath();
        // The outline goes down the left bank and back up the right one. The river grows from 40
        // px wide at y 380 to 100 px at the bottom, which gives the valley depth.
        river.MoveTo(230, 380);
        river.CubicTo(200, 430, 320, 460, 260, 512);
        river.LineTo(360, 512);
        river.CubicTo(400, 460, 270, 430, 270, 380);
        river.Close();
        c.Fill(river, Hex("#5EC3F2"));
        Tree(c, 90, 460, 0.9f);
        Tree(c, 440, 470, 1.0f, "#4CAF50");
    }

    private static void OwlForest(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#243B6B", "#4E6FA8");
        StarField(c, rng, 40, 260);
        Moon(c, 110, 100, 40);
        for (var i = 0; i < 5; i++)
        {
            Pine(c, 40 + i * 110, 512, 1.6f, "#1F4F4A");
        }

        using var trunk = new SKPath();
        trunk.AddRect(new SKRect(380, 150, 420, 512));
        c.Fill(trunk, Hex("#6E4A2A"));
        // The branch ends inside the trunk, which spans x 380 to 420, so no gap shows; the owl and
        // leaves are placed along it and must move with it.
        c.Line(240, 300, 400, 290, Hex("#6E4A2A"), 16);
        Owl(c, 300, 292, 1.5f);
        Leaf(c, 250, 290, 1.4f, -20, "#4CAF50");
        Leaf(c, 350, 282, 1.2f, 20, "#4CAF50");
    }

    private static void Garden(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#C9F0FF", "#FFF6E5");
        Hills(c, 320, 20, "#A7E28C", 1.0f);
        string[] petals = ["#FF7C9A", "#FFC93C", "#B58CFF", "#FF9F2E", "#FFFFFF"];
        for (var i = 0; i < 9; i++)
        {
            // Nine flowers alternate between y 500 and 470, and the five petal colours start again
            // at the sixth.
            Flower(c, 40 + i * 54, 500 - (i % 2) * 30, 1.8f, petals[i % petals.Length]);
        }

        Butterfly(c, 160, 180, 2.2f, "#FF9F2E");
        Butterfly(c, 360, 240, 1.8f, "#9A6BF2");
        Butterfly(c, 280, 120, 1.2f, "#3FA3F5");
    }

    private static void CatNap(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#FFE9C8", "#FFD6A8");
        using var window = RoundRectPath(60, 50, 452, 300, 18);
        c.Fill(window, Vertical(50, 300, Hex("#8FD3FF"), Hex("#DFF4FF")));
        c.Stroke(window, Hex("#B07A44"), 14);
        c.Line(256, 50, 256, 300, Hex("#B07A44"), 10);
        // Nothing clips the cloud and sun to the window, so their positions have to keep them
        // within the frame and clear of the middle bar.
        Cloud(c, 100, 140, 0.8f);
        Sun(c, 380, 110, 30);
        Ground(c, 330, "#C98A4B", "#A8693A");
        using var rug = OvalPath(256, 440, 200, 44);
        c.Fill(rug, Hex("#FF7C9A"));
        using var rugInner = OvalPath(256, 440, 160, 30);
        c.Stroke(rugInner, Hex("#FFD6E0"), 6);
        Cat(c, 220, 450, 1.2f, "#FFB347");
        c.Circle(380, 430, 24, Hex("#3FA3F5"));
        using var yarn = new SKPath();
        // The thread's arc has radius 18 around the ball's own centre, which keeps it inside the
        // ball's radius of 24.
        yarn.AddArc(new SKRect(362, 412, 398, 448), 200, 140);
        c.Stroke(yarn, Hex("#1E6FC0"), 3);
    }

    private static void Island(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#4FC3F7", "#E1F7FF", 330);
        Sun(c, 420, 90, 40);
        Cloud(c, 60, 90, 0.9f);
        Sea(c, 320, "#26C6DA", "#00838F", rng);
        // The sand covers y 340 to 440, and both palms are placed within it; moving the oval means
        // moving them too.
        using var sand = OvalPath(230, 390, 170, 50);
        c.Fill(sand, Hex("#FFE3A3"));
        Palm(c, 210, 380, 1.4f);
        Palm(c, 290, 390, 0.9f);
        Fish(c, 420, 460, 0.8f, "#FF9F2E");
    }

    private static void Autumn(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#FFD6A0", "#FFF1D6");
        Hills(c, 360, 26, "#E8B060", 0.5f);
        Tree(c, 110, 440, 1.5f, "#FF8A3D");
        Tree(c, 300, 430, 1.2f, "#E2483A");
        Tree(c, 440, 450, 1.0f, "#FFC93C");
        Ground(c, 440, "#C98A4B", "#A8693A");
        string[] colors = ["#FF8A3D", "#E2483A", "#FFC93C"];
        for (var i = 0; i < 20; i++)
        {
            // The leaves come last so that they fall in front of the trees as well. The 3 is the
            // number of colours, so a longer palette needs it changed.
            Leaf(c, rng.Range(10f, 500f), rng.Range(60f, 500f), 1.1f, rng.Range(0f, 180f), colors[i % 3]);
        }
    }

    private static void Camping(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#1C2B5A", "#4A4F9A");
        StarField(c, rng, 70, 330);
        Moon(c, 420, 80, 30);
        Mountain(c, 120, 380, 300, 180, "#34406E", snow: false);
        Mountain(c, 380, 380, 340, 150, "#3B4A7E", snow: false);
        // The ground's edge at y 370 is 10 px above the height given to the mountains, so it hides
        // their feet.
        Ground(c, 370, "#2F5D50", "#1F3F38");
        Tent(c, 170, 440, 1.4f);
        Campfire(c, 340, 450, 1.2f);
        Pine(c, 460, 470, 1.0f, "#2F7F5B");
        Pine(c, 40, 480, 0.9f, "#2F7F5B");
    }

    private static void Mushrooms(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#B8F0C8", "#F2FFE8");
        for (var i = 0; i < 4; i++)
        {
            // The trees go in before the ground, whose edge at y 320 lies above their y of 330, so
            // their bases are covered.
            Tree(c, 60 + i * 130, 330, 1.1f, "#6CC46A");
        }

        Ground(c, 320, "#7CC35A", "#4E9A3A");
        Mushroom(c, 150, 470, 1.8f, "#E2483A");
        Mushroom(c, 330, 450, 1.3f, "#FF9F2E");
        Mushroom(c, 430, 480, 0.9f, "#B58CFF");
        for (var i = 0; i < 8; i++)
        {
            IconPainters.Sparkle(c, rng.Range(20f, 490f), rng.Range(60f, 300f), rng.Range(6f, 11f));
        }
    }

    private static void WinterNight(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#2A3F7A", "#7A8FD6");
        Moon(c, 400, 100, 40);
        Ground(c, 380, "#FFFFFF", "#D6E6F2");
        Pine(c, 80, 420, 1.4f, "#2F8F5B", snow: true);
        Pine(c, 440, 430, 1.1f, "#2F8F5B", snow: true);
        House(c, 300, 400, 1.0f, "#FFE3B0", "#C0504D", lit: true);
        Snowman(c, 180, 470, 0.9f);
        // Snow is painted last so that flakes also fall in front of the house, trees and snowman.
        for (var i = 0; i < 60; i++)
        {
            c.Circle(rng.Range(0f, 512f), rng.Range(0f, 512f), rng.Range(1.5f, 4f), SKColors.White.Alpha(0.85f));
        }
    }

    private static void WhaleSea(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#7FD0FF", "#E8F8FF", 260);
        Cloud(c, 60, 80, 1.0f);
        Cloud(c, 330, 120, 0.8f);
        Sea(c, 250, "#3FA3F5", "#1E5FA8", rng);
        Whale(c, 240, 330, 1.6f);
        // At half size and close to the sea's upper edge, the boat looks far away beside the
        // whale.
        Boat(c, 430, 260, 0.5f, "#FFFFFF", "#FFC93C");
    }

    private static void City(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#FF9F8A", "#FFE3A3");
        Sun(c, 256, 300, 70, "#FFB547");
        string[] colors = ["#6C5BD6", "#5B4FA8", "#7A6CF0", "#4A3F8A"];
        var x = 0f;
        var i = 0;
        // Buildings are added from the left until the row passes the right edge, where the last
        // one may be cut off. Each advances 54 to 94 px, gap included, so there are 6 to 10 of
        // them.
        while (x < 512)
        {
            var w = rng.Range(50f, 90f);
            Building(c, x, 512, w, rng.Range(150f, 320f), colors[i++ % colors.Length], rng);
            x += w + 4;
        }

        Bird(c, 120, 120, 1.3f);
        Bird(c, 160, 100, 1.0f);
    }

    private static void Birthday(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#FFE0EC", "#FFF6E5");
        for (var i = 0; i < 10; i++)
        {
            // Pennants are 40 px wide at 50 px steps, leaving 10 px between neighbours; odd ones
            // hang 4 px lower at the top.
            var cx = 30 + i * 50f;
            using var pennant = Polygon(cx - 20, 40 + (i % 2) * 4, cx + 20, 40 + (i % 2) * 4, cx, 80);
            c.Fill(pennant, Hex(i % 3 == 0 ? "#FF5470" : i % 3 == 1 ? "#FFC93C" : "#3FA3F5"));
        }

        using var table = new SKPath();
        table.AddRect(new SKRect(0, 400, 512, 512));
        c.Fill(table, Vertical(400, 512, Hex("#C98A4B"), Hex("#A8693A")));
        Cake(c, 256, 410, 1.5f);
        foreach (var (x, y, color) in new[] { (70f, 200f, "#FF5470"), (120f, 150f, "#FFC93C"), (440f, 180f, "#4CC35A"), (390f, 130f, "#3FA3F5") })
        {
            using var str = new SKPath();
            // The string starts 2 px below the balloon, whose lower edge is at y + 38; the knot,
            // painted last, covers that join.
            str.MoveTo(x, y + 40);
            str.QuadTo(x - 12, y + 110, x + 6, y + 190);
            c.Stroke(str, Hex("#8A8A8A"), 2);
            using var balloon = OvalPath(x, y, 30, 38);
            c.Fill(balloon, Radial(x - 10, y - 14, 50, Hex(color).Lighten(0.4f), Hex(color)));
            using var knot = Polygon(x - 5, y + 42, x + 5, y + 42, x, y + 36);
            c.Fill(knot, Hex(color));
        }
    }

    private static void DuckPond(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#A8E6FF", "#F2FFF2", 240);
        Hills(c, 240, 20, "#8ED36B", 0.2f);
        using var pond = OvalPath(256, 380, 240, 110);
        c.Fill(pond, Vertical(270, 490, Hex("#5EC3F2"), Hex("#2F8FE0")));
        foreach (var (x, y) in new[] { (120f, 330f), (390f, 420f), (200f, 450f) })
        {
            using var pad = CirclePath(x, y, 26);
            // The wedge runs from the centre to 30 px out, past the pad's radius of 26, so the cut
            // opens fully through the rim.
            using var notch = Polygon(x, y, x + 30, y - 10, x + 30, y + 10);
            using var lily = pad.Op(notch, SKPathOp.Difference);
            c.Fill(lily, Hex("#4CAF50"));
        }

        Flower(c, 120, 330, 0.7f, "#FF9FB8");
        Duck(c, 250, 360, 1.6f);
        Duck(c, 350, 330, 1.0f);
        for (var i = 0; i < 6; i++)
        {
            // Six reeds stand 16 px apart, lean 6 px to the right and vary in height between 40
            // and 60 px.
            c.Line(20 + i * 16, 300, 26 + i * 16, 250 + rng.Range(-10f, 10f), Hex("#3E9B48"), 5);
        }
    }

    private static void VolcanoIsland(SKCanvas c, SeededRandom rng)
    {
        Sky(c, "#FFB88A", "#FFF1D6", 360);
        Cloud(c, 380, 90, 0.8f);
        Sea(c, 350, "#3FA3F5", "#1E6FC0", rng);
        Volcano(c, 256, 370, 1.3f);
        // The beach spans y 350 to 394 and is painted after the volcano, hiding where its foot
        // meets the sea.
        using var beach = OvalPath(256, 372, 200, 22);
        c.Fill(beach, Hex("#FFE3A3"));
        Palm(c, 110, 380, 0.8f);
        Palm(c, 400, 380, 0.7f);
    }
}
