/*
 * Checks which addresses the engine's page opener passes to the system and what it does when the
 * start fails. The constructor swaps the launcher for one that records each ProcessStartInfo and
 * reports success, so calls to Open start no real program. Warnings are read from a memory sink on
 * the same runtime's log. xunit builds a new instance for each case, so the recorded starts and
 * log lines begin empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using Pourvana.Engine.Hosting;
using Pourvana.Engine.Net;

namespace Pourvana.Engine.Tests.Net;

public sealed class WebPageOpenerTests
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _lines = new();
    private readonly List<ProcessStartInfo> _started = new();

    public WebPageOpenerTests()
    {
        _host.Runtime.Log.AddSink(_lines);
        Opener.Launcher = start =>
        {
            _started.Add(start);
            return true;
        };
    }

    private WebPageOpener Opener => _host.Runtime.Browser;

    /// <summary>
    /// The expected argument is the parsed address, not the raw text. Scheme and host become lower
    /// case while the path keeps its case, and a space, quote or backtick is percent-encoded. The
    /// characters ; $ ( ) pass through unchanged, which is harmless only because no shell reads the
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com:8080/a?b=c#d", "http://example.com:8080/a?b=c#d")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com/a b?q=\"x\"", "https://example.com/a%20b?q=%22x%22")]
    [InlineData("https://example.com/;rm -rf ~ `id` $(id)", "https://example.com/;rm%20-rf%20~%20%60id%60%20$(id)")]
    public void An_http_or_https_page_goes_to_xdg_open_as_one_escaped_argument_without_a_shell(string url, string argument)
    {
        Assert.True(Opener.Open(url));

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.Equal([argument], start.ArgumentList);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("market://details?id=com.lumo.pourvana")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("--help")]
    public void Any_other_address_is_refused_with_a_warning_and_nothing_starts(string url)
    {
        Assert.False(Opener.Open(url));

        Assert.Empty(_started);
        Assert.True(_lines.Contains("only absolute http and https addresses are opened", LogType.Warning));
    }

    [Fact]
    public void An_opener_that_cannot_start_gives_false_and_a_warning()
    {
        Opener.Launcher = _ => false;
        Assert.False(Opener.Open("https://example.com/"));
        // The second way to fail: the launcher throws instead of returning false. Open has to
        // catch it and log as before, hence two warnings below.
        Opener.Launcher = _ => throw new Win32Exception(2, "No such file or directory");
        Assert.False(Opener.Open("https://example.com/"));

        Assert.Equal(2, _lines.Snapshot().Count(e => e.Type == LogType.Warning && e.Message.StartsWith("Could not open https://example.com/", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_default_launcher_reports_a_missing_program_by_throwing_what_Open_turns_into_a_warning()
    {
        // Calls the real launcher directly, past the recording one.
        Assert.Throws<Win32Exception>(() => WebPageOpener.StartProcess(new ProcessStartInfo("pourvana-no-such-program") { UseShellExecute = false }));
    }
}
