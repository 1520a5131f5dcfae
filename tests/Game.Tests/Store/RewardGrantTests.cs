/*
 * Checks how a grant turns a list of goods into changes of the player's balances, using the goods
 * id, the product id and the reason text. Each test calls RewardGrant.Grant directly, with no
 * store or purchase service, and compares the one-line Holdings summary before and after. The
 * returned grant is checked separately, because the marks it shows can differ from what was
 * credited. The outcome must also reach saved data and the analytics events.
 */
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Tests.Store;

public sealed class RewardGrantTests : StoreTest
{
    /// <summary>
    /// The holdings of a new player in these tests, used both as the starting check and as the
    /// expected result of goods that change nothing.
    /// </summary>
    private const string Start = "diamonds 300, hints 1, deletes 1, ads removed False, faith []";

    /// <summary>
    /// The extra count is paid for products 109 and 116 (300 + 200 + 20 = 520) but not for 117 and
    /// 108, which end at 500. Diamonds bought with 103, 105, 108, 118 or 121 also remove ads and
    /// add a 3001 mark after the 2001 one. The reason decides this too: product 105 under
    /// AttainPanelCollectGift pays its 300 diamonds and leaves the ads alone. The last four rows
    /// hold ids that credit nothing and show no mark.
    /// </summary>
    public static TheoryData<int, int, int, int, string, string, string> Goods => new()
    {
        // goods id, count, extra, product id, reason, holdings after, marks shown
        { 1002, 3, 0, 0, "AttainPanelCollectGift", "diamonds 300, hints 4, deletes 1, ads removed False, faith []", "1002x3" },
        { 1004, 2, 0, 0, "AttainPanelCollectGift", "diamonds 300, hints 1, deletes 3, ads removed False, faith []", "1004x2" },
        { 1001, 4, 0, 121, "BuyShopProduct121", "diamonds 300, hints 1, deletes 5, ads removed False, faith []", "1001x4" },
        { 2001, 50, 0, 0, "GameDefaultAds", "diamonds 350, hints 1, deletes 1, ads removed False, faith []", "2001x50" },
        { 2001, 200, 20, 109, "BuyShopProduct109", "diamonds 520, hints 1, deletes 1, ads removed False, faith []", "2001x220" },
        { 2001, 200, 20, 116, "BuyShopProduct116", "diamonds 520, hints 1, deletes 1, ads removed False, faith []", "2001x220" },
        { 2001, 200, 20, 117, "BuyShopProduct117", "diamonds 500, hints 1, deletes 1, ads removed False, faith []", "2001x200" },
        { 2001, 200, 20, 108, "BuyShopProduct108", "diamonds 500, hints 1, deletes 1, ads removed True, faith []", "2001x200 3001x1" },
        { 2001, 300, 0, 105, "BuyShopProduct105", "diamonds 600, hints 1, deletes 1, ads removed True, faith []", "2001x300 3001x1" },
        { 2001, 300, 0, 103, "BuyShopProduct103", "diamonds 600, hints 1, deletes 1, ads removed True, faith []", "2001x300 3001x1" },
        { 2001, 300, 0, 118, "BuyShopProduct118", "diamonds 600, hints 1, deletes 1, ads removed True, faith []", "2001x300 3001x1" },
        { 2001, 300, 0, 121, "BuyShopProduct121", "diamonds 600, hints 1, deletes 1, ads removed True, faith []", "2001x300 3001x1" },
        { 2001, 300, 0, 105, "AttainPanelCollectGift", "diamonds 600, hints 1, deletes 1, ads removed False, faith []", "2001x300" },
        { 3001, 1, 0, 103, "BuyShopProduct103", "diamonds 300, hints 1, deletes 1, ads removed True, faith []", "3001x1" },
        { 4001, 60, 0, 104, "BuyShopProduct104", "diamonds 300, hints 1, deletes 1, ads removed False, faith [50,10,0,0,0,0]", "4001x60" },
        // A bought pack is paid whole: what the Level slots' caps leave over stays in the last one.
        { 4001, 450, 0, 106, "BuyShopProduct106", "diamonds 300, hints 1, deletes 1, ads removed False, faith [50,50,350,0,0,0]", "4001x450" },
        { 1003, 1, 0, 0, "ChallengeAdd", Start, "" },
        { 5001, 1, 0, 0, "FaithTreeGift", Start, "" },
        { 7001, 5, 0, 0, "FaithTreeGift", Start, "" },
        { 117, 1, 0, 117, "BuyShopProduct117", Start, "" },
    };

