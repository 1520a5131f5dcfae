/*
 * Answers each sign-in from the settable properties as they stand at the call, and posts callbacks
 * and events to the main thread queue, so they run only when that queue does.
 */
using MosaicEngine;

namespace MosaicQuiz.Platform;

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
        // Cancel wins over Error: with both set, the answer carries no error text.
        var answer = Cancel ? new CloudSignIn(null, Cancelled: true)
            : Error != "" ? new CloudSignIn(null, Error: Error)
            : new CloudSignIn(new CloudUser(UserId, "scripted"));
        // Changes before the callback runs; a cancelled or failed sign-in keeps the earlier user.
        if (answer.User != null) CurrentUser = answer.User;
        mainThread.Post(() =>
        {
            // The caller gets its answer before StateChanged listeners run.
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
