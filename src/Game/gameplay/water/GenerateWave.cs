using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Platform;
using Pourvana.Engine.Scene;

/// <summary>
/// A gently moving wave: the surface of a two-row water mesh follows two-dimensional Perlin noise over game time,
/// for the idle wave texture of resting layers.
/// </summary>
public sealed class GenerateWave : Component
{
    public const float MAX_RANDOM_SEED = 100f;

    /// <summary>The colour the mesh is drawn with; the renderer's own when not set.</summary>
    public Color? waterMat;

    public WaterBound bound;
    public int quality = WaterSurfaceMesh.MIN_QUALITY;
    public Mesh mesh = new();
    public Vector3[] vertices = [];

    /// <summary>Offsets the noise so two waves do not move alike.</summary>
    public float randomSeed;

    public float waveSpeedX = 5;
    public float waveSpeedY = 1;
    public float scaleX = 1;
    public float waveHeight = 1;

    protected override void OnStart()
    {
        randomSeed = Runtime.Random.Range(0f, MAX_RANDOM_SEED);
        mesh = WaterSurfaceMesh.Build(bound, quality);
        vertices = mesh.Vertices;
        WaterSurfaceMesh.Show(this, mesh, waterMat);
        Runtime.Log.Info("generate mesh");
    }

    protected override void OnUpdate()
    {
        var time = (float)Runtime.Time.Time;
        var trough = bound.top - waveHeight;
        for (var i = 0; i < quality; i++)
        {
            var noise = PerlinNoise.Sample(time * waveSpeedX + vertices[i].X * scaleX, time * waveSpeedY + randomSeed);
            vertices[i].Y = trough + waveHeight * noise;
        }
    }
}
