using MosaicEngine;

namespace MosaicQuiz.Platform;

public enum CloudDependencyStatus { Available, UnavailableDisabled, UnavailableMissing, UnavailableUpdateRequired, UnavailableOther }

/// <summary>The cloud back-end's application object: checks (and fixes) what the back-end needs before it is used.</summary>
public interface ICloudApp
{
    void CheckAndFixDependencies(Action<CloudDependencyStatus> done);
}

/// <summary>The local back-end needs nothing; it answers <paramref name="status"/> (available unless a test says otherwise).</summary>
public sealed class LocalCloudApp(MainThreadQueue mainThread, CloudDependencyStatus status = CloudDependencyStatus.Available) : ICloudApp
{
    public CloudDependencyStatus Status { get; set; } = status;

    public void CheckAndFixDependencies(Action<CloudDependencyStatus> done)
    {
        var answer = Status;
        mainThread.Post(() => done(answer));
    }
}
