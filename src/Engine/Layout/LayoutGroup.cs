/*
 * Computes positions and sizes for a node's children as a row, a column or a grid, and reports the
 * group's own content size to parents and fitters. ApplyLayout first lets the node's fitter set
 * the size, then passes the collected children to Arrange, which writes their rectangles through
 * SetChild. Size queries go through ContentSize, so nested groups are measured from the inside
 * out. Offsets are worked out from the top-left with y pointing down, and SetChild converts them
 * to the y-up canvas space.
 */
using System.Numerics;

namespace MosaicEngine;

/// <summary>Base of the layout groups: arranges the active children (not ignoring layout) inside the padding,
/// after LateUpdate and before drawing. Children are anchored at the group's top-left corner.</summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// One buffer per group, refilled by each CollectChildren call. Reading this group's MinWidth
    /// or PreferredWidth while its list is being walked would refill that same list.
    /// </summary>
    private readonly List<Node> _children = new();

    public void ApplyLayout()
    {
        // The fitter must run before collecting: it reads this group's own sizes, which refills
        // the buffer, and Arrange needs the final size for InnerSize.
        LayoutUtility.FitFirst(Node);
        Arrange(CollectChildren());
    }

    protected abstract void Arrange(List<Node> children);

    /// <summary>Preferred (or min) size of the content along an axis, padding included.</summary>
    protected abstract float ContentSize(List<Node> children, int axis, bool min);

    public float MinWidth => ContentSize(CollectChildren(), 0, true);
    public float PreferredWidth => ContentSize(CollectChildren(), 0, false);
    /// <summary>
    /// Negative means no opinion, so LayoutUtility reads the group as flexible size 0 unless a
    /// LayoutElement sets another value.
    /// </summary>
    public float FlexibleWidth => -1;
    public float MinHeight => ContentSize(CollectChildren(), 1, true);
    public float PreferredHeight => ContentSize(CollectChildren(), 1, false);
    public float FlexibleHeight => -1;

    protected List<Node> CollectChildren()
    {
        _children.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
            if (!LayoutUtility.Ignores(children[i])) _children.Add(children[i]);
        return _children;
    }

    /// <summary>Alignment along an axis as a fraction: 0 = left/top, 1 = right/bottom.</summary>
    protected float AlignmentOn(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    protected float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;
    protected float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;
    /// <summary>
    /// Goes negative when the padding is larger than the rectangle.
    /// </summary>
    protected float InnerSize(int axis) => Rect.Size[axis] - PaddingTotal(axis);

    /// <summary>Places a child by its top-left corner, measured from the group's top-left (x right, y down).</summary>
    protected static void SetChild(Node child, int axis, float offset, float size)
    {
        var rt = child.Rect;
        if (axis == 0)
        {
            // With both anchors on the same edge the parent's size drops out, so SizeDelta is the
            // child's actual size.
            rt.AnchorMin = rt.AnchorMin with { X = 0 }; rt.AnchorMax = rt.AnchorMax with { X = 0 };
            rt.SizeDelta = rt.SizeDelta with { X = size };
            // The position is that of the pivot: offset 10, size 100 and pivot 0.5 give x = 60.
            rt.AnchoredPosition = rt.AnchoredPosition with { X = offset + rt.Pivot.X * size };
        }
        else
        {
            rt.AnchorMin = rt.AnchorMin with { Y = 1 }; rt.AnchorMax = rt.AnchorMax with { Y = 1 };
            rt.SizeDelta = rt.SizeDelta with { Y = size };
            // Measured down from the top edge in y-up space, hence the signs: offset 10, size 40
            // and pivot 0.5 give y = -30.
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = -offset - (1 - rt.Pivot.Y) * size };
        }
    }

    /// <summary>The child's current size along an axis (after its own fitter, if any).</summary>
    protected static float CurrentSize(Node child, int axis)
    {
        LayoutUtility.FitFirst(child);
        return child.Rect.Size[axis];
    }
}

