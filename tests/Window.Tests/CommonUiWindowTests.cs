/*
 * Plays a timed script over a scene of shared UI pieces in the real renderer, then checks what was
 * drawn. Steps queued by game time show and hide the dialog, top bar, toast, offline notice and
 * loading view, and save screenshots by name. The frame callback runs the steps that are due, in
 * order, and the run lasts until the queue is empty. The assertions come afterwards: they read the
 * saved pictures and the scene's final state, so the scene's platform is disposed last.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Window.Tests;

public class CommonUiWindowTests
{
    /// <summary>
    /// Compares red, green and blue one by one and leaves alpha out; a channel that differs by
    /// exactly the tolerance already fails.
    /// </summary>
    private static void AssertClose(Color expected, Color actual, string what, float tolerance = 0.06f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
                    && MathF.Abs(expected.B - actual.B) < tolerance, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void CommonUi_dialog_pop_in_top_bar_toast_flight_and_offline_notice_render_in_the_real_renderer()
    {
        CommonUiScene? scene = null;
        var shots = new Dictionary<string, string>();
        // A probe pairs a point with the screenshot it belongs to, because the layout it is
        // measured from changes in later steps.
        var probes = new Dictionary<string, (string Shot, Vector2 At)>();
        var midScale = 0f;
        var midOpening = false;
        // The window's fixed step may run several updates per drawn frame, so the script follows game time.
        var script = new Queue<(float At, Action<MosaicEngine.MonoGame.MonoGameWindow, CommonUiScene> Step)>();
        // Steps leave the queue in the order they are added, so the times must ascend: a step
        // queued after a later one would wait for it.
        void At(float seconds, Action<MosaicEngine.MonoGame.MonoGameWindow, CommonUiScene> step) => script.Enqueue((seconds, step));
        void Shot(MosaicEngine.MonoGame.MonoGameWindow w, string name) => shots[name] = WindowRun.Screenshot(w, name);

        At(0.05f, (_, s) =>
        {
            DataManager.instance!.Diamond = 1250;
            s.Head.Init();
            s.Head.TextLevel.Value = "Level 7";
            s.Head.Show();
            s.Dialog.ShowPanelEvent();
        });
        // The picture and the panel's position are taken before the dialog is switched off in this
        // same step.
        At(1.0f, (w, s) =>
        {
            Shot(w, "common_dialog_settled");
            probes["panel"] = ("common_dialog_settled", s.Dialog.BackImage!.Node.Find("Prize")!.Rect.WorldRect.Center + new Vector2(0, 95));
            probes["backdrop"] = ("common_dialog_settled", new Vector2(20, 300));
            s.Dialog.Node.SetActive(false);
            s.Toast.FloatTip("Saved to your pictures folder!");
            s.Fly.InitFlyGoldShow(new Vector3(360, 520, 0), s.Head.DiamondImage.Position);
        });
        At(1.4f, (w, s) =>
        {
            Shot(w, "common_top_bar");
            probes["bar"] = ("common_top_bar", new Vector2(360, CanvasSize.Height - 30));
        });
        At(2.0f, (_, s) => s.Notice.InitNetworkPanel(null, "Please check your network!"));
        At(3.0f, (w, s) =>
        {
            Shot(w, "common_offline_notice");
            // Three retries use up the retry button, which is why the next shot is named quit-only
            // and the button is inactive at the end.
            for (var i = 0; i < 3; i++) s.Notice.OnRetryButtonClick();
        });
        At(4.0f, (w, s) =>
        {
            Shot(w, "common_offline_quit_only");
            s.Notice.Node.SetActive(false);
            s.Loading.Show();
        });
        At(4.3f, (w, _) => Shot(w, "common_loading"));

        // The mid pop-in shot is taken on the first drawn frame that shows the panel growing, however slow frames are.
        var midTaken = false;
        WindowRun.Run(() => scene = new CommonUiScene(), (window, _) =>
        {
            // Runs ahead of the timed steps, so a step due on this frame cannot change the dialog
            // before the picture. The bounds skip a panel still near zero size or almost full
            // size.
            if (!midTaken && scene!.Dialog.IsOpening && scene.Dialog.BackImage!.LocalScale.X is > 0.05f and < 0.98f)
            {
                midTaken = true;
                midScale = scene.Dialog.BackImage.LocalScale.X;
                midOpening = true;
                Shot(window, "common_dialog_popin");
            }
            while (script.Count > 0 && Time.time >= script.Peek().At) script.Dequeue().Step(window, scene!);
            return script.Count > 0;
        }, maxFrames: 1200);

        // If no drawn frame met the pop-in condition, this fails first, before the missing shot is
        // looked up.
        Assert.True(midOpening, "the first shot is taken while the dialog pops in");
        Assert.InRange(midScale, 0.05f, 1.02f);
        foreach (var name in new[] { "common_dialog_popin", "common_dialog_settled", "common_top_bar", "common_offline_notice" })
            Assert.True(new FileInfo(shots[name]).Length > 10_000, $"{name} is a real picture");
        Color Px(string probe) => WindowRun.PixelAt(File.ReadAllBytes(shots[probes[probe].Shot]), probes[probe].At.X, probes[probe].At.Y);
        AssertClose(Color.FromHex("#FFF9EE"), Px("panel"), "the dialog's cream panel");
        Assert.True(Px("backdrop").R < 0.5f, "the backdrop dims the scene");
        Assert.True(Px("bar").R > 0.8f && Px("bar").B < 0.4f, $"the orange top bar is in view: {Px("bar")}");
        // The 1250 diamonds set before Head.Init still stand in the counter after the flight.
        Assert.Equal("1250", scene!.Head.TextDiamond.Value);
        Assert.False(scene.Notice.RetryButton.ActiveSelf);
        scene.Platform.Dispose();
    }
}
