/*
 * Checks that clips on numbered tracks advance with stepped frames, raise Complete on the right
 * frame and can be replaced, cleared or undone. A private rig builds a host, a small node tree and
 * three clips for each test, and its Complete handler turns completions into strings holding
 * track, clip and frame number. Tests then play clips, step frames of 1/60 s and read scale,
 * rotation, sprite and active state straight from the nodes. Expected frame numbers are absolute,
 * so adding or removing a step early in a test shifts the later ones.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Effects;

public class ClipAnimationTests
{
    private static readonly Sprite[] FrameSprites =
        Enumerable.Range(0, 4).Select(i => new Sprite(Texture.Solid(2, 2, Color.White, $"f{i}"))).ToArray();

    private sealed class Rig : IDisposable
    {
        public TestHost Host = TestHost.Create();
        public Node Root = null!, Arm = null!, Badge = null!;
        public Image Face = null!;
        public ClipAnimation Anim = null!;
        public List<string> Completed = new();

        public Rig()
        {
            Host.LoadScene(new DelegateScene("S", root =>
            {
                Root = new Node("Hand"); Root.SetParent(root);
                Arm = new Node("Arm"); Arm.SetParent(Root);
                Badge = new Node("Badge"); Badge.SetParent(Root);
                Face = Root.Add<Image>(i => i.Sprite = FrameSprites[0]);
                // Three clips that touch different things, so they can run together: "pop" doubles
                // the root's scale in 0.5 s, "wave" turns the arm out and back in 0.25 s each way
                // and hides the badge between the two, "blink" steps through the four sprites.
                Anim = Root.Add<ClipAnimation>(a => a.AddClips(
                    new AnimationClip("pop", n => n.Rect.ScaleTo(2f, 0.5f).SetEase(Ease.Linear)),
                    new AnimationClip("wave", n => Tweens.Sequence()
                        .Append(n.Find("Arm")!.Rect.RotateTo(30, 0.25f).SetEase(Ease.Linear))
                        .AppendCallback(() => n.Find("Badge")!.SetActive(false))
                        .Append(n.Find("Arm")!.Rect.RotateTo(0, 0.25f).SetEase(Ease.Linear))),
                    AnimationClip.Frames("blink", "", FrameSprites, 10)));
            }));
            Anim.Complete += (track, clip) => Completed.Add($"{track}:{clip}@{Time.frameCount}");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_once_clip_plays_its_length_raises_complete_once_and_keeps_its_last_pose()
    {
        using var rig = new Rig();
        rig.Anim.Play(0, "pop", loop: false);
        rig.Host.StepFrames(15);
        // 15 frames are 0.25 s, half of the linear 0.5 s tween from 1 to 2, hence 1.5.
        Assert.Equal(1.5f, rig.Root.Rect.LocalScale.X, 3);
        Assert.True(rig.Anim.IsPlaying(0));
        // Steps well past the end at frame 30, so a second completion or a drift from the final
        // pose would show.
        rig.Host.StepFrames(60);
        Assert.Equal(new[] { "0:pop@30" }, rig.Completed);
        Assert.Equal(2f, rig.Root.Rect.LocalScale.X);
        Assert.False(rig.Anim.IsPlaying(0));
        Assert.Equal("pop", rig.Anim.CurrentClip(0));
    }

    [Fact]
    public void A_looping_clip_completes_every_pass_and_tracks_play_side_by_side_at_the_time_scale()
    {
        using var rig = new Rig();
        rig.Anim.Play(0, "wave", loop: true);
        rig.Anim.Play(1, "blink", loop: false);
        rig.Host.StepFrames(9); // 0.15 s: the second frame
        Assert.Same(FrameSprites[1], rig.Face.Sprite);
        rig.Anim.TimeScale = 2;
        rig.Host.StepFrames(21); // 0.15 + 0.7 s of clip time: the 0.4 s blink ended at frame 17, the wave's first pass at 20
        Assert.Same(FrameSprites[3], rig.Face.Sprite);
        // After 0.15 s at normal speed each frame adds 1/30 s. The blink lacks 0.25 s, or 7.5
        // frames, and ends on the 8th, frame 17; the wave lacks 0.35 s, or 10.5 frames, and ends
        // on the 11th, frame 20.
        Assert.Equal(new[] { "1:blink@17", "0:wave@20" }, rig.Completed);
        rig.Anim.TimeScale = 0;
        var angle = rig.Arm.Rect.LocalRotation;
        rig.Host.StepFrames(60);
        Assert.Equal(angle, rig.Arm.Rect.LocalRotation);
        rig.Anim.TimeScale = 1;
        rig.Host.StepFrames(60);
        // The wave stood at 0.85 s and gains 1 s here. At 1.85 s it has passed 0.5, 1.0 and 1.5 s,
        // so three passes are done.
        Assert.Equal(3, rig.Completed.Count(c => c.StartsWith("0:wave", StringComparison.Ordinal)));
    }

    [Fact]
    public void Replacing_clearing_and_resetting_to_the_setup_pose()
    {
        using var rig = new Rig();
        rig.Anim.Play(0, "wave", loop: false);
        rig.Host.StepFrames(20); // past the callback that hides the badge
        Assert.False(rig.Badge.ActiveSelf);
        rig.Anim.Play(0, "pop", loop: false, startOffset: 0.25f); // replaces the wave, without its completion
        rig.Host.StepFrames(15);
        // Starting at 0.25 s leaves 0.25 s of the pop, which is 15 frames after frame 20.
        Assert.Equal(new[] { "0:pop@35" }, rig.Completed);
        Assert.Equal("pop", rig.Anim.CurrentClip(0));

        // The reset also undoes what the replaced wave left behind: the turned arm and the badge
        // hidden by its callback.
        rig.Anim.ResetToSetupPose();
        Assert.Equal(Vector3.One, rig.Root.Rect.LocalScale);
        Assert.Equal(0f, rig.Arm.Rect.LocalRotation);
        Assert.True(rig.Badge.ActiveSelf);
        Assert.Same(FrameSprites[0], rig.Face.Sprite);

        rig.Anim.Play(0, "wave", loop: true);
        rig.Host.StepFrames(5);
        rig.Anim.ClearTracks();
        var angle = rig.Arm.Rect.LocalRotation;
        rig.Host.StepFrames(30);
        // Clearing stops the wave where it stands; the arm keeps its angle and does not return to
        // the setup pose.
        Assert.Equal(angle, rig.Arm.Rect.LocalRotation);
        Assert.Null(rig.Anim.CurrentClip(0));
        Assert.Throws<ArgumentException>(() => rig.Anim.Play(0, "missing", loop: false));
    }
}
