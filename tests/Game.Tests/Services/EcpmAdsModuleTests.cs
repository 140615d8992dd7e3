/*
 * Checks how ad units are ordered by eCPM, loaded one after another and chosen for a show. A
 * default service and a list of fake units write their calls to a shared journal, and the tests
 * decide when an ad is ready by adding to a unit's Loaded set. The host then runs for a number of
 * seconds so that the load routine can go on, and the journal shows which unit was asked and in
 * what order.
 */
using Pourvana.Engine.Scene;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Services;

public class EcpmAdsModuleTests
{
    /// <summary>An ad unit of a known eCPM whose ads are ready exactly when the test says.</summary>
    private sealed class Unit(string name, double ecpm, List<string> journal) : IAdsService
    {
        public readonly HashSet<AdsEnum> Loaded = new();

        public string? GetInfo(AdsEnum adsType) => name;
        public bool IsAcceptGDPR() => true;
        /// <summary>
        /// Only records the request: it neither calls back nor marks the ad as loaded, so a unit
        /// stays unready until the test says otherwise.
        /// </summary>
        public void Load(AdsEnum adsType, Action<AdsEventArgs>? loadCallback) => journal.Add($"load {name} {adsType}");
        public void Show(AdsEnum adsType, Action<AdsEventArgs>? showCallback) => journal.Add($"show {name}");
        public void SetOnClick(AdsEnum adsType, Action? clickCallback) { }
        public bool IsLoaded(AdsEnum adsType) => Loaded.Contains(adsType);
        public void Hide(AdsEnum adsType) { }
        public double GetEcpm(AdsEnum adsType) => ecpm;
        public float GetBannerHeight() => 0;
    }

    private readonly FreshGame _game = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Builds the module over a default ad and units named by position, unit0 first, in the order
    /// the eCPMs are given. The runner's scene is loaded first, and eCPM use is switched on for
    /// interstitials and rewards, the two placements tested here.
    /// </summary>
    private (EcpmAdsModule waterfall, Unit fallback, Unit[] units) Waterfall(double defaultEcpm, params double[] ecpms)
    {
        var scene = _game.Host.CreateScene();
        var runner = scene.CreateNode("Runner").AddComponent<Probe>();
        _game.Host.LoadScene(scene);
        var fallback = new Unit("default", defaultEcpm, _journal);
        var units = ecpms.Select((e, i) => new Unit("unit" + i, e, _journal)).ToArray();
        var waterfall = new EcpmAdsModule(runner, fallback, units.Cast<IAdsService>().ToList());
        waterfall.SetUseEcpm(AdsEnum.INTERSTITIAL, true);
        waterfall.SetUseEcpm(AdsEnum.REWARD, true);
        return (waterfall, fallback, units);
    }

    private sealed class Probe : Component { }

    private static EcpmAdConfig Config(double ecpm) => new() { Ecpm = ecpm };

    /// <summary>
    /// The third array gives the original index of each sorted unit. In the second row 7 swaps
    /// places with the first 5, giving 7, second 5, first 5, so equal units end up reversed; a
    /// stable sort would give 2, 0, 1 and fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0, 3, 2 }, new[] { 3.0, 2, 1 }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 5.0, 5, 7 }, new[] { 7.0, 5, 5 }, new[] { 2, 1, 0 })]
    public void The_waterfall_is_the_configured_units_sorted_in_place_best_first_by_the_exchange_sort(double[] ecpms, double[] sorted, int[] from)
    {
        // The config gets a copy of the array because sorting happens in place; units keeps the
        // original order to compare against.
        var units = ecpms.Select(Config).ToArray();
        var config = new ServicesConfig { EcpmAds = units.ToArray() };

        var waterfall = config.GetEcpmAdsWaterfall();

        Assert.Same(config.EcpmAds, waterfall);
        Assert.Equal(sorted, waterfall.Select(u => u.Ecpm));
        Assert.Equal(from.Select(i => units[i]), waterfall);
        Assert.Same(waterfall, config.GetEcpmAdsWaterfall());
    }

    [Fact]
    public void A_unit_that_loads_within_the_wait_stops_the_routine_before_the_next_is_asked()
    {
        var (waterfall, _, units) = Waterfall(0, 3, 2);
        waterfall.Load(AdsEnum.INTERSTITIAL, null);
        Assert.Equal(["load unit0 INTERSTITIAL"], _journal);
        // unit0 becomes ready only after it was asked. Six more seconds give the routine time to
        // reach unit1, which must not happen.
        units[0].Loaded.Add(AdsEnum.INTERSTITIAL);
        _game.Host.RunSeconds(6);
        Assert.Equal(["load unit0 INTERSTITIAL"], _journal);
        Assert.Contains(_game.Log.Snapshot(), e => e.Message == "INTERSTITIAL Already Loaded ads ecpm: 3");
    }

    /// <summary>
    /// The default ad is already loaded at 4, above the only unit's 3, so no unit is asked at all.
    /// </summary>
    [Fact]
    public void A_better_default_ad_ends_the_routine_at_once()
    {
        var (waterfall, fallback, _) = Waterfall(4, 3);
        fallback.Loaded.Add(AdsEnum.INTERSTITIAL);
        waterfall.Load(AdsEnum.INTERSTITIAL, null);
        _game.Host.RunSeconds(3);
        Assert.Empty(_journal);
        Assert.Contains(_game.Log.Snapshot(), e => e.Message == "INTERSTITIAL Already Loaded default ads better ecpm: 4");
    }

    /// <summary>
    /// The repeated loads come at 2 s, while both routines are running. At the end the interstitial
    /// routine is 4.6 s old and the reward one 3.6 s; had the repeats restarted them, both would be
    /// only 2.6 s old and unit1 would not have been asked yet.
    /// </summary>
    [Fact]
    public void Each_placement_has_its_own_routine_so_a_rewarded_load_never_restarts_the_interstitial_waterfall()
    {
        var (waterfall, _, _) = Waterfall(0, 3, 2);
        waterfall.Load(AdsEnum.INTERSTITIAL, null);
        _game.Host.RunSeconds(1);
        waterfall.Load(AdsEnum.REWARD, null);
        _game.Host.RunSeconds(1);
        waterfall.Load(AdsEnum.INTERSTITIAL, null);
        waterfall.Load(AdsEnum.REWARD, null);
        _game.Host.RunSeconds(2.6f);

        Assert.Contains("load unit1 INTERSTITIAL", _journal);
        Assert.Contains("load unit1 REWARD", _journal);
    }

    /// <summary>
    /// The default and unit0 are both worth 2. With unit1 at 3 it wins; with unit1 at 2 all are
    /// equal and the default is shown, so a unit must be strictly better to replace it.
    /// </summary>
    [Theory]
    [InlineData(3, "show unit1")]
    [InlineData(2, "show default")]
    public void A_show_picks_the_loaded_ad_of_the_best_ecpm_and_keeps_the_default_on_a_tie(double secondUnit, string shown)
    {
        var (waterfall, fallback, units) = Waterfall(2, 2, secondUnit);
        fallback.Loaded.Add(AdsEnum.REWARD);
        foreach (var unit in units) unit.Loaded.Add(AdsEnum.REWARD);

        waterfall.Show(AdsEnum.REWARD, null);

        Assert.Equal([shown], _journal);
    }
}
