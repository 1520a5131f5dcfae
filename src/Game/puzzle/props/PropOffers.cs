using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Props;

/// <summary>What a hint or delete tap offers when neither the stock nor diamonds pay: the day's starter-pack offers
/// for the prop (two a day while the pack is not bought), then the video offer (three a day), then the shop.</summary>
internal static class PropOffers
{
    /// <summary>Opens the starter pack on one of the prop's offers left today.</summary>
    public static bool TryStarterPack(PropType type)
    {
        var data = Data;
        var gift = GiftOf(type);
        if (MainManager.instance?.m_dialogNoviceGift is not { } dialog) return false;
        if (data.IsBuyNoviceGift || data.IsNoviceGiftNum(gift) <= 0) return false;
        data.IsNoviceGiftCount(gift);
        dialog.Show();
        if (data.Show_Activity == 2) data.Show_Activity = 3;
        return true;
    }

    /// <summary>The video offer of the prop while video uses are left today; <paramref name="watched"/> runs once a
    /// video has paid out.</summary>
    public static bool TryVideo(PropType type, Action watched)
    {
        if (MainManager.instance?.m_dialogNoProp is not { } offer || Data.GetDropAdCount(type) <= 0) return false;
        offer.Show(type, watched);
        return true;
    }

    /// <summary>The level scene's shop on its prop tab, with the prop in the reason.</summary>
    public static void Shop(PropType type)
    {
        var source = string.Format(System.Globalization.CultureInfo.InvariantCulture, Puzzle.AnswerItem.ShopSource,
            type == PropType.Hint ? GoodsIds.Hint : GoodsIds.Prop1001);
        MainManager.instance?.OpenPropShop(source);
    }

    public static NoviceGiftType GiftOf(PropType type) =>
        type == PropType.Hint ? NoviceGiftType.HintNoviceGift : NoviceGiftType.DeleteNoviceGift;

}
