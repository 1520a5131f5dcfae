using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>Where a scrambled table lies and which asset its container must hold. <see cref="Path"/> is relative both
/// to the content folder (the packaged copy) and to the download folder (a downloaded copy).</summary>
public sealed record PackagedTable(string Asset, string Path)
{
    public const string Folder = "LvAssets";

    public static PackagedTable Configuration { get; } = Named("configurationtable");

    /// <summary>The level table of a language: asset "EnglishLevel", file "LvAssets/englishlevel".</summary>
    public static PackagedTable Level(CountryType country) => Named(country + "Level");

    /// <summary>The random-level table of a language: asset "RandomEnglishLevel".</summary>
    public static PackagedTable RandomLevel(CountryType country) => Named("Random" + country + "Level");

    private static PackagedTable Named(string asset) => new(asset, Folder + "/" + asset.ToLowerInvariant());
}
