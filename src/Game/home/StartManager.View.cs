/*
 * Builds the home scene's node tree in code and fills the hub's fields that the rest of the class
 * works on. Create puts the hub on its own node, and BuildView makes the backdrop and the loading
 * screen at once, so there is something to draw in the first frame. The rest is queued on
 * HomeBuild behind the persistent services the constructor queued: the tab pages, then the side
 * columns, tabs and tap blocker, then a short wake of the whole screen. Update runs these steps
 * while the loading bar moves, and ShowUI finishes what is left. Fields set by queued steps stay
 * null or empty until then, so code that runs earlier must not rely on them.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Home;

public sealed partial class StartManager
{
    private const float TopBarHeight = GameHead.BarHeight;
    /// <summary>
    /// Bottom-anchored items on the home page add this to their y, so they sit above the tab bar.
    /// </summary>
    private const float BarTop = HomeBottom.BarHeight;
    /// <summary>The home card rests small in the top right corner, between the top bar and the right column; a tap
    /// shows it large.</summary>
    private const float HomeCardScale = 0.32f;
    /// <summary>
    /// Sets both the card's start position and the marker handed to it. ApplyHomeRules also copies
    /// the card's position from here as the target of the insert animation, so the card must still
    /// be at rest when those rules run.
    /// </summary>
    private static readonly Vector3 HomeCardRest = new(292, 466, 0);

    /// <summary>The home screen's background, in the player's background theme.</summary>
    public Image SceneBack = null!;

    /// <summary>The task button of the home screen's left column.</summary>
    public TaskIcon m_taskIcon = null!;

    /// <summary>Makes the hub with its loading screen under the scene's root; the home screen's steps join
    /// <see cref="HomeBuild"/>, and it is built while the loading bar runs.</summary>
    public static StartManager Create(Node root, ViewBuilder ui)
    {
        // The node only carries the component: BuildView hangs the screens on the root, beside
        // this node and not under it.
        var node = ui.Node(root, nameof(StartManager), Place.Fill());
        return node.Add<StartManager>(hub => hub.BuildView(ui, root));
    }

    /// <summary>The background of the stored background theme.</summary>
    public void ApplyTheme()
    {
        // ShowUI calls this, so the stored theme appears with the home screen; until then the
        // backdrop shows theme 0, which is also the fallback when there is no DataManager.
        var theme = DataManager.instance?.GetGameThemeType().Back ?? 0;
        SceneBack.Sprite = ViewBuilder.Current.Sprites[Skin.SceneBackdrop(theme)];
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        SceneBack = ui.Image(root, nameof(SceneBack), Skin.SceneBackdrop(0), Place.Fill());
        // The root may already have children; as first sibling the backdrop is drawn behind them.
        SceneBack.Node.SetAsFirstSibling();
        BuildLoading(ui, root);
        // The home screen grows hidden; it wakes once whole, as a screen built in one go would before the hub starts.
        HomePart = ui.Node(root, nameof(HomePart), Place.Fill());
        HomePart.SetActive(false);
        var pages = ui.Node(HomePart, "Pages", Place.Fill());
        for (var i = 0; i < HomeBottom.TabCount; i++)
        {
            // The steps run after the loop has ended, and a for variable is shared by its lambdas.
            // Without this copy they would all see i equal to TabCount and ask for a page past the
            // last tab.
            var tab = i;
            // Pages are added in tab order, so a page's position in PageList is its tab number
            // minus 1.
            HomeBuild.Add(() => PageList.Add(BuildPage(ui, pages, tab)));
        }
        // Comes after the pages so that the columns, avatar and tabs are later siblings of "Pages"
        // and lie over them.
        HomeBuild.Add(() => BuildHome(ui, root));
        HomeBuild.Add(() =>
        {
            // Switching the finished tree on wakes its components together; switching it off again
            // keeps the home screen hidden behind the loading bar until ShowUI shows it.
            HomePart.SetActive(true);
            HomePart.SetActive(false);
        });
    }

    private void BuildLoading(ViewBuilder ui, Node root)
    {
        LoadingPart = ui.Node(root, nameof(LoadingPart), Place.Fill());
        ui.Image(LoadingPart, "Back", Skin.SceneBackdrop(0), Place.Fill());
        ui.Image(LoadingPart, "Rays", Skin.LightRays, Place.Center(900, 900, 0, 130), Skin.White.WithAlpha(0.5f), preserveAspect: true);
        var frame = ui.Image(LoadingPart, "PictureFrame", Skin.PanelWhite, Place.Center(500, 500, 0, 130)).Node;
        LoadingImage = ui.Image(frame, nameof(LoadingImage), HomeArt.LoadingPictures[0], Place.Fill(18, 18, 18, 18));
        // Start picks one of these at random in place of the first picture set above.
        foreach (var picture in HomeArt.LoadingPictures) LoadingSprites.Add(ui.Sprites[picture]);

        var logoBadge = ui.Image(LoadingPart, "LogoBadge", Skin.RoundYellow, Place.Center(150, 150, 0, 470)).Node;
        ImgLogo = ui.Image(logoBadge, nameof(ImgLogo), Skin.Icons.Star, Place.Center(96, 96, 0, 4), preserveAspect: true);
        ui.Text(LoadingPart, "Title", Place.Center(640, 110, 0, -170), Skin.Title.WithSize(Skin.DisplaySize), "Mosaic Quiz");
        ui.Text(LoadingPart, "Subtitle", Place.Center(640, 50, 0, -240), Skin.Counter.WithSize(Skin.BodySize), "Picture quiz fun for everyone");

        var bar = ui.Node(LoadingPart, "LoadingBar", Place.Center(540, 48, 0, -380));
        ui.Image(bar, "Track", HomeArt.ProgressTrack, Place.Fill());
        LoadingFill = ui.Image(bar, nameof(LoadingFill), HomeArt.LoadingFill, Place.Center(516, 30));
        // DoLoading drives the bar through FillAmount, from 0 to 1 over LoadingSeconds, which
        // needs the Filled type; the width itself stays 516.
        LoadingFill.Type = ImageType.Filled;
        LoadingFill.FillMethod = FillMethod.Horizontal;
        LoadingFill.FillOrigin = FillOrigin.Left;
        LoadingFill.FillSliced = true;
        QzEftGO = ui.Image(bar, nameof(QzEftGO), Skin.Glow, Place.Center(120, 120), Skin.Gold).Node;
        QzLoadGO = ui.Image(bar, nameof(QzLoadGO), Skin.Icons.Diamond, Place.Center(72, 72), preserveAspect: true).Node;
        // DoLoading gives the travellers only a target, so their start is set here. They go from
        // -245 to 245, which stays 13 inside each end of the 516 wide fill (258 either side of the
        // centre).
        foreach (var traveller in (Node[])[QzEftGO, QzLoadGO]) traveller.Rect.LocalPosition = new Vector3(-LoadingTravelX, 0, 0);
    }

    /// <summary>The page of bottom tab <paramref name="index"/> + 1.</summary>
    private PageBase BuildPage(ViewBuilder ui, Node pages, int index) => index switch
    {
        HomePage => BuildHomePage(ui, pages),
        ShopTab - 1 => BuildShopPage(ui, pages),
        FaithTaskTab - 1 => m_faithTaskPanel = ui.Create<FaithTaskPanel>(pages),
        CardTab - 1 => m_faithCardPanel = ui.Create<FaithCardPanel>(pages),
        AttainTab - 1 => BuildAttainPage(ui, pages),
        _ => throw new InvalidOperationException($"No page for bottom tab {index + 1}."),
    };

    /// <summary>The home screen's side columns, avatar, bottom tabs and the tap blocker over them.</summary>
    private void BuildHome(ViewBuilder ui, Node root)
    {
        // Offsets from the top are negative downwards. The avatar pill starts 6 under the top bar
        // and is 80 high, so it ends at 86 and the columns at 110 leave a gap of 24.
        LeftPart = ui.Node(HomePart, nameof(LeftPart), Place.TopLeft(130, 560, 14, -(TopBarHeight + 110)));
        RightPart = ui.Node(HomePart, nameof(RightPart), Place.TopRight(130, 560, -14, -(TopBarHeight + 110)));
        foreach (var column in (Node[])[LeftPart, RightPart]) Column(column);

        BtLuckyWheel = SideButton(ui, LeftPart, nameof(BtLuckyWheel), Skin.RoundOrange, HomeArt.Wheel, OnClickBtLuckyWheel,
            OnClickBtDownLuckyWheel, OnClickBtUpLuckyWheel);
        // The free mark and the video mark share the button's lower edge; InitLuckyWheelButton
        // shows exactly one of them.
        WheelFreeObject = ui.Image(BtLuckyWheel.Node, nameof(WheelFreeObject), Skin.PillOrange, Place.Bottom(104, 38, 0, -12)).Node;
        WheelFreeText = ui.Text(WheelFreeObject, nameof(WheelFreeText), Place.Fill(6, 2, 6, 2), Skin.Counter.WithSize(Skin.CaptionSize));
        WheelVideoObject = ui.Image(BtLuckyWheel.Node, nameof(WheelVideoObject), Skin.Icons.Video, Place.Bottom(48, 48, 0, -14), preserveAspect: true).Node;
        LuckyReImageShow = Dot(ui, BtLuckyWheel.Node, nameof(LuckyReImageShow));
        // The slot has the same 112 size as those SideButton makes, so the layout group spaces the
        // task icon like its neighbours. The order of creation is the order down the column.
        var taskSlot = ui.Node(LeftPart, "TaskIconSlot", Place.Center(112, 112));
        m_taskIcon = ui.Create<TaskIcon>(taskSlot);
        FreeDiamondButton = SideButton(ui, LeftPart, nameof(FreeDiamondButton), Skin.RoundBlue, Skin.Icons.Diamond, OnClickFreeDiamondButton,
            OnClickDownFreeDiamondButton, OnClickUpFreeDiamondButton).Node;
        DiamondRedImageShow = Dot(ui, FreeDiamondButton, nameof(DiamondRedImageShow));
        m_noviceBoxButton = SideButton(ui, LeftPart, nameof(m_noviceBoxButton), Skin.RoundPurple, Skin.Icons.Gift, OnClickNoviceBoxButton,
            OnClickDownNoviceBoxButton, OnClickUpNoviceBoxButton).Node;

        BtChallenge = SideButton(ui, RightPart, nameof(BtChallenge), Skin.RoundRed, HomeArt.Crown, OnClickBtChallenge).Node;
        BtAchievement = SideButton(ui, RightPart, nameof(BtAchievement), Skin.RoundYellow, HomeArt.Trophy, OnClickBtAchievemet).Node;
        BtCollect = SideButton(ui, RightPart, nameof(BtCollect), Skin.RoundGreen, HomeArt.Chest, OnClickBtCollect).Node;
        BtSpread = SideButton(ui, RightPart, nameof(BtSpread), Skin.RoundBlue, HomeArt.Share, OnClickBtSpread).Node;
        BtNoAds = SideButton(ui, RightPart, nameof(BtNoAds), Skin.RoundGrey, HomeArt.NoAds, OnClickBtNoAds);
        BtInfiniteMode = SideButton(ui, RightPart, nameof(BtInfiniteMode), Skin.RoundPurple, HomeArt.Infinite, OnClickBtInfiniteMode);

        var avatar = ui.Image(HomePart, nameof(BtAvatar), Skin.PillLight, Place.TopLeft(260, 80, 20, -(TopBarHeight + 6)), raycast: true);
        BtAvatar = avatar.Node;
        BtAvatar.Add<Button>().OnClick += OnClickBtAvatarIcon;
        AvatarIconImage = ui.Image(BtAvatar, nameof(AvatarIconImage), Skin.Icons.Star, Place.Left(70, 70, 6, 0), preserveAspect: true);
        // The left inset of 86 clears the picture, which starts at 6 and is 70 wide, and leaves 10
        // between them.
        AvatarNameText = ui.Text(BtAvatar, nameof(AvatarNameText), Place.Fill(86, 8, 16, 8), Skin.Heading.WithSize(Skin.CounterSize).Aligned(TextAnchor.MiddleLeft));
        // A nickname is drawn as typed, never as markup.
        AvatarNameText.RichText = false;
        NeedHideEffectArray.Add(BtAvatar);

        // ApplyHomeRules switches this button off before the home screen is shown.
        TestButton = ui.Button(HomePart, nameof(TestButton), Skin.GreyButton, Place.TopLeft(120, 60, 20, -(TopBarHeight + 120)), "Test",
            onClick: OnClickBtTest).Node;

        // Tabs count from 1 and the array from 0: tab 3 is HomeBottoms[2], the one on which ShowUI
        // calls SwitchSelect(3).
        HomeBottoms = Enumerable.Range(1, HomeBottom.TabCount).Select(tab => HomeBottom.Create(HomePart, tab, ui)).ToArray();
        for (var i = 0; i < HomeBottoms.Length; i++) HomeBottoms[i].Node.SetActive(i == HomePage);
        // Off the home tab the middle tab shows the faith icon, where the faith task flights land.
        FaithIcon = HomeBottoms[FaithTaskTab - 1].FaithIconObject;

        // Hangs on the root in the effects layer, not on HomePart, so it covers the whole screen.
        // BlockShow turns it on; BlockHide turns it off, except while a card is being inserted.
        m_blockPanel = ViewBuilder.Layer(ui.Node(root, nameof(m_blockPanel), Place.Fill()), UiLayers.Effects);
        m_blockPanel.Add<Image>(i =>
        {
            // Fully transparent, yet as a raycast target it still takes the taps meant for what
            // lies under it.
            i.Color = Color.White.WithAlpha(0);
            i.RaycastTarget = true;
        });
        m_blockPanel.Add<BackButtonBlock>();
        m_blockPanel.SetActive(false);
    }

    private PageBase BuildHomePage(ViewBuilder ui, Node pages)
    {
        var page = ui.Node(pages, "HomePage", Place.Fill());
        // Made first, so the play button, the bubble and the card layer lie over the faith panel.
        var faith = ui.Create<FaithPanel>(page);
        m_faithPanel = faith;

        BtPlay = ui.Button(page, nameof(BtPlay), Skin.GreenButton, Place.Bottom(440, 132, 0, BarTop + 46), "Play", "main_3",
            icon: Skin.Icons.Play, onClick: () => OnClickBtPlay());
        BtPlay.Node.Add<CanvasGroup>();
        ViewBuilder.LabelOf(BtPlay).FontSize = Skin.DisplaySize;
        ViewBuilder.LabelOf(BtPlay).MaxFontSize = Skin.DisplaySize;

        // Sits 150 higher than the play button's offset, which clears that button's height of 132.
        BubbleImage = ui.Image(page, nameof(BubbleImage), Skin.Tooltip, Place.Bottom(460, 96, 0, BarTop + 196)).Node;
        ui.Text(BubbleImage, "Text", Place.Fill(24, 22, 24, 8), Skin.Body.WithSize(Skin.SmallSize), "Ready for the next level? Let's go!",
            "common_dialog_30");
        BubbleImage.Add<BubbleImage>();
        BubbleImage.SetActive(false);
        BuildHomeCard(ui, page);
        return page.Add<PageBase>();
    }

    /// <summary>The equipped card, and its show state: the card large over a dark backdrop with
    /// its bonus under it; a tap on the backdrop sends it back.</summary>
    private void BuildHomeCard(ViewBuilder ui, Node page)
    {
        var layer = ui.Node(page, "HomeCard", Place.Fill());
        var can = layer.Add<Canvas>();
        var backdrop = ui.Image(layer, "CanImage", Skin.Backdrop, Place.Fill(), Color.Black.WithAlpha(0));
        backdrop.Node.Add<FullBleed>();
        // At rest the backdrop is transparent and lets taps through to the page. Its button, which
        // calls BackAnimation, can only be hit once the raycast target is switched on for the show
        // state.
        backdrop.RaycastTarget = false;
        var card = ui.Create<FaithCard>(layer, c =>
        {
            c.Scale = HomeCardScale;
            c.ShowsName = false;
        });
        card.Node.Name = nameof(m_faithCard);
        card.Rect.LocalPosition = HomeCardRest;
        var marker = ui.Node(layer, "PreCardLocalPosition", Place.Center(0, 0));
        marker.Rect.LocalPosition = HomeCardRest;
        card.HomeScale = HomeCardScale;
        card.Can = can;
        card.CanImage = backdrop;
        card.PreCardLocalPosition = marker;
        // A child of the card, so it moves and scales with it; at rest it is hidden.
        card.DescribeText = ui.Text(card.Node, "DescribeText", Place.Bottom(520, 90, 0, -110), Skin.Counter);
        card.DescribeText.Node.SetActive(false);
        card.AddCardButton(card.StartShowCard);
        backdrop.Node.Add<Button>().OnClick += card.BackAnimation;
        // Stays hidden until InitFaithCard finds an equipped card with an id from 5001 to 5012.
        card.Node.SetActive(false);
        m_faithCard = card;
    }

    private PageBase BuildAttainPage(ViewBuilder ui, Node pages)
    {
        // One object fills two roles: the hub reaches it through the m_attainPanel interface, and
        // PageList holds it as a page.
        var page = ui.Create<Attain.AttainPanel>(pages);
        m_attainPanel = page;
        return page;
    }

    private static Button SideButton(ViewBuilder ui, Node column, string name, SkinSprite face, SkinSprite icon, Action onClick,
        Action? down = null, Action? up = null)
    {
        // The layout group places the slot, and the button fills it. Hiding only the button's node
        // leaves the slot in the column, so the buttons below do not move up.
        var holder = ui.Node(column, name + "Slot", Place.Center(112, 112));
        var button = ui.IconButton(holder, name, face, Place.Fill(), icon, onClick, 0.62f);
        // Buttons without press handlers, such as those of the right column, get no relay; with
        // only one handler given, the other stays null.
        if (down != null || up != null)
            button.Node.Add<PressRelay>(r =>
            {
                r.Down = down;
                r.Up = up;
            });
        return button;
    }

    private static Node Dot(ViewBuilder ui, Node button, string name)
    {
        var dot = ui.Image(button, name, Skin.RedDot, Place.TopRight(34, 34, -2, -2)).Node;
        // Starts hidden; the caller keeps the node and switches it on when there is something to
        // claim or see.
        dot.SetActive(false);
        return dot;
    }

    private static void Column(Node column) => column.Add<VerticalLayoutGroup>(g =>
    {
        g.ChildAlignment = TextAnchor.UpperCenter;
        // With slots 112 high, the tops are 138 apart: the left column's four slots start at 0,
        // 138, 276 and 414.
        g.Spacing = 26;
        g.ChildForceExpandWidth = false;
        // Forced expansion would spread the slots over the column's full height instead of keeping
        // them packed at the top.
        g.ChildForceExpandHeight = false;
    });
}
