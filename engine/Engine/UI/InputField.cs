using System.Numerics;
using System.Text;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.UI;

/// <summary>
/// A one-line text entry: a click focuses it, the frame's typed text (<see cref="InputState.InputString"/>)
/// goes in at the caret, Backspace and Delete remove, Left and Right move the caret, Control+V pastes the
/// clipboard, Enter submits and ends the edit.
/// </summary>
/// <remarks>
/// Typing or pasting replaces a whole-text selection. A character is kept only when <see cref="OnValidateInput"/>
/// (when set) answers it back rather than '\0', when the <see cref="ContentType"/> allows it, and only while the
/// text is below <see cref="CharacterLimit"/> (0: no limit); control characters other than backspace and line
/// ends are dropped, and a paste keeps only its first line. A password field shows one
/// <see cref="AsteriskChar"/> per character; <see cref="Text"/> stays the typed text. A click outside, Enter and
/// <see cref="DeactivateInputField"/> end the edit and raise <see cref="OnEndEdit"/>; Enter raises
/// <see cref="OnSubmit"/> first. The text setter raises <see cref="OnValueChanged"/> only on a change,
/// <see cref="SetTextWithoutNotify"/> never.
/// </remarks>
public class InputField : Selectable, IPointerClickHandler
{
    public const float CaretBlinkPeriod = 1.06f;

    private string _text = "";
    private bool _focused;
    private bool _allSelected;
    private int _caret;
    private double _focusTime;
    private int _focusFrame = -1;

    /// <summary>The label that shows the text; its font decides the caret's place.</summary>
    public TextLabel? TextComponent { get; set; }
    /// <summary>The caret bar, shown blinking while focused.</summary>
    public Graphic? Caret { get; set; }
    /// <summary>Shown behind the text while the whole text is selected.</summary>
    public Graphic? SelectionHighlight { get; set; }
    /// <summary>Most characters the text holds; 0 for none.</summary>
    public int CharacterLimit { get; set; }
    public bool OnFocusSelectAll { get; set; } = true;
    /// <summary>(text so far, insert position, typed character) → the character kept, or '\0' to drop it.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }
    public UiEvent<string> OnValueChanged { get; private set; } = new();
    public UiEvent<string> OnEndEdit { get; private set; } = new();
    /// <summary>Raised by Enter, before <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; private set; } = new();
    public char AsteriskChar { get; set; } = '*';

    private InputFieldContentType _contentType;

    public InputFieldContentType ContentType
    {
        get => _contentType;
        set
        {
            if (_contentType == value) return;
            _contentType = value;
            ApplyText();
        }
    }

    /// <summary>The text as the label shows it: masked for a password.</summary>
    public string DisplayText => _contentType == InputFieldContentType.Password ? new string(AsteriskChar, _text.Length) : _text;

    public bool IsFocused => _focused;
    public bool IsAllSelected => _focused && _allSelected;
    public int CaretPosition => _caret;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (when interactable); with <see cref="OnFocusSelectAll"/> the whole text is selected.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        _focused = true;
        _allSelected = OnFocusSelectAll && _text.Length > 0;
        _caret = _text.Length;
        _focusTime = Object.Runtime.Time.UnscaledTime;
        _focusFrame = Object.Runtime.Time.FrameCount;
        EventSystem.Current?.SetSelected(Object);
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _allSelected = false;
        if (EventSystem.Current is { } events && events.CurrentSelected == Object) events.SetSelected(null);
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public void SelectAll()
    {
        _allSelected = _text.Length > 0;
        _caret = _text.Length;
        Refresh();
    }

    /// <summary>Drops the selection, leaving the caret at the end.</summary>
    public void ReleaseSelection()
    {
        _allSelected = false;
        _caret = Math.Min(_caret, _text.Length);
        Refresh();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (!_focused) ActivateInputField();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = Object.Runtime.Input;
        // A press elsewhere ends the edit, as on every platform's text field; the press that focused it (on an
        // edit button, say) does not.
        foreach (var press in _focusFrame == Object.Runtime.Time.FrameCount ? [] : input.MouseButtonEvents)
        {
            if (press is { Button: 0, Pressed: true } && !RectTransformUtility.RectangleContainsScreenPoint(this.RectTransform(), press.Position, Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera))
            {
                DeactivateInputField();
                return;
            }
        }

        var changed = false;
        var control = ControlHeldAtFrameStart(input);
        foreach (var key in input.KeyEvents)
        {
            if (key.Key is Key.LeftControl or Key.RightControl) control = key.Pressed;
            if (!key.Pressed) continue;
            if (key.Key == Key.Backspace) changed |= Remove(before: true);
            else if (key.Key == Key.Delete) changed |= Remove(before: false);
            else if (key.Key == Key.Left) MoveCaret(-1);
            else if (key.Key == Key.Right) MoveCaret(1);
            else if (key.Key == Key.V && control) changed |= Paste(Object.Runtime.Platform.Clipboard.Text);
            else if (key.Key == Key.Enter) { Commit(changed); return; }
        }

        foreach (var c in input.InputString)
        {
            if (c == '\b') changed |= Remove(before: true);
            else if (c is '\n' or '\r') { Commit(changed); return; }
            else changed |= Insert(c);
        }

        if (changed) OnValueChanged.Invoke(_text);
        UpdateCaret();
    }

