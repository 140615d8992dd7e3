/*
 * Runs the pattern option through the settings popup and through GamePlay.SetPatterns. One test
 * uses two stages in turn on the same data folder, so the second has to load the choice the first
 * one saved. The other plays a fixed set of moves twice and compares text summaries, so a
 * difference in board, counters or player record fails it.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.UI;

/// <summary>The colour-blind patterns: a switch in the settings, kept across starts, that changes what is drawn and nothing else.</summary>
public class PatternsTests
{
    [Fact]
    public void The_settings_switch_shows_a_symbol_on_every_layer_and_the_choice_survives_a_restart()
    {
        string dir;
        // The block disposes the first stage before the second opens the same folder, and the path
        // is kept outside it for that purpose.
        using (var stage = new GameStage(dataDir: Directory.CreateTempSubdirectory("pourvana-patterns-").FullName))
        {
            dir = stage.DataDir;
            stage.Lay(3, [1, 0, 0, 0], [1, 1, 1], [0]);
            var popup = stage.UI.GroupPopup.PopupSetting;
            stage.Host.Tap(stage.Screen.settingBtn.Node);
            stage.Host.RunSeconds(1);
            // The cancel mark means off, so it is active before the tap and gone after it.
            Assert.True(popup.m_CancelPatterns.ActiveInHierarchy);
            stage.Host.Tap(popup.buttonPatterns.Node);
            Assert.False(popup.m_CancelPatterns.ActiveInHierarchy);

            var tube = stage.Tube(0);
            var shown = tube.m_Patterns.Where(p => p.Node.ActiveInHierarchy).Select(p => p.Sprite!.Name).ToList();
            // Hidden pattern nodes are filtered out, leaving one symbol for each of the four
            // layers. Three layers have colour 0 and one has colour 1, which gives three pattern_0
            // and one pattern_1.
            Assert.Equal(["pattern_0", "pattern_0", "pattern_0", "pattern_1"], shown);
        }
        using (var again = new GameStage(dataDir: dir))
        {
            Assert.True(again.GamePlay.IsPatternsOn);
            Assert.All(again.Controller.ActiveTubes, t => Assert.True(t.IsPatternsOn));
        }
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_level_played_with_patterns_on_ends_in_the_same_state_as_with_them_off()
    {
        Assert.Equal(Play(patterns: false), Play(patterns: true));
    }

    // Pours a few moves, undoes one, and sums up the board and the player record.
    private static string Play(bool patterns)
    {
        using var stage = new GameStage();
        stage.GamePlay.SetPatterns(patterns);
        // The three pours below match colours: 2 goes onto 2, 1 onto 1, then 0 onto 0.
        stage.Lay(4, [2, 1, 0, 0], [1, 1, 2], [0, 0], [2, 2]);
        stage.Pour(0, 3);
        stage.Pour(0, 1);
        stage.Pour(0, 2);
        stage.Host.Tap(stage.Screen.undoBtn.Node);
        stage.Host.RunSeconds(1);
        var board = string.Join("|", Enumerable.Range(0, 4).Select(i => string.Join(",", stage.Layers(i))));
        return $"{board} moves {stage.Switches.countMove} undos {stage.Controller.NumUndo} level {stage.Player.level} coins {stage.Player.money}";
    }
}
