/*
 * Paints the collectable card layers, avatars and achievement badges as PNGs, and registers the
 * ordered path lists that go with them. Generate drives everything: it walks the fixed tables and
 * counts, hands a private painter to the output object or renders a bitmap first when a grey copy
 * is needed, and then passes on one list per picture family. Card faces, frames, fronts, masks and
 * backs share one canvas size and matching insets, so they line up when laid over one another.
 * List order follows table order, so moving a table row renumbers its files and its array slot.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The lucky cards (faces in colour and grey, name plates, frames, fronts, stars, masks, backs),
/// the avatars and the achievement badges.
/// </summary>
public sealed class CollectionArt : IArtGenerator
{
    /// <summary>
    /// These counts bound the loops in Generate and must not exceed the tables: Cards has 12 rows,
    /// LookColors 3 and Avatars 16. A larger count ends in an index out of range, while a smaller
    /// one silently leaves the last rows undrawn. BadgeCount is limited to 9 because Badge derives
    /// three tiers of three from the id.
    /// </summary>
    public const int CardCount = 12, Looks = 3, AvatarCount = 16, BadgeCount = 9;
    /// <summary>
    /// The painters mix these constants with fixed coordinates, such as the emblem centre at (128,
    /// 150), so changing the size moves the card edges but not the artwork inside them.
    /// </summary>
    public const int CardWidth = 256, CardHeight = 326;
    /// <summary>A locked card is drawn at most at this size (the card detail dialog; the grid draws it at half the
    /// face), so its grey picture is authored no larger.</summary>
    public const int GrayCardWidth = 188, GrayCardHeight = 240;

    public string Group => "collection";

    /// <summary>
    /// The row position gives the file number: row 0 becomes card_01. Back is a hex colour that
    /// also seeds the sparkles in CardFace. Emblem draws in the full 256 by 326 card space, not in
    /// a box of its own.
    /// </summary>
    private static readonly (string Name, string Back, Action<SKCanvas> Emblem)[] Cards =
    [
        ("clover", "#C8F2C2", Clover),
        ("horseshoe", "#FFE3B0", Horseshoe),
        ("star", "#FFF1A8", c => Icon(c, "star", 150)),
        ("moon", "#C9CFFF", MoonEmblem),
        ("sun", "#FFD6A0", c => SceneKit.Sun(c, 128, 150, 46)),
        ("rainbow", "#D6F0FF", c => SceneKit.Rainbow(c, 128, 200, 100, 14)),
        ("crown", "#FFE0EC", c => Icon(c, "crown", 150)),
        ("gem", "#D0F4FF", c => Icon(c, "diamond", 150)),
        ("owl", "#E8D8C4", c => SceneKit.Owl(c, 128, 220, 2.2f)),
        ("cat", "#FFE9C8", c => SceneKit.Cat(c, 128, 268, 1.15f, "#FFB347")),
        ("fish", "#C2ECFF", c => SceneKit.Fish(c, 134, 150, 2.2f, "#FF9F2E")),
        ("butterfly", "#F2E0FF", c => SceneKit.Butterfly(c, 128, 150, 3.2f, "#9A6BF2")),
    ];

    /// <summary>
    /// Indexed by card look and also by badge tier, so changing a colour here alters frames, stars,
    /// card backs and medals together.
    /// </summary>
    private static readonly SKColor[] LookColors = [Hex("#CD8A4B"), Hex("#B9C4D2"), Hex("#FFC93C")];

    /// <summary>
    /// Files are drawn first and the arrays are registered from the same lists, which keeps each
    /// array entry equal to a path that was written.
    /// </summary>
    public void Generate(ArtOutput o)
    {
        var normal = new List<string>();
        var gray = new List<string>();
        var names = new List<string>();
        for (var i = 0; i < CardCount; i++)
        {
            var card = Cards[i];
            var id = i + 1;
            using var face = Painter.Render(CardWidth, CardHeight, c => CardFace(c, card.Back, card.Emblem));
            // The path is added to the list and then read back with [^1], so the saved file and
            // the array entry cannot drift apart. Card files count from 1 although the list index
            // starts at 0.
            normal.Add($"cards/card_{id:00}.png");
            o.Save(normal[^1], face);
            // The smaller face is painted again from its shapes instead of shrinking the large
            // bitmap. The grey copy is then made from this small rendering.
            using var small = Painter.Render(GrayCardWidth, GrayCardHeight, c =>
            {
                // Maps the 256 by 326 drawing space onto 188 by 240, so CardFace can keep its own
                // coordinates. The two factors differ slightly, about 0.734 across and 0.736 down.
                c.Scale((float)GrayCardWidth / CardWidth, (float)GrayCardHeight / CardHeight);
                CardFace(c, card.Back, card.Emblem);
            });
            using var grey = Grayscale(small, 0.92f);
            gray.Add($"cards/card_{id:00}_gray.png");
            o.Save(gray[^1], grey);
            names.Add($"cards/name_{id:00}.png");
            // The plate takes a darker shade of the card's own back colour. NamePlate draws no
            // text.
            o.Draw(names[^1], 220, 60, c => NamePlate(c, Hex(card.Back).Darken(0.35f)));
        }

        var frames = new List<string>();
        var fronts = new List<string>();
        for (var look = 0; look < Looks; look++)
        {
            var color = LookColors[look];
            // A for loop has one variable shared by its lambdas, so this copy gives each lambda a
            // value that later iterations cannot change.
            var l = look;
            frames.Add($"cards/frame_{look}.png");
            o.Draw(frames[^1], CardWidth, CardHeight, c => Frame(c, color, l));
            fronts.Add($"cards/front_{look}.png");
            o.Draw(fronts[^1], CardWidth, CardHeight, c => Front(c, l));
        }

        // Stars and backs have one entry more than frames and fronts: slot 0 is the empty star or
        // the purple back, and look n sits at slot n + 1. Look 2, for example, uses frame_2 but
        // star_3 and back_3.
        var stars = new List<string> { "cards/star_0.png" };
        o.Draw(stars[0], 48, 48, c => c.Scaled(48, 128, IconPainters.All["star_empty"]));
        var backs = new List<string> { "cards/back_0.png" };
        o.Draw(backs[0], CardWidth, CardHeight, c => Back(c, Hex("#7A4FE0"), Hex("#FFD34D")));
        for (var look = 0; look < Looks; look++)
        {
            var color = LookColors[look];
            stars.Add($"cards/star_{look + 1}.png");
            o.Draw(stars[^1], 48, 48, c => StarOf(c, color));
            backs.Add($"cards/back_{look + 1}.png");
            o.Draw(backs[^1], CardWidth, CardHeight, c => Back(c, color.Darken(0.25f), color.Lighten(0.4f)));
        }

        // Slot 0 is the dark mask with the lock and slot 1 the faint white one, so the index reads
        // as 0 for locked and 1 for unlocked.
        var masks = new List<string> { "cards/mask_0.png", "cards/mask_1.png" };
        o.Draw(masks[0], CardWidth, CardHeight, c => Mask(c, locked: true));
        o.Draw(masks[1], CardWidth, CardHeight, c => Mask(c, locked: false));

        o.Array("CardNormalSprites", normal);
        o.Array("CardGraySprites", gray);
        o.Array("CardNameSprites", names);
        o.Array("CardFrameSprites", frames);
        o.Array("CardFrontSprites", fronts);
        o.Array("CardStarSprites", stars);
        o.Array("CardMaskSprites", masks);
        o.Array("CardBackSprites", backs);

        var avatars = new List<string>();
        for (var i = 0; i < AvatarCount; i++)
        {
            var avatar = Avatars[i];
            avatars.Add($"avatars/avatar_{i + 1:00}.png");
            o.Draw(avatars[^1], 128, 128, c => Avatar(c, avatar));
        }

        o.Array("AvatorSpriteArray", avatars);

        var badges = new List<string>();
        var grayBadges = new List<string>();
        // Badge ids start at 1 because Badge computes tier and star count from id - 1. Unlike the
        // cards, the grey badge is converted from the same full-size bitmap, which must therefore
        // stay alive until Grayscale has run.
        for (var id = 1; id <= BadgeCount; id++)
        {
            var badgeId = id;
            using var badge = Painter.Render(160, 160, c => Badge(c, badgeId));
            badges.Add($"badges/badge_{id}.png");
            o.Save(badges[^1], badge);
            using var grey = Grayscale(badge, 0.95f);
            grayBadges.Add($"badges/badge_{id}_gray.png");
            o.Save(grayBadges[^1], grey);
        }

        o.Array("AchievementSpriteArray", badges);
        o.Array("AchievementGraySpriteArray", grayBadges);
    }

    /// <summary>
    /// Centres a square icon on the emblem point (128, 150) by moving the origin to its top left
    /// corner. A size of 150 starts at (53, 75).
    /// </summary>
    private static void Icon(SKCanvas c, string name, float size)
    {
        c.Save();
        c.Translate(128 - size / 2, 150 - size / 2);
        IconPainters.Paint(c, name, size);
        c.Restore();
    }

    /// <summary>
    /// Paints back, glow, sparkles and then the emblem, so the emblem covers any sparkle beneath
    /// it. The clip keeps them all within the rounded card, which leaves a 10 pixel margin free on
    /// every side.
    /// </summary>
    private static void CardFace(SKCanvas c, string back, Action<SKCanvas> emblem)
    {
        using var card = RoundRectPath(10, 10, CardWidth - 10, CardHeight - 10, 22);
        var color = Hex(back);
        c.Fill(card, Vertical(10, CardHeight - 10, color.Lighten(0.5f), color));
        c.Save();
        c.ClipPath(card, antialias: true);
        using var burst = CirclePath(128, 150, 120);
        c.Fill(burst, Radial(128, 150, 120, SKColors.White.Alpha(0.8f), SKColors.White.Alpha(0)));
        // Seeding from the back colour gives the colour and grey renderings of a card the same
        // sparkles. The draws are consumed in order as x, y and size, so an extra draw in the loop
        // would shift those that follow.
        var rng = SeededRandom.For(back);
        for (var i = 0; i < 10; i++)
        {
            IconPainters.Sparkle(c, rng.Range(20f, 236f), rng.Range(20f, 300f), rng.Range(4f, 8f));
        }

        emblem(c);
        c.Restore();
    }

    private static void Clover(SKCanvas c)
    {
        c.Line(128, 160, 150, 250, Hex("#2E8B3A"), 10);
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // Every leaf is the same heart above the centre, turned about (128, 150) to 45, 135,
            // 225 and 315 degrees. Save and Restore stop the turns from adding up. The stem is
            // drawn earlier so that the leaves cover its top.
            c.RotateDegrees(i * 90 + 45, 128, 150);
            using var leaf = Heart(128, 108, 30);
            c.Blob(leaf, Vertical(70, 150, Hex("#7BD66E"), Hex("#3FAE4A")), Hex("#1F6F2A"), 3);
            c.Restore();
        }
    }

    // The pale moon on the lavender back turns the same light grey: a darker gold body edge and rim keep its shape in
    // the locked card's grey copy.
    private static void MoonEmblem(SKCanvas c)
    {
        SceneKit.Moon(c, 128, 150, 62);
        // Position and radius must equal those passed to Moon above, or the gold outline would
        // slip off the moon.
        using var moon = SceneKit.MoonShape(128, 150, 62);
        c.Blob(moon, Vertical(88, 212, Hex("#FFF1A8"), Hex("#FFCF4A")), Hex("#9A6A00"), 3);
    }

    private static void Horseshoe(SKCanvas c)
    {
        using var shoe = new SKPath();
        // Angles run clockwise on screen because y points down. The arc goes from 150 degrees over
        // the top to 390, that is 30, leaving the gap at the bottom. The oval is a circle of
        // radius 70 around (128, 150).
        shoe.AddArc(new SKRect(58, 80, 198, 220), 150, 240);
        c.Stroke(shoe, Hex("#8A6000"), 40, round: true);
        // The 28 wide gold stroke over the 40 wide dark one leaves a rim of 6 on each side.
        c.Stroke(shoe, Hex("#FFC93C"), 28, round: true);
        for (var i = 0; i < 6; i++)
        {
            // The six nail holes run from 165 to 375 degrees, which keeps them 15 degrees away
            // from either end of the arc.
            var a = (165 + i * 42) * MathF.PI / 180;
            c.Circle(128 + 70 * MathF.Cos(a), 150 + 70 * MathF.Sin(a), 4, Hex("#8A6000"));
        }
    }

    private static void NamePlate(SKCanvas c, SKColor color)
    {
        using var plate = RoundRectPath(6, 6, 214, 52, 22);
        c.Shadow(plate, 2, 3, SKColors.Black.Alpha(0.25f));
        c.Blob(plate, Vertical(6, 52, color.Lighten(0.3f), color), color.Darken(0.35f), 2);
        c.Gloss(plate, 8, 28, 0.4f);
    }

    private static void Frame(SKCanvas c, SKColor color, int look)
    {
        using var outer = RoundRectPath(2, 2, CardWidth - 2, CardHeight - 2, 28);
        using var inner = RoundRectPath(14, 14, CardWidth - 14, CardHeight - 14, 20);
        // Subtracting the inner shape leaves the middle transparent so the face can show through.
        // The hole starts at 14 while the face starts at 10, so the frame overlaps the face edge
        // by 4 pixels.
        using var ring = outer.Op(inner, SKPathOp.Difference);
        c.Shadow(ring, 3, 3, SKColors.Black.Alpha(0.25f));
        c.Fill(ring, Vertical(0, CardHeight, color.Lighten(0.35f), color.Darken(0.1f)));
        c.Stroke(inner, color.Darken(0.4f), 2.5f);
        c.Stroke(outer, color.Darken(0.4f), 2.5f);
        for (var i = 0; i <= look; i++)
        {
            // Draws look + 1 stars, 28 apart and centred on x = 128. Look 0 gives 128, look 1
            // gives 114 and 142, and look 2 gives 100, 128 and 156.
            using var gem = Star(128 - look * 14 + i * 28, 8, 10, 4.5f);
            c.Blob(gem, Hex("#FFFFFF"), color.Darken(0.45f), 1.5f);
        }
    }

    private static void Front(SKCanvas c, int look)
    {
        // Uses the same inset and corner radius as the frame's inner edge, so the overlay fills
        // the window exactly. The clip also trims the slanted shine, which runs past the left
        // side.
        using var card = RoundRectPath(14, 14, CardWidth - 14, CardHeight - 14, 20);
        c.Save();
        c.ClipPath(card, antialias: true);
        using var shine = Polygon(40, 14, 110, 14, 30, CardHeight, -40, CardHeight);
        // The shine grows stronger with the look: opacity 0.12, 0.18 and 0.24.
        c.Fill(shine, SKColors.White.Alpha(0.12f + look * 0.06f));
        using var band = new SKPath();
        band.AddRect(new SKRect(14, CardHeight - 74, CardWidth - 14, CardHeight - 14));
        c.Fill(band, Vertical(CardHeight - 74, CardHeight - 14, SKColors.Black.Alpha(0), SKColors.Black.Alpha(0.22f)));
        c.Restore();
    }

    private static void StarOf(SKCanvas c, SKColor color)
    {
        using var star = Star(24, 26, 21, 9);
        c.Shadow(star, 1.5f, 2, SKColors.Black.Alpha(0.25f));
        c.Blob(star, Vertical(4, 44, color.Lighten(0.35f), color), color.Darken(0.45f), 1.8f);
    }

    private static void Back(SKCanvas c, SKColor color, SKColor accent)
    {
        using var card = RoundRectPath(4, 4, CardWidth - 4, CardHeight - 4, 26);
        c.Shadow(card, 3, 3, SKColors.Black.Alpha(0.25f));
        c.Fill(card, Vertical(4, CardHeight - 4, color.Lighten(0.15f), color.Darken(0.1f)));
        c.Save();
        c.ClipPath(card, antialias: true);
        // Stripes fall 60 pixels from left to right, so the loop starts above the card to reach
        // the top right corner. The clip removes what overshoots.
        for (var y = -40f; y < CardHeight + 40; y += 36)
        {
            c.Line(-10, y, CardWidth + 10, y + 60, SKColors.White.Alpha(0.08f), 12);
        }

        c.Restore();
        using var border = RoundRectPath(16, 16, CardWidth - 16, CardHeight - 16, 18);
        c.Stroke(border, accent, 4);
        using var medal = CirclePath(128, 163, 56);
        c.Fill(medal, color.Darken(0.2f));
        c.Stroke(medal, accent, 5);
        using var clover = Star(128, 166, 38, 16);
        c.Fill(clover, accent);
    }

    private static void Mask(SKCanvas c, bool locked)
    {
        // Must stay the same shape as the card in CardFace, so that the tint covers the face and
        // nothing outside it. The lock is centred on (128, 150), over the emblem.
        using var card = RoundRectPath(10, 10, CardWidth - 10, CardHeight - 10, 22);
        c.Fill(card, locked ? SKColors.Black.Alpha(0.55f) : SKColors.White.Alpha(0.12f));
        if (locked)
        {
            c.Save();
            c.Translate(128 - 48, 150 - 48);
            IconPainters.Paint(c, "lock", 96);
            c.Restore();
        }
    }

    /// <summary>
    /// Ears and Extra are matched as plain strings in Avatar. An Ears value without a case, such as
    /// "none", draws no ears, and an unknown Extra gets the default muzzle, so a misspelling raises
    /// no error.
    /// </summary>
    private sealed record AvatarLook(string Back, string Fur, string Muzzle, string Ears, string Extra = "");

    private static readonly AvatarLook[] Avatars =
    [
        new("#FFD6A0", "#FFB347", "#FFF1DC", "pointed"),
        new("#C8E6FF", "#C98A4B", "#F2D9AE", "floppy"),
        new("#D6F0C8", "#A8733E", "#E8C9A0", "round"),
        new("#FFE0EC", "#FF8A3D", "#FFFFFF", "pointed", "fox"),
        new("#E0E0FF", "#FFFFFF", "#FFFFFF", "round", "panda"),
        new("#FFF1C2", "#F2F2F2", "#FFE0EC", "long"),
        new("#C2F0E8", "#6CC46A", "#A7E28C", "none", "frog"),
        new("#E8D8FF", "#A8733E", "#F2D9AE", "tufts", "owl"),
        new("#FFE3B0", "#FFC24A", "#FFF1C2", "round", "lion"),
        new("#FFD6E0", "#FFB8CF", "#FF8FB0", "pointed", "pig"),
        new("#D0F4FF", "#B9C4D2", "#FFE0EC", "mouse"),
        new("#CFE8FF", "#2D2D3A", "#FFFFFF", "none", "penguin"),
        new("#E6F5D8", "#9AA5B1", "#D6DCE2", "fluffy"),
        new("#FFE9C8", "#FF9F2E", "#FFFFFF", "round", "tiger"),
        new("#FFEEDC", "#A0522D", "#F2C9A0", "side", "monkey"),
        new("#FFF6C8", "#FFE066", "#FFE066", "none", "chick"),
    ];

    /// <summary>
    /// Works from back to front on a 128 pixel canvas: disc, mane, ears, head, markings, eyes, then
    /// beak or muzzle. The head hides the inner parts of mane and ears, so those must come first.
    /// Paired features use side = -1 and 1 to mirror around x = 64.
    /// </summary>
    private static void Avatar(SKCanvas c, AvatarLook a)
    {
        using var disc = CirclePath(64, 64, 62);
        c.Fill(disc, Radial(50, 40, 90, Hex(a.Back).Lighten(0.4f), Hex(a.Back)));
        c.Save();
        c.ClipPath(disc, antialias: true);
        var fur = Hex(a.Fur);
        var ink = Hex("#3A2414");
        if (a.Extra == "lion")
        {
            for (var i = 0; i < 12; i++)
            {
                var ang = i * MathF.PI / 6;
                c.Circle(64 + 38 * MathF.Cos(ang), 70 + 38 * MathF.Sin(ang), 16, Hex("#C96A1E"));
            }
        }

        switch (a.Ears)
        {
            case "pointed":
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = Polygon(64 + side * 14, 40, 64 + side * 40, 16, 64 + side * 42, 54);
                    c.Fill(ear, fur);
                    using var inner = Polygon(64 + side * 22, 40, 64 + side * 37, 26, 64 + side * 38, 48);
                    c.Fill(inner, Hex(a.Muzzle).Darken(0.05f));
                }

                break;
            case "round":
            case "fluffy":
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Circle(64 + side * 32, 36, a.Ears == "fluffy" ? 20 : 14, a.Extra == "panda" ? Hex("#2D2D3A") : fur);
                    c.Circle(64 + side * 32, 36, 7, Hex(a.Muzzle).Darken(0.1f));
                }

                break;
            case "floppy":
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = OvalPath(64 + side * 38, 60, 12, 26);
                    // The angle changes sign with the side, which keeps the two ears mirror
                    // images.
                    ear.Transform(SKMatrix.CreateRotationDegrees(side * 15, 64 + side * 38, 60));
                    c.Fill(ear, fur.Darken(0.25f));
                }

                break;
            case "long":
                foreach (var side in new[] { -1f, 1f })
                {
                    using var ear = OvalPath(64 + side * 16, 20, 10, 28);
                    c.Fill(ear, fur);
                    using var inner = OvalPath(64 + side * 16, 22, 5, 20);
                    c.Fill(inner, Hex("#FFB8CF"));
                }

                break;
            case "mouse":
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Circle(64 + side * 36, 36, 22, fur);
                    c.Circle(64 + side * 36, 36, 13, Hex("#FFB8CF"));
                }

                break;
            case "tufts":
                foreach (var side in new[] { -1f, 1f })
                {
                    using var tuft = Polygon(64 + side * 18, 40, 64 + side * 40, 22, 64 + side * 38, 52);
                    c.Fill(tuft, fur);
                }

                break;
            case "side":
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Circle(64 + side * 40, 66, 14, fur);
                    c.Circle(64 + side * 40, 66, 8, Hex(a.Muzzle));
                }

                break;
        }

        using var head = OvalPath(64, 70, 38, 36);
        c.Fill(head, Vertical(34, 106, fur.Lighten(0.15f), fur));
        switch (a.Extra)
        {
            case "panda":
                foreach (var side in new[] { -1f, 1f })
                {
                    using var patch = OvalPath(64 + side * 15, 66, 10, 13);
                    patch.Transform(SKMatrix.CreateRotationDegrees(side * -25, 64 + side * 15, 66));
                    c.Fill(patch, Hex("#2D2D3A"));
                }

                break;
            case "tiger":
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Line(64 + side * 30, 56, 64 + side * 20, 62, ink, 4);
                    c.Line(64 + side * 34, 70, 64 + side * 24, 72, ink, 4);
                }

                c.Line(64, 36, 64, 46, ink, 4);
                break;
            case "penguin":
                // Both ovals go into one path and overlap between x = 62 and 66. They wind the
                // same way under the default fill rule, so the overlap is filled too.
                using (var face = new SKPath())
                {
                    face.AddOval(new SKRect(38, 50, 66, 92));
                    face.AddOval(new SKRect(62, 50, 90, 92));
                    c.Fill(face, SKColors.White);
                }

                break;
            case "fox":
                using (var cheek = Polygon(26, 70, 64, 104, 102, 70, 64, 84))
                {
                    c.Fill(cheek, SKColors.White);
                }

                break;
            case "monkey":
                using (var face = OvalPath(64, 76, 26, 24))
                {
                    c.Fill(face, Hex(a.Muzzle));
                }

                break;
        }

        // The head's top edge is at y = 34. At height 44 the frog's eye domes, radius 14, reach up
        // to 30 and so bulge above the head.
        var eyeY = a.Extra == "frog" ? 44f : 64f;
        foreach (var side in new[] { -1f, 1f })
        {
            if (a.Extra == "frog")
            {
                c.Circle(64 + side * 20, eyeY, 14, fur);
                c.Circle(64 + side * 20, eyeY, 9, SKColors.White);
            }

            if (a.Extra == "owl")
            {
                c.Circle(64 + side * 15, eyeY, 13, SKColors.White);
            }

            c.Circle(64 + side * 15, eyeY, 5.5f, a.Extra == "panda" ? SKColors.White : ink);
            // The offset is not multiplied by side, so both highlights sit at the upper right as
            // if lit from one direction. The panda swaps the two colours because its eyes lie on
            // dark patches.
            c.Circle(64 + side * 15 + 2, eyeY - 2, 2, a.Extra == "panda" ? ink : SKColors.White);
            c.Circle(64 + side * 26, 82, 6, Hex("#FF8FA3").Alpha(0.45f));
        }

        switch (a.Extra)
        {
            case "owl":
            case "chick":
            case "penguin":
                using (var beak = Polygon(56, 74, 72, 74, 64, 88))
                {
                    c.Fill(beak, Hex("#FF9F2E"));
                }

                break;
            case "pig":
                using (var snout = OvalPath(64, 80, 14, 10))
                {
                    c.Fill(snout, Hex(a.Muzzle));
                    c.Circle(59, 80, 3, ink);
                    c.Circle(69, 80, 3, ink);
                }

                break;
            case "frog":
                using (var smile = new SKPath())
                {
                    // Sweeping from 20 to 160 degrees passes through 90, the lowest point on
                    // screen, which makes the curve a smile.
                    smile.AddArc(new SKRect(40, 58, 88, 90), 20, 140);
                    c.Stroke(smile, ink, 3.5f);
                }

                break;
            default:
                using (var muzzle = OvalPath(64, 82, 15, 11))
                {
                    c.Fill(muzzle, Hex(a.Muzzle));
                }

                using (var nose = OvalPath(64, 77, 5, 3.5f))
                {
                    c.Fill(nose, ink);
                }

                using (var mouth = new SKPath())
                {
                    mouth.MoveTo(58, 84);
                    mouth.QuadTo(64, 90, 70, 84);
                    c.Stroke(mouth, ink, 2.5f);
                }

                break;
        }

        // The clip has to end before the rim is stroked, otherwise the outer half of the 4 pixel
        // line would be cut off.
        c.Restore();
        c.Stroke(disc, SKColors.White, 4);
    }

    private static void Badge(SKCanvas c, int id)
    {
        // Integer division gives the tier and the remainder the stars: id 5 becomes tier 1 with
        // two stars, id 7 tier 2 with one. An id of 10 would give tier 3 and index past the
        // colours.
        var tier = (id - 1) / 3;
        var stars = (id - 1) % 3 + 1;
        var metal = LookColors[tier];
        var ribbon = new[] { Hex("#3FA3F5"), Hex("#9A6BF2"), Hex("#FF5470") }[tier];
        foreach (var side in new[] { -1f, 1f })
        {
            using var tail = Polygon(80 + side * 8, 90, 80 + side * 40, 90, 80 + side * 46, 154, 80 + side * 30, 142, 80 + side * 18, 156);
            c.Blob(tail, ribbon, ribbon.Darken(0.4f), 2);
        }

        if (tier == 2)
        {
            for (var i = 0; i < 7; i++)
            {
                var a = (150 + i * 20) * MathF.PI / 180;
                foreach (var side in new[] { -1f, 1f })
                {
                    var x = 80 + side * 62 * MathF.Cos(a);
                    // The two minus signs cancel, so y is 74 + 62 sin a. From 150 to 270 degrees
                    // the leaves climb from about y = 105 on both sides to meet at (80, 12). The
                    // medal painted afterwards covers their inner parts.
                    var y = 74 - 62 * MathF.Sin(a) * -1;
                    SceneKit.Leaf(c, x, y, 1.3f, side * (i * 20 + 60), "#4CAF50");
                }
            }
        }

        using var medal = CirclePath(80, 72, 54);
        c.Shadow(medal, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(medal, Vertical(18, 126, metal.Lighten(0.35f), metal.Darken(0.1f)), metal.Darken(0.45f), 3);
        using var inner = CirclePath(80, 72, 42);
        c.Fill(inner, Radial(70, 60, 60, metal.Lighten(0.5f), metal));
        c.Stroke(inner, metal.Darken(0.3f), 2);
        c.Gloss(medal, 22, 60, 0.45f);
        var size = stars == 1 ? 26f : stars == 2 ? 19f : 16f;
        for (var i = 0; i < stars; i++)
        {
            // Centres the row on x = 80 with a spacing of 1.9 times the size. Three stars of size
            // 16 land at 49.6, 80 and 110.4, with the middle one raised to y = 64. Size shrinks as
            // the count grows so that the row fits the medal.
            var x = 80 + (i - (stars - 1) / 2f) * size * 1.9f;
            var y = stars == 3 && i == 1 ? 64f : 76f;
            using var star = Star(x, y, size, size * 0.45f);
            c.Blob(star, Vertical(y - size, y + size, SKColors.White, Hex("#FFF1C2")), metal.Darken(0.5f), 1.8f);
        }
    }
}
