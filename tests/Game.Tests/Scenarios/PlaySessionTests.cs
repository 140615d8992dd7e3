/*
 * Plays whole sessions on the headless stage and checks which parts of the player record outlive
 * them. Each test drives a stage through its host, then either reads the stored record text or
 * opens another stage on the first one's DataDir. Stored data is what links the two stages, so
 * whatever the second one shows must have been written at the pause or quit.
 */
using Pourvana.Game.Tests.TestSupport;

namespace Pourvana.Game.Tests.Scenarios;

public class PlaySessionTests
{
    private static AutoPlayer AddAutoPlayer(HeadlessGame game) =>
        game.Scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>();

    private static List<List<int>> Layout(GameStage stage) => stage.Controller.ActiveTubes.Select(t => t.GetTubeData().colors).ToList();

    [Fact]
    public void Autoplay_wins_levels_one_to_twenty_and_a_pause_saves_the_record()
    {
        // Assigned inside the callback, so the autoplayer and its win listener are attached before
        // the game starts.
        AutoPlayer? player = null;
        var won = new List<LevelResult>();
        using var stage = new GameStage(beforeStart: game =>
        {
            player = AddAutoPlayer(game);
            player.LevelWon += won.Add;
        });

        // The level is zero-based: after winning levels 1 to 20 it holds 20, and the screen reads
        // "LEVEL 21". The 72,000-frame limit turns a stuck level into a failure instead of an
        // endless run.
        Assert.True(stage.Host.RunUntil(() => stage.Player.level == 20, 60 * 60 * 20), $"stuck at level {stage.Player.levelUser}");
        stage.Host.Pause();

        Assert.Equal(Enumerable.Range(1, 20), won.Select(r => r.Level));
        Assert.All(won, r => Assert.True(r.Pours > 0 && r.Seconds > 0 && r.Colors > 0));
        var stored = stage.Services.DataSecure().GetString(DataController.PLAYER_DATA_KEY, "");
        Assert.Contains("\"level\":20,\"highestLevel\":20", stored);

        using var reopened = new GameStage(stage.DataDir);
        Assert.Equal(20, reopened.Player.level);
        Assert.Equal(20, reopened.Player.highestLevel);
        Assert.Equal("LEVEL 21", reopened.Screen.levelTxt.Value);
    }

    [Fact]
    public void After_quitting_the_game_starts_again_on_the_same_level_with_the_same_tubes_and_its_extra_tube()
    {
        using var first = new GameStage();
        first.Switches.isHaveTutorial = false;
        first.Player.level = 6;
        first.RaiseInitLevel();
        first.Host.Tap(first.Screen.adsOneTubeBtn.Node);
        var layout = Layout(first);
        first.Host.Quit();

        using var second = new GameStage(first.DataDir);

        Assert.Equal(6, second.Player.level);
        Assert.Equal("LEVEL 7", second.Screen.levelTxt.Value);
        Assert.Equal(layout, Layout(second));
        // The extra-tube button stays disabled after the restart because the tube taken in the
        // first session is already part of the restored layout.
        Assert.False(second.Screen.adsOneTubeBtn.Interactable);
    }

    [Fact]
    public void Nothing_is_saved_until_the_game_is_paused_or_quits_and_a_resume_saves_nothing()
    {
        using var stage = new GameStage();
        stage.Player.money = 777;
        stage.Host.Resume();
        // Reads the store, not the live player, which already holds 777 here.
        Assert.DoesNotContain("\"money\":777", stage.Services.DataSecure().GetString(DataController.PLAYER_DATA_KEY, ""));

        stage.Host.Pause();

        Assert.Contains("\"money\":777", stage.Services.DataSecure().GetString(DataController.PLAYER_DATA_KEY, ""));
    }
}
