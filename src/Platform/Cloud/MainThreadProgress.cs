using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Progress reports delivered on the main thread.</summary>
public sealed class MainThreadProgress<T>(MainThreadQueue mainThread, Action<T> report) : IProgress<T>
{
    public void Report(T value) => mainThread.Post(() => report(value));
}
