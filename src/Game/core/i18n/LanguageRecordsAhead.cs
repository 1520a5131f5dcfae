using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Core.I18n;

/// <summary>
/// The language records and text tables, read and parsed on a worker from boot on, so the localisation manager's
/// first load finds them ready instead of parsing every table in the first frame. Reads the same records, in the
/// same way, as the localisation manager would itself.
/// </summary>
public sealed class LanguageRecordsAhead
{
    private readonly Task<(List<Country> Countries, LanguageTextConfig Texts)> _reading;

    private LanguageRecordsAhead(IRecordTexts records) =>
        _reading = Task.Run(() => (LanguageRecords.ReadCountries(records), LanguageRecords.ReadTextConfig(records)));

    /// <summary>Starts reading <paramref name="records"/>, which must be safe to read from another thread.</summary>
    public static LanguageRecordsAhead Start(IRecordTexts records) => new(records);

    /// <summary>The records read, waiting for the worker when it has not finished; null when it failed (logged), so
    /// the caller reads them itself.</summary>
    public (List<Country> Countries, LanguageTextConfig Texts)? Take()
    {
        try
        {
            return _reading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Log.Warn($"Reading the language records ahead failed ({e.Message}); they are read now.");
            return null;
        }
    }
}
