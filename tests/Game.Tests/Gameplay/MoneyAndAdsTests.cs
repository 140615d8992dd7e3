/*
 * Tests the coin balance and the moments at which ads appear. Coins are changed by raising events
 * through EventController, and a recording popup in the scene shows which of them are passed on to
 * the popups and in what order. The ad tests play a GameStage: a won level followed by the next
 * button for interstitials, and the extra tube button for rewarded ads. Their results are read
 * from the player data, the ad services and the log.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Gameplay;

public class MoneyAndAdsTests
{
    private sealed class RecordingPopup : BasePopup
    {
        /// <summary>
        /// Event names in the order of arrival; the tests rely on that order.
        /// </summary>
        public readonly List<string> Events = new();

        public override void OnEventRaise(string gameEvent, EventParam param) => Events.Add(gameEvent);
    }

    /// <summary>
    /// Adds the popup before the game starts, so that it is in the scene when the game sets itself
    /// up. Its node is inactive, yet the tests count on events reaching it.
    /// </summary>
    private static GameStage StageWithPopup(out RecordingPopup popup, bool editor = true)
    {
        // A lambda cannot capture an out parameter, so the popup goes through this local.
        RecordingPopup? made = null;
        var stage = new GameStage(editor: editor, beforeStart: game =>
        {
            var popups = game.Scene.RootNodes.Single(n => n.Name == "Root").Find("UI/Popups")!;
            made = popups.AddChild("Recording").AddComponent<RecordingPopup>();
            made.Node.SetActive(false);
        });
        popup = made!;
        return stage;
    }

    [Fact]
    public void An_unaffordable_spend_changes_nothing_and_reaches_no_popup()
    {
        using var stage = StageWithPopup(out var popup);
        stage.Player.money = 100;
        var ran = false;

        // One coin more than the balance, the smallest amount that must be refused.
        EventController.RaiseEvent(EventList.GamePlay.CHECK_USE_MONEY, new EventParam(null, 101L, (Action)(() => ran = true)));

        Assert.False(ran);
        Assert.Equal(100, stage.Player.money);
        Assert.DoesNotContain(EventList.GamePlay.CHECK_USE_MONEY, popup.Events);
        Assert.DoesNotContain(EventList.GamePlay.UPDATE_MONEY, popup.Events);
    }

    [Fact]
    public void An_affordable_spend_runs_its_action_on_the_old_balance_then_stores_the_new_one_and_reaches_the_popups()
    {
        using var stage = StageWithPopup(out var popup);
        stage.Player.money = 100;
        long seen = -1;

        // Spends the whole balance, the largest amount allowed; the action notes the balance it
        // finds when it runs.
        EventController.RaiseEvent(EventList.GamePlay.CHECK_USE_MONEY, new EventParam(null, 100L, (Action)(() => seen = stage.Player.money)));

        Assert.Equal(100, seen);
        Assert.Equal(0, stage.Player.money);
        // The update is recorded before the spend itself, so the new balance is already stored
        // when the popups hear of the spend. The filter drops the level start and events of other
        // groups.
        Assert.Equal([EventList.GamePlay.UPDATE_MONEY, EventList.GamePlay.CHECK_USE_MONEY], popup.Events.Where(e => e.StartsWith("GamePlay.") && e != EventList.GamePlay.INIT_LEVEL));
        Assert.True(stage.Log.Contains("AnalyticMock SetUserProperty: Gold; 0"));
    }

    [Fact]
    public void Added_coins_arrive_as_the_new_balance()
    {
        using var stage = StageWithPopup(out var popup);
        stage.Player.money = 40;

        EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, 25L));

        Assert.Equal(65, stage.Player.money);
        Assert.Contains(EventList.GamePlay.ADD_MONEY, popup.Events);
        Assert.True(stage.Log.Contains("AnalyticMock SetUserProperty: Gold; 65"));
    }

    [Fact]
    public void A_malformed_amount_is_reported_and_changes_nothing()
    {
        using var stage = StageWithPopup(out _);
        stage.Player.money = 40;

        // The amount must be a long; a boxed int does not match that type and is treated as
        // missing.
        EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, 25));

        Assert.Equal(40, stage.Player.money);
        Assert.True(stage.Log.Contains("GamePlay.ADD_MONEY without its amount", Pourvana.Engine.LogType.Error));
    }

    /// <summary>
    /// Wins a board that needs one pour and taps the next button, after which the player's level is
    /// one higher.
    /// </summary>
    private static void WinAndGoOn(GameStage stage, int level)
    {
        stage.Switches.isHaveLevelGift = false;
        stage.Lay(3, [0, 0], [0, 0]);
        // Set after laying the board and before the pour, so that the win and the move onward work
        // with this level.
        stage.Player.level = level;
        stage.Pour(0, 1);
        stage.Host.Tap(stage.UI.gameOverGroupOld.nextBtn.Node);
        stage.Host.RunFrames(2);
    }

    [Fact]
    public void Moving_on_from_the_first_level_never_asks_for_an_interstitial()
    {
        using var stage = new GameStage(editor: false);

        WinAndGoOn(stage, level: 0);

        Assert.Equal(1, stage.Player.level);
        // The time stays negative until an interstitial has been shown and closed.
        Assert.True(stage.Services.lastFullAdsTime < 0);
    }

    [Fact]
    public void Moving_on_from_the_second_level_shows_a_paced_interstitial()
    {
        using var stage = new GameStage(editor: false);
        // Gives the ads time to become ready before the level is won.
        stage.WaitForAds();

        WinAndGoOn(stage, level: 1);

        Assert.Equal(2, stage.Player.level);
        Assert.NotNull(stage.AdSdk.ShownAd);
        // An ad being shown is not the end of it: the time is recorded on closing, some frames
        // later.
        Assert.True(stage.Host.RunUntil(() => stage.Services.lastFullAdsTime >= 0), "the interstitial never closed");
    }

    [Fact]
    public void Moving_on_to_a_no_ads_offer_level_offers_instead_of_showing_an_interstitial()
    {
        using var stage = new GameStage(editor: false);

        // The level is zero-based and rises by one: with an offer level of 10, it starts at 8 and
        // moves to 9, which the player sees as level 10.
        WinAndGoOn(stage, level: stage.Switches.baseLevelOfferNoAds - 2);

        Assert.True(stage.Player.ShowOfferNoAds);
        Assert.True(stage.Services.lastFullAdsTime < 0);
    }

    [Fact]
    public void The_extra_tube_comes_after_a_rewarded_ad_once_per_level_and_stays_across_a_replay()
    {
        using var stage = new GameStage();
        stage.Lay(4, [0, 1], [1, 0]);

        stage.Host.Tap(stage.Screen.adsOneTubeBtn.Node);

        Assert.Equal(5, stage.Controller.ActiveTubes.Count);
        Assert.True(stage.Player.isAddOneTube);
        Assert.False(stage.Screen.adsOneTubeBtn.Interactable);
        Assert.True(stage.Screen.disableAdTube.ActiveSelf);
        Assert.True(stage.Log.Contains("AnalyticMockEvent show_reward_ad_add_tube"));
        // Five tubes still fit on one line, so the extra one does not split the board.
        Assert.Equal(5, stage.Controller.GetLineUpTube(5).Single());

        // A replay lays the board again but leaves isAddOneTube set, so the fifth tube returns
        // without another ad.
        stage.Host.Tap(stage.Screen.replayBtn.Node);
        Assert.Equal(5, stage.Controller.ActiveTubes.Count);
        Assert.True(stage.Log.Contains("AnalyticMockEvent replay_level"));

        // With the flag cleared, the next start of the level has its own four tubes and offers the
        // button again.
        stage.Player.isAddOneTube = false;
        stage.RaiseInitLevel();
        Assert.Equal(4, stage.Controller.ActiveTubes.Count);
        Assert.True(stage.Screen.adsOneTubeBtn.Interactable);
        Assert.False(stage.Screen.disableAdTube.ActiveSelf);
    }

    [Fact]
    public void A_level_on_every_tube_of_the_screen_offers_no_extra_tube_and_spends_no_ad_on_one()
    {
        using var stage = new GameStage();
        // Thirteen colours and two empty tubes: all fifteen tubes of the screen.
        var tubes = Enumerable.Range(0, 13).Select(c => new[] { c, c, (c + 1) % 13, (c + 1) % 13 }).ToArray();
        // Tube c holds two layers of c over two of the next colour, wrapping from 12 to 0, so each
        // colour comes to four layers.
        stage.Lay(GameController.MAX_TUBES, tubes);
        // Drops what laying the board has logged, so the checks below see only the effects of the
        // tap.
        stage.Log.Clear();

        stage.Host.Tap(stage.Screen.adsOneTubeBtn.Node);
        stage.Host.RunFrames(3);

        Assert.False(stage.Screen.adsOneTubeBtn.Interactable);
        Assert.True(stage.Screen.disableAdTube.ActiveSelf);
        // The flag must stay unset as well, or it would claim a tube the screen has no room for.
        Assert.False(stage.Player.isAddOneTube);
        Assert.Equal(GameController.MAX_TUBES, stage.Controller.ActiveTubes.Count);
        Assert.False(stage.Log.Contains("show_reward_ad_add_tube"));
        Assert.False(stage.Log.Contains("", Pourvana.Engine.LogType.Error));
    }
}
