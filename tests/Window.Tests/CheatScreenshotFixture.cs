namespace Pourvana.Window.Tests;

/// <summary>Opens each of the testers' tools with <c>pourvana showcase</c> at a window size, once, and keeps the screenshot.</summary>
public sealed class CheatScreenshotFixture : IDisposable
{
    /// <summary>Enough frames for the level behind to settle and the FPS counter to fill its second.</summary>
    public const int Frames = 90;

    private readonly string _dir = Directory.CreateTempSubdirectory("cheat-shot").FullName;
    private readonly Dictionary<string, Shot> _shots = new();

    internal sealed record Shot(GameProcess.Result Run, Screenshot? Image)
    {
        public Screenshot Picture => Image ?? throw new InvalidOperationException($"no screenshot: {Run.Stderr}");
    }

    internal Shot Of(string screen, int width, int height)
    {
        var name = $"{screen}-{width}x{height}";
        lock (_shots)
        {
            if (!_shots.TryGetValue(name, out var shot)) _shots[name] = shot = Take(name, screen, $"{width}x{height}");
            return shot;
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Shot Take(string name, string screen, string size)
    {
        var file = Path.Combine(_dir, name + ".png");
        var run = GameProcess.RunWindowed("showcase", screen, "--size", size, "--screenshot", file, "--frames", Frames.ToString(), "--data-dir", Path.Combine(_dir, name));
        return new Shot(run, File.Exists(file) ? Screenshot.Load(file) : null);
    }
}
