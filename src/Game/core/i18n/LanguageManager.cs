using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Core.I18n;

/// <summary>
/// The game's language: the current language record and the text table every screen takes its texts from, by key or
/// by a fixed number. One persistent object per process, made after the player data and reached through
/// <see cref="instance"/>. English is chosen when it is made and kept for the whole run.
/// </summary>
public sealed class LanguageManager : Component, ILanguageFeatures
{
    public const string ObjectName = "LanguageManager";
    public const string CurrentCountryKey = "CurrentCountry";

    /// <summary>The text callers show when a key has no text.</summary>
    public const string DefaultText = "????";

    /// <summary>The language key of the table used when a language has none of its own.</summary>
    public const string FallbackAbKey = "EN";

    /// <summary>Language keys by <see cref="CountryType"/> value.</summary>
    private static readonly string[] AbKeys = ["EN", "DE", "FR", "ES", "JP", "PT", "RU", "RO", "AB", "IT"];

    public static LanguageManager? instance => Singletons.Get<LanguageManager>();

    public List<Country> CountryList = new();
    public LanguageTextConfig TextConfig = new();
    public CountryText? CountryTextData;
    public Country? CountryData;
    public CountryType ChoosenCountry;

    /// <summary>The text keys behind <see cref="GetTextById"/>; 49 and 86 name the same key.</summary>
    private readonly string[] textKeyArr =
    [
        "main_1", "main_3", "set_1", "set_2", "set_3", "set_4", "set_5", "set_6", "set_7", "set_8",
        "set_9", "pause_1", "pause_2", "pause_3", "level_1", "level_2", "level_3", "level_5", "rewardvideo_1", "rewardvideo_2",
        "rewardvideo_3", "day7_1", "day7_2", "day7_3", "day7_4", "shop_1", "shop_2", "shop_3", "complete_1", "complete_2",
        "complete_4", "complete_6", "complete_7", "review_1", "review_2", "review_3", "review_4", "day7_5", "complete_8", "complete_9",
        "promotion_1", "set_10", "facebook_1", "facebook_2", "facebook_3", "facebook_4", "set_11", "facebook_5", "level_4", "rewardvideo_4",
        "task_1", "task_2", "task_3", "task_4", "task_8", "task_5", "task_6", "task_7", "task_9", "task_10",
        "task_11", "task_12", "task_13", "task_14", "task_15", "task_16", "task_17", "down_1", "down_2", "down_4",
        "collect_1", "collect_2", "collect_3", "collect_4", "achivement_1", "achivement_2", "achivement_4", "achivement_5", "achivement_6", "achivement_7",
        "achivement_8", "achivement_9", "achivement_10", "achivement_11", "theme_1", "theme_2", "rewardvideo_4",
    ];

    /// <summary>The English name of the device's language (as "English", "German"), matched against
    /// <see cref="Country.EnglishName"/> when the language follows the device.</summary>
    public Func<string> SystemLanguageName { get; set; } = DeviceLanguageName;

    /// <summary>
    /// Makes the localisation object in <paramref name="world"/>'s scene with the language records and text tables of
    /// <paramref name="records"/>; it then outlives the scene. The player data must exist already: it is set up from
    /// here once the language is chosen.
    /// </summary>
    public static LanguageManager Create(World world, IRecordTexts records, LanguageRecordsAhead? ahead = null)
    {
        if (DataManager.instance == null)
            throw new InvalidOperationException("The localisation manager is made after the player data (DataManager.Create).");
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<LanguageManager>(m =>
        {
            if (ahead?.Take() is ({ } countries, { } texts))
            {
                m.CountryList = countries;
                m.TextConfig = texts;
                return;
            }
            m.CountryList = LanguageRecords.ReadCountries(records);
            m.TextConfig = LanguageRecords.ReadTextConfig(records);
        });
    }

    protected override void Awake()
    {
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
        CheckContent();
        ChoosenCountry = CountryType.English;
        var language = GetCurrentCountryType();
        CountryData = CountryList.Find(c => c.CountryType == language);
        var data = DataManager.instance!;
        data.Language = this;
        data.InitGameInfo();
        LoadLanguageTextConfig(language);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Singletons.Leave(this);
        if (DataManager.instance?.Language == this) DataManager.instance.Language = null;
    }

