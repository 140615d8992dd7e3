using Pourvana.Engine.Assets;
using Pourvana.Engine.Audio;
using Pourvana.Engine.Gui;

namespace Pourvana.Engine;

/// <summary>How a host sets up the runtime: variant, data folder, sprites, sounds, GUI, log, wall clock and a random seed.</summary>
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

    /// <summary>
    /// The wall clock: dates, time stamps and every wait in real time read it. The machine's clock when null; the
    /// headless host steps one of its own with the frames unless a test gives one.
    /// </summary>
    public TimeProvider? Clock { get; init; }
}
