/*
 * Loads the shipped configuration once as it stands, then many times with one thing broken, and
 * checks that the loader refuses with a ConfigException pointing at the place. Each failing case
 * works on its own ConfigFolder copy, apart from the one for a missing folder. The expected file,
 * field and rule are compared separately, so a case fails when the load stops for some other
 * reason than the one intended. Many cases quote the shipped text, values and indexes, so editing
 * those files can require changes here.
 */
namespace Pourvana.Game.Tests.Gameplay;

public class GameConfigLoaderTests
{
    [Fact]
    public void The_shipped_configuration_loads_whole()
    {
        var config = GameConfigLoader.Load(ConfigFolder.ShippedPath);

        // Lower bounds, so that levels and colours can be added without touching this test.
        Assert.True(config.listLevelTutorial.data.Count >= 3);
        Assert.True(config.colorData.colors.Length >= 13);
        // A colour id is wrapped by the length of the normal palette and then used in either one,
        // so a shorter night palette could be indexed past its end.
        Assert.True(config.colorData.colorsNightV1.Length >= config.colorData.colors.Length);
        // Y is the level a row starts at; the first row must start at level 1, or the opening
        // levels would have no row.
        Assert.Equal(1f, config.difficultyConfigV3[0].Y);
        Assert.Equal(1f, config.difficultyConfigV7[0].Y);
        // A value that differs from the class default shows that the timing came from the file.
        Assert.True(config.animDataV1.timeLiquidOut < new AnimationData().timeLiquidOut);
        // Compared in order, because entries are addressed by index, as the two checks on
        // listTube[2] do.
        Assert.Equal(["tube_1", "tube_2", "tube_3", "tube_4", "tube_5", "tube_6"], config.gameResources.listTube.Select(s => s.tube));
        Assert.Equal("tube_3_mask", config.gameResources.listTube[2].tubeMask);
        Assert.Equal("tube_3_pedestal", config.gameResources.listTube[2].pedestal);
        Assert.Single(config.gameResources.listBallSprite);
        // Comparing the returned entry's own type would also expose a lookup that answers with
        // some other theme's entry.
        foreach (var theme in Enum.GetValues<ThemeType>())
            Assert.Equal(theme, config.gameResources.themeData.GetThemeParamByType(theme).themeType);
        // A threshold of 0 leaves its step out, so the 45-second pause would not come into use.
        Assert.True(config.interDelayConfig.inter45CountRequire > 0);
    }

