/*
 * Draws an immediate-mode window over its node and counts the clicks on its button. OnGui measures
 * the node in window pixels, keeps the size and the GUI in fields and hands gui.Window a delegate
 * made once in the constructor; DrawBody reads those fields, so they must be set before that call.
 */
using System.Numerics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;

namespace Pourvana.App.Gallery;

/// <summary>An immediate-mode GUI window over its node's rectangle, with a button that counts its clicks on a label.</summary>
internal sealed class GuiPanel : Component
{
    public const int WindowId = 7301;
    private const float Margin = 8f;
    private const float TitleBar = 26f;

    private readonly Action<int> _body;
    private IGui? _gui;
    private Vector2 _size;
    private string _status = "Not clicked yet";
    private int _clicks;

    public GuiPanel() => _body = DrawBody;

    protected override void OnGui(IGui gui)
    {
        // The window follows the node's rectangle, converted to window pixels.
        Span<Vector2> corners = stackalloc Vector2[4];
        Transform.GetWorldCorners(corners);
        var topLeft = Runtime.Canvas.CanvasToWindow(corners[1]);
        var bottomRight = Runtime.Canvas.CanvasToWindow(corners[3]);
        _size = bottomRight - topLeft;
        _gui = gui;
        gui.Window(WindowId, new Rect(topLeft.X, topLeft.Y, _size.X, _size.Y), "GUI panel", _body);
    }

    private void DrawBody(int id)
    {
        var gui = _gui!;
        var width = _size.X - 2 * Margin;
        // Two equal rows share what the title bar and three margins leave: at a height of 170,
        // (170 - 26 - 24) / 2 = 60.
        var row = (_size.Y - TitleBar - 3 * Margin) / 2;
        if (gui.Button(new Rect(Margin, TitleBar + Margin, width, row), "Click me"))
        {
            // Counted before the label is drawn, so the new text shows in the same pass.
            _clicks++;
            _status = _clicks == 1 ? "Clicked once" : $"Clicked {_clicks} times";
        }
        gui.Label(new Rect(Margin, TitleBar + 2 * Margin + row, width, row), _status);
    }
}
