using System.Numerics;
using ImGuiNET;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Input;
using Pourvana.Engine.Mathx;
using Raylib_cs;
using Color = Pourvana.Engine.Graphics.Color;

namespace Pourvana.Engine.Desktop.Gui;

/// <summary>
/// The GUI facade in the window, on Dear ImGui: controls sit at absolute window-pixel rectangles on one invisible
/// full-screen host window, in call order (later calls on top); scroll views are ImGui child windows and windows
/// are ImGui windows above everything else. Frame: <see cref="BeginFrame"/> after the scene is drawn, the GUI pass,
/// then <see cref="EndFrame"/>, which renders. Boxes are plain fills of <see cref="BackgroundColor"/>; buttons are
/// the skin's colour tinted by it.
/// </summary>
public sealed unsafe class ImGuiGui : IGui, IDisposable
{
    private const ImGuiWindowFlags HostFlags =
        ImGuiWindowFlags.NoDecoration | ImGuiWindowFlags.NoBackground | ImGuiWindowFlags.NoMove |
        ImGuiWindowFlags.NoSavedSettings | ImGuiWindowFlags.NoBringToFrontOnFocus | ImGuiWindowFlags.NoFocusOnAppearing |
        ImGuiWindowFlags.NoNav | ImGuiWindowFlags.NoScrollWithMouse | ImGuiWindowFlags.NoDocking;

    private const ImGuiWindowFlags WindowFlags =
        ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoSavedSettings |
        ImGuiWindowFlags.NoScrollbar | ImGuiWindowFlags.NoScrollWithMouse | ImGuiWindowFlags.NoDocking;

    /// <summary>Room to type into beyond the text a field was given, per frame.</summary>
    private const int FieldHeadroom = 256;

    private const int InitialRects = 64;
    private const int InitialNesting = 8;
    private const float WindowBorder = 1f;

    private static readonly GuiStyle DefaultStyle = new();

    private readonly IntPtr _context;
    private readonly GuiFonts _fonts;
    private readonly RaylibGuiInput _input;
    private readonly Utf8Buffer _text = new();
    private readonly Utf8Buffer _field = new();
    private readonly Dictionary<int, GuiWindowState> _windows = new();
    private Container[] _containers = new Container[InitialNesting];
    private int _depth;
    private Vector2[] _scrolls = new Vector2[InitialNesting];
    private int _scrollCount;
    private Rect[] _drawing = new Rect[InitialRects];
    private Rect[] _drawn = new Rect[InitialRects];
    private int _drawingCount;
    private int _drawnCount;
    private bool _activeNow;
    private bool _activeBefore;
    private int _controlId;
    private bool _inFrame;
    private bool _disposed;

    /// <summary>Creates the ImGui context and bakes the font atlas; needs the Raylib window to be open.</summary>
    /// <param name="log">Where a missing or broken font is reported.</param>
    /// <param name="fontPath">The text face (TrueType or OpenType); null or unusable falls back to ImGui's own font.</param>
    public ImGuiGui(Log log, string? fontPath) : this(Prepare(log, fontPath))
    {
    }

    /// <summary>Takes a context prepared by <see cref="PrepareAsync"/>; needs the Raylib window to be open.</summary>
    internal ImGuiGui(PreparedGui prepared)
    {
        _context = prepared.Context;
        ImGuiNative.igSetCurrentContext(_context);
        _fonts = prepared.Fonts;
        var io = ImGuiNative.igGetIO();
        // No imgui.ini: every rectangle comes from the game.
        io->IniFilename = null;
        io->LogFilename = null;
        io->ConfigWindowsMoveFromTitleBarOnly = 1;
        GuiSkin.Apply(ImGuiNative.igGetStyle());
        _input = new RaylibGuiInput(io);
        ScreenSize = CurrentScreen();
        Array.Fill(_scrolls, Unset);
    }

    /// <summary>
    /// The context and its font atlas, rasterised off the main thread (the slow part, and free of GL) while the window
    /// opens; nothing else may use ImGui meanwhile.
    /// </summary>
    internal static Task<PreparedGui> PrepareAsync(Log log, string? fontPath) => Task.Run(() => Prepare(log, fontPath));

    private static PreparedGui Prepare(Log log, string? fontPath)
    {
        var context = ImGuiNative.igCreateContext(null);
        ImGuiNative.igSetCurrentContext(context);
        return new PreparedGui(context, new GuiFonts(log, fontPath));
    }

    public Vector2 ScreenSize { get; private set; }

    public Color BackgroundColor { get; set; } = Color.White;

