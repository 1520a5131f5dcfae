using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class GameHead : IView
{
    public const float BarHeight = 118f;

    static ViewRoot IView.Root => new(Place.TopStrip(BarHeight));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Container = ui.Image(root, nameof(Container), Skin.TopBar, Place.Fill(), raycast: true).Node;
        // The bar's picture reaches the canvas's sides even while the scene is shrunk above the banner; the widgets
        // on it stay where the scene puts them.
        var bleed = ui.Image(Container, "Bleed", Skin.TopBar, Place.Fill()).Node;
        bleed.Add<FullBleed>(b => b.Vertical = false);

        // The diamond counter: a dark pill with the icon over its left end and the shop button at its right.
        var pill = ui.Image(Container, "DiamondPill", Skin.CounterPill, Place.TopLeft(228, 62, 44, -20)).Node;
        DiamondImage = ui.Image(pill, nameof(DiamondImage), Skin.Icons.Diamond, Place.Left(76, 76, -34, 2), preserveAspect: true).Rect;
        TextDiamond = ui.Text(pill, nameof(TextDiamond), Place.Fill(46, 0, 54, 0), Skin.Counter, "0");
        BtShop = ui.IconButton(pill, nameof(BtShop), Skin.RoundGreen, Place.Right(58, 58, 4, 0), Skin.Icons.Shop, OnClickBtDiamond, 0.62f);

        TextLevel = ui.Text(Container, nameof(TextLevel), Place.Top(260, 62, 0, -20), Skin.BarLabel);
        BtSetting = ui.IconButton(Container, nameof(BtSetting), Skin.RoundBlue, Place.TopRight(76, 76, -26, -13), Skin.Icons.Gear,
            OnClickBtSetting, 0.64f);

        Particle = ui.Sparkles(DiamondImage.Node, nameof(Particle), Skin.Sparkles.Arrival);
    }
}
