/// <summary>The seeded generator whose sequence is fixed bit for bit, so that a seeded level looks the same on every device.</summary>
/// <remarks>Knuth's subtractive generator in its 56-element form. All state arithmetic wraps around in 32 bits.</remarks>
public sealed class SubtractiveRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;
    private const int STATE_LENGTH = 56;
    private const int PARTNER_OFFSET = 21;
    private const int SHUFFLE_PASSES = 4;
    private const int MIX_OFFSET = 30;
    private const double SAMPLE_SCALE = 1.0 / MBIG;
    private const double LARGE_RANGE_OFFSET = int.MaxValue - 1;
    private const double LARGE_RANGE_DIVISOR = 2.0 * int.MaxValue - 1;

    private readonly int[] SeedArray = new int[STATE_LENGTH];
    private int inext;
    private int inextp;

    public SubtractiveRandom() : this(Environment.TickCount)
    {
    }

    public SubtractiveRandom(int seed)
    {
        unchecked
        {
            var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            var mj = MSEED - subtraction;
            SeedArray[STATE_LENGTH - 1] = mj;
            var mk = 1;
            for (var i = 1; i < STATE_LENGTH - 1; i++)
            {
                var ii = PARTNER_OFFSET * i % (STATE_LENGTH - 1);
                SeedArray[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += MBIG;
                mj = SeedArray[ii];
            }
            for (var pass = 0; pass < SHUFFLE_PASSES; pass++)
            {
                for (var i = 1; i < STATE_LENGTH; i++)
                {
                    SeedArray[i] -= SeedArray[1 + (i + MIX_OFFSET) % (STATE_LENGTH - 1)];
                    if (SeedArray[i] < 0) SeedArray[i] += MBIG;
                }
            }
        }
        inext = 0;
        inextp = PARTNER_OFFSET;
    }

    /// <summary>An integer in [0, maxExclusive).</summary>
    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxExclusive);
        return (int)(Sample() * maxExclusive);
    }

    /// <summary>An integer in [min, maxExclusive); min itself when the two are equal.</summary>
    public int Next(int min, int maxExclusive)
    {
        if (min > maxExclusive) throw new ArgumentOutOfRangeException(nameof(min), min, "min is greater than maxExclusive");
        var range = (long)maxExclusive - min;
        if (range <= int.MaxValue) return (int)(Sample() * range) + min;
        return unchecked((int)((long)(SampleForLargeRange() * range) + min));
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => Sample();

    private double Sample() => InternalSample() * SAMPLE_SCALE;

    private int InternalSample()
    {
        var a = inext + 1;
        if (a >= STATE_LENGTH) a = 1;
        var b = inextp + 1;
        if (b >= STATE_LENGTH) b = 1;
        var r = unchecked(SeedArray[a] - SeedArray[b]);
        if (r == MBIG) r--;
        if (r < 0) r = unchecked(r + MBIG);
        SeedArray[a] = r;
        inext = a;
        inextp = b;
        return r;
    }

    // Ranges wider than int.MaxValue need more than the 31 bits of one raw sample.
    private double SampleForLargeRange()
    {
        var r = InternalSample();
        if (InternalSample() % 2 == 0) r = -r;
        return (r + LARGE_RANGE_OFFSET) / LARGE_RANGE_DIVISOR;
    }
}
