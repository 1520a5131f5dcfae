using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle.Props;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class AnswerItem
{
    /// <summary>The face (and a deleted answer's text) after a prop: white at 20 %.</summary>
    public static readonly Color UsedColour = new(1f, 1f, 1f, 0.2f);

    public const string ShopSource = "BuyProp{0}NoCoin";

    /// <summary>
    /// Uses the hint (<paramref name="isRight"/>) or the delete on this button. Paid from the stock or diamonds, the
    /// prop counts for the tasks, runs <paramref name="end"/> and is applied. Otherwise the day's starter-pack offer
    /// for the prop, then the video offer, then the shop are tried in that order; only a watched video applies the
    /// prop (spending a video use, not diamonds or stock, and counting for no task).
    /// </summary>
    public void HintSelf(Action? end, bool isRight)
    {
        if (ConsumeHint(isRight))
        {
            FaithManager.Instance.DailyPropAdd();
            EnumEventSystem.SendEvent((int)TaskEvent.TaskDone, [TaskKind.NormalUseProp]);
            end?.Invoke();
            Apply(isRight);
            return;
        }
        var type = isRight ? PropType.Hint : PropType.Delete;
        if (PropOffers.TryStarterPack(type)) return;
        if (PropOffers.TryVideo(type, () =>
            {
                // Answered meanwhile: the prop is not used and the video use is kept.
                if (Board.IsAnswered) return;
                DataManager.instance?.MinusDropAdCount(type);
                end?.Invoke();
                Apply(isRight);
            })) return;
        PropOffers.Shop(type);
    }

    /// <summary>Pays one prop: from its stock, else its (card-discounted) price in diamonds. False when neither pays.</summary>
    public bool ConsumeHint(bool isRight)
    {
        var data = Data;
        var type = isRight ? PropType.Hint : PropType.Delete;
        var reason = isRight ? "UseProp1002" : "UseProp1001";
        if ((isRight ? data.PropHint : data.PropDeleteAnswer) >= 1) return data.MinusPropType(type, 1, reason);
        var price = PropPrice.Of(type, data, MainManager.instance?.CardAwardItem);
        if (data.Diamond < price) return false;
        data.AddDiamond(-price, reason);
        GameHead.instance?.Init();
        return true;
    }

    /// <summary>The hint taps this (right) button; the delete fades it. Either way the button takes no tap again.</summary>
    private void Apply(bool isRight)
    {
        Tweens.Kill(ImgSelf);
        ImgSelf.Color = UsedColour;
        if (isRight) OnClickBtAnswer();
        else
        {
            Tweens.Kill(TextAnswer);
            TextAnswer.Color = UsedColour;
        }
        m_bHint = true;
    }
}
