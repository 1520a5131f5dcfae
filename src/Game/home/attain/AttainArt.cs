using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Attain;

/// <summary>Pictures of the achievement and collection screens that the common skin does not name.</summary>
internal static class AttainArt
{
    public static readonly SkinSprite BadgePlaceholder = new("badges/badge_1_gray");
    public static readonly SkinSprite BarTrack = new("skin/progress_track");
    public static readonly SkinSprite BarFill = new("skin/progress_fill_gold");
    public static readonly SkinSprite TabOn = new("skin/tab_on");
    public static readonly SkinSprite TabOff = new("skin/tab_off");

    /// <summary>A reached (coloured) or unreached (grey) badge of achievement <paramref name="id"/>; null without a picture.</summary>
    public static Sprite? Badge(int id, bool reached)
    {
        var pictures = reached ? PlayerData.Data.AchievementSpriteArray : PlayerData.Data.AchievementGraySpriteArray;
        return id >= 1 && id <= pictures.Count ? Engine.Resources.TryLoadSprite(pictures[id - 1]) : null;
    }

    /// <summary>A horizontal bar's fill: a sliced picture filled from the left.</summary>
    public static Image Bar(ViewBuilder ui, Node parent, string name, Place place)
    {
        var track = ui.Image(parent, name + "Track", BarTrack, place).Node;
        var fill = ui.Image(track, name, BarFill, Place.Fill(4, 4, 4, 4));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillSliced = true;
        return fill;
    }
}
