namespace Pourvana.Window.Tests;

/// <summary>
/// Plays the first level with autoplay in the default window, in a fresh data folder, and keeps two screenshots:
/// one while the first pour's stream runs and one on the win screen.
/// </summary>
public sealed class GameScreenshotFixture : IDisposable
{
    /// <summary>Fixed-step frames to the middle of the first pour: lift 0.2 s, travel 0.28 s, then 0.22 s of stream.</summary>
    public const int MidPourFrame = 42;

    /// <summary>The level is won after about a second; the win screen then stays a while for the player to see.</summary>
    public const int WinFrame = 90;

    private readonly string _dir = Directory.CreateTempSubdirectory("game-shot").FullName;
    private readonly Lazy<Shot> _midPour;
    private readonly Lazy<Shot> _win;

    public GameScreenshotFixture()
    {
        _midPour = new Lazy<Shot>(() => Take("mid-pour", MidPourFrame));
        _win = new Lazy<Shot>(() => Take("win", WinFrame));
    }

    internal Shot MidPour => _midPour.Value;
    internal Shot Win => _win.Value;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    internal sealed record Shot(GameProcess.Result Run, Screenshot? Image)
    {
        public Screenshot Picture => Image ?? throw new InvalidOperationException($"no screenshot: {Run.Stderr}");
    }

    private Shot Take(string name, int frames)
    {
        var file = Path.Combine(_dir, name + ".png");
        var data = Path.Combine(_dir, name);
        var run = GameProcess.RunWindowed("autoplay", "--screenshot", file, "--frames", frames.ToString(), "--data-dir", data);
        return new Shot(run, File.Exists(file) ? Screenshot.Load(file) : null);
    }
}
