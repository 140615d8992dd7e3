/// <summary>An object wrapper around one seeded generator, for callers that keep their own sequence.</summary>
public sealed class RandomPro
{
    private readonly SubtractiveRandom m_RNG;

    public RandomPro() => m_RNG = new SubtractiveRandom();

    public RandomPro(int seed) => m_RNG = new SubtractiveRandom(seed);

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => m_RNG.Next(min, max);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => (max - min) * (float)m_RNG.NextDouble() + min;

    public T Sample<T>(IList<T> list) => list[Range(0, list.Count)];

    public void Shuffle<T>(IList<T> list) => ListUtils.Shuffle(list, m_RNG);
}
