using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Desktop.Audio;
using Pourvana.Engine.Desktop.Gui;
using Pourvana.Engine.Desktop.Input;
using Pourvana.Engine.Desktop.Platform;
using Pourvana.Engine.Desktop.Rendering;
using Raylib_cs;

namespace Pourvana.Engine.Desktop;

/// <summary>
/// The window host: opens the portrait window, loads the sprites, fonts and sounds, and runs the frame loop
/// (input, logic, scene, GUI, end of frame; the next frame's input and logic while the scene is painted when frames run
/// back to back) until the window closes, Ctrl+Q, a quit signal or the game quits.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Frames per second aimed for when the game sets no target.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Step of a screenshot run, so its pictures do not depend on the machine's speed.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Longest frame the logic is told about, so a stall does not jump the game ahead.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>A paced frame longer than this many frame periods was late: the next one runs back to back.</summary>
    public const float LateFrame = 1.2f;

    private readonly DesktopHostOptions _options;
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly SceneRenderer _renderer;
    private readonly DesktopInput _input;
    private readonly ImGuiGui _gui;
    private readonly QuitSignals _signals = new();
    private int _frameRate = -2;
    private int _width = -1;
    private int _height = -1;
    private bool _closed;
    private bool _firstFrameDone;
    private bool _updatedAhead;

    private DesktopHost(DesktopHostOptions options, SpriteCatalog sprites, AtlasGroups groups, Task<SpritePages> pages, Task<PreparedGui> gui,
        FontCatalog fonts, SoundCatalog sounds)
    {
        _options = options;
        var startup = options.Startup;
        Runtime = new Runtime(options.Runtime with { Sprites = sprites, Sounds = sounds });
        try
        {
            RefreshScreen();
            GlNative.Load();
            Runtime.Audio = SoundOutput.MayExist() ? RaylibAudioDevice.TryCreate(Runtime.Log) : Silent(Runtime.Log);
            foreach (var clip in sounds.All) Runtime.Audio.Preload(clip);
            startup.Mark("audio");
            _textures = new TextureCache(Runtime.Log, groups);
            _textures.Preload(pages.GetAwaiter().GetResult());
            // The pages' pixels are in GL now: their managed copies go before the first draw needs room of its own.
            LoadingGarbage.Collect();
            startup.Mark("sprites");
            _fonts = new FontCache(fonts, Runtime.Log);
            startup.Mark("fonts");
            _renderer = new SceneRenderer(Runtime, _textures, _fonts);
            _gui = new ImGuiGui(gui.GetAwaiter().GetResult());
            Runtime.Gui = _gui;
            _input = new DesktopInput(Runtime, _gui);
            startup.Mark("gui");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Checks the asset manifests and the display, opens the window and loads the sprites, fonts and sounds.
    /// Throws <see cref="HostException"/> or <see cref="AssetException"/> with a one-line reason.
    /// </summary>
    public static DesktopHost Open(DesktopHostOptions options)
    {
        NativeHeap.KeepLargeBlocks();
        SoftwareRasterizer.LeaveMainThreadAProcessor();
        var sprites = SpriteCatalog.Load(Path.Combine(options.AssetsRoot, "sprites", "manifest.json"), requireFiles: true);
        var groups = AtlasGroups.Load(Path.Combine(options.AssetsRoot, "sprites", "atlases.json"), sprites);
        var fonts = FontCatalog.Load(Path.Combine(options.AssetsRoot, "fonts", "fonts.json"));
        var sounds = SoundCatalog.Load(Path.Combine(options.AssetsRoot, "sounds", "manifest.json"));
        if (!Display.IsAvailable()) throw new HostException(Display.MissingMessage);
        // The sprites are decoded and laid out, and the GUI's glyphs rasterised, while the window opens.
        var pages = SpritePages.PrepareAsync(sprites, groups);
        if (options.Runtime.Log == null) options = options with { Runtime = options.Runtime with { Log = new Log() } };
        var gui = ImGuiGui.PrepareAsync(options.Runtime.Log!, fonts.Default.File);
        options.Startup.Mark("catalogs");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // its warnings (tall glyphs and the like) are not the player's business
        var flags = ConfigFlags.ResizableWindow;
        if (!SoftwareGl.IsForced()) flags |= ConfigFlags.Msaa4xHint; // on a software rasteriser it costs more than a whole frame
        if (options.Paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new HostException("the window could not be opened (no usable OpenGL 3.3 display)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(DesktopHostOptions.MinSide, DesktopHostOptions.MinSide);
        var log = options.Runtime.Log ?? new Log();
        SetIcon(options.IconFile, log);
        if (options.RestorePlacement && options.PlacementFile != null) Restore(WindowPlacement.Load(options.PlacementFile, log));
        options.Startup.Mark("window");
        return new DesktopHost(options, sprites, groups, pages, gui, fonts, sounds);
    }

    private static void SetIcon(string? file, Log log)
    {
        if (file == null) return;
        var icon = File.Exists(file) ? Raylib.LoadImage(file) : default;
        if (icon.Width == 0)
        {
            log.Warning($"The window icon {file} could not be read; the window keeps the default icon.");
            return;
        }
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static void Restore(WindowPlacement? placement)
    {
        if (placement == null || !placement.FitsOn(Monitors(), DesktopHostOptions.MinSide)) return;
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Maximized) Raylib.MaximizeWindow();
    }

    private static IEnumerable<(int X, int Y, int Width, int Height)> Monitors()
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            yield return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }

    // Only a window the player placed is kept: screenshot and counted runs open at their own size.
    private void KeepPlacement()
    {
        if (_options.PlacementFile == null || !_options.Paced || _options.ScreenshotFile != null || !Raylib.IsWindowReady()) return;
        var at = Raylib.GetWindowPosition();
        new WindowPlacement
        {
            X = (int)at.X,
            Y = (int)at.Y,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
            Maximized = Raylib.IsWindowMaximized(),
        }.Save(_options.PlacementFile, Runtime.Log);
    }

    private static IAudioDevice Silent(Log log)
    {
        log.Warning("No audio output device was found: the game runs without sound.");
        return new SilentAudioDevice();
    }

    /// <summary>Runs frames until something asks to quit; runs the quit callbacks and returns the exit code (0).</summary>
    public int Run()
    {
        var capture = _options.ScreenshotFile;
        for (var frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose() || _input.QuitPressed || _signals.Requested || Runtime.App.QuitRequested) break;
            var last = capture != null && frame >= _options.Frames;
            RunFrame(capture != null ? FixedStep : Math.Min(Raylib.GetFrameTime(), MaxDeltaTime), last ? capture : null);
            if (frame == 1) FirstFramePresented();
            LoadingGarbage.FrameShown();
            if (last) break;
        }
        Runtime.Quit();
        return 0;
    }

    private void FirstFramePresented()
    {
        _options.FirstFramePresented?.Invoke();
        LoadingGarbage.Collect();
    }

    /// <summary>
    /// One frame: its input and logic (unless the frame before ran them ahead), off-screen cameras, scene, GUI, and
    /// the end of the frame (optionally saved first).
    /// </summary>
    public void RunFrame(float deltaTime, string? screenshotFile = null)
    {
        var startup = _firstFrameDone ? null : _options.Startup;
        if (!_updatedAhead) Update(deltaTime);
        startup?.Mark("first update");

        _renderer.DrawOffscreen();
        Raylib.BeginDrawing();
        _renderer.DrawScene();
        _gui.BeginFrame(deltaTime);
        Runtime.RunGui();
        _gui.EndFrame();
        // When frames run back to back, the next frame's input and logic run while a software rasteriser still
        // paints this one (the scene is handed over): the end of the frame would otherwise only wait for it. Not on
        // the first frame, which is shown as soon as it can be, nor on a screenshot run's last, which ends the run.
        _updatedAhead = _firstFrameDone && screenshotFile == null && RunsBackToBack();
        if (_updatedAhead) Update(deltaTime);
        if (screenshotFile != null) Screenshot.Save(screenshotFile);
        startup?.Mark("first draw");
        Raylib.EndDrawing();
        startup?.Mark("present");
        _firstFrameDone = true;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        KeepPlacement();
        _input?.Dispose();
        _gui?.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        (Runtime.Audio as IDisposable)?.Dispose();
        _signals.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Whether the next frame starts as soon as this one is shown: unpaced, or paced but late. A frame that waits for
    /// its turn has time to spare, and logic run ahead would read input a frame older than it could.
    /// </summary>
    private bool RunsBackToBack() => _frameRate <= 0 || Raylib.GetFrameTime() > LateFrame / _frameRate;

    private void Update(float deltaTime)
    {
        RefreshScreen();
        _input.Poll();
        Runtime.Update(deltaTime, Raylib.GetTime());
        Runtime.Audio.Update();
        ApplyFrameRate();
    }

    /// <summary>Follows the window's size and its focus: minimised or unfocused pauses the game.</summary>
    private void RefreshScreen()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            var dpi = Raylib.GetWindowScaleDPI();
            Runtime.SetScreen(width, height, ScreenDpi.FromScale(dpi.X));
        }
        Runtime.SetPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
    }

    private void ApplyFrameRate()
    {
        var wanted = !_options.Paced ? 0 : Runtime.Time.TargetFrameRate > 0 ? Runtime.Time.TargetFrameRate : DefaultFrameRate;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }
}
