/*
 * Drives the hidden cheat menu through simulated taps, clicks and typing, from the corner gesture
 * and the password prompt to the single entries and their effects. CheatStage runs a whole game
 * and keeps the controls drawn in the latest GUI pass, and the tests find buttons and fields there
 * by their text. After a change a frame has to run before the new controls can be seen. Some tests
 * start a second stage over the same data folder to learn what survives a restart.
 */
using _KernoModules;
using Pourvana.Engine.Diagnostics;
using Pourvana.Engine;
using Pourvana.Engine.Gui;
using Pourvana.Game.Tests.TestSupport;
using static Pourvana.Game.Tests.TestSupport.CheatStage.Corner;

namespace Pourvana.Game.Tests.Debug;

public sealed class CheatMenuTests : IDisposable
{
    private readonly CheatStage _cheat = new();

    public void Dispose() => _cheat.Dispose();

    [Fact]
    public void Eight_corner_taps_in_any_order_open_the_password_prompt_and_a_tap_elsewhere_restarts_the_count()
    {
        // Seven taps must leave the prompt hidden; the eighth, in a separate call, opens it.
        _cheat.Tap(BottomLeft, TopRight, TopLeft, BottomLeft, TopLeft, TopRight, BottomLeft);
        Assert.Equal(ShowCheatCodeState.Hide, _cheat.State);
        _cheat.Tap(TopLeft);
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, _cheat.State);
        Assert.Equal(["open_cheat"], _cheat.CheatEvents());

