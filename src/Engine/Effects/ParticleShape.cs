using System.Numerics;
using Pourvana.Engine.Platform;

namespace Pourvana.Engine.Effects;

/// <summary>
/// The emission shape in the emitter's local frame: the kind, its radius (canvas units), the cone's half-angle of
/// spread (degrees) and the direction particles leave in.
/// </summary>
public readonly record struct ParticleShape(ParticleShapeKind Kind, float Radius, float Angle, Vector2 Direction)
{
    public static ParticleShape Point => new(ParticleShapeKind.Point, 0f, 0f, Vector2.UnitY);

    public static ParticleShape Circle(float radius) => new(ParticleShapeKind.Circle, radius, 0f, Vector2.UnitY);

    /// <summary>A cone around <paramref name="direction"/> (up when omitted) spreading by up to <paramref name="angle"/> degrees either side.</summary>
    public static ParticleShape Cone(float angle, float radius = 0f, Vector2? direction = null) =>
        new(ParticleShapeKind.Cone, radius, angle, direction ?? Vector2.UnitY);

    /// <summary>Draws a start position and a unit direction of travel.</summary>
    public void Sample(GlobalRandom random, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Circle:
                var angle = random.Range(0f, MathF.Tau);
                var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // The square root spreads the starts evenly over the disc's area rather than bunching them at its centre.
                position = outward * (Radius * MathF.Sqrt(random.Value));
                direction = outward;
                break;
            case ParticleShapeKind.Cone:
                var axis = Direction.LengthSquared() > 0 ? Vector2.Normalize(Direction) : Vector2.UnitY;
                position = new Vector2(-axis.Y, axis.X) * random.Range(-Radius, Radius);
                direction = Rotate(axis, random.Range(-Angle, Angle));
                break;
            default:
                var any = random.Range(0f, MathF.Tau);
                position = Vector2.Zero;
                direction = new Vector2(MathF.Cos(any), MathF.Sin(any));
                break;
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
