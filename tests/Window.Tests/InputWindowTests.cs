/*
 * Pushes mouse events into the queue from a per-frame callback and reads the scene's reaction in
 * the next frame's callback. Both tests aim at the centre of a node's world rectangle, which is in
 * canvas units and has to be converted to window pixels before it is queued.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.MonoGame;
using MosaicQuiz.Desktop;

namespace MosaicQuiz.Window.Tests;

/// <summary>Mouse input through SDL's event queue, as the window receives it.</summary>
public class InputWindowTests
{
    /// <summary>
    /// Uses the real back buffer size, so the point stays right when the canvas is letterboxed.
    /// </summary>
    private static Vector2 WindowPixel(MonoGameWindow window, Vector2 canvas)
    {
        var pp = window.GraphicsDevice.PresentationParameters;
        return Letterbox.ToWindow(pp.BackBufferWidth, pp.BackBufferHeight, canvas);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_click_the_button()
    {
        var labels = new List<string>();
        WindowRun.Run(() => new SampleScene(), (window, frame) =>
        {
            var label = window.Host.World.SceneRoot.Find("BtPlay/Label")!.Get<Text>()!;
            labels.Add(label.Value);
            if (frame == 3)
            {
                var at = WindowPixel(window, window.Host.World.SceneRoot.Find("BtPlay")!.Rect.WorldRect.Center);
                PointerQueue.PushButton((int)at.X, (int)at.Y, down: true);
                PointerQueue.PushButton((int)at.X, (int)at.Y, down: false);
            }
            return frame < 5;
        });
        // The label is recorded before the events are pushed, so frame 3 still reads "Tap me" and
        // the click first shows in frame 4.
        Assert.Equal(["Tap me", "Tap me", "Tap me", "Tapped 1", "Tapped 1"], labels);
    }

    /// <summary>
    /// A null edge checks the distance of one notch; otherwise the turn is far too long for the
    /// content and the normalized position must stop at that bound.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(1, null)]
    [InlineData(-100, 0f)]
    [InlineData(100, 1f)]
    public void The_wheel_scrolls_the_view_under_the_pointer_a_step_a_notch_within_its_bounds(int notches, float? edge)
    {
        float before = 0, after = 0, normalized = -1;
        WindowRun.Run(() => new GalleryScene(), (window, frame) =>
        {
            var view = window.Host.World.SceneRoot.Find("ScrollView")!;
            var scroll = view.Get<ScrollRect>()!;
            if (frame == 10)
            {
                before = scroll.Content!.AnchoredPosition.Y;
                var at = WindowPixel(window, view.Rect.WorldRect.Center);
                PointerQueue.PushWheel((int)at.X, (int)at.Y, notches);
            }
            if (frame == 11) (after, normalized) = (scroll.Content!.AnchoredPosition.Y, scroll.VerticalNormalizedPosition);
            return frame < 11;
        });
        // Turning the wheel towards the user moves the content up, showing what lies below.
        if (edge is { } e) Assert.Equal(e, normalized, 0.001f);
        else Assert.Equal(-notches * new ScrollRect().ScrollSensitivity, after - before, 0.5f);
    }
}
