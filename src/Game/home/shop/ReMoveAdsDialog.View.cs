/*
 * Builds the ad-removal offer: a backdrop and a panel with the icon, a description, a buy button
 * carrying a price tag, and a button to the shop. BuildView fills the text fields that Show then
 * writes, so it must run first. The buttons lead to OnClickBtReMoveAds, OnClickToShop and
 * OnClickBtClose.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

public sealed partial class ReMoveAdsDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(620, 720, 0, 10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Remove Ads");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBtClose, 0f);

        // Shares the icon's centre and is made first so that it lies behind; at 300 units against
        // 170 it shows 65 on each side.
        ui.Image(back, "Glow", Skin.Glow, Place.Center(300, 300, 0, 130), Skin.Gold.WithAlpha(0.7f), preserveAspect: true);
        ui.Image(back, "NoAdsIcon", ShopArt.NoAds, Place.Center(170, 170, 0, 130), preserveAspect: true);
        DescribeText = ui.Text(back, nameof(DescribeText), Place.Center(520, 120, 0, -40), Skin.Body);

        // The lambda supplies the product number, which the handler uses for both the purchase and
        // the click event.
        var remove = ui.Button(back, "BtReMove", Skin.OrangeButton, Place.Bottom(400, 104, 0, 150), "Remove Ads",
            onClick: () => OnClickBtReMoveAds(ShopArt.RemoveAdsProduct), labelName: nameof(BtReMoveText));
        BtReMoveText = ViewBuilder.LabelOf(remove, nameof(BtReMoveText));
        var price = ui.Image(remove.Node, "Price", Skin.PillLight, Place.TopRight(110, 44, 20, 22)).Node;
        // Stays empty until Show finds the product in the store.
        PriceText = ui.Text(price, nameof(PriceText), Place.Fill(6, 2, 6, 2), Skin.Caption);
        ui.Button(back, "BtToShop", Skin.BlueButton, Place.Bottom(400, 96, 0, 40), "Shop", "shop_1", icon: Skin.Icons.Shop, onClick: OnClickToShop);
    }
}
