/*
 * Runs the game's services over a temporary folder and checks how the player record is loaded,
 * clamped, saved and backed up. Most tests seed the secure store with Plant, start a ServicesScene
 * on the same folder, then look at the live record in Pool or reopen prefs.json through a fresh
 * Preferences. The folder's preference file and installation key tie these steps together: a store
 * opened later can read an earlier one's text only because it loads the same key. Pool is
 * process-wide, so Record means the record of the scene started last.
 */
using Pourvana.Engine;
using Pourvana.Engine.IO;
using Pourvana.Engine.Tests.Support;
using Pourvana.Game.Tests.TestSupport;
using Pourvana.Sdk.Storage;

namespace Pourvana.Game.Tests.Data;

public class DataControllerTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// Every call builds a new scene over the same folder, so a second call plays the part of the
    /// next run. The editor flag should match the one given to Plant, which picks the store class
    /// by it.
    /// </summary>
    private ServicesScene Start(bool editor = false) => new ServicesScene(_dir.Path, editor).Start();

    // What a previous run left in the secure store, written as that run would have.
    private void Plant(string text, bool editor = false)
    {
        // The key is loaded or created in the folder here, so the scene started afterwards finds
        // the same key file and can open the planted text.
        var log = new Log();
        var prefs = new Preferences(PrefsPath, log);
        var key = InstallationKey.LoadOrCreate(_dir.Path, log);
        IDataService store = editor
            ? new SecurePreferencesUtilModule(new LibraryJsonModule(), prefs, key, log)
            : new SecurePreferencesModule(new LibraryJsonModule(), prefs, key, log);
        // SetString takes the text as it is, which lets a test plant broken JSON that SetObject
        // could not produce. Save must follow, because the scene reads the file through its own
        // Preferences.
        store.SetString(DataController.PLAYER_DATA_KEY, text);
        store.Save();
    }

    /// <summary>
    /// Looked up again on each use, so after a second Start it gives the new scene's record. A
    /// local copy taken earlier would still point at the old one.
    /// </summary>
    private static PlayerSecret Record => Pool.Get<PlayerSecret>();

    [Fact]
    public void A_first_run_gets_the_blank_record_with_its_defaults_and_logs_no_error()
    {
        var scene = Start();

        Assert.Equal([0], Record.unlockedTube);
        Assert.Equal(ThemeType.NightV1, Record.currentThemeType);
        Assert.Equal(scene.Runtime.App.Version, Record.lastVersion);
        // Both lookups must give one instance; otherwise a change made through Record would not
        // reach the record that gets saved.
        Assert.Same(Record, Pool.Get<PlayerSecret>());
        Assert.DoesNotContain(scene.Log.Snapshot(), e => e.Type >= LogType.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stored_record_loads_and_its_computed_keys_change_nothing(bool editor)
    {
        // levelUser is computed from level, so the planted 99 has to be ignored, as does the
        // unknown key. The unlocked lists are missing from the text and must come back with their
        // defaults.
        Plant("{\"level\":41,\"money\":900,\"levelUser\":99,\"unknown\":true}", editor);
        Start(editor);

        Assert.Equal(41, Record.level);
        Assert.Equal(900, Record.money);
        Assert.Equal([0], Record.unlockedBall);
        Assert.Equal([ThemeType.NightV1], Record.unlockedTheme);
    }

    /// <summary>
    /// The cases are text cut off in the middle, a word where a number belongs, and a number where
    /// a list belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":41,\"money\":")]
    [InlineData("{\"level\":\"forty\"}")]
    [InlineData("{\"unlockedTube\":5}")]
    public void An_unreadable_record_starts_a_blank_game_and_is_kept_under_a_backup_key(string text)
    {
        Plant(text);
        var scene = Start();

        Assert.Equal(0, Record.level);
        Assert.True(scene.Log.Contains("Stored \"PlayerData\" could not be read", LogType.Error));
        // Quitting comes before the file is reopened, so the backup has to be on disk and not just
        // in the scene's memory.
        scene.Host.Quit();
        var prefs = new Preferences(PrefsPath, new Log());
        var store = new SecurePreferencesModule(new LibraryJsonModule(), prefs, InstallationKey.LoadOrCreate(_dir.Path, new Log()), new Log());
        // The message is cut at its quotes: piece 1 is the record's key and piece 3 the backup key
        // that follows "kept as". Another quoted word earlier in the message would shift the
        // index.
        var backup = scene.Log.Snapshot().Select(e => e.Message).First(m => m.Contains("kept as")).Split('"')[3];
        Assert.Equal(text, store.GetString(backup, ""));
    }

    [Fact]
    public void A_record_that_fails_authentication_starts_a_blank_game_and_its_text_is_kept()
    {
        Plant("{\"level\":41}");
        var prefs = new Preferences(PrefsPath, new Log());
        var sealedText = prefs.GetString("secure.PlayerData");
        // Only the last four characters change, so the length stays the same. Text already ending
        // in AAAA gets BBBB instead, which makes sure that the sealed text really differs.
        prefs.SetString("secure.PlayerData", sealedText[..^4] + (sealedText.EndsWith("AAAA", StringComparison.Ordinal) ? "BBBB" : "AAAA"));
        prefs.Save();
        var tampered = prefs.GetString("secure.PlayerData");

        var scene = Start();
        scene.Host.Quit();

        Assert.Equal(0, Record.level);
        Assert.True(scene.Log.Contains("could not be authenticated", LogType.Error));
        var saved = new Preferences(PrefsPath, new Log());
        var backup = scene.Log.Snapshot().Select(e => e.Message).First(m => m.Contains("kept as")).Split('"')[3];
        // The backup is compared in the raw preferences, under the "secure." prefix, because the
        // damaged text can't be opened through a store. It must be kept exactly as it was found.
        Assert.Equal(tampered, saved.GetString("secure." + backup));
    }

    [Fact]
    public void One_malformed_preference_beside_the_record_costs_only_itself()
    {
        Plant("{\"level\":41}");
        var text = File.ReadAllText(PrefsPath);
        // The bad entry goes right after the opening brace with its own trailing comma, so the
        // file as a whole remains valid JSON and only this one preference has a word where an int
        // belongs.
        File.WriteAllText(PrefsPath, text.Insert(text.IndexOf('{') + 1, "\"ServiceFirstTime\": { \"int\": \"no\" },"));

        Start();

        Assert.Equal(41, Record.level);
    }

    [Fact]
    public void An_unwritable_key_file_says_so_once_a_run_and_no_record_or_copy_piles_up_under_a_throwaway_key()
    {
        Plant("{\"level\":41}");
        var prefs = new Preferences(PrefsPath, new Log());
        // This text was sealed under the key that is deleted next, so no later run can read it. It
        // is kept to show at the end that both runs left it unchanged.
        var before = prefs.GetString("secure.PlayerData");
        // Something in the way of the key file: the key can be neither read nor written.
        File.Delete(_dir.File(InstallationKey.FileName));
        Directory.CreateDirectory(_dir.File(InstallationKey.FileName));

        // Two runs are needed to see anything pile up from one run to the next. Each one passes
        // through both save points, pause and quit, yet may log the key file error just once.
        for (var run = 0; run < 2; run++)
        {
            var scene = Start();
            Record.level = 7;
            scene.Host.Pause();
            scene.Host.Quit();
            Assert.Single(scene.Log.Snapshot(), e => e.Type == LogType.Error && e.Message.Contains(InstallationKey.FileName));
            Assert.True(scene.Log.Contains("could not be written", LogType.Error));
        }

        var after = new Preferences(PrefsPath, new Log());
        Assert.Equal(before, after.GetString("secure.PlayerData"));
        Assert.DoesNotContain(File.ReadAllText(PrefsPath), PreferenceStoreModule.UNREADABLE_SUFFIX);
    }

    [Fact]
    public void The_record_is_written_on_pause_and_quit_and_never_after_the_data_reset()
    {
        // Each amount marks one save: 111 belongs to the pause, 50 to the quit, and 333 must never
        // arrive. StoredMoney reads the file, so it shows what was written and not what the live
        // record holds.
        var scene = Start();
        Record.money = 111;
        scene.Host.Pause();
        Assert.Equal(111, StoredMoney());

        // Spending grants nothing: it waits for the next pause or quit.
        Record.money = 50;
        scene.Host.Resume();
        scene.Host.RunFrames(3);
        Assert.Equal(111, StoredMoney());

        scene.Host.Quit();
        Assert.Equal(50, StoredMoney());

        var second = Start();
        // With this switch on, neither pause nor quit may write, so the 50 from the first run
        // stays. The global:: prefix is needed because inside this namespace plain Game means the
        // namespace Pourvana.Game.
        Pool.Get<global::Game>().isDebugReset = true;
        Record.money = 333;
        second.Host.RunFrames(3);
        second.Host.Pause();
        second.Host.Quit();
        Assert.Equal(50, StoredMoney());
    }

    [Theory]
    // field, stored value, value after loading
    [InlineData("level", "-5", 0)]
    [InlineData("level", "2147483647", PlayerRecordBounds.MAX_LEVEL)]
    [InlineData("currentTubeType", "40", 0)]
    [InlineData("currentBallType", "-1", 0)]
    [InlineData("currentThemeType", "77", (int)ThemeType.NightV1)]
    public void An_authentic_record_with_values_out_of_range_is_clamped_on_load_with_a_warning(string field, string stored, int expected)
    {
        // The list carries 99 in every case. With three tube skins the valid ids are 0 to 2, so
        // loading must drop it and leave [0, 1].
        Plant($"{{\"{field}\":{stored},\"unlockedTube\":[0,1,99]}}");
        // The scene is built without Start so that the resources are in place before the record is
        // loaded and checked against them.
        var scene = new ServicesScene(_dir.Path);
        scene.Data!.m_GameConfig.gameResources = Resources();
        scene.Start();

        var record = Record;
        var value = field switch
        {
            "level" => record.level,
            "currentTubeType" => record.currentTubeType,
            "currentBallType" => record.currentBallType,
            _ => (int)record.currentThemeType,
        };
        Assert.Equal(expected, value);
        Assert.Equal([0, 1], record.unlockedTube);
        Assert.True(scene.Log.Contains($"record's {field} {(field == "currentThemeType" ? "77" : stored)} is out of range", LogType.Warning));
    }

    /// <summary>
    /// Sets the ranges the clamping test relies on: tube ids 0 to 2, ball ids 0 and 1, and the
    /// themes Day and NightV1. Tube 40, ball -1 and theme 77 all fall outside them.
    /// </summary>
    private static GameResources Resources()
    {
        var resources = new GameResources { themeData = new ThemeData() };
        for (var i = 0; i < 3; i++) resources.listTube.Add(new TubeSkin());
        for (var i = 0; i < 2; i++) resources.listBallSprite.Add(new ListBallInTheme());
        resources.themeData.listTheme.Add(new ThemeData.Param { themeType = ThemeType.Day });
        resources.themeData.listTheme.Add(new ThemeData.Param { themeType = ThemeType.NightV1 });
        return resources;
    }

    [Fact]
    public void A_new_scene_over_the_same_data_folder_finds_the_saved_record_and_no_file_shows_it_in_the_clear()
    {
        var scene = Start();
        scene.WaitForSdks();
        Record.level = 12;
        Record.money = 987654;
        Record.unlockedTube.Add(3);
        scene.Services.PushEvent("play_level", 1, null);
        scene.Host.Quit();
        // The analytics files are read below, so the SDKs have to finish writing their events
        // first.
        scene.Sdks.Flush();

        Start();

        Assert.Equal(12, Record.level);
        Assert.Equal(987654, Record.money);
        Assert.Equal([0, 3], Record.unlockedTube);
        foreach (var file in Directory.GetFiles(_dir.Path, "*", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // The list mixes a stored value with field names from the record's JSON, so a leak of
            // either kind is found in any file under the folder, subfolders included.
            foreach (var secret in new[] { "987654", "unlockedTube", "lastVersion", "currentThemeType", "giftProgressValue" })
                Assert.DoesNotContain(secret, text);
        }
        Assert.Contains(File.ReadAllLines(_dir.File("analytics/event-analytics.jsonl")), l => l.Contains("\"play_level\""));
        Assert.Contains(File.ReadAllLines(_dir.File("analytics/social.jsonl")), l => l.Contains("\"play_level\""));
    }

    // Read as another run would: through a fresh store over the file.
    private long StoredMoney()
    {
        var prefs = new Preferences(PrefsPath, new Log());
        var store = new SecurePreferencesModule(new LibraryJsonModule(), prefs, InstallationKey.LoadOrCreate(_dir.Path, new Log()), new Log());
        // If nothing readable is stored, the result is the money of a blank record, so a missing
        // save shows up as a wrong amount and not as an exception.
        return store.GetObject(DataController.PLAYER_DATA_KEY, new PlayerSecret()).money;
    }
}
