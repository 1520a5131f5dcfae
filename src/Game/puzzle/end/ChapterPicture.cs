using MosaicEngine;
using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Puzzle.End;

/// <summary>
/// A chapter's picture in four pieces: the chapter's share picture (the one the share puzzle reassembles) cut into
/// its quarters, in the order left top, right top, left bottom, right bottom.
/// </summary>
public static class ChapterPicture
{
    public const int PieceCount = 4;

    /// <summary>The share picture of <paramref name="chapter"/>; null when there are no share pictures or it is missing.</summary>
    public static Sprite? Of(DataManager data, int chapter) =>
        data.GetShareBgById(chapter) is { } name ? Engine.Resources.TryLoadSprite(name) : null;

    /// <summary>The four quarters of <paramref name="picture"/> as regions of its texture.</summary>
    public static Sprite[] Cut(Sprite picture)
    {
        var r = picture.Region;
        var w = r.Width / 2;
        var h = r.Height / 2;
        var pieces = new Sprite[PieceCount];
        for (var i = 0; i < PieceCount; i++)
        {
            var region = new Rect(r.X + (i % 2) * w, r.Y + (i / 2) * h, w, h);
            pieces[i] = new Sprite(picture.Texture, region, name: $"{picture.Name}#{i}", pixelsPerUnit: picture.PixelsPerUnit);
        }
        return pieces;
    }
}
