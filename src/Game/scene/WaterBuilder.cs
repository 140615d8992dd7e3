using System.Numerics;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Scene;

/// <summary>
/// Builds the three water simulations, each under an off-screen camera that draws it into its wave texture. A texture
/// covers one layer image (its top edge is the layer's surface line), so the water body shows in the layer's colour.
/// </summary>
public static class WaterBuilder
{
    public const float TEXELS_PER_UNIT = 0.5f;

    /// <summary>Splashing surfaces rest this far below the layer's surface line, so a crest stays inside the texture.</summary>
    public const float SPLASH_MARGIN = 10f;

    /// <summary>Moving waves crest this far below the surface line.</summary>
    public const float WAVE_CLEARANCE = 2f;

    public const int QUALITY = 201;
    public const float SPLASH_AMOUNT = 80f;
    public const float SPLASH_RADIUS = 36f;

    /// <summary>The draining surface of a layer being poured out.</summary>
    private static readonly WaveStyle OutWave = new(Height: 7f, SpeedX: 1.2f, SpeedY: 0.6f, ScaleX: 0.012f);

    /// <summary>The slow swell of a resting layer.</summary>
    private static readonly WaveStyle IdleWave = new(Height: 7f, SpeedX: 0.6f, SpeedY: 0.25f, ScaleX: 0.015f);

    /// <summary>Builds the cameras and simulations under <paramref name="parent"/>; the scene must not be live yet.</summary>
    public static WaterEffects Build(Node parent)
    {
        var outTexture = AddCamera(parent, "WaterOutCamera", out var outCamera);
        var waterOut = AddWater(outCamera, "WaterOut", SurfaceUnder(OutWave));
        AddWave(outCamera, "WaterOutWave", OutWave);

        var inTexture = AddCamera(parent, "WaterInCamera", out var inCamera);
        var waterIn = AddWater(inCamera, "WaterIn", LayerTop - SPLASH_MARGIN);

        var idleTexture = AddCamera(parent, "WaterIdleCamera", out var idleCamera);
        var waterIdle = AddWater(idleCamera, "WaterIdle", SurfaceUnder(IdleWave));
        AddWave(idleCamera, "WaterIdleWave", IdleWave);

        return new WaterEffects
        {
            waterOut = waterOut,
            waterIn = waterIn,
            waterIdle = waterIdle,
            outTexture = outTexture,
            inTexture = inTexture,
            idleTexture = idleTexture,
        };
    }

    private static float LayerTop => TubeLayout.LAYER_HEIGHT / 2;

    // A simulation sharing its texture with a moving wave rests in the wave's troughs, hidden until splashed.
    private static float SurfaceUnder(WaveStyle wave) => LayerTop - WAVE_CLEARANCE - wave.Height;

    private static RenderTexture AddCamera(Node parent, string name, out Node cameraNode)
    {
        var texture = new RenderTexture(
            (int)MathF.Round(TubeLayout.LAYER_WIDTH * TEXELS_PER_UNIT),
            (int)MathF.Round(TubeLayout.LAYER_HEIGHT * TEXELS_PER_UNIT));
        cameraNode = parent.AddChild(name);
        cameraNode.Transform.SizeDelta = new Vector2(TubeLayout.LAYER_WIDTH, TubeLayout.LAYER_HEIGHT);
        var camera = cameraNode.AddComponent<Camera>();
        camera.Target = texture;
        camera.ClearColor = Color.Clear;
        camera.OrthographicSize = TubeLayout.LAYER_HEIGHT / 2;
        return texture;
    }

    private static DynamicWater2D AddWater(Node cameraNode, string name, float surface)
    {
        var water = cameraNode.AddChild(name).AddComponent<DynamicWater2D>();
        water.bound = BoundAt(surface);
        water.quality = QUALITY;
        water.splashAmount = SPLASH_AMOUNT;
        water.radius = SPLASH_RADIUS;
        water.waterMaterial = Color.White;
        return water;
    }

    private static void AddWave(Node cameraNode, string name, WaveStyle style)
    {
        var wave = cameraNode.AddChild(name).AddComponent<GenerateWave>();
        wave.bound = BoundAt(LayerTop - WAVE_CLEARANCE);
        wave.quality = QUALITY;
        wave.waterMat = Color.White;
        wave.waveHeight = style.Height;
        wave.waveSpeedX = style.SpeedX;
        wave.waveSpeedY = style.SpeedY;
        wave.scaleX = style.ScaleX;
    }

    private static WaterBound BoundAt(float surface) =>
        new(top: surface, right: TubeLayout.LAYER_WIDTH / 2, bottom: -TubeLayout.LAYER_HEIGHT / 2, left: -TubeLayout.LAYER_WIDTH / 2);

    private readonly record struct WaveStyle(float Height, float SpeedX, float SpeedY, float ScaleX);
}
