using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>The social network: start, login with the first-login check, logout, share links, graph requests, the
/// album and the native image share with its answer message.</summary>
public sealed partial class SdkManager
{
    /// <summary>Read permissions asked for at login.</summary>
    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "gaming_profile", "gaming_user_picture", "email"];

    /// <summary>The pending native image share's answer; cleared when the answer arrives.</summary>
    public Action<int>? onFBShareCbAction;

    private readonly Random _random = new();

    /// <summary>Game time's pause while the social network covers the game; null while the game shows.</summary>
    private PauseToken? _pauseUnderSocial;

    private ISocialNetwork Social => Platform.Social;

    /// <summary>Starts the social network once; while it covers the game, game time stands still, and it runs on at
    /// the scale it had before.</summary>
    public void InitFacebook()
    {
        if (Social.IsInitialized)
        {
            Social.ActivateApp();
            return;
        }
        Social.Init(() =>
        {
            if (Social.IsInitialized) Social.ActivateApp();
            else Engine.Log.Warn("[SdkManager InitFacebook] Failed to initialise the social network.");
        }, OnSocialHidesGame);
    }

    private void OnSocialHidesGame(bool shown)
    {
        if (!shown)
        {
            _pauseUnderSocial ??= Time.Pause("social network");
        }
        else
        {
            _pauseUnderSocial?.Dispose();
            _pauseUnderSocial = null;
        }
    }

    /// <summary>Logs in; <paramref name="success"/> gets 1 for the first social id on this install, 0 otherwise. The
    /// service's raw answer is never logged: it carries the access token.</summary>
    public void FBLogin(Action<int> success, Action? failure = null)
    {
        Social.LogIn(ReadPermissions, answer =>
        {
            if (answer == null)
            {
                Engine.Log.Info("[SdkManager FBLogin] Null Response");
                failure?.Invoke();
            }
            else if (Social.IsLoggedIn && Social.CurrentAccessToken is { } token)
            {
                Engine.Log.Info("[SdkManager FBLogin] Success Response:");
                CheckLoginUserId(token.UserId, success);
            }
            else
            {
                Engine.Log.Info("[SdkManager FBLogin] Failed Response:");
                failure?.Invoke();
            }
        });
    }

    public bool FBIsLoggedIn() => Social.IsLoggedIn;

    public void FBLogout() => Social.LogOut();

    /// <summary>1 when no social id logged in on this install before (this one is kept), otherwise 0.</summary>
    public void CheckLoginUserId(string socialId, Action<int> success)
    {
        if (Prefs.GetString(KEY_THIRD_ID, "") == "")
        {
            Prefs.SetString(KEY_THIRD_ID, socialId);
            Prefs.Save();
            success(1);
        }
        else success(0);
    }

    public string GetWebHostURL() => webCfgUrl;

    /// <summary>
    /// The share link of a page: the web host, "/", then the page's path from the remote table "WEB_CFG_SHARE" (a text,
    /// or an array from which one is picked at random), else the share folder's "{page}.html", else the default share
    /// page. An empty web host gives empty text. A table that is empty is read again at the next link.
    /// </summary>
    public string GetShareLink(string pageId)
    {
        if (webCfgUrl == "") return "";
        if (webCfgShare == "") webCfgShare = GetRemoteConfigStringValue("WEB_CFG_SHARE");
        var path = SharePagePath(pageId) ?? (mAppTxt == "" ? mDefaultShareLink : mAppTxt + "/" + pageId + ".html");
        return webCfgUrl + "/" + path;
    }

    /// <summary>Shares the link; the callback gets 1 when shared, 0 when cancelled or failed.</summary>
    public void FBShareLink(string link, Action<int> callback)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            Engine.Log.Info("[SdkManager FacebookLoginResult] ShareLink Faild");
            Later(() => callback(0));
            return;
        }
        Social.ShareLink(uri, answer =>
        {
            if (answer.Succeeded)
            {
                Engine.Log.Info("[SdkManager FacebookLoginResult] ShareLink success!");
                callback(1);
            }
            else
            {
                Engine.Log.Info("[SdkManager FacebookLoginResult] ShareLink Faild");
                callback(0);
            }
        });
    }

    /// <summary>When logged in, the player's own profile ("me?fields=id,name,picture"); null when the answer is no object.</summary>
    public void FBGetMyInfo(Action<JsonObject?> callback) => Graph("me?fields=id,name,picture", callback);

    public void FBGetFriendInGame(Action<JsonObject?> callback) => Graph("me/friends?fields=id,name,picture", callback);

    public void FBGetAPPLinkUrl() =>
        Social.GetAppLink(link => Engine.Log.Info($"[SdkManager FBGetAPPLinkUrl] raw={link.RawResult} ref={link.Ref} target={link.TargetUrl} url={link.Url}"));

    public void SetAdTrackingEnabled(bool enabled) => Social.SetAdvertiserTrackingEnabled(enabled);

    public string GetAlbumPath() => Platform.Album.AlbumPath;

    public void RefreshAlbum(string path) => Platform.Album.Refresh(path);

    public int SaveImageToAlbum(string path, byte[] bytes, int quality) => Platform.Album.SaveImage(path, bytes, quality);
    public int SaveImageToAlbum(string path, sbyte[] bytes, int quality) => SaveImageToAlbum(path, (byte[])(Array)bytes, quality);

    /// <summary>Shares a picture file through the native share; its answer arrives as "OnFBShareCallback".</summary>
    public void FBShareImage(string path, Action<int> callback)
    {
        onFBShareCbAction = callback;
        Platform.ImageShare.ShareImage(path);
    }

    public void FBShareImageBinary(byte[] png, Action<int> callback)
    {
        onFBShareCbAction = callback;
        Platform.ImageShare.ShareImage(png);
    }

    public void FBShareImageBinary(sbyte[] png, Action<int> callback) => FBShareImageBinary((byte[])(Array)png, callback);

    /// <summary>The native share's answer: exactly "1" means shared.</summary>
    public void OnFBShareCallback(string message)
    {
        Engine.Log.Info("OnFBShareCallback message=" + message);
        var callback = onFBShareCbAction;
        onFBShareCbAction = null;
        callback?.Invoke(message == "1" ? 1 : 0);
    }

    private void Graph(string query, Action<JsonObject?> callback)
    {
        if (!Social.IsLoggedIn) return;
        Social.GraphGet(query, answer =>
        {
            JsonObject? result = null;
            try { result = answer.Error == "" ? JsonNode.Parse(answer.Text) as JsonObject : null; }
            catch (JsonException) { }
            callback(result);
        });
    }

    /// <summary>The page's path from the share table, or null. A table that is no JSON object, or an empty array, gives none.</summary>
    private string? SharePagePath(string pageId)
    {
        if (webCfgShare == "") return null;
        JsonNode? entry;
        try { entry = (JsonNode.Parse(webCfgShare) as JsonObject)?[pageId]; }
        catch (JsonException)
        {
            Engine.Log.Warn("[SdkManager GetShareLink] The share table is no JSON object.");
            return null;
        }
        return entry switch
        {
            JsonArray { Count: > 0 } paths => paths[_random.Next(paths.Count)] is JsonValue v && v.TryGetValue<string>(out var p) ? p : null,
            JsonValue v when v.TryGetValue<string>(out var p) => p,
            _ => null,
        };
    }
}
