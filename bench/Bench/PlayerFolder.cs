using MosaicEngine;

namespace MosaicQuiz.Bench;

/// <summary>
/// The prefs of a returning player: the first-install flag cleared (the home scene shows its home screen, not the
/// first level), the tutorial done, chapter 3 under way. The benchmark runs the game once on such a folder, which then
/// holds what earlier runs leave (the local cloud ids, the device id), and every run gets its own copy of it, so every
/// run starts alike.
/// </summary>
public static class PlayerFolder
{
    private static readonly (string Key, int Value)[] Ints =
    [
        ("m_noviceStatus", 0),
        ("SP_GuideNormal", 1),
        ("EnglishCurrentChapter", 3),
        ("EnglishCurrentLevel", 2),
    ];

    public static string Create(string parent, string name)
    {
        var folder = Path.Combine(parent, name);
        Directory.CreateDirectory(folder);
        using var store = SqliteKeyValueStore.Open(Path.Combine(folder, "prefs.db"), new ConsoleLog(LogLevel.Warn));
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        store.Save();
        return folder;
    }
}
