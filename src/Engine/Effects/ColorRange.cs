using Pourvana.Engine.Graphics;
using Pourvana.Engine.Platform;

namespace Pourvana.Engine.Effects;

/// <summary>Two colours: a random pick on the gradient between them for start colours, or a tint from start to end over a particle's life.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>Both ends the same colour.</summary>
    public ColorRange(Color color) : this(color, color) { }

    public static implicit operator ColorRange(Color color) => new(color);

    public Color Sample(GlobalRandom random) => A == B ? A : Color.Lerp(A, B, random.Value);

    public Color Lerp(float t) => Color.Lerp(A, B, t);
}
