using System.Numerics;
using Pourvana.Engine;

/// <summary>Small numeric helpers: clamping, component-wise vector products and weighted random indices.</summary>
public static class MathHelper
{
    /// <summary>Raised to min, then lowered to max, so max wins when min is greater than max.</summary>
    public static int ClampInt(int value, int min, int max)
    {
        if (value < min) value = min;
        if (value > max) value = max;
        return value;
    }

    public static Vector3 DivideVector(Vector3 a, Vector3 b) => new(a.X / b.X, a.Y / b.Y, a.Z / b.Z);

    public static Vector3 MultiplyVector(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static void SetRandomSeed(int seed) => Runtime.Current.Random.Reseed(seed);

    /// <summary>An index drawn with the given weights (entries of 0 or less are never chosen); uniform when no weight applies.</summary>
    public static int GetRandomIndexByRatioList<T>(IList<T>? ratio, int itemLength) where T : INumberBase<T>
    {
        var random = Runtime.Current.Random;
        if (ratio == null || ratio.Count == 0) return random.Range(0, itemLength);
        var total = 0f;
        for (var i = 0; i < ratio.Count; i++) total += float.CreateSaturating(ratio[i]);
        var x = random.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < ratio.Count; i++)
        {
            var weight = float.CreateSaturating(ratio[i]);
            if (weight <= 0) continue;
            sum += weight;
            if (x <= sum) return i;
        }
        return random.Range(0, itemLength);
    }
}