        // Sending the empty field closes the prompt without unlocking, so the taps that follow
        // still need the full count.
        _cheat.Click(CheatCode.SEND);
        Assert.Equal(ShowCheatCodeState.Hide, _cheat.State);
        // These two lines hold sixteen counted corner taps, but never more than four in a row.
        // Middle and BottomRight both restart the count, so the bottom right is not one of the
        // gesture's corners.
        _cheat.Tap(BottomLeft, TopLeft, TopRight, BottomLeft, Middle, TopLeft, TopRight, BottomLeft, TopLeft);
        _cheat.Tap(Middle, BottomLeft, TopLeft, TopRight, BottomLeft, BottomRight, TopLeft, TopRight, BottomLeft, TopLeft);
        Assert.Equal(ShowCheatCodeState.Hide, _cheat.State);
        Assert.Equal(["open_cheat"], _cheat.CheatEvents());
    }

    [Theory]
    [InlineData("TOK580927")]
    [InlineData("  Tok580927 ")]
    public void The_password_in_any_case_with_spaces_opens_the_menu_at_once_and_then_three_taps_do(string typed)
    {
        _cheat.Tap(BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft);
        // One character short of the password, which must leave the prompt open.
        _cheat.TypePassword("tok58092");
        Assert.Equal(ShowCheatCodeState.ShowPasswordInput, _cheat.State);

        _cheat.TypePassword(typed);

        Assert.Equal(ShowCheatCodeState.ShowCheatCode, _cheat.State);
        Assert.Equal(["open_cheat", "unlock_cheat"], _cheat.CheatEvents());
        _cheat.Click(CheatCode.CLOSE);
        Assert.Equal(ShowCheatCodeState.Hide, _cheat.State);
        // The unlock lasts after the menu is closed, so three corner taps are now enough. Each
        // opening logs unlock_cheat again, which is why the event shows up twice at the end.
        _cheat.Tap(TopRight, BottomLeft, TopLeft);
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, _cheat.State);
        Assert.Equal(["open_cheat", "unlock_cheat", "unlock_cheat"], _cheat.CheatEvents());
    }

    [Fact]
    public void A_password_set_with_capitals_and_spaces_is_trimmed_and_lower_cased_too()
    {
        // The setting has to be changed before the start. It shows that the configured password is
        // trimmed and lower-cased like the typed one, since otherwise the two could not match.
        using var cheat = new CheatStage(beforeStart: game => game.Assets.Settings.cheatPassword = " Tok580927 ");
        cheat.Tap(BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft);

        cheat.TypePassword("tok580927");

        Assert.Equal(ShowCheatCodeState.ShowCheatCode, cheat.State);
    }

    [Fact]
    public void In_the_editor_three_corner_taps_open_the_menu_without_the_password()
    {
        using var editor = new CheatStage(editor: true);
        editor.Tap(TopRight, BottomLeft);
        Assert.Equal(ShowCheatCodeState.Hide, editor.State);

        editor.Tap(TopLeft);

        Assert.Equal(ShowCheatCodeState.ShowCheatCode, editor.State);
    }

    [Fact]
    public void A_tap_beside_the_prompt_closes_it_and_a_restart_asks_for_the_password_again()
    {
        _cheat.Tap(BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft);
        // The area beside the prompt is an invisible button, drawn last, with no text and zero
        // alpha. That is why Click finds it by an empty string.
        var dismiss = _cheat.Gui.LastPass.Last(c => c.Kind == GuiControlKind.Button);
        Assert.Equal(("", 0f), (dismiss.Text, dismiss.Background.A));
        _cheat.Click("");
        Assert.Equal(ShowCheatCodeState.Hide, _cheat.State);

        // Unlocks this run only. The second stage uses the same data folder, yet three taps don't
        // open its menu, so the unlock is not stored there.
        _cheat.OpenMenu();
        using var restarted = new CheatStage(dataDir: _cheat.Stage.DataDir);
        restarted.Tap(BottomLeft, TopLeft, TopRight);
        Assert.Equal(ShowCheatCodeState.Hide, restarted.State);
    }

    [Fact]
    public void While_the_menu_or_the_prompt_is_shown_the_game_ui_ignores_taps_and_takes_them_again_after_close()
    {
        // The same button is tapped with the prompt open, with the menu open and after closing.
        // Only the last tap may show the settings popup, which proves that the first two were held
        // back and not merely missed.
        var settings = _cheat.Stage.UI.GroupPopup.PopupSetting.Node;
        var button = _cheat.Stage.Screen.settingBtn.Node;
        _cheat.Tap(BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft, TopRight, BottomLeft, TopLeft);
        _cheat.Host.Tap(button);
        Assert.False(settings.ActiveSelf);
        _cheat.TypePassword(_cheat.Password);
        _cheat.Host.Tap(button);
        Assert.False(settings.ActiveSelf);

        _cheat.Click(CheatCode.CLOSE);
        _cheat.Host.Tap(button);

        Assert.True(settings.ActiveSelf);
    }

    [Fact]
    public void The_gesture_works_while_the_menu_is_open_and_press_and_release_may_come_in_separate_frames()
    {
        // Opening the menu once unlocks it, so the three presses below are enough for the gesture.
        _cheat.OpenMenu();
        _cheat.Click(CheatCode.CLOSE);
        foreach (var corner in new[] { TopLeft, TopRight, BottomLeft })
        {
            var h = _cheat.Host.Runtime.Canvas.Height;
            // The points lie 20 in from the edges, and y grows upward, so the top corners are
            // measured from the canvas height. The right-hand x is a fixed 1060 and does not
            // follow the canvas width.
            var point = corner == BottomLeft ? new System.Numerics.Vector2(20, 20) : corner == TopLeft ? new(20, h - 20) : new(1060, h - 20);
            _cheat.Host.PressPoint(point);
            _cheat.Host.ReleasePoint(point);
        }
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, _cheat.State);

        // Repeating the gesture on an open menu must neither close it nor give taps back to the
        // game's UI.
        _cheat.Tap(TopLeft, TopRight, BottomLeft);
        Assert.Equal(ShowCheatCodeState.ShowCheatCode, _cheat.State);
        Assert.False(_cheat.Host.Runtime.Input.UiEnabled);
    }

    [Fact]
    public void The_built_in_entries_come_first_and_the_game_cheats_follow()
    {
        _cheat.OpenMenu();

        var labels = _cheat.Labels();
        Assert.Equal(["Show Log Viewer", "Show FPS", "Toggle Debug Log", "Time Scale", "Ads SDK Mediation Debugger"], labels.Take(5));
        Assert.Contains("ab_dynamic_pour_20200623", labels);
        // SkipWhile jumps over whatever lies between the built-in entries and the first game
        // cheat. Labels such as "Is Have Tutorial: True" contain the current value, so a changed
        // switch default changes the expected text too.
        Assert.Equal(
            [CheatCodeController.RESET_PLAYER_DATA, CheatCodeController.TOGGLE_GAME_PARAMS, CheatCodeController.SWITCH_THEME, CheatCodeController.TOGGLE_NO_ADS,
             "Pour All Water:True", CheatCodeController.SET_LEVEL, CheatCodeController.ADD_MONEY, CheatCodeController.COUNT_SHOW_AD,
             "Is Have Tutorial: True", "Is Have Dynamic Inter: True", CheatCodeController.SET_GAME_OVER],
            labels.SkipWhile(l => l != CheatCodeController.RESET_PLAYER_DATA).Take(11));
        Assert.StartsWith(CheatCodeController.GAME_PARAM_PREFIX, labels[^1]);
    }

    [Fact]
    public void Searching_fps_finds_the_fps_entry_under_its_old_and_then_its_new_label()
    {
        _cheat.OpenMenu();
        // The typed filter takes effect in drawn passes, so two frames run before the buttons are
        // read. The close button is not part of the filtered list and stays.
        _cheat.Gui.SetFieldText(0, "fps");
        _cheat.Host.RunFrame();
        _cheat.Host.RunFrame();
        Assert.Equal([CheatCode.CLOSE, CheatCode.SHOW_FPS], _cheat.Buttons());

        _cheat.Click(CheatCode.SHOW_FPS);
        _cheat.Host.RunFrame();

        Assert.Equal([CheatCode.CLOSE, CheatCode.HIDE_FPS], _cheat.Buttons());
        Assert.True(_cheat.Menu.FpsCounter!.Node.ActiveSelf);
        // The entry now carries its hide label, so a search that would have matched the old one
        // leaves only the close button.
        _cheat.Gui.SetFieldText(0, "show f");
        _cheat.Host.RunFrame();
        _cheat.Host.RunFrame();
        Assert.Equal([CheatCode.CLOSE], _cheat.Buttons());
    }

    [Fact]
    public void Registering_an_existing_label_replaces_it_at_the_end_and_an_input_row_without_inputs_draws_its_button_only()
    {
        var menu = _cheat.Menu;
        var clicks = 0;
        // The handlers add different amounts, so the total tells which one ran: 1 is the
        // replacement alone, 10 the old one, 11 both.
        menu.AddCheatCodeButton("Probe", _ => clicks += 10);
        menu.AddCheatCodeButton("Other", null);
        menu.AddCheatCodeButtonWithInput("Probe", _ => clicks++);
        _cheat.OpenMenu();
        _cheat.Gui.SetFieldText(0, "probe");
        _cheat.Host.RunFrame();
        _cheat.Host.RunFrame();

        Assert.Single(menu.Entries, e => e.buttonText == "Probe");
        // Probe was registered before Other, so finding it right after Other shows that replacing
        // an entry moves it to the end and doesn't keep its place.
        Assert.Equal("Probe", menu.Entries.SkipWhile(e => e.buttonText != "Other").Skip(1).First().buttonText);
        var pass = _cheat.Gui.LastPass;
        // The single text field is the search box. The scroll view is followed by one button and
        // no field, as the row has no inputs.
        Assert.Equal([GuiControlKind.Box, GuiControlKind.Button, GuiControlKind.TextField, GuiControlKind.Label, GuiControlKind.ScrollView, GuiControlKind.Button],
            pass.Select(c => c.Kind));
        _cheat.Click("Probe");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rows_follow_the_window_size_and_input_rows_place_their_fields_left_of_the_button()
    {
        _cheat.OpenMenu();
        var timeScale = _cheat.Gui.LastPass.Single(c => c.Text == CheatCode.TIME_SCALE);
        Assert.Equal((550f, 80f), (timeScale.Rect.X, timeScale.Rect.Height));
        // The field with the default text 2 starts at 270 and is 270 wide, so it ends at 540, ten
        // short of the button at 550.
        var field = _cheat.Gui.LastPass.Single(c => c.Kind == GuiControlKind.TextField && c.Text == "2");
        Assert.Equal((270f, 270f), (field.Rect.X, field.Rect.Width));

        // Sizes are worked out again on the next drawn frame. In this smaller window the font is
        // 20 and the close button 40 high, twice the font size.
        _cheat.Host.Resize(540, 960);
        _cheat.Host.RunFrame();

        Assert.Equal(20, _cheat.Menu.FontSize);
        var close = _cheat.Gui.LastPass.Single(c => c.Text == CheatCode.CLOSE);
        Assert.Equal(40f, close.Rect.Height);
        Assert.Equal(20, close.Style!.FontSize);
    }

    [Fact]
    public void The_time_scale_entry_sets_the_scale_and_refuses_what_is_not_a_finite_number()
    {
        _cheat.OpenMenu();
        // Clicked without typing, the entry uses its default of 2. The refused inputs below must
        // leave that scale in place.
        _cheat.Click(CheatCode.TIME_SCALE);
        Assert.Equal(2f, _cheat.Host.Runtime.Time.TimeScale);

        // Infinity and NaN are valid float values, so parsing alone would not stop them; -1 is
        // finite but refused as well. The message has to repeat the rejected text, and a good
        // value clears it.
        foreach (var bad in new[] { "Infinity", "NaN", "fast", "-1" })
        {
            _cheat.Enter(CheatCode.TIME_SCALE, bad);
            Assert.Equal(2f, _cheat.Host.Runtime.Time.TimeScale);
            Assert.Contains(bad, _cheat.Menu.Message);
        }
        _cheat.Enter(CheatCode.TIME_SCALE, "0.5");
        Assert.Equal(0.5f, _cheat.Host.Runtime.Time.TimeScale);
        Assert.Equal("", _cheat.Menu.Message);
    }

    [Fact]
    public void The_debug_log_switch_flips_the_filter_stores_the_choice_and_the_next_start_honours_it()
    {
        var log = _cheat.Host.Runtime.Log;
        Assert.Equal(LogType.Log, log.Filter);
        _cheat.OpenMenu();
        _cheat.Click(CheatCode.TOGGLE_DEBUG_LOG);
        Assert.Equal(LogType.Warning, log.Filter);
        Assert.Contains("Debug Log: disabled", _cheat.Buttons());
        // The button's label changes with its state, so each click has to name the label shown at
        // that moment.
        _cheat.Click("Debug Log: disabled");
        Assert.Equal(LogType.Log, log.Filter);
        Assert.Equal(1, _cheat.Host.Runtime.Prefs.GetInt(ModuleController.LOG_ENABLED_KEY));
        // Turns logging off again so that the stored choice differs from the filter this run began
        // with, and the quit ends the run before the next stage reads the preference.
        _cheat.Click("Debug Log: enabled");
        _cheat.Stage.Host.Quit();

        using var restarted = new GameStage(_cheat.Stage.DataDir, editor: false);
        Assert.Equal(LogType.Warning, restarted.Runtime.Log.Filter);
        // Writes the opposite choice straight into the preferences and saves it, so the third
        // start must follow the stored value and not simply stay at Warning.
        restarted.Runtime.Prefs.SetInt(ModuleController.LOG_ENABLED_KEY, 1);
        restarted.Runtime.Prefs.Save();
        using var again = new GameStage(_cheat.Stage.DataDir, editor: false);
        Assert.Equal(LogType.Log, again.Runtime.Log.Filter);
    }

    [Fact]
    public void The_mediation_debugger_entry_opens_the_sdks_panel_once_the_sdk_has_initialised()
    {
        var ads = Pourvana.Sdk.DesktopSdks.For(_cheat.Host.Runtime).AdMediation;
        // Initialisation finishes only after some frames, so the host is run until it is done; the
        // panel is expected to open only from then on.
        Assert.True(_cheat.Host.RunUntil(() => ads.IsInitialized), "the ad SDK never initialised");
        _cheat.OpenMenu();

        _cheat.Click(CheatCode.MEDIATION_DEBUGGER);

        Assert.True(ads.IsMediationDebuggerOpen);
    }

    [Fact]
    public void The_log_viewer_entry_hides_the_menu_and_shows_the_viewer_which_holds_taps_on_its_own()
    {
        _cheat.OpenMenu();
        _cheat.Click("Show Log Viewer");

        // The menu's state is Hide, yet the game's UI must stay blocked, so the viewer needs a
        // hold of its own that ends when it is closed.
        Assert.Equal(ShowCheatCodeState.Hide, _cheat.State);
        var viewer = _cheat.Menu.LogViewer!;
        Assert.True(viewer.IsShown);
        Assert.False(_cheat.Host.Runtime.Input.UiEnabled);
        // The viewer's buttons can be found only after a frame has drawn them.
        _cheat.Host.RunFrame();
        Assert.Contains(LogViewer.CopyLabel, _cheat.Buttons());
        _cheat.Click(LogViewer.CloseLabel);
        Assert.True(_cheat.Host.Runtime.Input.UiEnabled);
    }
}
