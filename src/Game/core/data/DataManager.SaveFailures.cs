using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// A save of the player's progress that fails floats "Progress could not be saved" on the live screen, at most once a
/// minute of wall-clock time; the store keeps the changes staged and writes them at the next save, and the game goes on.
/// </summary>
public sealed partial class DataManager
{
    public const string SaveFailedKey = "progress_save_failed";
    public static readonly TimeSpan SaveFailedToastInterval = TimeSpan.FromMinutes(1);

    private IKeyValueStore? _watchedStore;
    private DateTime? _saveFailedShownAt;

    private void WatchSaves()
    {
        _watchedStore = Engine.Prefs;
        _watchedStore.SaveFailed += OnSaveFailed;
    }

    private void UnwatchSaves()
    {
        if (_watchedStore != null) _watchedStore.SaveFailed -= OnSaveFailed;
        _watchedStore = null;
    }

    private void OnSaveFailed()
    {
        var now = Engine.Clock.UtcNow;
        if (_saveFailedShownAt is { } shown && now - shown < SaveFailedToastInterval) return;
        var text = LanguageManager.instance?.GetTextByKey(SaveFailedKey, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        if (FloatOnScreen(text)) _saveFailedShownAt = now;
    }
}
