using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>The pictures and colours of the endless scene beyond the shared skin.</summary>
internal static class EndlessArt
{
    public static readonly SkinSprite Heart = new("icons/heart");
    public static readonly SkinSprite HeartBroken = new("icons/heart_broken");
    public static readonly SkinSprite BarTrack = new("skin/progress_track");
    public static readonly SkinSprite BarFill = new("skin/progress_fill_green");
    public static readonly SkinSprite Skip = new("icons/skip");
    public static readonly SkinSprite Trophy = new("icons/trophy");

    /// <summary>The result's label pictures as built (the language record's pictures replace them when it has them).</summary>
    public static readonly SkinSprite NewBestLabel = new("labels/new_best");
    public static readonly SkinSprite BestLabel = new("labels/best");
    public static readonly SkinSprite ScoreLabel = new("labels/score");

    /// <summary>The score's digits 0 to 9.</summary>
    public static readonly SkinSprite[] Digits = Enumerable.Range(0, 10).Select(d => new SkinSprite($"digits/level_{d}")).ToArray();

    /// <summary>The TRUE and FALSE words, and the light behind the tick and the cross.</summary>
    public static readonly Color TrueInk = Color.FromHex("#1E6B2A");
    public static readonly Color FalseInk = Color.FromHex("#9E2A2A");
    public static readonly Color TickGlow = Color.FromHex("#7CFF8A");
    public static readonly Color CrossGlow = Color.FromHex("#FF7C7C");

    /// <summary>A diamond on offer that is not (or no longer) on offer.</summary>
    public static readonly Color Dim = Color.White.WithAlpha(0.28f);
}
