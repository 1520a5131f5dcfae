using SkiaSharp;
using static MosaicQuiz.ContentTool.Art.Painter;

namespace MosaicQuiz.ContentTool.Art;

/// <summary>
/// The English record's lettered label pictures under labels/: the endless result's new-best tip, best-score label
/// and score label, lettered in Open Sans Bold with a gradient fill, a dark outline and a soft shadow.
/// </summary>
public sealed class LabelArt : IArtGenerator
{
    public const string FontFile = "Fonts/OpenSans-Bold.ttf";

    /// <summary>Each label: file name, size, text, its top and bottom colours and its outline; the new-best tip sits on a ribbon.</summary>
    private static readonly (string Name, int Width, int Height, string Text, string Top, string Bottom, string Outline, bool Ribbon)[] Labels =
    [
        ("new_best", 240, 80, "NEW BEST!", "#FFFFFF", "#FFF1B8", "#9E2A2A", true),
        ("best", 180, 56, "BEST", "#FFE066", "#F59A23", "#7A4A1F", false),
        ("score", 220, 70, "SCORE", "#FFFFFF", "#FFE7A8", "#A85A12", false),
    ];

    public string Group => "labels";

    public void Generate(ArtOutput o)
    {
        using var face = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, FontFile))
            ?? throw new InvalidOperationException($"The label face {FontFile} is missing beside the tool.");
        foreach (var label in Labels)
        {
            o.Draw($"labels/{label.Name}.png", label.Width, label.Height, c =>
            {
                if (label.Ribbon) Ribbon(c, label.Width, label.Height);
                Letter(c, face, label.Text, label.Width, label.Height, Hex(label.Top), Hex(label.Bottom), Hex(label.Outline), label.Ribbon ? 0.18f : 0.06f);
            });
        }
    }

    /// <summary>A red ribbon with folded ends behind the tip.</summary>
    private static void Ribbon(SKCanvas c, float w, float h)
    {
        using var band = RoundRectPath(6, h * 0.16f, w - 6, h * 0.84f, h * 0.18f);
        c.Shadow(band, 3, 3, SKColors.Black.Alpha(0.3f));
        c.Blob(band, Vertical(h * 0.16f, h * 0.84f, Hex("#FF6B6B"), Hex("#D63A3A")), Hex("#8E1F1F"), 3);
        c.Gloss(band, h * 0.18f, h * 0.5f, 0.35f);
    }

    /// <summary>Letters <paramref name="text"/> as large as fits inside the margin, centred.</summary>
    private static void Letter(SKCanvas c, SKTypeface face, string text, float w, float h, SKColor top, SKColor bottom, SKColor outline, float margin)
    {
        using var font = new SKFont(face, 100);
        using var raw = font.GetTextPath(text, new SKPoint(0, 0));
        var b = raw.TightBounds;
        var scale = MathF.Min(w * (1 - 2 * margin) / b.Width, h * (1 - 2 * margin - 0.08f) / b.Height);
        var matrix = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(
            (w - b.Width * scale) / 2 - b.Left * scale, (h - b.Height * scale) / 2 - b.Top * scale - h * 0.02f));
        using var path = new SKPath();
        raw.Transform(matrix, path);
        var bounds = path.Bounds;
        c.Shadow(path, 2, 3, SKColors.Black.Alpha(0.35f));
        c.Stroke(path, outline, MathF.Max(4, h * 0.1f));
        c.Fill(path, Vertical(bounds.Top, bounds.Bottom, top, bottom));
    }
}
