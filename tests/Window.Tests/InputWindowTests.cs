using System.Numerics;

namespace Pourvana.Window.Tests;

/// <summary>Real clicks and keys in the game's window: instant ones, as xdotool, touchpads and touch screens give them.</summary>
[Collection(WindowCollection.Name)]
public class InputWindowTests
{
    // Canvas points from the top-left corner of the first level and of the settings popup.
    private static readonly Vector2 SourceTube = new(540 - 202.667f, 920);
    private static readonly Vector2 TargetTube = new(540 + 202.667f, 920);
    // The bottom bar stands above the banner once the ad SDK is up: this point is on the button either way.
    private static readonly Vector2 SettingsButton = new(150, 1745);
    private static readonly Vector2 SoundSwitch = new(770, 520);

    /// <summary>Lifting a tube takes 0.2 s, in which taps on tubes wait; more than that, for a loaded machine.</summary>
    private static readonly Vector2 AcceptButton = new(540, 1320);

    private static readonly TimeSpan AfterLift = TimeSpan.FromSeconds(1);

    [WindowFact(DrivesInput = true)]
    public void Two_instant_clicks_play_the_first_level_to_its_win()
    {
        using var game = new LiveGame("--accept-consent");
        Assert.True(game.WaitForEvent("play_level"), "the first level did not start");
        game.Click(SourceTube);
        Thread.Sleep(AfterLift);
        game.Click(TargetTube);
        Assert.True(game.WaitForEvent("game_over"), $"no win after the two clicks; events: {string.Join(", ", game.Events())}");
    }

    [WindowFact(DrivesInput = true)]
    public void Clicks_inside_one_frame_each_reach_the_game_in_order()
    {
        using var game = new LiveGame("--accept-consent");
        Assert.True(game.WaitForEvent("play_level"), "the first level did not start");
        game.Click(SettingsButton);
        Assert.True(game.WaitForEvent("setting_popup_show"), "the settings did not open");
        Thread.Sleep(AfterLift); // the popup's opening
        game.Click(SoundSwitch, times: 3);
        static List<string> Switches(List<string> events) => events.Where(e => e.StartsWith("setting_sound_", StringComparison.Ordinal)).ToList();
        game.WaitForEvents(events => Switches(events).Count >= 3);
        Thread.Sleep(AfterLift); // no fourth one comes
        var switches = Switches(game.Events());
        Assert.Equal(3, switches.Count);
        Assert.True(switches[0] != switches[1] && switches[1] != switches[2], string.Join(", ", switches));
    }

    [WindowFact(DrivesInput = true)]
    public void Ctrl_Q_quits_with_exit_code_0()
    {
        using var game = new LiveGame("--accept-consent");
        Assert.True(game.WaitForEvent("play_level"), "the first level did not start");
        game.Key("ctrl+q");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Stderr}");
    }

    [WindowFact(DrivesInput = true)]
    public void An_instant_click_on_accept_gets_a_first_launch_past_the_consent_panel()
    {
        using var game = new LiveGame();
        // The panel comes once the ad SDK has answered; a click before it lands on the gate's shade and does nothing.
        var started = false;
        for (var i = 0; i < 20 && !started; i++)
        {
            Thread.Sleep(AfterLift);
            game.Click(AcceptButton);
            started = game.WaitForEvent("play_level", timeout: AfterLift);
        }
        Assert.True(started, "the first level did not start after Accept");
        Assert.Contains("IS_ACCEPT_CONSENT", File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")));
    }
}
