/*
 * Builds a gift tile with two faces on one button: GiftImage, dimmed with a lock, and GiftSpine,
 * glowing and wobbling. InitCollectGift and OnGiftButtonClick show one and hide the other. The
 * button sits on their parent, so a closed gift still takes taps and can answer with its chapter
 * tip.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Collect;

public sealed partial class CollectGift : IView
{
    public const string GiftClip = "ready";

    static ViewRoot IView.Root => new(Place.Center(CollectArt.CellWidth, CollectArt.CellHeight));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        var face = ui.Image(root, "BtGift", Skin.PanelInset, Place.Fill(), raycast: true).Node;
        face.Add<Button>().OnClick += OnGiftButtonClick;
        GiftImage = ui.Node(face, nameof(GiftImage), Place.Fill());
        ui.Image(GiftImage, "Box", Skin.Icons.Gift, Place.Center(92, 92, 0, 6), CollectArt.ClosedGiftTint, preserveAspect: true);
        ui.Image(GiftImage, "Lock", CollectArt.Lock, Place.BottomRight(44, 44, -10, 10), preserveAspect: true);

        GiftSpine = ui.Node(face, nameof(GiftSpine), Place.Fill());
        ui.Image(GiftSpine, "Glow", Skin.Glow, Place.Center(150, 150, 0, 6), Skin.Gold, preserveAspect: true);
        var box = ui.Image(GiftSpine, "Box", Skin.Icons.Gift, Place.Center(100, 100, 0, 6), preserveAspect: true).Node;
        // One round lasts 0.3 + 0.3 + 0.5 = 1.1 seconds and ends at scale 1, so the loop repeats
        // without a jump.
        var wobble = box.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(GiftClip, n =>
            Tweens.Sequence()
                .Append(n.Rect.ScaleTo(1.12f, 0.3f).SetEase(Ease.OutBack))
                .Append(n.Rect.ScaleTo(1f, 0.3f).SetEase(Ease.InOutCubic))
                .AppendInterval(0.5f))));
        // Sits on GiftSpine, so the wobble starts whenever InitCollectGift switches that node on.
        GiftSpine.Add<ClipStarter>(s => (s.Animation, s.Clip) = (wobble, GiftClip));
        GiftSpine.SetActive(false);
    }

    /// <summary>Loops a clip while its node shows.</summary>
    private sealed class ClipStarter : Component
    {
        public ClipAnimation Animation = null!;
        public string Clip = "";

        /// <summary>
        /// Uses Animation at once, so the field must be set before the component is enabled.
        /// </summary>
        protected override void OnEnable() => Animation.Play(0, Clip, loop: true);
    }
}
