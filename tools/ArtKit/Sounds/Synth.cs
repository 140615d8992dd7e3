using Pourvana.ArtKit.Output;
using Pourvana.ArtKit.Painting;

namespace Pourvana.ArtKit.Sounds;

/// <summary>Building blocks of the synthesised sounds: buffers, envelopes, bell-like notes and normalising.</summary>
public static class Synth
{
    public const int Rate = SoundWriter.SampleRate;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Linear fade in over <paramref name="attack"/> seconds and out over the last <paramref name="release"/> seconds.</summary>
    public static float Fade(int i, int length, float attack, float release)
    {
        var t = i / (float)Rate;
        var left = (length - i) / (float)Rate;
        return MathF.Min(1, MathF.Min(t / attack, left / release));
    }

    /// <summary>
    /// Adds a struck note: partials at the given ratios with their weights, each decaying exponentially
    /// (higher partials faster), with a 4 ms attack so nothing clicks.
    /// </summary>
    public static void Note(float[] buffer, float start, float frequency, float duration, float gain, float[] ratios, float[] weights, float decay)
    {
        var from = (int)(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count && from + i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var attack = MathF.Min(1, t / 0.004f);
            var tail = MathF.Min(1, (count - i) / (0.03f * Rate));
            var s = 0f;
            for (var k = 0; k < ratios.Length; k++)
                s += weights[k] * MathF.Sin(2 * MathF.PI * frequency * ratios[k] * t) * MathF.Exp(-t * decay * (1 + k * 0.8f));
            buffer[from + i] += gain * attack * tail * s;
        }
    }

    /// <summary>White noise in [-1, 1] from the seeded generator.</summary>
    public static float Noise(Rng rng) => rng.Next() * 2 - 1;

    /// <summary>Scales the buffer so its loudest sample has the given peak.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = buffer.Max(MathF.Abs);
        if (max > 0)
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    public static float Midi(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);
}
