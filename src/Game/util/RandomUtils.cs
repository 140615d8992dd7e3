using Pourvana.Engine;

/// <summary>Random picks from lists: cosmetic ones from the engine's global source, seeded ones from a shared generator.</summary>
public static class RandomUtils
{
    private static SubtractiveRandom rng = new();

    /// <summary>A uniformly chosen element, drawn from the engine's global random source.</summary>
    public static T Sample<T>(IList<T> list) => list[Runtime.Current.Random.Range(0, list.Count)];

    /// <summary>Reseeds the shared generator with <paramref name="seed"/> and draws one element with it.</summary>
    public static T SampleWithSeed<T>(IList<T> list, int seed)
    {
        var random = new SubtractiveRandom(seed);
        rng = random;
        return list[random.Next(list.Count)];
    }

    public static void Shuffle<T>(IList<T> list) => ListUtils.Shuffle(list, rng);

    /// <summary>A fresh shared generator, as at start-up; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => rng = new();
}
