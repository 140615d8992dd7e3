using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ImGuiNET;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>
/// Feeds Dear ImGui from Raylib each frame: display size, frame time, focus, mouse, wheel and keys; shares the
/// system clipboard and shows ImGui's mouse cursor. Typed characters come from the host (Raylib hands each out once).
/// </summary>
internal sealed unsafe class RaylibGuiInput
{
    private const float FallbackDelta = 1f / 60f;
    private const int MouseButtons = 3;

    private static readonly (KeyboardKey Raylib, ImGuiKey Gui)[] Keys =
    [
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.PageUp, ImGuiKey.PageUp),
        (KeyboardKey.PageDown, ImGuiKey.PageDown), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
        (KeyboardKey.Insert, ImGuiKey.Insert), (KeyboardKey.Delete, ImGuiKey.Delete), (KeyboardKey.Backspace, ImGuiKey.Backspace),
        (KeyboardKey.Space, ImGuiKey.Space), (KeyboardKey.Enter, ImGuiKey.Enter), (KeyboardKey.KpEnter, ImGuiKey.KeypadEnter),
        (KeyboardKey.Escape, ImGuiKey.Escape), (KeyboardKey.LeftControl, ImGuiKey.LeftCtrl), (KeyboardKey.RightControl, ImGuiKey.RightCtrl),
        (KeyboardKey.LeftShift, ImGuiKey.LeftShift), (KeyboardKey.RightShift, ImGuiKey.RightShift), (KeyboardKey.LeftAlt, ImGuiKey.LeftAlt),
        (KeyboardKey.RightAlt, ImGuiKey.RightAlt), (KeyboardKey.LeftSuper, ImGuiKey.LeftSuper), (KeyboardKey.RightSuper, ImGuiKey.RightSuper),
        (KeyboardKey.A, ImGuiKey.A), (KeyboardKey.C, ImGuiKey.C), (KeyboardKey.V, ImGuiKey.V), (KeyboardKey.X, ImGuiKey.X),
        (KeyboardKey.Y, ImGuiKey.Y), (KeyboardKey.Z, ImGuiKey.Z),
    ];

    private bool _focused = true;
    private ImGuiMouseCursor _cursor = ImGuiMouseCursor.Arrow;

    public RaylibGuiInput(ImGuiIO* io)
    {
        io->BackendFlags |= ImGuiBackendFlags.HasMouseCursors | ImGuiBackendFlags.RendererHasVtxOffset;
        io->GetClipboardTextFn = (IntPtr)(delegate* unmanaged[Cdecl]<void*, sbyte*>)&GetClipboard;
        io->SetClipboardTextFn = (IntPtr)(delegate* unmanaged[Cdecl]<void*, sbyte*, void>)&SetClipboard;
    }

    public void Feed(ImGuiIO* io, float deltaSeconds, Vector2 screen)
    {
        io->DisplaySize = screen;
        io->DisplayFramebufferScale = new Vector2(Raylib.GetRenderWidth() / screen.X, Raylib.GetRenderHeight() / screen.Y);
        io->DeltaTime = deltaSeconds > 0f && float.IsFinite(deltaSeconds) ? deltaSeconds : FallbackDelta;

        var focused = (bool)Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            ImGuiNative.ImGuiIO_AddFocusEvent(io, Byte(focused));
        }

        var mouse = Raylib.GetMousePosition();
        ImGuiNative.ImGuiIO_AddMousePosEvent(io, mouse.X, mouse.Y);
        for (var b = 0; b < MouseButtons; b++)
            ImGuiNative.ImGuiIO_AddMouseButtonEvent(io, b, Byte(Raylib.IsMouseButtonDown((MouseButton)b)));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) ImGuiNative.ImGuiIO_AddMouseWheelEvent(io, wheel.X, wheel.Y);

        foreach (var (key, gui) in Keys) ImGuiNative.ImGuiIO_AddKeyEvent(io, gui, Byte(Raylib.IsKeyDown(key)));
        ImGuiNative.ImGuiIO_AddKeyEvent(io, ImGuiKey.ImGuiMod_Ctrl, Byte(Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)));
        ImGuiNative.ImGuiIO_AddKeyEvent(io, ImGuiKey.ImGuiMod_Shift, Byte(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)));
        ImGuiNative.ImGuiIO_AddKeyEvent(io, ImGuiKey.ImGuiMod_Alt, Byte(Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
        ImGuiNative.ImGuiIO_AddKeyEvent(io, ImGuiKey.ImGuiMod_Super, Byte(Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper)));
    }

    /// <summary>After the frame: shows the cursor ImGui asks for (text beam over fields), only when it changes.</summary>
    public void UpdateCursor()
    {
        var cursor = ImGuiNative.igGetMouseCursor();
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor switch
        {
            ImGuiMouseCursor.TextInput => MouseCursor.IBeam,
            ImGuiMouseCursor.Hand => MouseCursor.PointingHand,
            ImGuiMouseCursor.ResizeAll => MouseCursor.ResizeAll,
            ImGuiMouseCursor.ResizeNS => MouseCursor.ResizeNs,
            ImGuiMouseCursor.ResizeEW => MouseCursor.ResizeEw,
            ImGuiMouseCursor.ResizeNESW => MouseCursor.ResizeNesw,
            ImGuiMouseCursor.ResizeNWSE => MouseCursor.ResizeNwse,
            ImGuiMouseCursor.NotAllowed => MouseCursor.NotAllowed,
            _ => MouseCursor.Default,
        });
    }

    private static byte Byte(bool value) => value ? (byte)1 : (byte)0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static sbyte* GetClipboard(void* userData) => Raylib.GetClipboardText();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void SetClipboard(void* userData, sbyte* text) => Raylib.SetClipboardText(text);
}
