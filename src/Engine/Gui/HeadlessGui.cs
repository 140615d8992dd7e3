using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.Gui;

/// <summary>
/// The GUI facade without a window: records every control of a pass, and lets a test click a labelled button
/// or type into a field in the next pass. Scroll views and windows draw their contents as if all were visible.
/// </summary>
public sealed class HeadlessGui : IGui
{
    private List<GuiControl> _drawing = new();
    private List<GuiControl> _drawn = new();
    private Dictionary<int, string> _requestedEdits = new();
    private Dictionary<int, string> _passEdits = new();
    private string? _requestedClick;
    private string? _passClick;
    private int _fieldIndex;

    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    // Without a font, text measures as half the font size per character: stable, and close to the real face.
    public Vector2 MeasureText(string text, GuiStyle? style = null)
    {
        var size = (style ?? DefaultStyle).FontSize;
        var longest = 0;
        var lines = 1;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            longest = Math.Max(longest, ++current);
        }
        return new Vector2(longest * size * 0.5f, lines * size);
    }

    private static readonly GuiStyle DefaultStyle = new();
    public Color BackgroundColor { get; set; } = Color.White;
    public bool WantsPointer => false;

    /// <summary>The controls of the last finished pass, in drawing order.</summary>
    public IReadOnlyList<GuiControl> LastPass => _drawn;

    /// <summary>Clicks the first button labelled <paramref name="text"/> of the next pass: its Button call returns true once.</summary>
    /// <exception cref="InvalidOperationException">The last pass drew no such button, so a player could not click it.</exception>
    public void Click(string text)
    {
        if (!_drawn.Exists(c => c.Kind == GuiControlKind.Button && c.Text == text))
            throw new InvalidOperationException($"The last GUI pass drew no button \"{text}\".");
        _requestedClick = text;
    }

    /// <summary>Types into a field: in the next pass, text field number <paramref name="fieldIndex"/> (0 = the first drawn) returns this text.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The last pass drew fewer fields.</exception>
    public void SetFieldText(int fieldIndex, string text)
    {
        var fields = _drawn.Count(c => c.Kind == GuiControlKind.TextField);
        if (fieldIndex < 0 || fieldIndex >= fields)
            throw new ArgumentOutOfRangeException(nameof(fieldIndex), fieldIndex, $"The last GUI pass drew {fields} text field(s).");
        _requestedEdits[fieldIndex] = text;
    }

    public void Label(Rect rect, string text, GuiStyle? style = null) => Record(GuiControlKind.Label, rect, text, style);

    public bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        Record(GuiControlKind.Button, rect, text, style);
        if (_passClick != text) return false;
        _passClick = null;
        return true;
    }

    public string TextField(Rect rect, string text, GuiStyle? style = null)
    {
        if (_passEdits.Remove(_fieldIndex++, out var typed)) text = typed;
        Record(GuiControlKind.TextField, rect, text, style);
        return text;
    }

    public void Box(Rect rect, string text = "", GuiStyle? style = null) => Record(GuiControlKind.Box, rect, text, style);

    public Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content)
    {
        Record(GuiControlKind.ScrollView, rect, "", null);
        return scroll;
    }

    public void EndScrollView() { }

    public Rect Window(int id, Rect rect, string title, Action<int> body)
    {
        Record(GuiControlKind.Window, rect, title, null);
        body(id);
        return rect;
    }

    /// <summary>Starts a pass: the clicks and edits requested so far apply to it; later ones wait for the next.</summary>
    internal void BeginPass()
    {
        _drawing.Clear();
        _fieldIndex = 0;
        _passClick = _requestedClick;
        _requestedClick = null;
        (_passEdits, _requestedEdits) = (_requestedEdits, _passEdits);
    }

    /// <summary>Ends a pass: what it drew becomes <see cref="LastPass"/>; a click or edit whose control was not drawn is dropped.</summary>
    internal void EndPass()
    {
        (_drawn, _drawing) = (_drawing, _drawn);
        _passClick = null;
        _passEdits.Clear();
    }

    private void Record(GuiControlKind kind, Rect rect, string text, GuiStyle? style) =>
        _drawing.Add(new GuiControl(kind, rect, text, BackgroundColor, style));
}
