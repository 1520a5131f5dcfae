/*
 * Builds the starter-pack dialog's node tree and fills it with a product's goods and price.
 * BuildView runs first: it creates the panel, the goods slots and the buttons, and keeps the
 * controls that change later in fields. Each time the dialog is shown, Show passes the catalogue
 * product, or null, to ShowGoods, which rewrites those same controls, so it depends on BuildView
 * having filled the arrays and the builder field. The buttons lead back to the click handlers in
 * the other half of the class.
 */
using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class NoviceGiftDialog : IView
{
    public const string Title = "Starter Pack";
    public const string Offer = "A one-time offer to get you going!";
    public const int GoodsSlots = 4;

    /// <summary>Icons of the goods a pack can hold.</summary>
    private static readonly Dictionary<int, SkinSprite> GoodsIcons = new()
    {
        [GoodsIds.Diamond] = Skin.Icons.Diamond,
        [GoodsIds.Hint] = Skin.Icons.Hint,
        [GoodsIds.Delete] = Skin.Icons.Delete,
        [GoodsIds.Prop1001] = Skin.Icons.Time,
        [GoodsIds.Faith] = new("icons/faith"),
    };

    public Image[] GoodsImages = [];
    public Text[] GoodsTexts = [];
    public Text PriceText = null!;

    /// <summary>
    /// Kept after the build because ShowGoods looks up icon sprites through it on every show.
    /// </summary>
    private ViewBuilder _ui = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        _ui = ui;
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        // The panel's ribbon lies right over the home page's chapter ribbon, so the dimmed one does not show beside it.
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(640, 680, 0, 42)).Node;
        BackImage = back.Rect;

        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, Title);
        var badge = ui.Image(back, "Badge", Skin.RoundPurple, Place.Top(112, 112, 0, -72)).Node;
        ui.Image(badge, ViewBuilder.IconName, Skin.Icons.Gift, Place.Center(70, 70, 0, 3), preserveAspect: true);
        ui.Text(back, "OfferText", Place.Top(560, 50, 0, -192), Skin.Body, Offer);

        var goods = ui.Panel(back, "Goods", Skin.PanelInset, Place.Center(560, 210, 0, -26)).Node;
        GoodsImages = new Image[GoodsSlots];
        GoodsTexts = new Text[GoodsSlots];
        // Four slots of 130 with three gaps of 4 take 532, which fits the 560-wide inset; recheck
        // this sum when changing GoodsSlots or the spacing.
        const float slot = 130f;
        goods.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 4;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        for (var i = 0; i < GoodsSlots; i++)
        {
            var item = ui.Node(goods, $"Goods{i + 1}", Place.Center(slot, 200));
            GoodsImages[i] = ui.Image(item, "Icon", Skin.Icons.Diamond, Place.Center(90, 90, 0, 26), preserveAspect: true);
            GoodsTexts[i] = ui.Text(item, "Count", Place.Center(slot, 50, 0, -52), Skin.Counter);
        }

        var buy = ui.Button(back, "BtBuy", Skin.OrangeButton, Place.Bottom(320, 104, 0, 56), onClick: () => OnClickBuyButton(StarterPackProductId),
            labelName: nameof(PriceText));
        // The name must match the labelName given to the button above, since the label is found by
        // it.
        PriceText = ViewBuilder.LabelOf(buy, nameof(PriceText));
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickCloseButton, 0f);
    }

    /// <summary>The pack's goods and price as the catalogue gives them; slots beyond its goods are hidden.</summary>
    private void ShowGoods(ProductInfo? product)
    {
        var goods = product?.Goods ?? [];
        for (var i = 0; i < GoodsSlots; i++)
        {
            // The bounds test must come first to protect the index, and the key test protects the
            // icon lookup below, which would throw for goods without an entry in GoodsIcons.
            var shown = i < goods.Count && GoodsIcons.ContainsKey(goods[i].GoodsId);
            // The parent is the slot node, so icon and count are hidden together.
            GoodsImages[i].Node.Parent!.SetActive(shown);
            if (!shown) continue;
            GoodsImages[i].Sprite = _ui.Sprites[GoodsIcons[goods[i].GoodsId]];
            GoodsTexts[i].Value = "x" + goods[i].GoodsNum.ToString(CultureInfo.InvariantCulture);
        }
        // Without a product the price is blank; a price of 4.5 reads "$4.50" whatever the device's
        // culture.
        PriceText.Value = product == null ? "" : "$" + product.ProductPrice.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
