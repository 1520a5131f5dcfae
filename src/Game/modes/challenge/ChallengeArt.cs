using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>Pictures and colours of the challenge screens that the common skin does not name.</summary>
internal static class ChallengeArt
{
    public static readonly SkinSprite Heart = new("icons/heart");
    public static readonly SkinSprite Clock = new("icons/clock");
    public static readonly SkinSprite Theme = new("icons/theme");
    public static readonly SkinSprite Trophy = new("icons/trophy");

    /// <summary>The warning overlay's tint at full strength.</summary>
    public static readonly Color Warning = Color.FromHex("#E8243C").WithAlpha(0.38f);

    /// <summary>The flying points and the clock's last seconds.</summary>
    public static readonly Color ScoreGold = Color.FromHex("#FFE066");
    public static readonly Color ScoreOutline = Color.FromHex("#A85A12");
}
