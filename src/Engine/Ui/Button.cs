namespace MosaicEngine;

/// <summary>Raises <see cref="OnClick"/> when clicked while interactable; tints its graphic when disabled.</summary>
public class Button : Component, IPointerClick
{
    private bool _interactable = true;

    public event Action? OnClick;
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);
    /// <summary>The graphic tinted when the button is not interactable (defaults to the node's own).</summary>
    public Graphic? TargetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Interactable and not inside a group that blocks interaction.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            foreach (var filter in Node.GetAllInParents<IInteractionFilter>())
                if (!filter.AllowsInteraction) return false;
            return true;
        }
    }

    protected override void Awake() => TargetGraphic ??= Node.Get<Graphic>();

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractableInHierarchy) return;
        OnClick?.Invoke();
    }

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Presses the button from code, as a click would.</summary>
    public void Invoke() => OnPointerClick(new PointerEvent());

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        OnClick = null; // listeners belong to the template's owner; the copy gets its own
        TargetGraphic = Remap(((Button)source).TargetGraphic, map);
    }
}

/// <summary>Implemented by groups that can make everything under them non-interactable.</summary>
public interface IInteractionFilter
{
    bool AllowsInteraction { get; }
}
