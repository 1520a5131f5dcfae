using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>Pictures of the shop screens that the skin does not name, and the products behind their items.</summary>
public static class ShopArt
{
    public static readonly SkinSprite Faith = new("icons/faith");
    public static readonly SkinSprite NoAds = new("icons/noads");
    public static readonly SkinSprite Chest = new("icons/chest");
    public static readonly SkinSprite Clock = new("icons/clock");

    /// <summary>The ad-removal product.</summary>
    public const int RemoveAdsProduct = 103;

    /// <summary>Products of the faith, prop and diamond items, in their group order.</summary>
    public static readonly int[] FaithProducts = [104, 105, 106];
    public static readonly int[] PropProducts = [107, 108, 120];
    public static readonly int[] DiamondProducts = [109, 110, 111, 112, 113, 114, 115, 116];
}
