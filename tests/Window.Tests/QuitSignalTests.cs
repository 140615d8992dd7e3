using System.Diagnostics;

namespace Pourvana.Window.Tests;

[Collection(WindowCollection.Name)]
public class QuitSignalTests
{
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_running_game_with_exit_code_0(string signal)
    {
        var dir = Directory.CreateTempSubdirectory("signal").FullName;
        Process? game = null;
        try
        {
            var pidFile = Path.Combine(dir, "pid");
            // The shell writes its pid and becomes the game, so the signal reaches the game and not xvfb-run. A test run
            // started in the background inherits these signals ignored, and the game rightly keeps them so: they are put
            // back to their defaults for the game, as a terminal would have them.
            var info = GameProcess.Windowed(["/bin/sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile,
                .. GameProcess.DefaultQuitSignals, GameProcess.DotnetHost, GameProcess.GameDll, "gallery", "--data-dir", dir]);
            game = GameProcess.Start(info, environment: null);
            var stderr = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            var pid = WaitForWindow(pidFile, game);
            using (var kill = Process.Start("kill", ["-" + signal, pid.ToString()])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr.Result}");
        }
        finally
        {
            // Whatever went wrong, no game, Xvfb or xvfb-run outlives the test: a leftover holds on to whatever the test
            // run had open (a lock of the caller, for one).
            if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
            game?.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The game's pid once its GL context exists (its quit handling is set up right after), then a little more.</summary>
    private static int WaitForWindow(string pidFile, Process game)
    {
        var deadline = DateTime.UtcNow + GameProcess.Timeout;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid))
            {
                var maps = $"/proc/{pid}/maps";
                try
                {
                    if (File.Exists(maps) && File.ReadAllText(maps).Contains("libGLX", StringComparison.Ordinal))
                    {
                        Thread.Sleep(1500);
                        return pid;
                    }
                }
                catch (IOException) { }
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not open");
    }
}
