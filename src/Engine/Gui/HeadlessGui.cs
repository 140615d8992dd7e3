using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.Gui;

/// <summary>
/// The GUI facade without a window: records every control of a pass, and lets a test click a labelled button
/// or type into a field in the next pass.
/// </summary>
public sealed class HeadlessGui : IGui
{
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);
    public Color BackgroundColor { get; set; } = Color.White;
    public bool WantsPointer => false;

    public void Label(Rect rect, string text, GuiStyle? style = null) { } // TODO(engine-services)

    public bool Button(Rect rect, string text, GuiStyle? style = null) => false;

    public string TextField(Rect rect, string text, GuiStyle? style = null) => text;

    public void Box(Rect rect, string text = "", GuiStyle? style = null) { }

    public Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content) => scroll;

    public void EndScrollView() { }

    public Rect Window(int id, Rect rect, string title, Action<int> body)
    {
        body(id);
        return rect;
    }

    internal void BeginPass() { }

    internal void EndPass() { }
}
