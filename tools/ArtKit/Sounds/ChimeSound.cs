namespace Pourvana.ArtKit.Sounds;

/// <summary>The soft glassy chime of a tube filled with one colour: a rising fifth on a bell tone, short enough to overlap a pour.</summary>
public sealed class ChimeSound : ISoundSynth
{
    private static readonly float[] Glass = { 1f, 2.76f, 5.4f };
    private static readonly float[] GlassWeights = { 1f, 0.3f, 0.1f };

    public string Name => "chime";

    public float[] Render()
    {
        var buffer = Synth.Buffer(0.7f);
        Synth.Note(buffer, 0, Synth.Midi(84), 0.35f, 0.6f, Glass, GlassWeights, 9);
        Synth.Note(buffer, 0.07f, Synth.Midi(91), 0.63f, 0.7f, Glass, GlassWeights, 6);
        return Synth.Normalize(buffer, 0.6f);
    }
}
