using System.Text;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>What the GUI keeps per window id between frames: its ImGui name (the title with a fixed id) and the rectangle it returned last.</summary>
internal sealed class GuiWindowState(int id)
{
    private string? _title;

    /// <summary>Zero-terminated UTF-8 "title###id": the title shows, the id keeps the window the same when the title changes.</summary>
    public byte[] Label { get; private set; } = [];

    /// <summary>Not a number until the first frame, so the caller's rectangle is applied then.</summary>
    public Rect Rect { get; set; } = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public void SetTitle(string title)
    {
        if (string.Equals(title, _title, StringComparison.Ordinal)) return;
        _title = title;
        Label = Encoding.UTF8.GetBytes($"{title}###pourvana.window.{id}\0");
    }
}
