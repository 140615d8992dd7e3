using Pourvana.Engine.Graphics;
using Pourvana.Engine.Mathx;
using System.Numerics;

namespace Pourvana.Engine.Gui;

/// <summary>
/// The immediate-mode GUI facade for debug tools drawn over the game. Rectangles are in window pixels,
/// origin top-left. Called inside a component's GUI pass; every call draws this frame only.
/// </summary>
public interface IGui
{
    /// <summary>Width and height of the area the GUI draws on, in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Tint of boxes and buttons drawn after it is set.</summary>
    Color BackgroundColor { get; set; }

    /// <summary>Whether the pointer is over any GUI drawn last frame (the game then ignores it).</summary>
    bool WantsPointer { get; }

    /// <summary>Size in pixels that the text takes in the style, for controls sized to their label.</summary>
    Vector2 MeasureText(string text, GuiStyle? style = null);

    void Label(Rect rect, string text, GuiStyle? style = null);

    /// <summary>True in the frame the button is clicked.</summary>
    bool Button(Rect rect, string text, GuiStyle? style = null);

    /// <summary>A single-line text field; returns the edited text.</summary>
    string TextField(Rect rect, string text, GuiStyle? style = null);

    void Box(Rect rect, string text = "", GuiStyle? style = null);

    /// <summary>Begins a scrolled region showing <paramref name="content"/>; returns the new scroll position.</summary>
    Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content);

    void EndScrollView();

    /// <summary>A movable window; the body is drawn by <paramref name="body"/> in window-local coordinates.</summary>
    Rect Window(int id, Rect rect, string title, Action<int> body);
}
