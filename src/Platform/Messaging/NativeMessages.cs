using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// Messages that native code addresses to a scene object by name ("SdkBridge", method, one text argument).
/// A message is delivered on the main thread at the next frame, never inside the call that sent it.
/// </summary>
public sealed class NativeMessages(MainThreadQueue mainThread, ILog log)
{
    private readonly Dictionary<string, Action<string, string>> _receivers = new(StringComparer.Ordinal);

    public void Register(string objectName, Action<string, string> receiver) => _receivers[objectName] = receiver;

    public void Unregister(string objectName, Action<string, string> receiver)
    {
        if (_receivers.TryGetValue(objectName, out var current) && current == receiver) _receivers.Remove(objectName);
    }

    public void Send(string objectName, string method, string argument) =>
        mainThread.Post(() =>
        {
            if (_receivers.TryGetValue(objectName, out var receiver)) receiver(method, argument);
            else log.Warn($"Native message {method} to '{objectName}' dropped: no such object.");
        });
}
