/*
 * Follows a theme sheet from its address to the colours it sets. ParseGoogleSheetUrl turns a
 * document address into a CSV export address, ParseCSV splits the text into rows, and
 * ApplyColorSheet writes each column into the theme its header names. The parsing and colour tests
 * call these directly with literal or seeded random text. The last test runs DownLoadCsv against a
 * loopback server, where results arrive only while the host runs frames.
 */
using System.Text;
using _KernoModules;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Themes;

/// <summary>The theme sheet: spreadsheet addresses, the CSV reader, the download and the colour import.</summary>
public sealed class SheetImportTests
{
    private const string DOC = "https://sheets.example.com/spreadsheets/d/Doc_Id-42";
    private const string EXPORT = "https://sheets.example.com/spreadsheets/d/Doc_Id-42/export?format=csv";

    /// <summary>
    /// A null result means the address is refused. A gid is carried over from the query or the
    /// fragment only when the whole value is a number: "#gid=5;DROP" gives the plain export
    /// address, not "&amp;gid=5".
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        { DOC + "/edit#gid=0", EXPORT + "&gid=0" },
        { DOC + "/edit", EXPORT },
        { DOC + "/edit?usp=sharing#gid=5", EXPORT + "&gid=5" },
        { DOC + "/edit?gid=7&usp=sharing", EXPORT + "&gid=7" },
        { DOC, EXPORT },
        { DOC + "/edit#gid=5;DROP", EXPORT },
        { "https://sheets.example.com/document/d/Doc/edit", null },
        { "https://sheets.example.com/spreadsheets/d/", null },
        { "https://sheets.example.com/spreadsheets/d/../../admin/edit", null },
        { "not an address", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_document_address_becomes_its_export_address_or_none(string url, string? expected) =>
        Assert.Equal(expected, GoogleSheetToCSV.ParseGoogleSheetUrl(url));

    /// <summary>
    /// The first line sets the width even when it is skipped: after "h1,h2" the row "1,2,3" loses
    /// its 3, while the short row "4" is not padded. A blank line, or the end of the text after a
    /// last line break, gives a row of one empty cell. Both "\r\n" and "\n\r" count as a single
    /// break.
    /// </summary>
    public static TheoryData<string, bool, string[][]> Texts => new()
    {
        { "a,\"b,c\",d\n1,2,3", false, [["a", "b,c", "d"], ["1", "2", "3"]] },
        { "\"line\none\",x", false, [["line\none", "x"]] },
        { "\"cr\rinside\",x\r\n1,2", false, [["cr\rinside", "x"], ["1", "2"]] },
        { "\"say \"\"hi\"\"\",b", false, [["say \"hi\"", "b"]] },
        { "a,\"\",c", false, [["a", "", "c"]] },
        { "C:\\path\\x,<br>,<c>", false, [["C:\\path\\x", "<br>", "<c>"]] },
        { "h1,h2\n1,2,3\n4", true, [["1", "2"], ["4"]] },
        { "a,b\n\nc,d\n", false, [["a", "b"], [""], ["c", "d"], [""]] },
        { "a\r\nb\n\rc\rd", false, [["a"], ["b"], ["c"], ["d"]] },
        { "", false, [[""]] },
        { "\"never closed,x\ny", false, [["never closed,x\ny"]] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Csv_cells_split_only_outside_quotes_and_keep_what_was_typed(string text, bool skipFirstLine, string[][] expected) =>
        Assert.Equal(expected.Select(r => r.ToList()).ToList(), GoogleSheetToCSV.ParseCSV(text, skipFirstLine));

    [Fact]
    public void Random_texts_never_throw_and_quoted_cells_come_back_as_written()
    {
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new Random(1234);
        // Mostly delimiters, quotes and line breaks, so short texts often hit unclosed quotes and
        // mixed line endings.
        const string alphabet = "ab,\"\r\n\\<>c ";
        for (var n = 0; n < 100_000; n++)
        {
            var chars = new char[random.Next(0, 24)];
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            var rows = GoogleSheetToCSV.ParseCSV(new string(chars), skipFirstLine: false);
            // Holds for malformed text too: a row has at least one cell and never more than the
            // first row.
            Assert.All(rows, r => Assert.InRange(r.Count, 1, rows[0].Count));

            // A table written the standard way, every cell quoted, reads back cell for cell.
            var columns = 1 + n % 3;
            // The shape cycles with n through one or two rows of one to three columns; n = 5 gives
            // two rows of three.
            var table = Enumerable.Range(0, 1 + n % 2)
                .Select(_ => Enumerable.Range(0, columns).Select(_ => RandomCell(random, alphabet)).ToList()).ToList();
            // Doubling the inner quotes lets commas, quotes and line breaks inside a cell survive
            // the round trip.
            var csv = string.Join("\n", table.Select(r => string.Join(",", r.Select(c => "\"" + c.Replace("\"", "\"\"") + "\""))));
            Assert.Equal(table, GoogleSheetToCSV.ParseCSV(csv, skipFirstLine: false));
        }
    }

    [Fact]
    public void A_long_line_of_commas_and_quotes_is_read_in_one_pass()
    {
        var line = new StringBuilder();
        // Every piece ends in one separating comma, and the comma inside "q," is quoted. That
        // makes 200,000 separators and, with the empty cell after the last one, 200,001 cells.
        for (var i = 0; i < 200_000; i++) line.Append(i % 7 == 0 ? "\"q,\"," : "x,");
        var rows = GoogleSheetToCSV.ParseCSV(line.ToString(), skipFirstLine: false);
        Assert.Equal(200_001, Assert.Single(rows).Count);
    }

    private static string RandomCell(Random random, string alphabet)
    {
        // The upper bound is exclusive, so a cell has 0 to 5 characters.
        var chars = new char[random.Next(0, 6)];
        for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Built anew on each call because the import changes the themes in place. Day starts with one
    /// red colour and Baby with none, which lets a test tell replaced, added and untouched colours
    /// apart.
    /// </summary>
    private static ThemeData Themes() => new()
    {
        listTheme =
        [
            new ThemeData.Param { name = "Day", themeType = ThemeType.Day, colors = [new Color(1, 0, 0, 1)] },
            new ThemeData.Param { name = "Baby", themeType = ThemeType.Baby },
        ],
    };

    [Fact]
    public void Colour_columns_go_to_the_themes_their_header_names()
    {
        var themes = Themes();
        var changes = new List<string>();

        // The blank rows at the end add no colours. "#abc" expands to #AABBCC, and a missing "#"
        // or alpha is accepted.
        var error = themes.ApplyColorSheet(GoogleSheetToCSV.ParseCSV("Baby,Nope,Day\n#abc,1,FF0000\n00ff0080,2,#0000FF\n,,\n", false), changes);

        Assert.Null(error);
        Assert.Equal(["#AABBCCFF", "#00FF0080"], themes.listTheme[1].colors.Select(c => c.ToHex()));
        Assert.Equal(["#FF0000FF", "#0000FFFF"], themes.listTheme[0].colors.Select(c => c.ToHex()));
        // Day colour 0 is missing from the list because the sheet repeats the red it already had;
        // only real changes are reported.
        Assert.Equal(
            ["column 2 \"Nope\" skipped: no theme has that name", "Baby colour 0: (none) -> #AABBCC", "Baby colour 1: (none) -> #00FF0080", "Day colour 1: (none) -> #0000FF"],
            changes);
        Assert.Same(themes.listTheme[1], themes.GetThemeParamByType(ThemeType.Baby));
    }

    /// <summary>
    /// Rows and columns count from 1 with the header as row 1, so "#12345" on the third line is row
    /// 3. An empty cell is an error when a colour follows below it in the same column.
    /// </summary>
    [Theory]
    [InlineData("Day,Baby\n#FF0000,#00FF00\n#12345,#00FF00", "row 3, column 1 (\"Day\"): \"#12345\" is not a colour")]
    [InlineData("Day,Baby\n#FF0000,\n#00FF00,#00FF00", "row 2, column 2 (\"Baby\"): \"\" is not a colour")]
    [InlineData("Day,Day\n#FF0000,#00FF00", "row 1, column 2: the theme \"Day\" already has a column")]
    [InlineData("\n#FF0000", "the sheet has no header row naming the themes")]
    public void A_bad_cell_is_an_error_naming_its_place_and_changes_nothing(string csv, string expected)
    {
        var themes = Themes();

        Assert.Equal(expected, themes.ApplyColorSheet(GoogleSheetToCSV.ParseCSV(csv, false), new List<string>()));

        // In the first case both Baby cells are valid, yet Baby stays empty: one bad cell keeps
        // every column from being written.
        Assert.Equal(["#FF0000FF"], themes.listTheme[0].colors.Select(c => c.ToHex()));
        Assert.Empty(themes.listTheme[1].colors);
    }

    [Fact]
    public void The_download_arrives_through_the_frame_loop_and_failures_reach_the_error_callback()
    {
        // Only the export form of the address gets the sheet, so the reply also proves that
        // "/edit#gid=3" was converted before the request.
        using var server = new LoopbackServer(line => line.Contains("/spreadsheets/d/Good/export?format=csv&gid=3", StringComparison.Ordinal)
            ? LoopbackServer.Reply(200, "OK", "Day\n#00FF00")
            : LoopbackServer.Reply(404, "Not Found", "no such sheet"));
        var game = new FreshGame();
        var scene = game.Host.CreateScene("sheet");
        game.Host.LoadScene(scene);
        var sheet = scene.CreateNode("GoogleSheetToCSV").AddComponent<GoogleSheetToCSV>();
        var results = new List<string>();

        sheet.DownLoadCsv(server.Url("/spreadsheets/d/Good/edit#gid=3"), false, rows => results.Add(string.Join("|", rows.Select(r => string.Join(",", r)))), results.Add);
        sheet.DownLoadCsv(server.Url("/spreadsheets/d/Missing/edit"), false, _ => results.Add("rows"), results.Add);
        sheet.DownLoadCsv("https://sheets.example.com/no-document", false, _ => results.Add("rows"), results.Add);

        // Checked before any frame has run: the refused address reports at once, inside the call,
        // while the two real downloads have delivered nothing yet.
        Assert.Equal(["Not a spreadsheet address (no \"spreadsheets/d/\" followed by a document id): https://sheets.example.com/no-document"], results);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // Callbacks are delivered by the frame loop, so waiting without running frames would
            // only time out.
            game.Host.RunFrame();
            return results.Count == 3;
        }, TimeSpan.FromSeconds(20)), "the downloads never ended");
        // The two downloads may end in either order, so the results are searched, not compared by
        // position.
        Assert.Contains("Day|#00FF00", results);
        Assert.Contains("Error downloading: HTTP 404 Not Found", results);
        // The refused address sent no request.
        Assert.Equal(2, server.RequestLines.Count);
    }
}
