/*
 * Plays the social network locally, with the sign-in prompt for logins and a state file that keeps
 * the user id and name between runs. LogIn asks the prompt, SignIn stores the login and makes the
 * token, and the answer goes through the main-thread queue. Results are worked out before they are
 * queued, so a later login or logout does not change an answer already on its way. Init should
 * come before LogIn if the caller wants to hear when the game is covered and shown again.
 */
using System.Text.Json;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// The social network on this machine. A login asks for a name through the sign-in prompt and yields the user id
/// <see cref="SocialIds.FromName"/> with a fresh random token; the login is kept between runs until logged out. A
/// link share copies the link to the clipboard where there is one and succeeds. Every answer reaches the caller on
/// the main thread at a later frame.
/// </summary>
public sealed class LocalSocialNetwork(ISignInPrompt prompt, LocalStateFile state, MainThreadQueue mainThread, ILog log) : ISocialNetwork
{
    private const string UserIdName = "userId";
    private const string UserName = "userName";

    private Action<bool>? _onHideGame;
    private SocialAccessToken? _token;
    /// <summary>
    /// Set once the stored login has been read, or a login or logout has replaced it, so the state
    /// file is consulted for the id at most once.
    /// </summary>
    private bool _restored;

    public bool IsInitialized { get; private set; }
    public bool AdvertiserTrackingEnabled { get; private set; }
    public int Activations { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        _onHideGame = onHideGame;
        mainThread.Post(onInitComplete);
    }

    public void ActivateApp() => Activations++;

    public bool IsLoggedIn => CurrentAccessToken != null;

    public SocialAccessToken? CurrentAccessToken
    {
        get
        {
            if (!_restored)
            {
                _restored = true;
                // Only the user id is stored, so a restored login has the same id but a new token.
                // An empty id, which LogOut writes, counts as no login.
                if (state.Get(UserIdName) is { Length: > 0 } id) _token = NewToken(id);
            }
            return _token;
        }
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult?> done)
    {
        if (prompt.IsOpen)
        {
            // No hide or show call is posted here, because the sign-in that opened the prompt
            // posts its own pair.
            mainThread.Post(() => done(new SocialLoginResult(false, "A sign-in is already open.", "")));
            return;
        }
        // Posted before the prompt is asked, since a prompt may answer inside Ask; the false is
        // then still queued ahead of the true.
        Post(_onHideGame, false);
        prompt.Ask(name =>
        {
            Post(_onHideGame, true);
            var result = string.IsNullOrWhiteSpace(name) ? new SocialLoginResult(true, "", "{\"cancelled\":true}") : SignIn(name, readPermissions);
            mainThread.Post(() => done(result));
        });
    }

    public void LogOut()
    {
        _restored = true;
        _token = null;
        state.Set(UserIdName, "");
        state.Set(UserName, "");
    }

    public void ShareLink(Uri link, Action<SocialShareResult> done)
    {
        var device = Engine.Device;
        // A device without a clipboard is passed over silently and a failed copy is only logged;
        // the share is answered as a success in each case.
        if (device.HasClipboard && !device.SetClipboardText(link.AbsoluteUri)) log.Warn("The shared link was not copied to the clipboard.");
        mainThread.Post(() => done(new SocialShareResult(false, "", "{\"postId\":\"\"}")));
    }

    public void GraphGet(string query, Action<SocialGraphResult> done)
    {
        var token = CurrentAccessToken;
        // "me?fields=id,name,picture" becomes "me". The fields after the question mark are not
        // read, so the reply has the same shape whichever are asked for.
        var path = query.Split('?')[0];
        var result = token == null ? new SocialGraphResult("", "Not logged in.")
            : path == "me" ? new SocialGraphResult(JsonSerializer.Serialize(new
            {
                id = token.UserId,
                name = state.Get(UserName) ?? "",
                picture = new { data = new { url = "", is_silhouette = true } },
            }), "")
            : path == "me/friends" ? new SocialGraphResult("{\"data\":[],\"summary\":{\"total_count\":0}}", "")
            : new SocialGraphResult("", $"Unsupported request '{path}'.");
        mainThread.Post(() => done(result));
    }

    public void GetAppLink(Action<SocialAppLinkResult> done) => mainThread.Post(() => done(new SocialAppLinkResult("{}", "", "", "")));

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;

    private SocialLoginResult SignIn(string name, IReadOnlyList<string> permissions)
    {
        var id = SocialIds.FromName(name);
        state.Set(UserIdName, id);
        state.Set(UserName, name.Trim());
        // Without this, a login made before the first read of CurrentAccessToken would have its
        // token replaced there by another new one, no longer matching the access_token in the raw
        // answer.
        _restored = true;
        _token = NewToken(id);
        var raw = JsonSerializer.Serialize(new { access_token = _token.TokenString, user_id = id, granted_permissions = permissions });
        return new SocialLoginResult(false, "", raw);
    }

    private static SocialAccessToken NewToken(string userId) => new(userId, LocalStateFile.NewId(48));

    private void Post(Action<bool>? handler, bool shown)
    {
        // The handler is null until Init has run; the notice is then dropped.
        if (handler != null) mainThread.Post(() => handler(shown));
    }
}
