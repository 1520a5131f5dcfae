/*
 * Draws the board, answer-button, backdrop and picker sprites of six numbered themes, and groups
 * their files into named sprite arrays. Generate makes one pass per theme, handing painters such
 * as BoardFrame and AnswerFace to the output and filing each path under its array, so a file's
 * index in a per-theme array is its theme id. After the loop come the chalkboard variants, then
 * the arrays and the font theme JSON. The painters use fixed pixel coordinates that fit the canvas
 * sizes and slice borders passed alongside them, so these have to change together.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The six background themes of the question board and the six answer-button themes (ids 0–5),
/// the subject-themed variants of theme 0, the theme picker's previews, and font_themes.json.
/// </summary>
public sealed class ThemeArt : IArtGenerator
{
    /// <summary>
    /// Bounds the loop that indexes both Boards and Buttons, so each table needs at least this many
    /// rows. FontThemes is listed by its own length and doesn't depend on it.
    /// </summary>
    public const int Count = 6;

    public string Group => "themes";

    private sealed record BoardTheme(string Name, SKColor Back, SKColor Frame, SKColor Accent);

    /// <summary>
    /// The row index is the theme id, and code elsewhere relies on it: Ornament picks its shape by
    /// id, id 3 gets the frame with a built-in slot and id 5 the scalloped lip. Moving a row
    /// changes which colours go with those extras.
    /// </summary>
    private static readonly BoardTheme[] Boards =
    [
        new("sunny", Hex("#FFF4D6"), Hex("#FF9F2E"), Hex("#FFD34D")),
        new("meadow", Hex("#EEFBE3"), Hex("#4CB25A"), Hex("#A7E28C")),
        new("ocean", Hex("#E6F4FF"), Hex("#2F8FE0"), Hex("#8FD0FF")),
        new("berry", Hex("#FFEAF3"), Hex("#D94C8C"), Hex("#FFA6CB")),
        new("night", Hex("#EDEBFF"), Hex("#5B4FD6"), Hex("#FFD34D")),
        new("candy", Hex("#FFF0E8"), Hex("#FF6F61"), Hex("#7FD8C9")),
    ];

    /// <summary>
    /// Face fills the button body; Rim colours the lip beneath it and the thin inner line. The
    /// right and wrong states use fixed greens and reds instead.
    /// </summary>
    private static readonly (SKColor Face, SKColor Rim)[] Buttons =
    [
        (Hex("#FFF8EC"), Hex("#E39A4C")),
        (Hex("#8FD0FF"), Hex("#2F7FC9")),
        (Hex("#CDB8FF"), Hex("#7A5BD6")),
        (Hex("#FFE27A"), Hex("#D69A12")),
        (Hex("#D9A672"), Hex("#8A5426")),
        (Hex("#FFB8CF"), Hex("#D9577F")),
    ];

    /// <summary>Text and outline colour of each font theme; the default id is 1.</summary>
    public static readonly IReadOnlyList<(string Text, string Outline)> FontThemes =
    [
        ("#FFFFFF", "#7A4A1F"),
        ("#5B3A1A", "#FFF4E0"),
        ("#FFFFFF", "#2D5DA8"),
        ("#2F2A4A", "#FFFFFF"),
        ("#FFE066", "#6B3A00"),
        ("#FFFFFF", "#B0306A"),
    ];

    /// <summary>
    /// BoardFrame and BoardPreview derive their geometry from these, but the slice border of 72 is
    /// a literal. It clears the corners: the hole's lower curve ends 36 + 34 = 70 px above the
    /// bottom edge.
    /// </summary>
    public const int FrameWidth = 680, FrameHeight = 520;
    public const int QuesWidth = 580, QuesHeight = 296;

    /// <summary>
    /// The curves must lie inside the unstretched border or they distort. BoardBack's lower corners
    /// reach 10 + 40 = 50 px up from the bottom edge, within 56.
    /// </summary>
    private static readonly SliceBorder BoardBackBorder = SliceBorder.All(56);
    /// <summary>
    /// The inner panel of QuesFrame sets the need here: its lower corners end 22 + 14 = 36 px above
    /// the bottom edge.
    /// </summary>
    private static readonly SliceBorder QuesBorder = SliceBorder.All(40);
    /// <summary>
    /// Top is the lip's inset of 4 plus its radius of 34. The bottom is larger because the lip
    /// stops 8 px short of that edge, so its curve ends at 42. Of the 96 px height, 12 are left to
    /// stretch.
    /// </summary>
    private static readonly SliceBorder AnswerBorder = new(44, 38, 44, 46);

    public void Generate(ArtOutput o)
    {
        var arrays = new Dictionary<string, List<string>>();
        // The assignment inside the conditional yields the new list, so the first file for an
        // array creates it and later ones append. Call order therefore becomes array order.
        void Add(string array, string file) => (arrays.TryGetValue(array, out var list) ? list : arrays[array] = []).Add(file);

        for (var t = 0; t < Count; t++)
        {
            // This local is new on each pass, but the loop variable t is one variable shared by
            // the lambdas of all passes. A painter that uses t has to run before the loop moves
            // on; after the loop it would read 6.
            var theme = Boards[t];
            // The frame, theme 3's combined sprite and the backdrop are all handed this generator,
            // so the numbers a painter gets can depend on what ran before it. Adding or reordering
            // random draws can alter later sprites.
            var rng = SeededRandom.For($"board-{t}");
            o.Draw(B(t, "back"), 160, 160, c => BoardBack(c, theme), BoardBackBorder);
            o.Draw(B(t, "frame"), FrameWidth, FrameHeight, c => BoardFrame(c, theme, t, rng), SliceBorder.All(72));
            o.Draw(B(t, "ques"), QuesWidth, QuesHeight, c => QuesFrame(c, theme.Frame), QuesBorder);
            o.Draw(B(t, "card_back"), 220, 84, c => CardPlate(c, theme));
            if (t == 3)
            {
                // Theme 3 shows this sprite as the board frame, with the card slot built in.
                o.Draw(B(t, "card_spigot"), FrameWidth, FrameHeight, c =>
                {
                    BoardFrame(c, theme, t, rng);
                    // The spigot is laid out in a box 72 px wide, so starting at 340 - 36 = 304
                    // centres it on the frame.
                    Spigot(c, FrameWidth / 2f - 36, 8, theme);
                }, SliceBorder.All(72));
            }
            else
            {
                o.Draw(B(t, "card_spigot"), 72, 56, c => Spigot(c, 0, 0, theme));
            }

            // The band colour is the same for all themes; only the outline of the icon's disc
            // takes the theme's accent.
            o.Draw(B(t, "right"), 320, 104, c => Banner(c, Hex("#4CC35A"), theme.Accent, "tick"));
            o.Draw(B(t, "wrong"), 320, 104, c => Banner(c, Hex("#F2544B"), theme.Accent, "cross"));
            o.Draw(Backdrop(t), 288, 512, c => SceneBackdrop(c, theme, rng));
            o.Draw($"themes/preview/back_{t}.png", 160, 120, c => BoardPreview(c, theme, t));

            Add("BackSpr", B(t, "back"));
            Add("BackFrameSpr", B(t, "frame"));
            Add("QuesSpr", B(t, "ques"));
            Add("CardInsertionBack", B(t, "card_back"));
            // Index 3 of this array is a full 680 x 520 frame, while the other entries are 72 x 56
            // spigots.
            Add("CardInsertion", B(t, "card_spigot"));
            Add("RightSpr", B(t, "right"));
            Add("WrongSpr", B(t, "wrong"));
            Add("SceneBackSpr", Backdrop(t));
            Add("BackPreviewSprites", $"themes/preview/back_{t}.png");

            var (face, rim) = Buttons[t];
            o.Draw(A(t, "normal"), 240, 96, c => AnswerFace(c, face, rim), AnswerBorder);
            o.Draw(A(t, "between"), 240, 96, c => AnswerFace(c, face.Darken(0.12f), rim.Darken(0.15f), flat: true), AnswerBorder);
            // AnswerLight takes no theme colour, so the six files are drawn alike; one per theme
            // keeps the array indexed by theme id.
            o.Draw(A(t, "light"), 240, 96, AnswerLight, AnswerBorder);
            o.Draw(A(t, "right"), 240, 96, c => AnswerFace(c, Hex("#6ED46F"), Hex("#2E8F3A")), AnswerBorder);
            o.Draw(A(t, "wrong"), 240, 96, c => AnswerFace(c, Hex("#FF7A6E"), Hex("#B8302A")), AnswerBorder);
            // AnswerFace draws for a 240 x 96 canvas. Scaling by 160 / 240 brings the height to
            // 64, which matches this preview exactly.
            o.Draw($"themes/preview/button_{t}.png", 160, 64, c => AnswerFace(c, face, rim, scale: 160f / 240f));
            Add("NormalSprites", A(t, "normal"));
            Add("BetweenSprites", A(t, "between"));
            Add("LightSprites", A(t, "light"));
            Add("RightSprites", A(t, "right"));
            Add("WrongSprites", A(t, "wrong"));
            Add("ButtonPreviewSprites", $"themes/preview/button_{t}.png");
        }

        // Subject-themed variants of theme 0: a chalkboard in a wooden frame.
        var wood = new BoardTheme("chalk", Hex("#2F6B4F"), Hex("#B9773C"), Hex("#FFE27A"));
        o.Draw("themes/board/vorda_back.png", 160, 160, c => BoardBack(c, wood), BoardBackBorder);
        // Passing 0 selects the default star ornament and skips the candy lip. The separate seed
        // leaves the numbered themes' random sequences untouched.
        o.Draw("themes/board/vorda_frame.png", FrameWidth, FrameHeight, c => BoardFrame(c, wood, 0, SeededRandom.For("vorda")), SliceBorder.All(72));
        o.Draw("themes/board/vorda_ques.png", QuesWidth, QuesHeight, c => QuesFrame(c, wood.Frame), QuesBorder);
        o.Draw("themes/board/vorda_right.png", 320, 104, c => Banner(c, Hex("#4CC35A"), wood.Accent, "tick"));
        o.Draw("themes/board/vorda_wrong.png", 320, 104, c => Banner(c, Hex("#F2544B"), wood.Accent, "cross"));
        // Passing 1 gives theme 1's ornament and the same seed as back_1.png, so the two previews
        // differ only in colour.
        o.Draw("themes/preview/back_1_vorda.png", 160, 120, c => BoardPreview(c, wood, 1));
        o.Draw("themes/preview/frame_1.png", 160, 120, c => PreviewFrame(c, Boards[1].Frame));
        o.Draw("themes/preview/frame_1_vorda.png", 160, 120, c => PreviewFrame(c, wood.Frame));
        foreach (var (name, file) in new[]
                 {
                     ("Vorda_0_BackSpr", "vorda_back"), ("Vorda_0_BackFrameSpr", "vorda_frame"), ("Vorda_0_BackQuesSpr", "vorda_ques"),
                     ("Vorda_0_RightSpr", "vorda_right"), ("Vorda_0_WrongSpr", "vorda_wrong"),
                 })
        {
            Add(name, $"themes/board/{file}.png");
        }

        // Reuses the file drawn by the loop at t = 1, which is also entry 1 of BackPreviewSprites.
        Add("NoVorda_1_Sprites", "themes/preview/back_1.png");
        Add("NoVorda_1_Frame", "themes/preview/frame_1.png");
        Add("Vorda_1_Sprites", "themes/preview/back_1_vorda.png");
        Add("Vorda_1_Frame", "themes/preview/frame_1_vorda.png");

        // Arrays are written only here because their lists keep growing until the last Add call
        // above.
        foreach (var (name, files) in arrays)
        {
            o.Array(name, files);
        }

        // An id is the row's index in FontThemes, so default 1 means the second row, and inserting
        // a row shifts the ids after it.
        o.WriteJson("font_themes.json", new
        {
            version = 1,
            defaultId = 1,
            themes = FontThemes.Select((f, id) => new { id, text = f.Text, outline = f.Outline }).ToList(),
        });
    }

    /// <summary>
    /// Draw and Add both build their paths here, which keeps the drawn file and the array entry the
    /// same: B(3, "back") gives themes/board/back_3.png.
    /// </summary>
    private static string B(int t, string part) => $"themes/board/{part}_{t}.png";

    private static string A(int t, string part) => $"themes/answer/{part}_{t}.png";

    private static string Backdrop(int t) => $"themes/backdrop/back_{t}.png";

    private static void BoardBack(SKCanvas c, BoardTheme theme)
    {
        using var shape = RoundRectPath(new SKRect(6, 4, 154, 150), 40);
        c.Shadow(shape, 5, 5, SKColors.Black.Alpha(0.22f));
        c.Fill(shape, Vertical(4, 150, theme.Back.Lighten(0.4f), theme.Back));
        using var rim = RoundRectPath(new SKRect(8, 6, 152, 148), 38);
        c.Stroke(rim, theme.Back.Darken(0.1f), 3);
    }

    private static void BoardFrame(SKCanvas c, BoardTheme theme, int t, SeededRandom rng)
    {
        var outer = new SKRect(8, 8, FrameWidth - 8, FrameHeight - 14);
        using var ring = RoundRectPath(outer, 52);
        using var hole = RoundRectPath(new SKRect(outer.Left + 22, outer.Top + 22, outer.Right - 22, outer.Bottom - 22), 34);
        // Cutting the hole out of the ring leaves a band 22 px wide with a transparent middle,
        // through which the board back can show.
        using var frame = ring.Op(hole, SKPathOp.Difference);
        c.Shadow(frame, 5, 5, SKColors.Black.Alpha(0.25f));
        c.Fill(frame, Vertical(outer.Top, outer.Bottom, theme.Frame.Lighten(0.25f), theme.Frame.Darken(0.08f)));
        // Repeats the rectangle and radius of hole; change both together or the dark line leaves
        // the edge of the band.
        using var innerEdge = RoundRectPath(new SKRect(outer.Left + 22, outer.Top + 22, outer.Right - 22, outer.Bottom - 22), 34);
        c.Stroke(innerEdge, theme.Frame.Darken(0.35f), 3);
        c.Stroke(ring, theme.Frame.Darken(0.3f), 3);
        using var shine = RoundRectPath(new SKRect(outer.Left + 6, outer.Top + 5, outer.Right - 6, outer.Bottom - 6), 48);
        c.Stroke(shine, SKColors.White.Alpha(0.35f), 2.5f);

        // Studs along the frame, and a theme ornament at each corner.
        for (var x = outer.Left + 80; x < outer.Right - 60; x += 86)
        {
            // Studs sit at half the band's width, 11 px in. With x starting at 88 and stepping by
            // 86, the last of seven lands at 604, short of the limit of 612.
            c.Circle(x, outer.Top + 11, 4, SKColors.White.Alpha(0.7f));
            c.Circle(x, outer.Bottom - 11, 4, SKColors.White.Alpha(0.7f));
        }

        foreach (var (x, y) in new[] { (outer.Left + 14, outer.Top + 14), (outer.Right - 14, outer.Top + 14), (outer.Left + 14, outer.Bottom - 14), (outer.Right - 14, outer.Bottom - 14) })
        {
            Ornament(c, x, y, theme, t, rng);
        }

        if (t == 5)
        {
            // Candy theme: a scalloped lip along the bottom.
            for (var x = outer.Left + 60; x <= outer.Right - 60; x += 40)
            {
                // The darker, larger circle goes first so that the accent circle leaves a rim. Its
                // lowest point is 504 + 12 = 516, still inside the 520 px canvas.
                c.Circle(x, outer.Bottom - 2, 12, theme.Frame.Darken(0.1f));
                c.Circle(x, outer.Bottom - 4, 8, theme.Accent);
            }
        }
    }

    private static void Ornament(SKCanvas c, float x, float y, BoardTheme theme, int t, SeededRandom rng)
    {
        // Taken before the shape is chosen, so every ornament uses up one number, even the circle
        // and heart that ignore it. Changing a theme's shape then doesn't shift the numbers that
        // follow.
        var rotation = rng.Range(-0.3f, 0.3f);
        using SKPath shape = t switch
        {
            1 => Regular(x, y, 18, 6, rotation),
            2 => CirclePath(x, y, 16),
            3 => Heart(x, y, 15),
            4 => Star(x, y, 22, 9, 5, rotation),
            _ => Star(x, y, 20, 10, 8, rotation),
        };
        c.Blob(shape, theme.Accent, theme.Frame.Darken(0.4f), 2.5f);
        c.Gloss(shape, y - 18, y, 0.5f);
    }

    private static void QuesFrame(SKCanvas c, SKColor color)
    {
        var r = new SKRect(4, 3, QuesWidth - 4, QuesHeight - 8);
        using var outer = RoundRectPath(r, 26);
        c.Shadow(outer, 4, 4, SKColors.Black.Alpha(0.2f));
        c.Fill(outer, SKColors.White);
        c.Stroke(outer, color.Lighten(0.35f), 6);
        using var inner = RoundRectPath(new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Bottom - 14), 14);
        c.Fill(inner, Hex("#F6EFE4"));
        c.Stroke(inner, color.Lighten(0.5f), 2);
    }

    private static void CardPlate(SKCanvas c, BoardTheme theme)
    {
        using var plate = RoundRectPath(new SKRect(6, 10, 214, 76), 30);
        c.Shadow(plate, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(plate, Vertical(10, 76, theme.Frame.Lighten(0.3f), theme.Frame), theme.Frame.Darken(0.4f), 2.5f);
        using var slot = RoundRectPath(new SKRect(30, 30, 190, 50), 10);
        c.Fill(slot, theme.Frame.Darken(0.5f));
        c.Gloss(plate, 12, 36, 0.45f);
    }

    /// <summary>
    /// x and y are the top left of a 72 x 56 box, which lets the same code fill a sprite of its own
    /// at 0, 0 or sit on the frame. The mouth overlaps the body by 6 px and is painted after it.
    /// </summary>
    private static void Spigot(SKCanvas c, float x, float y, BoardTheme theme)
    {
        using var body = RoundRectPath(new SKRect(x + 6, y + 4, x + 66, y + 40), 12);
        c.Shadow(body, 2, 3, SKColors.Black.Alpha(0.25f));
        c.Blob(body, Vertical(y + 4, y + 40, theme.Accent.Lighten(0.2f), theme.Accent.Darken(0.1f)), theme.Frame.Darken(0.45f), 2.5f);
        using var mouth = RoundRectPath(new SKRect(x + 18, y + 34, x + 54, y + 52), 6);
        c.Blob(mouth, theme.Frame.Darken(0.3f), theme.Frame.Darken(0.5f), 2);
        c.Circle(x + 36, y + 20, 6, SKColors.White.Alpha(0.8f));
    }

    private static void Banner(SKCanvas c, SKColor color, SKColor accent, string icon)
    {
        using var band = RoundRectPath(new SKRect(8, 14, 312, 92), 39);
        c.Shadow(band, 4, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(band, Vertical(14, 92, color.Lighten(0.25f), color.Darken(0.05f)), SKColors.White, 3);
        c.Gloss(band, 18, 50, 0.45f);
        using var disc = CirclePath(56, 53, 40);
        c.Blob(disc, Vertical(13, 93, SKColors.White, Hex("#FFF4DC")), accent.Darken(0.2f), 3);
        c.Save();
        // A 72 px icon placed at 20, 17 has its centre at 56, 53, the centre of the disc.
        c.Translate(20, 17);
        IconPainters.Paint(c, icon, 72);
        c.Restore();
    }

    private static void SceneBackdrop(SKCanvas c, BoardTheme theme, SeededRandom rng)
    {
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, 288, 512));
        var top = Mix(theme.Frame, SKColors.White, 0.55f);
        var bottom = Mix(theme.Frame, SKColors.White, 0.15f);
        c.Fill(all, Vertical(0, 512, top, bottom));
        for (var i = 0; i < 18; i++)
        {
            var x = rng.Range(0f, 288f);
            var y = rng.Range(0f, 512f);
            var r = rng.Range(10f, 44f);
            // Each circle uses four numbers and each star below two, in a fixed order, so an extra
            // draw here would move everything after it.
            c.Circle(x, y, r, SKColors.White.Alpha(rng.Range(0.08f, 0.2f)));
        }

        for (var i = 0; i < 10; i++)
        {
            // Centres stay 10 px from the edges so that stars of radius 7 aren't cut off; the
            // circles above may run over the edge.
            using var star = Star(rng.Range(10f, 278f), rng.Range(10f, 502f), 7, 3);
            c.Fill(star, SKColors.White.Alpha(0.5f));
        }
    }

    private static void BoardPreview(SKCanvas c, BoardTheme theme, int t)
    {
        c.Save();
        c.Scale(160f / FrameWidth * 0.95f);
        // Applied after the scale, so these are board units: 18 becomes about 4 px. The board then
        // ends near 156 px across and 119 px down, inside 160 x 120.
        c.Translate(18, 12);
        BoardBack(c, theme);
        // The edges of this panel fall under the frame's band (20 lies between 8 and 30), so the
        // frame, painted next, hides them without a gap.
        using var back = RoundRectPath(new SKRect(20, 20, FrameWidth - 20, FrameHeight - 26), 40);
        c.Fill(back, Vertical(20, FrameHeight, theme.Back.Lighten(0.4f), theme.Back));
        // A seed of its own keeps the preview from drawing on the generator shared by the
        // full-size sprites.
        BoardFrame(c, theme, t, SeededRandom.For($"preview-{t}"));
        using var picture = RoundRectPath(new SKRect(120, 90, FrameWidth - 120, 330), 20);
        c.Fill(picture, SKColors.White);
        c.Stroke(picture, theme.Frame.Lighten(0.35f), 8);
        foreach (var y in new[] { 380f, 430f })
        {
            using var line = RoundRectPath(new SKRect(150, y, FrameWidth - 150, y + 24), 12);
            c.Fill(line, theme.Frame.Alpha(0.35f));
        }

        c.Restore();
    }

    private static void PreviewFrame(SKCanvas c, SKColor color)
    {
        using var frame = RoundRectPath(new SKRect(6, 6, 154, 114), 18);
        c.Stroke(frame, color.Darken(0.3f), 10);
        c.Stroke(frame, color, 6);
    }

    private static void AnswerFace(SKCanvas c, SKColor face, SKColor rim, bool flat = false, float scale = 1)
    {
        c.Save();
        c.Scale(scale);
        var r = new SKRect(6, 4, 234, 88);
        using var lip = RoundRectPath(r, 34);
        c.Shadow(lip, 3, 3, SKColors.Black.Alpha(0.22f));
        c.Fill(lip, rim);
        // Ends 7 px above the lip, leaving a strip of rim colour visible below as the button's
        // thickness.
        using var body = RoundRectPath(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 7), 34);
        c.Fill(body, Vertical(r.Top, r.Bottom - 7, face.Lighten(flat ? 0.05f : 0.3f), face));
        // Inset by 5 px with the radius cut from 34 to 29, so the line runs parallel to the body's
        // edge.
        using var inner = RoundRectPath(new SKRect(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom - 12), 29);
        c.Stroke(inner, rim.Alpha(0.55f), 2.5f);
        if (!flat)
        {
            c.Gloss(body, r.Top + 6, r.Top + 36, 0.5f);
        }

        c.Restore();
    }

    private static void AnswerLight(SKCanvas c)
    {
        // Must match the rectangle, the 7 px cut and the radius in AnswerFace, so that the glow
        // follows the button's body when both are shown at one size.
        var r = new SKRect(6, 4, 234, 88);
        using var body = RoundRectPath(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 7), 34);
        using var glow = new SKPaint
        {
            Color = Hex("#FFF3A0"), Style = SKPaintStyle.Stroke, StrokeWidth = 8, IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
        };
        c.DrawPath(body, glow);
        c.Stroke(body, SKColors.White, 4);
        c.Fill(body, SKColors.White.Alpha(0.22f));
    }
}
