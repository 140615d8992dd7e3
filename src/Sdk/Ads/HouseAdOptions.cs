/*
 * Supplies the sprite names and wording that AdOverlay and BannerStrip read; the banner strip, the
 * overlay's title and its skip caption take theirs once, at construction, the rest on each
 * showing.
 */
namespace Pourvana.Sdk.Ads;

/// <summary>The house ads the stand-in fills with: their pictures (sprite names) and texts.</summary>
public sealed record HouseAdOptions
{
    public string BannerSprite { get; init; } = "house_ad_banner";
    public string InterstitialSprite { get; init; } = "house_ad_interstitial";
    public string RewardedSprite { get; init; } = "house_ad_rewarded";
    public string Title { get; init; } = "Lumo Games";
    public string InterstitialText { get; init; } = "More calm puzzles from the makers of Pourvana";
    public string RewardedText { get; init; } = "Watch to the end for your reward";
    /// <summary>
    /// Replaces RewardedText on the overlay when the countdown ends.
    /// </summary>
    public string RewardedEarnedText { get; init; } = "Reward earned!";
    public string SkipCaption { get; init; } = "Skip (no reward)";
    public string BannerText { get; init; } = "Lumo Games - calm puzzles";
}
