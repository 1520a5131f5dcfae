/*
 * Builds the extra-life offer's picture and fills the fields the panel's logic works on, so it has
 * to run before ShowAddLifePanel, which refills the three texts and drains the ring, while the two
 * buttons call straight into the click handlers.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Endless;

public sealed partial class InfiniteAddLifePanel : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(580, 620, 0, 20)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 110, 0, 50)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(80, 26, 80, 14), Skin.Title, "Extra Life", "extra_life");

        // The heart inside a ring that empties over the offer's seconds.
        var clock = ui.Node(back, "Offer", Place.Center(230, 230, 0, 60));
        // Only drawn here: ShowAddLifePanel sets the fill to 1 and runs it linearly to 0 over
        // OfferSeconds, so after 2.5 of the 5 seconds half the ring is left.
        OfferRing = ui.CountdownRing(clock, nameof(OfferRing));
        ui.Image(clock, "Glow", Skin.Glow, Place.Center(200, 200), tint: Skin.Gold.WithAlpha(0.6f));
        var heart = ui.Image(clock, "Heart", EndlessArt.Heart, Place.Center(130, 130, 0, -4), preserveAspect: true).Node;
        heart.Add<BreathObject>();
        ui.Text(clock, "PlusOne", Place.Center(80, 56, 70, -70), Skin.Counter.WithSize(Skin.HeadingSize), "+1");

        var get = ui.Button(back, "BtGet", Skin.GreenButton, Place.Bottom(460, 104, 0, 150), "Get", "get", Skin.Icons.Video, OnGetButtonClick,
            nameof(GetText));
        // The label is looked up by the name just given to the button, so the two names must stay
        // equal.
        GetText = ViewBuilder.LabelOf(get, nameof(GetText));
        var skip = ui.Button(back, "BtSkip", Skin.GreyButton, Place.Bottom(300, 88, 0, 44), "Skip", "skip", onClick: OnSkipButtonClick,
            labelName: nameof(SkipText));
        SkipText = ViewBuilder.LabelOf(skip, nameof(SkipText));
    }
}
