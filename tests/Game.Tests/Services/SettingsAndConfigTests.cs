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
        var current = config.abTestConfigs[^1];
        Assert.True(current.IsActive);
        Assert.Equal(4, current.ListEventsAB.Length);
    }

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
        Directory.CreateDirectory(dir.File("config"));
        File.WriteAllText(dir.File(ServicesConfig.FILE), "{\"abTestConfigs\":null}");

        var error = Assert.Throws<AssetException>(() => ServicesConfig.Load(dir.Path));

        Assert.Equal("config/services.json: abTestConfigs: must be a list", error.Message);
    }
}
