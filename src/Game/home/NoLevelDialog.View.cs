/*
 * Builds the all-cleared notice: a backdrop, a panel with a trophy badge, the message, and the go
 * and close buttons wired to their handlers. It also fills the text fields that Show writes to, so
 * it has to run before Show.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class NoLevelDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(620, 600, 0, 10)).Node;
        BackImage = back.Rect;

        ui.Image(back, "Glow", Skin.Glow, Place.Top(300, 300, 0, 110), preserveAspect: true);
        var badge = ui.Image(back, "Badge", Skin.RoundYellow, Place.Top(150, 150, 0, 40)).Node;
        ui.Image(badge, "Icon", HomeArt.Trophy, Place.Center(96, 96, 0, 4), preserveAspect: true);

        TipsText = ui.Text(back, nameof(TipsText), Place.Fill(60, 180, 60, 150), Skin.Heading, Tips);
        var go = ui.Button(back, "BtGo", Skin.GreenButton, Place.Bottom(300, 104, 0, 56), Go, onClick: OnBtClickGo,
            labelName: nameof(GoText));
        // The lookup goes by the label name given to the button just above; the two must stay the
        // same, or GoText is not found.
        GoText = ViewBuilder.LabelOf(go, nameof(GoText));
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnBtClickClose, 0f);
    }
}
