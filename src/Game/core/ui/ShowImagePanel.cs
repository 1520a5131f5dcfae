using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// The zoom view of a question's picture: the picture grows from where the board shows it to the middle of the
/// screen, and a tap zooms it back and closes the view. Taps count only once the zoom-in has ended.
/// </summary>
public sealed partial class ShowImagePanel : Component, IBackButtonHandler
{
    public const float ZoomScale = 1.25f;

    public Image ShowImage = null!;

    /// <summary>The zoom time in seconds.</summary>
    public float time = 0.1f;

    /// <summary>The zoom-in has ended, so a tap may close the view.</summary>
    public bool isClick;

    /// <summary>The world position the zoom started from (the board's picture).</summary>
    public Vector3 StartPoint;

    /// <summary>
    /// Zooms <paramref name="picture"/> in from <paramref name="startPoint"/>, the world position of the board's
    /// picture (the caller's, until the question board is there to ask).
    /// </summary>
    public void Show(Sprite picture, Vector3 startPoint)
    {
        isClick = false;
        var image = ShowImage.Rect;
        Tweens.Kill(image.Node);
        ShowImage.Sprite = picture;
        image.LocalScale = Vector3.One;
        Node.SetActive(true);
        image.Position = startPoint;
        StartPoint = image.Position;
        image.ScaleTo(ZoomScale, time);
        image.MoveLocal(Vector3.Zero, time).SetEase(Ease.Linear).OnComplete(() => isClick = true);
    }

    /// <summary>Zooms the picture back to where it came from and closes the view; ignored until the zoom-in has
    /// ended and once a close has begun.</summary>
    public void OnClickCloseButton()
    {
        if (!isClick) return;
        isClick = false;
        var image = ShowImage.Rect;
        image.ScaleTo(1f, time);
        image.MoveTo(StartPoint, time).SetEase(Ease.Linear).OnComplete(() => Node.SetActive(false));
    }

    /// <summary>The back button does what a tap on the view does.</summary>
    public bool OnBackButton()
    {
        OnClickCloseButton();
        return true;
    }
}
