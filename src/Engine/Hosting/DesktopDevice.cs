/*
 * Gives the game its identity, quit flag, link opening and clipboard by launching small desktop
 * programs. The constructor picks one clipboard tool from the environment and keeps that choice
 * for the object's life. Opening a link and copying go through Run, which only needs the process
 * to start, while pasting waits for output under a time limit. Launches go through the _start
 * delegate, and expected launch failures become a logged warning with a false or null result.
 */
using System.Diagnostics;

namespace MosaicEngine;

/// <summary>The desktop's device services: links through xdg-open, the clipboard through wl-copy, xclip or xsel.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, string?, Process?> _start;
    private readonly string _deviceIdPath;
    private readonly ClipboardTool? _clipboard;
    private string? _deviceId;

    /// <param name="start">Starts a process (for tests); the second argument, when not null, is written to its input.</param>
    public DesktopDevice(AppInfo app, AppPaths paths, ILog log, bool offline = false,
        Func<ProcessStartInfo, string?, Process?>? start = null, Func<string, string?>? environment = null)
    {
        _log = log;
        AppIdentifier = app.Identifier;
        AppVersion = app.Version;
        IsNetworkReachable = !offline;
        _deviceIdPath = Path.Combine(paths.DataPath, "device-id");
        _start = start ?? StartProcess;
        _clipboard = ClipboardTool.Find(environment ?? Environment.GetEnvironmentVariable);
    }

    public string AppIdentifier { get; }
    public string AppVersion { get; }
    public string Platform { get; } = PlatformName();
    public string DeviceName { get; } = Environment.MachineName;
    /// <summary>
    /// Loaded or created on first read, then kept in _deviceId, so the file is not consulted again
    /// by this object.
    /// </summary>
    public string DeviceId => _deviceId ??= MosaicEngine.DeviceId.LoadOrCreate(_deviceIdPath, _log);
    public bool IsNetworkReachable { get; }
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenLink(string url)
    {
        var link = LinkPolicy.Check(url, out var why);
        if (link == null)
        {
            _log.Warn($"Refused to open a link ({why}).");
            return false;
        }
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        // Passes the normalised link from LinkPolicy, not the raw url, as a single argument that
        // no shell splits or expands.
        psi.ArgumentList.Add(link);
        return Run(psi, null, "open a link");
    }

    public bool HasClipboard => _clipboard != null;

    public bool SetClipboardText(string text)
    {
        if (_clipboard == null) return false;
        // Null text becomes "" because a null input tells StartProcess not to redirect standard
        // input at all.
        return Run(_clipboard.Copy(), text ?? "", "copy to the clipboard");
    }

    /// <summary>
    /// Returns null when there is no tool, the start fails, time runs out or the exit code is not
    /// zero.
    /// </summary>
    public string? GetClipboardText()
    {
        if (_clipboard == null) return null;
        var psi = _clipboard.Paste();
        psi.RedirectStandardOutput = true;
        try
        {
            using var p = _start(psi, null);
            if (p == null) return null;
            // Reading starts before the wait for exit: a child filling the output pipe would
            // otherwise block and never exit.
            var read = p.StandardOutput.ReadToEndAsync();
            // The two limits run one after the other, so a stuck tool can hold the caller for
            // about four seconds.
            if (!read.Wait(TimeSpan.FromSeconds(2)) || !p.WaitForExit(2000))
            {
                TryKill(p);
                return null;
            }
            return p.ExitCode == 0 ? read.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"Reading the clipboard failed: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// True means the process started; its exit code is not looked at. Disposing p releases the
    /// handle and leaves the program running.
    /// </summary>
    private bool Run(ProcessStartInfo psi, string? input, string what)
    {
        try
        {
            using var p = _start(psi, input);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"Could not {what}: {e.Message}");
            return false;
        }
    }

    private static Process? StartProcess(ProcessStartInfo psi, string? input)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardInput = input != null;
        var p = Process.Start(psi);
        if (p != null && input != null)
        {
            p.StandardInput.Write(input);
            // Closing the stream signals end of input, which the copy tools wait for before taking
            // the text.
            p.StandardInput.Close();
        }
        return p;
    }

    private static void TryKill(Process p)
    {
        try { p.Kill(); }
        catch (InvalidOperationException) { }
    }

    private static string PlatformName() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Unknown";

    /// <summary>A clipboard program found on the PATH for the running display server.</summary>
    private sealed record ClipboardTool(string CopyProgram, string[] CopyArgs, string PasteProgram, string[] PasteArgs)
    {
        /// <summary>
        /// Order is preference, as Find returns the first match.
        /// </summary>
        private static readonly (string Display, ClipboardTool Tool)[] Tools =
        [
            ("WAYLAND_DISPLAY", new("wl-copy", [], "wl-paste", ["--no-newline"])),
            ("DISPLAY", new("xclip", ["-selection", "clipboard", "-in"], "xclip", ["-selection", "clipboard", "-out"])),
            ("DISPLAY", new("xsel", ["--clipboard", "--input"], "xsel", ["--clipboard", "--output"])),
        ];

        public ProcessStartInfo Copy() => Info(CopyProgram, CopyArgs);
        public ProcessStartInfo Paste() => Info(PasteProgram, PasteArgs);

        private static ProcessStartInfo Info(string program, string[] args)
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            return psi;
        }

        /// <summary>
        /// An entry needs its display variable set and both programs on the PATH. With both
        /// variables set but only xclip installed, the first entry fails on wl-copy and the second
        /// is returned.
        /// </summary>
        public static ClipboardTool? Find(Func<string, string?> env)
        {
            var path = (env("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
            foreach (var (display, tool) in Tools)
            {
                if (string.IsNullOrEmpty(env(display))) continue;
                if (OnPath(tool.CopyProgram, path) && OnPath(tool.PasteProgram, path)) return tool;
            }
            return null;
        }

        private static bool OnPath(string program, string[] path) => path.Any(d => File.Exists(Path.Combine(d, program)));
    }
}
