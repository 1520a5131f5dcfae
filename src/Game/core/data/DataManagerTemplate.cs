namespace MosaicQuiz.Game.Core.Data;

/// <summary>The template values of the player-data object ("DataManager"): switches, prices, the content
/// server address and the shared pictures by sprite name.</summary>
public sealed class DataManagerTemplate
{
    /// <summary>Ad variant switch of the level-result dialogs.</summary>
    public bool IsWWE { get; set; }
    public string FaithSprite { get; set; } = "";
    public float Deadline { get; set; }
    public int PropHintCost { get; set; }

    /// <summary>Diamond price of a time prop.</summary>
    public int PropTimeCost { get; set; }
    public int PropDeleteCost { get; set; }
    public List<string> ShareBgArray { get; set; } = [];

    /// <summary>Avatar pictures; index = avatar id - 1.</summary>
    public List<string> AvatorSpriteArray { get; set; } = [];
    public List<string> AchievementSpriteArray { get; set; } = [];
    public List<string> AchievementGraySpriteArray { get; set; } = [];

    /// <summary>Goods icons: 0 diamonds, 1 goods 1001, 2 goods 1002.</summary>
    public List<string> ItemSpriteArray { get; set; } = [];

    /// <summary>Text colour of each font theme as "#RRGGBB" or "#RRGGBBAA"; index = font theme id.</summary>
    public List<string> ThemeFontTextColor { get; set; } = [];

    /// <summary>Outline colour of each font theme, same form and index.</summary>
    public List<string> ThemeFontOutLineColor { get; set; } = [];
    public List<string> CardNormalSprites { get; set; } = [];
    public List<string> CardGraySprites { get; set; } = [];
    public List<string> CardNameSprites { get; set; } = [];

    /// <summary>Bonus icons in card award order: 2001, 4001, 7001, 1001, 1002.</summary>
    public List<string> CardAttributeSprites { get; set; } = [];
    public List<string> CardFrameSprites { get; set; } = [];
    public List<string> CardFrontSprites { get; set; } = [];
    public List<string> CardStarSprites { get; set; } = [];
    public List<string> CardMaskSprites { get; set; } = [];
    public List<string> CardBackSprites { get; set; } = [];

    /// <summary>Content server base address; empty means no server.</summary>
    public string baseUrl { get; set; } = "";

    /// <summary>Built-in content only.</summary>
    public bool ResIsNative { get; set; }
    public string ResNativeVer { get; set; } = "";

    /// <summary>A content manifest listing more files than this is refused whole.</summary>
    public int MaxManifestEntries { get; set; } = 10_000;

    /// <summary>Files of a manifest fetched at the same time (a browser's per-host limit).</summary>
    public int MaxDownloadsInFlight { get; set; } = 6;

    /// <summary>A downloaded or cached picture wider or taller than this, by its header, is refused before decoding.</summary>
    public int MaxPictureSide { get; set; } = 4096;
}
