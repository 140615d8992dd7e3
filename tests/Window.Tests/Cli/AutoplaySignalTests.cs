/*
 * Starts the game headless as a child process, lets autoplay win a level, sends a quit signal and
 * checks that the game ends with code 0 and leaves its preferences saved. The order matters: the
 * signal waits for the first line of output, and the saved file is read only after the exit.
 */
using System.Diagnostics;

namespace Pourvana.Window.Tests.Cli;

public class AutoplaySignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task Headless_autoplay_quits_through_its_quit_callbacks_on_a_quit_signal(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Directory.CreateTempSubdirectory("pourvana-signal-").FullName;
        try
        {
            // env replaces itself with the command it starts, so game.Id is the game's own process
            // id and the kill below reaches the game.
            string[] command = [.. GameProcess.DefaultQuitSignals, GameProcess.DotnetHost, GameProcess.GameDll, "autoplay", "--headless", "--data-dir", dir];
            var info = new ProcessStartInfo(command[0], command[1..])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var game = Process.Start(info)!;
            try
            {
                var stderr = game.StandardError.ReadToEndAsync();
                // Playing: the first level is won.
                var first = game.StandardOutput.ReadLine();
                Assert.StartsWith("level 1:", first);
                // The rest of stdout is still drained, with the result ignored, because a full
                // pipe would block the game before it could quit.
                _ = game.StandardOutput.ReadToEndAsync();
                using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();

                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "autoplay did not quit");
                Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await stderr}");
                Assert.Contains("\"secure.ServiceData\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
            }
            finally
            {
                // Never left running: it would outlive the test run.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
