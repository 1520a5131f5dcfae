using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class TimeCount
{
    public const float RingSize = 108f;
    /// <summary>Each digit's middle from the ring's middle.</summary>
    private const float DigitGap = 15f;

    /// <summary>Makes the countdown under <paramref name="parent"/> at <paramref name="place"/>, on its own drawing layer.</summary>
    public static TimeCount Create(Node parent, Place place, ViewBuilder ui)
    {
        var root = ui.Node(parent, nameof(TimeCount), place);
        var canvas = root.Add<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = NormalOrder;
        });
        return root.Add<TimeCount>(t =>
        {
            t.OwnCanvas = canvas;
            t.BuildView(ui, root);
        });
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Shadow", Skin.Glow, Place.Center(RingSize * 1.35f, RingSize * 1.35f), tint: Skin.Ink.WithAlpha(0.35f));
        ImgLoading = ui.CountdownRing(root, nameof(ImgLoading));
        NumArray = PuzzleArt.TimeDigits.Select(d => ui.Sprites[d]).ToArray();
        // The digits show one by one as the seconds run: each goes up to the device ahead, not in the second it first shows.
        foreach (var digit in NumArray) Engine.Preloader.Add(digit.Texture);
        // The two digits sit close, as one number.
        ImgTen = ui.Image(root, nameof(ImgTen), PuzzleArt.TimeDigits[0], Place.Center(56, 80, -DigitGap, 0));
        ImgOne = ui.Image(root, nameof(ImgOne), PuzzleArt.TimeDigits[0], Place.Center(56, 80, DigitGap, 0));
        ImgTen.Rect.LocalScale = ImgOne.Rect.LocalScale = new System.Numerics.Vector3(0.62f, 0.62f, 1);
    }
}
