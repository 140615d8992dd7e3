/// <summary>Seeded sampling and shuffling of lists; the seeded shuffle is what lays out every generated level.</summary>
public static class ListUtils
{
    // Shared on purpose: an unseeded shuffle continues the sequence of the last seeded one.
    private static SubtractiveRandom SeedRandom = new();

    public static T Sample<T>(IList<T> list, SubtractiveRandom random) => list[random.Next(0, list.Count)];

    public static void Shuffle<T>(IList<T> list) => Shuffle(list, SeedRandom);

    /// <summary>Reseeds the shared generator with <paramref name="seed"/>, then shuffles with it.</summary>
    public static void ShuffleWithSeed<T>(IList<T> list, int seed)
    {
        var random = new SubtractiveRandom(seed);
        SeedRandom = random;
        // Shuffling with the local keeps a seeded layout right even if another thread reseeds meanwhile.
        Shuffle(list, random);
    }

    /// <summary>A fresh shared generator, as at start-up; part of <see cref="GameStatics.Reset"/>.</summary>
    internal static void ResetStatics() => SeedRandom = new();

    /// <summary>The one shuffle of the game: m elements take exactly m - 1 draws.</summary>
    public static void Shuffle<T>(IList<T> list, SubtractiveRandom random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
