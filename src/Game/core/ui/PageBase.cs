using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Base of the full-screen pages that slide in and out sideways by one canvas width. Every finished slide sends
/// <see cref="EnumEvent.BlockHide"/>; the owner that starts a switch sends <see cref="EnumEvent.BlockShow"/> first.
/// </summary>
public class PageBase : Component
{
    public const float SlideSeconds = 0.5f;

    /// <summary>The slide distance: the canvas width, whatever the window's size.</summary>
    public const float SlideDistance = CanvasSize.Width;

    /// <summary>The rest position in the parent's space; the origin until <see cref="InitPosition"/> runs.</summary>
    public Vector3 m_initPosition;

    private Sequence? _slide;

    /// <summary>True while a slide runs.</summary>
    public bool IsSliding => _slide is { IsDone: false };

    /// <summary>Takes the page's current position as its rest position.</summary>
    public void InitPosition() => m_initPosition = Rect.LocalPosition;

    /// <summary>Called when a slide-in starts.</summary>
    public virtual void OnShow() { }

    /// <summary>Called when a slide-out has ended.</summary>
    public virtual void OnHide() { }

    /// <summary>Slides in from the right, moving left.</summary>
    public virtual void ToLeftMoveAndShow(Action? OnShowAction = null) => SlideIn(+SlideDistance, OnShowAction);

    /// <summary>Slides in from the left, moving right.</summary>
    public virtual void ToRightMoveAndShow(Action? OnShowAction = null) => SlideIn(-SlideDistance, OnShowAction);

    /// <summary>Slides out to the left.</summary>
    public virtual void ToLeftMoveAndHide() => SlideOut(-SlideDistance);

    /// <summary>Slides out to the right.</summary>
    public virtual void ToRightMoveAndHide() => SlideOut(+SlideDistance);

    /// <summary>Puts the page back at its rest position at once.</summary>
    public virtual void ResetPosition() => Rect.LocalPosition = m_initPosition;

    private void SlideIn(float from, Action? onShown)
    {
        FinishRunningSlide();
        OnShow();
        var rest = m_initPosition;
        Rect.LocalPosition = rest with { X = rest.X + from };
        Slide(rest.X, Ease.InOutBack, () =>
        {
            Rect.LocalPosition = rest;
            EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
            onShown?.Invoke();
        });
    }

    private void SlideOut(float by)
    {
        FinishRunningSlide();
        var rest = m_initPosition;
        Slide(rest.X + by, Ease.OutBack, () =>
        {
            OnHide();
            Rect.LocalPosition = rest;
            EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
        });
    }

    private void Slide(float toX, Ease ease, Action ended) =>
        _slide = Tweens.Sequence().Append(Rect.MoveLocalX(toX, SlideSeconds).SetEase(ease)).OnComplete(ended).SetTarget(Node);

    /// <summary>A slide asked for while another runs ends the running one first, so each still sends its
    /// <see cref="EnumEvent.BlockHide"/> and the input blocker cannot be left up.</summary>
    private void FinishRunningSlide()
    {
        var running = _slide;
        _slide = null;
        running?.Complete();
    }
}
