using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithTree : IView
{
    public const float Width = 480f, Height = 560f;
    /// <summary>The tree's foot above the page's bottom edge: just clear of the play button.</summary>
    public const float FootY = 350f;
    /// <summary>Where the waiting card hangs in the crown of each card tree (from the tree's foot).</summary>
    private static readonly Vector2[] CardSpots = [new(0, 370), new(0, 400), new(0, 420)];
    private const float CardWidth = 84f, CardHeight = 107f;

    /// <summary>A place of that size whose middle is <paramref name="spot"/> above the tree's foot.</summary>
    private static Place Around(Vector2 spot, float width, float height) =>
        new(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(width, height), spot);

    static ViewRoot IView.Root => new(Place.Bottom(Width, Height, 0, FootY));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // The tree's touch area is the tree itself: raised above the tutorial's dimming, the tree shows through.
        root.Add<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0);
            i.RaycastTarget = true;
        });
        root.Add<Button>().OnClick += OnClickTreeImage;
        TreeImage = ui.Image(root, nameof(TreeImage), FaithArt.Trees[0], Place.Fill(), preserveAspect: true);

        var sway = FaithClips.TreeSway();
        for (var i = 0; i < 3; i++)
        {
            var (idle, levelUp) = FaithClips.CardTreeClips[i];
            var tree = AnimatedTree(ui, root, $"CardTree{i}", FaithArt.Trees[4 + i], CardSpots[i]);
            m_animList.Add(tree.Add<ClipAnimation>(a => a.AddClips(FaithClips.CardTreeIdle(idle), FaithClips.CardTreeLevelUp(levelUp))));
        }
        for (var level = 6; level <= 7; level++)
        {
            var tree = AnimatedTree(ui, root, $"Tree{level}", FaithArt.Trees[level - 1], null);
            m_animList.Add(tree.Add<ClipAnimation>(a => a.AddClip(sway)));
        }
        var draw = FaithClips.CardDrawClip();
        for (var i = 0; i < 3; i++)
        {
            var anim = ui.Node(root, $"CardAnim{i}", Place.Fill());
            CardPart(ui, anim, CardSpots[i]);
            m_cardAnimList.Add(anim.Add<ClipAnimation>(a => a.AddClip(draw)));
        }
        foreach (var anim in m_animList) anim.Node.SetActive(false);
        foreach (var anim in m_cardAnimList) anim.Node.SetActive(false);
    }

    /// <summary>An animated tree: its picture swaying about its foot and, for a card tree, the card in its crown.</summary>
    private static Node AnimatedTree(ViewBuilder ui, Node root, string name, SkinSprite picture, Vector2? card)
    {
        var node = ui.Node(root, name, Place.Fill());
        var body = ui.Image(node, FaithClips.Body, picture, Place.Fill(), preserveAspect: true);
        // It sways and swells about its foot.
        body.Rect.Pivot = new Vector2(0.5f, 0);
        if (card is { } spot) CardPart(ui, node, spot);
        return node;
    }

    private static void CardPart(ViewBuilder ui, Node parent, Vector2 spot)
    {
        ui.Image(parent, FaithClips.Glow, Skin.Glow, Around(spot, CardWidth * 2.4f, CardWidth * 2.4f), tint: Skin.Gold);
        ui.Image(parent, FaithClips.Card, FaithArt.CardBack, Around(spot, CardWidth, CardHeight), preserveAspect: true);
    }
}