    /// <summary>True while the pointer is over a button, field, box, scroll view or window drawn last frame, or one of them is held or edited.</summary>
    public bool WantsPointer
    {
        get
        {
            if (_activeBefore) return true;
            var mouse = Raylib.GetMousePosition();
            for (var i = 0; i < _drawnCount; i++)
                if (_drawn[i].Contains(mouse)) return true;
            return false;
        }
    }

    /// <summary>True while a text field has the keyboard; the host then keeps keys from the game.</summary>
    public bool WantsKeyboard => !_disposed && ImGuiNative.igGetIO()->WantCaptureKeyboard != 0;

    /// <summary>Hands ImGui one typed character (a Unicode code point from <c>Raylib.GetCharPressed</c>), before <see cref="BeginFrame"/>.</summary>
    public void AddInputCharacter(int codepoint)
    {
        if (_disposed || codepoint <= 0) return;
        ImGuiNative.igSetCurrentContext(_context);
        ImGuiNative.ImGuiIO_AddInputCharacter(ImGuiNative.igGetIO(), (uint)codepoint);
    }

    /// <summary>Hands ImGui one mouse button press or release at a window pixel, before <see cref="BeginFrame"/>.</summary>
    public void AddMouseButton(int button, bool down, Vector2 position)
    {
        if (_disposed) return;
        ImGuiNative.igSetCurrentContext(_context);
        _input.AddMouseButton(ImGuiNative.igGetIO(), button, down, position);
    }

    /// <summary>Hands ImGui one key press or release, before <see cref="BeginFrame"/>.</summary>
    public void AddKey(Key key, bool down)
    {
        if (_disposed) return;
        ImGuiNative.igSetCurrentContext(_context);
        _input.AddKey(ImGuiNative.igGetIO(), key, down);
    }

    /// <summary>Starts the GUI frame: reads the input, opens the host window. Call after the scene is drawn.</summary>
    public void BeginFrame(float deltaSeconds)
    {
        if (_disposed || _inFrame) return;
        ImGuiNative.igSetCurrentContext(_context);
        ScreenSize = CurrentScreen();
        _input.Feed(ImGuiNative.igGetIO(), deltaSeconds, ScreenSize);
        ImGuiNative.igGetStyle()->ScrollbarSize = MathF.Max(GuiSkin.MinScrollbarWidth, MathF.Round(ScreenSize.X * GuiSkin.ScrollbarShareOfWidth));
        ImGuiNative.igNewFrame();
        ImGuiNative.igSetNextWindowPos(Vector2.Zero, ImGuiCond.Always, Vector2.Zero);
        ImGuiNative.igSetNextWindowSize(ScreenSize, ImGuiCond.Always);
        fixed (byte* name = "##pourvana.gui"u8) ImGuiNative.igBegin(name, null, HostFlags);
        _depth = 0;
        _controlId = 0;
        _scrollCount = 0;
        _drawingCount = 0;
        _activeNow = false;
        _inFrame = true;
    }

