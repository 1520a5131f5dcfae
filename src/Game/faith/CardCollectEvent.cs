using System.Globalization;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Faith;

/// <summary>The "card_collect" analytics event of a card that was drawn or upgraded: the faith level, the card, its
/// status and fragments now, and (when any card has a quality) every such card's status by id.</summary>
public static class CardCollectEvent
{
    public const string Name = "card_collect";

    public static void Log(int cardId, int cardCount)
    {
        var faith = FaithManager.Instance;
        var fields = new Dictionary<string, object>
        {
            ["faith_level"] = faith.CurrentFaithLevel,
            ["card_id"] = cardId,
            ["card_level"] = faith.GetLuckyCardStatus(cardId),
            ["piece_num"] = faith.GetLuckyCardFragment(cardId),
        };
        var owned = new Dictionary<string, object>();
        for (var i = 0; i < cardCount; i++)
        {
            var id = LuckyCardRules.FirstCardId + i;
            var status = faith.GetLuckyCardStatus(id);
            if (status > 1) owned[id.ToString(CultureInfo.InvariantCulture)] = status;
        }
        if (owned.Count > 0) fields["card_own"] = owned;
        SdkManager.instance.LogEvent(Name, fields);
    }
}
