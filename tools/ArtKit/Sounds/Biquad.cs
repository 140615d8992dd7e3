/*
 * Filters a signal one sample at a time. A Set method must come before Process, as all
 * coefficients start at zero and would give silence. Setting again keeps the sample history, so a
 * sweep continues smoothly; each signal therefore needs its own instance.
 */
namespace Pourvana.ArtKit.Sounds;

/// <summary>A second-order filter (RBJ cookbook) whose centre can move per sample, for sweeping resonances.</summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public void SetBandPass(float frequency, float q) => Set(frequency, q, bandPass: true);

    public void SetLowPass(float frequency, float q) => Set(frequency, q, bandPass: false);

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private void Set(float frequency, float q, bool bandPass)
    {
        var w = 2 * MathF.PI * frequency / Synth.Rate;
        var alpha = MathF.Sin(w) / (2 * q);
        var cos = MathF.Cos(w);
        var a0 = 1 + alpha;
        // Band-pass peaks at gain 1 at the centre and blocks 0 Hz; low-pass passes 0 Hz at gain 1.
        if (bandPass)
        {
            _b0 = alpha / a0; _b1 = 0; _b2 = -alpha / a0;
        }
        else
        {
            _b0 = (1 - cos) / 2 / a0; _b1 = (1 - cos) / a0; _b2 = _b0;
        }
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }
}
