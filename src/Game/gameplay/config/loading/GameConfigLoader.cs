using Pourvana.Engine.Assets;

/// <summary>Loads the game's configuration from <c>assets/config</c> and checks it; a broken file stops the load with one message.</summary>
public static class GameConfigLoader
{
    /// <summary>The file of the configuration; it names the files of the assets it holds.</summary>
    public const string GAME_CONFIG_FILE = "game_config.json";

    public const string CONFIG_FOLDER = "config";

    /// <summary>The configuration of the game's own assets folder.</summary>
    public static GameConfig LoadFromAssets() => Load(Path.Combine(AssetPaths.FindAssetsRoot(), CONFIG_FOLDER));

    /// <summary>Reads and checks the configuration in <paramref name="folder"/>; throws <see cref="ConfigException"/> on the first broken rule.</summary>
    public static GameConfig Load(string folder)
    {
        var reader = new ConfigReader(folder);
        var config = reader.Read<GameConfig>(GAME_CONFIG_FILE);
        new GameConfigValidator(reader).Validate(config);
        return config;
    }

    /// <summary>One asset file read on its own, for a tool that changes it and writes it back with <see cref="ConfigWriter"/>.</summary>
    /// <exception cref="ConfigException">The file cannot be read or is not a T.</exception>
    public static T ReadAsset<T>(string path) where T : class =>
        new ConfigReader(Path.GetDirectoryName(Path.GetFullPath(path))!).Read<T>(Path.GetFileName(path));
}
