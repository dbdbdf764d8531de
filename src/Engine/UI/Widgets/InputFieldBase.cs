/*
 * Holds the text and a focus flag that gates the per-frame key handling. ActivateInputField starts
 * an edit and selects the object; Update then turns keys and typed characters into SetText calls,
 * which apply the limit and raise OnValueChanged. Keys, lost selection and disabling end the edit
 * through DeactivateInputField, which raises OnEndEdit. LateUpdate redraws the label when the
 * text, caret or focus differs from what it last showed.
 */
namespace Shellfall.Engine;

/// <summary>
/// A one-line text box: a click focuses it, typed characters go in, Backspace removes the last one,
/// Enter (or a press elsewhere) ends the edit and Escape ends it with the text restored.
/// The text component shows the text (and a blinking caret while focused); the placeholder shows while it is empty.
/// </summary>
public abstract class InputFieldBase : Selectable, IPointerClickHandler
{
    private const float BlinkPeriod = 1.06f;
    private string _text = "";
    private UIEvent<string> _onValueChanged = new();
    private UIEvent<string> _onEndEdit = new();
    [NonSerialized] private bool _focused;
    /// <summary>
    /// Copied when focus begins, for Escape to put back.
    /// </summary>
    [NonSerialized] private string _textBeforeEdit = "";
    [NonSerialized] private float _focusTime;
    /// <summary>
    /// What LateUpdate last drew; null makes its first run draw even when the text is empty.
    /// </summary>
    [NonSerialized] private string? _shownText;
    [NonSerialized] private bool _shownCaret;
    [NonSerialized] private bool _shownFocus;

    /// <summary>The label that shows the text.</summary>
    public TextGraphic? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Longest text accepted from typing, in 16-bit code units; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public UIEvent<string> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit
    {
        get => _onEndEdit;
        set => _onEndEdit = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>
    /// Null becomes an empty string, and text over the limit loses its end: with a limit of 3,
    /// "abcd" becomes "abc". Setting an equal text raises no event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        if (notify) _onValueChanged.Invoke(value);
    }

    public void ActivateInputField()
    {
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _textBeforeEdit = _text;
        _focusTime = Time.UnscaledTime;
        // Update ends the edit when another object is selected, so focus has to come with
        // selection.
        EventSystem? es = EventSystem.Current;
        if (es is not null) es.SetSelectedGameObject(GameObject);
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so a listener that deactivates the field again does not raise
        // it twice.
        _focused = false;
        _onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) ActivateInputField();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void Update()
    {
        if (!_focused) return;
        EventSystem? es = EventSystem.Current;
        if (!IsInteractable() || (es is not null && !ReferenceEquals(es.CurrentSelectedGameObject, GameObject)))
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Restoring comes first, so OnEndEdit receives the old text.
            SetText(_textBeforeEdit, true);
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            // A character such as an emoji takes two code units; cutting one would leave half a
            // pair.
            int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
            SetText(_text[..^cut], true);
        }
        string typed = Input.InputString;
        for (int i = 0; i < typed.Length; i++) Type(typed[i]);
        // Checked after the typed characters, so those arriving in the same frame as Enter are
        // kept.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) DeactivateInputField();
    }

    private void Type(char c)
    {
        if (c == '\b')
        {
            if (_text.Length > 0) SetText(_text[..^1], true);
            return;
        }
        if (char.IsControl(c) || !Accepts(c)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        SetText(_text + c, true);
    }

    /// <summary>
    /// Filters typing alone; text set from code skips it. "-1.5" can be typed as a decimal, "1-" or
    /// "1.2.3" cannot, but a lone "-" can, so the text may not parse as a number.
    /// </summary>
    private bool Accepts(char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0) || (c == '.' && !_text.Contains('.')),
        _ => true,
    };

    protected override void LateUpdate()
    {
        // Visible for the first 0.53 s of each 1.06 s period, counted from the moment of focus.
        bool caret = _focused && (Time.UnscaledTime - _focusTime) % BlinkPeriod < BlinkPeriod / 2;
        // Comparing references is enough, because strings are immutable and SetText stores a new
        // one when the text changes.
        if (ReferenceEquals(_shownText, _text) && _shownCaret == caret && _shownFocus == _focused) return;
        _shownText = _text;
        _shownCaret = caret;
        _shownFocus = _focused;
        if (TextComponent)
        {
            string shown = ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;
            TextComponent!.Text = caret ? shown + "|" : shown;
        }
        if (Placeholder) Placeholder!.Enabled = _text.Length == 0;
    }
}
