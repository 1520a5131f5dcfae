using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

/// <summary>Pictures of the faith page that the common skin does not name.</summary>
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
}
