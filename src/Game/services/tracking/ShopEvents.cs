namespace Kerno.TrackingEvent;

/// <summary>A random ball skin was bought.</summary>
public sealed class BuyRandomBall : Level
{
    public override string Name => "buy_random_ball";
}

/// <summary>A random tube skin was bought.</summary>
public sealed class BuyRandomTube : Level
{
    public override string Name => "buy_random_tube";
}

/// <summary>A random theme was bought.</summary>
public sealed class BuyRandomTheme : Level
{
    public override string Name => "buy_random_theme";
}
