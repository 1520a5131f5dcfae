/*
 * Turns taps on the home screen into dialogs or scene changes. Dialog handlers open their screen
 * through a null-conditional call, so a tap does nothing more when that screen is absent, and a
 * hiding pass takes such buttons off the screen altogether. Play and the endless mode leave the
 * scene instead: play first checks the level data and runs an exit animation, while endless loads
 * at once. Some buttons also have down and up handlers, which only scale the button and are
 * separate from its click. The promotion button depends on data that arrives later, so a coroutine
 * starts the load and a separate check compares the entry count.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home;

/// <summary>The home screen's buttons.</summary>
public sealed partial class StartManager
{
    /// <summary>
    /// The grow time is also the start offset of the shrink and the fade, so the exit lasts 0.2 +
    /// 0.4 = 0.6 seconds before the level scene loads.
    /// </summary>
    public const float PlayGrowScale = 1.2f;
    public const float PlayGrowSeconds = 0.2f;
    public const float PlayShrinkScale = 0.8f;
    public const float PlayShrinkSeconds = 0.4f;

    // Buttons of screens that other handlers open; each is hidden while its screen is missing.
    public Node BtAvatar = null!;
    public Node BtAchievement = null!;
    public Node BtCollect = null!;
    public Node BtChallenge = null!;
    public Node BtSpread = null!;

    /// <summary>
    /// Entry count the button was last set for. No real count equals -1, so the first check sets
    /// the button even when the list is empty.
    /// </summary>
    private int _shownSpreadEntries = -1;

    /// <summary>The cross-promotion button shows while the loaded list has entries (they arrive as their pictures do).</summary>
    private void ShowSpreadButton()
    {
        // A missing dialog counts as 0 entries, so a loaded list alone cannot bring up a button
        // that opens nothing.
        var entries = m_dialogSpread == null ? 0 : DataManager.instance?.SpreaderDataList.Count ?? 0;
        if (entries == _shownSpreadEntries) return;
        _shownSpreadEntries = entries;
        BtSpread.SetActive(entries > 0);
    }

    /// <summary>Starts the cross-promotion loader once the remote configuration has been read (once per process).</summary>
    private IEnumerator<Wait?> LoadSpreaderWhenConfigured()
    {
        // Ends at once without a data manager or when the load has already started, so building
        // the home screen again does not request it twice.
        if (DataManager.instance is not { SpreaderLoadStarted: false } data) yield break;
        var sdk = SdkManager.instance;
        // The value is read only after this wait; read earlier, it would not yet reflect the
        // remote configuration.
        yield return Wait.Until(() => sdk.remoteConfigInitialized);
        data.LoadSpreader(sdk.GetRemoteConfigStringValue("SpreadConf"));
    }

    /// <summary>Hides every button whose screen is not part of this build, so no button is dead.</summary>
    private void HideButtonsOfMissingScreens()
    {
        (Node Button, bool Present)[] buttons =
        [
            (BtAvatar, m_panelGamePlayer != null),
            (BtAchievement, m_dialogAchievement != null),
            (BtCollect, m_dialogCollect != null),
            (BtChallenge, m_dialogChallenge != null),
            (BtSpread, m_dialogSpread != null),
            (BtLuckyWheel.Node, m_dialogLuckyWheel != null),
            (FreeDiamondButton, m_dialogDiamondActivity != null),
            (m_noviceBoxButton, m_dialogNoviceGift != null),
            (BtNoAds.Node, m_dialogNoAds != null),
            (m_taskIcon.Node.Parent!, m_dialogTask != null),
        ];
        // Only hides: a present screen leaves its button as it was, so other rules, such as the
        // ad-free state, still decide whether it shows.
        foreach (var (button, present) in buttons)
            if (!present) button.SetActive(false);
    }

    /// <summary>Play: the no-level notice past the last chapter, else the button's exit and the level scene. Answers
    /// whether the level scene is on its way.</summary>
    public bool OnClickBtPlay()
    {
        AudioManager.PlayClick();
        var data = Data;
        // Checked before the chapter limit, because that limit comes from the level data.
        if (data.LevelTableProblem != null)
        {
            m_dialogTips?.ShowTips(DataManager.LevelTableMissingMessage);
            return false;
        }
        // The last chapter itself is still playable: with MaxChapter 40, chapter 40 starts and 41
        // gets the notice. A MaxChapter of 0 skips the check.
        if (data.MaxChapter > 0 && data.CurrentChapter > data.MaxChapter)
        {
            m_dialogNoLevel?.Show();
            return false;
        }
        GameHead.instance?.Hide();
        // Blocks a second tap during the exit, which would start another sequence and load the
        // scene twice. The refusals above return earlier and leave the button usable.
        BtPlay.Interactable = false;
        var rect = BtPlay.Rect;
        var sequence = Tweens.Sequence()
            .Insert(0, rect.ScaleTo(PlayGrowScale, PlayGrowSeconds))
            .Insert(PlayGrowSeconds, rect.ScaleTo(PlayShrinkScale, PlayShrinkSeconds));
        // The fade is optional and runs alongside the shrink, so a button without a canvas group
        // still completes the exit.
        if (BtPlay.Node.Get<CanvasGroup>() is { } group) sequence.Insert(PlayGrowSeconds, group.FadeTo(0f, PlayShrinkSeconds));
        sequence.OnComplete(() => LoadScene(PlaySceneName)).SetTarget(BtPlay.Node);
        return true;
    }

    public void OnClickBtAvatarIcon()
    {
        AudioManager.PlayClick();
        m_panelGamePlayer?.Show();
    }

    public void OnClickBtAchievemet()
    {
        AudioManager.PlayClick();
        m_dialogAchievement?.Show();
    }

    public void OnClickBtCollect()
    {
        AudioManager.PlayClick();
        m_dialogCollect?.Show();
    }

    public void OnClickBtChallenge()
    {
        AudioManager.PlayClick();
        m_dialogChallenge?.Show(false);
    }

    public void OnClickBtSpread()
    {
        AudioManager.PlayClick();
        m_dialogSpread?.ShowDialog();
    }

    public void OnClickBtLuckyWheel() => m_dialogLuckyWheel?.ShowLuckyTime();

    public void OnClickBtDownLuckyWheel() => Press(BtLuckyWheel.Node);
    public void OnClickBtUpLuckyWheel() => Release(BtLuckyWheel.Node);

    public void OnClickNoviceBoxButton()
    {
        AudioManager.PlayClick();
        m_dialogNoviceGift?.Show();
    }

    public void OnClickDownNoviceBoxButton() => Press(m_noviceBoxButton);
    public void OnClickUpNoviceBoxButton() => Release(m_noviceBoxButton);

    public void OnClickFreeDiamondButton()
    {
        AudioManager.PlayClick();
        // Restores full size on the click itself, without relying on the up handler.
        Release(FreeDiamondButton);
        m_dialogDiamondActivity?.Show();
    }

    public void OnClickDownFreeDiamondButton() => Press(FreeDiamondButton);
    public void OnClickUpFreeDiamondButton() => Release(FreeDiamondButton);

    public void OnClickBtNoAds()
    {
        AudioManager.PlayClick();
        // The callback reads RemoveAds when it runs, not at the tap, so a purchase made in the
        // panel hides the button.
        m_dialogNoAds?.ShowAdsControlPanel(() => BtNoAds.Node.SetActive(!Data.RemoveAds));
    }

    public void OnClickBtInfiniteMode()
    {
        AudioManager.PlayClick();
        LoadScene(EndlessSceneName);
    }

    public void OnClickBtTest() => TestDialog?.Show();

    public void OnClickBtOnlineReward() => AudioManager.PlayClick();

    public void OnClickVipButton() => AudioManager.PlayClick();

    private static void Press(Node button) => button.Rect.ScaleTo(HomeBottom.PressScale, HomeBottom.PressSeconds).SetTarget(button);

    /// <summary>
    /// Scales to an absolute 1, so repeated or unpaired presses cannot add up to a wrong size.
    /// </summary>
    private static void Release(Node button) => button.Rect.ScaleTo(1f, HomeBottom.PressSeconds).SetTarget(button);
}
