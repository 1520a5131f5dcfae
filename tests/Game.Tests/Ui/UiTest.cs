using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Ui;

/// <summary>
/// A live "Main" scene with the player data, the English texts and an audio object whose effects are named
/// "fx:&lt;effect&gt;", the shipped art as resources, and a log of the bus keys the screens send.
/// </summary>
public abstract class UiTest : GameTest
{
    protected UiTest()
    {
        // Without the primary analytics service every screen event reaches the second one, where tests read it.
        UseSettings(("TaAppId", ""));
        InitSdk();
        Data = CreateDataManager();
        Data.ResIsNative = true;
        LanguageManager.Create(Host.World, Records);
        Host.LoadScene(new DelegateScene("Main", root =>
        {
            Root = root;
            AudioManager.Create(root, new SoundLibrary
            {
                Effects = Enum.GetValues<AudioEffect>().Select(e => AudioClip.Silence(0.05f, name: $"fx:{e}")).ToArray(),
            });
        }));
    }

    protected DataManager Data { get; }
    protected Node Root { get; private set; } = null!;
    protected List<string> Bus { get; } = new();

    protected IReadOnlyList<string> Sounds => ((FakeAudioDevice)Host.Audio).Played;

    /// <summary>Records the keys (and payloads) sent on the bus from now on, as "Key" or "Key[1]".</summary>
    protected void ListenTo(params EnumEvent[] keys)
    {
        foreach (var key in keys)
            EnumEventSystem.RegisterEvent((int)key, (k, p) => Bus.Add(p == null ? $"{(EnumEvent)k}" : $"{(EnumEvent)k}[{string.Join(",", p)}]"));
    }

    protected IEnumerable<AnalyticsRecord> Screens(string eventName) => RecordsOf(AnalyticsServices.Secondary, eventName);
}
