/*
 * Builds the fail dialog's widgets and stores them in fields for the class's logic. Open picks
 * what is visible: it shows one of the two video buttons, hides the other, and brings the quit
 * button back after a delay. Taps go straight to the class's handlers, and the streak bar comes
 * from EndArt.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

public sealed partial class FailDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        var backdrop = ui.Backdrop(root, "PanelImage");
        // A tap outside the other controls closes an open streak tooltip.
        backdrop.Node.Add<Button>(b => b.OnClick += OnClickButtonCloseBubble);
        (FlyEnd, TextCurDiamond) = EndArt.Counter(ui, root, nameof(FlyEnd), nameof(TextCurDiamond), EndArt.HeadCounter);

        var panel = ui.Panel(root, "BackImage", Skin.Dialog, Place.Center(620, 860, 0, -20)).Node;
        ImgTitle = ui.Image(root, nameof(ImgTitle), Skin.Ribbon, Place.Center(540, 116, 0, 404)).Node;
        ui.Text(ImgTitle, "Text", Place.Fill(80, 26, 80, 14), Skin.Title, "Level Failed", "level_1");

        var badge = ui.Image(panel, "Badge", Skin.RoundRed, Place.Top(150, 150, 0, -80)).Node;
        ui.Image(badge, "Icon", EndArt.HeartBroken, Place.Center(90, 90, 0, 4), preserveAspect: true);

        var streak = ui.Image(panel, "Streak", Skin.PanelInset, Place.Top(540, 190, 0, -250)).Node;
        ui.Text(streak, "Title", Place.TopLeft(300, 44, 22, -8), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft), "Win Streak", "complete_6");
        var bar = ui.Node(streak, "Bar", Place.Fill(50, 14, 50, 56));
        // The width must match the bar node: 540 less 50 on each side is 440, so that step 3 lands
        // on the bar's end.
        Streak = EndArt.StreakBar(ui, bar, 440, OnClickButtonShowBubble);

        // Shares its place with BtSkip below, which works because each variant in Variants hides
        // one of the two.
        BtRetry2 = ui.Button(root, nameof(BtRetry2), Skin.OrangeButton, Place.Center(360, 120, 0, -110), "+50", icon: Skin.Icons.Video,
            onClick: OnClickBtTryAgain);
        // The paid diamonds fly from here to FlyEnd.
        DiamondObject = ui.Image(BtRetry2.Node, nameof(DiamondObject), Skin.Icons.Diamond, Place.Right(62, 62, -40, 3), preserveAspect: true).Rect;
        EndArt.Pulse(BtRetry2);
        BtSkip = ui.Button(root, nameof(BtSkip), Skin.OrangeButton, Place.Center(360, 120, 0, -110), "Skip", "skip", icon: Skin.Icons.Video,
            onClick: OnClickBtSkip);
        EndArt.Pulse(BtSkip);
        BtRetry = ui.Button(root, nameof(BtRetry), Skin.GreenButton, Place.Center(320, 110, 0, -250), "Retry", "retry", onClick: OnClickBtRetry);
        BtQuit = ui.IconButton(root, nameof(BtQuit), Skin.RoundBlue, Place.Center(104, 104, 0, -380), Skin.Icons.Home, OnClickBtQuit);

        // Stays inactive until TryAgainPaid starts the flight, whose end restarts the level.
        CoinFly = ui.Create<GoldFly>(root);
        CoinFly.Node.SetActive(false);
    }
}