    /// <summary>Ends the GUI frame and draws it over the scene.</summary>
    public void EndFrame()
    {
        if (!_inFrame) return;
        _inFrame = false;
        CloseContainers(0);
        ImGuiNative.igEnd();
        ImGuiNative.igRender();
        var data = ImGuiNative.igGetDrawData();
        if (data->TotalVtxCount > 0) _fonts.EnsureUploaded();
        RlglGuiRenderer.Render(data, _fonts.TextureId);
        _input.UpdateCursor();
        (_drawn, _drawing) = (_drawing, _drawn);
        _drawnCount = _drawingCount;
        _activeBefore = _activeNow;
    }

    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        if (!_inFrame) return;
        DrawText(ToScreen(rect), text, style ?? DefaultStyle);
    }

    public bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        if (!_inFrame) return false;
        var r = ToScreen(rect);
        var clicked = false;
        var hovered = false;
        var held = false;
        ImGuiNative.igPushID_Int(_controlId++);
        if (r.Width > 0 && r.Height > 0)
        {
            ImGuiNative.igSetCursorScreenPos(r.Min);
            fixed (byte* id = "##button"u8) clicked = ImGuiNative.igInvisibleButton(id, r.Size, ImGuiButtonFlags.None) != 0;
            hovered = ImGuiNative.igIsItemHovered(ImGuiHoveredFlags.None) != 0;
            held = ImGuiNative.igIsItemActive() != 0;
        }
        ImGuiNative.igPopID();
        var skin = held ? GuiSkin.ButtonActive : hovered ? GuiSkin.ButtonHovered : GuiSkin.Button;
        ImGuiNative.ImDrawList_AddRectFilled(ImGuiNative.igGetWindowDrawList(), r.Min, r.Max, GuiColors.Tint(skin, BackgroundColor), GuiSkin.Rounding, ImDrawFlags.None);
        DrawText(r, text, style ?? DefaultStyle);
        Record(r, held);
        return clicked;
    }

    /// <summary>A single left-aligned line in the style's font size and colour; returns a new string only when edited.</summary>
    public string TextField(Rect rect, string text, GuiStyle? style = null)
    {
        if (!_inFrame) return text;
        var r = ToScreen(rect);
        style ??= DefaultStyle;
        var size = FontSize(style);
        var font = _fonts.Pick(size);
        ImGuiNative.igPushFont(font);
        ImGuiNative.igSetWindowFontScale(size / font->FontSize);
        var padding = ImGuiNative.igGetStyle()->FramePadding;
        ImGuiNative.igPushStyleVar_Vec2(ImGuiStyleVar.FramePadding, new Vector2(padding.X, MathF.Max(0f, (r.Height - size) * 0.5f)));
        ImGuiNative.igPushStyleColor_U32(ImGuiCol.Text, GuiColors.Pack(style.TextColor ?? Color.White));
        ImGuiNative.igPushID_Int(_controlId++);
        ImGuiNative.igSetCursorScreenPos(r.Min);
        ImGuiNative.igSetNextItemWidth(r.Width);
        _field.Set(text, FieldHeadroom);
        bool changed;
        fixed (byte* id = "##field"u8)
        fixed (byte* buffer = _field.Bytes)
            changed = ImGuiNative.igInputText(id, buffer, (uint)_field.Capacity, ImGuiInputTextFlags.None, null, null) != 0;
        var active = ImGuiNative.igIsItemActive() != 0;
        ImGuiNative.igPopID();
        ImGuiNative.igPopStyleColor(1);
        ImGuiNative.igPopStyleVar(1);
        ImGuiNative.igSetWindowFontScale(1f);
        ImGuiNative.igPopFont();
        Record(r, active);
        return changed ? _field.Decode() : text;
    }

    public void Box(Rect rect, string text = "", GuiStyle? style = null)
    {
        if (!_inFrame) return;
        var r = ToScreen(rect);
        ImGuiNative.ImDrawList_AddRectFilled(ImGuiNative.igGetWindowDrawList(), r.Min, r.Max, GuiColors.Pack(BackgroundColor), 0f, ImDrawFlags.None);
        DrawText(r, text, style ?? DefaultStyle);
        Record(r, false);
    }

    /// <summary>
    /// Controls until <see cref="EndScrollView"/> are placed in the content's coordinates: a point p of the content
    /// shows at rect's corner + (p - content's corner) - scroll. The scroll position is the caller's; the wheel and
    /// the scroll bar change the one returned.
    /// </summary>
    public Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content)
    {
        if (!_inFrame) return scroll;
        var r = ToScreen(rect);
        scroll = new Vector2(Finite(scroll.X), Finite(scroll.Y));
        var slot = _scrollCount++;
        if (slot == _scrolls.Length)
        {
            Array.Resize(ref _scrolls, slot * 2);
            Array.Fill(_scrolls, Unset, slot, slot);
        }
        ImGuiNative.igPushID_Int(_controlId++);
        ImGuiNative.igSetCursorScreenPos(r.Min);
        ImGuiNative.igSetNextWindowContentSize(content.Size);
        // Only a scroll the caller changed overrides ImGui's, or the wheel's step would be undone.
        if (_scrolls[slot] != scroll) ImGuiNative.igSetNextWindowScroll(scroll);
        var flags = content.Width > r.Width ? ImGuiWindowFlags.HorizontalScrollbar : ImGuiWindowFlags.None;
        fixed (byte* id = "##scroll"u8) ImGuiNative.igBeginChild_Str(id, r.Size, 0, flags | ImGuiWindowFlags.NoSavedSettings);
        var now = new Vector2(ImGuiNative.igGetScrollX(), ImGuiNative.igGetScrollY());
        _scrolls[slot] = now;
        Vector2 corner;
        ImGuiNative.igGetWindowPos(&corner);
        Record(r, false);
        Push(ContainerKind.ScrollView, corner - now - content.Min);
        return now;
    }

    public void EndScrollView()
    {
        if (!_inFrame || _depth == 0 || _containers[_depth - 1].Kind != ContainerKind.ScrollView) return;
        Close();
    }

    /// <summary>
    /// A window at absolute window pixels above every other control, movable by its title bar (none when the
    /// title is empty); the body draws in window-local coordinates. Passing back the returned rectangle keeps it
    /// where the player dragged it.
    /// </summary>
    public Rect Window(int id, Rect rect, string title, Action<int> body)
    {
        if (!_inFrame) return rect;
        if (!_windows.TryGetValue(id, out var state)) _windows[id] = state = new GuiWindowState(id);
        state.SetTitle(title);
        if (state.Rect != rect)
        {
            ImGuiNative.igSetNextWindowPos(rect.Min, ImGuiCond.Always, Vector2.Zero);
            ImGuiNative.igSetNextWindowSize(rect.Size, ImGuiCond.Always);
        }
        var flags = WindowFlags | (title.Length == 0 ? ImGuiWindowFlags.NoTitleBar : ImGuiWindowFlags.None);
        ImGuiNative.igPushStyleVar_Float(ImGuiStyleVar.WindowBorderSize, WindowBorder);
        fixed (byte* name = state.Label) ImGuiNative.igBegin(name, null, flags);
        ImGuiNative.igPopStyleVar(1);
        Vector2 corner, size;
        ImGuiNative.igGetWindowPos(&corner);
        ImGuiNative.igGetWindowSize(&size);
        state.Rect = new Rect(corner.X, corner.Y, size.X, size.Y);
        // Windows float above the rest, so their rectangle counts whatever they were called inside.
        RecordAlways(state.Rect, false);
        var level = _depth;
        Push(ContainerKind.Window, corner);
        try { body(id); }
        finally { CloseContainers(level); }
        return state.Rect;
    }

    /// <summary>Size of a text in a style's font: the widest line and the height of all lines, in pixels.</summary>
    public Vector2 MeasureText(string text, GuiStyle? style = null)
    {
        if (_disposed) return Vector2.Zero;
        ImGuiNative.igSetCurrentContext(_context);
        var size = FontSize(style ?? DefaultStyle);
        var length = _text.Set(text);
        fixed (byte* utf8 = _text.Bytes) return GuiText.Measure(_fonts.Pick(size), size, utf8, length);
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_inFrame) EndFrame();
        _disposed = true;
        _fonts.Dispose();
        ImGuiNative.igDestroyContext(_context);
    }

    private static readonly Vector2 Unset = new(float.NaN, float.NaN);

    private static Vector2 CurrentScreen() => new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    // ImGui reads a negative scroll as "leave this axis alone".
    private static float Finite(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    private static float FontSize(GuiStyle style) => Math.Max(1, style.FontSize);

    private Rect ToScreen(Rect rect)
    {
        var origin = _depth == 0 ? Vector2.Zero : _containers[_depth - 1].Origin;
        return new Rect(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height);
    }

    private void DrawText(Rect r, string text, GuiStyle style)
    {
        if (text.Length == 0) return;
        var size = FontSize(style);
        var length = _text.Set(text);
        var color = GuiColors.Pack(style.TextColor ?? Color.White);
        fixed (byte* utf8 = _text.Bytes)
            GuiText.Draw(ImGuiNative.igGetWindowDrawList(), _fonts.Pick(size), size, r, utf8, length, color, style.Alignment, style.WordWrap);
    }

    /// <summary>Remembers a control for <see cref="WantsPointer"/>; what lies inside a scroll view or window is covered by it.</summary>
    private void Record(Rect r, bool active)
    {
        _activeNow |= active;
        if (_depth == 0) RecordAlways(r, active);
    }

    private void RecordAlways(Rect r, bool active)
    {
        _activeNow |= active;
        if (_drawingCount == _drawing.Length) Array.Resize(ref _drawing, _drawing.Length * 2);
        _drawing[_drawingCount++] = r;
    }

    private void Push(ContainerKind kind, Vector2 origin)
    {
        if (_depth == _containers.Length) Array.Resize(ref _containers, _depth * 2);
        _containers[_depth++] = new Container(kind, origin);
    }

    /// <summary>Ends the innermost scroll view or window.</summary>
    private void Close()
    {
        var kind = _containers[--_depth].Kind;
        if (kind == ContainerKind.ScrollView)
        {
            ImGuiNative.igEndChild();
            ImGuiNative.igPopID();
        }
        else ImGuiNative.igEnd();
    }

    /// <summary>Closes what a caller left open (a missing end call, or an exception in a window body), so ImGui's stacks stay balanced.</summary>
    private void CloseContainers(int level)
    {
        while (_depth > level) Close();
    }

    private enum ContainerKind
    {
        ScrollView,
        Window,
    }

    /// <summary>An open scroll view or window and where its coordinate (0, 0) lies on the screen.</summary>
    private readonly record struct Container(ContainerKind Kind, Vector2 Origin);
}
