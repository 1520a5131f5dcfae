using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Base of the pop-up dialogs: a dimmed backdrop (<see cref="PanelImage"/>) and a panel (<see cref="BackImage"/>),
/// either may be absent, and the open animation they all share. Closing is the dialog's own business: it
/// deactivates its object.
/// </summary>
public class DialogBase : Component
{
    public const float BackdropStartAlpha = 0.2f;
    public const float BackdropFadeSeconds = 0.2f;
    public const float HiddenSeconds = 0.12f;

    /// <summary>The panel's scale steps after it shows: scale and seconds, each in-out cubic.</summary>
    private static readonly (float Scale, float Seconds)[] PopSteps = [(1.01f, 0.24f), (0.98f, 0.15f), (1f, 0.12f)];

    /// <summary>Seconds from <see cref="ShowPanelEvent"/> to the settled panel.</summary>
    public static float OpenSeconds => HiddenSeconds + PopSteps.Sum(s => s.Seconds);

    /// <summary>The dimmed backdrop; may be absent.</summary>
    public CanvasGroup? PanelImage;

    /// <summary>The panel that pops in; may be absent.</summary>
    public RectTransform? BackImage;

    private Sequence? _opening;

    /// <summary>True while the open animation runs.</summary>
    public bool IsOpening => _opening is { IsDone: false };

    /// <summary>
    /// Activates the dialog and plays the open animation; <paramref name="ShowEvent"/> runs once when it has ended:
    /// when the panel has settled, or with no panel when the backdrop has faded in, or at once with neither. A new
    /// call stops the running animation (its action is dropped) and starts again.
    /// </summary>
    public void ShowPanelEvent(Action? ShowEvent = null)
    {
        _opening?.Kill();
        _opening = null;
        if (PanelImage != null) PanelImage.Alpha = BackdropStartAlpha;
        Node.SetActive(true);
        if (BackImage != null) BackImage.Node.SetActive(false);
        if (PanelImage == null && BackImage == null)
        {
            ShowEvent?.Invoke();
            return;
        }

        var sequence = Tweens.Sequence().SetTarget(Node);
        if (BackImage != null)
        {
            var panel = BackImage;
            sequence.Append(panel.ScaleTo(0f, HiddenSeconds)).AppendCallback(() => panel.Node.SetActive(true));
            foreach (var (scale, seconds) in PopSteps) sequence.Append(panel.ScaleTo(scale, seconds).SetEase(Ease.InOutCubic));
        }
        if (PanelImage != null) sequence.Insert(0, PanelImage.FadeTo(1f, BackdropFadeSeconds));
        if (ShowEvent != null) sequence.AppendCallback(ShowEvent);
        _opening = sequence;
    }
}
