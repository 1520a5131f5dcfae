using System.Globalization;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Faith;

/// <summary>The texts of the lucky-card bonuses: the text key of a bonus kind and the bonus line of a quality, its
/// "X" replaced by the amount.</summary>
public static class LuckyCardTexts
{
    public const string NeedKey = "card_describe_9";

    private static readonly Dictionary<int, string> DescKeys = new()
    {
        [GoodsIds.Prop1001] = "card_describe_7",
        [GoodsIds.Hint] = "card_describe_8",
        [GoodsIds.Diamond] = "card_describe_1",
        [GoodsIds.Faith] = "card_describe_3",
        [GoodsIds.AnswerSeconds] = "card_describe_2",
    };

    /// <summary>The text key of a bonus kind; the empty key for an id outside the five kinds.</summary>
    public static string GetDescKey(int awardId) => DescKeys.GetValueOrDefault(awardId, "");

    /// <summary>The bonus line of a quality: its first award's text with every "X" replaced by the amount; "????"
    /// without a text or without an award.</summary>
    public static string Bonus(LuckyCardQuality? quality)
    {
        var award = quality?.awardItemList.FirstOrDefault();
        return award == null ? LanguageManager.DefaultText : Fill(GetDescKey(award.ID), award.Amount);
    }

    /// <summary>The need line of a quality: "card_describe_9" with its fragments.</summary>
    public static string Need(LuckyCardQuality quality) => Fill(NeedKey, quality.Chip);

    /// <summary>The text of <paramref name="key"/> ("????" when missing) with every "X" replaced by
    /// <paramref name="amount"/>; a missing text keeps no amount.</summary>
    public static string Fill(string key, int amount)
    {
        var text = LanguageManager.instance?.GetTextByKey(key, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        return text.Replace("X", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
