namespace Kerno.TrackingEvent;

/// <summary>A tracking event about the game, reading the shared game switches and player record.</summary>
public class Game : AnalyticEvent
{
    protected global::Game? m_DataGame;
    protected PlayerSecret? m_DataPlayer;

    public global::Game DataGame => m_DataGame ?? Pool.Get<global::Game>();

    public PlayerSecret DataPlayer => m_DataPlayer ?? Pool.Get<PlayerSecret>();

    public override string Name => "GAME";

    public override Dictionary<string, object>? GetParams() => new();
}
