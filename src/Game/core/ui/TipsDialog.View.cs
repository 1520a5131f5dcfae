using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class TipsDialog
{
    /// <summary>Makes the closed message box under <paramref name="parent"/> (a full-canvas node).</summary>
    public static TipsDialog Create(Node parent, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(TipsDialog), Place.Fill()), UiLayers.Dialog);
        var dialog = root.Add<TipsDialog>(d => d.BuildView(ui, root));
        root.SetActive(false);
        return dialog;
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "Backdrop");
        var panel = ui.Panel(root, "Panel", Skin.Dialog, Place.Center(600, 400, 0, 20)).Node;
        TextTips = ui.Text(panel, nameof(TextTips), Place.Fill(56, 150, 56, 56), Skin.Body);
        ui.Button(panel, "BtClose", Skin.GreenButton, Place.Bottom(260, 96, 0, 44), icon: Skin.Icons.Tick, onClick: OnClickBtClose,
            textKey: "ok");
    }
}
