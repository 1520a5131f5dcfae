using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Dynamic links on this machine: a link arrives through <see cref="Receive"/>.</summary>
public sealed class LocalDynamicLinks(MainThreadQueue mainThread) : IDynamicLinks
{
    public event Action<string>? LinkReceived;

    public void Receive(string url) => mainThread.Post(() => LinkReceived?.Invoke(url));
}
