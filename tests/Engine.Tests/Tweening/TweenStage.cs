using Pourvana.Engine.Hosting;
using Pourvana.Engine.Scene;
using Pourvana.Engine.Tweening;

namespace Pourvana.Engine.Tests.Tweening;

/// <summary>A live scene with one node and a plain value to tween, and a frame counter relative to its creation.</summary>
internal sealed class TweenStage
{
    private readonly int _startFrame;

    public TweenStage()
    {
        Host = new HeadlessHost();
        Host.Runtime.Log.AddSink(LogLines);
        var scene = Host.CreateScene();
        Node = scene.CreateNode("x");
        Host.LoadScene(scene);
        Host.RunFrame();
        _startFrame = Host.Runtime.Time.FrameCount;
    }

    public HeadlessHost Host { get; }
    public Node Node { get; }
    public MemoryLogSink LogLines { get; } = new();
    public TweenManager Tweens => Host.Runtime.Tweens;

    /// <summary>Frames run since the stage was set up.</summary>
    public int Frame => Host.Runtime.Time.FrameCount - _startFrame;

    public float Value { get; set; }

    public Tween TweenValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    /// <summary>The first frame (counted from now) whose clock has reached this many seconds.</summary>
    public static int FramesFor(double seconds) => Math.Max(1, (int)Math.Ceiling(seconds / HeadlessHost.DefaultStep));
}
