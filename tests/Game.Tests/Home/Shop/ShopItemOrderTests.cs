/*
 * Checks how ShopItemOrder.Arrange orders and filters the shop's entries for a tab, and how
 * ShowAll brings hidden ones back. Each test starts from a fresh AllShown list, arranges it, and
 * compares either the compact text made by Shown or the entries themselves.
 */
using MosaicQuiz.Game.Home.Shop;

namespace MosaicQuiz.Game.Tests.Home.Shop;

/// <summary>The shop's tab orderings over a list of three faith, three prop and two diamond items, the ad-removal item
/// and the more-offers button.</summary>
public sealed class ShopItemOrderTests
{
    /// <summary>The list in build order with everything shown, as opening the shop leaves it.</summary>
    private static List<ShopEntry> AllShown() =>
    [
        .. Enumerable.Range(0, 3).Select(i => new ShopEntry(ShopGroup.Faith, i, true)),
        .. Enumerable.Range(0, 3).Select(i => new ShopEntry(ShopGroup.Prop, i, true)),
        .. Enumerable.Range(0, 2).Select(i => new ShopEntry(ShopGroup.Diamond, i, true)),
        new ShopEntry(ShopGroup.RemoveAd, 0, true),
        new ShopEntry(ShopGroup.MoreOffers, 0, true),
    ];

    /// <summary>
    /// RemoveAd and MoreOffers occur once each, so Shown writes them without an index.
    /// </summary>
    private static readonly Dictionary<ShopGroup, string> Letters = new()
    {
        [ShopGroup.Faith] = "F", [ShopGroup.Prop] = "P", [ShopGroup.Diamond] = "D", [ShopGroup.RemoveAd] = "Ad", [ShopGroup.MoreOffers] = "More",
    };

    /// <summary>The shown entries in list order, as "F0 F1 D0 Ad More".</summary>
    private static string Shown(IEnumerable<ShopEntry> list) =>
        string.Join(" ", list.Where(e => e.Shown).Select(e => e.Group is ShopGroup.RemoveAd or ShopGroup.MoreOffers ? Letters[e.Group] : Letters[e.Group] + e.Index));

    /// <summary>
    /// Tabs 1 and 4 give the same form, and 7, a number outside 0 to 4, gives every item plus the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(0, "F0 F1 F2 P0 P1 P2 D0 D1 Ad")]
    [InlineData(1, "F0 F1 F2 D0 D1 Ad More")]
    [InlineData(2, "D0 D1 Ad More")]
    [InlineData(3, "P0 P1 P2 More")]
    [InlineData(4, "F0 F1 F2 D0 D1 Ad More")]
    [InlineData(7, "F0 F1 F2 P0 P1 P2 D0 D1 Ad More")]
    public void Each_tab_orders_and_filters_the_items_and_all_but_tab_0_end_with_the_more_offers_button(int tab, string expected)
    {
        var arranged = ShopItemOrder.Arrange(tab, AllShown(), adsRemoved: false);

        Assert.Equal(expected, Shown(arranged));
        Assert.Equal(tab != 0, arranged[^1] is { Group: ShopGroup.MoreOffers, Shown: true });
        // Filtering hides entries but must keep them: tab 2 shows four, yet all ten are still in
        // the list for a later tab.
        Assert.Equal(AllShown().Count, arranged.Distinct().Count());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(1, 2)]
    public void A_tab_gives_the_same_list_whatever_tab_was_shown_before(int before, int tab)
    {
        var fresh = ShopItemOrder.Arrange(tab, AllShown(), adsRemoved: false);
        // Replays a change of tab: arrange for the earlier one, show everything again, then
        // arrange for the new one.
        var after = ShopItemOrder.Arrange(tab, ShopItemOrder.ShowAll(ShopItemOrder.Arrange(before, AllShown(), false), false), false);

        Assert.Equal(Shown(fresh), Shown(after));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_ads_removed_no_tab_shows_the_ad_item_and_more_offers_does_not_bring_it_back(int tab)
    {
        var arranged = ShopItemOrder.Arrange(tab, AllShown(), adsRemoved: true);
        var more = ShopItemOrder.ShowAll(arranged, adsRemoved: true);

        Assert.DoesNotContain(arranged, e => e is { Group: ShopGroup.RemoveAd, Shown: true });
        // Sorted by group and index because only the set of shown items matters here, not the
        // order ShowAll leaves.
        Assert.Equal("F0 F1 F2 P0 P1 P2 D0 D1", Shown(more.Where(e => e.Group != ShopGroup.MoreOffers).OrderBy(e => e.Group).ThenBy(e => e.Index)));
    }
}
