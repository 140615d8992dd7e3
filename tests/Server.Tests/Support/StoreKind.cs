namespace Pourvana.Server.Tests.Support;

/// <summary>The two databases every endpoint test runs on.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
