namespace Pourvana.Engine.Effects;

/// <summary>Where live particles are simulated: with the emitter's node (Local: they follow it), or on the canvas (World: they stay behind).</summary>
public enum ParticleSpace
{
    Local,
    World,
}
