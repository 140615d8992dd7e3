using Pourvana.Engine.Assets;
using Pourvana.Engine.Desktop.Input;
using Pourvana.Engine.Desktop.Platform;
using Pourvana.Engine.Desktop.Rendering;
using Raylib_cs;

namespace Pourvana.Engine.Desktop;

/// <summary>
/// The window host: opens the portrait window, loads the sprites and fonts, and runs the frame loop
/// (input, logic, scene, GUI, end of frame) until the window closes, Ctrl+Q, a quit signal or the game quits.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Frames per second aimed for when the game sets no target.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Step of a screenshot run, so its pictures do not depend on the machine's speed.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Longest frame the logic is told about, so a stall does not jump the game ahead.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private const int MinWindowSide = 200;

    private readonly DesktopHostOptions _options;
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly SceneRenderer _renderer;
    private readonly DesktopInput _input;
    private readonly QuitSignals _signals = new();
    private int _frameRate = -2;
    private bool _closed;

    private DesktopHost(DesktopHostOptions options, SpriteCatalog sprites, FontCatalog fonts)
    {
        _options = options;
        Runtime = new Runtime(options.Runtime with { Sprites = sprites });
        try
        {
            RefreshScreen();
            GlNative.Load();
            _textures = new TextureCache(Runtime.Log);
            _textures.Preload(sprites);
            _fonts = new FontCache(fonts, Runtime.Log);
            _renderer = new SceneRenderer(Runtime, _textures, _fonts);
            _input = new DesktopInput(Runtime);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Checks the display and the asset manifests, opens the window and loads every sprite and font.
    /// Throws <see cref="HostException"/> or <see cref="AssetException"/> with a one-line reason.
    /// </summary>
    public static DesktopHost Open(DesktopHostOptions options)
    {
        if (!Display.IsAvailable()) throw new HostException(Display.MissingMessage);
        var sprites = SpriteCatalog.Load(Path.Combine(options.AssetsRoot, "sprites", "manifest.json"), requireFiles: true);
        var fonts = FontCatalog.Load(Path.Combine(options.AssetsRoot, "fonts", "fonts.json"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // its warnings (tall glyphs and the like) are not the player's business
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.Paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new HostException("the window could not be opened (no usable OpenGL 3.3 display)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(MinWindowSide, MinWindowSide);
        return new DesktopHost(options, sprites, fonts);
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
            if (last) break;
        }
        Runtime.Quit();
        return 0;
    }

    /// <summary>One frame: input, logic, off-screen cameras, scene, GUI, and the end of the frame (optionally saved first).</summary>
    public void RunFrame(float deltaTime, string? screenshotFile = null)
    {
        RefreshScreen();
        _input.Poll();

        Runtime.Update(deltaTime, Raylib.GetTime());
        ApplyFrameRate();

        _renderer.DrawOffscreen();
        Raylib.BeginDrawing();
        _renderer.DrawScene();
        Runtime.RunGui();
        if (screenshotFile != null) Screenshot.Save(screenshotFile);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _renderer?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _signals.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Follows the window's size and its focus: minimised or unfocused pauses the game.</summary>
    private void RefreshScreen()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != Runtime.Screen.Width || height != Runtime.Screen.Height)
        {
            var dpi = Raylib.GetWindowScaleDPI();
            Runtime.SetScreen(width, height, Platform.ScreenDpi.FromScale(dpi.X));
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
