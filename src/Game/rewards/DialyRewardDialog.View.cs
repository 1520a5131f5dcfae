/*
 * Builds the node tree of the sign-in dialog and fills the fields through which the rest of the
 * class shows, hides and animates it. BuildView makes the main panel first, with its row of days,
 * its thirty-day bar and its buttons, then the diamond counter, the gift panel, the box panel and
 * the diamond fly; each helper hangs its nodes under the parent it is given. The bar and the box
 * panel share BoxDays and the layout constants, so a box opens from the spot where the bar shows
 * it. Texts and visible parts set here are starting states, while the goods in the bubbles come
 * from Boxes through ShowBubbleContents.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class DialyRewardDialog : IView
{
    /// <summary>
    /// The gift panel is built with the same width, height and PanelY, so it covers the main panel
    /// exactly.
    /// </summary>
    public const float PanelWidth = 680f;
    public const float PanelHeight = 980f;
    /// <summary>The panel sits between the top bar and the banner strip.</summary>
    public const float PanelY = -26f;
    /// <summary>
    /// Four items and three gaps make 4 * 142 + 3 * 12 = 604, which fits the 680 wide panel; a
    /// wider item or gap has to keep to that.
    /// </summary>
    private const float ItemWidth = 142f;
    private const float ItemHeight = 178f;
    private const float ItemGap = 12f;
    /// <summary>
    /// RowTop and RowBottom are the centre heights of the two rows, counted from the panel's
    /// centre. They lie 194 apart, which leaves 16 between items 178 high.
    /// </summary>
    private const float RowTop = 268f;
    private const float RowBottom = 74f;
    /// <summary>
    /// Height of the bar's part from the panel's centre. BoxCanvasPosition adds it to PanelY and
    /// BoxY to find a box on the canvas: -26 - 121 + 24 = -123.
    /// </summary>
    private const float ThirtyY = -121f;
    /// <summary>
    /// The track stands for CycleDays sign-ins, so one sign-in is 500 / 30, about 16.7 units. BoxX
    /// uses the same width, which keeps the boxes in step with the bar.
    /// </summary>
    private const float TrackWidth = 500f;
    private const float BoxY = 24f;
    /// <summary>
    /// Side of the chest that flies off the bar. OpenBox scales it by BoxOpenScale to 156, the size
    /// at which the opened chest is built, so the swap between the two keeps the size.
    /// </summary>
    private const float BoxSide = 78f;
    /// <summary>
    /// Shared by the light, the opened chests and the burst, so that all of them lie on one centre.
    /// </summary>
    private const float BoxCentreY = 150f;
    private const float GiftY = 180f;
    private const float _flagY = 44f;
    private const float _dropY = 0f;

    /// <summary>
    /// Used both for the picture of day 2 and for the faith picture on the video button.
    /// </summary>
    private static readonly SkinSprite Faith = new("icons/faith");
    private static readonly SkinSprite Chest = new("icons/chest");
    private static readonly SkinSprite Track = new("skin/progress_track");
    private static readonly SkinSprite BarFill = new("skin/progress_fill_gold");
    private static readonly Core.Ui.TextStyle DayLabel = Skin.Caption.WithColor(Skin.InkSoft);
    private static readonly Core.Ui.TextStyle DayCount = Skin.Caption.WithSize(Skin.SmallSize);

    /// <summary>The pictures in a day's holder: diamonds by count, faith on day 2, a gift on day 4, a chest on day 7.</summary>
    private static readonly (SkinSprite Icon, int Count)[] DayPictures =
    [
        (Skin.Icons.Diamond, 1), (Faith, 1), (Skin.Icons.Diamond, 2), (Skin.Icons.Gift, 1), (Skin.Icons.Diamond, 2),
        (Skin.Icons.Diamond, 3), (Chest, 1),
    ];

    /// <summary>One day of the row: its amount, its pictures, the claimed shade with its check mark, today's frame and,
    /// on day 7, the surprise badge.</summary>
    public sealed class DayItem
    {
        public required Node Node { get; init; }
        public required Text DayText { get; init; }
        public required Text TextDiamondCount { get; init; }
        /// <summary>
        /// The holder of all the day's pictures, one to three of them, and not a single image.
        /// </summary>
        public required RectTransform ImgDiamond { get; init; }
        /// <summary>
        /// Parent of ImgCheck, so switching the shade off takes the check mark with it.
        /// </summary>
        public required Node ImgShadow { get; init; }
        public required RectTransform ImgCheck { get; init; }
        public required Node ImgKuang { get; init; }
        /// <summary>
        /// Null on every day but the last, so a caller has to test it.
        /// </summary>
        public Node? ImgSurprise { get; init; }
    }

    /// <summary>
    /// This field and the ones below are set while the view is built; until then those marked null!
    /// are null and the arrays are empty, so code that may run earlier must not touch them.
    /// </summary>
    public CanvasGroup m_canvasGroup = null!;
    public Node BGImage = null!;
    public RectTransform ImgFlag = null!;
    public Text TextCurDiamond = null!;
    /// <summary>
    /// Its position is where the diamonds of a collected box fly to.
    /// </summary>
    public RectTransform ShopDiamond = null!;
    public RectTransform ItemContainer = null!;
    /// <summary>
    /// Index 0 is day 1.
    /// </summary>
    public DayItem[] DayItemArray = [];
    public Node VideoPart = null!;
    public Button BtVideo = null!;
    public Text TextVideoDiamond = null!;
    public Node DiamondImage = null!;
    public Node FaithImage = null!;
    public Button BtNo = null!;
    public Text CollectText = null!;
    public Node CollectGiftPart = null!;
    public Button BtCollectGift = null!;
    public Text GiftCollectText = null!;
    public Button BtClose = null!;
    public GoldFly m_goldFly = null!;

    public Node GiftPanel = null!;
    public Text GiftTitle = null!;
    public Node Day4GiftObject = null!;
    public Node Day7GiftObject = null!;
    public Node Day4Effects = null!;
    public Node Day7Effects = null!;
    public Node DropPart = null!;
    public RectTransform DiamondObject = null!;
    public Text DiamondCount = null!;
    public RectTransform HintObject = null!;
    public Text HintCount = null!;
    public RectTransform DeleteObject = null!;
    public Text DeleteCount = null!;
    public Button BtGiftVideo = null!;
    public Button BtGiftNo = null!;

    /// <summary>
    /// Runs from 0 to CycleDays. It is also the target of its own tween, so Tweens.Kill(SliderPart)
    /// stops a running move before a new value is set.
    /// </summary>
    public Slider SliderPart = null!;
    public Text ThirtyCountText = null!;
    /// <summary>
    /// Indexed from 0 in the order of BoxDays; ThirtyPanelShow switches on the first ones, as many
    /// as there are opened boxes.
    /// </summary>
    public Node[] CompleteImage = [];
    public Button[] BoxButtons = [];
    /// <summary>
    /// Indexed from 0, whereas Is_ShowBubbleID and OnClickButtonMonthly count boxes from 1.
    /// </summary>
    public Node[] Box_BubbleShow = [];
    /// <summary>
    /// Count texts by box, then by goods in the order diamonds, delete props, hint props.
    /// </summary>
    private Text[][] _bubbleCounts = [];
    public Node Gift_30Panel = null!;
    /// <summary>
    /// The closed chests that fly. OpenBox puts one on its place on the bar and hides the others.
    /// </summary>
    public RectTransform[] RewardBoxShow = [];
    /// <summary>
    /// The opened chests. OpenBox reads the landing point from the one with the same index and
    /// shows it once the flight ends.
    /// </summary>
    public RectTransform[] SpanEffect = [];
    public Node LightEffectImage = null!;
    public ParticleBurst BoxBurst = null!;
    /// <summary>
    /// Its Interactable flag is what makes a box pay once: OnClickButtonThirtyCollect returns when
    /// it is off and clears it first, and BoxOpened sets it again for the next box.
    /// </summary>
    public Button GiftBtCollect = null!;
    public Node ThirtyDropPart = null!;
    public Node ThirtyDiamondObject = null!;
    public Text ThirtyDiamondCount = null!;
    public Node ThirtyDeleteObject = null!;
    public Text ThirtyDeleteCount = null!;
    public Node ThirtyHintObject = null!;
    public Text ThirtyHintCount = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    /// <summary>
    /// BGImage has to exist before the row, the bar and the buttons, which are built under it. The
    /// gift and box panels hang under the root instead, so they can stay visible while BGImage is
    /// switched off.
    /// </summary>
    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // Sits on the root and so covers the panels and the counter as well as BGImage.
        m_canvasGroup = root.Add<CanvasGroup>();
        ui.Backdrop(root, "PanelImage");
        var back = ui.Panel(root, nameof(BGImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
        BGImage = back;

        ImgFlag = ui.Image(back, nameof(ImgFlag), Skin.Ribbon, Place.Top(540, 104, 0, _flagY)).Rect;
        ui.Text(ImgFlag.Node, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Daily Bonus", "day7_1");
        BtClose = ui.IconButton(back, nameof(BtClose), Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBtClose, 0f);
        ui.Text(back, "TipText", Place.Top(600, 44, 0, -78), Skin.Body.WithSize(Skin.SmallSize), "Sign in every day for bigger rewards!", "day7_5");

        BuildRow(ui, back);
        BuildThirtyBar(ui, back);
        BuildButtons(ui, back);

        // The dialog's diamond counter lies over the top bar's, where the diamonds land.
        var counter = ui.Image(root, "DiamondCounter", Skin.CounterPill, Place.TopLeft(228, 62, 44, -20)).Node;
        ShopDiamond = ui.Image(counter, nameof(ShopDiamond), Skin.Icons.Diamond, Place.Left(76, 76, -34, 2), preserveAspect: true).Rect;
        TextCurDiamond = ui.Text(counter, nameof(TextCurDiamond), Place.Fill(46, 0, 54, 0), Skin.Counter, "0");

        BuildGiftPanel(ui, root);
        BuildBoxPanel(ui, root);
        // Added to the root after both panels and left switched off; OnClickButtonThirtyCollect
        // switches it on just before it starts the fly.
        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }

    private void BuildRow(ViewBuilder ui, Node back)
    {
        // The container is 604 wide and 372 high and is centred at (268 + 74) / 2 = 171, midway
        // between the rows, so it encloses them exactly.
        ItemContainer = ui.Node(back, nameof(ItemContainer), Place.Center(4 * ItemWidth + 3 * ItemGap, RowTop - RowBottom + ItemHeight, 0,
            (RowTop + RowBottom) / 2)).Rect;
        var midY = (RowTop + RowBottom) / 2;
        DayItemArray = new DayItem[SignInDay.Days];
        for (var i = 0; i < SignInDay.Days; i++)
        {
            // The first four days fill the upper row, and the rest start again at column 0 of the
            // lower one.
            var column = i < 4 ? i : i - 4;
            // Columns 0 to 3 lie at -231, -77, 77 and 231, which is symmetric about the
            // container's centre.
            var x = -1.5f * (ItemWidth + ItemGap) + column * (ItemWidth + ItemGap);
            var width = ItemWidth;
            if (i == SignInDay.Days - 1)
            {
                // Day 7 takes the last two places of the second row.
                width = 2 * ItemWidth + ItemGap;
                // Column 2 moves half a step from 77 to 154. With a width of 296 the item spans 6
                // to 302, so its right edge lines up with that of day 4.
                x += (ItemWidth + ItemGap) / 2;
            }
            // The heights count from the panel's centre but the item is placed in the container,
            // so the container's own height is taken off: 268 - 171 = 97 and 74 - 171 = -97.
            var y = (i < 4 ? RowTop : RowBottom) - midY;
            DayItemArray[i] = BuildDay(ui, ItemContainer.Node, i, Place.Center(width, ItemHeight, x, y));
        }
    }

    /// <summary>
    /// Builds one day from its index; i counts from 0, selects the entry of DayPictures, which
    /// needs one for each day, and gives the label i + 1.
    /// </summary>
    private static DayItem BuildDay(ViewBuilder ui, Node parent, int i, Place place)
    {
        var item = ui.Image(parent, $"DayItem{i + 1}", Skin.Row, place).Node;
        var kuang = ui.Image(item, "ImgKuang", Skin.RowHighlight, Place.Fill(-4, -4, -4, -4)).Node;
        var day = ui.Text(item, "DayText", Place.Top(place.Size.X, 36, 0, -6), DayLabel, $"Day {i + 1}");
        var holder = ui.Node(item, "ImgDiamond", Place.Center(place.Size.X - 16, 84, 0, 6));
        var (icon, count) = DayPictures[i];
        // A single picture is drawn larger; two or three are smaller so that they fit side by
        // side.
        var side = count == 1 ? 78f : 58f;
        for (var n = 0; n < count; n++)
        {
            // Spreads the pictures evenly about the holder's centre, 0.62 of a side apart so that
            // they overlap. Two of side 58 lie at about -18 and 18, three at about -36, 0 and 36,
            // and a single one at 0.
            var dx = (n - (count - 1) / 2f) * side * 0.62f;
            // Of three pictures the middle one is raised, which makes a small arch.
            var dy = count == 3 && n == 1 ? 10f : 0f;
            ui.Image(holder, $"Picture{n + 1}", icon, Place.Center(side, side, dx, dy), preserveAspect: true);
        }
        var amount = ui.Text(item, "TextDiamondCount", Place.Bottom(place.Size.X, 40, 0, 8), DayCount, "x0");
        var shadow = ui.Image(item, "ImgShadow", Skin.PanelDark, Place.Fill()).Node;
        var check = ui.Image(shadow, "ImgCheck", Skin.Icons.Tick, Place.Center(76, 76, 0, 6), preserveAspect: true).Rect;
        Node? surprise = null;
        // Only the last day gets the badge; the others keep null.
        if (i == SignInDay.Days - 1)
        {
            surprise = ui.Image(item, "ImgSurprise", Skin.Glow, Place.TopRight(90, 90, 16, 22), Skin.Gold.WithAlpha(0.9f)).Node;
            ui.Image(surprise, "Gift", Skin.Icons.Gift, Place.Center(56, 56), preserveAspect: true);
        }
        return new DayItem
        {
            Node = item, DayText = day, TextDiamondCount = amount, ImgDiamond = holder.Rect, ImgShadow = shadow, ImgCheck = check, ImgKuang = kuang,
            ImgSurprise = surprise,
        };
    }

    private void BuildThirtyBar(ViewBuilder ui, Node back)
    {
        // Centred across the panel, as is the track inside it. BoxX can therefore serve as an
        // offset here and on the canvas alike.
        var part = ui.Panel(back, "ThirtyPart", Skin.PanelInset, Place.Center(620, 160, 0, ThirtyY)).Node;
        ui.Text(part, "ThirtyTitle", Place.TopLeft(360, 40, 22, -10), Skin.Caption.Aligned(TextAnchor.MiddleLeft), "Sign-in days", "day7_6");
        ThirtyCountText = ui.Text(part, nameof(ThirtyCountText), Place.TopLeft(200, 40, 22, -46), Skin.Heading.WithSize(Skin.BodySize)
            .Aligned(TextAnchor.MiddleLeft), "0/30");

        var track = ui.Image(part, "SliderPart", Track, Place.Center(TrackWidth, 24, 0, -42)).Node;
        var area = ui.Node(track, "Fill Area", Place.Fill(3, 3, 3, 3));
        var fill = ui.Image(area, "Fill", BarFill, Place.Fill());
        // The maximum is CycleDays, so the fill at value n ends about where BoxX puts the box of
        // the nth sign-in. The slider is not interactable: only code moves it.
        SliderPart = track.Add<Slider>(s =>
        {
            s.MinValue = 0;
            s.MaxValue = CycleDays;
            s.FillRect = fill.Rect;
            s.Interactable = false;
        });

        // All the arrays of the bar take their length from BoxDays, so index k means the same box
        // in each of them.
        var count = BoxDays.Length;
        CompleteImage = new Node[count];
        BoxButtons = new Button[count];
        Box_BubbleShow = new Node[count];
        _bubbleCounts = new Text[count][];
        for (var k = 0; k < count; k++)
        {
            // The click handler needs a variable of its own for each pass. A for loop has a single
            // k, which is 4 once the loop is over, so handlers that captured k would all pass that
            // last value. It counts from 1, as OnClickButtonMonthly expects.
            var box = k + 1;
            // The four boxes come out at about -117, 0, 117 and 250, the last one on the end of
            // the track.
            var x = BoxX(k);
            var button = ui.IconButton(part, $"BtBox{box}", Skin.Glow, Place.Center(BoxSide + 18, BoxSide + 18, x, BoxY), Chest, () => OnClickButtonMonthly(box), 0.8f);
            BoxButtons[k] = button;
            CompleteImage[k] = ui.Image(button.Node, nameof(CompleteImage), Skin.Icons.Tick, Place.BottomRight(40, 40, -4, 4), preserveAspect: true).Node;
            // BoxDays holds the count before the claim, so the label adds one: 7 is shown as 8.
            ui.Text(part, $"BoxDay{box}", Place.Center(60, 30, x, -76), Skin.Caption, (BoxDays[k] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

            // The bubble shows over the box, kept inside the panel.
            var bubbleX = Math.Clamp(x, -200f, 200f);
            // Only box 4 is moved by the limit, from 250 to 200. Its bubble, 250 wide, then ends
            // at 325, inside the dialog's half width of 340.
            var bubble = ui.Image(part, $"Box_BubbleShow{box}", Skin.Tooltip, Place.Center(250, 96, bubbleX, BoxY + 100), raycast: true).Node;
            // A tap on the bubble itself closes it, which is why its image takes raycasts.
            bubble.Add<Button>().OnClick += OnClickButtonCloseBubble;
            var slots = ui.Node(bubble, "Slots", Place.Fill(12, 18, 12, 6));
            slots.Add<HorizontalLayoutGroup>(g =>
            {
                g.ChildAlignment = TextAnchor.MiddleCenter;
                g.Spacing = 4;
                g.ChildForceExpandWidth = false;
                g.ChildForceExpandHeight = false;
            });
            _bubbleCounts[k] = new Text[3];
            // The order must match the counts in ShowBubbleContents, since the index is all that
            // ties an icon to its number.
            SkinSprite[] icons = [Skin.Icons.Diamond, Skin.Icons.Delete, Skin.Icons.Hint];
            for (var e = 0; e < icons.Length; e++)
            {
                // Icon and count share one slot node, so ShowBubbleContents can hide both by
                // switching off the count's parent.
                var slot = ui.Node(slots, $"Slot{e}", Place.Center(74, 64));
                ui.Image(slot, "Icon", icons[e], Place.Left(40, 40, 0, 0), preserveAspect: true);
                _bubbleCounts[k][e] = ui.Text(slot, "Count", Place.Fill(36, 0, 0, 0), Skin.Caption.Aligned(TextAnchor.MiddleLeft));
            }
            // Starts hidden, in agreement with Is_ShowBubbleID being 0.
            bubble.SetActive(false);
            Box_BubbleShow[k] = bubble;
        }
    }

    private void BuildButtons(ViewBuilder ui, Node back)
    {
        VideoPart = ui.Node(back, nameof(VideoPart), Place.Bottom(620, 250, 0, 34));
        var pulse = ui.Node(VideoPart, "Pulse", Place.Top(360, 110, 0, -10));
        pulse.Add<BreathObject>();
        BtVideo = ui.Button(pulse, nameof(BtVideo), Skin.GreenButton, Place.Center(360, 110), "x0", icon: Skin.Icons.Video, onClick: OnClickBtVideo,
            labelName: nameof(TextVideoDiamond));
        // The label is found by name, so the name given here must be the labelName passed to the
        // button above.
        TextVideoDiamond = ViewBuilder.LabelOf(BtVideo, nameof(TextVideoDiamond));
        // Makes room for the picture at the button's right: 70 less width and a shift of 35 to the
        // left leave the label's left edge in place and bring its right edge in by 70, given a
        // centred pivot.
        TextVideoDiamond.Rect.SizeDelta -= new Vector2(70, 0);
        TextVideoDiamond.Rect.AnchoredPosition -= new Vector2(35, 0);
        DiamondImage = ui.Image(BtVideo.Node, "ImgDiamond", Skin.Icons.Diamond, Place.Right(62, 62, -30, 4), preserveAspect: true).Node;
        // Lies on the same spot as DiamondImage, so showing one calls for hiding the other.
        FaithImage = ui.Image(BtVideo.Node, nameof(FaithImage), Faith, Place.Right(62, 62, -30, 4), preserveAspect: true).Node;
        BtNo = ui.Button(VideoPart, nameof(BtNo), Skin.BlueButton, Place.Bottom(260, 88, 0, 6), "Collect", "online_4", onClick: OnClickBtNoThanks,
            labelName: nameof(CollectText));
        CollectText = ViewBuilder.LabelOf(BtNo, nameof(CollectText));

        // Reaches from 120 to 230 above the panel's bottom, within the 34 to 284 of VideoPart, so
        // the two overlap if both are shown.
        CollectGiftPart = ui.Node(back, nameof(CollectGiftPart), Place.Bottom(360, 110, 0, 120));
        // The node is called BtCollect, unlike its field; a lookup by the field's name would not
        // find it.
        BtCollectGift = ui.Button(CollectGiftPart, "BtCollect", Skin.OrangeButton, Place.Center(360, 110), "Collect", "online_4", icon: Skin.Icons.Gift,
            onClick: OnClickBtCollect, labelName: nameof(GiftCollectText));
        GiftCollectText = ViewBuilder.LabelOf(BtCollectGift, nameof(GiftCollectText));
    }

    private void BuildGiftPanel(ViewBuilder ui, Node root)
    {
        // The gift takes the panel's place: a panel of its own over the row, titled with the day.
        GiftPanel = ui.Panel(root, nameof(GiftPanel), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
        var ribbon = ui.Image(GiftPanel, "Ribbon", Skin.Ribbon, Place.Top(540, 104, 0, _flagY)).Node;
        GiftTitle = ui.Text(ribbon, nameof(GiftTitle), Place.Fill(84, 22, 84, 10), Skin.Title, "Day 4");
        var stage = ui.Node(GiftPanel, "Stage", Place.Fill());
        // A node without size that serves as a centre point; its rays and glow hang around it and
        // are switched together with it.
        Day4Effects = ui.Node(stage, nameof(Day4Effects), Place.Center(0, 0, 0, GiftY));
        ui.Image(Day4Effects, "Rays", Skin.LightRays, Place.Center(560, 560), Skin.Gold.WithAlpha(0.5f), preserveAspect: true);
        ui.Image(Day4Effects, "Glow", Skin.Glow, Place.Center(320, 320), Skin.Gold.WithAlpha(0.8f), preserveAspect: true);
        Day7Effects = ui.Node(stage, nameof(Day7Effects), Place.Center(0, 0, 0, GiftY));
        ui.Image(Day7Effects, "Rays", Skin.LightRays, Place.Center(640, 640), Skin.Gold.WithAlpha(0.7f), preserveAspect: true);
        ui.Image(Day7Effects, "Glow", Skin.Glow, Place.Center(400, 400), Skin.Gold, preserveAspect: true);
        Day4GiftObject = ui.Image(stage, nameof(Day4GiftObject), Skin.Icons.Gift, Place.Center(230, 230, 0, GiftY), preserveAspect: true).Node;
        Day7GiftObject = ui.Image(stage, nameof(Day7GiftObject), Chest, Place.Center(260, 260, 0, GiftY), preserveAspect: true).Node;

        // Has no layout group, unlike ThirtyDropPart. Its three items are built on the same
        // centre, so showing more than one of them calls for setting their positions.
        DropPart = ui.Node(stage, nameof(DropPart), Place.Center(600, 150, 0, -70));
        (DiamondObject, DiamondCount) = DropItem(ui, DropPart, nameof(DiamondObject), Skin.Icons.Diamond, nameof(DiamondCount));
        (HintObject, HintCount) = DropItem(ui, DropPart, nameof(HintObject), Skin.Icons.Hint, nameof(HintCount));
        (DeleteObject, DeleteCount) = DropItem(ui, DropPart, nameof(DeleteObject), Skin.Icons.Delete, nameof(DeleteCount));

        var pulse = ui.Node(stage, "Pulse", Place.Center(360, 110, 0, -250));
        pulse.Add<BreathObject>();
        BtGiftVideo = ui.Button(pulse, nameof(BtGiftVideo), Skin.GreenButton, Place.Center(360, 110), "Double It", "day7_3", icon: Skin.Icons.Video,
            onClick: OnClickBtGiftVideo);
        BtGiftNo = ui.Button(stage, nameof(BtGiftNo), Skin.BlueButton, Place.Center(260, 88, 0, -380), "Collect", "online_4",
            onClick: OnClickBtGiftNoThanks);
        // The nodes are built first and the panel is hidden last, so switching the panel on shows
        // its children in whatever state they were left.
        GiftPanel.SetActive(false);
    }

    /// <summary>A second dimming over the dialog's own, so a panel over the row reads on its own.</summary>
    private static void Dim(ViewBuilder ui, Node panel) => ui.Image(panel, "Dim", Skin.Backdrop, Place.Fill());

    /// <summary>
    /// Returns the whole item, for showing or moving it, together with its count text, so that both
    /// can be assigned in one step.
    /// </summary>
    private static (RectTransform, Text) DropItem(ViewBuilder ui, Node parent, string name, SkinSprite icon, string countName)
    {
        var item = ui.Node(parent, name, Place.Center(150, 150));
        ui.Image(item, "Glow", Skin.Glow, Place.Center(150, 150, 0, 16), Skin.Gold.WithAlpha(0.6f), preserveAspect: true);
        ui.Image(item, "Icon", icon, Place.Center(96, 96, 0, 16), preserveAspect: true);
        var count = ui.Text(item, countName, Place.Bottom(150, 44, 0, -6), Skin.Counter, "x0");
        return (item.Rect, count);
    }

    private void BuildBoxPanel(ViewBuilder ui, Node root)
    {
        // Covers the canvas and takes raycasts, so taps do not reach the dialog beneath while a
        // box opens.
        Gift_30Panel = ui.Image(root, nameof(Gift_30Panel), Skin.Backdrop, Place.Fill(), raycast: true).Node;
        Gift_30Panel.Add<FullBleed>();
        Dim(ui, Gift_30Panel);
        // Fills the panel, so positions in it count from the panel's centre. OpenBox relies on
        // this when it places a chest by BoxCanvasPosition.
        var stage = ui.Node(Gift_30Panel, "Stage", Place.Fill());
        var ribbon = ui.Image(stage, "Ribbon", Skin.Ribbon, Place.Center(520, 104, 0, 420)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Sign-in Box", "day7_7");
        LightEffectImage = ui.Image(stage, nameof(LightEffectImage), Skin.LightRays, Place.Center(680, 680, 0, BoxCentreY), Skin.Gold.WithAlpha(0.7f),
            preserveAspect: true).Node;
        var count = BoxDays.Length;
        SpanEffect = new RectTransform[count];
        RewardBoxShow = new RectTransform[count];
        for (var k = 0; k < count; k++)
        {
            // 78 * 2 = 156, the size the flying chest has reached when it lands here.
            var span = ui.Node(stage, $"SpanEffect{k + 1}", Place.Center(BoxSide * BoxOpenScale, BoxSide * BoxOpenScale, 0, BoxCentreY));
            ui.Image(span, "Glow", Skin.Glow, Place.Center(360, 360), Skin.Gold, preserveAspect: true);
            ui.Image(span, "Box", Chest, Place.Fill(), preserveAspect: true);
            SpanEffect[k] = span.Rect;
            // All four chests start on the stage's centre; OpenBox sets the position and resets
            // the scale before each flight, so nothing depends on where the last one ended.
            RewardBoxShow[k] = ui.Image(stage, $"RewardBoxShow{k + 1}", Chest, Place.Center(BoxSide, BoxSide), preserveAspect: true).Rect;
        }
        // Hung on the stage beside the opened chests and not inside the first one, because OpenBox
        // switches those off and the burst has to play for any box.
        BoxBurst = ui.Sparkles(SpanEffect[0].Node.Parent!, nameof(BoxBurst), Skin.Sparkles.Celebrate);
        BoxBurst.Rect.AnchoredPosition = new Vector2(0, BoxCentreY);

        ThirtyDropPart = ui.Node(stage, nameof(ThirtyDropPart), Place.Center(600, 150, 0, -90));
        // Arranges the goods in a centred row. ShowThirtyContents switches off the delete and hint
        // items when the box pays none, so the number of items varies from box to box.
        ThirtyDropPart.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 20;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // DropItem returns a RectTransform, but these fields hold nodes, so each item passes
        // through this variable.
        RectTransform item;
        (item, ThirtyDiamondCount) = DropItem(ui, ThirtyDropPart, nameof(ThirtyDiamondObject), Skin.Icons.Diamond, nameof(ThirtyDiamondCount));
        ThirtyDiamondObject = item.Node;
        (item, ThirtyDeleteCount) = DropItem(ui, ThirtyDropPart, nameof(ThirtyDeleteObject), Skin.Icons.Delete, nameof(ThirtyDeleteCount));
        ThirtyDeleteObject = item.Node;
        (item, ThirtyHintCount) = DropItem(ui, ThirtyDropPart, nameof(ThirtyHintObject), Skin.Icons.Hint, nameof(ThirtyHintCount));
        ThirtyHintObject = item.Node;

        // Hidden by OpenBox and shown again by BoxOpened after LightDelay and CollectDelay, so a
        // box cannot be collected during its flight.
        GiftBtCollect = ui.Button(stage, nameof(GiftBtCollect), Skin.GreenButton, Place.Center(300, 104, 0, -300), "Collect", "online_4",
            onClick: OnClickButtonThirtyCollect);
        Gift_30Panel.SetActive(false);
    }

    /// <summary>Box <paramref name="k"/>'s place on the bar: over the sign-in that opens it.</summary>
    private static float BoxX(int k) => -TrackWidth / 2 + TrackWidth * (BoxDays[k] + 1) / CycleDays;

    /// <summary>Where box <paramref name="k"/> of the bar lies on the full-canvas box panel.</summary>
    private static Vector2 BoxCanvasPosition(int k) => new(BoxX(k), PanelY + ThirtyY + BoxY);

    /// <summary>Each bubble shows its box's goods; goods a box does not pay are left out.</summary>
    private void ShowBubbleContents()
    {
        // Both lengths are checked because the boxes may be read before the bar is built.
        // _bubbleCounts is then empty, nothing is written, and the method has to run again once
        // the view exists.
        for (var k = 0; k < Boxes.Length && k < _bubbleCounts.Length; k++)
        {
            // Same order as the icons of the slots: diamonds, delete props, hint props.
            int[] counts = [Boxes[k].Diamonds, Boxes[k].Delete, Boxes[k].Hint];
            for (var e = 0; e < counts.Length; e++)
            {
                _bubbleCounts[k][e].Value = Count(counts[e]);
                // The parent is the slot, so icon and number go together. A box with counts 50, 1
                // and 0 would show two slots and hide the hint slot.
                _bubbleCounts[k][e].Node.Parent!.SetActive(counts[e] > 0);
            }
        }
    }
}
