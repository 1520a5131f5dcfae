using System.Globalization;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>The three props: more time, the hint that answers the statement, and the pass to the next one.</summary>
public sealed partial class InfiniteModeScene
{
    public const int TimeDrop = 0, HintDrop = 1, PassDrop = 2;

    /// <summary>More time works also while the next statement comes (not before the clock has started); a prop that
    /// is not paid opens the shop.</summary>
    public void OnDropAddTimeButtonCilck()
    {
        if (GameIsOver || !InfiniteTimeCtrl.IsStarted) return;
        AudioManager.PlayClick();
        if (Manager.MinusDrop(PropType.Time)) InfiniteTimeCtrl.DropAddTime();
        else m_ShopDialog.Show();
        InitDropCount();
    }

    /// <summary>The hint counts the statement as answered right.</summary>
    public void OnDropHintButtonCilck()
    {
        if (!AnswerIsClick || GameIsOver) return;
        AudioManager.PlayClick();
        if (Manager.MinusDrop(PropType.Hint))
        {
            AnswerIsClick = false;
            PayRightAnswer(CurrentAnswer ? 0 : 1);
            RefreshQuestionEvent();
        }
        else m_ShopDialog.Show();
        InitDropCount();
    }

    /// <summary>The pass moves on without touching the score or the streak.</summary>
    public void OnDropPassLevelButtonCilck()
    {
        if (!AnswerIsClick || GameIsOver) return;
        AudioManager.PlayClick();
        if (Manager.MinusDrop(PropType.PassLevel))
        {
            AnswerIsClick = false;
            RefreshQuestionEvent();
        }
        else m_ShopDialog.Show();
        InitDropCount();
    }

    /// <summary>Each prop shows its stock while it has one, else its price; the pass always shows its price.</summary>
    public void InitDropCount()
    {
        var data = DataManager.instance;
        ReadOnlySpan<int> stocks = [data?.PropTime ?? 0, data?.PropHint ?? 0, 0];
        for (var i = 0; i < DropCounts.Length && i < DropPrices.Length && i < stocks.Length; i++)
        {
            var inStock = stocks[i] > 0;
            (DropCounts[i].Node.Parent ?? DropCounts[i].Node).SetActive(inStock);
            if (inStock) DropCounts[i].Value = stocks[i].ToString(CultureInfo.InvariantCulture);
            DropPrices[i].SetActive(!inStock);
        }
    }
}