    /// <summary>
    /// A row gives the file to change, the text to find and its replacement, then the expected
    /// file, field and part of the rule. The two files differ when a reference breaks:
    /// game_config.json naming gone.json is reported against gone.json. Some rules span values:
    /// cutting [0, 0, 0] to [0, 0] beside a tube of one layer leaves 3 layers, not a whole tube of
    /// 4. Others span files: removing two of 13 colours leaves 11 while the levels use up to 12.
    /// With 2 tubes, data[1] has both full and no room to pour.
    /// </summary>
    [Theory]
    [InlineData("colors.json", "\"#D55E00\",", "\"#D55E00\"", "colors.json", "colors[0]", "not valid JSON")]
    [InlineData("animation_v1.json", "\"timeLiquidOut\": 0.22,", "", "animation_v1.json", "timeLiquidOut", "required and missing")]
    [InlineData("animation_v2.json", "\"numSplashLiquid\": 2,", "\"numSplashLiquid\": 2, \"speed\": 3,", "animation_v2.json", "speed", "not a field")]
    [InlineData("game_config.json", "\"priceRandomBall\": 400", "\"priceRandomBall\": \"cheap\"", "game_config.json", "priceRandomBall", "must be a whole number")]
    [InlineData("tutorial_levels.json", "\"numberTube\": 3,", "\"numberTube\": 3.5,", "tutorial_levels.json", "data[1].numberTube", "must be a whole number, not 3.5")]
    [InlineData("game_config.json", "\"colorData\": \"colors.json\"", "\"colorData\": null", "game_config.json", "colorData", "must name the file")]
    [InlineData("game_config.json", "\"colorData\": \"colors.json\"", "\"colorData\": \"../colors.json\"", "game_config.json", "colorData", "in the same folder")]
    [InlineData("game_config.json", "\"interDelayConfig\": \"inter_delay.json\"", "\"interDelayConfig\": \"gone.json\"", "gone.json", "(whole file)", "named by interDelayConfig in")]
    [InlineData("game_config.json", "\"levelProgressAddValue\": [0.2, 0.34]", "\"levelProgressAddValue\": [0.2]", "game_config.json", "levelProgressAddValue", "array of 2 numbers")]
    [InlineData("game_config.json", "\"levelProgressAddValue\": [0.2, 0.34]", "\"levelProgressAddValue\": [0.5, 0.34]", "game_config.json", "levelProgressAddValue", "x <= y")]
    [InlineData("game_config.json", "\"moneyEachLevelRange\": [20, 41]", "\"moneyEachLevelRange\": [20, 20]", "game_config.json", "moneyEachLevelRange", "x < y")]
    [InlineData("game_config.json", "\"priceRandomTheme\": 1200", "\"priceRandomTheme\": -5", "game_config.json", "priceRandomTheme", "0 or more")]
    [InlineData("game_config.json", "[5, 10, 5, 6]", "[14, 10, 5, 6]", "game_config.json", "difficultyConfigV3[2].x", "1 to 13 colours")]
    [InlineData("game_config.json", "[5, 10, 5, 6]", "[5, 10, 5, 0]", "game_config.json", "difficultyConfigV3[2].w", "1 to 13 colours")]
    [InlineData("game_config.json", "[5, 10, 5, 6]", "[5, 4, 5, 6]", "game_config.json", "difficultyConfigV3[2].y", "increasing levels")]
    [InlineData("game_config.json", "[5, 10, 5, 6]", "[5, 10.5, 5, 6]", "game_config.json", "difficultyConfigV3[2].y", "whole number")]
    [InlineData("game_config.json", "[3, 1, 0, 0],\n    [5, 4, 0, 0]", "[3, 2, 0, 0],\n    [5, 4, 0, 0]", "game_config.json", "difficultyConfigV7[0].y", "start at level 1")]
    [InlineData("colors.json", "\"#99DDFF\"", "\"#9DF\"", "colors.json", "colors[12]", "#RRGGBB")]
    [InlineData("colors.json", "\"#C40894\",\n    \"#4C00F8\",\n    \"#99DDFF\"", "\"#C40894\"", "colors.json", "colors", "levels use up to 12")]
    [InlineData("colors.json", "\"#D3BB8C\",\n    \"#A2E3FD\"", "\"#D3BB8C\"", "colors.json", "colorsNightV1", "fewer than the 13")]
    [InlineData("colors.json", "\"#99DDFF\"", "\"#0072B2\"", "colors.json", "colors[12]", "repeats colors[2]")]
    [InlineData("animation_v1.json", "\"timeLiquidOut\": 0.22", "\"timeLiquidOut\": 0", "animation_v1.json", "timeLiquidOut", "above 0")]
    [InlineData("inter_delay.json", "\"inter60CountRequire\": 6", "\"inter60CountRequire\": -1", "inter_delay.json", "inter60CountRequire", "0 or more")]
    [InlineData("tutorial_levels.json", "{ \"liquids\": [0, 0, 0] }", "{ \"liquids\": [0, 0, 0, 0, 0] }", "tutorial_levels.json", "data[0].tubes[1].liquids", "at most 4 layers")]
    [InlineData("tutorial_levels.json", "{ \"liquids\": [0, 0, 0] }", "{ \"liquids\": [0, 0] }", "tutorial_levels.json", "data[0].tubes", "whole tubes")]
    [InlineData("tutorial_levels.json", "\"numberTube\": 2,", "\"numberTube\": 1,", "tutorial_levels.json", "data[0].numberTube", "must be 2 to 14")]
    [InlineData("tutorial_levels.json", "\"numberTube\": 6,", "\"numberTube\": 15,", "tutorial_levels.json", "data[3].numberTube", "leaving a tube for the extra one")]
    [InlineData("tutorial_levels.json", "{ \"liquids\": [0, 0, 0] }", "{ \"liquids\": [0, 0, -1] }", "tutorial_levels.json", "data[0].tubes[1].liquids", "0 or more")]
    [InlineData("game_resources.json", "\"ballWhiteSprite\": \"ball_white\"", "\"ballWhiteSprite\": \"\"", "game_resources.json", "ballWhiteSprite", "must name a sprite")]
    [InlineData("game_resources.json", "\"tubeMask\": \"tube_2_mask\"", "\"tubeMask\": \" \"", "game_resources.json", "listTube[1].tubeMask", "must name a sprite")]
    [InlineData("themes.json", "\"themeType\": \"Space\"", "\"themeType\": \"Ocean\"", "themes.json", "listTheme[17].themeType", "already has the entry listTheme[12]")]
    [InlineData("themes.json", "\"themeType\": \"Space\"", "\"themeType\": 77", "themes.json", "listTheme[17].themeType", "77 is not a theme")]
    [InlineData("themes.json", "\"name\": \"Space\"", "\"name\": \"Stars\"", "themes.json", "listTheme[17].name", "\"Space\"")]
    [InlineData("themes.json", "\"textMainColor\": \"#D9E1FF\"", "\"textMainColor\": \"blue\"", "themes.json", "listTheme[17].textMainColor", "#RRGGBB")]
    [InlineData("themes.json", "\"backgroundTop\": null,\n      \"backgroundColor\": \"#3A2151\"", "\"backgroundTop\": \"\",\n      \"backgroundColor\": \"#3A2151\"", "themes.json", "listTheme[19].backgroundTop", "must name a sprite")]
    [InlineData("animation_v1.json", "\"timeLiquidOut\": 0.22", "\"timeLiquidOut\": 1e30", "animation_v1.json", "timeLiquidOut", "at most 10 seconds")]
    [InlineData("animation_v2.json", "\"timeTubeReturn\": 0.2", "\"timeTubeReturn\": 11", "animation_v2.json", "timeTubeReturn", "at most 10 seconds")]
    [InlineData("tutorial_levels.json", "{ \"liquids\": [0, 1, 1, 1] },\n        { \"liquids\": [1, 0, 0, 0] }", "", "tutorial_levels.json", "data[1].tubes", "holds no layer")]
    [InlineData("tutorial_levels.json", "\"numberTube\": 3,", "\"numberTube\": 2,", "tutorial_levels.json", "data[1].tubes", "cannot be won")]
    [InlineData("game_resources.json", "\"listTube\": [", "\"listTube\": [ null,", "game_resources.json", "listTube[0]", "must not be null")]
    [InlineData("game_resources.json", "\"sprites\": [", "\"sprites\": [ null,", "game_resources.json", "listBallSprite[0].sprites[0]", "must not be null")]
    [InlineData("themes.json", "\"listTheme\": [", "\"listTheme\": [ null,", "themes.json", "listTheme[0]", "must not be null")]
    [InlineData("tutorial_levels.json", "\"data\": [", "\"data\": [ null,", "tutorial_levels.json", "data[0]", "must not be null")]
    [InlineData("tutorial_levels.json", "{ \"liquids\": [0] },", "null, { \"liquids\": [0] },", "tutorial_levels.json", "data[0].tubes[0]", "must not be null")]
    [InlineData("tutorial_levels.json", "{ \"liquids\": [0] },", "{ \"liquids\": {} },", "tutorial_levels.json", "data[0].tubes[0].liquids", "wrong type")]
    public void A_broken_rule_stops_the_load_naming_file_field_and_rule(string file, string find, string replacement, string expectedFile, string expectedField, string rule)
    {
        using var folder = new ConfigFolder();
        // Search texts that cover several rows of JSON contain a bare line feed, so they match
        // only while the shipped files use that line ending.
        folder.Replace(file, find, replacement);

        // Throws accepts this exact exception type, so an error escaping from the JSON library or
        // the file system fails the test.
        var e = Assert.Throws<ConfigException>(() => GameConfigLoader.Load(folder.Path));

        // Only the ending is compared, as the scratch folder has a different name on each run.
        Assert.EndsWith(expectedFile, e.File);
        // The field is a full path with zero-based indexes, such as data[0].tubes[1].liquids, and
        // must match exactly; the rule below is matched by a fragment.
        Assert.Equal(expectedField, e.Field);
        Assert.Contains(rule, e.Rule);
        Assert.Equal($"{e.File}: {e.Field}: {e.Rule}", e.Message);
        // One line, without the JSON library's advice on its own types.
        Assert.DoesNotContain('\n', e.Message);
        // The JSON library adds this advice when a value has the wrong shape, as in the row that
        // puts an object where liquids expects an array.
        Assert.DoesNotContain("To fix this error", e.Message);
    }

