namespace Pourvana.Window.Tests;

/// <summary>Opens each screen of the win screen, the shop and the settings with <c>pourvana showcase</c> in the default window, once, and keeps its screenshot.</summary>
public sealed class ShowcaseScreenshotFixture : IDisposable
{
    /// <summary>Enough frames for the screen to open and its entrance (banner, gift bar, card) to settle.</summary>
    public const int Frames = 90;

    private readonly string _dir = Directory.CreateTempSubdirectory("showcase-shot").FullName;
    private readonly Dictionary<string, Shot> _shots = new();

    internal sealed record Shot(GameProcess.Result Run, Screenshot? Image)
    {
        public Screenshot Picture => Image ?? throw new InvalidOperationException($"no screenshot: {Run.Stderr}");
    }

    /// <summary>The screen's screenshot, from a run that ended well and wrote nothing on standard error.</summary>
    internal Screenshot Open(string screen)
    {
        var shot = Of(screen);
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Stderr);
        Assert.Equal("", shot.Run.Stderr);
        return shot.Picture;
    }

    internal Shot Of(string screen)
    {
        lock (_shots)
        {
            if (!_shots.TryGetValue(screen, out var shot)) _shots[screen] = shot = Take(screen);
            return shot;
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Shot Take(string screen)
    {
        var file = Path.Combine(_dir, screen + ".png");
        var run = GameProcess.RunWindowed("showcase", screen, "--screenshot", file, "--frames", Frames.ToString(), "--data-dir", Path.Combine(_dir, screen));
        return new Shot(run, File.Exists(file) ? Screenshot.Load(file) : null);
    }
}
