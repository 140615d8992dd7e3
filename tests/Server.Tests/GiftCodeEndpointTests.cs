/*
 * Sends requests to the gift code endpoints over HTTP clients and checks both the replies and what
 * the store recorded, once for each database. Tests share the Hosts fixture, so each adds codes of
 * its own and counts uses by code rather than in total. The first tests walk through a code's
 * life: limits, spelling, expiry, revocation and malformed requests. The race tests go through
 * RaceAsync, which releases many clients together, and then compare the number of grants with the
 * uses stored. The last ones cover the time, health and log output.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Pourvana.Server.Api;
using Pourvana.Server.Codes;
using Pourvana.Server.Tests.Support;

namespace Pourvana.Server.Tests;

/// <summary>What the check and use endpoints answer, on SQLite and on PostgreSQL.</summary>
public sealed class GiftCodeEndpointTests(Hosts hosts) : IClassFixture<Hosts>
{
    /// <summary>
    /// OnSqlite and OnPostgres supply the kind argument as InlineData would, so the test runs once
    /// for each of them.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task A_code_is_valid_until_spent_then_used_and_its_reward_travels_with_both_replies(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();
        var code = await host.AddCodeAsync(new GiftReward(250, 3, 11), uses: 2);

        var check = await client.CheckAsync(code);
        Assert.Equal((GiftStatus.Valid, 250L, 3, 11), (check.status, check.coins, check.skin, check.theme));
        // A second check with the same answer shows that checking spends nothing.
        Assert.Equal(GiftStatus.Valid, (await client.CheckAsync(code)).status);

        var granted = await client.UseAsync(code, "player-a");
        Assert.Equal((GiftStatus.Granted, 250L, 3, 11), (granted.status, granted.coins, granted.skin, granted.theme));
        Assert.False(string.IsNullOrWhiteSpace(granted.message));

        // One use is still left, so this refusal comes from the limit per player, which is one
        // unless set. A refusal carries no reward.
        var again = await client.UseAsync(code, "player-a");
        Assert.Equal(GiftStatus.Used, again.status);
        Assert.Null(again.coins);

        Assert.Equal(GiftStatus.Granted, (await client.UseAsync(code, "player-b")).status);
        // Player-c has never spent the code but finds both uses gone. From here a check says used
        // as well.
        Assert.Equal(GiftStatus.Used, (await client.UseAsync(code, "player-c")).status);
        Assert.Equal(GiftStatus.Used, (await client.CheckAsync(code)).status);
        // Five checks and refusals later the count is still 2: only grants are counted.
        Assert.Equal(2, (await host.Store.FindAsync(code))!.Uses);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_player_may_spend_a_code_as_often_as_its_per_player_limit_allows(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();
        var code = await host.AddCodeAsync(uses: 10, perPlayer: 2);

        var replies = new List<string>();
        // The third attempt fails with 8 of 10 uses left, so the limit per player stops it.
        // Player-b then still gets a grant, making 3 uses in all.
        for (var i = 0; i < 3; i++) replies.Add((await client.UseAsync(code, "player-a")).status);

        Assert.Equal([GiftStatus.Granted, GiftStatus.Granted, GiftStatus.Used], replies);
        Assert.Equal(GiftStatus.Granted, (await client.UseAsync(code, "player-b")).status);
        Assert.Equal(3, (await host.Store.FindAsync(code))!.Uses);
        Assert.Equal(2, await host.Store.PlayerUsesAsync(code, "player-a"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Codes_are_compared_trimmed_and_case_folded(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();
        var code = await host.AddCodeAsync();

        Assert.Equal(GiftStatus.Valid, (await client.CheckAsync("  " + code.ToLowerInvariant() + "\t")).status);
        Assert.Equal(GiftStatus.Granted, (await client.UseAsync(" " + code.ToLowerInvariant(), "player-a")).status);
        // The code was added with the default of one use. Player-b finding it gone proves that the
        // padded lower-case request spent this very code.
        Assert.Equal(GiftStatus.Used, (await client.UseAsync(code, "player-b")).status);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_code_expires_at_its_moment_and_a_revoked_one_is_invalid(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();
        var expiring = await host.AddCodeAsync(uses: 5, expires: host.Clock.GetUtcNow().AddHours(1));
        var revoked = await host.AddCodeAsync(uses: 5);
        Assert.Equal(GiftStatus.Granted, (await client.UseAsync(expiring, "early")).status);

        Assert.True(await host.Store.RevokeAsync(revoked));
        // The clock lands exactly on the expiry moment, which must already count as expired.
        host.Clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(GiftStatus.Expired, (await client.CheckAsync(expiring)).status);
        Assert.Equal(GiftStatus.Expired, (await client.UseAsync(expiring, "late")).status);
        // A revoked code answers like one that never existed, although all 5 of its uses are left.
        Assert.Equal(GiftStatus.Invalid, (await client.CheckAsync(revoked)).status);
        Assert.Equal(GiftStatus.Invalid, (await client.UseAsync(revoked, "late")).status);
        Assert.Equal(1, (await host.Store.FindAsync(expiring))!.Uses);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Malformed_and_oversized_requests_get_invalid_never_an_error(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();
        // With 100 uses left, a bad request accepted by mistake would show up as a grant and in
        // the count below.
        var code = await host.AddCodeAsync(uses: 100);
        // The list goes through missing, blank, unknown and overlong codes, repeated and extra
        // parameters, a NUL character, broken percent escapes and unfit player ids. The last
        // target sends SQL text as the code.
        string[] targets =
        [
            "/helper/check_giftcode",
            "/helper/check_giftcode?code=",
            "/helper/check_giftcode?code=%20%20",
            "/helper/check_giftcode?code=NOSUCHCODE",
            $"/helper/check_giftcode?code={new string('A', CodeText.MAX_LENGTH + 1)}",
            $"/helper/check_giftcode?code={new string('A', 5000)}",
            $"/helper/check_giftcode?code={code}&code={code}",
            $"/helper/check_giftcode?code={code}&extra=1",
            $"/helper/check_giftcode?code={code}%00",
            "/helper/check_giftcode?code=%zz%",
            $"/helper/check_giftcode?code={code}&player=has%20space",
            $"/helper/use_giftcode?code={code}",
            $"/helper/use_giftcode?code={code}&player=",
            $"/helper/use_giftcode?code={code}&player={new string('p', CodeText.MAX_LENGTH + 1)}",
            $"/helper/use_giftcode?code={code}&player=a&player=b",
            $"/helper/use_giftcode?code=%27%3B%20DROP%20TABLE%20gift_codes%3B--&player=a",
        ];

        // The target is part of both tuples so that a failure names the request that caused it.
        foreach (var target in targets) Assert.Equal((target, GiftStatus.Invalid), (target, (await client.ReadAsync(target)).status));

        Assert.Equal(GiftStatus.Valid, (await client.CheckAsync(code)).status);
        Assert.Equal(0, (await host.Store.FindAsync(code))!.Uses);
        // A player id of exactly MAX_LENGTH is accepted, while one character more was refused
        // above.
        Assert.Equal(GiftStatus.Granted, (await client.UseAsync(code, new string('p', CodeText.MAX_LENGTH))).status);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Five_hundred_players_racing_for_one_use_get_exactly_one_grant(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        var code = await host.AddCodeAsync(uses: 1);

        // Each request has a player of its own, so only the total limit can refuse it.
        var statuses = await RaceAsync(host, code, 500, i => "racer" + i);

        Assert.Equal(1, statuses.Count(s => s == GiftStatus.Granted));
        // The 499 losers must get a proper "used" reply; a busy database showing through as
        // another status would break this count.
        Assert.Equal(499, statuses.Count(s => s == GiftStatus.Used));
        Assert.Equal(1, (await host.Store.FindAsync(code))!.Uses);
        // Uses and recorded players have to agree, which fails if a grant updates one without the
        // other.
        Assert.Equal(1, await host.Store.PlayerCountAsync(code));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Five_hundred_requests_for_a_hundred_uses_get_exactly_a_hundred_grants(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        var code = await host.AddCodeAsync(uses: 100);

        var statuses = await RaceAsync(host, code, 500, i => "racer" + i);

        // Here the limit lies inside the crowd: 100 of the 500 may win, and neither one too many
        // nor one too few is accepted.
        Assert.Equal(100, statuses.Count(s => s == GiftStatus.Granted));
        Assert.Equal(100, (await host.Store.FindAsync(code))!.Uses);
        Assert.Equal(100, await host.Store.PlayerCountAsync(code));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task One_player_racing_with_itself_is_granted_once(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        var code = await host.AddCodeAsync(uses: 100);

        // There are enough uses for all 100 requests, so only the limit per player can stop 99 of
        // them. It fails if that limit is checked and the use recorded in separate steps that
        // others can slip between.
        var statuses = await RaceAsync(host, code, 100, _ => "same-player");

        Assert.Equal(1, statuses.Count(s => s == GiftStatus.Granted));
        Assert.Equal(1, (await host.Store.FindAsync(code))!.Uses);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_time_is_whole_seconds_since_1970_and_health_asks_the_database(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();

        var time = await client.GetStringAsync(ServerApp.TIME_PATH);
        // The clock moves only when a test advances it, so the reply can be compared exactly.
        Assert.Equal(host.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), time);

        using var health = await client.GetAsync(ServerApp.HEALTH_PATH);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_logs_name_codes_and_players_only_by_their_hash(StoreKind kind)
    {
        var host = await hosts.Get(kind);
        using var client = host.NewClient();
        var code = await host.AddCodeAsync();
        const string player = "secret-player-id";

        // The lower-case spelling goes in as well because the code as the player typed it must not
        // reach the log either; the search below ignores case for the same reason.
        await client.CheckAsync(code.ToLowerInvariant());
        await client.UseAsync(code, player);

        var lines = host.Log.Lines.ToArray();
        // One line must carry both hashes, so that a request can be traced by code and player
        // together.
        Assert.Contains(lines, l => l.Contains($"code={host.LogHash.Of(code)}") && l.Contains($"player={host.LogHash.Of(player)}"));
        Assert.DoesNotContain(lines, l => l.Contains(code, StringComparison.OrdinalIgnoreCase) || l.Contains(player));
        // An unkeyed hash would let anyone with the logs confirm a guessed code.
        Assert.DoesNotContain(lines, l => l.Contains(PlainSha256(code)) || l.Contains(PlainSha256(player)));
    }

    /// <summary>
    /// Cut to 16 hex digits, the first 8 bytes of the hash, so that the search also finds a longer
    /// piece or the whole hash in a line.
    /// </summary>
    private static string PlainSha256(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];

    /// <summary>Sends count use requests at once, each from a device of its own.</summary>
    private static async Task<string[]> RaceAsync(TestHost host, string code, int count, Func<int, string> player)
    {
        // The clients are made before the start signal, so that setting them up does not spread
        // the requests out in time.
        var clients = Enumerable.Range(0, count).Select(_ => host.NewClient()).ToArray();
        // Without this option SetResult could run the waiting racers one after another on the
        // calling thread, which would weaken the race.
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var racers = clients.Select((client, i) => Task.Run(async () =>
        {
            // Each racer waits here until SetResult lets them all go.
            await start.Task;
            return (await client.UseAsync(code, player(i))).status;
        })).ToArray();
        start.SetResult();
        // WhenAll rethrows a failed request, so a connection error fails the test instead of going
        // missing from the counts.
        var statuses = await Task.WhenAll(racers);
        foreach (var client in clients) client.Dispose();
        return statuses;
    }
}
