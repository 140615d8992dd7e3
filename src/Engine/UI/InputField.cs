using System.Numerics;
using System.Text;
using Pourvana.Engine.Input;

namespace Pourvana.Engine.UI;

/// <summary>
/// A single-line text field: a tap focuses it, typed text goes in at the caret, backspace and delete remove,
/// Ctrl+V pastes, Enter or Escape ends the edit. Shows its text through a label and a placeholder while empty.
/// </summary>
public sealed class InputField : Scene.Component, IPointerHandler, ITextReceiver
{
    /// <summary>Seconds of one caret blink (shown for the first half).</summary>
    public const float CaretBlinkPeriod = 1.0f;

    private string _value = "";
    private int _caret;
    private int _characterLimit;
    private Text? _textComponent;
    private Text? _placeholder;
    private double _blinkStart;
    private bool _editing;

    /// <summary>Runs with the new text after every change.</summary>
    public ListenerList<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when an edit ends (Enter, Escape, or the focus moves away).</summary>
    public ListenerList<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; Refresh(); }
    }

    /// <summary>The label shown instead while the text is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Refresh(); }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Largest number of characters; 0 is no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _value.Length > _characterLimit) SetValue(Truncate(_value, _characterLimit), notify: true);
        }
    }

    /// <summary>The text. Setting it cleans it to one line, applies the limit and notifies when it changed.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(Clean(value, _characterLimit), notify: true);
    }

    /// <summary>Character index the next typed text goes in at.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = SnapToCharacter(_value, Math.Clamp(value, 0, _value.Length)); RestartBlink(); }
    }

    public bool IsFocused => Node != null && Runtime.Input.Focused == this;

    /// <summary>Whether the caret is drawn this frame: focused, in the shown half of its blink.</summary>
    public bool IsCaretVisible
    {
        get
        {
            if (!IsFocused || !Interactable) return false;
            var t = (Runtime.Time.UnscaledTime - _blinkStart) % CaretBlinkPeriod;
            return t < CaretBlinkPeriod / 2;
        }
    }

    /// <summary>Sets the text without running the change listeners.</summary>
    public void SetValueWithoutNotify(string value) => SetValue(Clean(value, _characterLimit), notify: false);

    /// <summary>Takes the keyboard focus, as a tap on the field does.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Runtime.Input.SetFocus(this);
        BeginEdit();
    }

    /// <summary>Gives the focus up, ending the edit.</summary>
    public void Unfocus()
    {
        if (IsFocused) Runtime.Input.SetFocus(null);
    }

    public void OnPointerDown(Vector2 canvasPoint)
    {
        if (!Interactable)
        {
            Unfocus();
            return;
        }
        BeginEdit();
    }

    public void OnPointerUp(Vector2 canvasPoint, bool releasedOverMe) { }

    public void OnText(string text)
    {
        if (!Interactable) return;
        Insert(text);
    }

    public void OnKey(Key key)
    {
        if (!Interactable) return;
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var from = SnapToCharacter(_value, _caret - 1);
                Replace(from, _caret, "", from);
                break;
            case Key.Delete when _caret < _value.Length:
                var to = _caret + (char.IsHighSurrogate(_value[_caret]) && _caret + 1 < _value.Length ? 2 : 1);
                Replace(_caret, to, "", _caret);
                break;
            case Key.Left: CaretPosition = _caret - 1; break;
            case Key.Right: CaretPosition = _caret + 1 + (_caret + 1 < _value.Length && char.IsLowSurrogate(_value[_caret + 1]) ? 1 : 0); break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = _value.Length; break;
            case Key.Enter or Key.Escape: Unfocus(); break;
            case Key.V when Runtime.Input.WasPressedWithControl(Key.V):
                Insert(Runtime.Input.Clipboard() ?? "");
                break;
        }
    }

    public void OnFocusLost()
    {
        if (!_editing) return;
        _editing = false;
        OnEndEdit.Invoke(_value);
    }

    private void BeginEdit()
    {
        _editing = true;
        _caret = _value.Length;
        RestartBlink();
    }

    protected override void OnEnabled() => Refresh();

    private void Insert(string raw)
    {
        var clean = Clean(raw, 0);
        if (clean.Length == 0) return;
        if (_characterLimit > 0)
        {
            var room = _characterLimit - _value.Length;
            if (room <= 0) return;
            clean = Truncate(clean, room);
            if (clean.Length == 0) return;
        }
        Replace(_caret, _caret, clean, _caret + clean.Length);
    }

    private void Replace(int from, int to, string insert, int caretAfter)
    {
        var next = string.Concat(_value.AsSpan(0, from), insert, _value.AsSpan(to));
        _caret = caretAfter;
        SetValue(next, notify: true);
    }

    private void SetValue(string value, bool notify)
    {
        var changed = !string.Equals(value, _value, StringComparison.Ordinal);
        _value = value;
        _caret = SnapToCharacter(_value, Math.Clamp(_caret, 0, _value.Length));
        if (!changed) return;
        RestartBlink();
        Refresh();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void Refresh()
    {
        if (_textComponent != null) _textComponent.Value = _value;
        if (_placeholder != null) _placeholder.Enabled = _value.Length == 0;
    }

    private void RestartBlink()
    {
        if (Node != null) _blinkStart = Runtime.Time.UnscaledTime;
    }

    /// <summary>One line of printable text: line breaks and tabs become spaces, other control characters go.</summary>
    private static string Clean(string? text, int limit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            if (ch is '\n' or '\t') sb.Append(' ');
            else if (!char.IsControl(ch)) sb.Append(ch);
        }
        var s = sb.ToString();
        return limit > 0 ? Truncate(s, limit) : s;
    }

    /// <summary>The first <paramref name="max"/> characters, never ending inside a surrogate pair.</summary>
    private static string Truncate(string s, int max)
    {
        if (s.Length <= max) return s;
        if (max > 0 && char.IsHighSurrogate(s[max - 1])) max--;
        return s[..max];
    }

    /// <summary>Moves an index off the second half of a surrogate pair.</summary>
    private static int SnapToCharacter(string s, int index) =>
        index > 0 && index < s.Length && char.IsLowSurrogate(s[index]) && char.IsHighSurrogate(s[index - 1]) ? index - 1 : index;
}
