/*
 * Checks the rules the player record applies to itself, such as defaults after loading, the daily
 * ad count, the choice of tube skin and the schedule of no-ads offers. Records are built directly,
 * without a store, while the switches and skins they depend on are put into Pool before the call.
 * The skin tests also create a Runtime with a fixed seed, so that their random picks repeat from
 * run to run.
 */
using Pourvana.Engine;
using Pourvana.Game.Tests.TestSupport;
using Switches = global::Game;

namespace Pourvana.Game.Tests.Data;

public class PlayerSecretTests
{
    private readonly FreshGame _game = new();

    /// <summary>
    /// Midnight of the current day by the runtime's own clock, which the record's dates are
    /// compared with.
    /// </summary>
    private DateTime Today => _game.Runtime.Clock.GetLocalNow().Date;

    [Fact]
    public void A_fresh_record_gets_its_defaults_after_init()
    {
        var player = new PlayerSecret();
        player.AfterInit();
        Assert.Equal([0], player.unlockedBall);
        Assert.Equal([0], player.unlockedTube);
        Assert.Equal(ThemeType.NightV1, player.currentThemeType);
        Assert.Equal([ThemeType.NightV1], player.unlockedTheme);
        Assert.Empty(player.levelShowRate);
        Assert.False(player.isSoundOn);
        Assert.False(player.isHapticFeedback);
    }

    [Fact]
    public void Loaded_lists_and_themes_stay_as_they_were()
    {
        // None counts as not set and is replaced by NightV1, but an empty list counts as loaded
        // data and must stay empty.
        var player = new PlayerSecret { unlockedTheme = [ThemeType.Ocean], unlockedTube = [], currentThemeType = ThemeType.None };
        player.AfterInit();
        Assert.Equal(ThemeType.NightV1, player.currentThemeType);
        Assert.Equal([ThemeType.Ocean], player.unlockedTheme);
        Assert.Empty(player.unlockedTube);
    }

    [Fact]
    public void A_level_is_first_played_until_it_is_the_highest()
    {
        // Level 5 is above the highest level 4, so it is new until SetHighestLevel raises the
        // mark. levelUser is one more than level, hence 6.
        var player = new PlayerSecret { highestLevel = 4, level = 5 };
        Assert.True(player.IsPlayLevelFirstTime());
        player.SetHighestLevel();
        Assert.False(player.IsPlayLevelFirstTime());
        Assert.Equal(6, player.levelUser);
    }

    [Fact]
    public void The_interstitial_count_belongs_to_one_day()
    {
        var player = new PlayerSecret();
        for (var i = 0; i < 3; i++) player.IncreaseNumberInterShow(1);
        Assert.Equal(3, player.GetNumberInterShow());

        // Reading the count is enough to reset it: a date from yesterday gives 0 and moves the
        // stored date to today.
        player.currentInterShowDate = Today.AddDays(-1);
        Assert.Equal(0, player.GetNumberInterShow());
        Assert.Equal(Today, player.currentInterShowDate);

        player.numberInterShow = 4;
        // The same day at five o'clock also resets the count, so the stored date has to be exactly
        // midnight to match.
        player.currentInterShowDate = Today.AddHours(5);
        Assert.Equal(0, player.GetNumberInterShow());
    }

    [Fact]
    public void Defaults_apply_once_and_an_off_default_waits()
    {
        var player = new PlayerSecret();
        var game = new Switches { isSoundDefaultOn = true, isHapticFeedbackDefaultOn = false };
        // The record takes its switches from Pool, so they must be there before the defaults are
        // applied.
        Pool.Set(game);
        player.SetDefaultSoundAndVibrate();
        Assert.True(player.isSoundOn);
        Assert.False(player.isHapticFeedback);

        // Flips the sound off again. Its default has already been used, so the second call must
        // leave this choice alone, whereas the haptic default was off the first time and may still
        // apply.
        player.SetSound();
        game.isHapticFeedbackDefaultOn = true;
        player.SetDefaultSoundAndVibrate();
        Assert.False(player.isSoundOn); // the player's own choice survives
        Assert.True(player.isHapticFeedback);
    }

    [Fact]
    public void Gift_progress_stops_at_one()
    {
        var player = new PlayerSecret { giftProgressValue = 0.9f };
        // 0.9 and 0.25 add up to 1.15, which is capped at 1.
        player.AddGiftProgressValue(0.25f);
        Assert.Equal(1f, player.giftProgressValue);
        player.ResetGiftProgress();
        Assert.Equal(0f, player.giftProgressValue);
    }

    [Fact]
    public void A_new_tube_skin_is_one_still_locked()
    {
        _ = new Runtime(new RuntimeOptions { RandomSeed = 3 });
        Pool.Set(Skins(6));
        // Of six skins only id 5 is still locked, so the result is the same whatever the random
        // pick.
        var player = new PlayerSecret { unlockedTube = [0, 1, 2, 3, 4] };
        player.ChangeTubeId();
        Assert.Equal(5, player.currentTubeType);
        Assert.Equal([0, 1, 2, 3, 4, 5], player.unlockedTube);
    }

    [Fact]
    public void Without_the_new_shop_the_tube_skin_steps_to_another_one()
    {
        _ = new Runtime(new RuntimeOptions { RandomSeed = 3 });
        Pool.Set(Skins(4));
        Pool.Set(new Switches { isHaveNewShopTab = false });
        // Each round starts again from skin 3 with a new record. Collecting exactly 0, 1 and 2
        // shows that the current skin is never picked again and that the others can all be
        // reached.
        var seen = new HashSet<int>();
        for (var i = 0; i < 100; i++)
        {
            var player = new PlayerSecret { currentTubeType = 3, unlockedTube = [0] };
            player.ChangeTubeId();
            seen.Add(player.currentTubeType);
            Assert.Equal([0], player.unlockedTube);
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    /// <summary>
    /// The stored level counts from zero, so 19 is the player's level 20. The gaps between offers
    /// are 40, 60 and 80, each 20 wider than the one before.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(59, true)]
    [InlineData(119, true)]
    [InlineData(199, true)]
    [InlineData(20, false)]
    [InlineData(60, false)]
    [InlineData(0, false)]
    public void The_no_ads_offer_comes_at_20_60_120_200(int level, bool offered)
    {
        Assert.Equal(offered, new PlayerSecret { level = level }.ShowOfferNoAds);
        Assert.False(new PlayerSecret { level = level, isNoAds = true }.ShowOfferNoAds);
    }

    /// <summary>
    /// One schedule never leaves zero and the other has a negative raise. Level 500 lies far beyond
    /// both, and the call must still return with no offer.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, -5)]
    public void A_schedule_that_stops_growing_has_no_later_offers(int baseLevel, int raise)
    {
        Pool.Set(new Switches { baseLevelOfferNoAds = baseLevel, levelOfferNoAdsRaise = raise });
        Assert.False(new PlayerSecret { level = 500 }.ShowOfferNoAds);
    }

    /// <summary>
    /// Names count from 1 but ids from 0, so in a list of four the skin with id 3 is tube_4.
    /// </summary>
    private static GameResources Skins(int count) =>
        new() { listTube = Enumerable.Range(1, count).Select(i => new TubeSkin { tube = $"tube_{i}" }).ToList() };
}
