using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>A push message: the notification's title, body and channel, the sender, the link and the data pairs.</summary>
public sealed record CloudMessage(string Title, string Body, string ChannelId, string From, string Link, IReadOnlyDictionary<string, string> Data);

/// <summary>The cloud back-end's push messaging.</summary>
public interface ICloudMessaging
{
    /// <summary>The device's messaging token arrived (a new handler hears the current one).</summary>
    event Action<string>? TokenReceived;
    event Action<CloudMessage>? MessageReceived;
    void RequestPermission(Action<bool> done);
}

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

/// <summary>The cloud back-end's dynamic links: a link that opened the application.</summary>
public interface IDynamicLinks
{
    event Action<string>? LinkReceived;
}

/// <summary>Dynamic links on this machine: a link arrives through <see cref="Receive"/>.</summary>
public sealed class LocalDynamicLinks(MainThreadQueue mainThread) : IDynamicLinks
{
    public event Action<string>? LinkReceived;

    public void Receive(string url) => mainThread.Post(() => LinkReceived?.Invoke(url));
}
