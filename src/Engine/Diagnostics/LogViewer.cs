/*
 * Draws a full-window list of log entries through the immediate-mode GUI and lets the reader
 * filter, copy and clear them. OnGui lays out the controls from the top down and draws the list
 * last, so a click or a typed search already counts for the rows of that same pass. The setters
 * only mark the filtered list stale; Refresh rebuilds it when it is next needed, for drawing,
 * copying or ShownLines. Being shown is the node's active state, and enabling and disabling the
 * component blocks and unblocks the UI input beneath it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Diagnostics;

/// <summary>
/// The in-game log viewer: the recent lines of the runtime's log ring (what the log filter let through), over the
/// whole window, with a switch per type, a search, copy to the clipboard and clear. Game taps wait while it is shown.
/// Only rows in view are drawn, and each row's text is made once.
/// </summary>
public sealed class LogViewer : Component
{
    public const string DisplayName = "Log Viewer";
    public const string CloseLabel = "Close";
    public const string ClearLabel = "Clear";
    public const string CopyLabel = "Copy";
    public const string LogsLabel = "Logs";
    public const string WarningsLabel = "Warnings";
    public const string ErrorsLabel = "Errors";
    public const string SearchLabel = "Search";

    private const int MinFontSize = 12;
    private const int ScreenWidthPerFontPixel = 30;
    private const float ButtonHeightInFonts = 2f;
    private const float RowHeightInFonts = 1.4f;
    private const float Gap = 0.3f;
    private const string TimeFormat = "HH:mm:ss";

    // Light enough that the search field's darker frame stands out.
    private static readonly Color Backdrop = new(0.17f, 0.18f, 0.21f, 0.97f);
    private static readonly Color SwitchOn = new(0.55f, 0.75f, 1f);
    private static readonly Color SwitchOff = new(0.45f, 0.45f, 0.45f);
    private static readonly Color WarningText = new(1f, 0.85f, 0.3f);
    private static readonly Color ErrorText = new(1f, 0.45f, 0.4f);

    private readonly List<LogEntry> _all = new(Runtime.LogRingCapacity);
    private readonly List<LogEntry> _shown = new(Runtime.LogRingCapacity);
    /// <summary>
    /// Formatted text by index into _shown, not by entry, so a rebuild of _shown must also clear
    /// it; null means not formatted yet.
    /// </summary>
    private string?[] _rowText = new string?[Runtime.LogRingCapacity];
    private long _readVersion = -1;
    private bool _stale = true;
    /// <summary>
    /// True while the list sticks to its newest line; DrawLines works it out again from the scroll
    /// position on each pass.
    /// </summary>
    private bool _follow = true;
    private Vector2 _scroll;
    /// <summary>
    /// Starts at 0, below MinFontSize, so the first OnGui is sure to build the styles before one is
    /// used.
    /// </summary>
    private int _fontSize;
    private GuiStyle _button = null!, _label = null!, _field = null!, _logRow = null!, _warningRow = null!, _errorRow = null!;

    public bool ShowLogs { get; private set; } = true;
    public bool ShowWarnings { get; private set; } = true;
    public bool ShowErrors { get; private set; } = true;

    /// <summary>Only lines containing this text (any case) are shown; empty shows all.</summary>
    public string Search { get; private set; } = "";

    public bool IsShown => Node.ActiveSelf;

    /// <summary>The lines shown now, oldest first.</summary>
    public IReadOnlyList<LogEntry> ShownLines
    {
        // Returns the viewer's own list, not a copy: its contents change at the next rebuild.
        get
        {
            Refresh();
            return _shown;
        }
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void SetTypeShown(LogType type, bool shown)
    {
        switch (type)
        {
            case LogType.Log: ShowLogs = shown; break;
            case LogType.Warning: ShowWarnings = shown; break;
            // Types other than Log and Warning share the error switch, and IsShownType must group
            // them the same way.
            default: ShowErrors = shown; break;
        }
        _stale = true;
    }

    public void SetSearch(string text)
    {
        // OnGui passes the field's text in on every pass, so without this check the list would be
        // filtered afresh each time.
        if (text == Search) return;
        Search = text;
        _stale = true;
    }

    /// <summary>Puts the shown lines on the clipboard, one per line as the log file writes them; returns that text.</summary>
    public string CopyShown()
    {
        // Copies by filter, not by scroll position, so rows out of view are included. With no rows
        // shown, the clipboard gets an empty text.
        Refresh();
        var text = new StringBuilder();
        foreach (var entry in _shown) text.Append(LogLine.Format(entry)).Append('\n');
        var copied = text.ToString();
        Runtime.Input.CopyToClipboard(copied);
        return copied;
    }

    /// <summary>Forgets every kept line.</summary>
    public void Clear() => Runtime.LogRing.Clear();

    protected override void OnEnabled()
    {
        Runtime.Input.BlockUi(this);
        _stale = true;
        _follow = true;
    }

    protected override void OnDisabled() => Runtime.Input.UnblockUi(this);

    protected override void OnDestroyed() => Runtime.Input.UnblockUi(this);

    protected override void OnGui(IGui gui)
    {
        var screen = gui.ScreenSize;
        // The cast applies to the width before the division, so this is whole-number division:
        // 1080 wide gives 36, while 300 gives 10 and is raised to 12.
        var font = Math.Max(MinFontSize, (int)screen.X / ScreenWidthPerFontPixel);
        if (font != _fontSize) MakeStyles(font);
        var gap = MathF.Round(font * Gap);
        var bh = font * ButtonHeightInFonts;
        var tint = gui.BackgroundColor;
        gui.BackgroundColor = Backdrop;
        gui.Box(new Rect(0, 0, screen.X, screen.Y));
        gui.BackgroundColor = tint;

        // Three columns with four gaps, two of them at the edges: at 1080 wide the font is 36, the
        // gap 11 and a column (1080 - 44) / 3, about 345.3.
        var third = (screen.X - gap * 4) / 3f;
        var y = gap;
        if (gui.Button(new Rect(gap, y, third, bh), CloseLabel, _button))
        {
            Hide();
            // Hiding deactivates the node, so the rest of this pass is skipped.
            return;
        }
        if (gui.Button(new Rect(gap * 2 + third, y, third, bh), ClearLabel, _button)) Clear();
        if (gui.Button(new Rect(gap * 3 + third * 2, y, third, bh), CopyLabel, _button)) CopyShown();

        y += bh + gap;
        TypeSwitch(gui, new Rect(gap, y, third, bh), LogsLabel, LogType.Log, ShowLogs, tint);
        TypeSwitch(gui, new Rect(gap * 2 + third, y, third, bh), WarningsLabel, LogType.Warning, ShowWarnings, tint);
        TypeSwitch(gui, new Rect(gap * 3 + third * 2, y, third, bh), ErrorsLabel, LogType.Error, ShowErrors, tint);

        y += bh + gap;
        gui.Label(new Rect(gap, y, third, bh), SearchLabel, _label);
        // The field spans the second and third columns, ending one gap short of the right edge.
        SetSearch(gui.TextField(new Rect(gap * 2 + third, y, screen.X - third - gap * 3, bh), Search, _field));

        y += bh + gap;
        DrawLines(gui, new Rect(0, y, screen.X, screen.Y - y), font * RowHeightInFonts);
    }

    private void TypeSwitch(IGui gui, Rect rect, string label, LogType type, bool shown, Color tint)
    {
        gui.BackgroundColor = shown ? SwitchOn : SwitchOff;
        if (gui.Button(rect, label, _button)) SetTypeShown(type, !shown);
        // The background colour is GUI state that outlasts the call, so the caller's tint is put
        // back for the controls that follow.
        gui.BackgroundColor = tint;
    }

    private void DrawLines(IGui gui, Rect view, float rowHeight)
    {
        Refresh();
        var count = _shown.Count;
        // Never less than the view's height, so a short list gives an end of 0 and counts as being
        // at the bottom.
        var contentHeight = MathF.Max(view.Height, count * rowHeight);
        var end = MathF.Max(0f, contentHeight - view.Height);
        // Must come before BeginScrollView, which returns the position after the reader's input;
        // following is then judged from that. With 100 rows of 28 in a view of 700, end is 2100
        // and following lasts down to 2072, one row of slack.
        if (_follow) _scroll.Y = end;
        _scroll = gui.BeginScrollView(view, _scroll, new Rect(0, 0, view.Width, contentHeight));
        // New lines keep the view at the bottom only while the reader has not scrolled up.
        _follow = _scroll.Y >= end - rowHeight;
        var first = Math.Max(0, (int)(_scroll.Y / rowHeight));
        // Exclusive, with a spare row against rounding: scrolled to 280 with rows of 28 and a view
        // of 700, first is 10 and last is 36.
        var last = Math.Min(count, (int)MathF.Ceiling((_scroll.Y + view.Height) / rowHeight) + 1);
        for (var i = first; i < last; i++)
        {
            var entry = _shown[i];
            var style = entry.Type == LogType.Log ? _logRow : entry.Type == LogType.Warning ? _warningRow : _errorRow;
            gui.Label(new Rect(rowHeight * 0.3f, i * rowHeight, view.Width, rowHeight), RowText(i, entry), style);
        }
        gui.EndScrollView();
    }

    /// <summary>Reads the ring again when it or the choice of lines changed since the last read.</summary>
    private void Refresh()
    {
        if (!_stale && Runtime.LogRing.Version == _readVersion) return;
        // The version returned with the copy is the one compared next time, so a later change to
        // the ring triggers another read.
        _readVersion = Runtime.LogRing.CopyTo(_all);
        _stale = false;
        _shown.Clear();
        foreach (var entry in _all)
            if (IsShownType(entry.Type) && (Search.Length == 0 || entry.Message.Contains(Search, StringComparison.OrdinalIgnoreCase)))
                _shown.Add(entry);
        if (_rowText.Length < _shown.Count) _rowText = new string?[_shown.Count];
        // Any rebuild can move entries to other rows, so text kept from before would show against
        // the wrong entry.
        Array.Clear(_rowText);
    }

    private bool IsShownType(LogType type) => type switch
    {
        LogType.Log => ShowLogs,
        LogType.Warning => ShowWarnings,
        _ => ShowErrors,
    };

    /// <summary>
    /// Line breaks become spaces because a row is one line high. The invariant culture keeps the
    /// colons in the time whatever the device's language.
    /// </summary>
    private string RowText(int row, in LogEntry entry) =>
        _rowText[row] ??= entry.Time.ToString(TimeFormat, CultureInfo.InvariantCulture) + "  " + entry.Message.ReplaceLineEndings(" ");

    private void MakeStyles(int font)
    {
        _fontSize = font;
        _button = new GuiStyle(font, Color.White);
        _label = new GuiStyle(font, Color.White, TextAnchor.MiddleLeft);
        // The search field shares the label's style.
        _field = _label;
        _logRow = new GuiStyle(font, Color.White, TextAnchor.MiddleLeft);
        _warningRow = _logRow with { TextColor = WarningText };
        _errorRow = _logRow with { TextColor = ErrorText };
    }
}
