using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Rewards;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Home;

/// <summary>The popup chain (returning gift, daily sign-in, task gift, starter pack, diamond activity, faith bubbles)
/// and the idle bubble of the home tab.</summary>
public sealed partial class StartManager
{
    public const float SignInDelay = 0.25f;
    public const float IdleBubbleSeconds = 15f;

    private Routine? _chain;
    private bool _atChainEnd;

    /// <summary>True while a pass of the chain waits to go on.</summary>
    public bool IsChainRunning => _chain is { IsDone: false };

    /// <summary>Starts the popup chain unless a tab was tapped since the home screen was built; one pass at a time. The
    /// chain's own faith step does not start it again: with nothing to offer it waits for the home tab or a dialog's close.</summary>
    public void LazyShowDailyReward()
    {
        if (IsNavClicked || IsChainRunning || _atChainEnd) return;
        _chain = StartCoroutine(ShowDialyReward());
    }

    private IEnumerator<Wait?> ShowDialyReward()
    {
        // A sign-in closed without a claim stays away until the home screen is built again.
        if (SignInDay.IsDue(Data) && m_dialogDialyReward is { KeptClosed: false } signIn)
        {
            yield return Wait.Seconds(SignInDelay);
            _chain = null;
            // The returning-player test stores today, so it is asked only when its gift can be shown.
            if (m_dialogreturnReward is { } returning && Data.ReturnLanding) returning.Show(signIn.Show);
            else signIn.Show();
            yield break;
        }
        yield return Wait.Frames(1);
        _chain = null;
        if (TaskManager.Instance is { } tasks) tasks.CheckIfOpenAfterLogin();
        else IsShowNoviceGift();
    }

    /// <summary>Opens the home scene's task dialog; false while the scene has none.</summary>
    public bool ShowTaskDialog()
    {
        if (m_dialogTask == null) return false;
        m_dialogTask.Show();
        return true;
    }

    /// <summary>The second half of the chain: the starter pack, else the diamond activity, else the faith bubbles.</summary>
    public void IsShowNoviceGift()
    {
        var data = Data;
        if (m_dialogNoviceGift is { } starter && data.NoviceStatus == 0 && !data.IsBuyNoviceGift && data.Show_Activity == 0)
        {
            data.Show_Activity = 1;
            starter.Show();
            return;
        }
        if (m_dialogDiamondActivity is { } activity && !data.IsShowDiamondActivity && data.CurrentChapter > 1)
        {
            activity.Show();
            data.IsShowDiamondActivity = true;
            return;
        }
        if (m_faithPanel is not { } faith || m_dialogNoviceGift?.IsOpen == true || m_dialogDiamondActivity?.IsOpen == true) return;
        _atChainEnd = true;
        try
        {
            faith.CheckIfAutoFly();
        }
        finally
        {
            _atChainEnd = false;
        }
    }

    private void CountIdle(float seconds)
    {
        if (is_ShowBubbleImage) return;
        ShowBubble_Time += seconds;
        if (ShowBubble_Time < IdleBubbleSeconds) return;
        is_ShowBubbleImage = true;
        BubbleImage.SetActive(true);
    }

    /// <summary>The idle count starts again from 0 (home tab) or stops (other tabs); the bubble goes.</summary>
    internal void ResetIdle(bool counting)
    {
        is_ShowBubbleImage = !counting;
        ShowBubble_Time = 0;
        BubbleImage.SetActive(false);
    }
}
