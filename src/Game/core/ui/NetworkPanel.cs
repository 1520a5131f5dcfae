using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// The offline notice. While it is open play is paused; the player may retry three times, after which only the quit
/// button is left, and quitting ends the application. A retry that finds the network back closes it and runs the
/// opener's action.
/// </summary>
public sealed partial class NetworkPanel : DialogBase
{
    public const string PopType = nameof(NetworkPanel);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel | PopFields.Scene, PopFields.ChapterLevel | PopFields.Scene);
    public const int Retries = 3;

    /// <summary>The last notice made; null once its object is destroyed.</summary>
    public static NetworkPanel? instance => Singletons.Get<NetworkPanel>();

    public Text TitleText = null!;
    public Text TipsText = null!;
    public Text QuitText = null!;
    public Node RetryButton = null!;
    public Text RetryText = null!;

    /// <summary>Run when a retry finds the network back; may be null.</summary>
    public Action? CloseAction;

    /// <summary>Retries left.</summary>
    public int clickCount = Retries;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Opens the notice with <paramref name="tips"/> (the "network_1" text when empty) and pauses play;
    /// <paramref name="action"/> runs when a retry finds the network.</summary>
    public void InitNetworkPanel(Action? action, string? tips)
    {
        CloseAction = action;
        clickCount = Retries;
        TitleText.Value = TextOf("con_err");
        TipsText.Value = string.IsNullOrEmpty(tips) ? TextOf("network_1") : tips;
        QuitText.Value = TextOf("pause_3");
        RetryText.Value = TextOf("retry");
        RetryButton.SetActive(true);
        ShowPanelEvent();
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 1);
        Events.Show();
    }

    public void OnRetryButtonClick()
    {
        if (SdkManager.instance.NetworkAvailable)
        {
            AudioManager.PlayClick();
            ClosePanel();
            CloseAction?.Invoke();
            EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
            return;
        }
        clickCount--;
        AudioManager.PlayClick();
        if (clickCount <= 0) RetryButton.SetActive(false);
        ShowPanelEvent();
        Events.Click("RetryButton");
    }

    public void OnQuitButtonCLick()
    {
        AudioManager.PlayClick();
        Events.Click("QuitButton");
        Engine.Device.Quit();
    }

    private static string TextOf(string key) => LanguageManager.instance?.GetTextByKey(key, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
}
