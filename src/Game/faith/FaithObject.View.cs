/*
 * Builds a faith bubble in code: a root holding the component, with glow, picture and amount label
 * below it. The Create overloads meet in one method whose BuildView callback fills the part
 * fields, and CreateTappable adds floating and tapping to that result. The root stays inactive
 * until Show turns it on.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithObject
{
    public const float BubbleSize = 84f;

    /// <summary>Makes a hidden bubble under <paramref name="parent"/>, centred on it.</summary>
    public static FaithObject Create(Node parent, string name, ViewBuilder? ui = null) => Create(parent, name, Place.Center(BubbleSize, BubbleSize), ui);

    /// <summary>Makes a hidden bubble at <paramref name="place"/> under <paramref name="parent"/>.</summary>
    public static FaithObject Create(Node parent, string name, Place place, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ui.Node(parent, name, place);
        var bubble = root.Add<FaithObject>(b => b.BuildView(ui, root));
        root.SetActive(false);
        return bubble;
    }

    /// <summary>Makes a hidden bubble of a bubble set: it floats and a tap flies it.</summary>
    public static FaithObject CreateTappable(Node parent, string name, Place place, ViewBuilder ui)
    {
        var bubble = Create(parent, name, place, ui);
        // Set while the root is still inactive: the first Show enables the component, and OnEnable
        // starts the float only if this flag is set.
        bubble.m_bFloat = true;
        // BuildView leaves the picture out of raycasts, so a bubble from plain Create takes no
        // taps through it.
        bubble.FaithImage.RaycastTarget = true;
        bubble.Node.Add<Button>().OnClick += bubble.OnClick;
        return bubble;
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        GlowImage = ui.Image(root, "Glow", Skin.Glow, Place.Center(BubbleSize * 1.5f, BubbleSize * 1.5f), tint: Skin.Gold.WithAlpha(0.7f));
        FaithImage = ui.Node(root, nameof(FaithImage), Place.Fill()).Add<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        // The offset of -24 hangs the label below the bubble's bottom edge.
        var label = ui.Node(root, "Amount", Place.Bottom(120, 44, 0, -24));
        FaithText = ui.Text(label, nameof(FaithText), Place.Left(30, 44, 4, 0), Skin.Counter, "+");
        NumberText = ui.Text(label, nameof(NumberText), Place.Fill(30, 0, 0, 0), Skin.Counter.Aligned(TextAnchor.MiddleLeft));
    }
}
