using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Input;
using Pourvana.Engine.IO;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Net;
using Pourvana.Engine.Platform;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Threading;
using Pourvana.Engine.UI;
using Pourvana.Engine.Timing;
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine;

/// <summary>
/// The one application object: clock, scenes, input, routines, tweens and the platform services,
/// and the frame loop that both hosts drive.
/// </summary>
public sealed class Runtime
{
    /// <summary>Lines the in-game log viewer keeps: the last ones the log filter let through.</summary>
    public const int LogRingCapacity = 2000;

    private IPointerHandler? _pressed;

    public Runtime(RuntimeOptions options)
    {
        Clock = options.Clock ?? TimeProvider.System;
        Log = options.Log ?? new Log();
        Log.Clock = Clock;
        Log.AddSink(LogRing);
        App = new AppInfo { IsEditor = options.IsEditor };
        DataDir = options.DataDir;
        Time = new GameTime();
        Components = new ComponentRegistry(Log);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Raycaster = new UiRaycaster(Scenes);
        Routines = new RoutineRunner(Time, Log);
        Tweens = new TweenManager(Log);
        Dispatcher = new MainThreadDispatcher(Log);
        Web = new WebClient(Dispatcher, Log);
        Browser = new WebPageOpener(Log);
        Random = new GlobalRandom(options.RandomSeed ?? Environment.TickCount);
        Prefs = options.DataDir == null ? new Preferences() : new Preferences(System.IO.Path.Combine(options.DataDir, "prefs.json"), Log);
        Sprites = options.Sprites ?? new SpriteCatalog();
        Sounds = options.Sounds ?? new SoundCatalog();
        Gui = options.Gui ?? new HeadlessGui();
        Current = this;
    }

    /// <summary>The runtime of the host that was created last; for code that has no node to ask.</summary>
    public static Runtime Current { get; private set; } = null!;

    public Log Log { get; }

    /// <summary>The wall clock (see <see cref="RuntimeOptions.Clock"/>); frame time is <see cref="Time"/>.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The recent log lines, kept in every run for the in-game log viewer.</summary>
    public MemoryLogSink LogRing { get; } = new(LogRingCapacity);
    public AppInfo App { get; }
    public string? DataDir { get; }
    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public UiRaycaster Raycaster { get; }
    public ButtonClicks ButtonClicks { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public WebClient Web { get; }
    public WebPageOpener Browser { get; }
    public GlobalRandom Random { get; }
    public Preferences Prefs { get; }
    public SpriteCatalog Sprites { get; }
    public SoundCatalog Sounds { get; }
    public ScreenInfo Screen { get; } = new();
    public DesignCanvas Canvas { get; } = new();
    public IGui Gui { get; set; }
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();
    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    internal ComponentRegistry Components { get; }

    /// <summary>The window (or the headless screen) changed size: the canvas refits.</summary>
    public void SetScreen(int width, int height, float dpi = ScreenInfo.DefaultDpi)
    {
        Screen.Set(width, height, dpi);
        Canvas.Fit(Screen.Width, Screen.Height);
    }

    /// <summary>One frame of game logic: input, starts, fixed steps, updates, routines, tweens.</summary>
    public void Update(float unscaledDelta, double realtime)
    {
        Time.BeginFrame(unscaledDelta, realtime);
        Tweens.BeginFrame();
        Input.BeginFrame();
        Dispatcher.Drain();
        DispatchPointer();
        DispatchText();
        Components.RunStarts();
        var fixedStep = Time.FixedDeltaTime;
        while (fixedStep > 0 && Time.FixedAccumulator >= fixedStep - 1e-7)
        {
            Time.FixedAccumulator -= fixedStep;
            Components.RunFixedUpdates();
        }
        Components.RunUpdates();
        Routines.Tick();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        Components.Compact();
    }

    /// <summary>The GUI pass: every component's GUI callback draws through <see cref="Gui"/>.</summary>
    public void RunGui() => Components.RunGui(Gui);

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        // Every saver of a pause lands in one write of the preference file.
        Prefs.BeginBatch();
        try { Components.RunPause(paused); }
        finally { Prefs.EndBatch(); }
    }

    /// <summary>Runs the quit callbacks once.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Prefs.BeginBatch();
        try { Components.RunQuit(); }
        finally { Prefs.EndBatch(); }
    }

    private void DispatchPointer()
    {
        while (Input.TryDequeuePointer(out var e))
        {
            DispatchToUi(e);
            if (e.Down) continue;
            // Releases reach their listeners whoever took the tap: blocked UI and the GUI do not hide them.
            try { Input.NotifyRelease(e.Position); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private void DispatchToUi(PointerEvent e)
    {
        // Over the GUI, or blocked by an owner (a tool, a modal overlay), the tap is nobody's.
        var handler = Gui.WantsPointer ? null : Raycaster.FindHandler(e.Position);
        if (handler == null ? Gui.WantsPointer || !Input.UiEnabled : !Input.Admits(handler))
        {
            _pressed = null;
            return;
        }
        // A handler that throws (a click listener, say) is logged and the frame goes on, as a throwing update is.
        try
        {
            if (e.Down)
            {
                _pressed = handler;
                Input.SetFocus(handler as ITextReceiver);
                handler?.OnPointerDown(e.Position);
            }
            else if (_pressed != null)
            {
                var pressed = _pressed;
                _pressed = null;
                pressed.OnPointerUp(e.Position, handler == pressed);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void DispatchText()
    {
        var focused = Input.Focused;
        if (focused is Component { IsActiveAndEnabled: false })
        {
            Input.SetFocus(null);
            return;
        }
        if (focused == null || !Input.Admits(focused)) return;
        if (Input.TypedText.Length > 0) focused.OnText(Input.TypedText);
        foreach (var key in EditingKeys)
            if (Input.WasKeyPressed(key)) focused.OnKey(key);
    }

    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.Enter, Key.Left, Key.Right, Key.Home, Key.End, Key.Escape, Key.V];
}
