namespace Kerno.TrackingEvent;

/// <summary>The rating popup was shown.</summary>
public sealed class PopupRatingShow : Level
{
    public override string Name => "popup_rating_show";
}

/// <summary>The rating popup was declined.</summary>
public sealed class PopupRatingClickNoThank : Level
{
    public override string Name => "popup_rating_click_no_thank";
}

/// <summary>Rate was pressed in the rating popup.</summary>
public sealed class PopupRatingClickLoveIt : Level
{
    public override string Name => "popup_rating_click_love_it";
}
