namespace Pourvana.Engine.Platform;

/// <summary>
/// Two-dimensional Perlin noise with values in [0, 1]: classic gradient noise over a fixed permutation of 256 cells,
/// smooth everywhere, the same for the same point in every run, 0.5 at whole-number points.
/// </summary>
public static class PerlinNoise
{
    private const int CellCount = 256;
    private const int CellMask = CellCount - 1;
    private const uint PermutationSeed = 0x9E3779B9;

    // Doubled so that a corner's second lookup never needs wrapping.
    private static readonly byte[] Permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        var floorX = MathF.Floor(x);
        var floorY = MathF.Floor(y);
        var cellX = (int)((long)floorX & CellMask);
        var cellY = (int)((long)floorY & CellMask);
        var dx = x - floorX;
        var dy = y - floorY;

        var left = Permutation[cellX];
        var right = Permutation[cellX + 1];
        var n00 = Gradient(Permutation[left + cellY], dx, dy);
        var n10 = Gradient(Permutation[right + cellY], dx - 1f, dy);
        var n01 = Gradient(Permutation[left + cellY + 1], dx, dy - 1f);
        var n11 = Gradient(Permutation[right + cellY + 1], dx - 1f, dy - 1f);

        var u = Fade(dx);
        var v = Fade(dy);
        var noise = Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);
        // With these gradients the raw noise lies in [-1, 1]; the clamp only absorbs rounding.
        return Math.Clamp(0.5f + 0.5f * noise, 0f, 1f);
    }

    // The eight gradient directions (diagonals and axes), looked up rather than branched on: the hash is random.
    private static readonly float[] GradientX = [1f, -1f, 1f, -1f, 1f, -1f, 0f, 0f];
    private static readonly float[] GradientY = [1f, 1f, -1f, -1f, 0f, 0f, 1f, -1f];

    /// <summary>Dot product of the offset with the gradient direction picked by the hash.</summary>
    private static float Gradient(int hash, float x, float y) => GradientX[hash & 7] * x + GradientY[hash & 7] * y;

    /// <summary>6t^5 - 15t^4 + 10t^3: flat at both ends, so the noise is smooth across cell borders.</summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte[] BuildPermutation()
    {
        var cells = new byte[CellCount];
        for (var i = 0; i < CellCount; i++) cells[i] = (byte)i;
        // A fixed xorshift shuffle: the table is the same in every build and on every machine.
        var state = PermutationSeed;
        for (var i = CellCount - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (cells[i], cells[j]) = (cells[j], cells[i]);
        }
        var doubled = new byte[CellCount * 2];
        cells.CopyTo(doubled, 0);
        cells.CopyTo(doubled, CellCount);
        return doubled;
    }
}
