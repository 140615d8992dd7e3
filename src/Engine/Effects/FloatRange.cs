using Pourvana.Engine.Platform;

namespace Pourvana.Engine.Effects;

/// <summary>A pair of floats: a random pick between them for start values, or a start and end over a particle's life.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Both ends the same value.</summary>
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>A value in [Min, Max]; draws from the random source only when the ends differ, so constants cost no draw.</summary>
    public float Sample(GlobalRandom random) => Min == Max ? Min : random.Range(Min, Max);

    /// <summary>Min at 0, Max at 1.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
