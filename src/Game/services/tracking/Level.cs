namespace Kerno.TrackingEvent;

/// <summary>A tracking event that carries the player's 1-based level number as "level".</summary>
public class Level : Game
{
    public override string Name => "LEVEL";

    public override Dictionary<string, object>? GetParams()
    {
        var param = base.GetParams() ?? new Dictionary<string, object>();
        param["level"] = DataPlayer.levelUser;
        return param;
    }
}
