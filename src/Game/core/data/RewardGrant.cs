using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>One granted good as the reward dialog shows it: the mark's goods id and the count after its "x".</summary>
public readonly record struct GrantedGood(int GoodsId, int Count);

/// <summary>What a grant did: the marks to show, in list order, and whether the list held diamonds (they fly on close).</summary>
public sealed record GoodsGrant(IReadOnlyList<GrantedGood> Shown, bool DiamondsAdded);

/// <summary>
/// The grant of a list of goods with a reason, by goods id: props to their stocks, diamonds to the balance, ad
/// removal, faith as a Level bubble that is paid whole; other ids are ignored. Diamonds of the diamond packs (products 109 to 116) carry
/// their bonus; diamonds bought in a shop purchase of products 103 to 108 or 118 to 121 also remove ads. The reward
/// dialog shows what it returns; a purchase with no dialog to show it in grants through it directly.
/// </summary>
public static class RewardGrant
{
    public const string PurchaseReason = "BuyShopProduct";

    /// <summary>Grants <paramref name="goods"/> with <paramref name="place"/> as the reason; <paramref name="added"/> true
    /// means the caller has already added the diamonds, so they are only shown.</summary>
    public static GoodsGrant Grant(string place, IReadOnlyList<GoodsInfo> goods, bool added)
    {
        var data = PlayerData.Data;
        var shown = new List<GrantedGood>(goods.Count);
        var diamonds = false;
        foreach (var good in goods)
        {
            var n = good.GoodsNum;
            switch (good.GoodsId)
            {
                case GoodsIds.Prop1001 or GoodsIds.Hint or GoodsIds.Delete:
                    data.AddPropType(good.GoodsId, n, place);
                    shown.Add(new(good.GoodsId, n));
                    break;
                case GoodsIds.Diamond:
                    var count = DiamondCount(good);
                    if (!added) data.AddDiamond(count, place);
                    diamonds = true;
                    shown.Add(new(GoodsIds.Diamond, count));
                    if (DiamondsRemoveAds(good, place) && !data.RemoveAds)
                    {
                        data.RemoveAds = true;
                        shown.Add(new(GoodsIds.RemoveAds, 1));
                    }
                    break;
                case GoodsIds.RemoveAds:
                    data.RemoveAds = true;
                    shown.Add(new(GoodsIds.RemoveAds, 1));
                    break;
                case GoodsIds.Faith:
                    FaithManager.Instance.AddGrantedFaith(n, place);
                    shown.Add(new(GoodsIds.Faith, n));
                    break;
            }
        }
        return new GoodsGrant(shown, diamonds);
    }

    /// <summary>The diamonds a 2001 good grants: its count, plus its bonus when it belongs to a diamond pack.</summary>
    public static int DiamondCount(GoodsInfo good) =>
        good.ProductID is >= 109 and <= 116 ? good.GoodsNum + good.GoodsExtraNum : good.GoodsNum;

    private static bool DiamondsRemoveAds(GoodsInfo good, string place) =>
        good.ProductID is >= 103 and <= 108 or >= 118 and <= 121 && place.Contains(PurchaseReason, StringComparison.Ordinal);
}
