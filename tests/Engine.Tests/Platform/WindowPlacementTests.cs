using Pourvana.Engine.Desktop.Platform;

namespace Pourvana.Engine.Tests.Platform;

/// <summary>The window's kept place: restored only where a monitor still shows it, and a damaged file never stops the start.</summary>
public class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] OneScreen = [(0, 0, 1920, 1080)];
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 960, true)]       // on the screen
    [InlineData(1800, 50, 540, 960, true)]      // mostly off to the right, its title bar still grabbable
    [InlineData(1900, 50, 540, 960, false)]     // a sliver at the edge
    [InlineData(2500, 50, 540, 960, false)]     // on a monitor that is gone
    [InlineData(100, -30, 540, 960, false)]     // title bar above the screen
    [InlineData(100, 50, 150, 150, false)]      // below the minimum size
    [InlineData(0, 0, 2500, 1000, false)]       // larger than the monitor
    public void A_place_is_restored_only_where_its_top_edge_shows_on_a_monitor(int x, int y, int width, int height, bool fits)
    {
        var placement = new WindowPlacement { X = x, Y = y, Width = width, Height = height };
        Assert.Equal(fits, placement.FitsOn(OneScreen, minSide: 200));
    }

    [Fact]
    public void A_place_on_the_second_monitor_is_restored_there()
    {
        Assert.True(new WindowPlacement { X = 2500, Y = 50, Width = 540, Height = 960 }.FitsOn(TwoScreens, minSide: 200));
    }

    [Fact]
    public void A_kept_place_reads_back_and_is_written_as_earlier_builds_wrote_it()
    {
        var dir = Directory.CreateTempSubdirectory("placement-").FullName;
        try
        {
            var path = Path.Combine(dir, "window.json");
            var log = new Log();
            const string stored = "{\"x\":12,\"y\":-34,\"width\":600,\"height\":800,\"maximized\":true}";
            File.WriteAllText(path, stored);
            var kept = WindowPlacement.Load(path, log);
            Assert.Equal(new WindowPlacement { X = 12, Y = -34, Width = 600, Height = 800, Maximized = true }, kept);

            kept!.Save(path, log);
            Assert.Equal(stored, File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("{\"x\": 12, \"wid")]                  // cut short
    [InlineData("{\"x\": \"12\", \"y\": 34}")]         // a number as text
    [InlineData("{\"x\": 12.5}")]                      // not a whole number
    [InlineData("{\"maximized\": 1}")]                 // not a truth value
    [InlineData("null")]
    [InlineData("[12, 34]")]
    public void A_damaged_file_is_moved_aside(string damaged)
    {
        var dir = Directory.CreateTempSubdirectory("placement-").FullName;
        try
        {
            var path = Path.Combine(dir, "window.json");
            var log = new Log();
            File.WriteAllText(path, damaged);
            Assert.Null(WindowPlacement.Load(path, log));
            Assert.False(File.Exists(path));
            Assert.Single(Directory.GetFiles(dir, "window.json.broken-*"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
