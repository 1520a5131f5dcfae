using System.Diagnostics;
using MosaicEngine;

namespace MosaicQuiz.Bench;

/// <summary>Passes frames to the real backend and keeps how long its <see cref="IRenderBackend.Render"/> took.</summary>
public sealed class TimedBackend(IRenderBackend inner) : IRenderBackend
{
    public ITextMeasurer TextMeasurer => inner.TextMeasurer;

    /// <summary>Stopwatch ticks of the last Render call.</summary>
    public long LastRenderTicks { get; private set; }

    public void Prepare(Texture texture) => inner.Prepare(texture);

    public void Render(DrawList frame)
    {
        var start = Stopwatch.GetTimestamp();
        inner.Render(frame);
        LastRenderTicks = Stopwatch.GetTimestamp() - start;
    }
}
