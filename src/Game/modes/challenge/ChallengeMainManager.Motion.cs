using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The challenge scene's animations: the entrance, the wait's count, the warning flash, the flying score and
/// the breaking heart.</summary>
public sealed partial class ChallengeMainManager
{
    public const float SlideStart = 1.5f, SlideSeconds = 0.4f, SettleSeconds = 0.2f;
    public const float ThemeSlide = 100f, ScoreSlide = 200f;
    public const float WarningStep = 0.2f;

    /// <summary>Where the heart halves rest on the heart panel: over the heart, each showing its half.</summary>
    private static Vector3 HalfPlace => new(HeartIconPlace, 0);

    private int _waitShown = -1;

    /// <summary>The wait's seconds as the clock panel shows them.</summary>
    private static readonly string[] WaitTexts = Enumerable.Range(0, (int)WaitSeconds + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The theme button and the score panel slide in from the sides and the hint button grows in; the hint
    /// button is then set up as after every question.</summary>
    private void SlideIn()
    {
        var theme = BtnTheme.Rect;
        var themeRest = theme.LocalPosition;
        theme.LocalPosition = themeRest - new Vector3(ThemeSlide, 0, 0);
        var score = ImageScoreBg.Rect;
        score.LocalPosition = ImageScoreBgPos + new Vector3(ScoreSlide, 0, 0);
        var hint = BtnPrompt.Rect;
        hint.LocalScale = new Vector3(0, 0, 1);
        Tweens.Sequence().SetTarget(Node)
            .Insert(SlideStart, theme.MoveLocal(themeRest, SlideSeconds).SetEase(Ease.InOutCubic))
            .Insert(SlideStart, score.MoveLocal(ImageScoreBgPos, SlideSeconds).SetEase(Ease.InOutCubic))
            .Insert(SlideStart, hint.ScaleTo(1.1f, SlideSeconds).SetEase(Ease.InOutCubic))
            .Insert(SlideStart + SlideSeconds, hint.ScaleTo(1f, SettleSeconds).SetEase(Ease.InOutCubic))
            .OnComplete(SetUpPrompt);
    }

    /// <summary>While the play waits, the clock panel counts the seconds to its start.</summary>
    private void ShowWaitLeft()
    {
        var left = (int)MathF.Ceiling(WaitSeconds - _waited);
        _waited += Time.deltaTime;
        if (left == _waitShown || left < 1) return;
        _waitShown = left;
        TextReady.Value = WaitTexts[Math.Min(left, WaitTexts.Length - 1)];
        var mark = TextReady.Rect;
        Tweens.Kill(mark);
        mark.LocalScale = new Vector3(1.3f, 1.3f, 1);
        mark.ScaleTo(1f, 0.3f).SetEase(Ease.OutCubic).SetTarget(mark);
    }

    private float _waited;

    /// <summary>Five seconds before the end the warning overlay flashes twice.</summary>
    private void FlashWarning()
    {
        ImageWarning.Alpha = 0f;
        ImageWarning.Node.SetActive(true);
        Tweens.Kill(ImageWarning);
        Tweens.Sequence().SetTarget(ImageWarning)
            .Append(ImageWarning.FadeTo(1f, WarningStep))
            .Append(ImageWarning.FadeTo(0f, WarningStep))
            .Append(ImageWarning.FadeTo(1f, WarningStep))
            .Append(ImageWarning.FadeTo(0f, WarningStep))
            .OnComplete(() => ImageWarning.Node.SetActive(false));
    }

    /// <summary>
    /// The points of a right answer fly from <paramref name="position"/> (a world position) into the score panel:
    /// the mark pops up above the answer, waits, then curves to the score text and the panel redraws.
    /// </summary>
    public void ShowScoreAnimation(Vector3 position)
    {
        var unit = WorldUnit * CanvasScale;
        var fly = TextFlyScore.Rect;
        Tweens.Kill(fly);
        TextFlyScore.Value = "+" + Manager.RightPoints.ToString(CultureInfo.InvariantCulture);
        fly.Position = position + new Vector3(0, 0.8f * unit, 0);
        fly.LocalScale = new Vector3(0, 0, 1);
        TextFlyScore.Node.SetActive(true);
        var middle = CanvasMiddle + (fly.Position.X > CanvasMiddle.X ? new Vector3(1.3f * unit, 0, 0) : Vector3.Zero);
        var end = TextScore.Rect.Position + new Vector3(0.4f * unit, 0, 0);
        Tweens.Sequence().SetTarget(fly)
            .Append(fly.ScaleTo(1f, 0.1f))
            .AppendInterval(0.2f)
            .Append(fly.PathTo([middle, end], 0.35f, PathType.CatmullRom).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                TextFlyScore.Node.SetActive(false);
                EnumEventSystem.SendEvent((int)EnumEvent.ChallengeScore);
            });
    }

    /// <summary>The heart breaks on the heart panel: the panel swells, the halves tilt apart and fall away, and midway
    /// the heart count redraws.</summary>
    public void HeartBroken()
    {
        var panel = ImageHeartBg.Rect;
        RectTransform left = LeftHeart.Rect, right = RightHeart.Rect;
        foreach (var half in (ReadOnlySpan<RectTransform>)[panel, left, right]) Tweens.Kill(half);
        ResetHalves();
        HeartImage.Node.SetActive(false);
        LeftHeart.Node.SetActive(true);
        RightHeart.Node.SetActive(true);
        Tweens.Sequence().SetTarget(panel)
            .Insert(0f, panel.ScaleTo(1.3f, 0.2f))
            .Insert(0.05f, left.RotateTo(20f, 0.2f))
            .Insert(0.05f, right.RotateTo(-20f, 0.2f))
            .InsertCallback(0.22f, () => EnumEventSystem.SendEvent((int)EnumEvent.ChallengeHeart))
            .Insert(0.25f, left.MoveLocalY(HalfPlace.Y - 100f, 0.4f))
            .Insert(0.25f, left.ScaleTo(0f, 0.4f))
            .Insert(0.25f, right.MoveLocalY(HalfPlace.Y - 100f, 0.4f))
            .Insert(0.25f, right.ScaleTo(0f, 0.4f))
            .Append(panel.ScaleTo(1f, 0.1f))
            .OnComplete(() =>
            {
                LeftHeart.Node.SetActive(false);
                RightHeart.Node.SetActive(false);
                HeartImage.Node.SetActive(true);
                ResetHalves();
            });
    }

    private void ResetHalves()
    {
        foreach (var half in (ReadOnlySpan<RectTransform>)[LeftHeart.Rect, RightHeart.Rect])
        {
            half.LocalScale = Vector3.One;
            half.LocalRotation = 0f;
            half.LocalPosition = HalfPlace;
        }
    }

    /// <summary>The middle of the canvas in world (canvas) space: the camera's origin.</summary>
    private Vector3 CanvasMiddle => m_canvas.Rect.Position;

    private float CanvasScale => m_canvas.Rect.LossyScale.X;
}
