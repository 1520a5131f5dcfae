using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>
/// Base of the pop-up dialogs: a dimmed backdrop (<see cref="PanelImage"/>) and a panel (<see cref="BackImage"/>),
/// either may be absent, and the open and close animations they all share. A dialog closes with
/// <see cref="ClosePanel"/>: it takes no tap from then on and deactivates when its short shrink-and-fade has ended.
/// While open (and not closing) it takes the back button: a dialog with a close control overrides
/// <see cref="OnBackButton"/> to do what that control does; one without (a forced prompt, a result) ignores the press.
/// </summary>
public class DialogBase : Component, IBackButtonHandler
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

    /// <summary>Seconds from <see cref="ClosePanel"/> to the deactivated dialog.</summary>
    public const float CloseSeconds = Skin.Motion.DialogClose;

    private Sequence? _opening;
    private Sequence? _closing;

    /// <summary>The back button while the dialog is open: by default it is taken and does nothing.</summary>
    public virtual bool OnBackButton() => true;

    /// <summary>A closing dialog lets the back button pass, as it lets taps pass.</summary>
    bool IBackButtonHandler.OnBackButton() => !IsClosing && OnBackButton();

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
        EndClosing();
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

    /// <summary>True while the close animation runs: the dialog shows but takes no tap.</summary>
    public bool IsClosing => _closing is { IsDone: false };

    /// <summary>
    /// Closes the dialog: from now on taps pass through it, its panel shrinks a little while the whole dialog fades
    /// out, and then it deactivates. A dialog without a panel or backdrop, or one not showing, deactivates at once.
    /// </summary>
    public void ClosePanel()
    {
        _opening?.Kill();
        _opening = null;
        if (IsClosing) return;
        if (!Node.ActiveInHierarchy || (PanelImage == null && BackImage == null))
        {
            Node.SetActive(false);
            return;
        }
        var group = Node.Get<CanvasGroup>() ?? Node.Add<CanvasGroup>();
        group.BlocksRaycasts = false;
        var sequence = Tweens.Sequence().SetTarget(Node)
            .Append(group.FadeTo(0f, CloseSeconds).SetEase(Skin.Motion.DialogCloseEase));
        if (BackImage is { } panel) sequence.Join(panel.ScaleTo(Skin.Motion.DialogCloseScale, CloseSeconds).SetEase(Skin.Motion.DialogCloseEase));
        sequence.AppendCallback(() =>
        {
            Node.SetActive(false);
            EndClosing();
        });
        _closing = sequence;
    }

    /// <summary>Stops a close under way and puts the dialog's look back for the next showing.</summary>
    private void EndClosing()
    {
        _closing?.Kill();
        _closing = null;
        if (Node.Get<CanvasGroup>() is not { } group) return;
        group.Alpha = 1f;
        group.BlocksRaycasts = true;
    }
}
