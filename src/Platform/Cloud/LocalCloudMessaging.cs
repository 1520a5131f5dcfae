using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Messaging on this machine: the token is a random local value kept between runs; messages arrive only
/// through <see cref="Deliver"/>.</summary>
public sealed class LocalCloudMessaging(LocalStateFile state, MainThreadQueue mainThread) : ICloudMessaging
{
    private const string TokenName = "messagingToken";
    private Action<string>? _tokenHandlers;

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value == null) return;
            _tokenHandlers += value;
            var token = Token;
            mainThread.Post(() => value(token));
        }
        remove => _tokenHandlers -= value;
    }

    public event Action<CloudMessage>? MessageReceived;

    public string Token
    {
        get
        {
            var token = state.Get(TokenName);
            if (!string.IsNullOrEmpty(token)) return token;
            token = LocalStateFile.NewId(64);
            state.Set(TokenName, token);
            return token;
        }
    }

    public void RequestPermission(Action<bool> done) => mainThread.Post(() => done(true));

    public void Deliver(CloudMessage message) => mainThread.Post(() => MessageReceived?.Invoke(message));
}
