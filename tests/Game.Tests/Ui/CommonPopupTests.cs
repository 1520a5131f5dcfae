/*
 * Checks the timing and input behaviour of small shared views: the floating toast, message box,
 * spinner, picture zoom and two looping animations. Each test builds its view under the test root,
 * steps the host by frames or seconds, and then reads positions, scales or rotations. The frame
 * counts assume 60 frames a second, so 30 frames are half a second, and several sit one frame
 * either side of a change. Altering a duration in a view therefore means recomputing the steps
 * here.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class CommonPopupTests : UiTest
{
    [Theory]
    [InlineData(30, "first", 1)]   // 0.5 s later: the first still floats, the second is lost
    [InlineData(48, "second", 2)]  // 0.8 s later: the first has gone, the second shows
    public void A_toast_asked_for_while_another_floats_is_dropped(int framesApart, string shownAfter, int shownCount)
    {
        var toast = ViewBuilder.Current.Create<TipsFloatDialog>(Root);
        var shown = new List<string>();
        void Ask(string text)
        {
            // Read before the call, because FloatTip itself starts the float and would make an
            // accepted toast look like a dropped one.
            var wasFloating = toast.isFloating;
            toast.FloatTip(text);
            if (!wasFloating) shown.Add(text);
        }

        Ask("first");
        Assert.True(toast.Node.ActiveSelf);
        Host.StepFrames(framesApart);
        Ask("second");

        // The text must match as well as the count, since a dropped request may not overwrite the
        // message on show.
        Assert.Equal(shownAfter, toast.TipText.Value);
        Assert.Equal(shownCount, shown.Count);
        Host.Step(1f);
        Assert.False(toast.isFloating || toast.Node.ActiveSelf);
    }

    [Fact]
    public void A_toast_rests_03_s_rises_80_units_and_is_put_back_when_it_hides()
    {
        var toast = ViewBuilder.Current.Create<TipsFloatDialog>(Root);
        var rest = toast.TipImage.Rect.LocalPosition;

        toast.FloatTip("Saved!");
        // 18 frames are 0.3 s, the whole rest, so the picture has not moved yet.
        Host.StepFrames(18);
        Assert.Equal(rest, toast.TipImage.Rect.LocalPosition);
        // This makes 47 frames, one short of the 0.8 s end, so the picture is near the top of its
        // rise and still floating.
        Host.StepFrames(29);
        Assert.InRange(toast.TipImage.Rect.LocalPosition.Y - rest.Y, 70, 80);
        Assert.True(toast.isFloating);
        // The 48th frame ends the float, and the position must be restored exactly or later toasts
        // would start higher each time.
        Host.StepFrames(1);

        Assert.False(toast.isFloating || toast.Node.ActiveSelf);
        Assert.Equal(rest, toast.TipImage.Rect.LocalPosition);
    }

    [Fact]
    public void The_message_box_shows_its_text_each_time_and_logs_its_show_and_OK()
    {
        // Sets the chapter that the show event must carry as text.
        Data.CurrentChapter = 4;
        var box = ViewBuilder.Current.Create<TipsDialog>(Root);

        box.ShowTips("You have already received the reward");
        Host.StepFrames(1);
        Host.Ui.Click("TipsDialog/Panel/BtClose");
        Assert.False(box.Node.ActiveSelf);
        // The added exclamation mark proves that a second show replaces the text and is logged
        // again.
        box.ShowTips("You have already received the reward!");

        Assert.True(box.Node.ActiveSelf);
        Assert.Equal("You have already received the reward!", box.TextTips.Value);
        var show = Screens("pop_show").First().Properties;
        Assert.Equal(("TipsDialog", "4", "1", "Game"), (show["pop_type"], show["pop_chapter"], show["pop_level"], show["pop_scene"]));
        var click = Assert.Single(Screens("pop_click")).Properties;
        // The click record leaves out the scene that the show record carries.
        Assert.Equal(("TipsDialog", "OKButton", false), (click["pop_type"], click["pop_button_content"], click.ContainsKey("pop_scene")));
        Assert.Equal(2, Screens("pop_show").Count());
    }

    [Fact]
    public void The_spinner_turns_clockwise_at_150_degrees_a_second_while_open_and_swallows_taps()
    {
        var loading = ViewBuilder.Current.Create<LoadingDialog>(Root);
        var below = new Node("Below");
        below.SetParent(Root);
        // Puts the button beneath the dialog, so it receives the centre tap only once the dialog
        // is hidden.
        below.SetAsFirstSibling();
        below.Rect.Stretch();
        below.Add<Image>();
        var tapped = 0;
        below.Add<Button>().OnClick += () => tapped++;

        loading.Show();
        Host.Step(1f);
        // Clockwise is negative rotation, so one second at 150 degrees gives -150.
        Assert.Equal(-150f, loading.ImgLoad.Rect.LocalRotation, 1);
        Host.Ui.ClickAt(new Vector2(360, 640));
        Assert.Equal(0, tapped);
        Assert.Equal("LoadingDialog", Assert.Single(Screens("pop_show")).Properties["pop_type"]);

        loading.Hide();
        var angle = loading.ImgLoad.Rect.LocalRotation;
        Host.Step(1f);
        // A hidden spinner must stop turning, not merely stop being drawn.
        Assert.Equal(angle, loading.ImgLoad.Rect.LocalRotation);
        Host.Ui.ClickAt(new Vector2(360, 640));
        Assert.Equal(1, tapped);
    }

    [Fact]
    public void The_zoom_ignores_taps_until_it_has_zoomed_in_and_returns_the_picture_exactly_on_close()
    {
        var zoom = ViewBuilder.Current.Create<ShowImagePanel>(Root);
        var picture = new Sprite(Texture.Solid(8, 4, Color.Blue), name: "question");
        var board = new Vector3(360, 900, 0);

        zoom.Show(picture, board);
        Assert.Equal((picture, board), (zoom.ShowImage.Sprite, zoom.ShowImage.Rect.Position));
        Host.StepFrames(1);
        // This tap lands one frame into the zoom and must be ignored, so the panel is still open a
        // second later.
        Host.Ui.Click("ShowImagePanel/CloseButton");
        Host.Step(1f);
        Assert.True(zoom.Node.ActiveSelf);
        Assert.True(zoom.isClick);
        Assert.Equal(new Vector3(360, 640, 0), zoom.ShowImage.Rect.Position);
        Assert.Equal(ShowImagePanel.ZoomScale, zoom.ShowImage.Rect.LocalScale.X, 4);

        Host.Ui.Click("ShowImagePanel/CloseButton");
        // A second close request during the closing animation must neither restart it nor disturb
        // the return.
        zoom.OnClickCloseButton();
        // After five frames the panel is still closing, and two more finish it.
        Host.StepFrames(5);
        Assert.True(zoom.Node.ActiveSelf);
        Host.StepFrames(2);

        Assert.False(zoom.Node.ActiveSelf);
        // Position and scale are compared without tolerance, so the picture must be set back
        // exactly and not left where the animation ended.
        Assert.Equal(board, zoom.ShowImage.Rect.Position);
        Assert.Equal(1f, zoom.ShowImage.Rect.LocalScale.X);
    }

    [Fact]
    public void The_pulse_breathes_from_the_scale_it_starts_with_in_2_s_cycles_and_pauses_by_its_id()
    {
        var node = new Node("Heart");
        node.SetParent(Root);
        // Added disabled so that the scale can be set first; the pulse takes its base from the
        // scale it finds when it is enabled.
        var pulse = node.Add<BreathObject>(b => b.Enabled = false);
        node.Rect.LocalScale = new Vector3(0.9f);
        pulse.Enabled = true;

        float ScaleAfter(int frames) { Host.StepFrames(frames); return node.Rect.LocalScale.X; }

        // The first step is 31 frames, one more than half a second, so each later check falls just
        // after a phase ends.
        Assert.Equal(1.0f, ScaleAfter(31), 3);   // grown by 0.1 at 0.5 s
        Assert.Equal(1.0f, ScaleAfter(30), 3);   // resting until 1 s
        Assert.Equal(1.0f, ScaleAfter(30), 3);   // the back pass rests first, until 1.5 s
        Assert.Equal(0.9f, ScaleAfter(30), 3);   // and shrinks back by 2 s
        Assert.Equal(1.0f, ScaleAfter(30), 3);   // the next cycle grows again
        // 217 frames have now passed, about 3.62 s. The second cycle shrinks from 3.5 s to 4 s, so
        // the scale is changing and a pause can be seen to hold it.
        var shrinking = ScaleAfter(66);          // 3.6 s: on the way back

        Tweens.Pause(BreathObject.TweenId);
        Assert.Equal(shrinking, ScaleAfter(20));
        Tweens.Play(BreathObject.TweenId);
        // Playing by the same id resumes the shrink from where it stopped.
        Assert.True(ScaleAfter(10) < shrinking);
    }

    [Fact]
    public void The_float_sinks_10_units_in_2_s_and_rises_back_in_2_s_for_ever()
    {
        var node = new Node("Bubble");
        node.SetParent(Root);
        node.Rect.LocalPosition = new Vector3(100, 200, 0);
        var bubble = node.Add<BubbleImage>();

        float YAfter(float seconds) { Host.Step(seconds); return node.Rect.LocalPosition.Y; }

        Assert.Equal(new Vector3(100, 200, 0), bubble.m_localPosition);
        // Half of the 2 s sink covers 5 of the 10 units, from 200 to 195; the extra frame lets the
        // animation start.
        Assert.Equal(195f, YAfter(1.0f + 1 / 60f), 0);
        Assert.Equal(190f, YAfter(1f), 1);
        Assert.Equal(200f, YAfter(2f), 1);
        // A third leg reaching 190 again shows that the movement repeats after one full down and
        // up.
        Assert.Equal(190f, YAfter(2f), 1);
        Assert.False(bubble.m_floatSequence!.IsDone);
    }
}
