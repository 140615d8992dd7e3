namespace Pourvana.Server.Tests.Support;

/// <summary>One started server per database for a whole test class, started on first use.</summary>
public sealed class Hosts : IAsyncLifetime
{
    private readonly Dictionary<StoreKind, Task<TestHost>> _hosts = [];
    private readonly Lock _lock = new();

    public Task<TestHost> Get(StoreKind kind)
    {
        lock (_lock)
        {
            if (!_hosts.TryGetValue(kind, out var host)) _hosts[kind] = host = TestHost.StartAsync(kind);
            return host;
        }
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var host in _hosts.Values) await (await host).DisposeAsync();
    }
}
