/*
 * Starts the game as a separate process with no display, a missing sprite or an unreadable asset,
 * and checks that it exits with code 1 and one error message that names the cause. The asset tests
 * damage a disposable copy of the assets and expect exactly one non-empty stderr line containing
 * the damaged path.
 */
namespace Pourvana.Window.Tests;

[Collection(WindowCollection.Name)]
public class StartupErrorTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1()
    {
        var run = GameProcess.RunPlain(NoDisplay, "gallery");
        Assert.Equal(1, run.ExitCode);
        Assert.Equal("pourvana: no display found (set DISPLAY or run under xvfb-run)", run.Stderr.Trim());
    }

    [Fact]
    public void A_missing_sprite_file_stops_start_up_naming_it()
    {
        using var assets = new AssetCopy();
        File.Delete(assets.PathOf("sprites/coin.png"));
        // There is no display here either, so the test passes only if the missing sprite is what
        // gets reported.
        var env = new Dictionary<string, string?>(NoDisplay) { ["POURVANA_ASSETS"] = assets.Root };
        var run = GameProcess.RunPlain(env, "gallery");
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(assets.PathOf("sprites/coin.png"), line);
    }

    [WindowTheory]
    [InlineData("sprites/tube_1.png")]
    [InlineData("fonts/Comfortaa-Bold.ttf")]
    [InlineData("sounds/pour.wav")]
    public void An_unreadable_asset_file_stops_start_up_naming_it(string file)
    {
        using var assets = new AssetCopy();
        // The file still exists, so only reading its contents can reveal the problem.
        File.WriteAllText(assets.PathOf(file), "this is not what the name says it is");
        var info = GameProcess.Windowed([GameProcess.DotnetHost, GameProcess.GameDll, "gallery", "--screenshot", assets.PathOf("x.png"), "--frames", "1"]);
        var run = GameProcess.Run(info, assets.Environment);
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(assets.PathOf(file), line);
        // No screenshot means the run stopped before saving a frame.
        Assert.False(File.Exists(assets.PathOf("x.png")));
    }
}
