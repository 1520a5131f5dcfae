/*
 * Builds the older shop's node tree and hands its parts to the fields that the rest of the dialog
 * works with. Nothing here reads player data or the store: the rows start without prices, and
 * OnEnable fills them through the list that Register collects. Show then writes the pack captions
 * and picks which diamond counter and which ad-related nodes are visible, so the tree has to exist
 * before either of them runs.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

public sealed partial class ShopDialog : IView
{
    public const float PanelWidth = 704, PanelHeight = 1000;

    private readonly List<ShopItemRow> _rows = new();
    /// <summary>
    /// Kept in pack order, because Show pairs each caption with the language key at the same index.
    /// </summary>
    private readonly List<Text> _propCaptions = new();

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, 10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(460, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(70, 22, 70, 10), Skin.Title, "Shop", "shop_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBtClose, 0f);

        BtDiamond1 = ui.Image(back, nameof(BtDiamond1), Skin.PillOrange, Place.Top(200, 60, 0, -84)).Node;
        ui.Image(BtDiamond1, "DiamondIcon", Skin.Icons.Diamond, Place.Left(64, 64, -12, 2), preserveAspect: true);
        TextCurDiamond = ui.Text(BtDiamond1, nameof(TextCurDiamond), Place.Fill(52, 4, 12, 4), Skin.Counter.WithSize(Skin.BodySize));
        var (second, secondCount) = Puzzle.End.EndArt.Counter(ui, root, "Diamond", nameof(BtDiamondPos), Puzzle.End.EndArt.HeadCounter);
        BtDiamondPos = secondCount;
        // The counter's outer node is taken as the grandparent of the returned node, so this
        // depends on how deeply the helper nests it.
        BtDiamond2 = second.Node.Parent!.Parent!;
        BtDiamond2.Name = nameof(BtDiamond2);
        BtDiamond2.SetActive(false);

        var viewport = ui.Node(back, "ProductView", Place.Fill(0, 30, 0, 160));
        viewport.Add<RectMask>();
        // The height starts at 0 and comes from the size fitter below, which follows the rows that
        // are active.
        var content = ui.Node(viewport, "Content", new Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(ShopRows.Width, 0), Vector2.Zero));
        content.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = NewShopDialog.RowSpacing;
            g.Padding = new RectOffset(0, 0, 4, 16);
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ProductView = viewport.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
        });

        // Pack puts its no-ads icons straight into NoAdsItemList and its "+" marks here; joining
        // the two lets Show hide both once ads are removed.
        var plus = new List<Node>();
        for (var i = 0; i < ShopArt.DiamondProducts.Length; i++)
            ShopRows.Diamonds(ui, content, $"DiamondItem{i + 1}", i, ShopArt.DiamondProducts[i], OnClickBtBuy, Register);
        for (var i = 0; i < ShopArt.PropProducts.Length; i++)
        {
            var (_, caption) = ShopRows.Pack(ui, content, $"PropItem{i + 1}", i, ShopArt.Chest, ShopArt.PropProducts[i], OnClickBtBuy, plus,
                NoAdsItemList, Register);
            _propCaptions.Add(caption);
        }
        NoAdsItemList.AddRange(plus);
        RemoveAdItem = ShopRows.RemoveAds(ui, content, nameof(RemoveAdItem), OnClickBtBuy, Register);

        // A child of the root rather than of the dialog panel, so it can cover the whole shop.
        SpecialGoodsPanel = ShopRows.Special(ui, root, OnClickBtnSpecialBuy, OnClickBtnSpecialClose);
    }

    private void Register(Node node, ShopItemRow? row)
    {
        // Only the row component is kept, for the refresh in OnEnable; the node is not needed
        // here.
        if (row != null) _rows.Add(row);
    }
}
