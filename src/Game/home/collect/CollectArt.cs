using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Collect;

/// <summary>Sizes, pictures and tints of the chapter collection.</summary>
internal static class CollectArt
{
    public const int Columns = 4;
    /// <summary>A grid row is this far below the one above it (cell and gap).</summary>
    public const float RowPitch = 165;
    public const float CellWidth = 140, CellHeight = 148;
    public const float ColumnGap = 14;
    public const float GridWidth = Columns * CellWidth + (Columns - 1) * ColumnGap;

    public static readonly SkinSprite Lock = new("icons/lock");
    public static readonly SkinSprite Chest = new("icons/chest");
    public static readonly SkinSprite BarTrack = new("skin/progress_track");
    public static readonly SkinSprite BarFill = new("skin/progress_fill_green");

    /// <summary>A chapter still ahead: a muted brown face.</summary>
    public static readonly Color LockedTint = Color.FromHex("#B89A7A");
    /// <summary>The current chapter: a warm light face.</summary>
    public static readonly Color CurrentTint = Color.FromHex("#FFE7B0");
    /// <summary>A gift that cannot be opened yet.</summary>
    public static readonly Color ClosedGiftTint = Color.FromHex("#FFFFFF").WithAlpha(0.55f);
}
