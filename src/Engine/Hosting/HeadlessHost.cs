using System.Numerics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Input;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Timing;

namespace Pourvana.Engine.Hosting;

/// <summary>
/// The host without a window: fixed-step frames on a simulated clock and scripted input. Its wall clock is stepped
/// with the frames too (unless the options bring one), so dates and real-time waits follow the frames.
/// Fully deterministic; the harness of every game test and of the benchmarks.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    private double _clock;
    private long _wallTicks;

    public HeadlessHost(RuntimeOptions? options = null, int width = DefaultWidth, int height = DefaultHeight, float step = DefaultStep)
    {
        options ??= new RuntimeOptions();
        Gui = options.Gui as HeadlessGui ?? new HeadlessGui();
        if (options.Clock == null) Clock = new SteppedClock();
        Runtime = new Runtime(options with { Gui = Gui, RandomSeed = options.RandomSeed ?? 12345, Clock = options.Clock ?? Clock });
        // A headless run never starts a browser; a test that cares replaces the launcher to see what would open.
        Runtime.Browser.Launcher = static _ => true;
        Step = step;
        Resize(width, height);
    }

    public Runtime Runtime { get; }
    public HeadlessGui Gui { get; }

    /// <summary>The wall clock the frames step; null when the options brought their own, which the test moves.</summary>
    public SteppedClock? Clock { get; }

    /// <summary>Seconds each frame advances the clock.</summary>
    public float Step { get; set; }

    public void Resize(int width, int height)
    {
        Runtime.SetScreen(width, height);
        Gui.ScreenSize = new Vector2(width, height);
    }

    public Scene.Scene CreateScene(string name = "Scene") => Runtime.Scenes.Create(name);

    public void LoadScene(Scene.Scene scene) => Runtime.Scenes.Load(scene);

    public void RunFrame()
    {
        _clock += Step;
        // First, so what falls due by this frame is queued for the drain at its start; to the frame clock's tick.
        if (Clock != null)
        {
            var ticks = (long)Math.Round(_clock * TimeSpan.TicksPerSecond);
            Clock.Advance(TimeSpan.FromTicks(ticks - _wallTicks));
            _wallTicks = ticks;
        }
        Runtime.Update(Step, _clock);
        Gui.BeginPass();
        Runtime.RunGui();
        Gui.EndPass();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until the clock has advanced by at least this many seconds.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Step - 1e-6);
        RunFrames(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Presses and releases at the centre of the node's rectangle, then runs one frame.</summary>
    public void Tap(Node node) => TapPoint(node.Transform.WorldCenter);

    /// <summary>Presses and releases at a canvas point, then runs one frame.</summary>
    public void TapPoint(Vector2 canvasPoint)
    {
        Runtime.Input.QueuePointer(canvasPoint, down: true);
        Runtime.Input.QueuePointer(canvasPoint, down: false);
        RunFrame();
    }

    public void TapPoint(float x, float y) => TapPoint(new Vector2(x, y));

    /// <summary>Presses at a canvas point and runs one frame; the release comes with <see cref="ReleasePoint"/>, in a later frame.</summary>
    public void PressPoint(Vector2 canvasPoint)
    {
        Runtime.Input.QueuePointer(canvasPoint, down: true);
        RunFrame();
    }

    /// <summary>Releases at a canvas point and runs one frame.</summary>
    public void ReleasePoint(Vector2 canvasPoint)
    {
        Runtime.Input.QueuePointer(canvasPoint, down: false);
        RunFrame();
    }

    /// <summary>A tap at a window pixel (origin top-left), wherever the canvas lies in the window.</summary>
    public void TapWindowPixel(float x, float y) => TapPoint(Runtime.Canvas.WindowToCanvas(new Vector2(x, y)));

    /// <summary>Types text into the focused field, then runs one frame.</summary>
    public void TypeText(string text)
    {
        Runtime.Input.QueueText(text);
        RunFrame();
    }

    /// <summary>Presses a key (with Ctrl held when asked) for one frame.</summary>
    public void PressKey(Key key, bool control = false)
    {
        if (control) Runtime.Input.QueueKeyDown(Key.LeftControl);
        Runtime.Input.QueueKeyDown(key);
        RunFrame();
        Runtime.Input.QueueKeyUp(key);
        if (control) Runtime.Input.QueueKeyUp(Key.LeftControl);
    }

    public void Pause() => Runtime.SetPaused(true);

    public void Resume() => Runtime.SetPaused(false);

    public void Quit() => Runtime.Quit();
}
