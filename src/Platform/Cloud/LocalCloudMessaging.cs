using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Messaging on this machine: the token is a random local value kept between runs; messages arrive only
/// through <see cref="Deliver"/>. A new token is handed to the handlers once the state file holds it.</summary>
public sealed class LocalCloudMessaging(LocalStateFile state, MainThreadQueue mainThread) : ICloudMessaging
{
    internal const string TokenName = "messagingToken";
    private Action<string>? _tokenHandlers;

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value == null) return;
            _tokenHandlers += value;
            var (token, saved) = TokenSaved();
            mainThread.PostAfter(saved, () => value(token));
        }
        remove => _tokenHandlers -= value;
    }

    public event Action<CloudMessage>? MessageReceived;

    public string Token => TokenSaved().Token;

    /// <summary>The token, made and stored on first use, and the task of its storing.</summary>
    private (string Token, Task Saved) TokenSaved()
    {
        var token = state.Get(TokenName);
        if (!string.IsNullOrEmpty(token)) return (token, Task.CompletedTask);
        token = LocalStateFile.NewId(64);
        return (token, state.Set(TokenName, token));
    }

    public void RequestPermission(Action<bool> done) => mainThread.Post(() => done(true));

    public void Deliver(CloudMessage message) => mainThread.Post(() => MessageReceived?.Invoke(message));
}
