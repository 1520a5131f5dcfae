/*
 * Builds the quit confirmation: a backdrop and a panel with a titled ribbon, a home badge, the
 * question and two buttons. BtNo leads to OnClickBtNo, which closes the dialog, and BtYes to
 * OnClickBtYes, which quits the game.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class QuitDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 540, 0, 0)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 110, 0, 50)).Node;
        ui.Text(ribbon, "TextTitle", Place.Fill(80, 26, 80, 14), Skin.Title, "Quit Game", "quitgame_1");

        var badge = ui.Image(back, "Badge", Skin.RoundBlue, Place.Top(140, 140, 0, -86)).Node;
        ui.Image(badge, "Icon", Skin.Icons.Home, Place.Center(84, 84, 0, 4), preserveAspect: true);
        ui.Text(back, "TextTips", Place.Fill(56, 170, 56, 236), Skin.Body, "Are you sure you want to quit? Your progress is saved.",
            "quitgame_2");

        // Each button is 240 wide and centred 134 off the middle, so their inner edges lie at -14
        // and 14, leaving a gap of 28.
        ui.Button(back, "BtNo", Skin.GreenButton, Place.Bottom(240, 104, -134, 50), "Stay", "quitgame_4", onClick: OnClickBtNo);
        ui.Button(back, "BtYes", Skin.RedButton, Place.Bottom(240, 104, 134, 50), "Quit", "quitgame_3", onClick: OnClickBtYes);
    }
}