/// <summary>Rows (horizontal) or columns (vertical) of children with spacing, alignment, and optional control
/// of the children's sizes: controlled children get their preferred size plus a share of the space left by
/// flexible sizes; force-expand makes every child flexible.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildControlWidth;
    public bool ChildControlHeight;
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;
    public bool ReverseArrangement;

    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private void Sizes(Node child, int axis, out float min, out float pref, out float flex)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.MinSize(child, axis);
            pref = LayoutUtility.PreferredSize(child, axis);
            flex = MathF.Max(0, LayoutUtility.FlexibleSize(child, axis));
        }
        else
        {
            // With min equal to preferred, an uncontrolled child's slot can't shrink below its
            // current size.
            min = pref = CurrentSize(child, axis);
            flex = 0;
        }
        // This also applies to uncontrolled children: their slot grows while the child keeps its
        // size and is aligned inside the slot.
        if (Expands(axis)) flex = MathF.Max(flex, 1);
    }

    protected override void Arrange(List<Node> children)
    {
        if (children.Count == 0) return;
        ArrangeMain(children);
        ArrangeCross(children, 1 - MainAxis);
    }

    private void ArrangeMain(List<Node> children)
    {
        var axis = MainAxis;
        var inner = InnerSize(axis);
        float sumMin = 0, sumPref = 0, sumFlex = 0;
        foreach (var c in children)
        {
            Sizes(c, axis, out var min, out var pref, out var flex);
            sumMin += min; sumPref += pref; sumFlex += flex;
        }
        var gaps = Spacing * (children.Count - 1);
        sumMin += gaps; sumPref += gaps;
        // t blends each slot from min (0) to preferred (1) when space is short. With mins of 50,
        // preferred sizes of 100, two children, a gap of 20 and 170 available, t = (170 - 120) /
        // (220 - 120) = 0.5, so each slot is 75. Below the summed mins t stays at 0 and the
        // children overflow.
        float t = 1, perFlex = 0, pos = PaddingStart(axis);
        if (inner >= sumPref)
        {
            var surplus = inner - sumPref;
            // Spare space goes to flexible slots or, if there are none, shifts the whole run by
            // the alignment. With 500 available and 220 preferred, two children of flex 1 gain 140
            // each; without flex, centring starts the run 140 further in.
            if (sumFlex > 0) perFlex = surplus / sumFlex;
            else pos += surplus * AlignmentOn(axis);
        }
        else if (sumPref > sumMin) t = Math.Clamp((inner - sumMin) / (sumPref - sumMin), 0, 1);

        for (var k = 0; k < children.Count; k++)
        {
            var c = children[ReverseArrangement ? children.Count - 1 - k : k];
            Sizes(c, axis, out var min, out var pref, out var flex);
            var slot = min + (pref - min) * t + flex * perFlex;
            if (Controls(axis)) SetChild(c, axis, pos, slot);
            else
            {
                // The child keeps its size and the rest of the slot is split by the alignment: a
                // 100 wide child centred in a 240 slot moves in by 70.
                var own = c.Rect.Size[axis];
                SetChild(c, axis, pos + (slot - own) * AlignmentOn(axis), own);
            }
            pos += slot + Spacing;
        }
    }

    private void ArrangeCross(List<Node> children, int axis)
    {
        var inner = InnerSize(axis);
        foreach (var c in children)
        {
            Sizes(c, axis, out var min, out var pref, out var flex);
            // A controlled child fills the inner size if flexible, otherwise stops at its
            // preferred size, and is never below min. With 300 available and 120 preferred it gets
            // 300 or 120; a min of 350 gives 350 and overflows. The upper bound is kept at or
            // above min because Math.Clamp throws otherwise.
            var size = Controls(axis) ? Math.Clamp(inner, min, flex > 0 ? MathF.Max(min, inner) : pref) : c.Rect.Size[axis];
            SetChild(c, axis, PaddingStart(axis) + (inner - size) * AlignmentOn(axis), size);
        }
    }

    protected override float ContentSize(List<Node> children, int axis, bool min)
    {
        float total = 0;
        foreach (var c in children)
        {
            Sizes(c, axis, out var mn, out var pref, out _);
            var v = min ? mn : pref;
            // Sizes add up along the main axis, while across it the largest child decides: heights
            // 40 and 60 with spacing 10 give 110 in a column but 60 in a row, before padding.
            total = axis == MainAxis ? total + v : MathF.Max(total, v);
        }
        if (axis == MainAxis && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + PaddingTotal(axis);
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children as cells of one size in rows and columns. The count per row comes from the width
/// (flexible) or from <see cref="ConstraintCount"/>; the cell block is aligned inside the padding.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridCorner StartCorner = GridCorner.UpperLeft;
    public GridAxis StartAxis = GridAxis.Horizontal;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>Columns and rows used for <paramref name="count"/> children.</summary>
    public (int Columns, int Rows) Grid(int count)
    {
        if (count == 0) return (0, 0);
        // At least one line, so that Ceil never divides by zero.
        var n = Math.Max(1, ConstraintCount);
        // n cells have only n - 1 gaps, so one extra gap is added before dividing: 320 inner,
        // cells of 100 and spacing 10 give 330 / 110 = 3. The small constant keeps float error
        // from losing a cell that fits exactly.
        int FitCount(int axis) => Math.Max(1, (int)MathF.Floor((InnerSize(axis) + Spacing[axis] + 0.001f) / (CellSize[axis] + Spacing[axis])));
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: cols = n; rows = Ceil(count, cols); break;
            case GridConstraint.FixedRowCount: rows = n; cols = Ceil(count, rows); break;
            default:
                if (StartAxis == GridAxis.Horizontal) { cols = FitCount(0); rows = Ceil(count, cols); }
                else { rows = FitCount(1); cols = Ceil(count, rows); }
                break;
        }
        // Only as many lines along the start axis as there are children.
        if (StartAxis == GridAxis.Horizontal) cols = Math.Min(cols, count);
        else rows = Math.Min(rows, count);
        return (cols, rows);

        // Integer division rounded up: 7 children in 3 columns need 9 / 3 = 3 rows.
        static int Ceil(int a, int b) => (a + b - 1) / b;
    }

    protected override void Arrange(List<Node> children)
    {
        var (cols, rows) = Grid(children.Count);
        if (cols == 0) return;
        var blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // A block larger than the inner area makes this term negative, so a centred block
        // overflows equally on both sides.
        var x0 = PaddingStart(0) + (InnerSize(0) - blockW) * AlignmentOn(0);
        var y0 = PaddingStart(1) + (InnerSize(1) - blockH) * AlignmentOn(1);
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            int x, y;
            // A horizontal start fills row by row, a vertical one column by column: with 3
            // columns, child 4 lands in column 1, row 1.
            if (StartAxis == GridAxis.Horizontal) { x = i % cols; y = i / cols; }
            else { x = i / rows; y = i % rows; }
            // Mirroring happens within the whole block, so a partly filled last row sits against
            // the start corner's side.
            if (fromRight) x = cols - 1 - x;
            if (fromBottom) y = rows - 1 - y;
            SetChild(children[i], 0, x0 + x * (CellSize.X + Spacing.X), CellSize.X);
            SetChild(children[i], 1, y0 + y * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }

    protected override float ContentSize(List<Node> children, int axis, bool min)
    {
        // Min and preferred are the same here. With the flexible constraint the count depends on
        // the group's current size, so a fitter that sets the width first affects the row count
        // read for the height.
        var (cols, rows) = Grid(children.Count);
        var count = axis == 0 ? cols : rows;
        if (count == 0) return PaddingTotal(axis);
        return PaddingTotal(axis) + count * CellSize[axis] + (count - 1) * Spacing[axis];
    }
}
