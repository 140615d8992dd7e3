/// <summary>How far the server clock is trusted.</summary>
public enum TimeCheckType
{
    /// <summary>Never ask the server; every request reports success at once.</summary>
    AllOffline = 0,

    /// <summary>Ask the server; callbacks receive the real outcome.</summary>
    AllOnline = 1,

    /// <summary>Ask the server; callbacks always receive success, so the game goes on with the device clock.</summary>
    Mix = 2,
}
