using System.Numerics;

namespace MosaicEngine;

public enum ScrollMovement
{
    /// <summary>Content moves freely.</summary>
    Unrestricted,
    /// <summary>Content may be dragged past its bounds and springs back.</summary>
    Elastic,
    /// <summary>Content never leaves its bounds.</summary>
    Clamped,
}

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging, with inertia after release and an
/// elastic or clamped edge. Content is a child of the viewport; positions are in the viewport's space.
/// Put a <see cref="RectMask"/> on the viewport to clip drawing and hit tests to it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDrag, IDrag, IEndDrag, IPointerDown, IScroll
{
    public RectTransform? Content;
    /// <summary>The visible area (the node's own rectangle when unset).</summary>
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement MovementType = ScrollMovement.Elastic;
    /// <summary>Seconds the elastic spring takes to settle (roughly).</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity;
    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity = 80f;
    public event Action<Vector2>? OnValueChanged;

    private bool _dragging;
    private Vector2 _pointerStart, _contentStart, _previousPosition;

    private RectTransform View => Viewport ?? Rect;

    public bool IsDragging => _dragging;

    public void OnPointerDown(PointerEvent e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null) return;
        _dragging = true;
        _pointerStart = View.WorldToLocal(e.Position);
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content == null) return;
        var delta = View.WorldToLocal(e.Position) - _pointerStart;
        var position = _contentStart + delta;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = View.LocalRect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    /// <summary>The wheel moves the content towards what lies below (or, scrolling only sideways, to the right),
    /// never past its bounds unless movement is unrestricted.</summary>
    public void OnScroll(PointerEvent e)
    {
        if (Content == null || _dragging) return;
        var wheel = e.ScrollDelta;
        var move = Horizontal && !Vertical
            ? new Vector2(-(MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : -wheel.Y), 0)
            : new Vector2(-wheel.X, -wheel.Y);
        var position = Content.AnchoredPosition + move * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0)
                {
                    var speed = Velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    Velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    Velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(Velocity[axis]) < 1) Velocity[axis] = 0;
                    position[axis] += Velocity[axis] * dt;
                }
                else Velocity[axis] = 0;
            }
            if (MovementType == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1, dt * 10));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>Scroll position per axis: 0 = left/bottom edge of the content shown, 1 = right/top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = Bounds(Vector2.Zero);
            var result = Vector2.Zero;
            for (var axis = 0; axis < 2; axis++)
            {
                var range = content.Size[axis] - view.Size[axis];
                result[axis] = range <= 0
                    ? (view.Min[axis] > content.Min[axis] ? 1 : 0)
                    : (view.Min[axis] - content.Min[axis]) / range;
            }
            return result;
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => NormalizedPosition.X; set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => NormalizedPosition.Y; set => SetNormalized(1, value); }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var (content, view) = Bounds(Vector2.Zero);
        var range = content.Size[axis] - view.Size[axis];
        var target = view.Min[axis] - value * range; // where the content's min edge goes
        var position = Content.AnchoredPosition;
        position[axis] += target - content.Min[axis];
        Velocity[axis] = 0;
        SetContentPosition(position);
    }

    /// <summary>Moves the content so the child (a descendant of it) is centred in the view, as far as the bounds allow.</summary>
    public void ScrollTo(Node child)
    {
        if (Content == null) return;
        var childBounds = BoundsIn(View, child.Rect);
        var view = View.LocalRect;
        var shift = view.Center - childBounds.Center;
        if (!Horizontal) shift.X = 0;
        if (!Vertical) shift.Y = 0;
        var position = Content.AnchoredPosition + shift;
        if (MovementType != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>Content bounds (moved by <paramref name="delta"/>) and view bounds in the view's space; content smaller
    /// than the view is grown to the view's size around its pivot, so it rests at the pivot's side.</summary>
    private (MosaicEngine.Rect Content, MosaicEngine.Rect View) Bounds(Vector2 delta)
    {
        var view = View.LocalRect;
        if (Content == null) return (view, view);
        var c = BoundsIn(View, Content);
        var min = c.Min + delta; var max = c.Max + delta;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = view.Size[axis] - (max[axis] - min[axis]);
            if (excess <= 0) continue;
            min[axis] -= excess * Content.Pivot[axis];
            max[axis] += excess * (1 - Content.Pivot[axis]);
        }
        return (MosaicEngine.Rect.FromMinMax(min, max), view);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to lie within its bounds.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var (c, v) = Bounds(delta);
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            if (c.Min[axis] > v.Min[axis]) offset[axis] = v.Min[axis] - c.Min[axis];
            else if (c.Max[axis] < v.Max[axis]) offset[axis] = v.Max[axis] - c.Max[axis];
        }
        return offset;
    }

    private static MosaicEngine.Rect BoundsIn(RectTransform space, RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        Matrix3x2.Invert(space.WorldMatrix, out var inv);
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, inv);
            min = Vector2.Min(min, p); max = Vector2.Max(max, p);
        }
        return MosaicEngine.Rect.FromMinMax(min, max);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped spring towards a target (the usual game-engine smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        OnValueChanged = null;
        var s = (ScrollRect)source;
        Content = s.Content == null ? null : Remap(s.Content.Node, map).Rect;
        Viewport = s.Viewport == null ? null : Remap(s.Viewport.Node, map).Rect;
        _dragging = false;
    }
}
