/*
 * Lists the synths and hands each one's name and rendered samples to the SoundWriter. The order of
 * the yields is the order of writing, and each synth is created only when the loop reaches it.
 */
using Pourvana.ArtKit.Output;

namespace Pourvana.ArtKit.Sounds;

/// <summary>Every synthesised sound of the game, written in manifest order.</summary>
public static class SoundSynths
{
    public static IEnumerable<ISoundSynth> All()
    {
        yield return new PourSound();
        yield return new ClickSound();
        yield return new WinJingle();
        yield return new CoinSound();
        yield return new ChimeSound();
    }

    public static void WriteAll(SoundWriter sounds)
    {
        foreach (var synth in All()) sounds.Add(synth.Name, synth.Render());
    }
}
