using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Gui;

/// <summary>Text look of a GUI control: font size, text colour, alignment.</summary>
public sealed record GuiStyle(int FontSize = 14, Color? TextColor = null, TextAnchor Alignment = TextAnchor.MiddleCenter, bool WordWrap = false);
