/*
 * Builds the rows and the special-offer panel that the shop screens place in their own trees. The
 * pack, diamond and ad-removal builders start from one shared frame, which holds the picture, the
 * price button and a ShopItemRow, then add their own texts and pass the finished row to the
 * caller's register callback. Prices and counts are not written here: ShopItemRow.Fill does that
 * later and finds some nodes through their parents, so the nesting built here must match what it
 * expects. The special-offer panel is wired the same way, to a component that fills its own texts.
 */
using MosaicEngine;
using TextStyle = MosaicQuiz.Game.Core.Ui.TextStyle;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>The shop screens' building blocks: the product rows, the more-offers button and the special-offer panel.</summary>
internal static class ShopRows
{
    public const float Width = NewShopDialog.ListWidth, Height = NewShopDialog.RowHeight;
    public const int PackGoodsSlots = 3;
    private const float PriceWidth = 156, PriceHeight = 88, BadgeSide = 112, Margin = 16;
    /// <summary>
    /// Text starts right of the badge at 16 + 112 + 14 = 142 and ends 10 before the price button,
    /// which leaves Width - 324 for it.
    /// </summary>
    private const float TextLeft = Margin + BadgeSide + 14, TextWidth = Width - TextLeft - PriceWidth - Margin - 10;

    private static readonly TextStyle Caption = Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft);
    private static readonly TextStyle GoodsCount = Skin.Caption.Aligned(TextAnchor.MiddleLeft);
    private static readonly TextStyle Amount = Skin.Heading.Aligned(TextAnchor.MiddleLeft);

    /// <summary>A faith or prop pack: picture, caption, goods with counts, the "+ no ads" mark and the price button.</summary>
    public static (Node Row, Text Caption) Pack(ViewBuilder ui, Node parent, string name, int index, SkinSprite picture, int productId,
        Action<int> buy, List<Node> plus, List<Node> noAds, Action<Node, ShopItemRow?> register)
    {
        // The index picks the picture size and is capped at the last one: packs 0, 1 and 2 get 68,
        // 80 and 94, and later packs stay at 94.
        var (row, item) = Row(ui, parent, name, picture, productId, buy, PackPictureSides[Math.Min(index, PackPictureSides.Length - 1)]);
        var caption = ui.Text(row, "TipText", Place.TopLeft(TextWidth, 50, TextLeft, -22), Caption);
        var goods = ui.Node(row, "Goods", Place.TopLeft(TextWidth, 60, TextLeft, -80));
        // Without forced expansion each slot keeps the width that ShopItemRow.Fill gives it, and
        // the "+" mark and no-ads icon follow directly after the last visible slot.
        goods.Add<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 3;
            g.ChildAlignment = TextAnchor.MiddleLeft;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // The array length is the limit on goods shown: Fill stops when the slots run out and
        // hides those left over, so a pack with two kinds of goods leaves the third slot inactive.
        item.GoodsImages = new Image[PackGoodsSlots];
        item.GoodsTexts = new Text[PackGoodsSlots];
        for (var i = 0; i < PackGoodsSlots; i++)
        {
            // The width of 84 is only a start. Fill resizes the slot to its count, for example
            // "x5" to 44 + 13 * 2 = 70. It reaches the slot as the icon's parent, so the icon must
            // stay its direct child.
            var slot = ui.Node(goods, $"Goods{i + 1}", Place.Center(84, 60));
            item.GoodsImages[i] = ui.Image(slot, "Icon", Skin.Icons.Diamond, Place.Left(36, 36, 0, 0), preserveAspect: true);
            item.GoodsTexts[i] = ui.Text(slot, "Count", Place.Fill(37, 0, 0, 0), GoodsCount);
        }
        var mark = ui.Text(goods, "Plus", Place.Center(16, 60), GoodsCount.Aligned(TextAnchor.MiddleCenter), "+");
        var noAdsIcon = ui.Image(goods, "NoAds", ShopArt.NoAds, Place.Center(40, 40), preserveAspect: true);
        // The mark and the icon go to separate lists, which leaves it to the caller whether they
        // are shown and hidden together.
        plus.Add(mark.Node);
        noAds.Add(noAdsIcon.Node);
        register(row, item);
        return (row, caption);
    }

    /// <summary>A diamond pack: a pile of diamonds growing with the pack, the amount, the bonus and the price.</summary>
    public static Node Diamonds(ViewBuilder ui, Node parent, string name, int index, int productId, Action<int> buy,
        Action<Node, ShopItemRow?> register)
    {
        var (row, item) = Row(ui, parent, name, Skin.Icons.Diamond, productId, buy);
        // Found by the name that Row gives it; renaming the badge there breaks this lookup.
        var badge = row.Find("Badge")!;
        // One more diamond for every three packs, at most two: indexes 0 to 2 add none, 3 to 5 add
        // one, and 6 and up add two. They become first siblings so that they lie behind the main
        // picture.
        var extra = Math.Min(index / 3, 2);
        for (var i = 0; i < extra; i++)
            ui.Image(badge, $"Pile{i + 1}", Skin.Icons.Diamond, Place.Center(56, 56, i == 0 ? -28 : 28, -24), preserveAspect: true)
                .Node.SetAsFirstSibling();
        item.AmountText = ui.Text(row, "AmountText", Place.Left(TextWidth, 64, TextLeft, 18), Amount);
        var bonus = ui.Image(row, "Bonus", Skin.PillOrange, Place.Left(150, 44, TextLeft, -36)).Node;
        ui.Image(bonus, "Gift", Skin.Icons.Gift, Place.Left(40, 40, 4, 2), preserveAspect: true);
        // Must be a direct child of the pill, because Fill shows or hides the text's parent
        // depending on whether the bonus is above 0.
        item.BonusText = ui.Text(bonus, "BonusText", Place.Fill(44, 2, 10, 2), Skin.Counter.WithSize(Skin.SmallSize));
        register(row, item);
        return row;
    }

    /// <summary>The ad-removal product: its caption, a line about it and the price.</summary>
    public static Node RemoveAds(ViewBuilder ui, Node parent, string name, Action<int> buy, Action<Node, ShopItemRow?> register)
    {
        // No amount, bonus or goods slots are set on this row, so Fill writes only its price.
        var (row, item) = Row(ui, parent, name, ShopArt.NoAds, ShopArt.RemoveAdsProduct, buy);
        ui.Text(row, "TipText", Place.TopLeft(TextWidth, 50, TextLeft, -26), Caption, "Remove Ads", "shop_3");
        ui.Text(row, "Describe", Place.TopLeft(TextWidth, 56, TextLeft, -78), Skin.Small.Aligned(TextAnchor.MiddleLeft),
            "Play without interruptions.", "ads_control_2");
        register(row, item);
        return row;
    }

    /// <summary>The special-offer panel over a shop: dimmed backdrop, the offer's diamonds, old and new price, buy and close.</summary>
    public static SpecialGoodsPanel Special(ViewBuilder ui, Node parent, Action buy, Action close)
    {
        var root = ui.Node(parent, nameof(SpecialGoodsPanel), Place.Fill());
        ui.Backdrop(root, "PanelImage");
        var back = ui.Panel(root, "BackImage", Skin.Dialog, Place.Center(620, 720, 0, 10)).Node;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        var title = ui.Text(ribbon, "SpecialTitle", Place.Fill(84, 22, 84, 10), Skin.Title, "Special Offer");
        ui.Image(back, "Rays", Skin.LightRays, Place.Center(520, 520, 0, 110), Skin.Gold.WithAlpha(0.35f), preserveAspect: true);
        ui.Image(back, "Diamond", Skin.Icons.Diamond, Place.Center(190, 190, 0, 130), preserveAspect: true);
        var count = ui.Text(back, "DiamondCount", Place.Center(400, 80, 0, 0), Skin.Counter.WithSize(Skin.DisplaySize));

        var prices = ui.Panel(back, "Prices", Skin.PanelInset, Place.Center(520, 150, 0, -126)).Node;
        var oldTitle = ui.Text(prices, "OldTitle", Place.TopLeft(240, 44, 10, -12), Skin.Small, "Was");
        var oldPrice = ui.Text(prices, "OldPrice", Place.TopLeft(240, 64, 10, -58), Skin.Heading.WithColor(Skin.InkSoft));
        // Strikes out the old price: that text spans 10 to 250 across and this bar 65 to 195, both
        // centred on 130. It has to be added after the price to lie over it, and its width is
        // fixed, whatever the price's length.
        ui.Image(prices, "Strike", Skin.PanelWhite, Place.TopLeft(130, 6, 65, -88), Color.FromHex("#D9433A"));
        var newTitle = ui.Text(prices, "NewTitle", Place.TopRight(240, 44, -10, -12), Skin.Small, "Now");
        var newPrice = ui.Text(prices, "NewPrice", Place.TopRight(240, 70, -10, -56), Skin.Counter.WithSize(Skin.TitleSize).WithColor(Skin.Gold));

        // The label gets the name by which LabelOf looks it up below, so both must use the same
        // one. Its text is replaced when the panel is reset or shown.
        var button = ui.Button(back, "BtBuy", Skin.GreenButton, Place.Bottom(330, 104, 0, 40), "Buy Now", onClick: buy,
            labelName: nameof(SpecialGoodsPanel.SpecialBuyText));
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, close, 0f);
        var panel = root.Add<SpecialGoodsPanel>(p =>
        {
            p.SpecialTitle = title;
            p.DiamondCount = count;
            p.OldTitle = oldTitle;
            p.OldPrice = oldPrice;
            p.NewTitle = newTitle;
            p.NewPrice = newPrice;
            p.SpecialBuyText = ViewBuilder.LabelOf(button, nameof(SpecialGoodsPanel.SpecialBuyText));
        });
        // Starts hidden until SpecialGoodsPanel.Show. ShopDialog's back button checks this active
        // state to choose between closing the offer and closing the shop.
        root.SetActive(false);
        return panel;
    }

    /// <summary>A row's frame: the picture in its badge on the left and the price button on the right.</summary>
    /// <summary>A bigger pack shows a bigger picture.</summary>
    private static readonly float[] PackPictureSides = [68, 80, 94];

    /// <summary>
    /// Shared start of the product rows. The caller adds its own texts and then registers the row,
    /// so that a registered row already has the fields Fill will use.
    /// </summary>
    private static (Node Row, ShopItemRow Item) Row(ViewBuilder ui, Node parent, string name, SkinSprite picture, int productId, Action<int> buy,
        float pictureSide = 84)
    {
        var row = ui.Panel(parent, name, Skin.Row, Place.Center(Width, Height)).Node;
        var badge = ui.Image(row, "Badge", Skin.PanelInset, Place.Left(BadgeSide, BadgeSide, Margin, 0)).Node;
        ui.Image(badge, "Picture", picture, Place.Center(pictureSide, pictureSide, 0, 2), preserveAspect: true);
        // The click passes on the product id given here, and the label stays without a price until
        // Fill writes one; a product missing from the catalogue leaves it empty.
        var price = ui.Button(row, "BtBuy", Skin.OrangeButton, Place.Right(PriceWidth, PriceHeight, -Margin, 0), onClick: () => buy(productId),
            labelName: "PriceText");
        // Sets only what every kind of row needs; the amount, bonus and goods fields keep their
        // null or empty defaults, which Fill takes as "not on this row".
        var item = row.Add<ShopItemRow>(r =>
        {
            r.ProductId = productId;
            r.PriceText = ViewBuilder.LabelOf(price, "PriceText");
            r.Sprites = ui.Sprites;
        });
        return (row, item);
    }
}