    // A quick Control+V can press and release both keys between two frames, so Control is followed through the
    // frame's key events rather than read as held at its end.
    private static bool ControlHeldAtFrameStart(InputState input)
    {
        foreach (var key in input.KeyEvents)
            if (key.Key is Key.LeftControl or Key.RightControl) return !key.Pressed;
        return input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
    }

    private void Commit(bool changed)
    {
        if (changed) OnValueChanged.Invoke(_text);
        OnSubmit.Invoke(_text);
        DeactivateInputField();
    }

    // A selection collapses to its start (Left) or end (Right) rather than moving from there.
    private void MoveCaret(int step)
    {
        if (_allSelected)
        {
            _allSelected = false;
            _caret = step < 0 ? 0 : _text.Length;
        }
        else _caret = Math.Clamp(_caret + step, 0, _text.Length);
        _focusTime = Object.Runtime.Time.UnscaledTime;
        Refresh();
    }

    private bool Paste(string clipboard)
    {
        var end = clipboard.IndexOfAny(['\r', '\n']);
        var line = end < 0 ? clipboard : clipboard[..end];
        if (line.Length == 0) return false;
        var changed = false;
        if (_allSelected)
        {
            changed = _text.Length > 0;
            _text = "";
            _caret = 0;
            _allSelected = false;
            ApplyText();
        }
        foreach (var c in line) changed |= Insert(c);
        return changed;
    }

    private bool Insert(char c)
    {
        if (char.IsControl(c)) return false;
        if (_contentType == InputFieldContentType.EmailAddress && char.IsWhiteSpace(c)) return false;
        if (_allSelected) { _text = ""; _caret = 0; _allSelected = false; }
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return false;
        if (OnValidateInput is { } validate) c = validate(_text, _caret, c);
        if (c == '\0') return false;
        _text = _text.Insert(_caret, c.ToString());
        _caret++;
        ApplyText();
        return true;
    }

    private bool Remove(bool before)
    {
        if (_allSelected)
        {
            _allSelected = false;
            if (_text.Length == 0) return false;
            _text = "";
            _caret = 0;
            ApplyText();
            return true;
        }

        var at = before ? _caret - 1 : _caret;
        if (at < 0 || at >= _text.Length) return false;
        _text = _text.Remove(at, 1);
        _caret = at;
        ApplyText();
        return true;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        if (_allSelected && _text.Length == 0) _allSelected = false;
        ApplyText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void ApplyText()
    {
        if (TextComponent is { IsAlive: true } label) label.Text = DisplayText;
        Refresh();
    }

    private void Refresh()
    {
        if (SelectionHighlight is { IsAlive: true } highlight) highlight.Enabled = IsAllSelected;
        UpdateCaret();
    }

    // The caret is a child of the label anchored at its left edge; it stands after the text before the caret.
    private void UpdateCaret()
    {
        if (Caret is not { IsAlive: true } caret) return;
        var runtime = Object.Runtime;
        var blinkOn = (runtime.Time.UnscaledTime - _focusTime) % CaretBlinkPeriod < CaretBlinkPeriod / 2;
        caret.Enabled = _focused && !_allSelected && blinkOn;
        if (TextComponent is not { IsAlive: true } label) return;
        var prefix = DisplayText[..Math.Min(_caret, _text.Length)];
        var width = TextLayout.Build(prefix, label.Font, label.FontSize, label.Color, false, float.PositiveInfinity, false, label.LineSpacing,
            runtime.Renderer.FontMetrics, runtime.Text).Width;
        var rect = caret.RectTransform;
        rect.AnchoredPosition = new Vector2(width, rect.AnchoredPosition.Y);
    }
}
