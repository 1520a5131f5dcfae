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
