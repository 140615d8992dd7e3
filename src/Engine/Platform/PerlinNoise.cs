namespace Pourvana.Engine.Platform;

/// <summary>Two-dimensional Perlin noise with values in [0, 1].</summary>
public static class PerlinNoise
{
    public static float Sample(float x, float y) => 0.5f; // TODO(engine-services)
}
