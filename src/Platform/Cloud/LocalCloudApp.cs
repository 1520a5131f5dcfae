using MosaicEngine;

namespace MosaicQuiz.Platform;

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
