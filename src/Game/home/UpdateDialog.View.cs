/*
 * Lays out the update prompt once for both its forms. The texts start as the optional form's, and
 * Show then replaces title, tip and go label and picks which lower button is visible, so it must
 * be called after this build.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class UpdateDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 640, 0, 0)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 110, 0, 50)).Node;
        TextTile = ui.Text(ribbon, nameof(TextTile), Place.Fill(80, 26, 80, 14), Skin.Title, Optional.Title);

        var badge = ui.Image(back, "Badge", Skin.RoundGreen, Place.Top(140, 140, 0, -86)).Node;
        ui.Image(badge, "Icon", Skin.Icons.Gift, Place.Center(84, 84, 0, 4), preserveAspect: true);
        TextTips = ui.Text(back, nameof(TextTips), Place.Fill(56, 300, 56, 240), Skin.Body, Optional.Tips);

        var go = ui.Button(back, "BtYes", Skin.GreenButton, Place.Bottom(360, 108, 0, 166), Optional.Go, onClick: OnClickBtYes,
            labelName: nameof(TextGo));
        // The label is found by name, so this must match the labelName given to the button above.
        TextGo = ViewBuilder.LabelOf(go, nameof(TextGo));
        // BtNo and BtExit occupy the same spot; Show activates exactly one of them, and
        // OnBackButton reads BtNo's active state to tell whether the prompt may close.
        BtNo = ui.Button(back, nameof(BtNo), Skin.GreyButton, Place.Bottom(260, 90, 0, 48), "Later", "update_1", onClick: OnClickBtNo);
        BtExit = ui.Button(back, nameof(BtExit), Skin.RedButton, Place.Bottom(260, 90, 0, 48), "Exit", "update_2", onClick: OnClickBtExit);
    }
}
