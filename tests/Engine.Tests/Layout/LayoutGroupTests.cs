/*
 * Compares the rectangles that layout groups and size fitters give their children with values
 * worked out by hand. Two tables hold the linear and grid cases by name; the theories receive only
 * the name, look the case up, build a 400 x 200 group and compare world rectangles. Special cases,
 * such as skipped children and fitted sizes, have their own facts. The y axis points up, so a row
 * at the top of a 200 high group with 50 high children has y = 150.
 */
using System.Numerics;
using MosaicEngine;
using static MosaicQuiz.Engine.Tests.Ui.Ui;

namespace MosaicQuiz.Engine.Tests.Layout;

public class LayoutGroupTests
{
    // A 400 x 200 group at the canvas origin with three 100 x 50 children (canvas y up).
    private static readonly Dictionary<string, (Action<Node> Setup, Rect[] Expected)> Linear = new()
    {
        ["row, own sizes, padding and spacing"] = (g => g.Add<HorizontalLayoutGroup>(l =>
            {
                // x starts at the padding of 10 and grows by 100 + 5 each time: 10, 115, 220. y is
                // 200 - 10 - 50 = 140.
                l.Padding = new RectOffset(10, 10, 10, 10); l.Spacing = 5; l.ChildForceExpandWidth = l.ChildForceExpandHeight = false;
            }),
            [new(10, 140, 100, 50), new(115, 140, 100, 50), new(220, 140, 100, 50)]),
        ["row, controlled and expanded"] = (g => g.Add<HorizontalLayoutGroup>(l =>
            {
                // Two gaps of 10 leave 380 to share, so each child is 380 / 3 wide and takes the
                // full height of 200. Force-expand is left at its default here, unlike in most of
                // the other cases.
                l.Spacing = 10; l.ChildControlWidth = l.ChildControlHeight = true;
            }),
            [new(0, 0, 380 / 3f, 200), new(10 + 380 / 3f, 0, 380 / 3f, 200), new(20 + 760 / 3f, 0, 380 / 3f, 200)]),
        ["row, centred block"] = (g => g.Add<HorizontalLayoutGroup>(l =>
            {
                // The block is 300 x 50, so the margins are (400 - 300) / 2 = 50 at the left and
                // (200 - 50) / 2 = 75 below.
                l.ChildAlignment = TextAnchor.MiddleCenter; l.ChildForceExpandWidth = l.ChildForceExpandHeight = false;
            }),
            [new(50, 75, 100, 50), new(150, 75, 100, 50), new(250, 75, 100, 50)]),
        ["row, reversed"] = (g => g.Add<HorizontalLayoutGroup>(l =>
            {
                // Only the order is turned round: the block still starts at the left edge, with
                // the last child at 0 and the first at 200.
                l.ReverseArrangement = true; l.ChildForceExpandWidth = l.ChildForceExpandHeight = false;
            }),
            [new(200, 150, 100, 50), new(100, 150, 100, 50), new(0, 150, 100, 50)]),
        ["column, lower right with spacing"] = (g => g.Add<VerticalLayoutGroup>(l =>
            {
                // The column is 3 x 50 + 2 x 10 = 170 high and stands on the bottom edge, so the
                // first child is at 120 and the last at 0. x is 400 - 100 = 300.
                l.Spacing = 10; l.ChildAlignment = TextAnchor.LowerRight; l.ChildForceExpandWidth = l.ChildForceExpandHeight = false;
            }),
            [new(300, 120, 100, 50), new(300, 60, 100, 50), new(300, 0, 100, 50)]),
        ["column, expanded slots keep own sizes"] = (g => g.Add<VerticalLayoutGroup>(l => l.ChildForceExpandWidth = false),
            [new(0, 150, 100, 50), new(0, 150 - 200 / 3f, 100, 50), new(0, 150 - 400 / 3f, 100, 50)]),
        ["row, preferred widths from layout elements"] = (g =>
            {
                g.Add<HorizontalLayoutGroup>(l => { l.ChildControlWidth = true; l.ChildForceExpandWidth = l.ChildForceExpandHeight = false; });
                // Preferred widths of 50, 100 and 150 replace the children's own 100, which works
                // only because the group controls the width. The starts add up to 0, 50 and 150.
                for (var i = 0; i < 3; i++) g.Children[i].Add<LayoutElement>().PreferredWidth = 50 * (i + 1);
            },
            [new(0, 150, 50, 50), new(50, 150, 100, 50), new(150, 150, 150, 50)]),
        ["row, squeezed between min and preferred"] = (g =>
            {
                g.Add<HorizontalLayoutGroup>(l => { l.ChildControlWidth = true; l.ChildForceExpandWidth = l.ChildForceExpandHeight = false; });
                // The minimums need 300 and the preferred widths 600, but there is 400. Each child
                // gets its minimum plus a third of the spare 100, which is 400 / 3.
                foreach (var c in g.Children) c.Add<LayoutElement>(e => { e.MinWidth = 100; e.PreferredWidth = 200; });
            },
            [new(0, 150, 400 / 3f, 50), new(400 / 3f, 150, 400 / 3f, 50), new(800 / 3f, 150, 400 / 3f, 50)]),
    };

