/*
 * Builds the node tree of one chapter tile: three full-size layers for its locked, current and
 * done looks, plus a caption plate. BuildView only fills the component's fields; InitWithData
 * later switches the layers and sets the caption, so the tree must exist before a chapter is
 * assigned.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Collect;

public sealed partial class CollectItem : IView
{
    static ViewRoot IView.Root => new(Place.Center(CollectArt.CellWidth, CollectArt.CellHeight));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // InitWithData keeps this layer on for the current chapter as well and adds BgImage, built
        // after it, on top.
        DoingImage = ui.Image(root, nameof(DoingImage), Skin.PanelWhite, Place.Fill(), CollectArt.LockedTint, raycast: true).Node;
        ui.Image(DoingImage, "Lock", CollectArt.Lock, Place.Center(56, 56, 0, 14), Skin.White.WithAlpha(0.85f), preserveAspect: true);

        BgImage = ui.Image(root, nameof(BgImage), Skin.PanelWhite, Place.Fill(), CollectArt.CurrentTint).Node;
        ui.Image(BgImage, "Glow", Skin.Glow, Place.Center(120, 120, 0, 16), Skin.Gold, preserveAspect: true);
        ui.Image(BgImage, "Star", Skin.Icons.Star, Place.Center(62, 62, 0, 16), preserveAspect: true);
        var track = ui.Image(BgImage, "FillTrack", CollectArt.BarTrack, Place.Bottom(CollectArt.CellWidth - 24, 20, 0, 40)).Node;
        // The inset of 3 on each side leaves a bar 14 high inside the track of 20.
        FillImage = ui.Image(track, nameof(FillImage), CollectArt.BarFill, Place.Fill(3, 3, 3, 3));
        // The progress set through FillAmount relies on this fill setup: 0.25 shows the left
        // quarter of the bar.
        FillImage.Type = ImageType.Filled;
        FillImage.FillMethod = FillMethod.Horizontal;
        FillImage.FillOrigin = FillOrigin.Left;
        FillImage.FillSliced = true;

        DoneImage = ui.Image(root, nameof(DoneImage), Skin.PanelWhite, Place.Fill(), raycast: true).Node;
        ChapterImage = ui.Image(DoneImage, nameof(ChapterImage), Skin.PicturePlaceholder, Place.Fill(6, 6, 6, 6));
        ui.Image(DoneImage, "Tick", Skin.Icons.Tick, Place.TopRight(42, 42, 4, 4), preserveAspect: true);

        // The plate hangs on the root, not on a layer, so the caption stays whichever layer is on.
        var plate = ui.Image(root, "Plate", Skin.PillOrange, Place.Bottom(CollectArt.CellWidth - 6, 34, 0, 4)).Node;
        DescText = ui.Text(plate, nameof(DescText), Place.Fill(3, 2, 3, 2), Skin.Counter.WithSize(Skin.CaptionSize));
        root.Add<Button>().OnClick += OnClickItem;
    }
}
