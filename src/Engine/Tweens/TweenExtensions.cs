using System.Numerics;

namespace MosaicEngine;

/// <summary>Tweens of rect transforms, graphics and texts. Each targets the object it is called on.</summary>
public static class TweenExtensions
{
    private static T On<T>(this T tween, object target) where T : Tween => tween.SetTarget(target);

    // ---- position ------------------------------------------------------------------------------------

    /// <summary>Moves the pivot to a world (canvas) position.</summary>
    public static ValueTween<Vector3> MoveTo(this RectTransform r, Vector3 position, float duration) =>
        Tweens.To(() => r.Position, v => r.Position = v, position, duration).On(r);

    public static ValueTween<float> MoveX(this RectTransform r, float x, float duration) =>
        Tweens.To(() => r.Position.X, v => r.Position = r.Position with { X = v }, x, duration).On(r);

    public static ValueTween<float> MoveY(this RectTransform r, float y, float duration) =>
        Tweens.To(() => r.Position.Y, v => r.Position = r.Position with { Y = v }, y, duration).On(r);

    public static ValueTween<Vector3> MoveLocal(this RectTransform r, Vector3 position, float duration) =>
        Tweens.To(() => r.LocalPosition, v => r.LocalPosition = v, position, duration).On(r);

    public static ValueTween<float> MoveLocalX(this RectTransform r, float x, float duration) =>
        Tweens.To(() => r.LocalPosition.X, v => r.LocalPosition = r.LocalPosition with { X = v }, x, duration).On(r);

    public static ValueTween<float> MoveLocalY(this RectTransform r, float y, float duration) =>
        Tweens.To(() => r.LocalPosition.Y, v => r.LocalPosition = r.LocalPosition with { Y = v }, y, duration).On(r);

    public static ValueTween<Vector2> AnchorPosTo(this RectTransform r, Vector2 position, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, position, duration).On(r);

    public static ValueTween<float> AnchorPosX(this RectTransform r, float x, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition.X = v, x, duration).On(r);

    public static ValueTween<float> AnchorPosY(this RectTransform r, float y, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition.Y = v, y, duration).On(r);

    /// <summary>Moves the pivot from where it is through world (canvas) points.</summary>
    public static PathTween PathTo(this RectTransform r, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear) =>
        Tweens.Path(() => r.Position, v => r.Position = v, points, duration, type).On(r);

    /// <summary>Moves the pivot from where it is through points in the parent's space.</summary>
    public static PathTween LocalPathTo(this RectTransform r, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.Linear) =>
        Tweens.Path(() => r.LocalPosition, v => r.LocalPosition = v, points, duration, type).On(r);

    // ---- scale and rotation --------------------------------------------------------------------------

    public static ValueTween<Vector3> ScaleTo(this RectTransform r, float scale, float duration) =>
        r.ScaleTo(new Vector3(scale, scale, scale), duration);

    public static ValueTween<Vector3> ScaleTo(this RectTransform r, Vector3 scale, float duration) =>
        Tweens.To(() => r.LocalScale, v => r.LocalScale = v, scale, duration).On(r);

    public static ValueTween<float> ScaleX(this RectTransform r, float x, float duration) =>
        Tweens.To(() => r.LocalScale.X, v => r.LocalScale.X = v, x, duration).On(r);

    public static ValueTween<float> ScaleY(this RectTransform r, float y, float duration) =>
        Tweens.To(() => r.LocalScale.Y, v => r.LocalScale.Y = v, y, duration).On(r);

    /// <summary>Turns to <paramref name="degrees"/> about z (counter-clockwise), the short or long way as the numbers say.</summary>
    public static ValueTween<float> RotateTo(this RectTransform r, float degrees, float duration) =>
        Tweens.To(() => r.LocalRotation, v => r.LocalRotation = v, degrees, duration).On(r);

    // ---- graphics ------------------------------------------------------------------------------------

    /// <summary>Fades an image or a text to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).On(g);

    public static ValueTween<Color> ColorTo(this Graphic g, Color color, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, color, duration).On(g);

    /// <summary>Fades a whole subtree through its canvas group.</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).On(group);

    /// <summary>Tweens the visible part of a filled image.</summary>
    public static ValueTween<float> FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).On(image);

    /// <summary>Tweens a slider's value (its change event fires as it moves).</summary>
    public static ValueTween<float> ValueTo(this Slider slider, float value, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, value, duration).On(slider);

    /// <summary>Counts a text from one whole number to another, written by <paramref name="format"/> (plain digits by default).</summary>
    public static ValueTween<int> CountTo(this Text text, int from, int to, float duration, Func<int, string>? format = null)
    {
        format ??= n => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Tweens.To(() => from, v => text.Value = format(v), to, duration).From(from).SetEase(Ease.Linear).On(text);
    }
}
