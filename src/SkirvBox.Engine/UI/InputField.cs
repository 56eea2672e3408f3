/*
 * Text changes pass through SetText, which applies the limit, stores the text, refreshes the
 * labels and then raises onValueChanged. Focus is recorded both in _focused and in the UI system's
 * focusedInput; Focus and Unfocus keep the two in step so that one field gives way to the next.
 * While focused, Update checks in order for a reason to end the edit, for Enter, and for typing,
 * then updates the caret.
 */
namespace SkirvBox.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the typed characters (up to
/// <see cref="characterLimit"/>), Backspace deletes the last one, Enter submits and a press anywhere
/// else ends the edit. The placeholder shows while the text is empty; the caret blinks at the end.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    const float caretBlinkSeconds = 0.5f;

    /// <summary>0 means no limit.</summary>
    public int characterLimit;
    public Label? placeholder;
    public Label? textComponent;
    public bool interactable = true;

    public event Action<string>? onValueChanged;
    public event Action<string>? onSubmit;
    public event Action<string>? onEndEdit;

    string _text = "";
    [NonSerialized] bool _focused;
    [NonSerialized] float _blinkStart;

    public bool isFocused => _focused;

    public bool isInteractable => interactable && isAlive && UiSystem.IsInteractable(gameObject);

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        // Cuts from the end: a limit of 5 turns "abcdefg" into "abcde". Lowering the limit does
        // not shorten text already stored until the next set.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        bool changed = value != _text;
        _text = value;
        // Runs before the event, so listeners find the labels already showing the new text.
        Refresh();
        if (changed && notify) onValueChanged?.Invoke(_text);
    }

    public void Focus()
    {
        if (!isInteractable || _focused) return;
        var ui = Runtime.current.ui;
        // The other field ends its edit first, so its onEndEdit is raised before this field takes
        // the focus.
        if (ui.focusedInput is { } other && other != this) other.Unfocus();
        ui.focusedInput = this;
        _focused = true;
        _blinkStart = Time.time;
        Refresh();
    }

    /// <summary>Ends the edit and raises <see cref="onEndEdit"/>.</summary>
    public void Unfocus()
    {
        if (!_focused) return;
        // Cleared before onEndEdit is raised, so a listener that calls Unfocus again returns at
        // once.
        _focused = false;
        var ui = Runtime.currentOrNull?.ui;
        if (ui?.focusedInput == this) ui.focusedInput = null;
        Refresh();
        onEndEdit?.Invoke(_text);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Focus();

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable()
    {
        if (_focused) Unfocus();
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        if (!isInteractable || Input.GetMouseButtonDown(0) && !PointerIsOverMe())
        {
            Unfocus();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            var submitted = _text;
            // Comes before onEndEdit. A listener that clears the text here makes onEndEdit receive
            // the empty text.
            onSubmit?.Invoke(submitted);
            Unfocus();
            return;
        }
        var typed = Input.typed;
        if (typed.Count > 0 || Input.GetKeyDown(KeyCode.Backspace))
        {
            var next = _text;
            // Backspace applies before this frame's characters: "abc" with Backspace and d becomes
            // "abd".
            if (Input.GetKeyDown(KeyCode.Backspace) && next.Length > 0) next = next[..^1];
            for (int i = 0; i < typed.Count; i++)
            {
                char c = typed[i];
                if (char.IsControl(c)) continue;
                if (characterLimit > 0 && next.Length >= characterLimit) break;
                next += c;
            }
            _blinkStart = Time.time;
            // One call for the whole frame, so several typed characters raise onValueChanged once.
            SetText(next, notify: true);
        }
        UpdateCaret();
    }

    /// <summary>
    /// Walks up from the hovered object, so a press on a child such as the label counts as inside.
    /// </summary>
    bool PointerIsOverMe()
    {
        for (var t = Runtime.current.ui.hovered?.transform; t != null; t = t.parent)
            if (t == transform) return true;
        return false;
    }

    void Refresh()
    {
        // Compares references, so the cost does not grow with the text; equal text in another
        // string object is just assigned again.
        if (textComponent != null && !ReferenceEquals(textComponent.text, _text))
        {
            textComponent.richText = false; // typed angle brackets are text, not markup
            textComponent.text = _text;
        }
        // A placeholder on the field's own object is left alone, since hiding it would deactivate
        // the field too.
        if (placeholder != null && placeholder.gameObject != gameObject)
        {
            bool show = _text.Length == 0;
            if (placeholder.gameObject.activeSelf != show) placeholder.gameObject.SetActive(show);
        }
        UpdateCaret();
    }

    void UpdateCaret()
    {
        if (textComponent == null) return;
        // Even half-second steps show the caret: 0.7 s after the start gives step 1, off; 1.2 s
        // gives step 2, on. Focusing and typing restart the count, so the caret is visible right
        // after either.
        bool on = _focused && ((int)((Time.time - _blinkStart) / caretBlinkSeconds) & 1) == 0;
        textComponent.showCaret = on;
    }
}
