using System.Globalization;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>Counter texts that count up to a new amount (as diamonds land in them) instead of jumping.</summary>
public static class CounterMotion
{
    /// <summary>Counts <paramref name="counter"/> from the number it shows up to <paramref name="amount"/> over
    /// <paramref name="seconds"/>; a lower amount, or a text that shows no number, is written at once.</summary>
    public static void CountUp(Text counter, int amount, float seconds)
    {
        Tweens.Kill(counter);
        if (int.TryParse(counter.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var shown) && amount > shown && seconds > 0)
            counter.CountTo(shown, amount, seconds).SetEase(Skin.Motion.CountUpEase);
        else Show(counter, amount);
    }

    /// <summary>Shows <paramref name="amount"/> at once, ending a count under way.</summary>
    public static void Show(Text counter, int amount)
    {
        Tweens.Kill(counter);
        counter.Value = amount.ToString(CultureInfo.InvariantCulture);
    }
}
