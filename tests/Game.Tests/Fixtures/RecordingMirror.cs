using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Tests;

/// <summary>Keeps the keys and values the setters mirrored to the cloud record.</summary>
public sealed class RecordingMirror : IPlayerDataMirror
{
    public List<(string Key, object Value)> Calls { get; } = new();

    public void SavePlayerData(string key, int value) => Calls.Add((key, value));
    public void SavePlayerData(string key, string value) => Calls.Add((key, value));
}
