using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Guide;

public sealed partial class GuideManager : IView
{
    /// <summary>The hand's looping tap.</summary>
    public const string HandClip = "tap";
    public const float HandSide = 120f;
    /// <summary>From an answer's middle to where the hand touches it: near its right end, so the hand hides no word.</summary>
    public static readonly Vector3 AnswerHandOffset = new(170, 0, 0);
    /// <summary>The hint bulb's middle, above the canvas middle.</summary>
    public const float Step7Y = 160f;

    /// <summary>Where the hand's picture sits from the point it shows, so that its fingertip touches the point.</summary>
    private static readonly Vector3 HandOffset = new(18, -74, 0);

    static ViewRoot IView.Root => ViewRoot.Dialog(OverlayOrder);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // The overlay takes the taps over the scene; its dimming reaches the canvas edges even while the scene is
        // shrunk above the banner.
        Normal = ui.Image(root, nameof(Normal), Skin.Backdrop, Place.Fill(), tint: Color.Clear, raycast: true).Node;
        ui.Image(Normal, "Dim", Skin.Backdrop, Place.Fill()).Node.Add<FullBleed>();
        Normal.Add<BackgroundTap>(t => t.Guide = this);
        Normal.Add<CanvasGroup>();

        // Each bubble's tail points at what it names, and the bubble covers none of it.
        (Step1, TextTips1) = Bubble(ui, Normal, nameof(Step1), "guide_1", BubblePlaces.Welcome);
        (Step2, TextTips2) = Bubble(ui, Normal, nameof(Step2), "guide_2", BubblePlaces.Question);
        (Step3, TextTips3) = Bubble(ui, Normal, nameof(Step3), "guide_3", BubblePlaces.Clock);
        (Step4, TextTips4) = Bubble(ui, Normal, nameof(Step4), "guide_4", BubblePlaces.Answers);
        (Step8, TextTips8) = Bubble(ui, Normal, nameof(Step8), "guide_8", BubblePlaces.Hint);
        // The bulb and its caption show above a raised widget; the caption keeps its own size under the growing bulb
        // and fades with it.
        Step7 = ui.Image(Normal, nameof(Step7), Skin.Icons.Hint, Place.Center(140, 140, 0, Step7Y), preserveAspect: true);
        ViewBuilder.Layer(Step7.Node, HintLessonOrder);
        var caption = ViewBuilder.Layer(ui.Node(Normal, nameof(Step7Caption), Place.Center(620, 120, 0, Step7Y - 262)), HintLessonOrder);
        Step7Caption = caption.Add<CanvasGroup>(g => g.BlocksRaycasts = false);
        ui.Text(caption, "Text", Place.Fill(), Skin.BarLabel, textKey: "guide_7").Wrap = true;
        caption.SetActive(false);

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

    /// <summary>Where a bubble points: its tail's side, its middle and its size on the canvas (from the middle).</summary>
    internal enum Tail { Down, Up, Right }

    internal static class BubblePlaces
    {
        /// <summary>The welcome names nothing on the screen: between the board and the answers, hiding neither.</summary>
        public static readonly (Tail Tail, Vector2 At, Vector2 Size) Welcome = (Tail.Down, new(0, -128), new(560, 130));
        /// <summary>Below the question board, pointing up at it.</summary>
        public static readonly (Tail Tail, Vector2 At, Vector2 Size) Question = (Tail.Up, new(0, -128), new(560, 130));
        /// <summary>Below the countdown, pointing up at it.</summary>
        public static readonly (Tail Tail, Vector2 At, Vector2 Size) Clock = (Tail.Up, new(0, MainScene.CountdownPlace.Y - 124), new(520, 120));
        /// <summary>Above the answers, pointing down at them.</summary>
        public static readonly (Tail Tail, Vector2 At, Vector2 Size) Answers = (Tail.Down, new(0, -120), new(520, 120));
        /// <summary>Left of the hint button, pointing right at it.</summary>
        public static readonly (Tail Tail, Vector2 At, Vector2 Size) Hint = (Tail.Right, new(40, -246), new(420, 130));
    }

    private static (Node Panel, Text Text) Bubble(ViewBuilder ui, Node parent, string name, string textKey,
        (Tail Tail, Vector2 At, Vector2 Size) place)
    {
        var (tail, at, size) = place;
        var panel = ui.Node(parent, name, Place.Center(size.X, size.Y, at.X, at.Y));
        // The tooltip's tail is at its bottom edge: the back turns (or mirrors) to put it on the named side.
        var back = tail == Tail.Right
            ? ui.Image(panel, "Back", Skin.Tooltip, Place.Center(size.Y, size.X))
            : ui.Image(panel, "Back", Skin.Tooltip, Place.Fill());
        if (tail == Tail.Up) back.Rect.LocalScale = new Vector3(1, -1, 1);
        if (tail == Tail.Right) back.Rect.LocalRotation = 90;
        var (left, bottom, right, top) = tail switch
        {
            Tail.Up => (28f, 12f, 28f, 30f),
            Tail.Right => (24f, 14f, 40f, 14f),
            _ => (28f, 30f, 28f, 12f),
        };
        var text = ui.Text(panel, "TextTips", Place.Fill(left, bottom, right, top), Skin.Body, textKey: textKey);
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
