namespace Pourvana.Engine.Desktop.Gui;

/// <summary>An ImGui context whose font atlas is rasterised but not yet a texture.</summary>
internal sealed record PreparedGui(IntPtr Context, GuiFonts Fonts);
