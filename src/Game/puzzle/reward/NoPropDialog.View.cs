/*
 * Builds the out-of-prop offer's panel and wires its close and video buttons to the dialog's
 * handlers. The fields filled here must be set before Show, which writes the texts and picks the
 * picture for the prop on offer.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Reward;

public sealed partial class NoPropDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(580, 500, 0, 20)).Node;
        BackImage = back.Rect;
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(76, 76, 10, 24), Skin.Icons.Cross, OnClickBtClose, 0.5f);

        var badge = ui.Image(back, "Badge", Skin.RoundOrange, Place.Top(150, 150, 0, -40)).Node;
        ui.Image(badge, "Glow", Skin.Glow, Place.Center(230, 230), Skin.Gold.WithAlpha(0.6f));
        // Both sprites are looked up once here, so Show only swaps PropImage between them; the
        // hint icon below is just the starting picture.
        HintSprite = ui.Sprites[Skin.Icons.Hint];
        DeleteSprite = ui.Sprites[Skin.Icons.Delete];
        PropImage = ui.Image(badge, nameof(PropImage), Skin.Icons.Hint, Place.Center(96, 96, 0, 4), preserveAspect: true);

        TipsText = ui.Text(back, nameof(TipsText), Place.Fill(56, 160, 56, 200), Skin.Body);
        var video = ui.Button(back, "BtVideo", Skin.GreenButton, Place.Bottom(300, 100, 0, 44), "Free", icon: Skin.Icons.Video,
            onClick: OnClickBtVideo, labelName: nameof(FreeText));
        // Show writes the translated label through this field.
        FreeText = ViewBuilder.LabelOf(video, nameof(FreeText));
    }
}
