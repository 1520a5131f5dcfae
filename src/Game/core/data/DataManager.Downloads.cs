using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// The content manifest and downloads. Once per process the content server's manifest is read; a version above the
/// built-in one and not below the stored one has every listed file fetched into <c>upd/.incoming/</c>. Only when the
/// whole set has arrived are the files moved into <c>upd/</c>, the version stored and the tables loaded again.
/// </summary>
public sealed partial class DataManager
{
    public const string ManifestFile = "manifest.json";
    public const string DownloadFolderName = "upd";
    public const string IncomingFolderName = ".incoming";

    private static readonly HttpOptions ManifestRequest = new() { MaxBytes = 256 << 10 };
    private static readonly HttpOptions FileRequest = new() { MaxBytes = 16 << 20, Timeout = TimeSpan.FromSeconds(60) };

    private bool _contentCheckStarted;
    private string? _builtInResVer;

    /// <summary>The stored content version of the last complete download set; the setter stores and saves.</summary>
    public string NativeResVer
    {
        get => Prefs.GetString("qm_NativeResVer", ResNativeVer);
        set => Write("qm_NativeResVer", value, Saved);
    }

    public string NativeCardVer
    {
        get => Prefs.GetString("qm_NativeCardVer", "1.0.0");
        set => Write("qm_NativeCardVer", value, Saved);
    }

    /// <summary>The content version built into the application ("Assets/ResListModel").</summary>
    public string BuiltInResVer => _builtInResVer ??= ReadRecord<ResListModel>("Assets/ResListModel").ResVer;

    /// <summary>Downloaded tables are used only while the stored version is above the built-in one, so neither tables
    /// of an unfinished set nor ones older than the packaged copies are read.</summary>
    public bool DownloadsInUse => GetVerNum(NativeResVer) > GetVerNum(BuiltInResVer);

    /// <summary>Where downloads are kept: "upd" in the data folder.</summary>
    public static string DownloadFolder => Engine.Paths.InData(DownloadFolderName);

    private static string IncomingFolder => Path.Combine(DownloadFolder, IncomingFolderName);

    /// <summary>The content check starts the first time the object is active (once per object, and there is one per process).</summary>
    protected override void OnEnable()
    {
        if (_contentCheckStarted) return;
        _contentCheckStarted = true;
        Engine.Log.Info($"Data folder {Engine.Paths.DataPath}");
        StartCoroutine(CheckAssetUpd());
    }