    /// <summary>
    /// Cells are 100 x 50 with gaps of 10, and only the telling indexes are listed. Flexible: three
    /// columns need 320 and four would need 430, so index 3 opens the second row at y = 200 - 50 -
    /// 60 = 90. Three columns by two rows make a 320 x 110 block; centred, its margins are 40 and
    /// 45, so index 0 is at (40, 105). From the lower right, index 0 takes that block's last column
    /// and bottom row, (220, 90), while the block itself stays at the upper left.
    /// </summary>
    private static readonly Dictionary<string, (Action<GridLayoutGroup> Setup, int Count, (int Index, Rect Rect)[] Expected)> Grids = new()
    {
        ["flexible columns from the width"] = (g => { }, 5, [(0, new(0, 150, 100, 50)), (2, new(220, 150, 100, 50)), (3, new(0, 90, 100, 50)), (4, new(110, 90, 100, 50))]),
        ["two fixed columns"] = (g => { g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 2; }, 5,
            [(1, new(110, 150, 100, 50)), (2, new(0, 90, 100, 50)), (4, new(0, 30, 100, 50))]),
        ["two fixed rows, filled by column"] = (g => { g.Constraint = GridConstraint.FixedRowCount; g.ConstraintCount = 2; g.StartAxis = GridAxis.Vertical; }, 5,
            [(1, new(0, 90, 100, 50)), (2, new(110, 150, 100, 50)), (4, new(220, 150, 100, 50))]),
        ["from the lower right corner"] = (g => g.StartCorner = GridCorner.LowerRight, 5, [(0, new(220, 90, 100, 50)), (3, new(220, 150, 100, 50))]),
        ["centred block"] = (g => g.ChildAlignment = TextAnchor.MiddleCenter, 5, [(0, new(40, 105, 100, 50)), (4, new(150, 45, 100, 50))]),
    };

    /// <summary>
    /// Handing over keys keeps the delegates out of the test data and shows a readable case name in
    /// the results.
    /// </summary>
    public static TheoryData<string> LinearCases => new(Linear.Keys);
    public static TheoryData<string> GridCases => new(Grids.Keys);

    [Theory, MemberData(nameof(LinearCases))]
    public void Linear_groups_place_children(string name)
    {
        var (setup, expected) = Linear[name];
        Node? group = null;
        using var host = Host(root =>
        {
            group = Box(root, "Group", new Rect(0, 0, 400, 200));
            for (var i = 0; i < 3; i++) Box(group, $"C{i}", new Rect(0, 0, 100, 50));
            // Must come after the children are added, since some setups walk or index
            // group.Children.
            setup(group);
        });
        for (var i = 0; i < 3; i++) AssertRect(expected[i], group!.Children[i].Rect.WorldRect);
    }

