/*
 * Pins the exact text LibraryJsonModule writes and the way it reads text back, first on the small
 * Sample class and then on the real PlayerSecret. The data stores keep records in this form, so a
 * change in names, order or number format also touches saved games.
 */
using Newtonsoft.Json.Linq;

namespace Pourvana.Game.Tests.Data;

public class JsonModuleTests
{
    private readonly LibraryJsonModule _json = new();

    /// <summary>
    /// The member order is part of the test: b stands before a to tell declaration order from
    /// alphabetical order, and the property Shown stands before a field yet must be written after
    /// it.
    /// </summary>
    private sealed class Sample
    {
        public int b = 1;
        public ThemeType theme = ThemeType.NightV1;
        public float ratio = 0.15f;
        public double big = 0.1;
        public long coins = 9_000_000_000;
        public List<int> list = [0];
        public DateTime when;
        public string Shown => "computed";
        public int a = 2;
    }

    [Fact]
    public void Writes_compact_fields_then_properties_in_declaration_order_with_plain_numbers()
    {
        var text = _json.ToJson(new Sample());

        // The enum is written as its number, and the float 0.15 without the extra digits that
        // widening it to double would add.
        Assert.StartsWith("{\"b\":1,\"theme\":11,\"ratio\":0.15,\"big\":0.1,\"coins\":9000000000,\"list\":[0],\"when\":\"0001-01-01T00:00:00\",\"a\":2,\"Shown\":\"computed\"}", text);
    }

    [Fact]
    public void A_local_date_is_written_with_its_offset_and_reads_back_as_the_same_instant()
    {
        var local = new DateTime(2024, 5, 1, 0, 0, 0, DateTimeKind.Local);
        var text = _json.ToJson(new Sample { when = local });
        // The offset is taken for this date and not for now, since daylight saving may differ. The
        // sign is added by hand below because the hh\:mm format drops it: minus five hours gives
        // "-05:00".
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);

        Assert.Contains($"\"when\":\"2024-05-01T00:00:00{(offset < TimeSpan.Zero ? "-" : "+")}{offset:hh\\:mm}\"", text);
        Assert.Equal(local, _json.FromJson<Sample>(text).when);
    }

    [Fact]
    public void Reading_matches_names_exactly_then_ignoring_case_ignores_unknown_keys_and_replaces_lists()
    {
        // "B" reaches b only by ignoring case, while "a" matches exactly and its 7 wins over the 5
        // under "A". Shown has no setter, so its value is skipped.
        var read = _json.FromJson<Sample>("{\"A\":5,\"a\":7,\"B\":3,\"Shown\":\"x\",\"extra\":1,\"list\":[4,5]}");

        Assert.Equal(7, read.a);
        Assert.Equal(3, read.b);
        // The list's initial 0 must be gone; adding to the existing list would give [0, 4, 5].
        Assert.Equal([4, 5], read.list);
        Assert.Equal(ThemeType.NightV1, read.theme);
        // Empty text gives null and not a blank object, so a caller has to supply its own default.
        Assert.Null(_json.FromJson<Sample>(""));
    }

    [Fact]
    public void The_player_record_is_stored_with_its_fields_in_declaration_order()
    {
        var record = new PlayerSecret();
        record.AfterInit();
        var keys = JObject.Parse(_json.ToJson(record)).Properties().Select(p => p.Name).ToArray();

        // The last three names are computed values. They are written after the fields, though
        // loading ignores them.
        Assert.Equal(
            ["lastVersion", "isNoAds", "money", "level", "highestLevel", "isAddOneTube", "currentBallType", "currentTubeType",
             "currentThemeType", "unlockedBall", "unlockedTube", "unlockedTheme", "haveAlreadyRate", "levelShowRate", "isSoundOn",
             "isHapticFeedback", "isSetSoundDefault", "isSetHapticDefault", "giftProgressValue", "numberInterShow", "currentInterShowDate",
             "levelUser", "LevelName", "ShowOfferNoAds"],
            keys);
    }
}
