using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

public sealed partial class NewShopDialog : IView
{
    public const float ListWidth = 640, RowHeight = 156, RowSpacing = 14;
    public const float HeaderHeight = 112;

    /// <summary>Where the page sits: as the home screen's tab page (under the top bar, above the tab bar) or over play.</summary>
    public enum Placement { HomePage, InGame }

    /// <summary>Rows by node: group and place in the group, the keys of the tab orderings.</summary>
    private readonly Dictionary<Node, (ShopGroup Group, int Index)> _groups = new();
    private readonly List<ShopItemRow> _rows = new();

    public Button BtClose = null!;

    /// <summary>Where the shop sits, set before it is built: the tab page leaves the top bar and the tab bar uncovered;
    /// the in-game page covers the scene as a layer above its dialogs, with its own diamond count and a close button.</summary>
    public Placement Where { get; set; }

    /// <summary>Canvas units kept free at the bottom, set before the shop is built (the tab bar, or the ad banner's strip).</summary>
    public float BottomClear { get; set; }

    static ViewRoot IView.Root => new(Place.Fill(), Closed: true);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        var inGame = Where == Placement.InGame;
        var bottomClear = BottomClear;
        if (inGame) ViewBuilder.Layer(root, UiLayers.Dialog);
        ui.Image(root, "Back", Skin.SceneBackdrop(0), Place.Fill(), raycast: true).Node.Add<FullBleed>();
        var top = inGame ? 24f : GameHead.BarHeight + 8;

        var header = ui.Node(root, "Header", Place.TopStrip(HeaderHeight, -top));
        var ribbon = ui.Image(header, "Ribbon", Skin.Ribbon, Place.Center(inGame ? 330 : 420, 104, inGame ? 10 : 0)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(64, 22, 64, 10), Skin.Title, "Shop", "shop_1");
        var counter = ui.Image(header, "Counter", Skin.CounterPill, Place.Left(150, 60, 30, 0)).Node;
        ui.Image(counter, "DiamondIcon", Skin.Icons.Diamond, Place.Left(64, 64, -12, 2), preserveAspect: true);
        TextCurDiamond = ui.Text(counter, nameof(TextCurDiamond), Place.Fill(52, 4, 12, 4), Skin.Counter.WithSize(Skin.BodySize));
        counter.SetActive(inGame);
        BtClose = ui.IconButton(header, nameof(BtClose), Skin.CloseButton, Place.Right(84, 84, -20, 0), Skin.Icons.Cross, OnClickBtClose, 0f);
        BtClose.Node.SetActive(inGame);

        var listTop = top + HeaderHeight + 12;
        var viewport = ui.Node(root, "Viewport", Place.Fill(0, bottomClear + 12, 0, listTop));
        viewport.Add<RectMask>();
        ViewportObj = viewport.Rect;
        var content = ui.Node(viewport, "Content", new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(ListWidth, 0), Vector2.Zero));
        ContentObject = content.Rect;
        content.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = RowSpacing;
            g.Padding = new RectOffset(0, 0, 6, 24);
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        viewport.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });

        NewShopFaithItem = new Node[ShopArt.FaithProducts.Length];
        NewShopFaithItemTipText = new Text[ShopArt.FaithProducts.Length];
        for (var i = 0; i < ShopArt.FaithProducts.Length; i++)
            (NewShopFaithItem[i], NewShopFaithItemTipText[i]) = ShopRows.Pack(ui, content, $"FaithItem{i + 1}", i, ShopArt.Faith, ShopArt.FaithProducts[i],
                OnClickBtBuy, Plus, NoAdsItemList, Register(ShopGroup.Faith, i));
        NewShopPropItem = new Node[ShopArt.PropProducts.Length];
        NewShopPropItemTipText = new Text[ShopArt.PropProducts.Length];
        for (var i = 0; i < ShopArt.PropProducts.Length; i++)
            (NewShopPropItem[i], NewShopPropItemTipText[i]) = ShopRows.Pack(ui, content, $"PropItem{i + 1}", i, ShopArt.Chest, ShopArt.PropProducts[i],
                OnClickBtBuy, Plus, NoAdsItemList, Register(ShopGroup.Prop, i));
        NewShopDiamondItem = new Node[ShopArt.DiamondProducts.Length];
        for (var i = 0; i < ShopArt.DiamondProducts.Length; i++)
            NewShopDiamondItem[i] = ShopRows.Diamonds(ui, content, $"DiamondItem{i + 1}", i, ShopArt.DiamondProducts[i], OnClickBtBuy,
                Register(ShopGroup.Diamond, i));
        RemoveAdItem = ShopRows.RemoveAds(ui, content, nameof(RemoveAdItem), OnClickBtBuy, Register(ShopGroup.RemoveAd, 0));

        MoreOffersButton = ui.Node(content, nameof(MoreOffersButton), Place.Center(ListWidth, 112));
        ui.Button(MoreOffersButton, "BtMoreOffers", Skin.BlueButton, Place.Center(420, 100), "More Offers", "shop_10",
            onClick: OnClickButtonMoreOffers);
        Register(ShopGroup.MoreOffers, 0)(MoreOffersButton, null);

        SpecialGoodsPanel = ShopRows.Special(ui, root, OnClickBtnSpecialBuy, OnClickBtnSpecialClose);
    }

    /// <summary>Records a made row under its group and place; a row with products is redrawn when the shop opens.</summary>
    private Action<Node, ShopItemRow?> Register(ShopGroup group, int index) => (node, row) =>
    {
        _groups[node] = (group, index);
        if (row != null) _rows.Add(row);
    };

    /// <summary>The rows' goods and prices from the catalogue.</summary>
    private void RefreshRows()
    {
        foreach (var row in _rows) row.Refresh();
    }
}
