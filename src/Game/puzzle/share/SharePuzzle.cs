using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Puzzle.Share;

/// <summary>
/// A draggable piece of the share puzzle: it follows the pointer while dragged; dropped on the place of its own
/// <see cref="type"/> it is placed (hidden, the board shows it), dropped anywhere else it slides back to where the
/// drag began.
/// </summary>
public sealed class SharePuzzle : Component, IBeginDrag, IDrag, IEndDrag
{
    public const float ReturnSeconds = 0.2f;

    public PuzzleType type;

    /// <summary>The piece's world position when the drag began.</summary>
    public Vector3 OldPoint;

    /// <summary>The dialog that holds the board's places and hears of a placed piece.</summary>
    public ShareDialog Dialog = null!;

    public void OnBeginDrag(PointerEvent e)
    {
        OldPoint = Rect.Position;
        Tweens.Kill(Rect);
        Node.SetAsLastSibling();
    }

    public void OnDrag(PointerEvent e) => Rect.Position = new Vector3(e.Position, OldPoint.Z);

    public void OnEndDrag(PointerEvent e)
    {
        var p = Rect.Position;
        var hit = PuzzlePlace.At(Dialog.Places, new Vector2(p.X, p.Y));
        if (hit != null) Engine.Log.Info("碰撞对象: " + hit.Node.Name);
        if (hit != null && hit.Node.Name == type.ToString())
        {
            Node.SetActive(false);
            Dialog.ShowPuzzleEvent(type);
            return;
        }
        Rect.MoveTo(OldPoint, ReturnSeconds).SetEase(Ease.OutCubic);
        Engine.Log.Info("返回原来位置");
    }
}
