/*
 * Builds the hearts, the time bar and the full-bar flash that the clock logic of InfiniteTime
 * drives. BuildView fills the image, slider and effect fields, which must be set before Awake
 * hides the glowing heart and the burst. From then on the clock changes sprites, the slider value
 * and active states on these same nodes.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Endless;

public sealed partial class InfiniteTime : IView
{
    public const float Width = 640f;
    public const float Height = 84f;
    private const float HeartSize = 64f;
    private const float HeartGap = 6f;
    private const float FullHeadSeconds = 0.45f;

    static ViewRoot IView.Root => new(Place.Center(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Panel(root, "Back", Skin.CounterPill, Place.Fill());
        HeartSprites = [ui.Sprites[EndlessArt.Heart], ui.Sprites[EndlessArt.HeartBroken]];
        HeartImages = new Image[Hearts];
        for (var i = 0; i < Hearts; i++)
            HeartImages[i] = ui.Image(root, $"Heart{i + 1}", EndlessArt.Heart, Place.Left(HeartSize, HeartSize, 14 + i * (HeartSize + HeartGap), 2),
                preserveAspect: true);
        // Shares the first heart's size and place, because ShowHearts hides that heart and shows
        // this one when a single life is left.
        LightHeart = ui.Node(root, nameof(LightHeart), Place.Left(HeartSize, HeartSize, 14, 2));
        ui.Image(LightHeart, "Glow", Skin.Glow, Place.Center(HeartSize * 1.8f, HeartSize * 1.8f), tint: Skin.Gold);
        ui.Image(LightHeart, "Heart", EndlessArt.Heart, Place.Fill(), preserveAspect: true);
        LightHeart.Add<BreathObject>();

        // With three hearts this is 14 + 3 * (64 + 6) + 14 = 238, so the track starts clear of the
        // last heart.
        var barLeft = 14 + Hearts * (HeartSize + HeartGap) + 14;
        var track = ui.Image(root, nameof(InfiniteTimeSlider), EndlessArt.BarTrack, Place.Fill(barLeft, 24, 22, 24)).Node;
        var area = ui.Node(track, "Fill Area", Place.Fill(4, 4, 4, 4));
        var fill = ui.Image(area, "Fill", EndlessArt.BarFill, Place.Fill());
        InfiniteTimeSlider = track.Add<Slider>(s =>
        {
            // The range is in seconds, so CurrentTime goes in without scaling.
            s.MinValue = 0;
            s.MaxValue = HeartSeconds;
            s.FillRect = fill.Rect;
            s.Interactable = false;
        });
        InfiniteTimeSlider.SetValueWithoutNotify(HeartSeconds);

        // The full bar flashes: a glow over the track swells and fades.
        var head = ui.Image(track, "TimeFullHead", Skin.Glow, Place.Fill(-30, -30, -30, -30), tint: Skin.Gold.WithAlpha(0f));
        // Each play first resets scale and alpha to 0.9, so a replay does not start from the faded
        // end state.
        TimeFullHead = head.Node.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(FullHeadClip, n =>
        {
            var glow = n.Require<Image>();
            n.Rect.LocalScale = new Vector3(0.9f, 0.9f, 1);
            glow.Color = Skin.Gold.WithAlpha(0.9f);
            return Tweens.Sequence()
                .Append(n.Rect.ScaleTo(1.08f, FullHeadSeconds).SetEase(Ease.OutCubic))
                .Join(glow.FadeTo(0f, FullHeadSeconds).SetEase(Ease.InQuad));
        })));
        var burst = ui.Sparkles(track, nameof(FullHeadEffect), Skin.Sparkles.Celebrate with { EmitRadius = 40f, Count = 12 });
        // AddTime switches this node off and on again, which restarts the burst on each overfull
        // gain.
        burst.PlayOnEnable = true;
        FullHeadEffect = burst.Node;
    }
}
