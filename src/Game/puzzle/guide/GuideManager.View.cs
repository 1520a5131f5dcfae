using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Guide;

public sealed partial class GuideManager : IView
{
    /// <summary>The hand's looping tap.</summary>
    public const string HandClip = "tap";
    public const float HandSide = 120f;

    /// <summary>Where the hand's picture sits from the point it shows, so that its fingertip touches the point.</summary>
    private static readonly Vector3 HandOffset = new(18, -74, 0);

    static ViewRoot IView.Root => ViewRoot.Dialog(OverlayOrder);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Normal = ui.Image(root, nameof(Normal), Skin.Backdrop, Place.Fill(), raycast: true).Node;
        Normal.Add<BackgroundTap>(t => t.Guide = this);

        (Step1, TextTips1) = Panel(ui, Normal, nameof(Step1), "guide_1", new Vector2(0, -330));
        (Step2, TextTips2) = Panel(ui, Normal, nameof(Step2), "guide_2", new Vector2(0, -330));
        (Step3, TextTips3) = Panel(ui, Normal, nameof(Step3), "guide_3", new Vector2(0, 40));
        (Step4, TextTips4) = Panel(ui, Normal, nameof(Step4), "guide_4", new Vector2(0, -120));
        (Step8, TextTips8) = Panel(ui, Normal, nameof(Step8), "guide_8", new Vector2(-70, -60));
        Step7 = ui.Image(Normal, nameof(Step7), Skin.Icons.Hint, Place.Center(140, 140), preserveAspect: true);
        ui.Text(Step7.Node, "Text", Place.Bottom(420, 60, 0, -70), Skin.Counter.WithSize(18), textKey: "guide_7");

        TreeTip = ui.Image(root, nameof(TreeTip), Skin.Tooltip, Place.Center(460, 130, 0, 260)).Node;
        TreeText = ui.Text(TreeTip, nameof(TreeText), Place.Fill(24, 16, 24, 16), Skin.Body, textKey: "guide_15");
        TreeTip.SetActive(false);

        HandSpine = ViewBuilder.Layer(ui.Node(root, nameof(HandSpine), Place.Center(0, 0)), HandOrder);
        var hand = ui.Image(HandSpine, "Hand", GuideArt.Hand, Place.Center(HandSide, HandSide), preserveAspect: true);
        hand.Rect.LocalPosition = HandOffset;
        HandSpine.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(HandClip, n =>
            Tweens.Sequence()
                .Append(n.Rect.ScaleTo(new Vector3(MathF.Sign(n.Rect.LocalScale.X) * 0.88f, 0.88f, 1), 0.3f).SetEase(Ease.InOutCubic))
                .Append(n.Rect.ScaleTo(new Vector3(MathF.Sign(n.Rect.LocalScale.X), 1f, 1), 0.3f).SetEase(Ease.InOutCubic))
                .AppendInterval(0.2f))));
        HandSpine.SetActive(false);
    }

    private static (Node Panel, Text Text) Panel(ViewBuilder ui, Node parent, string name, string textKey, Vector2 at)
    {
        var panel = ui.Image(parent, name, Skin.Tooltip, Place.Center(520, 150, at.X, at.Y)).Node;
        var text = ui.Text(panel, "TextTips", Place.Fill(28, 18, 28, 18), Skin.Body, textKey: textKey);
        panel.SetActive(false);
        return (panel, text);
    }

    /// <summary>Hands a tap on the dark background to the overlay.</summary>
    private sealed class BackgroundTap : Component, IPointerClick
    {
        public GuideManager Guide = null!;

        public void OnPointerClick(PointerEvent e) => Guide.OnClickBackground();
    }
}
