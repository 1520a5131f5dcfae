/*
 * Builds a card's nodes under one root and stores them in the fields the class works with. Scale
 * is read once, while BuildView runs, so it has to be set before that, for instance in the
 * configure callback of ViewBuilder.Create. AddCardButton is a separate step that needs MaskImage,
 * so it comes after the build.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithCard : IView
{
    /// <summary>The card's drawn size; its pictures are made at this size.</summary>
    public const float Width = 256f, Height = 326f;
    public const int StarCount = 3;

    /// <summary>The scale the card face is drawn at, set before it is built.</summary>
    public float Scale { get; set; } = 1f;

    static ViewRoot IView.Root => new(Place.Center(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        root.Rect.LocalScale = new System.Numerics.Vector3(Scale, Scale, 1);
        MaskImage = Picture(root, nameof(MaskImage));
        CardImage = Picture(root, nameof(CardImage));
        BackCardImage = Picture(root, nameof(BackCardImage));
        FrontImage = Picture(root, nameof(FrontImage));
        AttributeIcon = Picture(root, nameof(AttributeIcon), Place.TopLeft(64, 64, 18, -18));
        AttributeIcon.Node.SetActive(false);
        var stars = ui.Node(root, "Stars", Place.Bottom(150, 44, 0, 52));
        StarImages = new Image[StarCount];
        // The offsets come out as -48, 0 and 48, so the 44-wide stars stand 4 apart and span 140
        // of the row's 150. The 1 centres exactly three stars and has to change with StarCount.
        for (var i = 0; i < StarCount; i++) StarImages[i] = Picture(stars, $"Star{i}", Place.Center(44, 44, (i - 1) * 48f, 0));
        NameText = ui.Text(root, nameof(NameText), Place.Bottom(220, 40, 0, 12), Skin.Counter.WithSize(Skin.SmallSize));
        LockedImage = Picture(root, nameof(LockedImage), Place.Center(96, 96)).Node;
        LockedImage.Get<Image>()!.Sprite = ui.Sprites[FaithArt.Lock];
        EquipmentTextImage = ui.Image(root, nameof(EquipmentTextImage), Skin.Icons.Tick, Place.TopRight(56, 56, -14, -14), preserveAspect: true).Node;
        SelectedImage = ui.Image(root, nameof(SelectedImage), Skin.Glow, Place.Fill(-16, -16, -16, -16), tint: Skin.Gold).Node;
        // The glow reaches 16 units past each edge of the card; as first sibling it draws behind
        // the card's pictures instead of over them.
        SelectedImage.SetAsFirstSibling();
        JiantouAnim = ui.Node(root, nameof(JiantouAnim), Place.TopRight(64, 64, -10, -66));
        ui.Image(JiantouAnim, "Arrow", FaithArt.UpgradeArrow, Place.Fill(), preserveAspect: true);
        JiantouAnim.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(JiantouClip, n =>
        {
            // Found by the name given to the picture above, so the two must match. Moving the
            // child leaves JiantouAnim's own placement alone; one run goes to 12 and back to 0 in
            // 0.8 s.
            var arrow = n.Find("Arrow")!.Rect;
            return Tweens.Sequence().SetTarget(n)
                .Append(arrow.MoveLocalY(12, 0.4f).SetEase(Ease.OutSine))
                .Append(arrow.MoveLocalY(0, 0.4f).SetEase(Ease.InSine));
        })));
        RedImage = ui.Image(root, nameof(RedImage), Skin.RedDot, Place.TopRight(30, 30, 6, 6)).Node;
        RedImage.SetActive(false);
        FragmentImage = ui.Node(root, nameof(FragmentImage), Place.Center(0, 0));
        ToBeUpgraded = ui.Node(root, nameof(ToBeUpgraded), Place.Center(0, 0));
        UpgradeEffects = new Node[StarCount];
        for (var i = 0; i < StarCount; i++) UpgradeEffects[i] = ui.Image(root, $"UpgradeEffect{i}", Skin.Sparkle, Place.Fill(), tint: Skin.Gold).Node;
    }

    /// <summary>Makes the whole card a button running <paramref name="onClick"/>.</summary>
    public Button AddCardButton(Action onClick)
    {
        // Picture turns raycasts off, so this lets the card-filling mask catch taps for the button
        // on the card's node.
        MaskImage.RaycastTarget = true;
        CardButton = Node.Add<Button>();
        CardButton.OnClick += onClick;
        return CardButton;
    }

    /// <summary>
    /// Makes a picture with no sprite yet, filling its parent when no place is given; the caller
    /// assigns the sprite later.
    /// </summary>
    private static Image Picture(Node parent, string name, Place? place = null)
    {
        var node = new Node(name);
        (place ?? Place.Fill()).ApplyTo(node.Rect);
        node.SetParent(parent);
        return node.Add<Image>(i =>
        {
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
    }
}
