/*
 * Checks a vertical scroll view: dragging, inertia, elastic edges, scrolling to a child,
 * normalized position and clipping. Build makes the same scene for all the tests and varies just
 * the movement type and inertia, then hands back the host, the scroll component and the content
 * node. Results are read mainly from the content's anchored Y, which is 0 at the top of the list
 * and 600 at its end, the 900 of content less the 300 of view. The caller owns the host and
 * disposes it.
 */
using System.Numerics;
using MosaicEngine;
using MosaicEngine.Testing;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Ui;

public class ScrollRectTests
{
    // A 300 x 300 view at (100, 100) over a column of nine 100-high items (900 high), top-aligned.
    private static (TestHost Host, ScrollRect Scroll, Node Content) Build(ScrollMovement movement, bool inertia = true)
    {
        ScrollRect? scroll = null; Node? content = null;
        var host = Host(root =>
        {
            ImageBox(root, "Back", new Rect(0, 0, 720, 1280));
            var view = ImageBox(root, "View", new Rect(100, 100, 300, 300));
            view.Add<RectMask>();
            content = new Node("Content");
            content.SetParent(view);
            // Anchor and pivot are both at the top centre, so the content hangs from the view's
            // top edge and its anchored Y reads directly as the distance scrolled.
            content.Rect.Place(new Vector2(0.5f, 1), new Vector2(300, 900), Vector2.Zero, new Vector2(0.5f, 1));
            for (var i = 0; i < 9; i++)
            {
                // The items are all created at the same place; the layout group added below stacks
                // them into a column.
                var item = ImageBox(content, $"Item{i}", new Rect(0, 0, 300, 100));
                item.Add<Button>();
            }
            content.Add<VerticalLayoutGroup>(l => l.ChildForceExpandHeight = false);
            scroll = view.Add<ScrollRect>(s => { s.Content = content.Rect; s.Horizontal = false; s.MovementType = movement; s.Inertia = inertia; });
        });
        return (host, scroll!, content!);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_clamped_view_never_leaves_its_bounds()
    {
        var (host, scroll, content) = Build(ScrollMovement.Clamped, inertia: false);
        // Build returns the host alive, so the test has to dispose it.
        using var _ = host;
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        host.Ui.Drag(new(250, 150), new(250, 350));
        // The first 25 units go to the drag threshold (the drag starts at the first move past it).
        Assert.Equal(175, content.Rect.AnchoredPosition.Y, 2);

        // From 175 this drag asks for about a thousand units more, and the clamp stops it at 600,
        // where the normalized position is 0.
        host.Ui.Drag(new(250, 150), new(250, 1200));
        Assert.Equal(600, content.Rect.AnchoredPosition.Y, 2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        // One drag covers at most 280 units, so two could bring back no more than 560 of the 600;
        // the third reaches the top and runs into the clamp.
        host.Ui.Drag(new(250, 390), new(250, 110));
        host.Ui.Drag(new(250, 390), new(250, 110));
        host.Ui.Drag(new(250, 390), new(250, 110));
        Assert.Equal(0, content.Rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Inertia_carries_the_content_on_and_an_elastic_edge_springs_back()
    {
        var (host, scroll, content) = Build(ScrollMovement.Elastic);
        using var _ = host;
        host.Ui.Drag(new(250, 150), new(250, 350));
        var released = content.Rect.AnchoredPosition.Y;
        // No pointer is down during this step, so movement beyond the release point can come only
        // from the velocity the drag left.
        host.Step(0.2f);
        Assert.True(content.Rect.AnchoredPosition.Y > released + 10, $"inertia: {released} -> {content.Rect.AnchoredPosition.Y}");
        host.Step(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        // Back to the top first, so that the next drag pulls against the edge at once.
        scroll.VerticalNormalizedPosition = 1;
        host.Ui.Drag(new(250, 390), new(250, 110)); // pulls the top edge down past its bound
        Assert.True(content.Rect.AnchoredPosition.Y < 0);
        host.Step(1f);
        Assert.Equal(0, content.Rect.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(4, 300f)] // item centre 450 below the content top, view centre 150 below the view top
    [InlineData(8, 600f)] // would scroll past the end: clamped
    [InlineData(0, 0f)]
    public void Scroll_to_a_child_centres_it_within_the_bounds(int item, float expected)
    {
        // Item 8 has its centre 850 below the content top, and 850 - 150 = 700 is cut to 600; item
        // 0 gives 50 - 150 = -100, which is raised to 0.
        var (host, scroll, content) = Build(ScrollMovement.Elastic);
        using var _ = host;
        scroll.ScrollTo(content.Children[item]);
        Assert.Equal(expected, content.Rect.AnchoredPosition.Y, 2);
        // The position must hold over further frames, with no spring or leftover velocity moving
        // it.
        host.Step(0.5f);
        Assert.Equal(expected, content.Rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Normalized_position_moves_the_content_over_its_range()
    {
        var (host, scroll, content) = Build(ScrollMovement.Clamped);
        using var _ = host;
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(600, content.Rect.AnchoredPosition.Y, 2);
        // The scale runs from 1 at the top to 0 at the end, so 0.5 is half of 600.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, content.Rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_mask_clips_hit_tests_and_drawing_to_the_view()
    {
        var (host, _, content) = Build(ScrollMovement.Clamped);
        using var _h = host;
        var item3 = content.Children[3];
        // The view covers Y 100 to 400 and item 3 starts 300 below its top, so the item spans 0 to
        // 100 with its centre at 50.
        var centre = item3.Rect.WorldRect.Center; // below the view, over the background
        Assert.True(centre.Y < 100);
        Assert.Equal("Back", HitAt(host, centre)!.Name);
        Assert.Same(content.Children[1], HitAt(host, content.Children[1].Rect.WorldRect.Center));
        // Clicking by path must fail too, rather than press an item hidden by the mask.
        Assert.Throws<InvalidOperationException>(() => host.Ui.Click("View/Content/Item3"));

        var commands = host.Backend.LastFrame!.Commands;
        var push = commands.ToList().FindIndex(c => c.Kind == DrawKind.PushClip);
        var pop = commands.ToList().FindIndex(c => c.Kind == DrawKind.PopClip);
        Assert.Equal(new Rect(100, 100, 300, 300), commands[push].Clip);
        Assert.True(pop > push);
        // Everything after the clip and before its end is the view's own image and the items in view: the items
        // scrolled wholly out of it are not drawn at all.
        var clipped = 0;
        for (var i = push + 1; i < pop; i++) clipped += commands[i].VertexCount;
        // Some items, but not all, have to be in view, or the vertex count below would prove
        // nothing about culling.
        var inView = content.Children.Count(c => c.Rect.WorldRect.Overlaps(new Rect(100, 100, 300, 300)));
        Assert.InRange(inView, 1, content.Children.Count - 1);
        // A plain image is two triangles, six vertices. The 1 is the view's own image, so three
        // items in view would give 6 * 4 = 24.
        Assert.Equal(6 * (1 + inView), clipped);
    }
}
