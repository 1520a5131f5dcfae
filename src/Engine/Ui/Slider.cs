using System.Numerics;

namespace MosaicEngine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill (anchored from the start
/// to the value) and a handle (anchored at the value), set by pressing or dragging along the slider.
/// </summary>
public sealed class Slider : Selectable, IPointerDown, IBeginDrag, IDrag
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value inside its parent (the fill area).</summary>
    public RectTransform? FillRect;
    /// <summary>Anchored at the value inside its parent (the handle area); its parent is where pointer positions are read.</summary>
    public RectTransform? HandleRect;
    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(MinValue, MaxValue); var hi = MathF.Max(MinValue, MaxValue);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    protected override void Awake()
    {
        base.Awake();
        Set(_value, notify: false);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0, 1);
        var axis = Axis;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) min[axis] = 1 - t; else max[axis] = t;
            FillRect.AnchorMin = min; FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            min[axis] = max[axis] = Reversed ? 1 - t : t;
            HandleRect.AnchorMin = min; HandleRect.AnchorMax = max;
        }
    }

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEvent e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 canvas)
    {
        if (!IsInteractableInHierarchy) return;
        var area = (HandleRect?.Node.Parent ?? FillRect?.Node.Parent ?? Node).Rect;
        var local = area.WorldToLocal(canvas);
        var r = area.LocalRect;
        var axis = Axis;
        var size = r.Size[axis];
        if (size <= 0) return;
        var t = Math.Clamp((local[axis] - r.Min[axis]) / size, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        base.OnCloned(source, map);
        OnValueChanged = null;
        var s = (Slider)source;
        FillRect = s.FillRect == null ? null : Remap(s.FillRect.Node, map).Rect;
        HandleRect = s.HandleRect == null ? null : Remap(s.HandleRect.Node, map).Rect;
    }
}
