using Pourvana.Engine.Assets;
using Pourvana.Sdk.Purchasing;

/// <summary>The authored data the game scene is built from: the game configuration, the services configuration, the build settings, the store catalog and the SDK stand-ins' options.</summary>
public sealed class GameAssets
{
    public required GameConfig Config { get; init; }
    public required ServicesConfig Services { get; init; }
    public required GameSettings Settings { get; init; }
    public required Pourvana.Sdk.SdkOptions Sdks { get; init; }
    public required ProductCatalog Catalog { get; init; }

    /// <summary>Reads and checks every file; a broken one throws <see cref="ConfigException"/> or <see cref="AssetException"/> naming it.</summary>
    public static GameAssets Load(string assetsRoot) => new()
    {
        Config = GameConfigLoader.Load(Path.Combine(assetsRoot, GameConfigLoader.CONFIG_FOLDER)),
        Services = ServicesConfig.Load(assetsRoot),
        Settings = GameSettings.Load(assetsRoot),
        Sdks = SdkConfig.Load(assetsRoot),
        Catalog = LoadCatalog(assetsRoot),
    };

    private static ProductCatalog LoadCatalog(string assetsRoot)
    {
        var relativePath = Path.Combine(GameConfigLoader.CONFIG_FOLDER, ProductCatalog.FileName);
        try { return ProductCatalog.Load(Path.Combine(assetsRoot, relativePath)); }
        catch (InvalidDataException e) { throw new AssetException(relativePath, e.Message); }
    }
}
