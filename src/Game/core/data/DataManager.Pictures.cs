using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// Pictures that are not built into every screen: question pictures (built in, else the scrambled cache, else the
/// content server, else a built-in picture of the same name), lucky-card pictures (plain PNGs, cached and
/// prefetched), the chapter share pictures and the cross-promotion pictures. A picture is cached only after it
/// decodes; a cached file that does not decode is deleted and counts as a miss.
/// </summary>
public sealed partial class DataManager
{
    public const string LevelImagesResource = "Assets/LevelImages/";
    public const string QuestionCacheFolder = "CpImages";
    public const string CardCacheFolder = "cards";
    public const string SpreadFolder = "spread";

    private static readonly HttpOptions PictureRequest = new() { MaxBytes = 8 << 20 };

    /// <summary>Loaded cross-promotion entries, in the order their pictures became ready.</summary>
    public List<SpreaderData> SpreaderDataList = new();

    /// <summary>The cross-promotion loader ran in this process; it runs once, so its pictures are fetched once.</summary>
    public bool SpreaderLoadStarted { get; private set; }

    /// <summary>The entries of the last cross-promotion configuration read.</summary>
    public List<Spreader> SpreaderList = new();

    /// <summary>Version of the last cross-promotion configuration whose pictures were fetched.</summary>
    public int SpreaderCfgVer
    {
        get => Prefs.GetInt("SpreaderCfgVer", 0);
        set => Write("SpreaderCfgVer", value, Saved);
    }

    /// <summary>Puts a question picture into <paramref name="image"/>, shows it and calls <paramref name="success"/>;
    /// calls <paramref name="failure"/> when there is no picture of that name anywhere.</summary>
    public void LoadLevelImage(string name, Image image, Action? success = null, Action? failure = null)
    {
        if (NativeImages.Contains(name))
        {
            ShowOrFail(image, BuiltInQuestionPicture(name), success, failure);
            return;
        }
        StartCoroutine(LoadLevelImageAsync(name, image, success, failure));
    }

    /// <summary>The cache, then the content server, then a built-in picture of the same name.</summary>
    public IEnumerator<Wait?> LoadLevelImageAsync(string name, Image image, Action? success = null, Action? failure = null)
    {
        var cache = GetLevelImageUdpPath(name);
        if (cache == null) Engine.Log.Warn($"Question picture name \"{name}\" is refused: not a plain file name.");
        else if (TryReadCached(cache, scrambled: true, name) is { } cached)
        {
            Show(image, cached, success);
            yield break;
        }

        var url = cache == null ? null : GetLevelImageCdnPath(name);
        if (url != null)
        {
            var request = Engine.Http.Get(url, PictureRequest);
            yield return Wait.For(request);
            if (request.Succeeded && DecodeScrambled(request.Body, name) is { } fetched)
            {
                TryCache(cache!, request.Body, name);
                Show(image, fetched, success);
                yield break;
            }
            if (request.Succeeded) Engine.Log.Warn($"Question picture \"{name}\" from the content server does not decode; it is not cached.");
        }
        ShowOrFail(image, cache == null ? null : BuiltInQuestionPicture(name), success, failure);
    }

    /// <summary>The cache file of a question picture ("upd/CpImages/name", one folder for all languages), creating its
    /// folders; null when the name is not a plain file name.</summary>
    public string? GetLevelImageUdpPath(string name) => CachePath(QuestionCacheFolder, name);

    /// <summary>The content-server address of a question picture in the current language; null without a server or
    /// for a name that is not a plain file name.</summary>
    public string? GetLevelImageCdnPath(string name) =>
        IsPlainPictureName(name) && ServerRoot() is { } server
            ? $"{server}/{QuestionCacheFolder}/{Uri.EscapeDataString(CurrentCountryType.ToString())}/{Uri.EscapeDataString(name)}"
            : null;

    /// <summary>Starts loading a lucky-card picture into <paramref name="image"/>.</summary>
    public void LoadLuckyCardImage(Image image, string name, Action? success = null, Action? failure = null) =>
        StartCoroutine(LoadLuckyCardImageAsync(image, name, success, failure));

