using System.Text.Json;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Core.Data;

/// <summary>
/// The player-data service: the player's stored state behind typed properties (each reads the key-value store on
/// every access; its setter stores, then saves and mirrors as its key says), the economy rules, the shared template
/// values and pictures. One persistent object per process, reached through <see cref="instance"/>.
/// </summary>
public sealed partial class DataManager : Component, IDynamicSuperPropertyProvider
{
    public const string ObjectName = "DataManager";

    public static DataManager? instance => Singletons.Get<DataManager>();

    // Template values (the "DataManager" record).
    public bool IsWWE;
    public string FaithSprite = "";
    public float Deadline;
    public int PropHintCost;
    public int PropTimeCost;
    public int PropDeleteCost;
    public List<string> ShareBgArray = new();
    public List<string> AvatorSpriteArray = new();
    public List<string> AchievementSpriteArray = new();
    public List<string> AchievementGraySpriteArray = new();
    public List<string> ItemSpriteArray = new();
    public List<Color> ThemeFontTextColor = new();
    public List<Color> ThemeFontOutLineColor = new();
    public List<string> CardNormalSprites = new();
    public List<string> CardGraySprites = new();
    public List<string> CardNameSprites = new();
    public List<string> CardAttributeSprites = new();
    public List<string> CardFrameSprites = new();
    public List<string> CardFrontSprites = new();
    public List<string> CardStarSprites = new();
    public List<string> CardMaskSprites = new();
    public List<string> CardBackSprites = new();
    public string baseUrl = "";
    public bool ResIsNative;
    public string ResNativeVer = "";
    public int MaxManifestEntries = 10_000;
    public int MaxDownloadsInFlight = 6;
    public int MaxPictureSide = PngCodec.DefaultMaxSide;

    // Run state.
    public bool MainToStart;
    public bool levelCD;
    public bool Is_ShowNoviceGif;
    public float levelFrame;
    public LevelConfig? LevelAsset;
    public LevelConfig? RandomLevelAsset;
    public string spreadPath = "";
    public bool WillEnterNext;
    public string ResRemoteVer = "";
    public List<string> remoteResList = new();
    public int Show_Activity;
    public int WatchVideoCount = 5;
    public List<int> cardAwardItemList = [.. GoodsIds.CardAwardOrder];

    /// <summary>The question pictures built into the application; a picture of one of these names is never fetched.</summary>
    public List<string> NativeImages =
    [
        "movie1", "movie2", "movie3", "movie4", "movie5", "movie6", "movie7", "movie8", "movie9", "movie10", "movie11", "movie12",
        "new-movie-30", "new-movie-48", "new-movie-53", "new-movie-57", "new-movie-65", "new-movie-81", "new-movie-82", "new-movie-94",
        "new-movie-35", "vorda19", "vorda45", "vorda25", "vorda47", "vorda40", "vorda37", "vorda55", "vorda12", "vorda34", "vorda23",
        "vorda39", "vorda49", "vorda57", "vorda15", "vorda30", "vorda28", "vorda48", "vorda58", "vorda56", "vorda29", "vorda1",
    ];

    private IRecordTexts _records = null!;

    /// <summary>What the current language offers; null while there is no localisation manager (the endless mode
    /// then counts as off and the tutorial as enabled).</summary>
    public ILanguageFeatures? Language { get; set; }

    /// <summary>Makes the player-data object in <paramref name="world"/>'s scene; it then outlives the scene.</summary>
    public static DataManager Create(World world, IRecordTexts records)
    {
        var node = new Node(ObjectName);
        node.SetParent(world.SceneRoot);
        return node.Add<DataManager>(d => d._records = records);
    }

    protected override void Awake()
    {
        Singletons.Join(this);
        Node.DontDestroyOnLoad(Node);
        WatchSaves();
        ApplyTemplate(ReadRecord<DataManagerTemplate>(ObjectName));
    }

    protected override void Start() => SdkManager.instance.SetDynamicSuperProperties(this);

    /// <summary>The application ends: the player's balances and chapter become user properties.</summary>
    protected override void OnDisable() =>
        SdkManager.instance.UserSet(new Dictionary<string, object>
        {
            ["coin_left"] = Diamond,
            ["trash_left"] = PropDeleteAnswer,
            ["bulb_left"] = PropHint,
            ["game_chapter"] = CurrentChapter,
        });

    protected override void OnDestroy()
    {
        UnwatchSaves();
        Singletons.Leave(this);
    }

    /// <summary>A built-in record; an absent or unreadable one logs an error and yields the record's defaults.</summary>
    private T ReadRecord<T>(string name) where T : class, new()
    {
        try
        {
            if (_records.TryRead(name, out var text)) return ContentJson.Deserialize<T>(text);
            Engine.Log.Error($"Built-in record \"{name}\" is missing; its defaults are used.");
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Built-in record \"{name}\" is unreadable ({e.Message}); its defaults are used.");
        }
        return new T();
    }

    private void ApplyTemplate(DataManagerTemplate t)
    {
        IsWWE = t.IsWWE;
        FaithSprite = t.FaithSprite;
        Deadline = t.Deadline;
        PropHintCost = t.PropHintCost;
        PropTimeCost = t.PropTimeCost;
        PropDeleteCost = t.PropDeleteCost;
        ShareBgArray = [.. t.ShareBgArray];
        AvatorSpriteArray = [.. t.AvatorSpriteArray];
        AchievementSpriteArray = [.. t.AchievementSpriteArray];
        AchievementGraySpriteArray = [.. t.AchievementGraySpriteArray];
        ItemSpriteArray = [.. t.ItemSpriteArray];
        ThemeFontTextColor = t.ThemeFontTextColor.Select(ParseColour).ToList();
        ThemeFontOutLineColor = t.ThemeFontOutLineColor.Select(ParseColour).ToList();
        CardNormalSprites = [.. t.CardNormalSprites];
        CardGraySprites = [.. t.CardGraySprites];
        CardNameSprites = [.. t.CardNameSprites];
        CardAttributeSprites = [.. t.CardAttributeSprites];
        CardFrameSprites = [.. t.CardFrameSprites];
        CardFrontSprites = [.. t.CardFrontSprites];
        CardStarSprites = [.. t.CardStarSprites];
        CardMaskSprites = [.. t.CardMaskSprites];
        CardBackSprites = [.. t.CardBackSprites];
        baseUrl = t.baseUrl;
        ResIsNative = t.ResIsNative;
        ResNativeVer = t.ResNativeVer;
        MaxManifestEntries = Math.Max(0, t.MaxManifestEntries);
        MaxDownloadsInFlight = Math.Max(1, t.MaxDownloadsInFlight);
        MaxPictureSide = Math.Max(1, t.MaxPictureSide);
    }

    private static Color ParseColour(string text)
    {
        if (Color.TryParseHex(text, out var colour)) return colour;
        Engine.Log.Warn($"Theme colour '{text}' of the \"DataManager\" record is not a colour; white is used.");
        return Color.White;
    }

    private bool InfiniteEnabled => Language?.GetCountryData().InfiniteEnabled ?? false;

    /// <summary>Goods 1001 counts on the answer-time stock (endless mode on), else on the delete stock.</summary>
    public bool Prop1001IsTime => InfiniteEnabled;
    private bool GuideEnabled => Language?.IsGuideEnabled() ?? true;
}
