/*
 * Runs the theme colour import against a loopback server that plays the spreadsheet host, writing
 * into a temporary copy of the theme table. The successful case follows the sheet from address to
 * request, printed changes and saved file, then imports it again. The failing cases share one
 * contract: exit code 1, one line on stderr, nothing on the output and a file that is unchanged
 * byte for byte.
 */
using Pourvana.App.Cli;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Tests.Support;

namespace Pourvana.Window.Tests.Cli;

[Collection(ConsoleCollection.Name)]
public sealed class ImportThemeColorsCommandTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("pourvana-import-");
    private readonly string _themes;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from its own copy of the
    /// shipped table and the assets are not written to.
    /// </summary>
    public ImportThemeColorsCommandTests()
    {
        _themes = Path.Combine(_dir.FullName, "themes.json");
        File.Copy(Path.Combine(AssetPaths.FindAssetsRoot(), "config", "themes.json"), _themes);
    }

    public void Dispose() => _dir.Delete(recursive: true);

    /// <summary>
    /// The command gets its output writer as an argument, so only stderr has to be swapped on the
    /// console. Run is evaluated before the two writers are read.
    /// </summary>
    private (int Code, string Out, string Err) Import(string url, TimeSpan? timeout = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(error);
        try { return (ImportThemeColorsCommand.Run(CommandLine.Parse(["import-theme-colors", url, "--out", _themes]), output, timeout), output.ToString(), error.ToString()); }
        finally { Console.SetError(oldErr); }
    }

    [Fact]
    public void The_sheets_colours_are_written_into_the_theme_table_and_each_change_is_printed()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "Baby,Day\n#FF0000,#123\n#00FF00,\n"));

        var (code, output, _) = Import(server.Url("/spreadsheets/d/Sheet/edit#gid=4"));

        Assert.Equal(0, code);
        // The edit address has become a CSV export address with its gid carried over. This has to
        // be checked before the second import below, which adds another request line.
        Assert.Equal("GET /spreadsheets/d/Sheet/export?format=csv&gid=4 HTTP/1.1", Assert.Single(server.RequestLines));
        // Columns are themes and rows are colour indexes: Baby gets two colours, while Day gets
        // one because its second cell is empty. The short form #123 is widened digit by digit to
        // #112233.
        Assert.Equal(["Baby colour 0: (none) -> #FF0000", "Baby colour 1: (none) -> #00FF00", "Day colour 0: (none) -> #112233", $"wrote {_themes}"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        var themes = GameConfigLoader.ReadAsset<ThemeData>(_themes);
        Assert.Equal(["#FF0000", "#00FF00"], themes.GetThemeParamByType(ThemeType.Baby).colors.Select(c => c.ToHtml()));

        // The same sheet again changes nothing.
        Assert.Contains("no colour changed", Import(server.Url("/spreadsheets/d/Sheet/edit#gid=4")).Out);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "Error downloading: HTTP 404 Not Found" },
        { "bad cell", "row 2, column 1 (\"Baby\"): \"#GG0000\" is not a colour" },
        { "stalled", "Error downloading: Timed out" },
        { "too big", "maximum buffer size" },
        { "no document", "Not a spreadsheet address" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_prints_one_line_exits_1_and_leaves_the_file_as_it_was(string failure, string message)
    {
        var before = File.ReadAllBytes(_themes);
        // The stalled case sends no bytes and holds the connection open, so only the 500 ms
        // timeout passed below can end it. The oversized body is 17 MiB, enough to overrun the
        // download's buffer limit.
        using var server = new LoopbackServer(_ => failure switch
        {
            "missing" => LoopbackServer.Reply(404, "Not Found", "no such sheet"),
            "bad cell" => LoopbackServer.Reply(200, "OK", "Baby\n#GG0000"),
            "too big" => LoopbackServer.Reply(200, "OK", new string('a', 17 * 1024 * 1024)),
            _ => [],
        }, holdOpen: failure == "stalled");
        var url = failure == "no document" ? server.Url("/document/d/Sheet/edit") : server.Url("/spreadsheets/d/Sheet/edit");

        var (code, output, error) = Import(url, TimeSpan.FromMilliseconds(500));

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.StartsWith("pourvana: import-theme-colors: ", error);
        Assert.Contains(message, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, File.ReadAllBytes(_themes));
        // An address that is not a spreadsheet has to be refused before a request is sent.
        if (failure == "no document") Assert.Empty(server.RequestLines);
    }
}