    [Theory]
    [MemberData(nameof(Goods))]
    public void Each_goods_id_lands_where_its_row_says_and_shows_its_mark(int id, int count, int extra, int product, string reason, string after, string marks)
    {
        Assert.Equal(Start, Holdings());

        var grant = RewardGrant.Grant(reason, [new GoodsInfo { GoodsId = id, GoodsNum = count, GoodsExtraNum = extra, ProductID = product }], added: false);

        // Comparing the whole line also catches goods that spill into a stock they should not
        // touch.
        Assert.Equal(after, Holdings());
        Assert.Equal(marks, string.Join(" ", grant.Shown.Select(g => $"{g.GoodsId}x{g.Count}")));
        // The flag follows the diamond goods alone; removing ads or adding hints leaves it false.
        Assert.Equal(id == 2001, grant.DiamondsAdded);
        // The default of 300 covers rows that never write the balance, while for diamond rows the
        // match proves that the grant itself saved the new value.
        Assert.Equal(Data.Diamond, Store.Reopen().GetInt("Diamond", 300));
    }

    [Fact]
    public void Ads_already_removed_are_not_removed_again_by_purchased_diamonds_but_a_3001_good_writes_them_again()
    {
        // Set before either grant, so that the diamonds of product 105, which would otherwise show
        // 3001x1 as well, show only their own mark.
        Data.RemoveAds = true;

        var diamonds = RewardGrant.Grant("BuyShopProduct105", [new GoodsInfo { GoodsId = 2001, GoodsNum = 300, ProductID = 105 }], added: false);
        var removal = RewardGrant.Grant("BuyShopProduct103", [new GoodsInfo { GoodsId = 3001, GoodsNum = 1, ProductID = 103 }], added: false);

        Assert.Equal("2001x300", string.Join(" ", diamonds.Shown.Select(g => $"{g.GoodsId}x{g.Count}")));
        // The explicit 3001 good shows its mark even though ads were already off, so the check for
        // earlier removal applies to the diamond route only.
        Assert.Equal("3001x1", string.Join(" ", removal.Shown.Select(g => $"{g.GoodsId}x{g.Count}")));
        Assert.True(Data.RemoveAds);
    }

    [Fact]
    public void Diamonds_the_caller_already_added_are_shown_and_flown_but_not_added_again()
    {
        // With added true the 50 diamonds count as already credited, yet the hint in the same list
        // is still granted, taking hints from 1 to 2.
        var grant = RewardGrant.Grant("GameDefaultAds", [new GoodsInfo { GoodsId = 2001, GoodsNum = 50 }, new GoodsInfo { GoodsId = 1002, GoodsNum = 1 }], added: true);

        Assert.Equal("diamonds 300, hints 2, deletes 1, ads removed False, faith []", Holdings());
        Assert.Equal("2001x50 1002x1", string.Join(" ", grant.Shown.Select(g => $"{g.GoodsId}x{g.Count}")));
        // The flag stays true although the balance did not move, so it cannot be read as proof
        // that this call credited diamonds.
        Assert.True(grant.DiamondsAdded);
    }

    [Fact]
    public void Every_grant_carries_its_reason_to_analytics()
    {
        // One good of each kind is needed, because props and diamonds are reported under different
        // events; Single checks that each is sent once.
        RewardGrant.Grant("BuyShopProduct107", [new GoodsInfo { GoodsId = 1004, GoodsNum = 3 }, new GoodsInfo { GoodsId = 2001, GoodsNum = 100 }], added: false);

        Assert.Equal("BuyShopProduct107", Assert.Single(Events("resource_get"))["change_reason"]);
        Assert.Equal("BuyShopProduct107", Assert.Single(Events("coin_get"))["change_reason"]);
    }
}
