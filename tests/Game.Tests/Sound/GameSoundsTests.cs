/*
 * Runs the whole game on a GameStage whose audio device is replaced by a RecordingAudioDevice
 * before the start, then checks which clip names reached it. The two sound switches are set after
 * the start but before the level is laid out. Clearing the recorded plays between steps ties each
 * clip to the action that caused it.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Sound;

/// <summary>The short effects of the whole game: each sounds on its occasion, only where both sound switches allow it.</summary>
public class GameSoundsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Click_coin_chime_and_win_sound_only_with_the_game_switch_and_the_player_setting_on(bool isHaveSound, bool isSoundOn)
    {
        RecordingAudioDevice audio = null!;
        using var stage = new GameStage(beforeStart: g => g.Runtime.Audio = audio = new RecordingAudioDevice(g.Runtime));
        stage.Switches.isHaveSound = isHaveSound;
        stage.Player.isSoundOn = isSoundOn;

        // Four layers of colour 0 are split three and one, so a single pour gathers them in one
        // tube and wins the level.
        stage.Lay(2, [0, 0, 0], [0]);
        stage.Pour(0, 1);
        stage.Host.RunSeconds(1);
        var afterWin = audio.Plays.Select(p => p.Clip).ToList();

        audio.Plays.Clear();
        EventController.RaiseEvent(EventList.GamePlay.ADD_MONEY, new EventParam(null, 20L));
        stage.Host.RunSeconds(2);
        var coins = audio.Plays.Count(p => p.Clip == "coin");

        var on = isHaveSound && isSoundOn;
        Assert.Equal(on, afterWin.Contains("pour"));
        Assert.Equal(on, afterWin.Contains("chime"));
        Assert.Equal(on, afterWin.Contains("win"));
        Assert.Equal(on, coins > 0);
        Assert.DoesNotContain("click", afterWin); // tapping tubes is no button click
    }

    [Fact]
    public void A_button_clicks_and_the_end_of_a_pour_does_not_cut_the_effects()
    {
        RecordingAudioDevice audio = null!;
        using var stage = new GameStage(beforeStart: g => g.Runtime.Audio = audio = new RecordingAudioDevice(g.Runtime));
        stage.Switches.isHaveSound = true;
        stage.Player.isSoundOn = true;
        stage.Lay(3, [1, 0, 0], [0], []);

        stage.Host.Tap(stage.Screen.settingBtn.Node);
        Assert.Contains(audio.Plays, p => p.Clip == "click");

        audio.Plays.Clear();
        // Stops keeps its earlier entries when Plays is cleared, so the check below compares
        // against this count.
        var stops = audio.Stops.Count;
        stage.Host.PressKey(Pourvana.Engine.Input.Key.Escape);
        stage.Host.RunSeconds(1);
        // The single top layer of colour 1 goes into the empty tube, while colour 0 stays split,
        // so this pour does not win.
        stage.Pour(0, 2);
        Assert.Contains(audio.Plays, p => p.Clip == "pour");
        Assert.Equal(1, audio.Stops.Count - stops); // the pour's own voice only
    }
}
