/*
 * Builds the node tree of the ad-free-time dialog: a backdrop, then one panel with a ribbon and
 * three boxes for time left, buying and videos. BuildView fills the text and button fields that
 * ShowAdsControlPanel, RefreshTimeShow and WriteVideoCount write to, so it has to run before any
 * of them. Taps go straight to the dialog's click handlers, and most captions start empty until
 * ShowAdsControlPanel fills them by language key.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

public sealed partial class NoAdsDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(640, 820, 0, 0)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Ad-Free Time");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickCloseButton, 0f);
        TipsText = ui.Text(back, nameof(TipsText), Place.Top(560, 50, 0, -92), Skin.Body);

        // Time left.
        var time = ui.Panel(back, "TimePart", Skin.PanelInset, Place.Top(560, 130, 0, -152)).Node;
        ui.Image(time, "Clock", ShopArt.Clock, Place.Left(84, 84, 22, 0), preserveAspect: true);
        TimeTitle = ui.Text(time, nameof(TimeTitle), Place.TopLeft(420, 44, 124, -14), Skin.Small.Aligned(TextAnchor.MiddleLeft));
        // "0S" is also what NoAdsTime.Format gives for no time left; RefreshTimeShow overwrites it
        // on opening and then about once a second.
        TimeText = ui.Text(time, nameof(TimeText), Place.TopLeft(420, 62, 124, -58), Skin.Counter.WithSize(Skin.TitleSize).Aligned(TextAnchor.MiddleLeft), "0S");

        // Videos, the other way to an ad-free day.
        var video = ui.Panel(back, "VideoPart", Skin.PanelWhite, Place.Top(560, 250, 0, -500)).Node;
        VideoTipsText = ui.Text(video, nameof(VideoTipsText), Place.Top(520, 48, 0, -14), Skin.Heading.WithSize(Skin.BodySize));
        VideoCountText1 = ui.Text(video, nameof(VideoCountText1), Place.Top(520, 44, 0, -62), Skin.Small);
        var counter = ui.Image(video, "CountPill", Skin.PillOrange, Place.BottomLeft(160, 64, 40, 36)).Node;
        ui.Image(counter, "Icon", Skin.Icons.Video, Place.Left(48, 48, 10, 0), preserveAspect: true);
        // The starting "0/5" sets no limit; WriteVideoCount replaces both numbers from the player
        // data.
        VideoCountText2 = ui.Text(counter, nameof(VideoCountText2), Place.Fill(60, 4, 10, 4), Skin.Counter.WithSize(Skin.BodySize), "0/5");
        BtVideo = ui.Button(video, nameof(BtVideo), Skin.GreenButton, Place.BottomRight(260, 96, -30, 20), "Watch", "rewardvideo_5",
            icon: Skin.Icons.Video, onClick: OnClickVideoButton);

        // Buying.
        var buy = ui.Panel(back, "BuyPart", Skin.PanelWhite, Place.Top(560, 190, 0, -298)).Node;
        BuyTipsText = ui.Text(buy, nameof(BuyTipsText), Place.Top(520, 48, 0, -14), Skin.Heading.WithSize(Skin.BodySize));
        ui.Image(buy, "NoAdsIcon", ShopArt.NoAds, Place.BottomLeft(96, 96, 70, 22), preserveAspect: true);
        // Made without a caption, since the label carries the price; the label's name must match
        // the one looked up next.
        var button = ui.Button(buy, "BtBuy", Skin.OrangeButton, Place.BottomRight(260, 96, -30, 22), onClick: OnClickBuyButton,
            labelName: nameof(PriceText));
        PriceText = ViewBuilder.LabelOf(button, nameof(PriceText));
    }
}
