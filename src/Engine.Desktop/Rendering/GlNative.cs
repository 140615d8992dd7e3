using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls rlgl does not wrap (stencil state, flush, reading pixels into a buffer of ours), taken from the function pointers raylib's own
/// loader filled in, so they reach the same context on every platform raylib supports.
/// </summary>
internal static unsafe class GlNative
{
    public const int StencilTest = 0x0B90;
    public const int Equal = 0x0202;
    public const int Always = 0x0207;
    public const int Keep = 0x1E00;
    public const int Replace = 0x1E01;
    public const int Incr = 0x1E02;
    public const int Decr = 0x1E03;
    public const uint StencilBufferBit = 0x0400;
    public const uint DepthBufferBit = 0x0100;
    public const uint ColorBufferBit = 0x4000;
    private const int Framebuffer = 0x8D40;
    private const int StencilAttachment = 0x1802;
    private const int StencilSizeParameter = 0x8217;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static delegate* unmanaged<int, void> s_Enable;
    private static delegate* unmanaged<int, void> s_Disable;
    private static delegate* unmanaged<uint, void> s_Clear;
    private static delegate* unmanaged<int, void> s_ClearStencil;
    private static delegate* unmanaged<int, int, uint, void> s_StencilFunc;
    private static delegate* unmanaged<int, int, int, void> s_StencilOp;
    private static delegate* unmanaged<uint, void> s_StencilMask;
    private static delegate* unmanaged<int, int, int, int*, void> s_GetAttachmentParameter;
    private static delegate* unmanaged<void> s_Flush;
    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> s_ReadPixels;

    public static bool IsLoaded { get; private set; }

    /// <summary>Reads the pointers once the window (and its GL context) exists; false when any is missing.</summary>
    public static bool Load()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        IntPtr Get(string name) =>
            NativeLibrary.TryGetExport(lib, name, out var slot) && slot != IntPtr.Zero ? *(IntPtr*)slot : IntPtr.Zero;
        var enable = Get("glad_glEnable");
        var disable = Get("glad_glDisable");
        var clear = Get("glad_glClear");
        var clearStencil = Get("glad_glClearStencil");
        var func = Get("glad_glStencilFunc");
        var op = Get("glad_glStencilOp");
        var mask = Get("glad_glStencilMask");
        var attachment = Get("glad_glGetFramebufferAttachmentParameteriv");
        var flush = Get("glad_glFlush");
        var readPixels = Get("glad_glReadPixels");
        if (enable == 0 || disable == 0 || clear == 0 || clearStencil == 0 || func == 0 || op == 0 || mask == 0 || flush == 0 || readPixels == 0) return false;
        s_Enable = (delegate* unmanaged<int, void>)enable;
        s_Disable = (delegate* unmanaged<int, void>)disable;
        s_Clear = (delegate* unmanaged<uint, void>)clear;
        s_ClearStencil = (delegate* unmanaged<int, void>)clearStencil;
        s_StencilFunc = (delegate* unmanaged<int, int, uint, void>)func;
        s_StencilOp = (delegate* unmanaged<int, int, int, void>)op;
        s_StencilMask = (delegate* unmanaged<uint, void>)mask;
        s_GetAttachmentParameter = (delegate* unmanaged<int, int, int, int*, void>)attachment;
        s_Flush = (delegate* unmanaged<void>)flush;
        s_ReadPixels = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)readPixels;
        IsLoaded = true;
        return true;
    }

    /// <summary>Stencil bits of the window's framebuffer (0 when unknown or absent).</summary>
    public static int WindowStencilBits()
    {
        if (!IsLoaded || s_GetAttachmentParameter == null) return 0;
        var bits = 0;
        s_GetAttachmentParameter(Framebuffer, StencilAttachment, StencilSizeParameter, &bits);
        return bits;
    }

    public static void Enable(int cap) => s_Enable(cap);
    public static void Disable(int cap) => s_Disable(cap);
    public static void ClearStencil(int value) { s_ClearStencil(value); s_Clear(StencilBufferBit); }
    public static void Clear(uint buffers, int stencil) { s_ClearStencil(stencil); s_Clear(buffers); }
    public static void StencilFunc(int func, int reference, uint mask) => s_StencilFunc(func, reference, mask);
    public static void StencilOp(int fail, int depthFail, int pass) => s_StencilOp(fail, depthFail, pass);
    public static void StencilMask(uint mask) => s_StencilMask(mask);

    /// <summary>RGBA8 pixels of the bound framebuffer, rows bottom first (GL's order); waits for the drawing before.</summary>
    public static void ReadPixels(int x, int y, int width, int height, Span<byte> rgba)
    {
        if (!IsLoaded) throw new InvalidOperationException("the GL functions were not loaded");
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes");
        fixed (byte* data = rgba) s_ReadPixels(x, y, width, height, Rgba, UnsignedByte, data);
    }

    /// <summary>Hands what was drawn so far to the driver; no-op when the pointers could not be read.</summary>
    public static void Flush()
    {
        if (IsLoaded) s_Flush();
    }
}
