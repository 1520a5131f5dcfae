/*
 * Draws the digits 0 to 9 in two sizes and colour schemes and hands the picture paths to ArtOutput
 * as two named arrays. Generate walks the digits and passes one drawing callback per picture; each
 * callback ends in Glyph, which fits a 60 × 100 design onto the canvas and strokes the line from
 * Centreline three times. Both lists are filled in digit order, so a path's index in its array
 * equals the digit it shows.
 */
using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// Digit sprites 0–9 drawn as rounded strokes (no font needed): the countdown's digits and the
/// level number on the home screen's play button.
/// </summary>
public sealed class DigitArt : IArtGenerator
{
    public string Group => "digits";

    public void Generate(ArtOutput o)
    {
        var time = new List<string>();
        var level = new List<string>();
        for (var d = 0; d <= 9; d++)
        {
            // The callbacks capture this copy because a for variable is shared by all closures
            // made in the loop. A callback run after the loop would otherwise see d as 10, and
            // Centreline would throw.
            var digit = d;
            time.Add($"digits/time_{d}.png");
            o.Draw(time[^1], 56, 80, c => Glyph(c, digit, 56, 80, Hex("#F28A12"), Hex("#7A4A1F")));
            level.Add($"digits/level_{d}.png");
            o.Draw(level[^1], 44, 64, c => Glyph(c, digit, 44, 64, Hex("#FFFFFF"), Hex("#1B5E20")));
        }

        o.Array("NumArray", time);
        o.Array("LevelNumberSprites", level);
    }

    /// <summary>Draws digit <paramref name="d"/> filling a box, with an outline and a soft shadow.</summary>
    public static void Glyph(SKCanvas c, int d, float width, float height, SKColor fill, SKColor outline)
    {
        using var path = Centreline(d);
        c.Save();
        // Design box 60 × 100 with a margin for the outline.
        var scale = MathF.Min(width / 76f, height / 116f);
        // For a 56 × 80 picture the scale is min(0.737, 0.690) = 0.690, so the design box becomes
        // 41.4 × 69 and starts at about (7.3, 5.5), centred both ways.
        c.Translate((width - 60 * scale) / 2, (height - 100 * scale) / 2);
        c.Scale(scale);
        c.Save();
        c.Translate(0, 3);
        c.Stroke(path, SKColors.Black.Alpha(0.25f), 26);
        c.Restore();
        // The 14 wide fill over the 26 wide outline leaves a rim of 6 design units on each side,
        // so the outline has to be stroked first.
        c.Stroke(path, outline, 26);
        c.Stroke(path, fill, 14);
        c.Restore();
    }

    /// <summary>
    /// Returns the middle line of the pen stroke, not the digit's edge, so half the stroke width
    /// lands outside these points. The caller owns the new path and disposes it.
    /// </summary>
    private static SKPath Centreline(int d)
    {
        var p = new SKPath();
        switch (d)
        {
            case 0:
                p.AddOval(new SKRect(10, 10, 50, 90));
                break;
            case 1:
                p.MoveTo(16, 26);
                p.LineTo(34, 10);
                p.LineTo(34, 90);
                break;
            case 2:
                p.MoveTo(11, 30);
                p.CubicTo(12, 4, 50, 4, 49, 31);
                p.CubicTo(48, 50, 28, 62, 11, 90);
                p.LineTo(50, 90);
                break;
            case 3:
                p.MoveTo(11, 22);
                p.CubicTo(20, 4, 50, 8, 48, 29);
                p.CubicTo(47, 42, 36, 47, 26, 48);
                p.CubicTo(40, 48, 52, 56, 50, 70);
                p.CubicTo(48, 95, 15, 95, 10, 78);
                break;
            case 4:
                p.MoveTo(40, 90);
                p.LineTo(40, 10);
                p.LineTo(8, 64);
                p.LineTo(54, 64);
                break;
            case 5:
                p.MoveTo(48, 10);
                p.LineTo(18, 10);
                p.LineTo(14, 46);
                p.CubicTo(24, 38, 51, 40, 50, 64);
                p.CubicTo(50, 94, 15, 95, 10, 79);
                break;
            case 6:
                p.MoveTo(46, 14);
                p.CubicTo(24, 4, 10, 28, 10, 66);
                p.AddOval(new SKRect(10, 46, 50, 90));
                break;
            case 7:
                p.MoveTo(10, 10);
                p.LineTo(50, 10);
                p.LineTo(24, 90);
                break;
            case 8:
                p.AddOval(new SKRect(14, 10, 46, 46));
                p.AddOval(new SKRect(10, 46, 50, 90));
                break;
            case 9:
                // The tail starts at (50, 34), next to the ring's rightmost point (50, 32), so the
                // two separate contours look joined once stroked.
                p.AddOval(new SKRect(10, 10, 50, 54));
                p.MoveTo(50, 34);
                p.CubicTo(52, 72, 40, 92, 14, 88);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(d));
        }

        return p;
    }
}
