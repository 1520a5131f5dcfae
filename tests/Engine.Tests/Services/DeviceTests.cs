/*
 * Tests the desktop device: which links it opens, how its id persists, and what it reports about
 * the app and platform. Injected delegates replace process start and environment lookup, so no
 * program is launched and no machine setting is read. Every test has its own temporary data
 * folder, which is where the device id is kept between instances.
 */
using System.Diagnostics;
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests.Services;

public class DeviceTests
{
    /// <summary>
    /// Refusal depends on more than the scheme: an http address without a host and an https one
    /// with a line break are turned away too. "--help" has no scheme and would read as an option to
    /// xdg-open.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store/apps/details?id=com.mosaicquiz.game", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("HTTPS://Example.org/a", true)]
    [InlineData("mailto:feedback@example.org?subject=PLAYER_FEEDBACK&body=Version%3A%201.0", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("smb://host/share", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("http:///nohost", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_https_and_mailto_links_reach_xdg_open_as_one_argument(string url, bool opened)
    {
        using var dir = new TempFolder();
        var started = new List<ProcessStartInfo>();
        var log = new MemoryLog();
        var device = new DesktopDevice(AppInfo.Default, new AppPaths(dir.Path, dir.Path), log,
            start: (psi, _) => { started.Add(psi); return null; }, environment: _ => null);

        device.OpenLink(url);

        if (opened)
        {
            var psi = Assert.Single(started);
            Assert.Equal("xdg-open", psi.FileName);
            Assert.False(psi.UseShellExecute);
            // The link must travel in ArgumentList, where it stays one argument whatever it
            // contains, and not in the Arguments string, which is split on spaces.
            Assert.Equal(string.Empty, psi.Arguments);
            var arg = Assert.Single(psi.ArgumentList);
            Assert.Equal(new Uri(url).AbsoluteUri, arg);
        }
        else
        {
            Assert.Empty(started);
            Assert.Contains(log.Lines, l => l.Message.StartsWith("Refused to open a link"));
        }
    }

    [Fact]
    public void Device_id_is_made_once_and_read_back_on_later_runs()
    {
        using var dir = new TempFolder();
        var paths = new AppPaths(dir.Path, dir.Path);
        var log = new MemoryLog();
        var first = new DesktopDevice(AppInfo.Default, paths, log, environment: _ => null).DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", first);
        // A second instance on the same folder stands for a later run and must read the stored id
        // back.
        Assert.Equal(first, new DesktopDevice(AppInfo.Default, paths, log, environment: _ => null).DeviceId);

        // Content that is not an id of 32 hex digits must be replaced by a new id, not returned or
        // thrown on.
        File.WriteAllText(Path.Combine(dir.Path, "device-id"), "garbage");
        var replaced = new DesktopDevice(AppInfo.Default, paths, log, environment: _ => null).DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.NotEqual(first, replaced);
    }

    [Fact]
    public void Identity_reachability_and_quit()
    {
        using var dir = new TempFolder();
        var paths = new AppPaths(dir.Path, dir.Path);
        var online = new DesktopDevice(new AppInfo("com.example.quiz", "2.3.4"), paths, new MemoryLog(), environment: _ => null);
        var offline = new DesktopDevice(AppInfo.Default, paths, new MemoryLog(), offline: true, environment: _ => null);
        Assert.Equal(("com.example.quiz", "2.3.4"), (online.AppIdentifier, online.AppVersion));
        Assert.True(online.IsNetworkReachable);
        Assert.False(offline.IsNetworkReachable);
        // On systems other than Linux the expected value is the actual one, so this decides
        // something only on Linux.
        Assert.Equal(OperatingSystem.IsLinux() ? "Linux" : online.Platform, online.Platform);
        Assert.False(online.HasClipboard);
        // Without a clipboard, writing returns false and reading returns null, and neither throws.
        Assert.False(online.SetClipboardText("x"));
        Assert.Null(online.GetClipboardText());
        Assert.False(online.QuitRequested);
        // Quit only raises a flag and leaves the process running, which is why the test can go on
        // to read it.
        online.Quit();
        Assert.True(online.QuitRequested);
    }
}
