/*
 * Keeps a switch's state, its check mark and its group in step. Clicks, IsOn and
 * SetIsOnWithoutNotify all end in Set, which stores the state, then tells the group, then raises
 * OnValueChanged. The group answers by setting IsOn to false on the other toggles that are on, so
 * their events come before that of the toggle turned on. Turning off never calls back into the
 * group, which ends the recursion.
 */
namespace MosaicEngine;

/// <summary>An on/off switch: a click flips it (while interactable); <see cref="Graphic"/> (the check mark)
/// draws only while on. In a <see cref="ToggleGroup"/>, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClick
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic;
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    /// <summary>
    /// Silent for this toggle only: others in the group that it turns off still raise their events.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractableInHierarchy) return;
        // Checked here and not in Set, because NotifyOn must be able to turn the previous toggle
        // off.
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        // Runs before the equality test, so setting an unchanged value still corrects the check
        // mark.
        if (Graphic != null) Graphic.Enabled = value;
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        if (notify) OnValueChanged?.Invoke(value);
    }

    protected override void Awake()
    {
        base.Awake();
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        base.OnCloned(source, map);
        OnValueChanged = null;
        Graphic = Remap(((Toggle)source).Graphic, map);
        var group = _group;
        // Cleared so that the setter below skips Unregister and only registers with the remapped
        // group.
        _group = null;
        Group = Remap(group, map);
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> _toggles = new();

    public bool AllowSwitchOff;
    public IReadOnlyList<Toggle> Toggles => _toggles;
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Iterates a copy, since an OnValueChanged handler may change the list, and that would
        // make enumerating it throw.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray()) t.IsOn = false;
    }

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map) => _toggles = new List<Toggle>();
}
