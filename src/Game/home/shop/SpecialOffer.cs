using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>The once-a-day special offer of the shops: its product and the fixed texts of its panel.</summary>
public readonly record struct SpecialOffer(int ProductId, string Diamonds, string OldPrice, string NewPrice)
{
    public const string PopType = "NewShopDialogSpecialGoodsPanel";

    /// <summary>The panel's screen events; both carry the shop as their reason.</summary>
    internal static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder | PopFields.Scene, PopFields.ChapterLevelOrder | PopFields.Scene, showOwn: ["pop_reason"], clickOwn: ["pop_reason"]);

    public static readonly SpecialOffer Small = new(118, "1340", "4.99", "0.99");
    public static readonly SpecialOffer Large = new(119, "6240", "19.99", "4.99");

    /// <summary>The two offers by the draw of an integer in [0, 2): 1 takes the large one.</summary>
    public static SpecialOffer Draw(Random random) => random.Next(0, 2) == 1 ? Large : Small;

    /// <summary>True for the products only the special panel sells.</summary>
    public static bool IsSpecial(int productId) => productId == Small.ProductId || productId == Large.ProductId;
}
