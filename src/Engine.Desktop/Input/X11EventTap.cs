using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Input;

/// <summary>
/// Reads every button and key press and release off the window's own X connection as Xlib converts it, before the
/// window library folds it into a per-frame state; so a press and release inside one frame both arrive, in order,
/// with the pointer position of each.
/// </summary>
/// <remarks>
/// Xlib lets a program replace the converter of an event type on a connection (<c>XESetWireToEvent</c>, meant for
/// extensions); ours calls the original and copies the few fields we need. The connection is the one the GL context
/// is current on. Nothing is selected on the window, so the window library still gets every event as before.
/// </remarks>
internal sealed unsafe class X11EventTap : IWindowEventSource
{
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int FirstTapped = KeyPress;
    private const int LastTapped = ButtonRelease;

    // The converter runs inside Xlib, where only static code can be reached; one window, so one tap.
    private static readonly object s_gate = new();
    private static readonly IntPtr[] s_original = new IntPtr[LastTapped + 1];
    private static RawEvent[] s_pending = new RawEvent[64];
    private static int s_pendingCount;
    private static IntPtr s_display;

    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr> _setWireToEvent;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, uint, int, int, nuint> _keycodeToKeysym;
    private RawEvent[] _draining = new RawEvent[64];

    private X11EventTap(IntPtr display, IntPtr setWireToEvent, IntPtr keycodeToKeysym)
    {
        _setWireToEvent = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr>)setWireToEvent;
        _keycodeToKeysym = (delegate* unmanaged[Cdecl]<IntPtr, uint, int, int, nuint>)keycodeToKeysym;
        s_display = display;
        var converter = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, XDeviceEvent*, byte*, int>)&Convert;
        for (var type = FirstTapped; type <= LastTapped; type++) s_original[type] = _setWireToEvent(display, type, converter);
    }

    /// <summary>Taps the X connection of the current GL context; null where the window is not an X11 one.</summary>
    public static X11EventTap? TryInstall()
    {
        if (!OperatingSystem.IsLinux() || s_display != IntPtr.Zero) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XESetWireToEvent", out var setWireToEvent)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XkbKeycodeToKeysym", out var keycodeToKeysym)) return null;
        var display = CurrentGlxDisplay();
        return display == IntPtr.Zero ? null : new X11EventTap(display, setWireToEvent, keycodeToKeysym);
    }

    public void Drain(List<WindowInputEvent> into)
    {
        int count;
        lock (s_gate)
        {
            count = s_pendingCount;
            if (count == 0) return;
            if (_draining.Length < count) _draining = new RawEvent[s_pending.Length];
            Array.Copy(s_pending, _draining, count);
            s_pendingCount = 0;
        }
        // Keycodes are read as keys outside the converter, where asking Xlib is safe.
        for (var i = 0; i < count; i++)
        {
            var e = _draining[i];
            var position = new Vector2(e.X, e.Y);
            switch (e.Type)
            {
                case ButtonPress or ButtonRelease when ToButton(e.Detail) is var button and >= 0:
                    into.Add(new WindowInputEvent(e.Type == ButtonPress ? WindowInputKind.ButtonDown : WindowInputKind.ButtonUp, position, button, default));
                    break;
                case KeyPress or KeyRelease when X11Keys.FromKeysym(_keycodeToKeysym(s_display, e.Detail, 0, 0)) is var key and not Engine.Input.Key.None:
                    into.Add(new WindowInputEvent(e.Type == KeyPress ? WindowInputKind.KeyDown : WindowInputKind.KeyUp, position, -1, key));
                    break;
            }
        }
    }

    /// <summary>Gives the converters back, before the window (and its connection) closes.</summary>
    public void Dispose()
    {
        if (s_display == IntPtr.Zero) return;
        for (var type = FirstTapped; type <= LastTapped; type++) _setWireToEvent(s_display, type, s_original[type]);
        lock (s_gate) s_pendingCount = 0;
        s_display = IntPtr.Zero;
    }

    /// <summary>X buttons 1, 3 and 2 are left, right and middle; the wheel's buttons are left to the window library.</summary>
    private static int ToButton(uint detail) => detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    private static IntPtr CurrentGlxDisplay()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGLX.so.0"])
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var current))
                return ((delegate* unmanaged[Cdecl]<IntPtr>)current)();
        }
        return IntPtr.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Convert(IntPtr display, XDeviceEvent* target, byte* wire)
    {
        var type = wire[0] & 0x7f;
        var original = (delegate* unmanaged[Cdecl]<IntPtr, XDeviceEvent*, byte*, int>)s_original[type];
        var keep = original(display, target, wire);
        if (keep == 0 || display != s_display) return keep;
        lock (s_gate)
        {
            if (s_pendingCount == s_pending.Length) Array.Resize(ref s_pending, s_pending.Length * 2);
            s_pending[s_pendingCount++] = new RawEvent(type, target->X, target->Y, target->Detail);
        }
        return keep;
    }

    private readonly record struct RawEvent(int Type, int X, int Y, uint Detail);

    /// <summary>Xlib's key and button event: the same layout for both, the keycode or button in <see cref="Detail"/>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XDeviceEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint Root;
        public nuint Subwindow;
        public nuint Time;
        public int X;
        public int Y;
        public int XRoot;
        public int YRoot;
        public uint State;
        public uint Detail;
        public int SameScreen;
    }
}
