namespace MosaicQuiz.Game.Core.I18n;

/// <summary>All text tables, one per language key ("EN", "DE", ...).</summary>
public sealed class LanguageTextConfig
{
    public List<CountryText> CountryTextList { get; set; } = [];
}

/// <summary>The texts of one language.</summary>
public sealed class CountryText
{
    public string AbKey { get; set; } = "";
    public List<CountryTextItem> CountryTextItemList { get; set; } = [];
}

public sealed class CountryTextItem
{
    public string Key { get; set; } = "";
    public string Text { get; set; } = "";
}
