using MosaicEngine;

namespace MosaicQuiz.Platform;

public sealed record CloudUser(string UserId, string DisplayName);

/// <summary>The answer to an anonymous sign-in: a user, or cancelled, or failed with a text.</summary>
public sealed record CloudSignIn(CloudUser? User, bool Cancelled = false, string Error = "")
{
    public bool Succeeded => User != null;
}

/// <summary>The cloud back-end's sign-in.</summary>
public interface ICloudAuth
{
    CloudUser? CurrentUser { get; }

    /// <summary>The signed-in user changed (read <see cref="CurrentUser"/>).</summary>
    event Action? StateChanged;
    event Action? IdTokenChanged;

    void SignInAnonymously(Action<CloudSignIn> done);
}

/// <summary>Anonymous sign-in on this machine: the user id is made once and kept in the local cloud state, so every
/// later sign-in of this install is the same user.</summary>
public sealed class LocalCloudAuth(LocalStateFile state, MainThreadQueue mainThread) : ICloudAuth
{
    private const string UserIdName = "anonymousUserId";

    public CloudUser? CurrentUser { get; private set; }
    public event Action? StateChanged;
    public event Action? IdTokenChanged;

    public void SignInAnonymously(Action<CloudSignIn> done)
    {
        var id = state.Get(UserIdName);
        if (string.IsNullOrEmpty(id))
        {
            id = LocalStateFile.NewId(28);
            state.Set(UserIdName, id);
        }
        var user = new CloudUser(id, "");
        CurrentUser = user;
        mainThread.Post(() =>
        {
            done(new CloudSignIn(user));
            StateChanged?.Invoke();
            IdTokenChanged?.Invoke();
        });
    }
}

/// <summary>A sign-in for tests that answers as scripted.</summary>
public sealed class ScriptedCloudAuth(MainThreadQueue mainThread) : ICloudAuth
{
    public string UserId { get; set; } = "scriptedUser";
    public bool Cancel { get; set; }
    public string Error { get; set; } = "";
    public CloudUser? CurrentUser { get; private set; }
    public event Action? StateChanged;
    public event Action? IdTokenChanged;

    public void SignInAnonymously(Action<CloudSignIn> done)
    {
        var answer = Cancel ? new CloudSignIn(null, Cancelled: true)
            : Error != "" ? new CloudSignIn(null, Error: Error)
            : new CloudSignIn(new CloudUser(UserId, "scripted"));
        if (answer.User != null) CurrentUser = answer.User;
        mainThread.Post(() =>
        {
            done(answer);
            if (answer.User != null) StateChanged?.Invoke();
        });
    }

    /// <summary>The service reports a user by itself, as a restored session would.</summary>
    public void ReportUser(string userId)
    {
        CurrentUser = new CloudUser(userId, "scripted");
        mainThread.Post(() => StateChanged?.Invoke());
    }

    public void RaiseIdTokenChanged() => mainThread.Post(() => IdTokenChanged?.Invoke());
}
