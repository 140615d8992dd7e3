using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Gui;

namespace Pourvana.Engine;

/// <summary>How a host sets up the runtime: variant, data folder, sprites, sounds, GUI and a random seed.</summary>
public sealed record RuntimeOptions
{
    public bool IsEditor { get; init; }

    /// <summary>Folder of the player's files; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    public SpriteCatalog? Sprites { get; init; }
    public SoundCatalog? Sounds { get; init; }
    public IGui? Gui { get; init; }
    public Log? Log { get; init; }
    public int? RandomSeed { get; init; }
}
