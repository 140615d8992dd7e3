namespace Pourvana.Engine.Effects;

/// <summary>A number of particles emitted at once, at a time (seconds) into the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
