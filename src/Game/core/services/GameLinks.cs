using MosaicEngine;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// Opens the links the screens hand to the platform: web pages only as absolute http or https addresses, mail only as
/// mailto links, always through <see cref="IDevice.OpenLink"/>. A link that is not set or not of its kind is logged
/// (without its text) and ignored.
/// </summary>
public static class GameLinks
{
    private static readonly string[] Web = ["http", "https"];
    private static readonly string[] Mail = ["mailto"];

    /// <summary>Opens a web page; false when nothing opened.</summary>
    public static bool OpenWeb(string link, string what) => Open(link, what, Web);

    /// <summary>Opens a mail link; false when nothing opened.</summary>
    public static bool OpenMail(string link, string what) => Open(link, what, Mail);

    private static bool Open(string link, string what, string[] schemes)
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            Engine.Log.Warn($"No {what} is set; nothing opens.");
            return false;
        }
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri) || !schemes.Contains(uri.Scheme))
        {
            Engine.Log.Warn($"The {what} is not a {string.Join(" or ", schemes)} link; it is not opened.");
            return false;
        }
        return Engine.Device.OpenLink(uri.AbsoluteUri);
    }
}
