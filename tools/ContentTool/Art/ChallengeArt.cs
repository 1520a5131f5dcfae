/*
 * Paints a medal, a chest body and a chest lid for each entry of the rank colour table, then two
 * stretchable tabs. Generate turns the colour strings into colours and hands them to one painter
 * method per shape, so the ranks differ by colour and by the number of dots on the medal.
 * Coordinates are literal pixels that belong to the size constants, so a size and its painter must
 * change together.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>The challenge rankings' medals and reward chests (body and lid apart, so the lid can open), one of each
/// for ranks 1, 2 and 3, and the rank tabs.</summary>
public sealed class ChallengeArt : IArtGenerator
{
    /// <summary>
    /// Body and lid share one width, so their outlines (x 16 to 240) and straps line up when the
    /// lid is placed on the body.
    /// </summary>
    public const int MedalSize = 128, BoxWidth = 256, BodyHeight = 160, LidHeight = 112;

    public string Group => "challenge";

    /// <summary>Gold, silver and bronze: face, rim and ribbon of each rank.</summary>
    private static readonly (string Face, string Rim, string Ribbon)[] Ranks =
    [
        ("#FFD84A", "#B07A00", "#E8423F"),
        ("#DDE5EE", "#7D8A99", "#3E7FE0"),
        ("#E9A46A", "#8C4E1E", "#3FB56A"),
    ];

    public void Generate(ArtOutput o)
    {
        for (var i = 0; i < Ranks.Length; i++)
        {
            var (face, rim, ribbon) = Ranks[i];
            // The table counts from 0 and the file names from 1, so the first entry becomes
            // medal_1.
            var rank = i + 1;
            o.Draw($"challenge/medal_{rank}.png", MedalSize, MedalSize, c => Medal(c, rank, Hex(face), Hex(rim), Hex(ribbon)));
            o.Draw($"challenge/box_{rank}.png", BoxWidth, BodyHeight, c => Body(c, Hex(face), Hex(rim)));
            o.Draw($"challenge/box_top_{rank}.png", BoxWidth, LidHeight, c => Lid(c, Hex(face), Hex(rim)));
        }
        // The tab's corners end 34 px in (4 px margin plus radius 30), so a border of 40 keeps
        // them out of the 16 px middle that stretches.
        o.Draw("challenge/tab_on.png", 96, 96, c => Tab(c, Hex("#9B6CFF"), Hex("#6A3FD6")), new SliceBorder(40, 40, 40, 40));
        o.Draw("challenge/tab_off.png", 96, 96, c => Tab(c, Hex("#4E3A8C"), Hex("#3A2A6E")), new SliceBorder(40, 40, 40, 40));
    }

    private static void Medal(SKCanvas c, int rank, SKColor face, SKColor rim, SKColor ribbon)
    {
        // The ribbon tails reach down to y 56 and are painted first, so the disc, whose top is at
        // y 34, covers their ends.
        using var left = Polygon(34, 0, 58, 0, 70, 56, 46, 56);
        using var right = Polygon(70, 0, 94, 0, 82, 56, 58, 56);
        c.Blob(left, ribbon, ribbon.Darken(0.35f), 3);
        c.Blob(right, ribbon.Darken(0.12f), ribbon.Darken(0.35f), 3);
        using var disc = CirclePath(64, 78, 44);
        c.Shadow(disc, 3, 3, SKColors.Black.Alpha(0.25f));
        c.Blob(disc, Vertical(34, 122, face.Lighten(0.25f), face.Darken(0.12f)), rim, 5);
        using var inner = CirclePath(64, 78, 32);
        c.Stroke(inner, rim.Alpha(0.55f), 3);
        using var star = Star(64, 80, 24, 10);
        c.Fill(star, face.Lighten(0.4f));
        c.Stroke(star, rim.Alpha(0.8f), 2.5f);
        // One dot per rank, 12 px apart and centred on x 64: rank 1 gives 64, rank 2 gives 58 and
        // 70, rank 3 gives 52, 64 and 76.
        for (var i = 0; i < rank; i++) c.Circle(64 + (i - (rank - 1) / 2f) * 12, 112, 3.5f, rim);
        c.Gloss(disc, 34, 78, 0.35f);
    }

    private static void Body(SKCanvas c, SKColor face, SKColor rim)
    {
        using var body = RoundRectPath(16, 8, 240, 152, 14);
        c.Shadow(body, 4, 6, SKColors.Black.Alpha(0.3f));
        c.Blob(body, Vertical(8, 152, Hex("#B8743A"), Hex("#7E4519")), Hex("#4A2610"), 6);
        // The straps stand 72 px either side of the centre line at x 128; Lid uses the same two
        // positions.
        foreach (var x in new[] { 56f, 200f }) c.Line(x, 10, x, 150, face, 16);
        c.Line(18, 20, 238, 20, face, 12);
        using var plate = RoundRectPath(108, 12, 148, 64, 8);
        c.Blob(plate, Vertical(12, 64, face.Lighten(0.3f), face), rim, 4);
        c.Circle(128, 36, 7, rim.Darken(0.3f));
    }

    private static void Lid(SKCanvas c, SKColor face, SKColor rim)
    {
        using var lid = new SKPath();
        lid.MoveTo(16, 104);
        lid.LineTo(16, 70);
        // The control points at y 6 pull the curve up only to y 22 at its middle, so the dome
        // stays well inside the picture.
        lid.CubicTo(16, 6, 240, 6, 240, 70);
        lid.LineTo(240, 104);
        lid.Close();
        c.Shadow(lid, 3, 4, SKColors.Black.Alpha(0.25f));
        c.Blob(lid, Vertical(12, 104, Hex("#D08A4A"), Hex("#9A5A26")), Hex("#4A2610"), 6);
        foreach (var x in new[] { 56f, 200f }) c.Line(x, 30, x, 102, face, 16);
        c.Line(18, 96, 238, 96, face, 12);
        c.Gloss(lid, 12, 60, 0.3f);
        using var gem = Regular(128, 56, 16, 4);
        c.Blob(gem, face.Lighten(0.2f), rim, 3);
    }

    private static void Tab(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var shape = RoundRectPath(4, 4, 92, 92, 30);
        c.Blob(shape, Vertical(4, 92, top, bottom), bottom.Darken(0.35f), 4);
        c.Gloss(shape, 4, 44, 0.25f);
    }
}
