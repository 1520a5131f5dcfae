using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>One product of a shop list: its goods with their counts and its price, both as the store catalogue gives
/// them. Redrawn each time its shop opens.</summary>
public sealed class ShopItemRow : Component
{
    /// <summary>Icons of the goods a product can hold, in the order a row shows them.</summary>
    private static readonly (int GoodsId, SkinSprite Icon)[] GoodsIcons =
    [
        (GoodsIds.Diamond, Skin.Icons.Diamond),
        (GoodsIds.Faith, ShopArt.Faith),
        (GoodsIds.Hint, Skin.Icons.Hint),
        (GoodsIds.Delete, Skin.Icons.Delete),
    ];

    public int ProductId;
    public Text PriceText = null!;

    /// <summary>The diamonds of a diamond pack; null on other rows.</summary>
    public Text? AmountText;

    /// <summary>The bonus diamonds of a diamond pack, with the node that frames them; null on other rows.</summary>
    public Text? BonusText;

    /// <summary>Goods slots of a pack row: picture and count; empty on other rows.</summary>
    public Image[] GoodsImages = [];
    public Text[] GoodsTexts = [];

    public SkinSprites Sprites = null!;

    public void Fill(ProductInfo? product)
    {
        PriceText.Value = product == null ? "" : "$" + product.ProductPrice.ToString("0.00", CultureInfo.InvariantCulture);
        var goods = product?.Goods ?? [];
        if (AmountText != null)
        {
            var diamonds = goods.Find(g => g.GoodsId == GoodsIds.Diamond);
            AmountText.Value = Count(diamonds?.GoodsNum ?? 0);
            if (BonusText != null)
            {
                var bonus = diamonds?.GoodsExtraNum ?? 0;
                BonusText.Node.Parent!.SetActive(bonus > 0);
                BonusText.Value = "+" + Count(bonus);
            }
        }
        var slot = 0;
        foreach (var (id, icon) in GoodsIcons)
        {
            if (slot >= GoodsImages.Length) break;
            if (goods.Find(g => g.GoodsId == id) is not { } good) continue;
            GoodsImages[slot].Sprite = Sprites[icon];
            GoodsTexts[slot].Value = "x" + Count(good.GoodsNum);
            var holder = GoodsImages[slot].Node.Parent!;
            holder.Rect.SizeDelta = holder.Rect.SizeDelta with { X = SlotWidth(GoodsTexts[slot].Value) };
            holder.SetActive(true);
            slot++;
        }
        for (; slot < GoodsImages.Length; slot++) GoodsImages[slot].Node.Parent!.SetActive(false);
    }

    /// <summary>Fills the row from the live store's catalogue.</summary>
    public void Refresh() => Fill(PurchaseManager.instance?.FindProduct(ProductId));

    /// <summary>A goods slot as wide as its icon and count: the counts of a row stay evenly spaced.</summary>
    private static float SlotWidth(string count) => 44 + 13 * count.Length;

    private static string Count(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
