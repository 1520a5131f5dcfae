namespace MosaicQuiz.Game.Core.I18n;

/// <summary>Name lists for random nicknames and generated challenge opponents.</summary>
public sealed class NameConfig
{
    public List<string> BoyNameList { get; set; } = [];
    public List<string> GirlNameList { get; set; } = [];
}
