using Pourvana.ArtKit.Painting;

namespace Pourvana.ArtKit.Sounds;

/// <summary>A soft wooden "tock" for buttons: a fast-decaying low tone with a tiny filtered tap on top.</summary>
public sealed class ClickSound : ISoundSynth
{
    public string Name => "click";

    public float[] Render()
    {
        var buffer = Synth.Buffer(0.09f);
        Synth.Note(buffer, 0, 880, 0.09f, 0.8f, new[] { 1f, 2.4f }, new[] { 1f, 0.25f }, 70);
        Synth.Note(buffer, 0, 440, 0.09f, 0.5f, new[] { 1f }, new[] { 1f }, 45);
        var rng = new Rng(7);
        var tap = new Biquad();
        tap.SetBandPass(3200, 1.5f);
        for (var i = 0; i < 300; i++) buffer[i] += 0.6f * tap.Process(Synth.Noise(rng)) * MathF.Exp(-i / 60f);
        return Synth.Normalize(buffer, 0.55f);
    }
}
