namespace Pourvana.Window.Tests;

/// <summary>
/// The backdrop is kept as one composed picture, and lets go of its images' own textures once it has stayed the
/// same a second: a resize after that composes it again from textures loaded anew.
/// </summary>
[Collection(WindowCollection.Name)]
public class BackdropWindowTests
{
    // A screenshot run: fixed steps, so its last frame is the same whatever happened to the window on the way.
    private const int Frames = 2000;

    // Hundreds of frames into the run (the backdrop let go after 60), and well before its end.
    private static readonly TimeSpan BeforeResize = TimeSpan.FromSeconds(1.5);

    [WindowFact(DrivesInput = true)]
    public void A_window_resized_after_the_backdrop_let_go_of_its_textures_shows_what_one_opened_at_that_size_shows()
    {
        var dir = Directory.CreateTempSubdirectory("backdrop-resize").FullName;
        try
        {
            var resized = Path.Combine(dir, "resized.png");
            using (var game = new LiveGame("showcase", "banner", "--screenshot", resized, "--frames", Frames.ToString()))
            {
                Thread.Sleep(BeforeResize);
                game.Resize(700, 900);
                Assert.True(game.WaitForExit(GameProcess.Timeout), "the screenshot run did not end");
                Assert.True(game.ExitCode == 0, game.Stderr);
            }
            var opened = Path.Combine(dir, "opened.png");
            var run = GameProcess.RunWindowed("showcase", "banner", "--size", "700x900", "--screenshot", opened, "--frames", Frames.ToString(),
                "--data-dir", Path.Combine(dir, "data"));
            Assert.True(run.ExitCode == 0, run.Stderr);

            Assert.Equal(0, Screenshot.Load(resized).DifferingPixels(Screenshot.Load(opened)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
