using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>Pictures of the reward and offer dialogs that the common skin does not name.</summary>
internal static class RewardArt
{
    public static readonly SkinSprite Faith = new("icons/faith");
    public static readonly SkinSprite NoAds = new("icons/noads");
    public static readonly SkinSprite TickOn = new("skin/checkbox_on");
    public static readonly SkinSprite TickOff = new("skin/checkbox_off");

    public const float CellWidth = 160, CellHeight = 180, CellSpacing = 20;
}
