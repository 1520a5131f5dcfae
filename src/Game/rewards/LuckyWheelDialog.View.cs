/*
 * Builds the node tree of the prize-wheel dialog and fills the fields that the dialog's spin,
 * prize and offer logic works on. BuildView creates the counter, the panel with wheel, buttons and
 * prize card, then the two overlays for the special gift and the leave question; it has to run
 * before Show, which uses these nodes without null checks. Nodes that belong to a later stage
 * start hidden and are switched on by the spin and collect steps. The gift overlay is built with
 * empty slots, which ShowGiftOffer fills from the store catalogue when Collect is pressed on a
 * special gift.
 */
using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class LuckyWheelDialog : IView
{
    public const float PanelWidth = 680, PanelHeight = 960, PanelY = -20;
    /// <summary>
    /// Inside a segment the picture sits 30 further out than SegmentRadius: its centre is at 198
    /// and its outer edge at 198 + 48 = 246, within the face's half size of 262.5. Enlarging the
    /// radius or the pictures uses up that margin.
    /// </summary>
    public const float WheelY = 70, RimSize = 600, FaceSize = 525, SegmentRadius = 168;
    /// <summary>
    /// Goods of the store product beyond this count are not shown in the offer.
    /// </summary>
    public const int GiftSlots = 4;

    public static readonly SkinSprite Face = new("wheel/face");
    public static readonly SkinSprite RimA = new("wheel/rim_a");
    public static readonly SkinSprite RimB = new("wheel/rim_b");
    public static readonly SkinSprite RimOn = new("wheel/rim_on");
    public static readonly SkinSprite Pointer = new("wheel/pointer");
    public static readonly SkinSprite Hub = new("wheel/hub");
    public static readonly SkinSprite Highlight = new("wheel/highlight");
    public static readonly SkinSprite Faith = new("icons/faith");
    public static readonly SkinSprite Clock = new("icons/clock");

    /// <summary>The special gift's goods, from the store catalogue.</summary>
    public Image[] GiftGoodsImages = [];
    public Text[] GiftGoodsTexts = [];
    public Text GiftPriceText = null!;

    /// <summary>
    /// Kept after the build because ShowGiftOffer looks up goods sprites when the offer opens.
    /// </summary>
    private ViewBuilder _ui = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        _ui = ui;
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var (diamondIcon, diamondText) = Puzzle.End.EndArt.Counter(ui, root, nameof(DiamondImage), nameof(DiamondText), Puzzle.End.EndArt.HeadCounter);
        DiamondImage = diamondIcon;
        DiamondText = diamondText;
        // Show hides this node and a diamond prize shows it, so it must be the whole counter. It
        // is reached as the icon's grandparent, which ties this line to the nesting that Counter
        // creates.
        HeadDiamond = diamondIcon.Node.Parent!.Parent!;
        HeadDiamond.Name = nameof(HeadDiamond);

        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Lucky Wheel", "wheel_2");
        CloseButton = ui.IconButton(back, nameof(CloseButton), Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickCloseButton, 0f);

        // The order must match the indexes in GoodsPictures: 0 diamonds, 1 goods 1001, 2 hint, 3
        // special gift, 4 faith. A hint, for example, maps to 2 and so takes the third sprite;
        // reordering one side alone shows wrong prizes.
        GoodsSprites = [ui.Sprites[Skin.Icons.Diamond], ui.Sprites[Skin.Icons.Time], ui.Sprites[Skin.Icons.Hint], ui.Sprites[Skin.Icons.Gift], ui.Sprites[Faith]];
        BuildWheel(ui, back);
        BuildSpinButtons(ui, back);
        BuildPrize(ui, back);

        // A bare node without picture or click handler: its position is where a won prop flies to,
        // a point above the home screen's bottom bar.
        StartButton = ui.Node(root, nameof(StartButton), Place.Bottom(10, 10, 0, HomeBottom.BarHeight + 112)).Rect;
        // Child of the root, not of the panel, since its flight leaves the panel. Collect gives it
        // the prize's sprite and start position; Show hides it and returns it to the centre.
        WhellGoodsProp = ui.Image(root, nameof(WhellGoodsProp), Skin.Icons.Hint, Place.Center(110, 110), preserveAspect: true);
        WhellGoodsProp.Node.SetActive(false);

        SpecialGiftPanel = BuildSpecialGift(ui, root);
        CloseTipsPanel = BuildCloseTips(ui, root);

        DiamondFly = ui.Create<GoldFly>(root);
        DiamondFly.Node.SetActive(false);
    }

    private void BuildWheel(ViewBuilder ui, Node back)
    {
        // This holder stays still. Just the face and the segments under it turn, while rim,
        // highlight, hub and pointer keep their place.
        var wheel = ui.Node(back, "Wheel", Place.Center(RimSize, RimSize, 0, WheelY));
        ui.Image(wheel, "Glow", Skin.Glow, Place.Center(RimSize + 80, RimSize + 80), Skin.Gold.WithAlpha(0.55f));
        var face = ui.Image(wheel, nameof(WheeelPart), Face, Place.Center(FaceSize, FaceSize), preserveAspect: true);
        WheeelPart = face.Rect;
        GoodsImages = new Image[SegmentCount];
        CountTexts = new Text[SegmentCount];
        // Segment 0 lies at 30 degrees, x = 84 and y = 145.5; segment 5 at 330 degrees mirrors it
        // at x = -84. Show rests the face at a rotation of 30, which brings segment 0 under the
        // pointer, and a spin adds TrunIndex * 60 plus whole turns. For segment 2 that is 30 + 120
        // = 150, cancelling its 150 degrees clockwise. Changing the layout here therefore also
        // changes where a spin lands.
        for (var i = 0; i < SegmentCount; i++)
        {
            // Segment i lies RestDegrees + i segments clockwise from the top, its picture outward.
            var degrees = RestDegrees + i * SegmentDegrees;
            var a = degrees * MathF.PI / 180f;
            var item = ui.Node(face.Node, $"Segment{i + 1}", Place.Center(130, 170, SegmentRadius * MathF.Sin(a), SegmentRadius * MathF.Cos(a)));
            // Positive rotation runs counterclockwise, so the clockwise angle is negated. The
            // item's own up direction then points away from the hub, which puts the picture at +30
            // outside and the count at -44 inside.
            item.Rect.LocalRotation = -degrees;
            GoodsImages[i] = ui.Image(item, "GoodsImage", Skin.Icons.Diamond, Place.Center(96, 96, 0, 30), preserveAspect: true);
            CountTexts[i] = ui.Text(item, "CountText", Place.Center(130, 50, 0, -44), Skin.Counter.WithSize(Skin.SmallSize));
        }
        // Attached to the holder rather than the face, so it marks the place under the pointer
        // whichever segment has landed there.
        GoodsLightObject = ui.Image(wheel, nameof(GoodsLightObject), Highlight, Place.Center(FaceSize, FaceSize), preserveAspect: true).Node;
        GoodsLightObject.SetActive(false);
        LightImage = ui.Image(wheel, nameof(LightImage), RimA, Place.Fill(), preserveAspect: true);
        AllLightSprite = ui.Sprites[RimOn];
        // The animator swaps two frames on the same image that later shows AllLightSprite, which
        // is why the spin stops it before setting that sprite.
        LightAnimator = LightImage.Node.Add<RimLights>(r =>
        {
            r.Target = LightImage;
            r.Frames = [ui.Sprites[RimA], ui.Sprites[RimB]];
        });
        ui.Image(wheel, "Hub", Hub, Place.Center(128, 128), preserveAspect: true);
        ui.Image(wheel, "Pointer", Pointer, Place.Top(92, 116, 0, 36), preserveAspect: true);
    }

    private void BuildSpinButtons(ViewBuilder ui, Node back)
    {
        WatchVideoButton = ui.Button(back, nameof(WatchVideoButton), Skin.GreenButton, Place.Bottom(290, 112, -156, 40));
        // Indexed by ReadyLook (0, green) and WaitingLook (1, grey); SetLook relies on this order.
        FreeButtonSprite = [ui.Sprites[Skin.GreenButton.Face], ui.Sprites[Skin.GreyButton.Face]];
        WatchVideoButton.OnClick += OnClickVideoButton;
        var watch = WatchVideoButton.Node;
        // The button's own label is hidden because the groups below bring their own texts for the
        // free, video and waiting states.
        watch.Find(ViewBuilder.LabelName)!.SetActive(false);
        // Shown when a spin is ready, in turn with IconVideoShow during the wait. Inside it,
        // SetVideoCountDown shows FreeText until the first spin has been used and VideoSpinShow
        // afterwards.
        FreeTrunShow = ui.Node(watch, nameof(FreeTrunShow), Place.Fill());
        FreeText = ui.Text(FreeTrunShow, nameof(FreeText), Place.Fill(20, 10, 20, 4), Skin.GreenButton.Label.WithSize(Skin.HeadingSize), "Free", "free");
        VideoSpinShow = ui.Node(FreeTrunShow, nameof(VideoSpinShow), Place.Fill());
        ui.Image(VideoSpinShow, "VideoIcon", Skin.Icons.Video, Place.Left(64, 64, 34, 4), preserveAspect: true);
        ui.Text(VideoSpinShow, "SpinText", Place.Fill(104, 10, 20, 4), Skin.GreenButton.Label, "Spin", "spin");
        IconVideoShow = ui.Node(watch, nameof(IconVideoShow), Place.Fill());
        ui.Image(IconVideoShow, "ClockIcon", Clock, Place.Left(60, 60, 34, 4), preserveAspect: true);
        TimeText = ui.Text(IconVideoShow, nameof(TimeText), Place.Fill(100, 10, 20, 4), Skin.GreyButton.Label, "05:00");
        IconVideoShow.SetActive(false);
        breathObject = watch.Add<BreathObject>();

        // The label is made from SpinCost, the constant that is also checked and charged, so the
        // price shown cannot drift from the price paid.
        TrunButton = ui.Button(back, nameof(TrunButton), Skin.OrangeButton, Place.Bottom(290, 112, 156, 40),
            SpinCost.ToString(CultureInfo.InvariantCulture), icon: Skin.Icons.Diamond, onClick: OnClickDiamondButton);
    }

    private void BuildPrize(ViewBuilder ui, Node back)
    {
        WheelGiftPart = ui.Panel(back, nameof(WheelGiftPart), Skin.PanelWhite, Place.Center(400, 430, 0, WheelY - 10)).Node;
        ui.Image(WheelGiftPart, "Rays", Skin.LightRays, Place.Center(380, 380, 0, 40), Skin.Gold.WithAlpha(0.5f), preserveAspect: true);
        // The extra holder lets Show move the image within it: up 30 to leave room for the count,
        // or to 0 for the special gift, which has no count.
        var goods = ui.Node(WheelGiftPart, "Goods", Place.Center(200, 200, 0, 50));
        WheelGoodsImage = ui.Image(goods, nameof(WheelGoodsImage), Skin.Icons.Diamond, Place.Center(150, 150), preserveAspect: true);
        WheelCountText = ui.Text(WheelGiftPart, nameof(WheelCountText), Place.Center(300, 60, 0, -40), Skin.Counter.WithSize(Skin.HeadingSize));
        WheelGiftPart.SetActive(false);
        // Lies over the lower part of the card but is its sibling, so it needs its own hiding.
        // Collect uses this: the button goes away at once while the card stays as the start point
        // of the flying prize.
        CollectButton = ui.Button(back, nameof(CollectButton), Skin.GreenButton, Place.Center(280, 100, 0, WheelY - 150), "Collect", "wheel_3",
            onClick: OnClickCollectButton);
        CollectButton.Node.SetActive(false);
    }

    private Node BuildSpecialGift(ViewBuilder ui, Node root)
    {
        var panel = ui.Node(root, nameof(SpecialGiftPanel), Place.Fill());
        ui.Image(panel, "Dim", Skin.Backdrop, Place.Fill(), raycast: true).Node.Add<FullBleed>();
        var box = ui.Panel(panel, "Box", Skin.Dialog, Place.Center(620, 700, 0, 20)).Node;
        var ribbon = ui.Image(box, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Special Offer", "rewardbox_1");
        // Leads to the leave question instead of closing, because leaving gives up the pending
        // gift.
        ui.IconButton(box, "CloseButton", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnSpecialCloseButtonClick, 0f);
        var badge = ui.Image(box, "Badge", Skin.RoundPurple, Place.Top(112, 112, 0, -72)).Node;
        ui.Image(badge, ViewBuilder.IconName, Skin.Icons.Gift, Place.Center(70, 70, 0, 3), preserveAspect: true);
        ui.Text(box, "TipsText", Place.Top(540, 48, 0, -196), Skin.Body, "A special gift just for you!", "rewardbox_2");
        ui.Text(box, "TipsText2", Place.Top(540, 40, 0, -246), Skin.Small, "This offer will not wait for long.", "rewardbox_3");

        var goods = ui.Panel(box, "Goods", Skin.PanelInset, Place.Center(540, 200, 0, -70)).Node;
        // Four slots need 4 * 126 + 3 * 4 = 516 of the panel's 540 width; a further slot would not
        // fit at this size.
        goods.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 4;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        GiftGoodsImages = new Image[GiftSlots];
        GiftGoodsTexts = new Text[GiftSlots];
        for (var i = 0; i < GiftSlots; i++)
        {
            var item = ui.Node(goods, $"Goods{i + 1}", Place.Center(126, 190));
            // The icon must stay a direct child of the item, as ShowGiftOffer hides an unused slot
            // through the icon's parent.
            GiftGoodsImages[i] = ui.Image(item, "Icon", Skin.Icons.Diamond, Place.Center(84, 84, 0, 24), preserveAspect: true);
            GiftGoodsTexts[i] = ui.Text(item, "Count", Place.Center(126, 46, 0, -50), Skin.Counter.WithSize(Skin.SmallSize));
        }
        var buy = ui.Button(box, "BuyButton", Skin.OrangeButton, Place.Bottom(320, 104, 0, 48), "Buy Now", "rewardbox_4", onClick: OnSpecialBuyButtonClick);
        var price = ui.Image(buy.Node, "PricePill", Skin.PillLight, Place.Top(150, 44, 0, 30), tint: Puzzle.End.EndArt.CounterBack).Node;
        GiftPriceText = ui.Text(price, nameof(GiftPriceText), Place.Fill(8, 2, 8, 2), Skin.Counter.WithSize(Skin.SmallSize));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Built after the gift overlay, which stays open beneath it. No hides just this question and
    /// returns to the offer; Yes clears the pending prize and closes the whole dialog.
    /// </summary>
    private Node BuildCloseTips(ViewBuilder ui, Node root)
    {
        var panel = ui.Node(root, nameof(CloseTipsPanel), Place.Fill());
        ui.Image(panel, "Dim", Skin.Backdrop, Place.Fill(), raycast: true).Node.Add<FullBleed>();
        var box = ui.Panel(panel, "Box", Skin.Dialog, Place.Center(580, 460, 0, 20)).Node;
        var ribbon = ui.Image(box, "Ribbon", Skin.Ribbon, Place.Top(460, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Leave?", "quit_1");
        ui.Text(box, "TipsText", Place.Fill(50, 170, 50, 90), Skin.Body, "If you leave now, this special gift will be gone. Are you sure?", "quit_2");
        ui.Button(box, "YESButton", Skin.RedButton, Place.Bottom(220, 96, -124, 48), "Yes", "quit_3", onClick: OnCloseYesButtonClick);
        ui.Button(box, "NOButton", Skin.GreenButton, Place.Bottom(220, 96, 124, 48), "No", "quit_4", onClick: OnCloseNoButtonClick);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The special gift's goods and price as the store catalogue gives them.</summary>
    private void ShowGiftOffer()
    {
        // Without a store service or a matching product the goods list is empty, so all slots are
        // hidden and the price stays blank. With two goods, slots 0 and 1 show and the other two
        // are hidden.
        var product = PurchaseManager.instance?.FindProduct(SpecialGiftProductId);
        var goods = product?.Goods ?? [];
        for (var i = 0; i < GiftSlots; i++)
        {
            var shown = i < goods.Count;
            GiftGoodsImages[i].Node.Parent!.SetActive(shown);
            if (!shown) continue;
            GiftGoodsImages[i].Sprite = _ui.Sprites[GiftIcon(goods[i].GoodsId)];
            GiftGoodsTexts[i].Value = "x" + goods[i].GoodsNum.ToString(CultureInfo.InvariantCulture);
        }
        // The invariant culture keeps a decimal point in any system language: a price of 4.9 reads
        // "$4.90".
        GiftPriceText.Value = product == null ? "" : "$" + product.ProductPrice.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Separate from GoodsPictures because a store product can hold goods the wheel has no picture
    /// for, such as Delete. An id not listed here appears as diamonds, so a new kind of goods needs
    /// its own case.
    /// </summary>
    private static SkinSprite GiftIcon(int goodsId) => goodsId switch
    {
        GoodsIds.Prop1001 => Skin.Icons.Time,
        GoodsIds.Hint => Skin.Icons.Hint,
        GoodsIds.Delete => Skin.Icons.Delete,
        GoodsIds.Faith => Faith,
        _ => Skin.Icons.Diamond,
    };
}
