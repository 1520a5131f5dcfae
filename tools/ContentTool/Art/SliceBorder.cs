namespace MosaicQuiz.ContentTool.Art;

/// <summary>The fixed edges of a 9-slice sprite in pixels; the centre stretches.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public static SliceBorder All(int px) => new(px, px, px, px);
}
