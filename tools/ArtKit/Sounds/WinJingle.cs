/*
 * Renders a two-second jingle by adding notes into one buffer: arpeggio, then chord with bass,
 * then sparkle. Synth.Note sums into what is there, so the parts overlap freely. The final
 * normalising sets the peak, so the gains only balance the parts against each other.
 */
namespace Pourvana.ArtKit.Sounds;

/// <summary>The level-won jingle: a rising major arpeggio into a ringing chord with a sparkle on top.</summary>
public sealed class WinJingle : ISoundSynth
{
    private const float Step = 0.11f;
    private static readonly int[] Arpeggio = { 72, 76, 79, 84 };
    private static readonly int[] Chord = { 72, 76, 79, 84, 88 };
    private static readonly int[] Sparkle = { 96, 100, 103, 108 };
    private static readonly float[] Bell = { 1f, 2f, 3.01f, 4.2f };
    /// <summary>
    /// Paired by index with Bell; Synth.Note reads a weight for each ratio.
    /// </summary>
    private static readonly float[] BellWeights = { 1f, 0.4f, 0.18f, 0.1f };
    private static readonly float[] Soft = { 1f, 2f };
    private static readonly float[] SoftWeights = { 1f, 0.2f };

    public string Name => "win";

    public float[] Render()
    {
        var buffer = Synth.Buffer(2.0f);
        for (var i = 0; i < Arpeggio.Length; i++)
            Synth.Note(buffer, i * Step, Synth.Midi(Arpeggio[i]), 0.5f, 0.6f, Bell, BellWeights, 6);
        // Four steps of 0.11 s put the chord at 0.44 s, leaving it 1.56 s to fill the buffer.
        var chordStart = Arpeggio.Length * Step;
        foreach (var n in Chord)
            Synth.Note(buffer, chordStart, Synth.Midi(n), 2.0f - chordStart, 0.35f, Soft, SoftWeights, 2.2f);
        Synth.Note(buffer, chordStart, Synth.Midi(48), 2.0f - chordStart, 0.45f, Soft, SoftWeights, 2.5f);
        for (var i = 0; i < Sparkle.Length; i++)
            Synth.Note(buffer, chordStart + 0.08f + i * 0.06f, Synth.Midi(Sparkle[i]), 0.5f, 0.18f, Bell, BellWeights, 9);
        return Synth.Normalize(buffer, 0.75f);
    }
}
