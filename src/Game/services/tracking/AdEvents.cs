namespace Kerno.TrackingEvent;

/// <summary>An interstitial was asked for at a level.</summary>
public sealed class ShowFullAdAtLevel : Level
{
    public override string Name => "show_full_ad_at_level";
}

/// <summary>The add-a-tube reward was granted.</summary>
public sealed class ShowRewardAdAddTube : Level
{
    public override string Name => "show_reward_ad_add_tube";
}

/// <summary>The undo-refill reward was granted.</summary>
public sealed class ShowRewardAdUndo : Level
{
    public override string Name => "show_reward_ad_undo";
}

/// <summary>A gameplay reward was granted at a level.</summary>
public sealed class ShowRewardAdAtLevel : Level
{
    public override string Name => "show_reward_ad_at_level";
}

/// <summary>The shop's watch-ad reward was granted on the ball tab.</summary>
public sealed class ShowRewardAdRandomBall : Level
{
    public override string Name => "show_reward_ad_random_ball";
}

/// <summary>The shop's watch-ad reward was granted on the theme tab.</summary>
public sealed class ShowRewardAdRandomTheme : Level
{
    public override string Name => "show_reward_ad_random_theme";
}
