/*
 * Builds the message box: a full-screen backdrop that catches taps, then a panel with the text
 * that ShowTips fills and an OK button wired to OnClickBtClose.
 */
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class TipsDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "Backdrop");
        var panel = ui.Panel(root, "Panel", Skin.Dialog, Place.Center(600, 400, 0, 20)).Node;
        TextTips = ui.Text(panel, nameof(TextTips), Place.Fill(56, 150, 56, 56), Skin.Body);
        ui.Button(panel, "BtClose", Skin.GreenButton, Place.Bottom(260, 96, 0, 44), icon: Skin.Icons.Tick, onClick: OnClickBtClose,
            textKey: "ok");
    }
}
