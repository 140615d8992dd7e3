namespace Kerno.TrackingEvent;

/// <summary>A level was won; carries the moves made as "move".</summary>
public sealed class GameOver : Level
{
    public override string Name => "game_over";

    public override Dictionary<string, object>? GetParams()
    {
        var param = base.GetParams()!;
        param["move"] = DataGame.countMove;
        return param;
    }
}

/// <summary>A level started.</summary>
public sealed class PlayLevel : Level
{
    public override string Name => "play_level";
}

/// <summary>A level started for the first time.</summary>
public sealed class PlayLevelFirstTime : Level
{
    public override string Name => "play_level_first_time";
}

/// <summary>The replay button was pressed.</summary>
public sealed class ReplayLevel : Level
{
    public override string Name => "replay_level";
}

/// <summary>A hint was shown; carries how it was paid for ("ad", "coins" or "free") as "payment".</summary>
public sealed class HintUsed : Level
{
    public string payment = "";

    public override string Name => "hint_used";

    public override Dictionary<string, object>? GetParams()
    {
        var param = base.GetParams()!;
        param["payment"] = payment;
        return param;
    }
}
