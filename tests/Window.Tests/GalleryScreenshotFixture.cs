/*
 * Runs the gallery in a child process on first use and shares the result, so that several tests
 * pay for one run. Run and Image read the same lazy value, and whichever is asked first starts the
 * game.
 */
namespace Pourvana.Window.Tests;

/// <summary>Renders the gallery once in the default 540x960 window and keeps the screenshot for the tests that read it.</summary>
public sealed class GalleryScreenshotFixture : IDisposable
{
    public const int Frames = 20;

    private readonly string _dir = Directory.CreateTempSubdirectory("gallery-shot").FullName;
    private readonly Lazy<(GameProcess.Result Run, Screenshot? Image)> _shot;

    public GalleryScreenshotFixture() => _shot = new Lazy<(GameProcess.Result, Screenshot?)>(Take);

    internal GameProcess.Result Run => _shot.Value.Run;

    internal Screenshot Image => _shot.Value.Image ?? throw new InvalidOperationException($"no screenshot: {Run.Stderr}");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (GameProcess.Result, Screenshot?) Take()
    {
        var file = Path.Combine(_dir, "gallery.png");
        var run = GameProcess.RunWindowed("gallery", "--screenshot", file, "--frames", Frames.ToString(), "--data-dir", _dir);
        // A missing picture is kept as null here, so Run stays readable for diagnosis and only
        // Image throws.
        return (run, File.Exists(file) ? Screenshot.Load(file) : null);
    }
}
