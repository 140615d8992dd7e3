using Pourvana.ArtKit.Painting;

namespace Pourvana.ArtKit.Sounds;

/// <summary>
/// Liquid pouring into glass: the stream's filtered hiss, a cavity resonance and bubble blips whose pitch rises
/// as the glass fills. The level stays even so the game can cut it off anywhere.
/// </summary>
public sealed class PourSound : ISoundSynth
{
    private const float Seconds = 1.5f;
    private const float Attack = 0.08f;
    private const float Release = 0.2f;
    private const float CavityStart = 520;
    private const float CavityEnd = 1250;
    private const float BubblesPerSecond = 34;

    public string Name => "pour";

    public float[] Render()
    {
        var buffer = Synth.Buffer(Seconds);
        var rng = new Rng(2024);
        var hiss = new Biquad();
        hiss.SetLowPass(2600, 0.7f);
        var cavity = new Biquad();
        var cavity2 = new Biquad();
        var body = new Biquad();
        body.SetLowPass(500, 0.8f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var fill = i / (float)buffer.Length;
            var f = Cavity(fill);
            cavity.SetBandPass(f, 7);
            cavity2.SetBandPass(f * 2.02f, 9);
            var n = Synth.Noise(rng);
            // Slow flutter of the stream, as the flow is never quite steady.
            var flutter = 0.75f + 0.25f * MathF.Sin(i * 2 * MathF.PI * 7.3f / Synth.Rate) * MathF.Sin(i * 2 * MathF.PI * 2.1f / Synth.Rate);
            buffer[i] = (0.18f * hiss.Process(n) + 1.6f * cavity.Process(n) + 0.7f * cavity2.Process(n) + 0.5f * body.Process(n)) * flutter;
        }
        AddBubbles(buffer, rng);
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= Synth.Fade(i, buffer.Length, Attack, Release);
        return Synth.Normalize(buffer, 0.7f);
    }

    /// <summary>The air column above the liquid shortens as it fills, so its resonance climbs.</summary>
    private static float Cavity(float fill) => CavityStart * MathF.Pow(CavityEnd / CavityStart, fill);

    /// <summary>Short decaying sines with an upward glide, like bubbles bursting at the surface.</summary>
    private static void AddBubbles(float[] buffer, Rng rng)
    {
        var t = 0.03f;
        while (t < Seconds - 0.05f)
        {
            var fill = t / Seconds;
            var f0 = Cavity(fill) * rng.Range(0.7f, 1.5f);
            var length = rng.Range(0.018f, 0.045f);
            var gain = rng.Range(0.08f, 0.22f);
            var from = (int)(t * Synth.Rate);
            var count = (int)(length * Synth.Rate);
            var phase = 0f;
            for (var i = 0; i < count && from + i < buffer.Length; i++)
            {
                var u = i / (float)count;
                phase += 2 * MathF.PI * f0 * (1 + 0.9f * u) / Synth.Rate;
                var env = MathF.Min(1, u * 12) * MathF.Exp(-u * 5);
                buffer[from + i] += gain * env * MathF.Sin(phase);
            }
            t += -MathF.Log(1 - rng.Next() * 0.999f) / BubblesPerSecond;
        }
    }
}