    /// <summary>The chosen language; when it follows the device: the stored choice, else the record whose English
    /// name is the device language's, else English.</summary>
    public CountryType GetCurrentCountryType()
    {
        if (ChoosenCountry != CountryType.IOS) return ChoosenCountry;
        if (Engine.Prefs.HasKey(CurrentCountryKey))
        {
            var stored = (CountryType)Engine.Prefs.GetInt(CurrentCountryKey);
            if (stored != CountryType.IOS && Enum.IsDefined(stored)) return stored;
            Engine.Log.Warn($"Stored \"{CurrentCountryKey}\" {(int)stored} is not a language; the device's language is used.");
        }
        var device = SystemLanguageName();
        return CountryList.Find(c => c.EnglishName == device)?.CountryType ?? CountryType.English;
    }

    public void SetCountryType() => ChoosenCountry = CountryType.English;

    /// <summary>Stores the language choice (mirrored to the cloud record); the current record and texts stay.</summary>
    public void SetCurrentCountry(CountryType language)
    {
        Engine.Prefs.SetInt(CurrentCountryKey, (int)language);
        SdkManager.instance.SavePlayerData(CurrentCountryKey, (int)language);
        Engine.Prefs.Save();
    }

    /// <summary>The language key of <paramref name="language"/>: "EN" for any value outside the ten languages.</summary>
    public static string AbKeyOf(CountryType language) =>
        (int)language >= 0 && (int)language < AbKeys.Length ? AbKeys[(int)language] : FallbackAbKey;

    /// <summary>Makes the language's table current, or the "EN" table when there is none for it.</summary>
    public void LoadLanguageTextConfig(CountryType language)
    {
        var key = AbKeyOf(language);
        CountryTextData = TextConfig.CountryTextList.Find(t => t.AbKey == key)
            ?? TextConfig.CountryTextList.Find(t => t.AbKey == FallbackAbKey);
    }

    /// <summary>The current language record, looked up once found; null while there is none for the language.</summary>
    public Country? GetCountryData()
    {
        if (CountryData != null) return CountryData;
        var language = GetCurrentCountryType();
        CountryData = CountryList.Find(c => c.CountryType == language);
        return CountryData;
    }

    /// <summary>Without a record for the language every feature reads as off.</summary>
    Country ILanguageFeatures.GetCountryData() => GetCountryData() ?? new Country { CountryType = GetCurrentCountryType() };

    /// <summary>The text of the first item of the current table with exactly this key; the default otherwise.</summary>
    public string GetTextByKey(string key, string defaultText)
    {
        if (CountryTextData == null) return defaultText;
        foreach (var item in CountryTextData.CountryTextItemList)
        {
            if (item.Key == key) return item.Text;
        }
        return defaultText;
    }

    /// <summary>The text of fixed number <paramref name="id"/> (0 to 86); "????" for any other number or a missing text.</summary>
    public string GetTextById(int id) =>
        id >= 0 && id < textKeyArr.Length && textKeyArr[id].Length > 0 ? GetTextByKey(textKeyArr[id], DefaultText) : DefaultText;

    /// <summary>
    /// Sets <paramref name="text"/> to the current table's text of <paramref name="key"/> ("????" when it has none);
    /// leaves it as it is while there is no localisation manager. The view builder fills its texts through this.
    /// </summary>
    public static void FillText(Text text, string key)
    {
        if (instance != null) text.Value = instance.GetTextByKey(key, DefaultText);
    }

    /// <summary>The current record's localised picture at <paramref name="index"/>; null outside the list or without a record.</summary>
    public Sprite? GetImageByID(int index)
    {
        var pictures = GetCountryData()?.AllImage;
        if (pictures == null || index < 0 || index >= pictures.Count || pictures[index].Length == 0)
        {
            Engine.Log.Warn($"No localised picture {index} in the {GetCurrentCountryType()} record.");
            return null;
        }
        return Engine.Resources.LoadScreenSprite(pictures[index]);
    }

    public bool IsGuideEnabled() => GetCountryData()?.GuideEnabled ?? false;

    public bool IsChallengeEnbled() => GetCountryData()?.ChallengeEnbled ?? false;

    /// <summary>Every screen relies on the English record and the "EN" table from its first frame.</summary>
    private void CheckContent()
    {
        if (!CountryList.Exists(c => c.CountryType == CountryType.English))
            Engine.Log.Error("The language records hold no English record; language features read as off.");
        if (!TextConfig.CountryTextList.Exists(t => t.AbKey == FallbackAbKey))
            Engine.Log.Error($"The text tables hold no \"{FallbackAbKey}\" table; texts missing from the current table show \"{DefaultText}\".");
    }

    private static string DeviceLanguageName()
    {
        var culture = CultureInfo.CurrentUICulture;
        if (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture)) culture = culture.Parent;
        return culture.EnglishName;
    }
}
