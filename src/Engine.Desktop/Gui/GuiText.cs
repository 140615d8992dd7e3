using System.Numerics;
using ImGuiNET;
using Pourvana.Engine.Mathx;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>
/// Lays out UTF-8 text inside a rectangle the way the GUI facade promises: line breaks, optional word wrap at the
/// rectangle's width, and each line placed by the alignment.
/// </summary>
internal static unsafe class GuiText
{
    /// <summary>Width of the widest line and height of all lines, without wrapping.</summary>
    public static Vector2 Measure(ImFont* font, float size, byte* text, int length)
    {
        Vector2 result;
        ImGuiNative.ImFont_CalcTextSizeA(&result, font, size, float.MaxValue, 0f, text, text + length, null);
        return result;
    }

    public static void Draw(ImDrawList* list, ImFont* font, float size, Rect rect, byte* text, int length, uint color, TextAnchor alignment, bool wrap)
    {
        if (length == 0) return;
        var (ax, ay) = Factors(alignment);
        var lines = Layout(null, font, size, rect, text, length, color, ax, 0f, wrap);
        var top = rect.Y + (rect.Height - lines * size) * ay;
        Layout(list, font, size, rect, text, length, color, ax, MathF.Round(top), wrap);
    }

    /// <summary>Walks the lines; draws them when given a draw list, and returns how many there are.</summary>
    private static int Layout(ImDrawList* list, ImFont* font, float size, Rect rect, byte* text, int length, uint color, float ax, float top, bool wrap)
    {
        var end = text + length;
        var scale = size / font->FontSize;
        var lines = 0;
        for (var s = text; s <= end;)
        {
            var lineEnd = s;
            while (lineEnd < end && *lineEnd != (byte)'\n') lineEnd++;
            var segment = s;
            do
            {
                var cut = wrap ? ImGuiNative.ImFont_CalcWordWrapPositionA(font, scale, segment, lineEnd, rect.Width) : lineEnd;
                if (cut <= segment && segment < lineEnd) cut = NextCharacter(segment, lineEnd);
                if (list != null)
                {
                    Vector2 extent;
                    ImGuiNative.ImFont_CalcTextSizeA(&extent, font, size, float.MaxValue, 0f, segment, cut, null);
                    var x = MathF.Round(rect.X + (rect.Width - extent.X) * ax);
                    ImGuiNative.ImDrawList_AddText_FontPtr(list, font, size, new Vector2(x, top + lines * size), color, segment, cut, 0f, null);
                }
                lines++;
                segment = cut;
                // A wrapped line does not start with the blanks it broke at.
                while (wrap && segment < lineEnd && (*segment == (byte)' ' || *segment == (byte)'\t')) segment++;
            }
            while (segment < lineEnd);
            s = lineEnd + 1;
        }
        return lines;
    }

    private static byte* NextCharacter(byte* s, byte* end)
    {
        s++;
        while (s < end && (*s & 0xC0) == 0x80) s++;
        return s;
    }

    private static (float X, float Y) Factors(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
