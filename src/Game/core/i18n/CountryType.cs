namespace MosaicQuiz.Game.Core.I18n;

/// <summary>The languages; the names are also parts of content file and folder names.</summary>
public enum CountryType
{
    English = 0,
    Geman = 1,
    French = 2,
    Spain = 3,
    Japanese = 4,
    Portugal = 5,
    Russia = 6,
    Romanian = 7,
    Arabic = 8,
    Italy = 9,

    /// <summary>Follow the device's language.</summary>
    IOS = 100,
}
