/*
 * Checks the colour lists of the shipped game configuration against minimum distances. The test
 * takes the first colours of one list and gives them to ClosestPair, first with the identity
 * matrix and then with each deficiency matrix. ClosestPair sends each colour through Simulate,
 * which decodes sRGB to linear light and applies the matrix, then through Lab, and compares the
 * pairs with Ciede2000. The order matters: the matrices and Lab both work on linear values, so a
 * colour must be decoded exactly once.
 */
using System.Numerics;

namespace Pourvana.Game.Tests.Gameplay;

/// <summary>
/// The liquid palettes stay tellable apart: the closest pair of a level's colours, in CIEDE2000, under normal vision
/// and under simulated protanopia, deuteranopia and tritanopia (Machado et al. 2009, full severity).
/// </summary>
public class PaletteDistinctnessTests
{
    /// <summary>
    /// Each row sums to about 1 (0.152286 + 1.052583 - 0.204868), so greys and white keep their
    /// colour under simulation.
    /// </summary>
    private static readonly Matrix4x4 Protanopia = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    private static readonly Matrix4x4 Deuteranopia = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix4x4 Tritanopia = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    // Floors a palette edit must keep: normal vision, then the worst of the three deficiencies.
    [Theory]
    [InlineData("colors", 12, 17.5, 10.1)]
    [InlineData("colors", 13, 11.6, 9.9)]
    [InlineData("colorsNightV1", 12, 14.3, 12.8)]
    [InlineData("colorsNightV1", 13, 14.3, 12.8)]
    public void The_closest_pair_of_a_level_s_colours_stays_apart_in_every_vision(string palette, int colors, double normalFloor, double deficientFloor)
    {
        var data = GameConfigLoader.Load(ConfigFolder.ShippedPath).colorData;
        // Only the red, green and blue channels are compared; alpha is dropped.
        var list = (palette == "colors" ? data.colors : data.colorsNightV1).Take(colors).Select(c => new Vector3(c.R, c.G, c.B)).ToList();

        Assert.True(ClosestPair(list, Matrix4x4.Identity) >= normalFloor, $"{palette} at {colors} colours: normal vision {ClosestPair(list, Matrix4x4.Identity):F1}");
        // The worst vision decides, so one floor covers the three deficiencies.
        var deficient = new[] { Protanopia, Deuteranopia, Tritanopia }.Min(m => ClosestPair(list, m));
        Assert.True(deficient >= deficientFloor, $"{palette} at {colors} colours: colour-vision deficiency {deficient:F1}");
    }

    private static double ClosestPair(List<Vector3> srgb, Matrix4x4 vision)
    {
        var lab = srgb.Select(c => Lab(Simulate(c, vision))).ToList();
        // Two equal colours bring this down to 0; with fewer than two colours no pair is compared
        // and MaxValue is returned.
        var closest = double.MaxValue;
        for (var i = 0; i < lab.Count; i++)
            for (var j = i + 1; j < lab.Count; j++) closest = Math.Min(closest, Ciede2000(lab[i], lab[j]));
        return closest;
    }

    private static Vector3 Simulate(Vector3 srgb, Matrix4x4 m)
    {
        var l = new Vector3(Linear(srgb.X), Linear(srgb.Y), Linear(srgb.Z));
        // Vector3.Transform multiplies a row vector, so the transpose is what makes each written
        // row weigh the colour's channels. The clamp is needed because results leave the
        // displayable range: pure green under Protanopia gives red 1.05 and blue -0.05.
        return Vector3.Clamp(Vector3.Transform(l, Matrix4x4.Transpose(m)), Vector3.Zero, Vector3.One);
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static Vector3 Lab(Vector3 l)
    {
        // Dividing by the white point makes white come out as x = y = z = 1, hence L = 100 and a =
        // b = 0.
        double x = (0.4124564 * l.X + 0.3575761 * l.Y + 0.1804375 * l.Z) / 0.95047;
        double y = 0.2126729 * l.X + 0.7151522 * l.Y + 0.0721750 * l.Z;
        double z = (0.0193339 * l.X + 0.1191920 * l.Y + 0.9503041 * l.Z) / 1.08883;
        // The straight segment near zero maps black to 16/116, so its L is exactly 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return new Vector3((float)(116 * F(y) - 16), (float)(500 * (F(x) - F(y))), (float)(200 * (F(y) - F(z))));
    }

    private static double Ciede2000(Vector3 p, Vector3 q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        double c1 = Math.Sqrt(p.Y * p.Y + p.Z * p.Z), c2 = Math.Sqrt(q.Y * q.Y + q.Z * q.Z), cm = (c1 + c2) / 2;
        // Stretches the a axis by up to half for near-neutral colours; at zero chroma the 25^7
        // term keeps the division defined.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cm, 7) / (Math.Pow(cm, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.Y, a2 = (1 + g) * q.Y;
        double c1p = Math.Sqrt(a1 * a1 + p.Z * p.Z), c2p = Math.Sqrt(a2 * a2 + q.Z * q.Z);
        double h1 = (Math.Atan2(p.Z, a1) * 180 / Math.PI + 360) % 360, h2 = (Math.Atan2(q.Z, a2) * 180 / Math.PI + 360) % 360;
        // Takes the short way round the hue circle: from 350 to 10 the raw -340 becomes 20. A
        // neutral colour has no hue, so the difference is 0.
        var dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        double dL = q.X - p.X, dC = c2p - c1p, dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        double lm = (p.X + q.X) / 2.0, cpm = (c1p + c2p) / 2;
        // The mean must wrap too: 350 and 10 give 0, not 180. When one colour is neutral its hue
        // is 0, so the sum is the other's hue.
        var hm = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Rad(hm - 30)) + 0.24 * Math.Cos(Rad(2 * hm)) + 0.32 * Math.Cos(Rad(3 * hm + 6)) - 0.20 * Math.Cos(Rad(4 * hm - 63));
        var theta = 30 * Math.Exp(-Math.Pow((hm - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(cpm, 7) / (Math.Pow(cpm, 7) + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lm - 50, 2) / Math.Sqrt(20 + Math.Pow(lm - 50, 2)), sc = 1 + 0.045 * cpm, sh = 1 + 0.015 * cpm * t;
        // Theta peaks at hue 275, so this chroma-hue cross term matters mainly among blues.
        var rt = -Math.Sin(Rad(2 * theta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);
}
