namespace MosaicQuiz.Game.Core.Content;

/// <summary>The endless mode's true/false statements of a language, in five groups by difficulty.</summary>
public sealed class InfiniteLevelConfig
{
    /// <summary>Group of difficulty d at position d - 1.</summary>
    public List<InfiniteLevelDifficult> LevelDifficultList { get; set; } = [];
}

public sealed class InfiniteLevelDifficult
{
    public int Difficult { get; set; }

    /// <summary>Statements with consecutive ids in list order.</summary>
    public List<InfiniteLevelItem> LevelList { get; set; } = [];
}

public sealed class InfiniteLevelItem
{
    /// <summary>The answer text of a true statement; any other text is false.</summary>
    public const string TrueAnswer = "TRUE";

    public int ID { get; set; }
    public string Tips { get; set; } = "";
    public string Answer { get; set; } = "";
    public int Difficult { get; set; }
}
