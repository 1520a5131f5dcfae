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

/// <summary>The cloud back-end's dynamic links: a link that opened the application.</summary>
public interface IDynamicLinks
{
    event Action<string>? LinkReceived;
}
