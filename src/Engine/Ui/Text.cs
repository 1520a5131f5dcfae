using System.Numerics;

namespace MosaicEngine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>An outline (drawn at the four diagonal offsets) or a drop shadow (one offset), in canvas units, y up.</summary>
public readonly record struct TextEffect(Color Color, Vector2 Distance);

/// <summary>
/// Draws a string in its rectangle: size, colour, bold, alignment, word wrap, vertical overflow, best fit,
/// line spacing, outline and shadow, and rich-text tags (&lt;color&gt;, &lt;size&gt;, &lt;b&gt;) drawn as runs of their own.
/// The layout is cached and rebuilt only when something it depends on changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    public string Value = "";
    public float FontSize = 32;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap = true;
    public TextOverflow Overflow = TextOverflow.Overflow;
    public float LineSpacing = 1f;
    public bool RichText = true;
    /// <summary>Shrinks (or grows) the font to the largest size between the bounds at which the text fits.</summary>
    public bool BestFit;
    public float MinFontSize = 10;
    public float MaxFontSize = 40;
    public TextEffect? Outline;
    public TextEffect? Shadow;

    private TextLayout _layout = new();
    private TextLayout _widthMeasure = new();
    private TextLayout _heightMeasure = new();

    public Text() => RaycastTarget = false;

    /// <summary>The layout for the current value and rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = Rect.Size;
            _layout.Update(Key(size.X, size.Y, Wrap, BestFit));
            return _layout;
        }
    }

    /// <summary>The font size drawn, after best fit.</summary>
    public float ResolvedFontSize => Layout.FontSize;

    private TextLayoutKey Key(float width, float height, bool wrap, bool bestFit) =>
        new(Value ?? "", FontSize, Bold, RichText, width, height, wrap, LineSpacing, Alignment, Overflow,
            bestFit, MinFontSize, MaxFontSize, Engine.TextMeasurer);

    public override void Populate(DrawList list, in RenderContext context)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = Tinted(context);
        if (color.A <= 0) return;
        var runs = Layout.Runs;
        var r = Rect.LocalRect;
        var corner = new Vector2(r.X, r.Y);
        var world = Rect.WorldMatrix;
        if (!Shows(list, runs, corner, world)) return;
        if (Shadow is { } shadow) Emit(list, runs, corner + shadow.Distance, world, shadow.Color, color.A, true);
        if (Outline is { } outline)
        {
            var d = outline.Distance;
            Emit(list, runs, corner + new Vector2(-d.X, d.Y), world, outline.Color, color.A, true);
            Emit(list, runs, corner + new Vector2(d.X, d.Y), world, outline.Color, color.A, true);
            Emit(list, runs, corner + new Vector2(-d.X, -d.Y), world, outline.Color, color.A, true);
            Emit(list, runs, corner + new Vector2(d.X, -d.Y), world, outline.Color, color.A, true);
        }
        Emit(list, runs, corner, world, color, color.A, false);
    }

    /// <summary>Whether any of the runs, with the shadow and outline around them, falls inside the list's clip: a
    /// generous box (a line of twice the largest font size below each origin, the widest line to its right).</summary>
    private bool Shows(DrawList list, IReadOnlyList<LaidRun> runs, Vector2 corner, Matrix3x2 world)
    {
        if (runs.Count == 0) return false;
        float size = 0, left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        for (var i = 0; i < runs.Count; i++)
        {
            var o = runs[i].Origin;
            size = MathF.Max(size, runs[i].Style.Size);
            left = MathF.Min(left, o.X); right = MathF.Max(right, o.X);
            top = MathF.Max(top, o.Y); bottom = MathF.Min(bottom, o.Y);
        }
        var effects = Vector2.Abs(Shadow?.Distance ?? Vector2.Zero) + Vector2.Abs(Outline?.Distance ?? Vector2.Zero);
        var pad = size + MathF.Max(effects.X, effects.Y);
        var min = corner + new Vector2(left - pad, bottom - 2 * size - pad);
        var max = corner + new Vector2(right + Layout.Size.X + pad, top + pad);
        return list.IsVisible(Vector2.Transform(min, world), Vector2.Transform(new Vector2(min.X, max.Y), world),
            Vector2.Transform(max, world), Vector2.Transform(new Vector2(max.X, min.Y), world));
    }

    private static void Emit(DrawList list, IReadOnlyList<LaidRun> runs, Vector2 offset, Matrix3x2 world, Color color, float alpha, bool effect)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // A tagged colour replaces the text's own, keeping the text's (and its groups') alpha.
            var c = effect ? color with { A = color.A * alpha } : run.Style.Color is { } tag ? tag with { A = tag.A * alpha } : color;
            if (c.A <= 0) continue;
            list.AddText(new TextRun(run.Text, run.Style.Size, run.Style.Bold, c, run.Origin + offset, world));
        }
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;

    /// <summary>Width of the text on one line per paragraph, at its own font size.</summary>
    public float PreferredWidth
    {
        get
        {
            _widthMeasure.Update(Key(float.PositiveInfinity, float.PositiveInfinity, false, false));
            return _widthMeasure.Size.X;
        }
    }

    /// <summary>Height of the text wrapped to the current width, at its own font size.</summary>
    public float PreferredHeight
    {
        get
        {
            _heightMeasure.Update(Key(Rect.Size.X, float.PositiveInfinity, Wrap, false));
            return _heightMeasure.Size.Y;
        }
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        base.OnCloned(source, map);
        _layout = new TextLayout();
        _widthMeasure = new TextLayout();
        _heightMeasure = new TextLayout();
    }
}
