/*
 * Renders two overlapping bell notes and normalises them to a peak of 0.7.
 */
namespace Pourvana.ArtKit.Sounds;

/// <summary>The bright two-note chime of a coin.</summary>
public sealed class CoinSound : ISoundSynth
{
    private static readonly float[] Ratios = { 1f, 2f, 3f, 5.4f };
    private static readonly float[] Weights = { 1f, 0.35f, 0.15f, 0.08f };

    public string Name => "coin";

    public float[] Render()
    {
        var buffer = Synth.Buffer(0.55f);
        Synth.Note(buffer, 0, Synth.Midi(83), 0.09f, 0.7f, Ratios, Weights, 12);
        // Starts at 0.075 s, before the first note ends at 0.09 s, and finishes at 0.545 s, inside
        // the buffer.
        Synth.Note(buffer, 0.075f, Synth.Midi(88), 0.47f, 0.8f, Ratios, Weights, 7);
        return Synth.Normalize(buffer, 0.7f);
    }
}
