/*
 * Runs one of four things: the help text, the codes commands, the bench or the server itself.
 * CommandLine takes the setting overrides out first, and the first word left over makes the
 * choice.
 */
using Pourvana.Server;
using Pourvana.Server.Admin;
using Pourvana.Server.Bench;

const string USAGE = """
    pourvana-server [--urls URL] [--data-dir DIR] [--postgres CONNECTION] [--log-key KEY]
                                       serve the game API (default http://127.0.0.1:8787, SQLite in the data folder)
    pourvana-server codes add [CODE] --coins N [--skin ID] [--theme ID] [--uses N] [--per-player N] [--expires DATE]
    pourvana-server codes list
    pourvana-server codes revoke CODE
    pourvana-server codes stats CODE
    pourvana-server bench [--requests N]   check and use req/s and p99 on loopback (SQLite, and PostgreSQL with --postgres)
    -h, --help
    """;

try
{
    var line = CommandLine.Parse(args);
    var rest = line.Rest;
    // Tested before the settings are loaded, so help needs no readable appsettings.json.
    if (rest.Count > 0 && rest[0] is "-h" or "--help")
    {
        Console.WriteLine(USAGE);
        return 0;
    }
    var settings = ServerSettings.Load(line.Overrides);
    if (rest.Count > 0 && rest[0] == "codes")
    {
        await using var store = settings.OpenStore();
        // This path builds no web application, whose CreateAsync would otherwise migrate the
        // store.
        await store.MigrateAsync();
        return await CodesCommand.RunAsync(rest.Skip(1).ToList(), store, TimeProvider.System, Console.Out);
    }
    if (rest.Count > 0 && rest[0] == "bench") return await ServerBench.RunAsync(rest.Skip(1).ToList(), settings, Console.Out);
    if (rest.Count > 0) throw new UsageException($"unknown argument '{rest[0]}' (see --help)");

    await using var app = await ServerApp.CreateAsync(settings);
    Console.WriteLine($"pourvana-server: {settings.StoreName}, listening on {settings.Urls}");
    await app.RunAsync();
    return 0;
}
catch (UsageException e)
{
    // Only usage errors end here with code 2; other exceptions leave the program unhandled.
    Console.Error.WriteLine("pourvana-server: " + e.Message);
    return 2;
}
