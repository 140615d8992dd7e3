using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>Colour conversions between the engine's colour and Dear ImGui's packed form.</summary>
internal static class GuiColors
{
    /// <summary>ImGui packs colours as 0xAABBGGRR.</summary>
    public static uint Pack(Vector4 c) =>
        Channel(c.W) << 24 | Channel(c.Z) << 16 | Channel(c.Y) << 8 | Channel(c.X);

    public static uint Pack(Color c) => Pack(new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>A skin colour tinted by the GUI's background colour, as a tint multiplies.</summary>
    public static uint Tint(Vector4 skin, Color tint) => Pack(skin * new Vector4(tint.R, tint.G, tint.B, tint.A));

    private static uint Channel(float v) => (uint)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
