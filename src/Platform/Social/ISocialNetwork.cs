namespace MosaicQuiz.Platform;

/// <summary>The answer to a login: cancelled or failed, and the service's raw answer text (it carries the access
/// token, so it is never logged).</summary>
public sealed record SocialLoginResult(bool Cancelled, string Error, string RawResult);

/// <summary>The answer to a share: cancelled or failed, and the raw answer.</summary>
public sealed record SocialShareResult(bool Cancelled, string Error, string RawResult)
{
    public bool Succeeded => !Cancelled && Error == "";
}

/// <summary>The answer to a graph request: the response text, or an error.</summary>
public sealed record SocialGraphResult(string Text, string Error);

/// <summary>The app link that opened the application (all empty when none did).</summary>
public sealed record SocialAppLinkResult(string RawResult, string Ref, string TargetUrl, string Url);

/// <summary>The login in force: the social-network user id and the access token (a secret).</summary>
public sealed record SocialAccessToken(string UserId, string TokenString);

/// <summary>The social network's service.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the service. <paramref name="onHideGame"/> hears false when the service covers the game and true
    /// when the game shows again.</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();

    /// <summary>Logs in asking for <paramref name="readPermissions"/>; the answer may be null (no answer object).</summary>
    void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult?> done);

    bool IsLoggedIn { get; }
    SocialAccessToken? CurrentAccessToken { get; }
    void LogOut();

    void ShareLink(Uri link, Action<SocialShareResult> done);

    /// <summary>A GET graph request such as "me?fields=id,name,picture".</summary>
    void GraphGet(string query, Action<SocialGraphResult> done);

    void GetAppLink(Action<SocialAppLinkResult> done);

    void SetAdvertiserTrackingEnabled(bool enabled);
}
