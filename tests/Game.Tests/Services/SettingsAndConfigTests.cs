/*
 * Loads the game settings and the services configuration, first as shipped and then from temporary
 * folders that hold broken versions. A broken file has to end in an AssetException whose message
 * starts with the file's name and points at what is wrong. The A/B test cases are made by
 * replacing text in the shipped file, so they depend on its exact spelling and spacing.
 */
using Pourvana.Engine.Assets;
using Pourvana.Engine.Tests.Support;

namespace Pourvana.Game.Tests.Services;

public class SettingsAndConfigTests
{
    [Fact]
    public void The_shipped_settings_and_services_configuration_load()
    {
        var root = AssetPaths.FindAssetsRoot();
        var settings = GameSettings.Load(root);
        var config = ServicesConfig.Load(root);

        Assert.Equal("tok580927", settings.cheatPassword);
        Assert.Equal("quorbinex", settings.logViewerCode);
        Assert.StartsWith("http://127.0.0.1:", settings.gameApiBaseUrl);
        Assert.Contains(config.IapConfig.products, p => p.Id == "com.lumo.pourvana.no.ads" && p.Type == IapType.NonConsume);
        // The last entry of the list is the current test, so a new test appended to the shipped
        // file has to be active and have four groups to pass here.
        var current = config.abTestConfigs[^1];
        Assert.True(current.IsActive);
        Assert.Equal(4, current.ListEventsAB.Length);
    }

    /// <summary>
    /// The rows are a URL with a refused scheme, an empty value, JSON that breaks off, and a
    /// misspelt field name. The second row supplies proper URLs so that the empty value is what
    /// gets reported; the third has no field to blame, so only the file is named.
    /// </summary>
    [Theory]
    [InlineData("{\"gameApiBaseUrl\":\"file:///etc\"}", "gameApiBaseUrl")]
    [InlineData("{\"gameApiBaseUrl\":\"https://a.example\",\"ipGeolocationUrl\":\"https://b.example\",\"privacyPolicyUrl\":\"https://c.example\",\"spreadsheetUrl\":\"https://d.example\",\"cheatPassword\":\"\"}", "cheatPassword")]
    [InlineData("{\"gameApiBaseUrl\":", "settings.json")]
    [InlineData("{\"gameApiBase\":\"https://a.example\"}", "gameApiBase")]
    public void A_malformed_settings_file_stops_with_the_file_the_field_and_the_reason(string text, string named)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(GameSettings.FILE), text);

        var error = Assert.Throws<AssetException>(() => GameSettings.Load(dir.Path));

        Assert.StartsWith("settings.json: ", error.Message);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_services_configuration_without_its_lists_is_refused()
    {
        using var dir = new TempFolder();
        // The services file lies in a config subfolder, and WriteAllText does not create missing
        // folders.
        Directory.CreateDirectory(dir.File("config"));
        File.WriteAllText(dir.File(ServicesConfig.FILE), "{\"abTestConfigs\":null}");

        var error = Assert.Throws<AssetException>(() => ServicesConfig.Load(dir.Path));

        Assert.Equal("config/services.json: abTestConfigs: must be a list", error.Message);
    }

    /// <summary>
    /// One ratio for two events breaks the size rule; two zeros keep the sizes equal but add up to
    /// 0. In the last row the first test takes the second one's key, so the duplicate is reported
    /// at index 1, where it is met.
    /// </summary>
    [Theory]
    // what is done to the first test of the shipped file, and the field the message names
    [InlineData("\"ListRandomRatio\": [50, 50]", "\"ListRandomRatio\": [50]", "abTestConfigs[0].ListRandomRatio: Event array and ratio array are not same size")]
    [InlineData("\"ListRandomRatio\": [50, 50]", "\"ListRandomRatio\": [0, 0]", "abTestConfigs[0].ListRandomRatio: Sum ratio = 0")]
    [InlineData("\"pour_speed_off\", \"pour_speed_on\"", "\"pour_speed_off\", \" \"", "abTestConfigs[0].ListEventsAB[1]: event name is empty")]
    [InlineData("\"ab_pour_speed_20200616\"", "\"ab_dynamic_pour_20200623\"", "abTestConfigs[1].KeyName: Duplicate key name")]
    public void A_broken_ab_test_is_refused_at_load_naming_file_and_field_on_one_short_line(string find, string replacement, string expected)
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("config"));
        var shipped = File.ReadAllText(Path.Combine(AssetPaths.FindAssetsRoot(), ServicesConfig.FILE));
        // Replace changes nothing when the text is absent, so without this check a reworded
        // shipped file would fail further down with a misleading message.
        Assert.Contains(find, shipped);
        File.WriteAllText(dir.File(ServicesConfig.FILE), shipped.Replace(find, replacement));

        var error = Assert.Throws<AssetException>(() => ServicesConfig.Load(dir.Path));

        Assert.StartsWith("config/services.json: " + expected, error.Message);
    }

    [Fact]
    public void An_ab_test_error_with_an_enormous_name_stays_one_short_line()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("config"));
        var shipped = File.ReadAllText(Path.Combine(AssetPaths.FindAssetsRoot(), ServicesConfig.FILE));
        // Each piece is 11 characters of JSON, 220,000 in all, and its escaped \n becomes a real
        // line break once parsed.
        var name = string.Concat(Enumerable.Repeat("very\\nlong ", 20000));
        // The ratios are zeroed too, so that the error raised belongs to the test with the
        // enormous name.
        File.WriteAllText(dir.File(ServicesConfig.FILE), shipped.Replace("\"ab_pour_speed_20200616\"", $"\"{name}\"").Replace("[50, 50]", "[0, 0]"));

        var error = Assert.Throws<AssetException>(() => ServicesConfig.Load(dir.Path));

        Assert.Contains("abTestConfigs[0].ListRandomRatio", error.Message);
        Assert.True(error.Message.Length < 500, $"{error.Message.Length} characters");
        Assert.DoesNotContain('\n', error.Message);
    }
}
