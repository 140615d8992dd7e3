using Pourvana.Engine;
using Pourvana.Engine.Hosting;

namespace Pourvana.Game.Tests.TestSupport;

/// <summary>A headless host on a clean process state: the game's registries are emptied and the log is recorded.</summary>
internal sealed class FreshGame
{
    public FreshGame(RuntimeOptions? options = null, int width = HeadlessHost.DefaultWidth, int height = HeadlessHost.DefaultHeight)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(options, width, height);
        Host.Runtime.Log.AddSink(Log);
    }

    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();
    public Runtime Runtime => Host.Runtime;
}