    [Theory, MemberData(nameof(GridCases))]
    public void Grid_places_cells(string name)
    {
        var (setup, count, expected) = Grids[name];
        Node? group = null;
        using var host = Host(root =>
        {
            group = Box(root, "Grid", new Rect(0, 0, 400, 200));
            // The children are only 10 x 10, so an expected 100 x 50 shows that the cell size
            // overrides their own.
            for (var i = 0; i < count; i++) Box(group, $"C{i}", new Rect(0, 0, 10, 10));
            // The case's setup runs last, so it can override the shared cell size and spacing.
            group.Add<GridLayoutGroup>(g => { g.CellSize = new Vector2(100, 50); g.Spacing = new Vector2(10, 10); setup(g); });
        });
        foreach (var (index, rect) in expected) AssertRect(rect, group!.Children[index].Rect.WorldRect);
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_slot()
    {
        Node? group = null;
        using var host = Host(root =>
        {
            group = Box(root, "Group", new Rect(0, 0, 400, 200));
            for (var i = 0; i < 4; i++) Box(group, $"C{i}", new Rect(0, 0, 100, 50));
            group.Children[0].SetActive(false);
            group.Children[1].Add<LayoutElement>().IgnoreLayout = true;
            group.Add<HorizontalLayoutGroup>(l => l.ChildForceExpandWidth = l.ChildForceExpandHeight = false);
        });
        // C0 is inactive and C1 is ignored, so C2 takes the first slot at x = 0 and C3 the next at
        // 100.
        AssertRect(new Rect(0, 150, 100, 50), group!.Children[2].Rect.WorldRect);
        AssertRect(new Rect(100, 150, 100, 50), group.Children[3].Rect.WorldRect);
    }

    [Fact]
    public void Content_size_fitter_grows_a_column_to_its_children_and_a_text_to_its_string()
    {
        Node? column = null, label = null;
        using var host = Host(root =>
        {
            column = Box(root, "Column", new Rect(0, 0, 200, 10));
            // A top pivot pins the upper edge at y = 0, so the fitted height extends below it.
            column.Rect.Pivot = new Vector2(0, 1);
            for (var i = 0; i < 3; i++) Box(column, $"C{i}", new Rect(0, 0, 100, 50));
            column.Add<VerticalLayoutGroup>(l => { l.Spacing = 10; l.Padding = new RectOffset(0, 0, 5, 5); l.ChildForceExpandHeight = false; });
            column.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

            label = Box(root, "Label", new Rect(300, 300, 10, 10));
            label.Add<Text>(t => { t.Value = "Hello"; t.FontSize = 20; t.Wrap = false; });
            label.Add<ContentSizeFitter>(f => { f.HorizontalFit = FitMode.PreferredSize; f.VerticalFit = FitMode.PreferredSize; });
        });
        // Padding 5 + 5, three children of 50 and two gaps of 10 make 180. Counting down from 0,
        // the first child starts at -5 - 50 = -55 and the third 2 x 60 lower at -175.
        Assert.Equal(180, column!.Rect.Size.Y, 3);
        Assert.Equal(0, column.Rect.WorldRect.YMax, 3); // grew downwards from its top pivot
        AssertRect(new Rect(0, -55, 100, 50), column.Children[0].Rect.WorldRect);
        AssertRect(new Rect(0, -175, 100, 50), column.Children[2].Rect.WorldRect);
        // The expected text size comes from a measurer and not from fixed numbers, so it follows
        // changes in the measuring rules.
        var measurer = new HeadlessTextMeasurer();
        Assert.Equal(measurer.MeasureWidth("Hello", 20, false), label!.Rect.Size.X, 3);
        Assert.Equal(measurer.LineHeight(20), label.Rect.Size.Y, 3);
    }

    [Fact]
    public void An_empty_text_is_measured_as_one_empty_line()
    {
        Node? label = null;
        using var host = Host(root =>
        {
            label = Box(root, "Label", new Rect(300, 300, 10, 10));
            label.Add<Text>(t => { t.Value = ""; t.FontSize = 20; });
            // Only the height is fitted. An empty label must keep one line's height and not
            // collapse to zero.
            label.Add<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        });
        Assert.Equal(new HeadlessTextMeasurer().LineHeight(20), label!.Rect.Size.Y, 3);
    }
}
