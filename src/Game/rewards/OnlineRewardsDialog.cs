using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The list of the day's online-time reward levels of the puzzle scene: the balance, the seconds played today
/// (refreshed every second while shown) and one <see cref="OnlineRewardCtrl"/> row per level; the list scrolls once
/// the pop-in has ended. No step of the game opens it.
/// </summary>
public sealed partial class OnlineRewardsDialog : DialogBase
{
    public const string PopType = "OnlineRewardsDialog";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder, PopFields.ChapterLevelOrder,
        showOwn: ["online_time"], clickButton: false);

    public static OnlineRewardsDialog? instance => Singletons.Get<OnlineRewardsDialog>();

    public Text TextCurDiamond = null!;
    /// <summary>Where a row's diamonds land; without it the balance shows at once.</summary>
    public RectTransform? DiamondImage;
    public Text TitleText = null!;
    public Text CurrentTimeTipsText = null!;
    public ScrollRect OnlineRewardsView = null!;
    public List<OnlineRewardCtrl> AllOnlineRewards = new();

    private Routine? _ticking;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    public void Show()
    {
        ShowBalance();
        TitleText.Value = GetText("online_1");
        foreach (var row in AllOnlineRewards) row.InitOnlineRewardInfo(this);
        RefreshOnlineTime();
        OnlineRewardsView.Enabled = false;
        ShowPanelEvent(() => OnlineRewardsView.Enabled = true);
        StopCoroutine(_ticking);
        _ticking = StartCoroutine(Ticking());
        Events.Show(("online_time", OnlineManager.instance?.OnlineTime ?? 0));
    }

    /// <summary>"Played today: {m} min {s} s", and every row's state.</summary>
    public void RefreshOnlineTime()
    {
        var seconds = OnlineManager.instance?.OnlineTime ?? 0;
        CurrentTimeTipsText.Value = GetText("online_2") + string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} min {seconds % 60} s");
        foreach (var row in AllOnlineRewards) row.RefreshOnlineRewardInfo();
    }

    /// <summary>Resumes play, hides the dialog.</summary>
    public void OnCloseButtonClick()
    {
        EnumEventSystem.SendEvent((int)EnumEvent.Prop);
        EnumEventSystem.SendEvent((int)EnumEvent.PlayPause, 0);
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click(null);
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnCloseButtonClick();
        return true;
    }

    /// <summary>The diamond text shows the balance.</summary>
    public void ShowBalance() => TextCurDiamond.Value = Data.Diamond.ToString(CultureInfo.InvariantCulture);

    internal static string GetText(string key) =>
        LanguageManager.instance?.GetTextByKey(key, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;

    private IEnumerator<Wait?> Ticking()
    {
        var second = Wait.SecondsRealtime(1f);
        while (true)
        {
            yield return second;
            RefreshOnlineTime();
        }
    }
}