    /// <summary>The card cache, else "{server}/cards/name.png"; a card picture that cannot be had calls the failure step.</summary>
    public IEnumerator<Wait?> LoadLuckyCardImageAsync(Image image, string name, Action? success = null, Action? failure = null)
    {
        var cache = CardCachePath(name);
        if (cache == null)
        {
            Engine.Log.Warn($"Card picture name \"{name}\" is refused: not a plain file name.");
            failure?.Invoke();
            yield break;
        }
        if (TryReadCached(cache, scrambled: false, name) is { } cached)
        {
            Show(image, cached, success);
            yield break;
        }
        var url = CardUrl(name);
        if (url == null)
        {
            failure?.Invoke();
            yield break;
        }
        var request = Engine.Http.Get(url, PictureRequest);
        yield return Wait.For(request);
        if (request.Succeeded && Decode(request.Body, name) is { } fetched)
        {
            TryCache(cache, request.Body, name);
            Show(image, fetched, success);
        }
        else failure?.Invoke();
    }

    /// <summary>The card cache folder "upd/cards", creating it.</summary>
    public string GetCardUpdPath()
    {
        var folder = Path.Combine(DownloadFolder, CardCacheFolder);
        AppFiles.CreateFolder(folder);
        return folder;
    }

    /// <summary>Fetches the card pictures name, name_2 and name_3 in turn, each only when it is not cached yet.</summary>
    public IEnumerator<Wait?> PreDownLoadLuckyCardImageAsync(string name)
    {
        foreach (var picture in new[] { name, name + "_2", name + "_3" })
        {
            var cache = CardCachePath(picture);
            if (cache == null || AppFiles.Exists(cache)) continue;
            var url = CardUrl(picture);
            if (url == null) yield break;
            var request = Engine.Http.Get(url, PictureRequest);
            yield return Wait.For(request);
            if (request.Succeeded && Decode(request.Body, picture) != null) TryCache(cache, request.Body, picture);
        }
    }

    /// <summary>1-based number of the share picture of the last completed chapter (chapters 1 and 2 both give 1);
    /// 0 when there are no share pictures.</summary>
    public int GetShareId()
    {
        var count = ShareBgArray.Count;
        if (count == 0) return 0;
        var chapter = CurrentChapter;
        var r = Mod(chapter - 1, count);
        return r != 0 ? r : chapter == 1 ? 1 : count;
    }

    /// <summary>The sprite name of a chapter's share picture, used in turn; null when there are none.</summary>
    public string? GetShareBgById(int chapter) =>
        ShareBgArray.Count == 0 ? null : ShareBgArray[Mod(chapter - 1, ShareBgArray.Count)];

    /// <summary>Prefetches the current level's question pictures that are neither built in nor cached.</summary>
    public void PreLoadLevelImages()
    {
        if (LevelAsset == null) return;
        var (chapter, level) = (CurrentChapter, CurrentLevel);
        if (chapter == 1 || (chapter == 2 && level <= 3)) return;
        var rows = LevelAsset.LevelList.Where(r => r.Chapter == chapter && r.Level == level).OrderBy(r => r.Order);
        foreach (var row in rows)
        {
            if (string.IsNullOrEmpty(row.ImageTips) || NativeImages.Contains(row.ImageTips)) continue;
            var cache = GetLevelImageUdpPath(row.ImageTips);
            if (cache != null && !AppFiles.Exists(cache)) StartCoroutine(PreLoadLevelImageAsync(row.ImageTips, ""));
        }
    }

    /// <summary>Fetches one question picture to <paramref name="targetPath"/> (empty: its cache file) without showing it.</summary>
    public IEnumerator<Wait?> PreLoadLevelImageAsync(string name, string targetPath)
    {
        var target = targetPath.Length > 0 ? targetPath : GetLevelImageUdpPath(name);
        var url = GetLevelImageCdnPath(name);
        if (target == null || url == null) yield break;
        var request = Engine.Http.Get(url, PictureRequest);
        yield return Wait.For(request);
        if (request.Succeeded && DecodeScrambled(request.Body, name) != null) TryCache(target, request.Body, name);
    }

    /// <summary>
    /// Loads the cross-promotion pictures of a configuration (the remote configuration value "SpreadConf"): a new
    /// version fetches every picture, otherwise cached pictures are used and missing ones fetched. Does nothing while
    /// entries are loaded.
    /// </summary>
    public void LoadSpreader(string spreadConf)
    {
        if (SpreaderLoadStarted || SpreaderDataList.Count > 0) return;
        SpreaderLoadStarted = true;
        spreadPath = Engine.Paths.InData(SpreadFolder);
        AppFiles.CreateFolder(spreadPath);
        if (string.IsNullOrEmpty(spreadConf)) return;
        SpreaderCfg config;
        try
        {
            config = JsonSerializer.Deserialize(spreadConf, ContentJson.TypeInfo<SpreaderCfg>());
        }
        catch (JsonException e)
        {
            Engine.Log.Warn($"The cross-promotion configuration is not valid ({e.Message}); nothing is shown.");
            return;
        }
        SpreaderList = config.spreaders ?? [];
        if (SpreaderCfgVer != config.version)
        {
            SpreaderCfgVer = config.version;
            foreach (var spreader in SpreaderList) StartCoroutine(DownSprite(spreader));
            return;
        }
        foreach (var spreader in SpreaderList)
        {
            if (TryReadCached(SpreadCachePath(spreader), scrambled: false, "spread " + spreader.ID) is { } sprite)
                SpreaderDataList.Add(new SpreaderData(spreader, sprite));
            else StartCoroutine(DownSprite(spreader));
        }
    }

