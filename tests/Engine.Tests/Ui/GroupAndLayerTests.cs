/*
 * Tests canvas groups, sorting canvases, toggle groups and sliders through what a player would
 * notice: which node a point hits, what a click changes and what the last frame draws. Each test
 * builds a small tree inside Host, keeps references to the parts it changes later, then sends
 * input or steps a frame and looks again. Drawn results are read from the backend's last frame, so
 * a changed property needs a new frame before it can be checked.
 */
using System.Numerics;
using MosaicEngine;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Ui;

public class GroupAndLayerTests
{
    [Fact]
    public void Canvas_group_blocks_raycasts_vetoes_interaction_and_multiplies_alpha_down_the_tree()
    {
        CanvasGroup? outer = null, inner = null;
        var clicks = 0;
        using var host = Host(root =>
        {
            // Fills the whole canvas behind the panel, so a ray that passes through the groups has
            // something to hit.
            ImageBox(root, "Back", new Rect(0, 0, 720, 1280));
            var panel = Box(root, "Panel", new Rect(100, 100, 400, 400));
            outer = panel.Add<CanvasGroup>();
            var sub = Box(panel, "Sub", new Rect(0, 0, 400, 400));
            inner = sub.Add<CanvasGroup>();
            // The offsets add up to x 200 to 400 and y 200 to 300, which makes (300, 250), used
            // below, the centre of the button.
            var bt = ImageBox(sub, "Bt", new Rect(100, 100, 200, 100), new Color(1, 1, 1, 0.8f));
            bt.Add<Button>().OnClick += () => clicks++;
        });
        host.Ui.Click("Panel/Sub/Bt");
        Assert.Equal(1, clicks);

        outer!.BlocksRaycasts = false;
        Assert.Equal("Back", HitAt(host, new(300, 250))!.Name);
        // A click by path throws if the node cannot be reached, while ClickAt just presses
        // whatever lies under the point.
        Assert.Throws<InvalidOperationException>(() => host.Ui.Click("Panel/Sub/Bt"));
        host.Ui.ClickAt(new(300, 250));
        Assert.Equal(1, clicks);

        outer.BlocksRaycasts = true;
        // The outer group lets rays in again, so from here on it is the inner group alone that
        // keeps the button from reacting.
        inner!.Interactable = false;
        host.Ui.ClickAt(new(300, 250));
        Assert.Equal(1, clicks);
        // The button is drawn last, so the last vertex with the white texture belongs to it.
        var tinted = VerticesOf(host.Backend.LastFrame!, Texture.WhitePixel).Last().Color;
        Assert.Equal(0.6f, tinted.R, 3); // the disabled tint shows under a non-interactable group

        inner.Interactable = true;
        outer.Alpha = 0.5f; inner.Alpha = 0.5f;
        host.StepFrames(1);
        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2. Once the
        // inner group ignores its parents, only its own factor is left: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.8f * 0.25f, VerticesOf(host.Backend.LastFrame!, Texture.WhitePixel).Last().Color.A, 4);
        inner.IgnoreParentGroups = true;
        host.StepFrames(1);
        Assert.Equal(0.8f * 0.5f, VerticesOf(host.Backend.LastFrame!, Texture.WhitePixel).Last().Color.A, 4);

        // The inner group still ignores its parents here, yet an outer alpha of 0 takes the button
        // out of the frame. A plain image has 6 vertices, so a single chunk is the background.
        outer.Alpha = 0;
        host.StepFrames(1);
        Assert.Single(VerticesOf(host.Backend.LastFrame!, Texture.WhitePixel).Chunk(6)); // only the background
    }

