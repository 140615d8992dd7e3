/*
 * Bridges the window host and one ImGui context, whose io pointer is passed into the calls that
 * need it. The constructor registers capabilities and clipboard callbacks; after that, Feed
 * supplies the polled state of a frame, while AddMouseButton and AddKey queue discrete events as
 * the host delivers them. UpdateCursor runs the other way, reading ImGui's wish after the frame
 * and passing it to Raylib. Between calls the object remembers only the held keys, the last focus
 * state and the last cursor, so that modifiers combine correctly and unchanged focus or cursor
 * states are not sent again.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ImGuiNET;
using Pourvana.Engine.Input;
using Raylib_cs;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>
/// Feeds Dear ImGui each frame from Raylib (display size, frame time, focus, pointer position, wheel) and from the
/// host's window events (every button and key press and release, typed characters); shares the system clipboard and
/// shows ImGui's mouse cursor.
/// </summary>
internal sealed unsafe class RaylibGuiInput
{
    private const float FallbackDelta = 1f / 60f;

    /// <summary>
    /// Keys missing here produce no ImGui key event. The six letters serve ImGui's text shortcuts:
    /// select all, copy, paste, cut, redo and undo.
    /// </summary>
    private static readonly Dictionary<Key, ImGuiKey> Keys = new()
    {
        [Key.Tab] = ImGuiKey.Tab, [Key.Left] = ImGuiKey.LeftArrow, [Key.Right] = ImGuiKey.RightArrow,
        [Key.Up] = ImGuiKey.UpArrow, [Key.Down] = ImGuiKey.DownArrow, [Key.PageUp] = ImGuiKey.PageUp,
        [Key.PageDown] = ImGuiKey.PageDown, [Key.Home] = ImGuiKey.Home, [Key.End] = ImGuiKey.End,
        [Key.Insert] = ImGuiKey.Insert, [Key.Delete] = ImGuiKey.Delete, [Key.Backspace] = ImGuiKey.Backspace,
        [Key.Space] = ImGuiKey.Space, [Key.Enter] = ImGuiKey.Enter, [Key.Escape] = ImGuiKey.Escape,
        [Key.LeftControl] = ImGuiKey.LeftCtrl, [Key.RightControl] = ImGuiKey.RightCtrl,
        [Key.LeftShift] = ImGuiKey.LeftShift, [Key.RightShift] = ImGuiKey.RightShift,
        [Key.LeftAlt] = ImGuiKey.LeftAlt, [Key.RightAlt] = ImGuiKey.RightAlt,
        [Key.A] = ImGuiKey.A, [Key.C] = ImGuiKey.C, [Key.V] = ImGuiKey.V, [Key.X] = ImGuiKey.X,
        [Key.Y] = ImGuiKey.Y, [Key.Z] = ImGuiKey.Z,
    };

    /// <summary>
    /// Tracks both sides of each modifier, since ImGui's combined modifier must stay down until the
    /// left and right keys are both up.
    /// </summary>
    private readonly HashSet<Key> _held = new();
    private bool _focused = true;
    private ImGuiMouseCursor _cursor = ImGuiMouseCursor.Arrow;

    public RaylibGuiInput(ImGuiIO* io)
    {
        // The vertex offset flag lets ImGui emit commands with a non-zero VtxOffset, so one list
        // can exceed the reach of 16-bit indices; RlglGuiRenderer adds that offset before
        // indexing.
        io->BackendFlags |= ImGuiBackendFlags.HasMouseCursors | ImGuiBackendFlags.RendererHasVtxOffset;
        // Raw pointers to static methods involve no delegate that the garbage collector could
        // reclaim while ImGui still holds the callback.
        io->GetClipboardTextFn = (IntPtr)(delegate* unmanaged[Cdecl]<void*, sbyte*>)&GetClipboard;
        io->SetClipboardTextFn = (IntPtr)(delegate* unmanaged[Cdecl]<void*, sbyte*, void>)&SetClipboard;
    }

    public void Feed(ImGuiIO* io, float deltaSeconds, Vector2 screen)
    {
        io->DisplaySize = screen;
        // Framebuffer pixels per window unit: 2560 rendered over a screen width of 1280 gives 2,
        // which RlglGuiRenderer multiplies into its clip rectangles.
        io->DisplayFramebufferScale = new Vector2(Raylib.GetRenderWidth() / screen.X, Raylib.GetRenderHeight() / screen.Y);
        // ImGui requires a positive frame time, so zero, negative, NaN and infinite values become
        // 1/60 s.
        io->DeltaTime = deltaSeconds > 0f && float.IsFinite(deltaSeconds) ? deltaSeconds : FallbackDelta;

        var focused = (bool)Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            ImGuiNative.ImGuiIO_AddFocusEvent(io, Byte(focused));
        }

        var mouse = Raylib.GetMousePosition();
        ImGuiNative.ImGuiIO_AddMousePosEvent(io, mouse.X, mouse.Y);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) ImGuiNative.ImGuiIO_AddMouseWheelEvent(io, wheel.X, wheel.Y);
    }

    /// <summary>One button press or release where it happened; ImGui's own queue spreads several over frames.</summary>
    public void AddMouseButton(ImGuiIO* io, int button, bool down, Vector2 position)
    {
        // The position is queued before the button so the click lands where it happened, even if
        // the pointer has since moved on.
        ImGuiNative.ImGuiIO_AddMousePosEvent(io, position.X, position.Y);
        ImGuiNative.ImGuiIO_AddMouseButtonEvent(io, button, Byte(down));
    }

    /// <summary>One key press or release; the modifiers follow their keys.</summary>
    public void AddKey(ImGuiIO* io, Key key, bool down)
    {
        // Must precede the Modifier calls below, which read this set to work out the new state.
        if (down) _held.Add(key);
        else _held.Remove(key);
        if (Keys.TryGetValue(key, out var gui)) ImGuiNative.ImGuiIO_AddKeyEvent(io, gui, Byte(down));
        switch (key)
        {
            case Key.LeftControl or Key.RightControl: Modifier(io, ImGuiKey.ImGuiMod_Ctrl, Key.LeftControl, Key.RightControl); break;
            case Key.LeftShift or Key.RightShift: Modifier(io, ImGuiKey.ImGuiMod_Shift, Key.LeftShift, Key.RightShift); break;
            case Key.LeftAlt or Key.RightAlt: Modifier(io, ImGuiKey.ImGuiMod_Alt, Key.LeftAlt, Key.RightAlt); break;
        }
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

    /// <summary>
    /// With both Ctrl keys down, releasing the left one still sends Ctrl as down because the right
    /// is held; only the second release sends it as up.
    /// </summary>
    private void Modifier(ImGuiIO* io, ImGuiKey modifier, Key left, Key right) =>
        ImGuiNative.ImGuiIO_AddKeyEvent(io, modifier, Byte(_held.Contains(left) || _held.Contains(right)));

    private static byte Byte(bool value) => value ? (byte)1 : (byte)0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static sbyte* GetClipboard(void* userData) => Raylib.GetClipboardText();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void SetClipboard(void* userData, sbyte* text) => Raylib.SetClipboardText(text);
}
