/*
 * Runs the codes commands against a SQLite store in a temporary folder with a clock moved by hand.
 * Good input goes through the RunAsync helper, which checks for exit code 0 and returns the
 * printed text; bad input is passed to CodesCommand directly to catch its UsageException. One test
 * starts the real executable to see that exception become an exit code and a line on standard
 * error.
 */
using System.Diagnostics;
using Pourvana.Server.Admin;
using Pourvana.Server.Codes;
using Pourvana.Server.Storage;
using Pourvana.Server.Tests.Support;

namespace Pourvana.Server.Tests;

/// <summary>`codes add|list|revoke|stats`: one line per code, and a one-line refusal of bad input.</summary>
public sealed class CodesCommandTests : IAsyncLifetime
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("pourvana-server-test-");
    private readonly ManualClock _clock = new();
    private SqliteGiftCodeStore _store = null!;

    /// <summary>
    /// xUnit calls this before each test and DisposeAsync after it, so no test sees another's
    /// codes. The migration has to come first because the commands expect the tables to exist.
    /// </summary>
    public async Task InitializeAsync()
    {
        _store = new SqliteGiftCodeStore(_dataDir.FullName);
        await _store.MigrateAsync();
    }

    public async Task DisposeAsync()
    {
        // The store is closed before its folder is deleted, as it works on a database file in
        // there.
        await _store.DisposeAsync();
        _dataDir.Delete(recursive: true);
    }

    private async Task<string> RunAsync(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, await CodesCommand.RunAsync(args, _store, _clock, output));
        // The last line end is cut off so that splitting on '\n' gives one item per code.
        return output.ToString().TrimEnd('\n');
    }

    [Fact]
    public async Task Add_list_revoke_and_stats_print_one_line_per_code()
    {
        // The code is stored in upper case. An expiry given as a bare date covers that whole day,
        // so 2026-06-30 prints as the first moment of 1 July in UTC.
        Assert.Equal("WELCOME coins=100 skin=- theme=- uses=0/50 per-player=1 expires=2026-07-01T00:00:00Z active",
            await RunAsync("add", "welcome", "--coins", "100", "--uses", "50", "--expires", "2026-06-30"));
        // Without a code argument one is generated, and without --uses it has a single use. 18:30
        // at +02:00 prints as 16:30 UTC.
        var generated = (await RunAsync("add", "--skin", "4", "--theme", "11", "--per-player", "2", "--expires", "2026-06-01T18:30:00+02:00")).Split(' ');
        Assert.Equal(CodeText.GENERATED_LENGTH, generated[0].Length);
        Assert.All(generated[0], c => Assert.Contains(c, CodeText.ALPHABET));
        Assert.Equal("coins=0 skin=4 theme=11 uses=0/1 per-player=2 expires=2026-06-01T16:30:00Z active", string.Join(' ', generated[1..]));

        // Spending goes straight to the store, so that stats has a use and a player to count.
        Assert.NotNull(await _store.SpendAsync("WELCOME", "p1", _clock.GetUtcNow()));
        Assert.Equal(2, (await RunAsync("list")).Split('\n').Length);
        Assert.EndsWith("uses=1/50 per-player=1 expires=2026-07-01T00:00:00Z active players=1", await RunAsync("stats", " Welcome "));
        Assert.EndsWith(" revoked", await RunAsync("revoke", "WELCOME"));

        // Sixty days must carry the clock past the generated code's expiry on 1 June. That holds
        // only while ManualClock starts less than 60 days before it.
        _clock.Advance(TimeSpan.FromDays(60));
        Assert.EndsWith(" expired players=0", await RunAsync("stats", generated[0]));
    }

    /// <summary>
    /// The rows cover a missing reward, a flag without its value, numbers out of range or not
    /// numbers, an unknown flag, too many arguments, a code already taken, a code that does not
    /// exist and an unknown command.
    /// </summary>
    [Theory]
    [InlineData("add")]
    [InlineData("add", "--coins")]
    [InlineData("add", "--coins", "-5")]
    [InlineData("add", "--coins", "ten")]
    [InlineData("add", "--coins", "5", "--uses", "0")]
    [InlineData("add", "--coins", "5", "--expires", "someday")]
    [InlineData("add", "--coins", "5", "--colour", "red")]
    [InlineData("add", "A", "B", "--coins", "5")]
    [InlineData("add", "TAKEN", "--coins", "5")]
    [InlineData("revoke")]
    [InlineData("revoke", "NOSUCHCODE")]
    [InlineData("stats", "NOSUCHCODE")]
    [InlineData("list", "extra")]
    [InlineData("remove", "TAKEN")]
    public async Task Bad_input_is_refused_with_one_line(params string[] args)
    {
        // This code gives the duplicate row something to clash with, and shows that "remove" is
        // refused for the command itself.
        await RunAsync("add", "TAKEN", "--coins", "5");

        var refusal = await Assert.ThrowsAsync<UsageException>(() => CodesCommand.RunAsync(args, _store, _clock, TextWriter.Null));

        Assert.DoesNotContain('\n', refusal.Message);
        // Only TAKEN may be listed, so a refused command has stored nothing.
        Assert.Single(await _store.ListAsync());
    }

    [Fact]
    public async Task The_executable_exits_with_code_2_and_one_line_on_bad_input()
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "pourvana-server"))
        {
            ArgumentList = { "--data-dir", _dataDir.FullName, "codes", "add", "--coins", "many" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Standard error is read to its end before the wait; waiting first could hang if the
        // process filled the pipe.
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Equal("pourvana-server: --coins needs a whole number from 0, not 'many'", error.TrimEnd());
    }
}
