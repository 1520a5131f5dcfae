namespace MosaicQuiz.Game.Puzzle.Share;

/// <summary>The platform's storage permissions that saving to the album asks for.</summary>
public interface IStoragePermissions
{
    bool IsGranted(string permission);

    /// <summary>Asks the player for <paramref name="permission"/>; the answer shows at the next check.</summary>
    void Request(string permission);
}

/// <summary>The desktop's storage: every permission is granted.</summary>
public sealed class DesktopStoragePermissions : IStoragePermissions
{
    public static DesktopStoragePermissions Instance { get; } = new();

    public bool IsGranted(string permission) => true;

    public void Request(string permission) { }
}
