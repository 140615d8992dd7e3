/*
 * Drives the in-game cheat menu through clicks and typed values on a staged game, then checks what
 * the entries did to the player, the switches, the ad flags, the preferences and the raised
 * events. The constructor opens the menu on a new stage, and xUnit builds and disposes one
 * instance per test, so tests don't share a stage. Entries are addressed by their label text, and
 * a flipped entry carries its new value in that text, so a second click has to use the label as it
 * reads by then.
 */
using _KernoModules;
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Debug;

public sealed class GameCheatsTests : IDisposable
{
    private readonly CheatStage _cheat = new();

    public GameCheatsTests() => _cheat.OpenMenu();

    public void Dispose() => _cheat.Dispose();

    private PlayerSecret Player => _cheat.Stage.Player;
    private global::Game Switches => _cheat.Stage.Switches;

    /// <summary>
    /// Keeps the menu's own order, so the tests can compare whole sequences, and gives an empty
    /// list while the entries are hidden.
    /// </summary>
    private List<string> GameParamLabels() =>
        _cheat.Labels().Where(l => l.StartsWith(CheatCodeController.GAME_PARAM_PREFIX, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Reset_deletes_everything_quits_and_the_next_start_is_a_first_run_without_no_ads()
    {
        Player.money = 5000;
        Player.level = 30;
        _cheat.Click(CheatCodeController.TOGGLE_NO_ADS);
        Assert.True(Pool.Get<ServiceData>().isNoAds);
        // Takes the changed values through a pause and resume first, so the reset must also undo
        // anything that this cycle wrote out.
        _cheat.Stage.Host.Pause();
        _cheat.Stage.Host.Resume();

        _cheat.Click(CheatCodeController.RESET_PLAYER_DATA);
        Assert.True(_cheat.Host.Runtime.App.QuitRequested);
        // The cheat only requests the quit. The test carries it out here, so a quit that wrote the
        // old player back would show up in the next start.
        _cheat.Host.Quit();

        // Opens a second game on the same data folder, so it sees only what the first one left
        // there.
        using var next = new GameStage(_cheat.Stage.DataDir, editor: false);
        Assert.Equal(0, next.Player.level);
        // Checks only that the old amount is gone, because a first run may grant starting money.
        Assert.NotEqual(5000, next.Player.money);
        Assert.False(Pool.Get<ServiceData>().isNoAds);
        Assert.False(Pool.Get<ServiceData>().isNoAdsReward);
    }

    [Fact]
    public void Toggle_game_params_hides_the_game_entries_and_shows_them_again_at_the_end()
    {
        // The bool labels include their values, so comparing against this list later checks the
        // values and the order as well as the names.
        var shown = GameParamLabels();
        Assert.NotEmpty(shown);

        _cheat.Click(CheatCodeController.TOGGLE_GAME_PARAMS);
        Assert.Empty(GameParamLabels());
        Assert.Contains("Toggle Game Params: false", _cheat.Labels());

        _cheat.Click("Toggle Game Params: false");
        // The returning entries must be the last ones in the menu: with n of them hidden, the
        // final n labels have to match the old list.
        Assert.Equal(shown, _cheat.Labels().TakeLast(shown.Count));
        Assert.Contains("Toggle Game Params: true", _cheat.Labels());
    }

    [Fact]
    public void The_game_entries_follow_the_declaration_order_and_set_bools_ints_and_floats()
    {
        var labels = GameParamLabels();
        // A bool shows its value after the name, as in "Game/isDebugReset: False", while an int or
        // float shows the name only and keeps its value in the input.
        Assert.Equal(
            ["Game/isDebugReset: False", "Game/emptyData", "Game/timeDelayFullAds", "Game/countMove", "Game/isPourAllWater: True"],
            labels.Take(5));
        Assert.Contains("Game/delayInterstitial", labels);
        Assert.Contains("Game/tweenScaleDynamicPouring", labels);
        Assert.DoesNotContain(labels, l => l.Contains("interDelayConfig"));
        // Counts the public instance fields of the three supported types by reflection, so a field
        // added to the class without a menu entry fails here. A field of another type, such as a
        // config object, doesn't count.
        Assert.Equal(typeof(global::Game).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Count(f => f.FieldType == typeof(bool) || f.FieldType == typeof(int) || f.FieldType == typeof(float)), labels.Count);

        // One entry of each kind: an int and a float are typed in, a bool is flipped by clicking
        // the label that shows its current value.
        _cheat.Enter("Game/countMove", "7");
        _cheat.Enter("Game/delayInterstitial", "2.5");
        _cheat.Click("Game/isHaveUndo: True");
        Assert.Equal((7, 2.5f, false), (Switches.countMove, Switches.delayInterstitial, Switches.isHaveUndo));
        Assert.Contains("Game/isHaveUndo: False", _cheat.Labels());

        // Text that is no number must leave the 7 from the earlier entry in place and be quoted in
        // the menu's message.
        _cheat.Enter("Game/countMove", "seven");
        Assert.Equal(7, Switches.countMove);
        Assert.Contains("seven", _cheat.Menu.Message);
    }

    [Fact]
    public void Reopening_moves_the_game_entries_to_the_end_with_fresh_values()
    {
        // Written directly to the field, not through the menu, so the open menu has no part in the
        // change and the 3 can only appear if reopening reads the field again.
        Switches.countMove = 3;
        _cheat.Click(CheatCode.CLOSE);
        _cheat.Tap(CheatStage.Corner.TopLeft, CheatStage.Corner.TopRight, CheatStage.Corner.BottomLeft);

        var entry = _cheat.Menu.GetCheatCodeParam("Game/countMove")!;
        Assert.Equal(3, entry.inputParams[0].value);
        // Reopening adds the entries anew, so the old ones must be gone or this label would appear
        // twice.
        Assert.Single(_cheat.Labels(), l => l == "Game/countMove");
    }

    [Fact]
    public void Switch_theme_lists_every_theme_preselects_the_players_and_applies_the_picked_one()
    {
        var themes = _cheat.Menu.GetCheatCodeParam(CheatCodeController.SWITCH_THEME)!.dropdownParam!;
        // The options have to follow the order of Enum.GetNames, not merely contain the same
        // names.
        Assert.Equal(Enum.GetNames<ThemeType>(), themes.options);
        Assert.Equal(Player.currentThemeType.ToString(), themes.selected);

        // A click on the selected text unfolds the list. The other themes can be picked only after
        // that, and picking one folds it again.
        _cheat.Click(themes.selected);
        Assert.True(themes.isShowOption);
        _cheat.Click(nameof(ThemeType.Ocean));

        Assert.False(themes.isShowOption);
        Assert.Equal(ThemeType.Ocean, Player.currentThemeType);
        var ocean = Pool.Get<GameResources>().themeData.GetCurrentThemeParam();
        // Compares the main camera's clear colour as well, because storing the theme on the player
        // alone would not repaint the running scene.
        Assert.Equal(ocean.cameraColor, Pourvana.Engine.Graphics.Camera.FindMain(_cheat.Host.Runtime)!.ClearColor);
    }

    [Fact]
    public void Toggle_no_ads_sets_both_flags_and_its_label()
    {
        _cheat.Click(CheatCodeController.TOGGLE_NO_ADS);
        // Fetched once and read again after the second click, so the toggle has to change this
        // pooled object in place rather than swap in another.
        var data = Pool.Get<ServiceData>();
        Assert.Equal((true, true), (data.isNoAds, data.isNoAdsReward));
        _cheat.Click("NoAds: True");
        Assert.Equal((false, false), (data.isNoAds, data.isNoAdsReward));
        Assert.Contains("NoAds: False", _cheat.Labels());
    }

    [Fact]
    public void The_three_switch_entries_flip_their_flag_and_relabel()
    {
        // This label has no space after the colon, unlike the next two, and the text must match
        // exactly. The switch is flipped twice, so it ends at True again, while the other two are
        // flipped once and end at False.
        _cheat.Click("Pour All Water:True");
        Assert.False(Switches.isPourAllWater);
        _cheat.Click("Pour All Water:False");
        Assert.True(Switches.isPourAllWater);
        _cheat.Click("Is Have Tutorial: True");
        _cheat.Click("Is Have Dynamic Inter: True");

        Assert.Equal((false, false), (Switches.isHaveTutorial, Switches.ishaveDynamicInter));
        Assert.Contains("Pour All Water:True", _cheat.Labels());
        Assert.Contains("Is Have Tutorial: False", _cheat.Labels());
        Assert.Contains("Is Have Dynamic Inter: False", _cheat.Labels());
    }

    [Fact]
    public void Set_level_starts_the_level_counted_from_one_and_refuses_zero_negatives_and_words()
    {
        // The player's level counts from zero and the cheat and the screen from one: typing 25
        // stores 24 and shows "LEVEL 25".
        _cheat.Enter(CheatCodeController.SET_LEVEL, "25");
        Assert.Equal(24, Player.level);
        Assert.Equal("LEVEL 25", _cheat.Stage.Screen.levelTxt.Value);

        // Counted after the valid entry, so the comparison at the end shows that no refused input
        // started a level.
        var started = _cheat.Recorder.Names(EventList.GamePlay.INIT_LEVEL).Count;
        foreach (var bad in new[] { "0", "-3", "ten" })
        {
            _cheat.Enter(CheatCodeController.SET_LEVEL, bad);
            Assert.Equal(24, Player.level);
            Assert.Contains(bad, _cheat.Menu.Message);
        }
        // A refusal must come from the entry's own checks and appear in the menu's message, not
        // surface as a logged exception.
        Assert.False(_cheat.Stage.Log.Contains("Exception", Pourvana.Engine.LogType.Exception));
        Assert.Equal(started, _cheat.Recorder.Names(EventList.GamePlay.INIT_LEVEL).Count);
    }

    [Fact]
    public void Add_money_raises_one_event_and_a_negative_amount_stops_at_zero()
    {
        Player.money = 300;
        // A plain click uses the entry's preset amount, which takes 300 to 1300.
        _cheat.Click(CheatCodeController.ADD_MONEY);
        Assert.Equal(1300, Player.money);
        Assert.Single(_cheat.Recorder.Names(EventList.GamePlay.ADD_MONEY));

        // 1300 - 5000 would be -3700, and the balance is held at 0 instead.
        _cheat.Enter(CheatCodeController.ADD_MONEY, "-5000");
        Assert.Equal(0, Player.money);
    }

    [Fact]
    public void Count_show_ad_reads_out_the_interstitials_shown_today()
    {
        Player.numberInterShow = 4;
        _cheat.Click(CheatCodeController.COUNT_SHOW_AD);
        // The entry's input field doubles as the read-out: the click writes the player's count
        // into it.
        Assert.Equal(4, _cheat.Menu.GetCheatCodeParam(CheatCodeController.COUNT_SHOW_AD)!.inputParams[0].value);
    }

    [Fact]
    public void Set_game_over_raises_the_game_over_from_the_controller()
    {
        _cheat.Click(CheatCodeController.SET_GAME_OVER);
        // Assert.Single returns the one match, so this proves that the event was raised exactly
        // once before its sender is examined.
        var over = Assert.Single(_cheat.Recorder.Events, e => e.Name == EventList.GamePlay.GAME_OVER);
        Assert.IsType<CheatCodeController>(over.Sender);
    }

    [Fact]
    public void A_stored_negative_group_shows_the_first_group_in_the_drop_down()
    {
        const string KEY = "ab_dynamic_pour_20200623";
        // The value has to be stored before the game starts, since the drop-down is already built
        // when the menu is first read. As -2 is no index into the options, the list must fall back
        // to 0.
        using var cheat = new CheatStage(beforeStart: game => game.Runtime.Prefs.SetInt(KEY, -2));
        var list = cheat.Menu.GetCheatCodeParam(KEY)!.dropdownParam!;
        Assert.Equal(0, list.value);
        cheat.OpenMenu();
        Assert.Contains(list.options[0], cheat.Buttons());
    }

    [Fact]
    public void The_notification_test_entry_adds_a_reminder_that_many_seconds_after_the_next_pause()
    {
        Assert.Equal(10, _cheat.Menu.GetCheatCodeParam(NotificationController.TEST_BUTTON)!.inputParams[0].value);
        _cheat.Enter(NotificationController.TEST_BUTTON, "30");
        // Read right before the pause because the delay runs from the pause, not from the moment
        // the number was entered.
        var paused = _cheat.Host.Runtime.Clock.GetUtcNow().UtcDateTime;
        _cheat.Host.Pause();

        // Loads the schedule from the data folder, so the check covers what was written out and
        // not just what is in memory.
        var scheduled = Pourvana.Sdk.Notifications.NotificationSchedule.Load(_cheat.Stage.DataDir, new Pourvana.Engine.Log()).Scheduled;
        Assert.Equal(6, scheduled.Count);
        // The test reminder comes first of the six, and with 30 entered it fires exactly 30
        // seconds after the pause.
        Assert.Equal(TimeSpan.FromSeconds(30), scheduled[0].Notification.FireTimeUtc - paused);
    }

    [Fact]
    public void Choosing_group_3_in_the_ab_drop_down_switches_the_pour_speed_at_once_and_stores_3()
    {
        // Takes the last configured test. Its key names both the menu entry and the stored
        // preference, which is why it is used again for the check below.
        var key = Controllers.Get<ServicesController>()!.config.abTestConfigs[^1].KeyName;
        var list = _cheat.Menu.GetCheatCodeParam(key)!.dropdownParam!;
        _cheat.Click(list.selected);
        // The option's index is the group number, so options[3] must store 3. The switches must
        // change without a restart, with a single config event.
        _cheat.Click(list.options[3]);

        Assert.Equal((true, true, 6f), (Switches.isHaveDynamicPourSpeed, Switches.isDynamicPouringEnhanced, Switches.tweenScaleDynamicPouring));
        Assert.Equal(3, _cheat.Host.Runtime.Prefs.GetInt(key));
        Assert.Single(_cheat.Recorder.Names(EventList.GamePlay.RESET_CONFIG));
    }
}
