/*
 * Checks that laying out and building the draw list allocate no managed memory once the buffers
 * have grown and the code is warm. The scene mixes groups, a mask, a grid, several image types,
 * rich text with outlines and a nested canvas, so that many paths run in one pass. The test calls
 * the layout controllers and the scene renderer directly, first for an unmeasured warm-up and then
 * between two readings of the thread's allocation counter.
 */
using System.Numerics;
using MosaicEngine;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Ui;

public class SteadyStateTests
{
    [Fact]
    public void Building_the_draw_list_and_laying_out_allocate_nothing_once_warm()
    {
        var tex = Texture.Solid(16, 16, Color.White);
        using var host = Host(root =>
        {
            var panel = Box(root, "Panel", new Rect(0, 0, 720, 1280));
            panel.Add<CanvasGroup>().Alpha = 0.9f;
            var view = ImageBox(panel, "View", new Rect(0, 0, 720, 900));
            view.Add<RectMask>();
            var grid = Box(view, "Grid", new Rect(0, 0, 720, 900));
            grid.Add<GridLayoutGroup>().CellSize = new Vector2(60, 60);
            grid.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (var i = 0; i < 60; i++)
            {
                var cell = Box(grid, $"C{i}", new Rect(0, 0, 60, 60));
                cell.Add<Image>(im =>
                {
                    im.Sprite = new Sprite(tex, border: new Vector4Border(4, 4, 4, 4));
                    // The remainder cycles through four image types, so each gets 15 of the 60
                    // cells.
                    im.Type = (ImageType)(i % 4);
                    im.FillMethod = FillMethod.Radial360; im.FillAmount = 0.7f;
                });
            }
            var row = Box(panel, "Row", new Rect(0, 1000, 720, 100));
            row.Add<HorizontalLayoutGroup>(l => { l.ChildControlWidth = true; l.ChildControlHeight = true; });
            for (var i = 0; i < 5; i++)
                Box(row, $"L{i}", new Rect(0, 0, 10, 10)).Add<Text>(t =>
                {
                    // Tags split the label into several runs and the outline repeats them, which
                    // exercises more than plain text would.
                    t.Value = $"<b>Label</b> <color=#ff0000>{i}</color>"; t.Outline = new TextEffect(Color.Black, Vector2.One);
                });
            var overlay = ImageBox(root, "Overlay", new Rect(0, 0, 100, 100));
            overlay.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 5; });
        });
        host.StepFrames(3);
        // One list serves every pass, so the storage it grew while warming up is there to be
        // reused.
        var list = new DrawList();
        // The controllers are gathered once, outside the measured part, because the search itself
        // may allocate.
        var controllers = host.World.SceneRoot.GetAllInChildren<ILayoutController>();
        // Warm up past the runtime's tiered recompilation of the hot loops, which allocates once on this thread.
        for (var frame = 0; frame < 60; frame++)
        {
            foreach (var c in controllers) c.ApplyLayout();
            SceneRenderer.Build(host.World, list);
        }
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            foreach (var c in controllers) c.ApplyLayout();
            SceneRenderer.Build(host.World, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass that allocates nothing because it draws nothing.
        Assert.True(list.Commands.Count > 3);
    }
}
