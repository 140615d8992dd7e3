/*
 * Plays a short level on a GameStage and reads the preference file after each step, to see which
 * progress reaches the disk without a pause. The order matters: the win saves first, the coins
 * granted next are saved within two frames, and a second grant in the same level has to wait for
 * the pause.
 */
using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Storage;

namespace Pourvana.Game.Tests.Data;

/// <summary>Without any pause, a won level and granted coins or items still reach the disk.</summary>
public class SaveOnProgressTests : IDisposable
{
    private readonly GameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Opens the file anew on each call, so it shows what is on disk and not the live record. If
    /// nothing readable is stored, it returns a blank record.
    /// </summary>
    private PlayerSecret Stored()
    {
        var log = new Log();
        var prefs = new Preferences(Path.Combine(_stage.DataDir, "prefs.json"), log);
        var store = new SecurePreferencesUtilModule(new LibraryJsonModule(), prefs, InstallationKey.LoadOrCreate(_stage.DataDir, log), log);
        return store.GetObject(DataController.PLAYER_DATA_KEY, new PlayerSecret());
    }

    [Fact]
    public void A_win_and_the_coins_and_skins_it_brings_are_saved_at_once_and_grants_at_most_once_a_level()
    {
        _stage.Switches.isHaveLevelGift = false;
        // Both tubes hold the same colour, so the single pour below wins the level.
        _stage.Lay(3, [0, 0], [0, 0]);
        _stage.Player.highestLevel = 0;
        _stage.Player.giftProgressValue = 0.5f;

        _stage.Pour(0, 1);
        _stage.Host.RunFrame();
        // The 0.5 was set only in memory, so finding it on disk proves that the win itself caused
        // a save.
        Assert.Equal(0.5f, Stored().giftProgressValue);
        Assert.True(_stage.UI.gameOverGroupOld.Node.ActiveSelf);

        _stage.Host.Tap(_stage.UI.gameOverGroupOld.nextBtn.Node);
        _stage.Player.money += 40;
        _stage.Host.RunFrames(2);
        Assert.Equal(1, Stored().level);
        Assert.Equal(_stage.Player.money, Stored().money);

        // A second grant in the same level waits for the next pause, quit or win.
        _stage.Player.unlockedTube.Add(2);
        _stage.Host.RunFrames(2);
        Assert.DoesNotContain(2, Stored().unlockedTube);
        _stage.Host.Pause();
        Assert.Contains(2, Stored().unlockedTube);
    }
}
