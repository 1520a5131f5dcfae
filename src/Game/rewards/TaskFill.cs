using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

/// <summary>
/// The task screens' progress bars: a sliced bar that grows from the left of its track. The amount (0 to 1) is kept in
/// the image's <see cref="Image.FillAmount"/>; the bar is never narrower than it is high, and gone at 0.
/// </summary>
internal static class TaskFill
{
    public static Image Build(ViewBuilder ui, Node track, string name, SkinSprite picture, float inset)
    {
        var size = track.Rect.SizeDelta;
        var fill = ui.Image(track, name, picture, Place.Left(size.X - 2 * inset, size.Y - 2 * inset, inset, 0));
        fill.Type = ImageType.Sliced;
        Set(fill, 0);
        return fill;
    }

    public static void Set(Image fill, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        fill.FillAmount = amount;
        var track = fill.Node.Parent!.Rect.SizeDelta.X - 2 * fill.Rect.AnchoredPosition.X;
        var height = fill.Rect.SizeDelta.Y;
        fill.Rect.SizeDelta = fill.Rect.SizeDelta with { X = MathF.Max(height, track * amount) };
        fill.Enabled = amount > 0;
    }

    public static Tween To(Image fill, float amount, float seconds) =>
        Tweens.To(() => fill.FillAmount, v => Set(fill, v), Math.Clamp(amount, 0f, 1f), seconds).SetTarget(fill.Node.Parent!);
}