    /// <summary>Fetches a cross-promotion picture (http or https only), caches it re-encoded as PNG and records it.</summary>
    public IEnumerator<Wait?> DownSprite(Spreader spreader)
    {
        if (LinkPolicy.Check(spreader.pngAddress, out var why) is not { } address || address.StartsWith("mailto:", StringComparison.Ordinal))
        {
            Engine.Log.Warn($"Cross-promotion {spreader.ID}: its picture address is refused ({(why.Length > 0 ? why : "not http or https")}).");
            yield break;
        }
        var request = Engine.Http.Get(address, PictureRequest);
        yield return Wait.For(request);
        if (!request.Succeeded || !PngCodec.TryDecode(request.Body, out var texture, "spread " + spreader.ID, MaxPictureSide)) yield break;
        TryCache(SpreadCachePath(spreader), PngCodec.Encode(texture!), "spread " + spreader.ID);
        SpreaderDataList.Add(new SpreaderData(spreader, new Sprite(texture!)));
    }

    private string SpreadCachePath(Spreader spreader) => Path.Combine(spreadPath, spreader.ID + ".png");

    private string? CardCachePath(string name) => CachePath(CardCacheFolder, name);

    private string? CardUrl(string name) =>
        ServerRoot() is { } server ? $"{server}/{CardCacheFolder}/{Uri.EscapeDataString(name + ".png")}" : null;

    private static string? CachePath(string folder, string name)
    {
        if (!IsPlainPictureName(name)) return null;
        var dir = Path.Combine(DownloadFolder, folder);
        AppFiles.CreateFolder(dir);
        return Path.Combine(dir, name);
    }

    /// <summary>A picture name is used in paths and addresses only when it is one plain file name.</summary>
    internal static bool IsPlainPictureName(string? name) =>
        SafePath.Problem(name) == null && !name!.Contains('/') && !name.StartsWith('.');

    private static Sprite? BuiltInQuestionPicture(string name) =>
        IsPlainPictureName(name) ? Engine.Resources.TryLoadSprite(LevelImagesResource + name) : null;

    /// <summary>A cached picture that decodes; one that does not is deleted.</summary>
    private Sprite? TryReadCached(string path, bool scrambled, string name)
    {
        if (!AppFiles.Exists(path)) return null;
        if (AppFiles.TryReadAllBytes(path, out var bytes) && (scrambled ? DecodeScrambled(bytes, name) : Decode(bytes, name)) is { } sprite)
            return sprite;
        Engine.Log.Warn($"Cached picture \"{name}\" does not decode; it is deleted.");
        try { AppFiles.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Engine.Log.Warn($"Cannot delete {path}: {e.Message}"); }
        return null;
    }

    private Sprite? DecodeScrambled(byte[] scrambled, string name) =>
        EDTCommon.DecryptionFile(ContentKey, scrambled) is { } plain ? Decode(plain, name) : null;

    /// <summary>A downloaded or cached picture as a sprite; null when it does not decode or is larger than
    /// <see cref="MaxPictureSide"/> either way.</summary>
    private Sprite? Decode(byte[] png, string name) =>
        PngCodec.TryDecode(png, out var texture, name, MaxPictureSide) ? new Sprite(texture!, name: name) : null;

    private static void TryCache(string path, byte[] bytes, string name)
    {
        try
        {
            AppFiles.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"Picture \"{name}\" cannot be cached: {e.Message}");
        }
    }

    private static void Show(Image image, Sprite sprite, Action? success)
    {
        image.Sprite = sprite;
        image.Node.SetActive(true);
        success?.Invoke();
    }

    private static void ShowOrFail(Image image, Sprite? sprite, Action? success, Action? failure)
    {
        if (sprite != null) Show(image, sprite, success);
        else failure?.Invoke();
    }

    private static int Mod(int value, int count) => ((value % count) + count) % count;
}
