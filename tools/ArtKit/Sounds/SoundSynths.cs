using Pourvana.ArtKit.Output;

namespace Pourvana.ArtKit.Sounds;

/// <summary>Every synthesised sound of the game.</summary>
public static class SoundSynths
{
    public static void WriteAll(SoundWriter sounds)
    {
    }
}
