namespace MosaicQuiz.Platform;

public enum CloudDependencyStatus { Available, UnavailableDisabled, UnavailableMissing, UnavailableUpdateRequired, UnavailableOther }

/// <summary>The cloud back-end's application object: checks (and fixes) what the back-end needs before it is used.</summary>
public interface ICloudApp
{
    void CheckAndFixDependencies(Action<CloudDependencyStatus> done);
}
