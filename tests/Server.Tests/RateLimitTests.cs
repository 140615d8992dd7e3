/*
 * Spends one client's whole allowance on checks, then shows that its next request is refused
 * without touching the store. A second client and the clock endpoint are still answered, so the
 * limit is kept per client and covers only part of the server.
 */
using System.Net;
using Pourvana.Server.Codes;
using Pourvana.Server.Tests.Support;

namespace Pourvana.Server.Tests;

/// <summary>Each client gets its own allowance of gift-code requests; past it the reply is "limited" with Retry-After.</summary>
public sealed class RateLimitTests
{
    private const int PERMITS = 3;

    [Theory, OnSqlite, OnPostgres]
    public async Task A_client_past_its_allowance_is_limited_while_others_and_the_clock_are_served(StoreKind kind)
    {
        await using var host = await TestHost.StartAsync(kind, PERMITS);
        var code = await host.AddCodeAsync(uses: 10);
        using var eager = host.NewClient();
        using var other = host.NewClient();

        for (var i = 0; i < PERMITS; i++) Assert.Equal(GiftStatus.Valid, (await eager.CheckAsync(code)).status);
        // Sent with plain GetAsync because the test needs the status code and the Retry-After
        // header, which CheckAsync and UseAsync drop.
        using var limited = await eager.GetAsync($"/helper/use_giftcode?code={code}&player=eager");

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        Assert.True(int.Parse(Assert.Single(limited.Headers.GetValues("Retry-After"))) >= 1);
        Assert.Contains($"\"status\":\"{GiftStatus.Limited}\"", await limited.Content.ReadAsStringAsync());
        // No use was counted, so the refusal came before the code was redeemed.
        Assert.Equal(0, (await host.Store.FindAsync(code))!.Uses);

        Assert.Equal(GiftStatus.Granted, (await other.UseAsync(code, "other")).status);
        using var time = await eager.GetAsync(ServerApp.TIME_PATH);
        Assert.Equal(HttpStatusCode.OK, time.StatusCode);
    }
}
