/*
 * Builds the toast, closed, on the highest layer; the text is the picture's child, so the rise
 * tween on the picture carries both.
 */
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class TipsFloatDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog(UiLayers.Toast);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        TipImage = ui.Image(root, nameof(TipImage), Skin.PanelWhite, Place.Center(600, 104, 0, -120), Skin.ToastBack);
        TipText = ui.Text(TipImage.Node, nameof(TipText), Place.Fill(36, 12, 36, 12), Skin.Toast);
    }
}
