namespace Pourvana.Engine.Effects;

/// <summary>The region new particles start in and the way they set off.</summary>
public enum ParticleShapeKind
{
    /// <summary>From the emitter's pivot, in any direction.</summary>
    Point,

    /// <summary>From anywhere inside a circle, straight out from its centre.</summary>
    Circle,

    /// <summary>From a line across the direction, spread within the angle around it.</summary>
    Cone,
}
