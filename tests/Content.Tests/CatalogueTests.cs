/*
 * Checks the shipped PurchaseInfo.json against rules that span several products, so a bad edit to
 * the data fails here. Each test looks at the same parsed list, either whole or through a lookup
 * by id. Ids 109 to 116 form the bonus packs, and the product at index 0 is held to be the ad
 * removal.
 */
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Content.Tests;

public class CatalogueTests
{
    private readonly List<ProductInfo> _products = Records.Read<PurchaseInfo>("PurchaseInfo.json").Products;

    /// <summary>
    /// Single throws on a missing or repeated id, so a lookup also proves the id is unique.
    /// </summary>
    private ProductInfo Product(int id) => _products.Single(p => p.ProductID == id);

    [Fact]
    public void Products_103_to_121_each_appear_once_with_goods_a_price_and_their_own_store_id()
    {
        // Sorting first makes file order irrelevant; a gap, a repeat or an extra id still breaks
        // the match with 103 to 121.
        Assert.Equal(Enumerable.Range(103, 19), _products.Select(p => p.ProductID).Order());
        Assert.All(_products, p =>
        {
            Assert.NotEmpty(p.Goods);
            Assert.True(p.ProductPrice > 0);
            Assert.StartsWith(".", p.Android_PayId);
            Assert.All(p.Goods, g => Assert.True(g.GoodsNum > 0 && g.ProductID == 0));
        });
        Assert.Equal(_products.Count, _products.Select(p => p.Android_PayId).Distinct().Count());
    }

    [Fact]
    public void The_non_consumable_first_product_is_the_ad_removal_that_the_no_ads_dialog_buys()
    {
        Assert.Equal(103, _products[0].ProductID);
        Assert.Equal(GoodsIds.RemoveAds, Assert.Single(_products[0].Goods).GoodsId);
        // Relies on the ad removal standing first, as asserted above, so Skip(1) covers the rest
        // of the list.
        Assert.DoesNotContain(_products.Skip(1), p => p.Goods.Any(g => g.GoodsId == GoodsIds.RemoveAds));
    }

    [Theory]
    [InlineData(118, 1340, 0.99)]
    [InlineData(119, 6240, 4.99)]
    public void Special_offers_grant_the_diamonds_and_cost_the_price_their_panel_shows(int id, int diamonds, float price)
    {
        var product = Product(id);

        Assert.Equal(diamonds, Assert.Single(product.Goods).GoodsNum);
        Assert.Equal(GoodsIds.Diamond, product.Goods[0].GoodsId);
        Assert.Equal(price, product.ProductPrice);
    }

    [Fact]
    public void Diamond_packs_109_to_116_carry_a_bonus_and_no_other_product_does()
    {
        for (var id = 109; id <= 116; id++)
        {
            var diamonds = Assert.Single(Product(id).Goods);
            Assert.Equal(GoodsIds.Diamond, diamonds.GoodsId);
            Assert.True(diamonds.GoodsExtraNum > 0, $"pack {id} has no bonus");
        }
        var packs = Enumerable.Range(109, 8).Select(Product).ToList();
        // The packs are taken in id order, so this demands prices that never fall as the id rises;
        // two equal prices would pass.
        Assert.Equal(packs.Select(p => p.ProductPrice).Order(), packs.Select(p => p.ProductPrice));
        Assert.All(_products.Where(p => p.ProductID is < 109 or > 116).SelectMany(p => p.Goods),
            g => Assert.Equal(0, g.GoodsExtraNum));
    }

    [Fact]
    public void Goods_are_kinds_the_reward_dialog_grants()
    {
        int[] granted = [GoodsIds.Prop1001, GoodsIds.Hint, GoodsIds.Delete, GoodsIds.Diamond, GoodsIds.RemoveAds, GoodsIds.Faith];

        Assert.All(_products.SelectMany(p => p.Goods), g => Assert.Contains(g.GoodsId, granted));
    }
}