    [Fact]
    public void A_theme_without_an_entry_is_named()
    {
        using var folder = new ConfigFolder();
        // ToList finishes the search before anything is removed, since removing entries while the
        // array is being enumerated would disturb the enumeration.
        folder.Edit("themes.json", json => json["listTheme"]!.Where(t => (string?)t["themeType"] == "None").ToList().ForEach(t => t.Remove()));

        var e = Assert.Throws<ConfigException>(() => GameConfigLoader.Load(folder.Path));
        // The list itself is named, without an index, because the fault is an entry that does not
        // exist.
        Assert.Equal("listTheme", e.Field);
        Assert.Contains("no entry for the theme None", e.Rule);
    }

    [Fact]
    public void An_empty_difficulty_table_is_named()
    {
        using var folder = new ConfigFolder();
        // The key stays and holds an empty array, so the rule about rows is reached and not the
        // one about missing fields.
        folder.Edit("game_config.json", json => json["difficultyConfigV7"] = new Newtonsoft.Json.Linq.JArray());

        var e = Assert.Throws<ConfigException>(() => GameConfigLoader.Load(folder.Path));
        Assert.Equal("difficultyConfigV7", e.Field);
        Assert.Contains("at least one row", e.Rule);
    }

    /// <summary>
    /// Covers no content at all, a JSON null, a second object after a complete first one, and an
    /// array. The third case needs the loader to look beyond the end of the first object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{} {}")]
    [InlineData("[1, 2]")]
    public void A_file_that_is_not_one_object_is_refused(string text)
    {
        using var folder = new ConfigFolder();
        // The loader gets to this file through the interDelayConfig reference in game_config.json,
        // which is left intact.
        File.WriteAllText(Path.Combine(folder.Path, "inter_delay.json"), text);
        var e = Assert.Throws<ConfigException>(() => GameConfigLoader.Load(folder.Path));
        // Field and rule are left open, as the four texts can fail in different ways.
        Assert.EndsWith("inter_delay.json", e.File);
    }

    [Fact]
    public void A_missing_folder_names_the_configuration_file()
    {
        // The folder is not created, so the main configuration file is the first thing that cannot
        // be read; it must surface as a ConfigException like the other failures.
        var e = Assert.Throws<ConfigException>(() => GameConfigLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-pourvana-config")));
        Assert.EndsWith(GameConfigLoader.GAME_CONFIG_FILE, e.File);
        Assert.Contains("cannot be read", e.Rule);
    }
}
