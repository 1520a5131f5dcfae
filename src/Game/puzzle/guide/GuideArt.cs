using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Guide;

/// <summary>Pictures of the tutorial and the rating prompt that the common skin does not name.</summary>
internal static class GuideArt
{
    public static readonly SkinSprite Hand = new("skin/hand");
    public static readonly SkinSprite StarLight = new("icons/star");
    public static readonly SkinSprite StarDark = new("icons/star_empty");
    public static readonly SkinSprite Rate = new("icons/rate");
    public static readonly SkinSprite Heart = new("icons/heart");
}