    /// <summary>
    /// A version text a.b.c as a × 10,000,000 + b × 10,000 + c; 0 for an empty text, another number of parts or a
    /// part that is not a plain number. Computed in 64 bits, so large major numbers keep their order.
    /// </summary>
    public static long GetVerNum(string? version)
    {
        if (string.IsNullOrEmpty(version)) return 0;
        var parts = version.Split('.');
        if (parts.Length != 3) return 0;
        Span<long> n = stackalloc long[3];
        for (var i = 0; i < 3; i++)
        {
            if (!long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i]) || n[i] > int.MaxValue) return 0;
        }
        return n[0] * 10_000_000 + n[1] * 10_000 + n[2];
    }

    /// <summary>True when the built-in version is below <paramref name="remote"/> and the stored one is not above it.</summary>
    public bool CheckVer(string remote)
    {
        var r = GetVerNum(remote);
        return GetVerNum(BuiltInResVer) < r && GetVerNum(NativeResVer) <= r;
    }

    /// <summary>The manifest check and the start of the downloads.</summary>
    public IEnumerator<Wait?> CheckAssetUpd()
    {
        var server = ServerRoot();
        if (server == null) yield break;
        var request = Engine.Http.Get(server + "/" + ManifestFile, ManifestRequest);
        yield return Wait.For(request);
        if (!request.Succeeded) yield break;
        if (TryReadManifest(request.Body, MaxManifestEntries, out var remoteVersion, out var list) is { } problem)
        {
            Engine.Log.Warn($"The content manifest is not valid ({problem}); nothing is downloaded.");
            yield break;
        }
        if (remoteVersion == null || !CheckVer(remoteVersion)) yield break;
        ResRemoteVer = remoteVersion;
        if (list == null) yield break;
        remoteResList.Clear();
        remoteResList.AddRange(list);
        if (remoteResList.Count == 0) yield break;
        ClearIncoming();
        Engine.Log.Info($"Content version {remoteVersion}: downloading {remoteResList.Count} files.");
        var queue = new Queue<string>(list);
        for (var i = Math.Min(MaxDownloadsInFlight, queue.Count); i > 0; i--) StartCoroutine(DownloadFromQueue(queue));
    }

    /// <summary>One of the few download lanes: fetches the queued files one after another until none is left.</summary>
    private IEnumerator<Wait?> DownloadFromQueue(Queue<string> queue)
    {
        while (queue.TryDequeue(out var path))
        {
            using var file = LoadRomateRes(path);
            while (file.MoveNext()) yield return file.Current;
        }
    }

    /// <summary>Fetches one listed file into <c>upd/.incoming/</c>; the last arrival of the set completes it. A path that
    /// is not a plain relative path, a failed request or a failed write leaves the file outstanding.</summary>
    public IEnumerator<Wait?> LoadRomateRes(string path)
    {
        var server = ServerRoot();
        if (server == null) yield break;
        if (!TryIncomingPath(path, out var target))
        {
            Engine.Log.Warn($"Content manifest entry \"{path}\" is refused: not a plain relative path.");
            yield break;
        }
        var request = Engine.Http.Get(server + "/" + EscapePath(path), FileRequest);
        yield return Wait.For(request);
        if (!request.Succeeded) yield break;
        try
        {
            AppFiles.WriteAllBytes(target, request.Body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"Downloaded file \"{path}\" cannot be written: {e.Message}");
            yield break;
        }
        if (!remoteResList.Remove(path) || remoteResList.Count > 0) yield break;
        CompleteSet();
    }

    /// <summary>The whole set has arrived: check its tables open, move it into place, store its version, load the
    /// tables again. A table that does not open keeps the whole set out and its version unstored.</summary>
    private void CompleteSet()
    {
        if (UnopenedTable() is { } problem)
        {
            Engine.Log.Warn($"Downloaded content version {ResRemoteVer} is not installed: {problem}.");
            ClearIncoming();
            return;
        }
        try
        {
            foreach (var file in Directory.EnumerateFiles(IncomingFolder, "*", SearchOption.AllDirectories).ToList())
            {
                var relative = Path.GetRelativePath(IncomingFolder, file).Replace(Path.DirectorySeparatorChar, '/');
                if (!SafePath.TryJoin(DownloadFolder, relative, out var final)) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(final)!);
                File.Move(file, final, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"The downloaded content cannot be moved into place ({e.Message}); its version is not stored.");
            return;
        }
        if (ResRemoteVer.Length > 0) NativeResVer = ResRemoteVer;
        Engine.Log.Info($"Content version {ResRemoteVer} is in place.");
        StartCoroutine(LoadConfigurationTableAsync());
    }

    /// <summary>The tables a set may bring, with the record each must open into.</summary>
    private static readonly (Func<CountryType, PackagedTable> Table, Func<ReadOnlySpan<byte>, byte[], string, string?> Problem)[] DownloadedTables =
    [
        (_ => PackagedTable.Configuration, ProblemOf<DiamondActivityInfo>),
        (PackagedTable.Level, ProblemOf<LevelConfig>),
        (PackagedTable.RandomLevel, ProblemOf<LevelConfig>),
    ];

    private static string? ProblemOf<T>(ReadOnlySpan<byte> key, byte[] bytes, string asset) where T : class =>
        TableFile.TryRead<T>(key, bytes, asset, out _, out var problem) ? null : problem;

    /// <summary>Why a table of the arrived set does not unscramble and open into its record; null when all do.</summary>
    private string? UnopenedTable()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var country in Enum.GetValues<CountryType>())
        foreach (var (table, problemOf) in DownloadedTables)
        {
            var packaged = table(country);
            if (!seen.Add(packaged.Path) || !SafePath.TryJoin(IncomingFolder, packaged.Path, out var path) || !AppFiles.Exists(path)) continue;
            if (!AppFiles.TryReadAllBytes(path, out var bytes)) return $"the table \"{packaged.Path}\" cannot be read";
            if (problemOf(ContentKey, bytes, packaged.Asset) is { } problem) return $"the table \"{packaged.Path}\" does not open ({problem})";
        }
        return null;
    }

    /// <summary>"{baseUrl}/{application id}", or null (logged once) when no usable server is set.</summary>
    private string? ServerRoot()
    {
        var url = baseUrl.Trim().TrimEnd('/');
        if (url.Length == 0)
        {
            LogServerOnce("No content server is set; the content check is skipped.");
            return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            LogServerOnce("The content server address is not an http or https address; nothing is fetched from it.");
            return null;
        }
        return url + "/" + Uri.EscapeDataString(Engine.Device.AppIdentifier);
    }

    private bool _serverLogged;

    private void LogServerOnce(string message)
    {
        if (_serverLogged) return;
        _serverLogged = true;
        Engine.Log.Info(message);
    }

    /// <summary>A '/'-separated relative path with each segment escaped for an address.</summary>
    internal static string EscapePath(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    /// <summary>A listed path is accepted when it is plain ('/'-separated segments, none empty, "." or "..", none hidden,
    /// not rooted, no backslash or drive) and stays under the download folder.</summary>
    internal static bool IsPlainContentPath(string path) =>
        SafePath.Problem(path) == null && !path.Split('/').Any(s => s.StartsWith('.'))
        && SafePath.TryJoin(DownloadFolder, path, out _);

    private static bool TryIncomingPath(string path, out string target)
    {
        target = "";
        return IsPlainContentPath(path) && SafePath.TryJoin(IncomingFolder, path, out target);
    }

    private static void ClearIncoming()
    {
        try
        {
            if (Directory.Exists(IncomingFolder)) Directory.Delete(IncomingFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"Old partial downloads cannot be cleared: {e.Message}");
        }
    }

    /// <summary>Reads "ResVer" (text) and "ResList" (array of at most <paramref name="maxEntries"/> texts); answers
    /// why the body is not such an object of valid UTF-8 JSON, or null. A missing key yields null for it.</summary>
    internal static string? TryReadManifest(byte[] body, int maxEntries, out string? version, out List<string>? list)
    {
        version = null;
        list = null;
        if (!Utf8.IsValid(body)) return "not UTF-8 text";
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (doc.RootElement.TryGetProperty("ResVer", out var ver))
            {
                if (ver.ValueKind != JsonValueKind.String) return "ResVer is not text";
                version = ver.GetString();
            }
            if (doc.RootElement.TryGetProperty("ResList", out var files))
            {
                if (files.ValueKind != JsonValueKind.Array) return "ResList is not an array";
                var count = files.GetArrayLength();
                if (count > maxEntries) return $"{count} files, more than the {maxEntries} allowed";
                list = new List<string>(count);
                foreach (var f in files.EnumerateArray())
                {
                    if (f.ValueKind != JsonValueKind.String) return "ResList holds something other than text";
                    list.Add(f.GetString()!);
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not JSON: {e.Message}";
        }
    }
}
