using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Tweening;

/// <summary>Blends of the tweened value types, written so that 0 gives exactly the start and 1 exactly the end.</summary>
internal static class Interpolate
{
    public static float Float(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => new(Float(a.X, b.X, t), Float(a.Y, b.Y, t));

    public static Color Color(Color a, Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));
}
