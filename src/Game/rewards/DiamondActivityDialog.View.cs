/*
 * Builds the node tree of the diamond activity dialog and keeps the nodes, images and sprites that
 * change later in the class's fields. BuildView loads the sprite tables, lays out the backdrop and
 * panel, then calls BuildProgress, BuildRewards and BuildCountdown before adding the two bottom
 * buttons. It sets only a starting look: empty bars, diamond icons and first-digit images. Code
 * that reads these fields has to run after BuildView, since they are filled nowhere earlier in it.
 * The reward row and the countdown share one spot on the panel, so the countdown starts switched
 * off.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class DiamondActivityDialog : IView
{
    public const float PanelWidth = 640, PanelHeight = 860;
    /// <summary>
    /// DigitHeight sizes the badge digit, the reward digits and the digit holders alike, so
    /// changing it moves all of them together; the countdown digits have their own 56 by 80 size.
    /// </summary>
    public const float DigitHeight = 40, CountdownDigitScale = 1f;

    private static readonly SkinSprite Faith = new("icons/faith");
    private static readonly SkinSprite BarTrack = new("skin/progress_track");
    private static readonly SkinSprite BarFill = new("skin/progress_fill_blue");

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // Keeps the order of TimeDigits, so an index into NumArray picks the same digit as that
        // index into TimeDigits.
        NumArray = Puzzle.PuzzleArt.TimeDigits.Select(d => ui.Sprites[d]).ToArray();
        // The order is the lookup: 0 diamond, 1 hint, 2 time, 3 faith. Inserting or swapping an
        // entry changes the icon behind every later index.
        RewardParkImage = [ui.Sprites[Skin.Icons.Diamond], ui.Sprites[Skin.Icons.Hint], ui.Sprites[Skin.Icons.Time], ui.Sprites[Faith]];
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, 0)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Free Diamonds", "activity_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickCloseButton, 0f);

        ui.Image(back, "Rays", Skin.LightRays, Place.Top(420, 420, 0, -20), Skin.Gold.WithAlpha(0.35f), preserveAspect: true);
        ui.Image(back, "Chest", Skin.Icons.Diamond, Place.Top(150, 150, 0, -80), preserveAspect: true);
        ui.Text(back, "TipsText", Place.Top(560, 50, 0, -246), Skin.Body, "Watch a video and win all three rewards!", "activity_2");

        BuildProgress(ui, back);
        BuildRewards(ui, back);
        BuildCountdown(ui, back);

        // The two buttons sit side by side around the middle: this one spans -275 to -25 and
        // WatchButton 1 to 271, which leaves a gap of 26. Widening either means shifting its
        // offset too.
        RefreshButton = ui.Button(back, nameof(RefreshButton), Skin.BlueButton, Place.Bottom(250, 104, -150, 44), "New Draw", "activity_4",
            onClick: OnClickRefreshButton);
        RefreshButtonImage = [ui.Sprites[Skin.BlueButton.Face]];
        WatchButton = ui.Button(back, nameof(WatchButton), Skin.GreenButton, Place.Bottom(270, 104, 136, 44), "Watch", "activity_5",
            icon: Skin.Icons.Video, onClick: OnClickBtWatch);
    }

    private void BuildProgress(ViewBuilder ui, Node back)
    {
        ProgressBarPark = ui.Node(back, nameof(ProgressBarPark), Place.Top(560, 60, 0, -300));
        var badge = ui.Image(ProgressBarPark, "StepBadge", Skin.RoundYellow, Place.Left(64, 64, 0, 0)).Node;
        // Despite its name this is the digit inside the round badge; the fill of the bars is held
        // in ProgressBar.
        m_FillAmount = ui.Image(badge, nameof(m_FillAmount), Puzzle.PuzzleArt.TimeDigits[0], Place.Center(28, DigitHeight, 0, 2));
        // The inset of 84 clears the 64-wide badge at the left with 20 to spare.
        var bars = ui.Node(ProgressBarPark, "Bars", Place.Fill(84, 10, 0, 10));
        bars.Add<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.ChildForceExpandWidth = true;
            g.ChildForceExpandHeight = true;
        });
        ProgressBar = new Image[Steps];
        for (var i = 0; i < Steps; i++)
        {
            var track = ui.Image(bars, $"Bar{i + 1}", BarTrack, Place.Center(110, 40)).Node;
            var fill = ui.Image(track, "Fill", BarFill, Place.Fill(4, 4, 4, 4));
            // FillAmount takes effect only on a Filled image; from the left, 0 is an empty bar,
            // 0.5 half and 1 full.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigin.Left;
            fill.FillSliced = true;
            fill.FillAmount = 0;
            ProgressBar[i] = fill;
        }
    }

    private void BuildRewards(ViewBuilder ui, Node back)
    {
        // The row's width limits the number of slots: three cells of 170 with two gaps of 20 take
        // 550 of the 580, while four would need 740.
        m_RewardPark = ui.Node(back, nameof(m_RewardPark), Place.Center(580, 230, 0, -130));
        m_RewardPark.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 20;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        RewardImage = new Image[Slots];
        m_RewardNum = new Node[Slots];
        for (var i = 0; i < Slots; i++)
        {
            var cell = ui.Image(m_RewardPark, $"Reward{i + 1}", Skin.PanelInset, Place.Center(170, 220)).Node;
            ui.Image(cell, "Glow", Skin.Glow, Place.Center(170, 170, 0, 30), Skin.Gold.WithAlpha(0.7f));
            RewardImage[i] = ui.Image(cell, "Icon", Skin.Icons.Diamond, Place.Center(100, 100, 0, 30), preserveAspect: true);
            var count = ui.Node(cell, "Count", Place.Bottom(150, 50, 0, 14));
            count.Add<HorizontalLayoutGroup>(g =>
            {
                g.ChildAlignment = TextAnchor.MiddleCenter;
                g.Spacing = 0;
                g.ChildForceExpandWidth = false;
                g.ChildForceExpandHeight = false;
            });
            ui.Text(count, "X", Place.Center(26, 40), Skin.Counter.WithSize(Skin.SmallSize), "x");
            m_RewardNum[i] = ui.Node(count, "Digits", Place.Center(110, DigitHeight));
            // Lets the holder shrink or grow to its digits, so the outer group centres the "x" and
            // the number as one piece whether the count has one digit or three.
            m_RewardNum[i].Add<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            m_RewardNum[i].Add<HorizontalLayoutGroup>(g =>
            {
                g.ChildAlignment = TextAnchor.MiddleLeft;
                // A negative gap pulls neighbouring digits 4 units into each other, so that they
                // read as one number.
                g.Spacing = -4;
                g.ChildForceExpandWidth = false;
                g.ChildForceExpandHeight = false;
            });
        }
        number = ui.Image(m_RewardPark, nameof(number), Puzzle.PuzzleArt.TimeDigits[0], Place.Center(28, DigitHeight));
        // Hidden because it is a child of the reward row and would otherwise show as a stray digit
        // beside the cells.
        number.Node.SetActive(false);
    }

    private void BuildCountdown(ViewBuilder ui, Node back)
    {
        // Same centre as the reward row, (0, -130), and 30 taller, so the two overlap if both are
        // active.
        m_CountDown = ui.Panel(back, nameof(m_CountDown), Skin.PanelInset, Place.Center(520, 260, 0, -130)).Node;
        ui.Text(m_CountDown, "TipsText", Place.Top(480, 50, 0, -24), Skin.Body, "New rewards in", "activity_3");
        var digits = ui.Node(m_CountDown, "Digits", Place.Center(360, 100, 0, -30));
        digits.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 6;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        Image Digit(string name) => ui.Image(digits, name, Puzzle.PuzzleArt.TimeDigits[0], Place.Center(56, 80));
        // The layout group places children in the order they are created, so these calls must stay
        // in reading order: 07:35 is MinTen 0, MinOne 7, the colon, SecondTen 3, SecondOne 5.
        // Together they take 272 of the 360 width: four digits of 56, a colon of 24 and four gaps
        // of 6.
        MinTen = Digit(nameof(MinTen));
        MinOne = Digit(nameof(MinOne));
        ui.Text(digits, "Colon", Place.Center(24, 80), Skin.Heading.WithSize(Skin.DisplaySize), ":");
        SecondTen = Digit(nameof(SecondTen));
        SecondOne = Digit(nameof(SecondOne));
        m_CountDown.SetActive(false);
    }
}
