/*
 * Tests the on-screen log viewer through the controls it draws in a headless host. The constructor
 * logs one line of each type before a test body runs, so the tests start from the same four lines.
 * Clicks and typed text take effect in the frames run after them, which is why each is followed by
 * RunFrame before the drawn rows, the input state or the clipboard is read. Rows picks the log
 * lines out of the last drawn pass.
 */
using Pourvana.Engine.Diagnostics;
using Pourvana.Engine.Gui;
using Pourvana.Engine.Hosting;

namespace Pourvana.Engine.Tests.Diagnostics;

public class LogViewerTests
{
    private readonly HeadlessHost _host = new(width: 540, height: 960);
    private readonly LogViewer _viewer;

    public LogViewerTests()
    {
        var scene = _host.CreateScene();
        var node = scene.CreateNode("viewer");
        _viewer = node.AddComponent<LogViewer>();
        // The viewer is inactive when its scene loads, so it draws nothing until Show is called.
        node.SetActive(false);
        _host.LoadScene(scene);
        var log = _host.Runtime.Log;
        log.Info("pour started");
        log.Warning("slow pour");
        log.Error("no such tube");
        log.Exception(new InvalidOperationException("broken pour"));
    }

    /// <summary>
    /// Two spaces in a row mark a log line among the labels, and the first ten characters, which
    /// hold its time, are cut off. A test message with a double space or a new time format would
    /// upset this.
    /// </summary>
    private List<string> Rows() =>
        _host.Gui.LastPass.Where(c => c.Kind == GuiControlKind.Label && c.Text.Contains("  ")).Select(c => c.Text[10..]).ToList();

    [Fact]
    public void Shown_it_lists_every_kept_line_with_its_time_and_holds_game_taps_until_closed()
    {
        _host.RunFrame();
        Assert.Empty(_host.Gui.LastPass);

        _viewer.Show();
        _host.RunFrame();

        Assert.Equal(["pour started", "slow pour", "no such tube", "InvalidOperationException: broken pour"], Rows());
        // An open viewer turns the game's UI input off, and closing it must turn it back on.
        Assert.False(_host.Runtime.Input.UiEnabled);
        _host.Gui.Click(LogViewer.CloseLabel);
        _host.RunFrame();
        Assert.False(_viewer.IsShown);
        Assert.True(_host.Runtime.Input.UiEnabled);
    }

    [Fact]
    public void Type_switches_and_a_search_in_any_case_narrow_the_lines()
    {
        _viewer.Show();
        _host.RunFrame();

        _host.Gui.Click(LogViewer.WarningsLabel);
        _host.RunFrame();
        Assert.Equal(["pour started", "no such tube", "InvalidOperationException: broken pour"], Rows());
        // One switch covers both errors and exceptions, so with warnings already off only the info
        // line is left.
        _host.Gui.Click(LogViewer.ErrorsLabel);
        _host.RunFrame();
        Assert.Equal(["pour started"], Rows());

        // This second click brings errors and exceptions back, while warnings stay off. That is
        // why "slow pour" is missing below although it matches the search.
        _host.Gui.Click(LogViewer.ErrorsLabel);
        _host.RunFrame();
        _host.Gui.SetFieldText(0, "POUR");
        _host.RunFrame();
        _host.RunFrame();
        Assert.Equal(["pour started", "InvalidOperationException: broken pour"], Rows());
    }

    [Fact]
    public void Copy_puts_the_shown_lines_on_the_clipboard_and_clear_empties_the_view()
    {
        _viewer.Show();
        // Hiding the info line leaves three of the four, and the copy must follow what is shown.
        _viewer.SetTypeShown(LogType.Log, false);
        _host.RunFrame();

        _host.Gui.Click(LogViewer.CopyLabel);
        _host.RunFrame();
        var copied = _host.Runtime.Input.Clipboard()!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, copied.Length);
        Assert.EndsWith("[Warning] slow pour", copied[0]);
        Assert.Contains("[Exception] InvalidOperationException: broken pour", copied[2]);

        _host.Gui.Click(LogViewer.ClearLabel);
        _host.RunFrame();
        _host.RunFrame();
        Assert.Empty(Rows());
        // Clearing empties the view without stopping it: a line logged later still appears, alone.
        _host.Runtime.Log.Warning("after clear");
        _host.RunFrame();
        Assert.Equal(["after clear"], Rows());
    }

    [Fact]
    public void It_shows_only_what_the_log_filter_let_through_and_keeps_the_last_two_thousand_lines()
    {
        var log = _host.Runtime.Log;
        log.Filter = LogType.Warning;
        log.Info("hidden on a device");
        // With room for 2000 lines, 2500 are written. The constructor's four lines and the first
        // 500 of these are pushed out, leaving 500 to 2499.
        for (var i = 0; i < Runtime.LogRingCapacity + 500; i++) log.Warning("line " + i);

        var lines = _viewer.ShownLines;

        Assert.Equal(Runtime.LogRingCapacity, lines.Count);
        Assert.Equal("line 500", lines[0].Message);
        Assert.Equal("line 2499", lines[^1].Message);
        Assert.DoesNotContain(lines, l => l.Message == "hidden on a device");
    }

    [Fact]
    public void Only_the_rows_in_view_are_drawn_and_the_view_follows_new_lines()
    {
        for (var i = 0; i < 1000; i++) _host.Runtime.Log.Info("line " + i);
        _viewer.Show();
        _host.RunFrame();

        var rows = Rows();
        // Over a thousand lines are held, so a count within these loose bounds shows that drawing
        // is limited to the view without fixing the row height.
        Assert.InRange(rows.Count, 10, 60);
        Assert.Equal("line 999", rows[^1]);
        _host.Runtime.Log.Info("newest");
        _host.RunFrame();
        // The view was at the end before this line came, and has to move with it without any
        // scrolling.
        Assert.Equal("newest", Rows()[^1]);
    }
}
