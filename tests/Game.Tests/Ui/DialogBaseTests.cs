/*
 * Checks the timing and end states of the open and close animations of DialogBase, frame by frame.
 * Each test takes a dialog from the Dialog helper, calls ShowPanelEvent or ClosePanel, steps the
 * host clock and reads alpha, scale and active flags between steps. The steps stop one frame
 * before a change is due and then on that frame, so a changed duration in DialogBase means
 * recounting them here.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Tests.Ui;

public sealed class DialogBaseTests : UiTest
{
    /// <summary>
    /// Leaving out a part leaves its property on the dialog unset, which is how the tests reach the
    /// paths for a missing backdrop or panel.
    /// </summary>
    private DialogBase Dialog(bool backdrop = true, bool panel = true)
    {
        var root = new Node("TestDialog");
        root.SetParent(Root);
        var dialog = root.Add<DialogBase>();
        if (backdrop)
        {
            var dim = new Node("PanelImage");
            dim.SetParent(root);
            dialog.PanelImage = dim.Add<CanvasGroup>();
        }
        if (panel)
        {
            var back = new Node("BackImage");
            back.SetParent(root);
            dialog.BackImage = back.Rect;
        }
        // The dialog is handed over inactive, so a test that finds it active knows that
        // ShowPanelEvent switched it on.
        root.SetActive(false);
        return dialog;
    }

    // 1/60 s frames: 0.12 s is passed on frame 8, 0.2 s on frame 12, 0.63 s on frame 38.
    [Fact]
    public void The_panel_shows_at_012_s_and_settles_with_its_action_once_at_063_s()
    {
        var dialog = Dialog();
        var done = 0;

        dialog.ShowPanelEvent(() => done++);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal((0.2f, false), (dialog.PanelImage!.Alpha, dialog.BackImage!.Node.ActiveSelf));

        Host.StepFrames(7);
        Assert.False(dialog.BackImage.Node.ActiveSelf);
        Host.StepFrames(1);
        Assert.True(dialog.BackImage.Node.ActiveSelf);
        Host.StepFrames(4);
        Assert.Equal(1f, dialog.PanelImage.Alpha);

        // 7 + 1 + 4 + 25 = 37 frames, about 0.617 s, is still short of 0.63 s, so neither the
        // action nor the final scale may be there yet.
        Host.StepFrames(25);
        Assert.Equal(0, done);
        Assert.NotEqual(1f, dialog.BackImage.LocalScale.X);
        Host.StepFrames(1);
        Assert.Equal(1, done);
        Assert.Equal(new System.Numerics.Vector3(1f), dialog.BackImage.LocalScale);

        // Two more seconds prove that nothing left running calls the action again.
        Host.Step(2f);
        Assert.Equal(1, done);
        Assert.False(dialog.IsOpening);
    }

    [Fact]
    public void The_panel_overshoots_then_dips_before_it_settles()
    {
        var dialog = Dialog();
        dialog.ShowPanelEvent();
        var scales = new List<float>();
        // 40 frames reach past the settling on frame 38, so the samples hold both the peak and the
        // dip.
        for (var i = 0; i < 40; i++)
        {
            Host.StepFrames(1);
            scales.Add(dialog.BackImage!.LocalScale.X);
        }

        Assert.Equal(1.01f, scales.Max(), 3);
        // The small scales of the pop-in come before the peak and would win the minimum, so
        // samples are skipped until one is within 0.0001 of 1.01.
        Assert.Equal(0.98f, scales.SkipWhile(s => s < 1.01f - 1e-4f).Min(), 3);
    }

    [Theory]
    [InlineData(false, true, 38)]  // no backdrop: the panel still pops in and the action runs when it settles
    [InlineData(true, false, 12)]  // no panel: the action runs when the backdrop has faded in
    [InlineData(false, false, 0)]  // neither: the action runs at once
    public void A_dialog_missing_a_part_still_runs_its_action_once(bool backdrop, bool panel, int frame)
    {
        var dialog = Dialog(backdrop, panel);
        var done = 0;

        dialog.ShowPanelEvent(() => done++);
        // With 0 the action has to run inside ShowPanelEvent itself, so no frame is stepped before
        // the count is read.
        if (frame > 0)
        {
            Host.StepFrames(frame - 1);
            Assert.Equal(0, done);
            Host.StepFrames(1);
        }

        Assert.Equal(1, done);
        Host.Step(1f);
        Assert.Equal(1, done);
        if (panel) Assert.Equal((true, 1f), (dialog.BackImage!.Node.ActiveSelf, dialog.BackImage.LocalScale.X));
    }

    [Fact]
    public void Showing_again_mid_animation_starts_over_and_runs_only_the_new_action()
    {
        var dialog = Dialog();
        var runs = new List<string>();
        dialog.ShowPanelEvent(() => runs.Add("first"));
        // 18 frames are 0.3 s: the backdrop is full and the panel is out, so the reset values
        // checked below can only come from the second call.
        Host.StepFrames(18);

        dialog.ShowPanelEvent(() => runs.Add("second"));
        Assert.Equal((0.2f, false), (dialog.PanelImage!.Alpha, dialog.BackImage!.Node.ActiveSelf));
        // Had the first animation survived, its action would run 20 frames from here (38 - 18),
        // well inside these 37.
        Host.StepFrames(37);
        Assert.Empty(runs);
        Host.StepFrames(1);
        Host.Step(1f);

        Assert.Equal(["second"], runs);
        Assert.Equal(1f, dialog.BackImage.LocalScale.X);
    }

    [Fact]
    public void Closing_shrinks_and_fades_the_dialog_lets_taps_through_and_deactivates_it_at_the_end()
    {
        var dialog = Dialog();
        dialog.ShowPanelEvent();
        Host.Step(DialogBase.OpenSeconds + 0.1f);

        dialog.ClosePanel();
        // The helper puts no CanvasGroup on the root, so this one is supplied by the dialog; it is
        // separate from the backdrop's group in PanelImage.
        var group = dialog.Node.Get<CanvasGroup>()!;
        Assert.True(dialog.IsClosing);
        Assert.False(group.BlocksRaycasts);
        Host.Step(DialogBase.CloseSeconds / 2);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.InRange(dialog.BackImage!.LocalScale.X, Skin.Motion.DialogCloseScale, 0.999f);
        // The extra 0.02 s is more than one frame and absorbs rounding when the two halves are
        // turned into frames.
        Host.Step(DialogBase.CloseSeconds / 2 + 0.02f);
        Assert.False(dialog.Node.ActiveSelf);

        // The next showing looks as the first: opaque, taking taps.
        dialog.ShowPanelEvent();
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
    }

    [Fact]
    public void Showing_again_while_closing_stops_the_close_and_a_dialog_with_nothing_to_animate_closes_at_once()
    {
        var dialog = Dialog();
        dialog.ShowPanelEvent();
        Host.Step(DialogBase.OpenSeconds + 0.1f);
        dialog.ClosePanel();
        // Two frames leave the close under way, so the new showing has a running animation to
        // stop.
        Host.StepFrames(2);
        dialog.ShowPanelEvent();
        Host.Step(DialogBase.OpenSeconds + 0.1f);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal(1f, dialog.Node.Get<CanvasGroup>()!.Alpha);

        var bare = Dialog(backdrop: false, panel: false);
        bare.ShowPanelEvent();
        // No frame is stepped after this call, so the dialog must switch itself off before
        // ClosePanel returns.
        bare.ClosePanel();
        Assert.False(bare.Node.ActiveSelf);
    }
}
