/*
 * Compares the default listening address with the one in the game's settings file, then runs the
 * application on a real socket and sends it an overlong request line. The second test must start
 * the app before it asks for the address, because the port is known only once the listener is
 * bound.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Pourvana.Server.Tests;

/// <summary>The real listener on a loopback port: its default address is the game's, and an oversized request line stops at the door.</summary>
public sealed class KestrelLimitsTests
{
    [Fact]
    public void The_server_listens_by_default_where_the_game_looks_for_it()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "settings.json")));
        var gameAddress = settings.RootElement.GetProperty("gameApiBaseUrl").GetString();

        Assert.Equal(gameAddress, ServerSettings.Load().Urls);
    }

    [Fact]
    public async Task An_oversized_request_line_is_refused_and_the_server_goes_on()
    {
        var dataDir = Directory.CreateTempSubdirectory("pourvana-server-test-");
        // Port 0 makes the system pick a free port, so the test does not collide with a server
        // already running on the machine.
        var settings = ServerSettings.Load() with { Urls = "http://127.0.0.1:0", DataDir = dataDir.FullName };
        await using (var app = await ServerApp.CreateAsync(settings, b => b.Logging.ClearProviders()))
        {
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            using var client = new HttpClient { BaseAddress = new Uri(address) };

            // The code alone is MaxRequestLineBytes long, so the method, path and query name
            // around it push the line over the limit.
            using var longLine = await client.GetAsync("/helper/check_giftcode?code=" + new string('A', settings.MaxRequestLineBytes));
            Assert.Equal(HttpStatusCode.RequestUriTooLong, longLine.StatusCode);

            Assert.Equal("ok", await client.GetStringAsync(ServerApp.HEALTH_PATH));
            await app.StopAsync();
        }
        // Comes after the block, so the app is already disposed when its data folder goes.
        dataDir.Delete(recursive: true);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries to the folder that holds Pourvana.slnx. Outside a checkout
        // the climb ends at null and the return throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pourvana.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }
}