    [Fact]
    public void A_sorting_canvas_draws_and_takes_input_above_later_siblings_and_keeps_its_groups_alpha()
    {
        var red = Texture.Solid(1, 1, Color.Red);
        var blue = Texture.Solid(1, 1, Color.Blue);
        var green = Texture.Solid(1, 1, Color.Green);
        Node? overlay = null, cover = null, below = null;
        Canvas? canvas = null;
        using var host = Host(root =>
        {
            var faded = Box(root, "Faded", new Rect(0, 0, 720, 1280));
            faded.Add<CanvasGroup>().Alpha = 0.5f;
            overlay = Box(faded, "Overlay", new Rect(0, 0, 200, 200));
            overlay.Add<Image>().Sprite = new Sprite(red);
            // With its own order of 10 this node leaves the order of the tree: it comes before
            // Cover there but is drawn after it. Below does the opposite with -1.
            canvas = overlay.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 10; });
            cover = Box(root, "Cover", new Rect(0, 0, 300, 300));
            cover.Add<Image>().Sprite = new Sprite(blue);
            below = Box(root, "Below", new Rect(0, 0, 300, 300));
            below.Add<Image>().Sprite = new Sprite(green);
            below.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = -1; });
        });
        var order = host.Backend.LastFrame!.Commands.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Texture).ToList();
        Assert.Equal(new[] { green, blue, red }, order);
        // All three images lie under (100, 100) and the highest order wins. (250, 250) is outside
        // the 200-unit overlay, so there the cover beats the image sorted below it.
        Assert.Same(overlay, HitAt(host, new(100, 100)));
        Assert.Same(cover, HitAt(host, new(250, 250)));
        // Sorting apart from its parents does not free the overlay from their group, so it keeps
        // the alpha of 0.5.
        Assert.Equal(0.5f, VerticesOf(host.Backend.LastFrame!, red)[0].Color.A, 4);

        // Without the override the overlay falls back to its place in the tree, before Cover,
        // which then hides it and takes its input. Below keeps its order of -1 and stays first,
        // which is why green is skipped in the last check.
        canvas!.OverrideSorting = false;
        host.StepFrames(1);
        Assert.Same(cover, HitAt(host, new(100, 100)));
        Assert.Equal(red, host.Backend.LastFrame!.Commands.First(c => c.Kind == DrawKind.Triangles && c.Texture != green).Texture);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        using var host = Host(root =>
        {
            var group = Box(root, "Group", new Rect(0, 0, 720, 200)).Add<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                var n = ImageBox(root, $"T{i}", new Rect(i * 200, 0, 150, 150));
                var check = ImageBox(n, "Check", new Rect(10, 10, 50, 50)).Get<Image>()!;
                // A for loop has one variable for all its passes. Without this copy, the handlers
                // would all report 3.
                var index = i;
                // The first toggle is switched on before the handler is attached, so the set-up
                // adds nothing to the list of changes.
                var t = n.Add<Toggle>(x => { x.Graphic = check; x.IsOn = index == 0; });
                t.Group = group;
                t.OnValueChanged += on => changes.Add($"{index}:{on}");
                toggles.Add(t);
            }
        });
        host.Ui.Click("S/T2");
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Sorted, so the test does not depend on whether the old toggle goes off before the new
        // one comes on.
        Assert.Equal(new[] { "0:False", "2:True" }, changes.OrderBy(c => c));
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);
        host.Ui.Click("S/T2"); // the group does not allow switching the last one off
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void Slider_follows_presses_and_drags_and_moves_its_fill_and_handle()
    {
        Slider? slider = null;
        Node? fill = null, handle = null;
        var values = new List<float>();
        using var host = Host(root =>
        {
            var n = ImageBox(root, "Slider", new Rect(100, 100, 400, 40));
            fill = ImageBox(n, "Fill", new Rect(0, 0, 0, 0));
            fill.Rect.Stretch();
            handle = ImageBox(n, "Handle", new Rect(0, 0, 40, 0));
            handle.Rect.Pivot = new Vector2(0.5f, 0.5f);
            slider = n.Add<Slider>(s => { s.FillRect = fill.Rect; s.HandleRect = handle.Rect; s.MinValue = 0; s.MaxValue = 10; s.WholeNumbers = true; });
            slider.OnValueChanged += values.Add;
        });
        host.Ui.ClickAt(new(210, 120));
        Assert.Equal(3, slider!.Value); // 110 of 400 units = 2.75, rounded
        // The fill follows the rounded value and not the pointer: 3 of 10 over 400 units is 120
        // wide.
        AssertRect(new Rect(100, 100, 120, 40), fill!.Rect.WorldRect);
        // The drag ends 360 units into the 400-unit bar, which is 9 of 10, and the centre of the
        // handle sits at 100 + 360 = 460.
        host.Ui.Drag(new(210, 120), new(460, 120));
        Assert.Equal(9, slider.Value);
        Assert.Equal(460, handle!.Rect.WorldRect.Center.X, 2);
        // A value set from code is limited to the maximum as well, and listeners get the limited
        // value.
        slider.Value = 50;
        Assert.Equal(10, slider.Value);
        Assert.Equal(10, values.Last());
    }
}
