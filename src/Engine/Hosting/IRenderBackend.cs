namespace MosaicEngine;

/// <summary>Draws a finished frame. The headless backend keeps the list and draws nothing.</summary>
public interface IRenderBackend
{
    ITextMeasurer TextMeasurer { get; }
    void Render(DrawList frame);

    /// <summary>True when drawing needs the textures' pixels (false for a backend that draws nothing).</summary>
    bool UsesPixels => true;

    /// <summary>Uploads a texture ahead of its first draw (nothing to do for a backend that draws nothing).</summary>
    void Prepare(Texture texture) { }
}

public sealed class HeadlessBackend : IRenderBackend
{
    public ITextMeasurer TextMeasurer { get; } = new HeadlessTextMeasurer();
    public bool UsesPixels => false;
    public int FramesRendered { get; private set; }
    public DrawList? LastFrame { get; private set; }

    public void Render(DrawList frame)
    {
        LastFrame = frame;
        FramesRendered++;
    }
}
