using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>Anonymous sign-in on this machine: the user id is made once and kept in the local cloud state, so every
/// later sign-in of this install is the same user. A new id is answered once the state file holds it, so no record is
/// made under an id a killed run would forget.</summary>
public sealed class LocalCloudAuth(LocalStateFile state, MainThreadQueue mainThread) : ICloudAuth
{
    internal const string UserIdName = "anonymousUserId";

    public CloudUser? CurrentUser { get; private set; }
    public event Action? StateChanged;
    public event Action? IdTokenChanged;

    public void SignInAnonymously(Action<CloudSignIn> done)
    {
        var id = state.Get(UserIdName);
        var saved = Task.CompletedTask;
        if (string.IsNullOrEmpty(id))
        {
            id = LocalStateFile.NewId(28);
            saved = state.Set(UserIdName, id);
        }
        var user = new CloudUser(id, "");
        CurrentUser = user;
        mainThread.PostAfter(saved, () =>
        {
            done(new CloudSignIn(user));
            StateChanged?.Invoke();
            IdTokenChanged?.Invoke();
        });
    }
}
