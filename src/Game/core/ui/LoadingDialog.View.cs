using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class LoadingDialog : IView
{
    private const int Dots = 10;
    private const float Radius = 52f;

    static ViewRoot IView.Root => ViewRoot.Dialog(UiLayers.Loading);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "Backdrop");
        var disc = ui.Image(root, "Disc", Skin.Panel, Place.Center(200, 200)).Node;
        // The spinner: a ring of dots that shrink and fade behind the leading one (it turns clockwise, so the dots
        // behind it lie counter-clockwise).
        ImgLoad = ui.Node(disc, nameof(ImgLoad), Place.Center(2 * Radius, 2 * Radius));
        for (var i = 0; i < Dots; i++)
        {
            var angle = MathF.Tau * i / Dots;
            var lead = 1f - (float)i / Dots;
            var size = 22f + 22f * lead;
            ui.Image(ImgLoad, $"Dot{i}", Skin.Particle, Place.Center(size, size, Radius * MathF.Cos(angle), Radius * MathF.Sin(angle)),
                Skin.Accent.WithAlpha(0.25f + 0.75f * lead));
        }
    }
}
