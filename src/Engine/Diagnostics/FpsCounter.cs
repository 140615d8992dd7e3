using System.Globalization;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Mathx;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Diagnostics;

/// <summary>
/// Shows the last frame's time, the frames of the last second and the worst frame among them, at the top of the
/// window through the GUI. Its texts come from caches filled once per value, so it allocates nothing per frame.
/// </summary>
public sealed class FpsCounter : Component
{
    /// <summary>Seconds of frames counted.</summary>
    public const double Span = 1.0;

    /// <summary>Most frames kept; more in one second than this and the oldest go early.</summary>
    public const int MaxFrames = 4096;

    /// <summary>Longest frame time shown in full, in tenths of a millisecond.</summary>
    private const int MaxTenths = 99_999;

    private const int MinFontSize = 12;
    private const int ScreenWidthPerFontPixel = 36;
    private const float LineHeight = 1.3f;
    private const float Padding = 0.4f;
    private const float BoxWidthInFonts = 8f;
    private const int SmoothFps = 55;
    private const int PlayableFps = 30;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Good = new(0.55f, 1f, 0.55f);
    private static readonly Color Fair = new(1f, 0.85f, 0.3f);
    private static readonly Color Poor = new(1f, 0.45f, 0.4f);
    private static readonly string?[] FrameTexts = new string?[MaxTenths + 1];
    private static readonly string?[] WorstTexts = new string?[MaxTenths + 1];
    private static readonly string?[] FpsTexts = new string?[MaxFrames + 1];

    private readonly float[] _frames = new float[MaxFrames];
    private int _oldest;
    private int _count;
    private double _sum;
    private int _fontSize;
    private GuiStyle _good = null!, _fair = null!, _poor = null!, _plain = null!;

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Frames that ended within the last second.</summary>
    public int FramesPerSecond => _count;

    /// <summary>Seconds the longest frame of the last second took.</summary>
    public float WorstFrame { get; private set; }

    /// <summary>Counts one frame of this length; the frame loop calls it with each frame's unscaled time.</summary>
    public void AddFrame(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        if (_count == MaxFrames) DropOldest();
        _frames[(_oldest + _count) % MaxFrames] = seconds;
        _count++;
        _sum += seconds;
        // A frame belongs to the last second while the frames after it took less than a second.
        while (_count > 1 && _sum - _frames[_oldest] >= Span - 1e-6) DropOldest();
        FrameTime = seconds;
        var worst = 0f;
        for (var i = 0; i < _count; i++) worst = MathF.Max(worst, _frames[(_oldest + i) % MaxFrames]);
        WorstFrame = worst;
    }

    protected override void OnEnabled()
    {
        _oldest = 0;
        _count = 0;
        _sum = 0;
        FrameTime = 0f;
        WorstFrame = 0f;
    }

    protected override void OnUpdate() => AddFrame(Runtime.Time.UnscaledDeltaTime);

    protected override void OnGui(IGui gui)
    {
        var width = gui.ScreenSize.X;
        var font = Math.Max(MinFontSize, (int)width / ScreenWidthPerFontPixel);
        if (font != _fontSize) MakeStyles(font);
        var line = font * LineHeight;
        var pad = font * Padding;
        var box = new Rect(MathF.Round((width - font * BoxWidthInFonts) / 2f), 0f, font * BoxWidthInFonts, line * 3 + pad * 2);
        var tint = gui.BackgroundColor;
        gui.BackgroundColor = Backdrop;
        gui.Box(box);
        gui.BackgroundColor = tint;
        var row = new Rect(box.X + pad, box.Y + pad, box.Width - pad * 2, line);
        gui.Label(row, Cached(FrameTexts, Tenths(FrameTime), " ms"), _plain);
        var fps = Math.Min(_count, MaxFrames);
        gui.Label(row with { Y = row.Y + line }, Cached(FpsTexts, fps, " fps"), fps >= SmoothFps ? _good : fps >= PlayableFps ? _fair : _poor);
        gui.Label(row with { Y = row.Y + line * 2 }, Cached(WorstTexts, Tenths(WorstFrame), " ms worst"), _plain);
    }

    private void DropOldest()
    {
        _sum -= _frames[_oldest];
        _oldest = (_oldest + 1) % MaxFrames;
        _count--;
    }

    private void MakeStyles(int font)
    {
        _fontSize = font;
        _plain = new GuiStyle(font, Color.White, TextAnchor.MiddleLeft);
        _good = _plain with { TextColor = Good };
        _fair = _plain with { TextColor = Fair };
        _poor = _plain with { TextColor = Poor };
    }

    private static int Tenths(float seconds) => (int)Math.Min(MaxTenths, MathF.Round(seconds * 10_000f));

    // Tenths of a millisecond for times, whole numbers for the rate: each text is made the first time it is needed.
    private static string Cached(string?[] texts, int value, string unit) =>
        texts[value] ??= (texts == FpsTexts ? value.ToString(CultureInfo.InvariantCulture) : (value / 10.0).ToString("0.0", CultureInfo.InvariantCulture)) + unit;
}
