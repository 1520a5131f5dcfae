using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>A toast: a short text that rises and disappears. One at a time: a toast asked for while another is on
/// screen is dropped, not queued.</summary>
public sealed partial class TipsFloatDialog : Component
{
    public const float RiseDelay = 0.3f;
    public const float RiseSeconds = 0.5f;
    public const float RiseHeight = 80f;

    public Image TipImage = null!;
    public Text TipText = null!;

    /// <summary>The body's rest position in its parent's space, taken when the toast is made.</summary>
    public Vector2 TipImagePos;

    /// <summary>A toast is on screen.</summary>
    public bool isFloating;

    protected override void Awake()
    {
        var p = TipImage.Rect.LocalPosition;
        TipImagePos = new Vector2(p.X, p.Y);
    }

    /// <summary>Shows <paramref name="desc"/> for 0.8 s, unless a toast is on screen already.</summary>
    public void FloatTip(string desc)
    {
        if (isFloating) return;
        isFloating = true;
        TipText.Value = desc;
        Node.SetActive(true);
        Tweens.Sequence()
            .AppendInterval(RiseDelay)
            .Append(TipImage.Rect.MoveLocalY(TipImagePos.Y + RiseHeight, RiseSeconds))
            .OnComplete(Ended)
            .SetTarget(Node);
    }

    private void Ended()
    {
        Node.SetActive(false);
        TipImage.Rect.LocalPosition = new Vector3(TipImagePos, 0);
        isFloating = false;
    }
}
