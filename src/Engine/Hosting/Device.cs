namespace MosaicEngine;

/// <summary>The application's identity: a build setting, not read from the system.</summary>
public sealed record AppInfo(string Identifier, string Version)
{
    public static readonly AppInfo Default = new("com.mosaicquiz.game", "1.0.0");
}

/// <summary>The application and the machine it runs on.</summary>
public interface IDevice
{
    string AppIdentifier { get; }
    string AppVersion { get; }
    /// <summary>The platform's name ("Linux", "Windows", "macOS").</summary>
    string Platform { get; }
    string DeviceName { get; }
    /// <summary>A random id made and stored on first use, the same on every later run; "unknown" when it cannot be stored or read.</summary>
    string DeviceId { get; }
    /// <summary>Whether the game should consider the network usable (the game's offline notice reads it).</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Asks the application to quit at the end of the frame (the host saves the store on the way out).</summary>
    void Quit();
    bool QuitRequested { get; }

    /// <summary>Opens an http, https or mailto link with the desktop's handler; any other link is refused and logged.</summary>
    bool OpenLink(string url);

    bool HasClipboard { get; }
    bool SetClipboardText(string text);
    string? GetClipboardText();
}

/// <summary>Which links <see cref="IDevice.OpenLink"/> hands on.</summary>
public static class LinkPolicy
{
    private static readonly string[] Schemes = ["http", "https", "mailto"];

    /// <summary>The normalised link to open, or null with the reason it is refused.</summary>
    public static string? Check(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(url)) { why = "empty"; return null; }
        if (url.Any(char.IsControl)) { why = "contains control characters"; return null; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) { why = "not an absolute address"; return null; }
        if (!Schemes.Contains(uri.Scheme)) { why = $"scheme '{uri.Scheme}' is not allowed"; return null; }
        if (uri.Scheme != "mailto" && uri.Host.Length == 0) { why = "no host"; return null; }
        return uri.AbsoluteUri;
    }
}
