/*
 * Builds the revive dialog's node tree and fills the fields its logic works on. BuildView must run
 * before Show, which writes the price, digit and ring fill straight into these widgets. Taps go to
 * the handlers wired here, while CountNumber redraws ring and digit as time runs.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

public sealed partial class RecoveryDialog : IView
{
    public const float RingSide = 220f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "PanelImage");
        Container = ui.Panel(root, nameof(Container), Skin.Dialog, Place.Center(580, 680, 0, 0)).Node;
        var ribbon = ui.Image(Container, "Ribbon", Skin.Ribbon, Place.Top(480, 104, 0, 44)).Node;
        ui.Text(ribbon, "Title", Place.Fill(70, 22, 70, 10), Skin.Title, "Continue?", "pause_2");

        var ring = ui.Node(Container, "Countdown", Place.Center(RingSide, RingSide, 0, 90));
        ui.Image(ring, "Glow", Skin.Glow, Place.Center(RingSide * 1.3f, RingSide * 1.3f), tint: Skin.Gold.WithAlpha(0.5f));
        ImgLoading = ui.CountdownRing(ring, nameof(ImgLoading));
        // Digit indexes this array by value, so TimeDigits must run from 0 upward: with 4.3 s
        // left, entry 5 is shown.
        NumArray = PuzzleArt.TimeDigits.Select(d => ui.Sprites[d]).ToArray();
        ImgOne = ui.Image(ring, nameof(ImgOne), PuzzleArt.TimeDigits[6], Place.Center(84, 120), preserveAspect: true);

        // Shares its place with the diamond button below; OfferDiamonds keeps just one of them
        // active.
        var video = ui.Button(Container, nameof(BtRecovery), Skin.GreenButton, Place.Center(360, 120, 0, -130), "Extra Life", "extra_life",
            icon: Skin.Icons.Video, onClick: OnClickBtRecovery);
        BtRecovery = video.Node;
        // The price button says what it does, and its price on a pill.
        var diamonds = ui.Button(Container, nameof(BtRecoveryDiamond), Skin.GreenButton, Place.Center(360, 120, 0, -130), "Revive", "revive",
            onClick: OnClickBtRecoveryD);
        BtRecoveryDiamond = diamonds.Node;
        // The 168 kept free clears the price pill: 144 wide plus its offset of 20 makes 164.
        Place.Fill(24, 10, 168, 4).ApplyTo(ViewBuilder.LabelOf(diamonds).Rect);
        var cost = ui.Image(diamonds.Node, "Cost", Skin.CounterPill, Place.Right(144, 64, -20, 5)).Node;
        ui.Image(cost, "Diamond", Skin.Icons.Diamond, Place.Left(54, 54, 4, 0), preserveAspect: true);
        // Show replaces this text with the configured price.
        ReliveCostDiamondText = ui.Text(cost, nameof(ReliveCostDiamondText), Place.Fill(56, 0, 12, 0), Skin.Counter, "80");

        BtNo = ui.Button(Container, nameof(BtNo), Skin.GreyButton, Place.Center(280, 90, 0, -262), "No, thanks", "rewardvideo_4",
            onClick: OnClickBtNothanks);
    }
}
