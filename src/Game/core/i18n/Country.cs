using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Core.I18n;

/// <summary>One language record: logo, built-in tables, localised pictures and feature switches.
/// The four tables are separate resources; a record file that leaves them out keeps them null until
/// they are filled from their own resources.</summary>
public sealed class Country
{
    public int ID { get; set; }
    public CountryType CountryType { get; set; }
    public string EnglishName { get; set; } = "";

    /// <summary>Sprite name of the loading-screen logo.</summary>
    public string LOGOImage { get; set; } = "";
    public LevelConfig? LevelWordData { get; set; }

    /// <summary>Localised pictures by index, as sprite names.</summary>
    public List<string> AllImage { get; set; } = [];
    public bool GuideEnabled { get; set; }
    public bool ChallengeEnbled { get; set; }
    public LevelConfig? ChallengeConfigData { get; set; }
    public NameConfig? NamesData { get; set; }

    /// <summary>Also decides which stock goods 1001 counts on: the time prop when on, the delete prop when off.</summary>
    public bool InfiniteEnabled { get; set; }
    public InfiniteLevelConfig? InfiniteConfigData { get; set; }
}
