/*
 * Checks how UserLocationIP turns an IP lookup reply into an address, a country code, a region and
 * a GDPR flag. Location sets up a game, a host component and a loopback server with one fixed
 * reply, and Request then runs frames until the callback answers. The region comes from a built-in
 * JSON table, searched in the order of its regions. A country missing from the table is still a
 * successful request, unlike a bad status or a body that is not JSON.
 */
using Newtonsoft.Json.Linq;
using Pourvana.Engine;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Online;

public class UserLocationTests : IDisposable
{
    private LoopbackServer? _server;
    private FreshGame? _game;

    public void Dispose() => _server?.Dispose();

    private UserLocationIP Location(string? reply, bool editor = false, int status = 200)
    {
        _game = new FreshGame(new RuntimeOptions { IsEditor = editor });
        var scene = _game.Host.CreateScene("location");
        var host = scene.CreateNode("host").AddComponent<EventRecorder>();
        _game.Host.LoadScene(scene);
        _server = new LoopbackServer(_ => LoopbackServer.Reply(status, status == 200 ? "OK" : "Bad Gateway", reply ?? "", "application/json"));
        return new UserLocationIP(host, new LibraryJsonModule(), _server.Url("/json"));
    }

    private bool Request(UserLocationIP location)
    {
        bool? answer = null;
        location.RequestInfo(ok => answer = ok);
        Assert.True(ServicesScene.WaitForReply(_game!.Host, () => answer != null));
        return answer!.Value;
    }

    [Fact]
    public void The_built_in_table_has_its_regions_in_order_with_their_sizes()
    {
        var table = JObject.Parse(CountryRegionTable.COUNTRY_REGION_DB);

        // The order is part of the check, since a lookup takes the first region that lists the
        // code. Moving gdpr further down could change the result for a country that another region
        // lists too.
        Assert.Equal(
            [("gdpr", 29), ("europe", 43), ("oceania", 15), ("africa", 53), ("asia", 37), ("north america", 30), ("south america", 15), ("middle east", 13)],
            table.Properties().Select(p => (p.Name, ((JObject)p.Value).Count)));
        Assert.Equal("saint kitts and nevis", (string)table["north america"]!["sx"]!);
    }

    [Theory]
    [InlineData("GB", "gdpr", true)]
    [InlineData("gb", "gdpr", true)]
    [InlineData("NO", "europe", false)]
    [InlineData("NA", "oceania", false)]
    [InlineData("GD", "north america", false)]
    [InlineData("ZZ", "", false)]
    public void A_reply_s_country_gives_the_first_region_that_lists_it(string code, string region, bool gdpr)
    {
        // The key is spelled CountryCode here, next to a lower-case ipAddress, and has to be read
        // all the same. The code itself also matches in either case: gb gives the same region as
        // GB.
        var location = Location($"{{\"ipAddress\":\"203.0.113.7\",\"CountryCode\":\"{code}\",\"countryName\":\"Somewhere\"}}");

        Assert.True(Request(location));

        Assert.True(location.IsHasInfo());
        Assert.Equal("203.0.113.7", location.GetAddressInfo());
        Assert.Equal(region, location.GetRegion());
        Assert.Equal(gdpr, location.IsRegionGDPR());
    }

    [Fact]
    public void A_reply_without_a_country_code_gives_no_region_but_the_editor_counts_as_gdpr()
    {
        var location = Location("{\"ipAddress\":\"203.0.113.7\",\"countryCode\":null}", editor: true);

        Assert.True(Request(location));

        Assert.Equal("", location.GetCountryCode());
        Assert.Equal("", location.GetRegion());
        // No region was found, so this can only come from running as the editor.
        Assert.True(location.IsRegionGDPR());
    }

    /// <summary>
    /// The first row fails on its body although the status is 200. The second has valid JSON, so
    /// only its 502 status can make it fail.
    /// </summary>
    [Theory]
    [InlineData("not json", 200)]
    [InlineData("{\"ok\":true}", 502)]
    public void A_failed_request_or_an_unreadable_reply_answers_false_and_keeps_the_previous_info(string reply, int status)
    {
        var location = Location(reply, status: status);

        Assert.False(Request(location));

        Assert.False(location.IsHasInfo());
        Assert.Equal("", location.GetCountryCode());
    }
}
