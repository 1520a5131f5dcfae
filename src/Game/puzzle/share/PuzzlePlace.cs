using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Puzzle.Share;

/// <summary>A named place of the share puzzle's board: the rectangle a dropped piece is tested against.</summary>
public sealed class PuzzlePlace : Component
{
    /// <summary>The first active place of <paramref name="places"/> whose rectangle holds the canvas point, or null.</summary>
    public static PuzzlePlace? At(IEnumerable<PuzzlePlace> places, Vector2 point) =>
        places.FirstOrDefault(p => p.Node.ActiveInHierarchy && p.Rect.Contains(point));
}
