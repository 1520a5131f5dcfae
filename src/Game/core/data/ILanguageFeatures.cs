using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>What the player data reads of the current language: its record (the endless-mode switch) and whether
/// it has a tutorial. The localisation manager answers it.</summary>
public interface ILanguageFeatures
{
    Country GetCountryData();
    bool IsGuideEnabled();
}
