/*
 * Races four stores through MigrateAsync on one empty database, then writes a code through one of
 * them. A fifth store, opened afterwards, migrates again and must still find that code.
 */
using Pourvana.Server.Codes;
using Pourvana.Server.Storage;
using Pourvana.Server.Tests.Support;

namespace Pourvana.Server.Tests;

/// <summary>Instances starting together on one empty database migrate it once, and a later start changes nothing.</summary>
public sealed class MigrationTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Several_instances_migrating_at_once_share_one_schema_and_keep_the_data(StoreKind kind)
    {
        var dataDir = Directory.CreateTempSubdirectory("pourvana-server-test-");
        // The PostgreSQL database is shared between tests, so a new schema is what makes this
        // migration start from nothing.
        var connection = kind == StoreKind.Postgres ? await TestPostgres.FreshSchemaAsync() : "";
        var settings = ServerSettings.Load() with { DataDir = dataDir.FullName, Postgres = connection };
        var stores = Enumerable.Range(0, 4).Select(_ => settings.OpenStore()).ToArray();
        try
        {
            // Task.Run puts each call on the thread pool, so work done before a call's first await
            // does not hold back the others.
            await Task.WhenAll(stores.Select(s => Task.Run(() => s.MigrateAsync())));
            var code = new GiftCode("KEEP", new GiftReward(5, null, null), 1, 1, null, false, 0, DateTimeOffset.UnixEpoch);
            Assert.True(await stores[0].AddAsync(code));

            await using var later = settings.OpenStore();
            await later.MigrateAsync();

            Assert.Equal(code, await later.FindAsync("KEEP"));
            // A refused second add shows that the code's uniqueness also outlived the later
            // migration.
            Assert.False(await later.AddAsync(code));
        }
        finally
        {
            foreach (var store in stores) await store.DisposeAsync();
            dataDir.Delete(recursive: true);
        }
    }
}
