/*
 * Builds one badge tile whose whole face is a button, and fills the picture, bar and text fields
 * that InitWithData writes to, so the build has to come first.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Attain;

public sealed partial class AchievementItem : IView
{
    public const float Width = 180, Height = 210;

    static ViewRoot IView.Root => new(Place.Center(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        var face = ui.Image(root, "BtItem", Skin.PanelInset, Place.Fill(), raycast: true);
        face.Node.Add<Button>().OnClick += OnClickItem;
        // 10 down plus 124 high leaves 76 of 210, where the bar's top edge (50 + 26) lies.
        DoneImage = ui.Image(face.Node, nameof(DoneImage), AttainArt.BadgePlaceholder, Place.Top(124, 124, 0, -10), preserveAspect: true);
        FillImage = AttainArt.Bar(ui, face.Node, nameof(FillImage), Place.Bottom(Width - 28, 26, 0, 50));
        DescText = ui.Text(face.Node, nameof(DescText), Place.Bottom(Width - 16, 38, 0, 8), Skin.Caption);
    }
}
