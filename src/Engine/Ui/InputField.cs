using System.Numerics;

namespace MosaicEngine;

/// <summary>
/// A single-line text entry. A click focuses it (it becomes the event system's selected node); while focused,
/// typed characters insert at the caret (up to <see cref="CharacterLimit"/>), Backspace/Delete erase,
/// Left/Right/Home/End move the caret, Enter submits. Losing focus or submitting ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClick
{
    private const float BlinkPeriod = 1.06f;
    private string _value = "";
    private EventSystem? _events;
    private bool _editing;
    private Image? _caret;

    /// <summary>Shows the value (its rich text is turned off).</summary>
    public Text? TextComponent;
    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>Most characters the value may hold; 0 means no limit.</summary>
    public int CharacterLimit;
    public Color CaretColor = new(0.2f, 0.2f, 0.2f, 1f);
    public float CaretWidth = 3f;

    public event Action<string>? OnValueChanged;
    /// <summary>Enter was pressed while editing.</summary>
    public event Action<string>? OnSubmit;
    /// <summary>Editing stopped (submit or focus lost).</summary>
    public event Action<string>? OnEndEdit;

    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(Clean(value ?? ""));
            CaretPosition = Math.Min(CaretPosition, v.Length);
            if (v == _value) { Refresh(); return; }
            _value = v;
            Refresh();
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Caret index in the value, 0..length.</summary>
    public int CaretPosition { get; private set; }

    public bool IsFocused => _editing && _events?.Selected == Node;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractableInHierarchy || e.EventSystem == null) return;
        Focus(e.EventSystem);
    }

    /// <summary>Takes the keyboard: the node becomes the event system's selection and the caret goes to the end.</summary>
    public void Focus(EventSystem events)
    {
        _events = events;
        events.Selected = Node;
        _editing = true;
        CaretPosition = _value.Length;
        Refresh();
    }

    protected override void Awake()
    {
        base.Awake();
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            // A copied field brings its caret along.
            _caret = TextComponent.Node.Find("Caret")?.Get<Image>();
            if (_caret == null)
            {
                var caretNode = new Node("Caret");
                caretNode.SetParent(TextComponent.Node);
                _caret = caretNode.Add<Image>(i => { i.RaycastTarget = false; i.Color = CaretColor; });
            }
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_editing) EndEdit();
    }

    protected override void Update()
    {
        if (!_editing) return;
        if (_events?.Selected != Node || !IsInteractableInHierarchy) { EndEdit(); return; }
        var typed = Input.InputString;
        for (var i = 0; i < typed.Length; i++) Insert(typed[i]);
        if (Input.GetKeyDown(Key.Backspace) && CaretPosition > 0) Remove(CaretPosition - 1);
        if (Input.GetKeyDown(Key.Delete) && CaretPosition < _value.Length) Remove(CaretPosition);
        if (Input.GetKeyDown(Key.Left)) MoveCaret(CaretPosition - 1);
        if (Input.GetKeyDown(Key.Right)) MoveCaret(CaretPosition + 1);
        if (Input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (Input.GetKeyDown(Key.End)) MoveCaret(_value.Length);
        if (Input.GetKeyDown(Key.Enter))
        {
            OnSubmit?.Invoke(_value);
            if (_events?.Selected == Node) _events.Selected = null;
            EndEdit();
        }
    }

    protected override void LateUpdate() => PlaceCaret();

    private void Insert(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return;
        if (CharacterLimit > 0 && _value.Length >= CharacterLimit) return;
        var pos = CaretPosition;
        _value = _value.Insert(pos, c.ToString());
        CaretPosition = pos + 1;
        Refresh();
        OnValueChanged?.Invoke(_value);
    }

    private void Remove(int index)
    {
        _value = _value.Remove(index, 1);
        CaretPosition = Math.Min(index, _value.Length);
        Refresh();
        OnValueChanged?.Invoke(_value);
    }

    private void MoveCaret(int to)
    {
        CaretPosition = Math.Clamp(to, 0, _value.Length);
        PlaceCaret();
    }

    private void EndEdit()
    {
        _editing = false;
        Refresh();
        OnEndEdit?.Invoke(_value);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = _value;
        if (Placeholder != null) Placeholder.Enabled = _value.Length == 0 && !_editing;
        PlaceCaret();
    }

    /// <summary>Puts the caret after the characters before it, blinking while focused.</summary>
    private void PlaceCaret()
    {
        if (_caret == null || TextComponent == null) return;
        var visible = _editing && Time.unscaledTime % BlinkPeriod < BlinkPeriod / 2;
        _caret.Enabled = visible;
        if (!_editing) return;
        var text = TextComponent;
        var m = Engine.TextMeasurer;
        var before = m.MeasureWidth(_value.AsSpan(0, CaretPosition), text.FontSize, text.Bold);
        var all = m.MeasureWidth(_value, text.FontSize, text.Bold);
        var r = text.Rect.LocalRect;
        var h = (int)text.Alignment % 3;
        var start = h switch { 0 => r.X, 1 => r.X + (r.Width - all) / 2, _ => r.XMax - all };
        var height = m.LineHeight(text.FontSize);
        _caret.Color = CaretColor;
        _caret.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(CaretWidth, height), new Vector2(start + before - r.Center.X, 0));
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private static string Clean(string v) => v.IndexOfAny(['\n', '\r']) < 0 ? v : v.Replace("\r", "").Replace("\n", "");

    protected override void OnCloned(Component source, IReadOnlyDictionary<Node, Node> map)
    {
        base.OnCloned(source, map);
        OnValueChanged = null; OnSubmit = null; OnEndEdit = null;
        var s = (InputField)source;
        TextComponent = Remap(s.TextComponent, map);
        Placeholder = Remap(s.Placeholder, map);
        _events = null; _editing = false; _caret = null;
    }
}
