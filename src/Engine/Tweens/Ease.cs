namespace MosaicEngine;

/// <summary>
/// The standard easing curves by name. After <see cref="Linear"/> they come in families of three
/// (In, Out, InOut), in the order of <see cref="Easing"/>'s table.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>
/// Evaluates an <see cref="Ease"/> at t in 0..1. Each family is defined by its "in" curve; the out curve is
/// its mirror (1 - in(1 - t)) and the in-out curve joins two halves. Back and Elastic use the wider in-out
/// parameters of the standard set, so their in-out halves have a curve of their own.
/// </summary>
public static class Easing
{
    private const float BackS = 1.70158f;
    private const float BackInOutS = BackS * 1.525f;
    private const float ElasticC = 2 * MathF.PI / 3;
    private const float ElasticInOutC = 2 * MathF.PI / 4.5f;

    private readonly record struct Family(Func<float, float> In, Func<float, float> InOutHalf);

    private static Family Of(Func<float, float> @in) => new(@in, @in);

    private static readonly Family[] Families =
    {
        Of(t => 1 - MathF.Cos(t * MathF.PI / 2)),
        Of(t => t * t),
        Of(t => t * t * t),
        Of(t => t * t * t * t),
        Of(t => t * t * t * t * t),
        Of(t => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10)),
        Of(t => 1 - MathF.Sqrt(1 - t * t)),
        new(t => t * t * ((BackS + 1) * t - BackS), t => t * t * ((BackInOutS + 1) * t - BackInOutS)),
        new(t => t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * ElasticC),
            t => t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 11.125f) * ElasticInOutC)),
        Of(t => 1 - BounceOut(1 - t)),
    };

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        if (ease == Ease.Linear) return t;
        var index = (int)ease - 1;
        if ((uint)(index / 3) >= (uint)Families.Length) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        var family = Families[index / 3];
        return (index % 3) switch
        {
            0 => family.In(t),
            1 => 1 - family.In(1 - t),
            _ => t < 0.5f ? family.InOutHalf(2 * t) / 2 : 1 - family.InOutHalf(2 - 2 * t) / 2,
        };
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
