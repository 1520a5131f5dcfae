/*
 * Builds the node tree of the task button and fills the fields that the rest of the class
 * animates. Start and the event handlers use those fields without null checks, so BuildView has to
 * run before them.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class TaskIcon : IView
{
    private static readonly SkinSprite Track = new("skin/progress_track");
    private static readonly SkinSprite Fill = new("skin/progress_fill_green");
    private static readonly SkinSprite Icon = new("icons/calendar");

    public Node BtIconGO = null!;
    public Image FillImage = null!;
    public Node CountImageGO = null!;
    public Text CountText = null!;
    public Node TipImageGO = null!;
    public Text TipText = null!;

    /// <summary>Fills the square slot it is made in.</summary>
    static ViewRoot IView.Root => new(Place.Fill());

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // The button is a square as wide as the parent, so root needs a parent that already has
        // its size.
        var side = root.Parent!.Rect.SizeDelta.X;
        BtIconGO = ui.IconButton(root, nameof(BtIconGO), Skin.RoundGreen, Place.Center(side, side), Icon, OnClickIconButton, 0.6f).Node;
        var track = ui.Image(BtIconGO, "FillTrack", Track, Place.Bottom(80, 24, 0, -8)).Node;
        FillImage = TaskFill.Build(ui, track, nameof(FillImage), Fill, 4);

        // The badge hangs on the button and scales with its pulse; the tip below hangs on root, so
        // ShowTip can scale it separately.
        CountImageGO = ui.Image(BtIconGO, nameof(CountImageGO), Skin.RedDot, Place.TopRight(40, 40, 4, 4)).Node;
        CountText = ui.Text(CountImageGO, nameof(CountText), Place.Fill(), Skin.Counter.WithSize(Skin.CaptionSize));

        TipImageGO = ui.Image(root, nameof(TipImageGO), Skin.Tooltip, new Place(new(1, 0.5f), new(1, 0.5f), new(0, 0.5f), new(300, 96), new(8, 0))).Node;
        TipText = ui.Text(TipImageGO, nameof(TipText), Place.Fill(20, 14, 20, 10), Skin.Small.WithColor(Skin.Ink));
        CountImageGO.SetActive(false);
        TipImageGO.SetActive(false);
    }
}
