using Pourvana.Engine;
using Pourvana.Engine.Assets;

/// <summary>
/// Checks, before the scene is built, that every sprite and sound the configuration names is in the manifests,
/// so a misspelt name stops the start with the file and field instead of failing later in the middle of play.
/// </summary>
internal static class SceneAssetCheck
{
    public const string THEMES_FILE = "config/themes.json";
    public const string RESOURCES_FILE = "config/game_resources.json";
    public const string SOUND_FILE = "config/sound.json";

    /// <exception cref="AssetException">A name that no manifest lists.</exception>
    public static void Require(Runtime runtime, GameConfig config)
    {
        var themes = config.gameResources.themeData.listTheme;
        for (var i = 0; i < themes.Count; i++)
        {
            Sprite(runtime, THEMES_FILE, $"listTheme[{i}].backgroundSimple", themes[i].backgroundSimple);
            Sprite(runtime, THEMES_FILE, $"listTheme[{i}].backgroundTile", themes[i].backgroundTile);
            Sprite(runtime, THEMES_FILE, $"listTheme[{i}].backgroundTop", themes[i].backgroundTop);
        }
        var skins = config.gameResources.listTube;
        for (var i = 0; i < skins.Count; i++)
        {
            Sprite(runtime, RESOURCES_FILE, $"listTube[{i}].tube", skins[i].tube);
            Sprite(runtime, RESOURCES_FILE, $"listTube[{i}].tubeMask", skins[i].tubeMask);
            Sprite(runtime, RESOURCES_FILE, $"listTube[{i}].pedestal", skins[i].pedestal);
        }
        var patterns = config.gameResources.listPatternSprite;
        for (var i = 0; i < patterns.Count; i++) Sprite(runtime, RESOURCES_FILE, $"listPatternSprite[{i}]", patterns[i]);
        var sound = config.soundData;
        Sound(runtime, nameof(sound.pourWater), sound.pourWater);
        foreach (var (field, effect) in sound.Effects()) Sound(runtime, field + ".clip", effect.clip);
    }

    private static void Sound(Runtime runtime, string field, string name)
    {
        if (runtime.Sounds.Find(name) == null)
            throw new AssetException(SOUND_FILE, $"{field}: no sound '{name}' in the sound manifest");
    }

    private static void Sprite(Runtime runtime, string file, string field, string? name)
    {
        if (name != null && runtime.Sprites.Find(name) == null)
            throw new AssetException(file, $"{field}: no sprite '{name}' in the sprite manifest");
    }
}
