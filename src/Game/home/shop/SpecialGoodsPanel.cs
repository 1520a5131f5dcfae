using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>The special-offer panel both shops show over themselves on the first shop close of a day: the offer's
/// diamonds, its old and new price and a buy button.</summary>
public sealed class SpecialGoodsPanel : Component
{
    public Text SpecialTitle = null!;
    public Text OldTitle = null!;
    public Text NewTitle = null!;
    public Text SpecialBuyText = null!;
    public Text DiamondCount = null!;
    public Text OldPrice = null!;
    public Text NewPrice = null!;

    /// <summary>Hides the panel and writes its four captions.</summary>
    public void Reset()
    {
        Node.SetActive(false);
        LanguageManager.FillText(SpecialTitle, "rewardbox_1");
        LanguageManager.FillText(OldTitle, "price_1");
        LanguageManager.FillText(NewTitle, "price_2");
        LanguageManager.FillText(SpecialBuyText, "rewardbox_4");
    }

    /// <summary>Writes <paramref name="offer"/> and shows the panel.</summary>
    public void Show(SpecialOffer offer)
    {
        DiamondCount.Value = offer.Diamonds;
        OldPrice.Value = "$" + offer.OldPrice;
        NewPrice.Value = "$" + offer.NewPrice;
        LanguageManager.FillText(SpecialTitle, "rewardbox_1");
        LanguageManager.FillText(SpecialBuyText, "rewardbox_4");
        Node.SetActive(true);
        Node.SetAsLastSibling();
    }
}
