namespace Kerno.TrackingEvent;

/// <summary>The cheat menu's password prompt was opened; no parameters.</summary>
public sealed class OpenCheat : AnalyticEvent
{
    public override string Name => "open_cheat";

    public override Dictionary<string, object>? GetParams() => null;
}

/// <summary>The cheat menu itself was shown; no parameters.</summary>
public sealed class UnlockCheat : AnalyticEvent
{
    public override string Name => "unlock_cheat";

    public override Dictionary<string, object>? GetParams() => null;
}
