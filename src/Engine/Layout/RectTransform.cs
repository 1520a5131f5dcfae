using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// Anchored rectangle in the parent's rectangle. Canvas space is y-up, origin at the bottom-left,
/// in canvas units (the logical canvas is 720 x 1280).
/// </summary>
public sealed class RectTransform
{
    private readonly Node _node;

    internal RectTransform(Node node) => _node = node;

    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    public Vector3 LocalScale = Vector3.One;
    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation;

    public Node Node => _node;

    /// <summary>Size of the rectangle in its own (unscaled) space.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            return new Vector2(p.Width * (AnchorMax.X - AnchorMin.X), p.Height * (AnchorMax.Y - AnchorMin.Y)) + SizeDelta;
        }
        set
        {
            var p = ParentRect;
            SizeDelta = value - new Vector2(p.Width * (AnchorMax.X - AnchorMin.X), p.Height * (AnchorMax.Y - AnchorMin.Y));
        }
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Rect ParentRect
    {
        get
        {
            var parent = _node.Parent;
            if (parent == null) return new Rect(0, 0, CanvasSize.Width, CanvasSize.Height);
            return parent.Rect.LocalRect;
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var p = ParentRect;
            var a = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return new Vector2(p.X + p.Width * a.X, p.Y + p.Height * a.Y);
        }
    }

    /// <summary>Pivot position in the parent's local space (a root's parent space is the canvas).</summary>
    public Vector3 LocalPosition
    {
        get { var v = AnchorReference + AnchoredPosition; return new Vector3(v, 0); }
        set => AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var lp = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                   * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                   * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        }
    }

    /// <summary>Local space to canvas space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _node.Parent; p != null; p = p.Parent) m *= p.Rect.LocalMatrix;
            return m;
        }
    }

    /// <summary>World (canvas) position of the pivot.</summary>
    public Vector3 Position
    {
        get { var t = WorldMatrix.Translation; return new Vector3(t, 0); }
        set
        {
            var parent = _node.Parent;
            var target = new Vector2(value.X, value.Y);
            if (parent != null && Matrix3x2.Invert(parent.Rect.WorldMatrix, out var inv)) target = Vector2.Transform(target, inv);
            LocalPosition = new Vector3(target, 0);
        }
    }

    /// <summary>Product of the scales from the root down; useful for sizes on screen.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            for (var p = _node.Parent; p != null; p = p.Parent) s *= new Vector2(p.Rect.LocalScale.X, p.Rect.LocalScale.Y);
            return s;
        }
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Axis-aligned bounds in canvas space, after scale and rotation.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when a canvas point lies inside the (possibly rotated) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    public Vector2 WorldToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(canvasPoint, inv) : Vector2.Zero;

    /// <summary>Stretches to fill the parent with the given insets.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each axis) with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = pivot ?? anchor;
        SizeDelta = size; AnchoredPosition = offset;
        return this;
    }

    internal void CopyFrom(RectTransform o)
    {
        AnchorMin = o.AnchorMin; AnchorMax = o.AnchorMax; Pivot = o.Pivot;
        AnchoredPosition = o.AnchoredPosition; SizeDelta = o.SizeDelta;
        LocalScale = o.LocalScale; LocalRotation = o.LocalRotation;
    }
}
