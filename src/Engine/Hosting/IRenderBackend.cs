namespace MosaicEngine;

/// <summary>Draws a finished frame. The headless backend keeps the list and draws nothing.</summary>
public interface IRenderBackend
{
    ITextMeasurer TextMeasurer { get; }
    void Render(DrawList frame);
}

public sealed class HeadlessBackend : IRenderBackend
{
    public ITextMeasurer TextMeasurer { get; } = new HeadlessTextMeasurer();
    public int FramesRendered { get; private set; }
    public DrawList? LastFrame { get; private set; }

    public void Render(DrawList frame)
    {
        LastFrame = frame;
        FramesRendered++;
    }
}
