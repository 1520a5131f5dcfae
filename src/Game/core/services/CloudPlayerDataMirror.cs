using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>
/// The cloud mirror of stored keys: a mirrored key's new value is written to "uc_users" / user id / key, not awaited,
/// while the player's cloud record is open (<see cref="SdkManager.CloudRecordOpen"/>); otherwise nothing is sent.
/// The local store stays the source of truth, so a lost write is only a stale cloud copy.
/// </summary>
public sealed class CloudPlayerDataMirror(SdkManager sdk) : IPlayerDataMirror
{
    public void SavePlayerData(string key, int value) => Write(key, JsonValue.Create(value));
    public void SavePlayerData(string key, string value) => Write(key, JsonValue.Create(value));

    private void Write(string key, JsonNode value)
    {
        if (!sdk.CloudRecordOpen) return;
        if (!SdkManager.MirroredKeys.Contains(key))
        {
            Engine.Log.Warn($"[SdkManager SavePlayerData] '{key}' is not a mirrored key; not sent.");
            return;
        }
        if (CloudPath.Problem(sdk.uid) != null) return;
        sdk.Platform.Cloud.Database.Set(CloudPath.Join(SdkManager.UsersRoot, sdk.uid, key), value);
    }
}
