namespace Pourvana.Engine.Platform;

/// <summary>The engine's global random source for cosmetic draws; seedable so tests and the headless host are repeatable.</summary>
public sealed class GlobalRandom
{
    private Random _random;

    public GlobalRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>An int in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}
