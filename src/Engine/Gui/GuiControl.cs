using Pourvana.Engine.Graphics;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.Gui;

/// <summary>
/// One control as a GUI pass drew it: its kind, its rectangle as given (inside a window or scroll view, in that
/// container's coordinates), its text (a window's title, a field's text after editing), tint and style.
/// </summary>
public readonly record struct GuiControl(GuiControlKind Kind, Rect Rect, string Text, Color Background, GuiStyle? Style);
