namespace MosaicEngine;

/// <summary>Base of the interactive widgets: an interactable flag, groups that can veto it, and a disabled tint.</summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    public bool Interactable = true;
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>The graphic tinted when the widget is not interactable (defaults to the node's own).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>Interactable, active and not inside a group that blocks interaction.</summary>
    public bool IsInteractableInHierarchy => IsActiveAndEnabled && Interactable && GroupsAllowInteraction(Node);

    /// <summary>Whether the target graphic shows the disabled tint: the flag is off or a group vetoes interaction.</summary>
    internal bool ShowsDisabled => !Interactable || !GroupsAllowInteraction(Node);

    protected override void Awake()
    {
        if (_targetGraphic == null) TargetGraphic = Node.Get<Graphic>();
        else _targetGraphic.TintSource = this;
    }

    /// <summary>False when any <see cref="IInteractionFilter"/> on the node or above it blocks interaction.</summary>
    public static bool GroupsAllowInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IInteractionFilter f && components[i].Enabled && !f.AllowsInteraction) return false;
        }
        return true;
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map) =>
        _targetGraphic = Remap(((Selectable)source)._targetGraphic, map);
}

/// <summary>Implemented by groups that can make everything under them non-interactable.</summary>
public interface IInteractionFilter
{
    bool AllowsInteraction { get; }
}
