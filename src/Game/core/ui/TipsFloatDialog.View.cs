using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class TipsFloatDialog
{
    /// <summary>Makes the hidden toast under <paramref name="parent"/> (a full-canvas node), drawn above everything.</summary>
    public static TipsFloatDialog Create(Node parent, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(TipsFloatDialog), Place.Fill()), UiLayers.Toast);
        var toast = root.Add<TipsFloatDialog>(t => t.BuildView(ui, root));
        root.SetActive(false);
        return toast;
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        TipImage = ui.Image(root, nameof(TipImage), Skin.PanelWhite, Place.Center(600, 104, 0, -120), Skin.ToastBack);
        TipText = ui.Text(TipImage.Node, nameof(TipText), Place.Fill(36, 12, 36, 12), Skin.Toast);
    }
}
