using System.Numerics;
using Raylib_cs;
using ERect = Pourvana.Engine.Mathx.Rect;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The scissor boxes of the scene pass: the canvas when the window has bars beside it, and inside a mask the mask's
/// rectangle in the window, nested masks intersected, so the rasteriser no longer paints what the stencil throws
/// away (a liquid layer is far wider than its tube). The stencil still gives the exact shape; a mask's box only
/// covers every pixel it can let through.
/// </summary>
internal sealed class MaskScissor
{
    private (int X, int Y, int Width, int Height)[] _boxes = new (int, int, int, int)[8];
    private int _count;

    /// <summary>Starts a frame, clipped to <paramref name="canvas"/> (window pixels from the top-left) or not at all.</summary>
    public void Begin((int X, int Y, int Width, int Height)? canvas)
    {
        _count = 0;
        if (canvas is { } box) _boxes[_count++] = box;
        Apply();
    }

    /// <summary>Ends the frame's clipping.</summary>
    public void End()
    {
        _count = 0;
        Apply();
    }

    /// <summary>Enters a mask whose rectangle maps to the window by <paramref name="toWindow"/>.</summary>
    public void Push(in ERect rect, in Matrix3x2 toWindow)
    {
        var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), toWindow);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toWindow);
        var c = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toWindow);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toWindow);
        var x0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        var y0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var x1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        var y1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        if (_count > 0)
        {
            var o = _boxes[_count - 1];
            x0 = Math.Max(x0, o.X);
            y0 = Math.Max(y0, o.Y);
            x1 = Math.Min(x1, o.X + o.Width);
            y1 = Math.Min(y1, o.Y + o.Height);
        }
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _count * 2);
        _boxes[_count++] = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        Apply();
    }

    /// <summary>Leaves the innermost mask.</summary>
    public void Pop()
    {
        if (_count == 0) return;
        _count--;
        Apply();
    }

    /// <summary>Sets the innermost box again (after something else changed the scissor state).</summary>
    public void Apply()
    {
        Rlgl.DrawRenderBatchActive(); // queued quads keep the box they were drawn with
        if (_count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var box = _boxes[_count - 1];
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, Raylib.GetScreenHeight() - (box.Y + box.Height), box.Width, box.Height); // GL counts rows from the bottom
    }
}
