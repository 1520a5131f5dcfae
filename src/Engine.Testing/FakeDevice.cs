/*
 * Stands in for the machine's device in tests: identity and reachability are plain settable
 * properties, while quitting and opening links only leave a record for the test to read. Links go
 * through the same LinkPolicy check before being sorted into opened or refused, and the clipboard
 * is one string gated by HasClipboard.
 */
namespace MosaicEngine.Testing;

/// <summary>A scripted device: links and clipboard recorded in memory, reachability and identity settable.</summary>
public sealed class FakeDevice : IDevice
{
    private readonly List<string> _opened = new();
    private readonly List<string> _refused = new();

    public string AppIdentifier { get; set; } = AppInfo.Default.Identifier;
    public string AppVersion { get; set; } = AppInfo.Default.Version;
    public string Platform { get; set; } = "Linux";
    public string DeviceName { get; set; } = "test-machine";
    public string DeviceId { get; set; } = "0123456789abcdef0123456789abcdef";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public int QuitCount { get; private set; }

    /// <summary>Links that passed the link policy, in order.</summary>
    public IReadOnlyList<string> OpenedLinks => _opened;
    public IReadOnlyList<string> RefusedLinks => _refused;

    public bool HasClipboard { get; set; } = true;
    public string? Clipboard { get; set; }

    public void Quit()
    {
        QuitRequested = true;
        QuitCount++;
    }

    public bool OpenLink(string url)
    {
        var link = LinkPolicy.Check(url, out _);
        // A refused link is recorded as the caller passed it, an opened one in the form the policy
        // returned.
        if (link == null) { _refused.Add(url); return false; }
        _opened.Add(link);
        return true;
    }

    public bool SetClipboardText(string text)
    {
        if (!HasClipboard) return false;
        Clipboard = text;
        return true;
    }

    /// <summary>
    /// Turning HasClipboard off hides the stored text without erasing it.
    /// </summary>
    public string? GetClipboardText() => HasClipboard ? Clipboard : null;
}
