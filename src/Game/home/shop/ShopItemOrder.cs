namespace MosaicQuiz.Game.Home.Shop;

/// <summary>
/// How the shop orders and filters its one list of items for each of its five tabs. The faith and prop groups are
/// placed at the fixed offsets 0, 3 and 6; the ad-removal item takes a place only while it is shown; an entry a tab
/// does not hide keeps the visibility it had. Works on a copy of the list in its current order, so the shop applies
/// the result to its nodes and tests read it directly.
/// </summary>
public static class ShopItemOrder
{
    /// <summary>Places of the faith and prop groups used by the tab orderings.</summary>
    public const int GroupSize = 3;

    /// <summary>The tab that shows every group, opened when the home page slides in.</summary>
    public const int AllTab = 0;

    /// <summary>Orders and filters <paramref name="items"/> for tab <paramref name="tab"/>; an id outside 0 to 4 only
    /// runs the common first step and shows the more-offers button at the end.</summary>
    public static List<ShopEntry> Arrange(int tab, IEnumerable<ShopEntry> items, bool adsRemoved)
    {
        var list = items.ToList();
        // Common first step: the more-offers button hidden, the ad items hidden once ads are removed, the prop and
        // faith items shown.
        Update(list, e => e.Group == ShopGroup.MoreOffers, false);
        if (adsRemoved) Update(list, e => e.Group == ShopGroup.RemoveAd, false);
        Update(list, e => e.Group is ShopGroup.Prop or ShopGroup.Faith, true);

        var faith = Count(list, ShopGroup.Faith);
        var diamonds = Count(list, ShopGroup.Diamond);
        switch (tab)
        {
            case 0:
                Place(list, ShopGroup.Faith, 0);
                Place(list, ShopGroup.Prop, GroupSize);
                Place(list, ShopGroup.Diamond, 2 * GroupSize);
                Update(list, e => e.Group == ShopGroup.Diamond, true);
                ToEnd(list, ShopGroup.RemoveAd);
                break;
            case 1 or 4:
            {
                Place(list, ShopGroup.Faith, 0);
                Place(list, ShopGroup.Diamond, GroupSize);
                var next = PlaceAdItem(list, faith + diamonds);
                Place(list, ShopGroup.Prop, next);
                Update(list, e => e.Group == ShopGroup.Prop, false);
                break;
            }
            case 2:
            {
                Place(list, ShopGroup.Diamond, 0);
                var next = PlaceAdItem(list, diamonds);
                Place(list, ShopGroup.Prop, next);
                Place(list, ShopGroup.Faith, next + GroupSize);
                Update(list, e => e.Group is ShopGroup.Prop or ShopGroup.Faith, false);
                break;
            }
            case 3:
                Place(list, ShopGroup.Prop, 0);
                Place(list, ShopGroup.Faith, GroupSize);
                Place(list, ShopGroup.Diamond, 2 * GroupSize);
                ToEnd(list, ShopGroup.RemoveAd);
                Update(list, e => e.Group is ShopGroup.Faith or ShopGroup.Diamond or ShopGroup.RemoveAd, false);
                break;
        }
        if (tab != AllTab)
        {
            Update(list, e => e.Group == ShopGroup.MoreOffers, true);
            ToEnd(list, ShopGroup.MoreOffers);
        }
        return list;
    }

    /// <summary>Every faith, prop and diamond item shown, the ad-removal item shown unless ads are removed; the
    /// more-offers button and the order stay.</summary>
    public static List<ShopEntry> ShowAll(IEnumerable<ShopEntry> items, bool adsRemoved) =>
        items.Select(e => e.Group switch
        {
            ShopGroup.MoreOffers => e,
            ShopGroup.RemoveAd => e with { Shown = !adsRemoved },
            _ => e with { Shown = true },
        }).ToList();

    private static int Count(List<ShopEntry> list, ShopGroup group) => list.Count(e => e.Group == group);

    private static void Update(List<ShopEntry> list, Func<ShopEntry, bool> which, bool shown)
    {
        for (var i = 0; i < list.Count; i++)
            if (which(list[i])) list[i] = list[i] with { Shown = shown };
    }

    /// <summary>Each item of <paramref name="group"/>, in its group order, to place <paramref name="start"/> + i.</summary>
    private static void Place(List<ShopEntry> list, ShopGroup group, int start)
    {
        var members = list.Where(e => e.Group == group).OrderBy(e => e.Index).ToList();
        for (var i = 0; i < members.Count; i++) Move(list, members[i], start + i);
    }

    /// <summary>The ad-removal item to <paramref name="place"/> while it is shown; the next free place.</summary>
    private static int PlaceAdItem(List<ShopEntry> list, int place)
    {
        var item = list.FindIndex(e => e.Group == ShopGroup.RemoveAd);
        if (item < 0 || !list[item].Shown) return place;
        Move(list, list[item], place);
        return place + 1;
    }

    private static void ToEnd(List<ShopEntry> list, ShopGroup group)
    {
        foreach (var entry in list.Where(e => e.Group == group).ToList()) Move(list, entry, int.MaxValue);
    }

    /// <summary>A sibling move: out of the list, then in at <paramref name="place"/> (clamped to the end).</summary>
    private static void Move(List<ShopEntry> list, ShopEntry entry, int place)
    {
        var at = list.FindIndex(e => e.Group == entry.Group && e.Index == entry.Index);
        var current = list[at];
        list.RemoveAt(at);
        list.Insert(Math.Clamp(place, 0, list.Count), current);
    }
}
