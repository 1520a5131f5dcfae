using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class ShowImagePanel : IView
{
    /// <summary>The size of a question picture on the board.</summary>
    public const float PictureWidth = 546f, PictureHeight = 252f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // The whole dimmed screen is the close button.
        var backdrop = ui.Backdrop(root, "CloseButton");
        backdrop.Node.Add<Button>().OnClick += OnClickCloseButton;
        ShowImage = ui.Image(root, nameof(ShowImage), Skin.PicturePlaceholder, Place.Center(PictureWidth, PictureHeight), preserveAspect: true);
    }
}
