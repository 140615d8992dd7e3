using Pourvana.App.Showcase;
using Pourvana.Sdk;
using Pourvana.Sdk.Ads;

namespace Pourvana.App.Cli;

/// <summary>
/// <c>pourvana showcase SCREEN</c>: the game in the window with one of its screens open (the win screens, the shop's
/// tabs, the reveal card, the popups), for a look or a screenshot. It plays in a fresh temporary data folder unless
/// <c>--data-dir</c> is given, so it never touches the player's own progress.
/// </summary>
internal static class ShowcaseCommand
{
    /// <summary>The ad stand-in without waits: it starts, and every ad unit fills, at once.</summary>
    public static SdkOptions ImmediateAds(SdkOptions sdks) => sdks with
    {
        AdMediation = sdks.AdMediation with
        {
            InitDelaySeconds = 0,
            DefaultAdUnit = new AdUnitOptions { FillRate = 1, LoadDelaySeconds = 0 },
            AdUnits = new Dictionary<string, AdUnitOptions>(),
        },
    };

    public static int Run(CommandLine cl)
    {
        var screen = cl.Positionals.Count == 1 ? ShowcaseScreen.Find(cl.Positionals[0]) : null;
        if (screen == null) throw new UsageException($"showcase needs one of: {ShowcaseScreen.Names}");
        var temporary = cl.DataDir == null ? Directory.CreateTempSubdirectory("pourvana-showcase-").FullName : null;
        try
        {
            // Every screen but the consent panel itself shows the game past the gate; ads are ready at once, for a look.
            return Commands.RunGame(cl with { DataDir = cl.DataDir ?? temporary, AcceptConsent = cl.AcceptConsent || screen != ShowcaseScreen.Consent },
                scene => scene.CreateNode("Showcase").AddComponent<ShowcaseDirector>().screen = screen, ImmediateAds);
        }
        finally
        {
            if (temporary != null) Directory.Delete(temporary, recursive: true);
        }
    }
}
