using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Engine.Effects;

/// <summary>
/// One live particle as a renderer reads it: position in canvas units in world space (y up), velocity in canvas
/// units per second, size (the sprite's width) in canvas units, rotation in degrees counter-clockwise, colour,
/// and its age and lifetime in seconds.
/// </summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }
    public Vector2 Velocity { get; internal set; }
    public float Size { get; internal set; }
    public float Rotation { get; internal set; }
    public Color Color { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }

    // What the over-lifetime settings scale from, and the spin.
    internal float StartSize;
    internal Color StartColor;
    internal float AngularVelocity;
}
