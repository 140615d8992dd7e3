/*
 * Drives the program through its real entry point and checks exit codes, printed text and parsed
 * options. Run swaps the console writers for in-memory ones and puts them back, which is why the
 * class belongs to the console collection. Bad input must give exit code 2, an empty stdout and a
 * single line of error.
 */
using Pourvana.App;
using Pourvana.App.Cli;

namespace Pourvana.Window.Tests.Cli;

[Collection(ConsoleCollection.Name)]
public class CommandLineTests
{
    private static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        // Tuple elements are evaluated left to right, so Main has finished before either writer is
        // read.
        try { return (Program.Main(args), outWriter.ToString(), errWriter.ToString()); }
        finally { Console.SetOut(oldOut); Console.SetError(oldErr); }
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var word in new[] { "--editor", "--data-dir", "--size", "--screenshot", "level N", "solve N", "bench", "autoplay", "showcase SCREEN" })
            Assert.Contains(word, stdout);
    }

    [Fact]
    public void The_keys_are_listed_in_the_help_and_in_the_readme()
    {
        var (_, help, _) = Run("--help");
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        foreach (var key in new[] { "Ctrl+Z", "Escape", "Ctrl+Q" })
        {
            Assert.Contains(key, help);
            Assert.Contains(key, readme);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until the solution file is found; the parent of
        // the drive's root is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pourvana.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test's folder");
    }

    /// <summary>
    /// A case may be wrong only in its combination: "--frames 5" fails alone, yet the same pair
    /// parses in Options_are_parsed beside a screenshot. In the last case /proc/version is a file
    /// on Linux, so no data folder can be made beneath it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("frobnicate")]
    [InlineData("--size", "wide")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "299x960")]
    [InlineData("--frames", "-3")]
    [InlineData("--data-dir")]
    [InlineData("level", "--colors", "14")]
    [InlineData("showcase")]
    [InlineData("showcase", "lobby")]
    [InlineData("bench", "nosuch")]
    [InlineData("--screenshot", "")]
    [InlineData("gallery", "--screenshot", " ", "--frames", "2")]
    [InlineData("--frames", "5")]
    [InlineData("level", "-1")]
    [InlineData("solve", "0")]
    [InlineData("autoplay", "5")]
    [InlineData("gallery", "extra")]
    [InlineData("play", "now")]
    [InlineData("level", "3", "4")]
    [InlineData("level", "3", "--colors", "0")]
    [InlineData("autoplay", "--headless", "--levels", "1", "--data-dir", "/proc/version/inside")]
    public void Bad_arguments_print_one_line_and_exit_2(params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Single(stderr.Trim().Split('\n'));
    }

    [Fact]
    public void Options_are_parsed()
    {
        // Values differ from one another so that a mix-up would show: "900x700" has to land as
        // width 900 and height 700.
        var cl = CommandLine.Parse(["gallery", "--size", "900x700", "--editor", "--screenshot", "a.png", "--frames", "5", "--data-dir", "d"]);
        Assert.Equal(("gallery", 900, 700, true, "a.png", 5, "d"), (cl.Command, cl.Width, cl.Height, cl.Editor, cl.Screenshot, cl.Frames, cl.DataDir));
    }
}
