using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class ShowImagePanel
{
    /// <summary>The size of a question picture on the board.</summary>
    public const float PictureWidth = 546f, PictureHeight = 252f;

    /// <summary>Makes the hidden zoom view under <paramref name="parent"/> (a full-canvas node).</summary>
    public static ShowImagePanel Create(Node parent, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(ShowImagePanel), Place.Fill()), UiLayers.Dialog);
        var panel = root.Add<ShowImagePanel>(p => p.BuildView(ui, root));
        root.SetActive(false);
        return panel;
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        // The whole dimmed screen is the close button.
        var backdrop = ui.Backdrop(root, "CloseButton");
        backdrop.Node.Add<Button>().OnClick += OnClickCloseButton;
        ShowImage = ui.Image(root, nameof(ShowImage), Skin.PicturePlaceholder, Place.Center(PictureWidth, PictureHeight), preserveAspect: true);
    }
}
