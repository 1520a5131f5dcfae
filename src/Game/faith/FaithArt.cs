using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

/// <summary>Pictures of the faith page, the faith task page and the card page that the common skin does not name.</summary>
internal static class FaithArt
{
    /// <summary>The tree at faith levels 1 to 7 (and above).</summary>
    public static readonly SkinSprite[] Trees = Enumerable.Range(1, 7).Select(i => new SkinSprite($"faith/tree_{i}")).ToArray();

    public static readonly SkinSprite Gift = new("icons/gift");
    public static readonly SkinSprite GiftOpen = new("faith/gift_open");
    public static readonly SkinSprite Companion = new("faith/companion");
    public static readonly SkinSprite CompanionTalk = new("faith/companion_talk");
    public static readonly SkinSprite Burst = new("faith/burst");
    public static readonly SkinSprite Spot = new("faith/spot");
    public static readonly SkinSprite Speech = new("faith/speech");
    public static readonly SkinSprite Clock = new("icons/clock");
    public static readonly SkinSprite Calendar = new("icons/calendar");
    public static readonly SkinSprite Card = new("icons/card");
    public static readonly SkinSprite CardBack = new("cards/back_0");
    public static readonly SkinSprite BarTrack = new("skin/progress_track");
    public static readonly SkinSprite BarFill = new("skin/progress_fill_gold");

    public static readonly SkinSprite Faith = new("icons/faith");
    public static readonly SkinSprite UpgradeArrow = new("icons/arrow_up");
    public static readonly SkinSprite ArrowLeft = new("icons/arrow_left");
    public static readonly SkinSprite ArrowRight = new("icons/arrow_right");
    public static readonly SkinSprite StarEmpty = new("icons/star_empty");
    public static readonly SkinSprite Lock = new("icons/lock");

    /// <summary>A sign-in day cell: [0] not signed yet, [1] signed.</summary>
    public static readonly SkinSprite[] SignInCells = [Skin.PanelWhite, Skin.RowHighlight];

    /// <summary>A claim button's face: [0] claimable, [1] not.</summary>
    public static readonly SkinSprite[] ClaimButtons = [Skin.GreenButton.Face, Skin.GreyButton.Face];

    /// <summary>The icon of a faith task row by task type 0 to 4.</summary>
    public static readonly SkinSprite[] TaskIcons =
        [Skin.Icons.Time, new("icons/trophy"), Skin.Icons.Hint, Skin.Icons.Diamond, new("icons/share")];

    /// <summary>The detail page's background by look: below quality 1, then qualities 1 to 3.</summary>
    public static readonly SkinSprite[] CardInfoSprites = [new("cards/frame_0"), new("cards/frame_0"), new("cards/frame_1"), new("cards/frame_2")];
}
