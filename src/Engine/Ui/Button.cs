namespace MosaicEngine;

/// <summary>Raises <see cref="OnClick"/> when clicked while interactable; tints its graphic when disabled.
/// It has no press animation: screens that scale on press do it in their own down/up handlers.</summary>
public class Button : Selectable, IPointerClick
{
    public event Action? OnClick;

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
        base.OnCloned(source, map);
        OnClick = null; // listeners belong to the template's owner; the copy gets its own
    }
}
