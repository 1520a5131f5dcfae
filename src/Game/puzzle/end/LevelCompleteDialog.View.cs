/*
 * Builds the level-won dialog: answers, four-piece picture, streak bar and three buttons, stored
 * in fields for the class's logic. Show then fills the texts and sprites and chooses which pieces
 * and buttons are visible, so it needs the built view. Array positions carry meaning here, since
 * the logic finds answers, pieces and step labels by index.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

public sealed partial class LevelCompleteDialog : IView
{
    public const float PictureSide = 400f;
    /// <summary>The step labels start just above the step icons (their tops are 114 above the bar's bottom).</summary>
    private const float LabelY = 108f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        var backdrop = ui.Backdrop(root, "PanelImage");
        backdrop.Node.Add<Button>(b => b.OnClick += OnClickButtonCloseBubble);

        (HeadDiamond, TextDiamond) = EndArt.Counter(ui, root, nameof(HeadDiamond), nameof(TextDiamond), EndArt.HeadCounter);

        ui.Panel(root, "BackImage", Skin.Dialog, Place.Center(668, 1010, 0, -12));
        ImgTitle = ui.Image(root, nameof(ImgTitle), Skin.Ribbon, Place.Center(560, 120, 0, 480)).Node;
        ui.Text(ImgTitle, "Text", Place.Fill(80, 26, 80, 14), Skin.Title, "Well Done!", "complete_1");

        ImgBoard = ui.Panel(root, nameof(ImgBoard), Skin.PanelWhite, Place.Center(620, 200, 0, 318)).Node;
        // Index i holds the answer of question order i + 1; Show loops over this array's length.
        TextAnswers = new Text[3];
        for (var i = 0; i < 3; i++)
        {
            // Rows are 52 high and 58 apart, so they start 16, 74 and 132 below the top and the
            // last ends at 184 of the board's 200.
            var row = ui.Image(ImgBoard, $"Answer{i + 1}", Skin.Row, Place.Top(580, 52, 0, -16 - i * 58)).Node;
            ui.Image(row, "Tick", Skin.Icons.Tick, Place.Left(40, 40, 12, 0), preserveAspect: true);
            TextAnswers[i] = ui.Text(row, $"TextAnswers{i}", Place.Fill(64, 2, 16, 2), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft));
        }

        ImgPic = ui.Panel(root, nameof(ImgPic), Skin.Panel, Place.Center(PictureSide + 36, PictureSide + 36, 0, -4)).Node;
        PicShade = ui.Image(ImgPic, nameof(PicShade), Skin.PicturePlaceholder, Place.Center(PictureSide, PictureSide), tint: Color.FromHex("#B8B0A8").WithAlpha(0.45f));
        Pieces = new Node[4];
        var half = PictureSide / 2;
        for (var i = 0; i < 4; i++)
        {
            // Pieces run left to right, top row first: with half = 200 the centres are (-100,
            // 100), (100, 100), (-100, -100) and (100, -100). ShowPicture gives piece i the cut i,
            // so this order must agree with ChapterPicture.Cut.
            var x = (i % 2 == 0 ? -1 : 1) * half / 2;
            var y = (i < 2 ? 1 : -1) * half / 2;
            Pieces[i] = ui.Image(ImgPic, $"Piece{i}", Skin.PicturePlaceholder, Place.Center(half, half, x, y)).Node;
            // Show reveals the pieces earned earlier, and StreakStep the new one.
            Pieces[i].SetActive(false);
        }
        // The seams come after the pieces so that they are drawn over them.
        ui.Image(ImgPic, "SeamV", Skin.PanelWhite, Place.Center(4, PictureSide), tint: Skin.White.WithAlpha(0.7f));
        ui.Image(ImgPic, "SeamH", Skin.PanelWhite, Place.Center(PictureSide, 4), tint: Skin.White.WithAlpha(0.7f));

        // The streak panel leaves a lane between its title row and the step icons for the step labels to rise in.
        var streak = ui.Panel(root, "Streak", Skin.PanelInset, Place.Center(600, 236, 0, -346)).Node;
        ui.Text(streak, "Title", Place.TopLeft(260, 44, 24, -10), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft), "Win Streak", "complete_6");
        (_, DiamondText) = EndArt.Counter(ui, streak, "DiamondIcon", nameof(DiamondText), Place.TopRight(170, 48, -22, -8));
        var bar = ui.Node(streak, "Bar", Place.Fill(60, 16, 60, 60));
        // 480 is the panel's 600 less 60 on each side; it puts the steps at x = -80, 80 and 240.
        Streak = EndArt.StreakBar(ui, bar, 480, OnClickButtonShowBubble);
        // StepReward floats entry n - 1 for steps 1 and 2, so each label sits at its step's x.
        // Step 3 and later wins use TextPark, at 190 rather than 240, where its right edge would
        // touch the panel's at 300.
        _image =
        [
            EndArt.FloatLabel(ui, bar, "FloatOne", "complete_7", "Bonus", Place.Bottom(120, 40, -80, LabelY)),
            EndArt.FloatLabel(ui, bar, "FloatTwo", "complete_7", "Bonus", Place.Bottom(120, 40, 80, LabelY)),
        ];
        // The last step sits at the bar's end: its label stays inside the panel.
        TextPark = EndArt.FloatLabel(ui, bar, nameof(TextPark), "complete_7", "Bonus", Place.Bottom(120, 40, 190, LabelY));

        // Show hides it, and WaitOne brings it back after the pop-in only while the picture is
        // incomplete.
        BtQuit = ui.IconButton(root, nameof(BtQuit), Skin.RoundBlue, Place.Center(110, 110, -240, -528), Skin.Icons.Home, OnClickBtQuit);
        BtNext = ui.Button(root, nameof(BtNext), Skin.GreenButton, Place.Center(280, 110, 0, -528), "Next Level", "complete_2", onClick: OnClickBtNext);
        Particle = ui.Sparkles(BtNext.Node, nameof(Particle), Skin.Sparkles.Celebrate);
        BtVideo = ui.Button(root, nameof(BtVideo), Skin.OrangeButton, Place.Center(190, 110, 246, -528), "+50", icon: Skin.Icons.Video,
            onClick: OnClickBtVideo, labelName: nameof(VideoDiamondText));
        VideoDiamondText = ViewBuilder.LabelOf(BtVideo, nameof(VideoDiamondText));
        // The icon is found by name and exists only because the button was given one; VideoPaid
        // starts the diamonds' flight from it.
        VideoDiamond = BtVideo.Node.Find(ViewBuilder.IconName)!.Rect;
        EndArt.Pulse(BtVideo);

        // Created last so the diamonds fly above the dialog; VideoPaid activates it and hides it
        // on landing.
        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }
}
