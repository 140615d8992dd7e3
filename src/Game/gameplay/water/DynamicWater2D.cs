using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Input;
using Pourvana.Engine.Scene;

/// <summary>
/// A water surface that ripples after a splash: spring-coupled surface points over a flat bottom, stepped once per
/// frame while its timer runs and drawn as a mesh (an off-screen camera turns it into a wave texture).
/// </summary>
public sealed class DynamicWater2D : Component
{
    /// <summary>Seconds a splash keeps the simulation running.</summary>
    public const float SPLASH_SECONDS = 3f;

    public WaterBound bound;

    /// <summary>Number of surface points (columns + 1).</summary>
    public int quality = WaterSurfaceMesh.MIN_QUALITY;

    public float splashAmount;
    public float radius;

    /// <summary>Where the debug splash (space key) lands.</summary>
    public float xPos;

    /// <summary>The colour the mesh is drawn with; the renderer's own when not set.</summary>
    public Color? waterMaterial;

    public float springconstant = 0.02f;
    public float damping = 0.1f;
    public float spread = 0.1f;
    public float collisionVelocityFactor = 0.04f;

    /// <summary>Surface points first, then the bottom points.</summary>
    public Vector3[] vertices = [];

    public float[] velocities = [];
    public float[] accelerations = [];
    public float[] leftDeltas = [];
    public float[] rightDeltas = [];

    /// <summary>Seconds of simulation left; it runs while this is above 0.</summary>
    public float timer;

    public Mesh mesh = new();

    /// <summary>Whether the surface is still moving.</summary>
    public bool IsSimulating => timer > 0;

    public void InitializePhysics()
    {
        velocities = new float[quality];
        accelerations = new float[quality];
        leftDeltas = new float[quality];
        rightDeltas = new float[quality];
    }

    public void GenerateMesh()
    {
        mesh = WaterSurfaceMesh.Build(bound, quality);
        vertices = mesh.Vertices;
        WaterSurfaceMesh.Show(this, mesh, waterMaterial);
    }

    /// <summary>Stops the simulation and lays the surface flat; the velocities are kept.</summary>
    public void ResetMesh()
    {
        timer = -1;
        WaterSurfaceMesh.Flatten(vertices, quality, bound.top);
    }

    /// <summary>A downward push of the base strength at this point of the surface.</summary>
    public void Splash(float posX) => Splash(new Vector2(posX, 0), -(splashAmount * collisionVelocityFactor), radius);

    /// <summary>Gives every surface point within the radius of (pos.x, top) the velocity <paramref name="force"/>.</summary>
    public void Splash(Vector2 pos, float force, float radius)
    {
        timer = SPLASH_SECONDS;
        var center = new Vector2(pos.X, bound.top);
        for (var i = 0; i < quality; i++)
        {
            var point = new Vector2(vertices[i].X, vertices[i].Y);
            if (PointInsideCircle(point, center, radius)) velocities[i] = force;
        }
    }

    public static bool PointInsideCircle(Vector2 point, Vector2 center, float radius) => Vector2.Distance(point, center) < radius;

    protected override void OnCreated()
    {
        InitializePhysics();
        GenerateMesh();
    }

    protected override void OnUpdate()
    {
        if (Runtime.Input.WasKeyPressed(Key.Space))
            Splash(new Vector2(xPos, 0), splashAmount * collisionVelocityFactor, radius);
        if (timer <= 0) return;
        timer -= Runtime.Time.DeltaTime;
        Step();
    }

    // One step per frame, not scaled by the frame time: the look was tuned at the game's 60 frames per second.
    private void Step()
    {
        for (var i = 0; i < quality; i++)
        {
            var y = vertices[i].Y;
            var acceleration = -(springconstant * (y - bound.top) + velocities[i] * damping);
            accelerations[i] = acceleration;
            vertices[i].Y = y + velocities[i];
            velocities[i] += acceleration;
        }
        for (var j = 0; j < quality; j++)
        {
            if (j > 0)
            {
                leftDeltas[j] = spread * (vertices[j].Y - vertices[j - 1].Y);
                velocities[j - 1] += leftDeltas[j];
            }
            if (j < quality - 1)
            {
                rightDeltas[j] = spread * (vertices[j].Y - vertices[j + 1].Y);
                velocities[j + 1] += rightDeltas[j];
            }
        }
    }
}
