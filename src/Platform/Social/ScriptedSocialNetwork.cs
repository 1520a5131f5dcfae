/*
 * Stands in for the social network without a dialog or stored state: a test sets the properties,
 * makes the calls and reads back the recorded links and logins. Each outcome is fixed, and the
 * token changed, at the moment of the call, while the callback waits in the main-thread queue.
 * Changing a property afterwards affects only later calls.
 */
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>A social network for tests: logins and shares answer as scripted, on the main thread at a later frame.</summary>
public sealed class ScriptedSocialNetwork(MainThreadQueue mainThread) : ISocialNetwork
{
    /// <summary>The user id the next login signs in with; null: the login is cancelled.</summary>
    public string? NextUserId { get; set; } = "100000000000001";
    /// <summary>The next login answers with no answer object.</summary>
    public bool NullAnswer { get; set; }
    /// <summary>
    /// While true, shares answer with an error, yet their links are still added to SharedLinks.
    /// </summary>
    public bool FailShares { get; set; }
    public string Token { get; set; } = "scripted-token-secret";
    public List<string> SharedLinks { get; } = new();
    public List<IReadOnlyList<string>> Logins { get; } = new();

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        mainThread.Post(onInitComplete);
    }

    public void ActivateApp() { }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult?> done)
    {
        // Recorded before the outcome is chosen, so cancelled logins and those without an answer
        // object are listed too.
        Logins.Add(readPermissions);
        SocialLoginResult? answer = null;
        if (!NullAnswer)
        {
            // A cancelled login also clears a token already in force, whereas NullAnswer skips
            // this block and leaves the token as it was.
            CurrentAccessToken = NextUserId == null ? null : new SocialAccessToken(NextUserId, Token);
            answer = NextUserId == null
                ? new SocialLoginResult(true, "", "{\"cancelled\":true}")
                : new SocialLoginResult(false, "", $"{{\"access_token\":\"{Token}\"}}");
        }
        mainThread.Post(() => done(answer));
    }

    public bool IsLoggedIn => CurrentAccessToken != null;
    public SocialAccessToken? CurrentAccessToken { get; private set; }
    public void LogOut() => CurrentAccessToken = null;

    public void ShareLink(Uri link, Action<SocialShareResult> done)
    {
        SharedLinks.Add(link.AbsoluteUri);
        var answer = FailShares ? new SocialShareResult(false, "scripted failure", "") : new SocialShareResult(false, "", "{}");
        mainThread.Post(() => done(answer));
    }

    public void GraphGet(string query, Action<SocialGraphResult> done)
    {
        // The query is not looked at: once logged in, any request gets this same id and name.
        var answer = CurrentAccessToken == null ? new SocialGraphResult("", "Not logged in.")
            : new SocialGraphResult($"{{\"id\":\"{CurrentAccessToken.UserId}\",\"name\":\"Scripted\"}}", "");
        mainThread.Post(() => done(answer));
    }

    public void GetAppLink(Action<SocialAppLinkResult> done) =>
        mainThread.Post(() => done(new SocialAppLinkResult("{\"url\":\"https://example.test/app\"}", "ref", "https://example.test/target", "https://example.test/app")));

    public void SetAdvertiserTrackingEnabled(bool enabled) { }
}
