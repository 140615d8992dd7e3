using Pourvana.Engine;

/// <summary>Number draws: from the engine's global random source, or repeatable ones from a seed.</summary>
public static class RandomHelper
{
    /// <summary>An integer in [min, max) from the engine's global source.</summary>
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);

    /// <summary>A float in [min, max], both ends included, from the engine's global source.</summary>
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);

    /// <summary>The first draw in [min, max) of a generator seeded with <paramref name="seed"/>: the same arguments give the same result.</summary>
    public static int RangeWithSeed(int seed, int min, int max) => new SubtractiveRandom(seed).Next(min, max);
}
