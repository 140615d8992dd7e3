/*
 * Checks the water simulations and how their textures reach the liquid layers. Some tests fill or
 * pour between real tubes and look at which texture a layer shows; others put a bare simulation on
 * a node, set its fields and read its points. In both simulations the first half of the vertices
 * is the moving surface row and the second half the fixed bottom row, which is why the tests take
 * or skip that many points. A bare simulation is configured before Load, because its mesh is built
 * from those values when the scene goes live.
 */
using System.Numerics;
using Pourvana.Engine.Graphics;

namespace Pourvana.Game.Tests.Gameplay;

public class WaterEffectTests
{
    [Theory]
    // idle waves on the top layer, on every layer under a different colour; the textures from the top down
    [InlineData(true, true, "idle,idle,none")]
    [InlineData(true, false, "idle,none,none")]
    [InlineData(false, true, "none,none,none")]
    public void A_resting_tube_shows_idle_waves_by_the_switches(bool idle, bool allLayers, string expected)
    {
        var stage = new TubeStage();
        stage.Switches.isHaveIdleAnimation = idle;
        stage.Switches.isHaveIdleAnimationAllLayer = allLayers;
        var tube = stage.AddTube(0);
        stage.Load();
        stage.Fill(tube, 2, 1, 1);

        Assert.Equal([1, 1, 2], TubeStage.Layers(tube));
        // The expected textures are written from the top down but the images are listed bottom
        // first, hence the reversal. In the first row the top layer 2 waves, the upper 1 waves
        // because a different colour lies on it, and the lower 1 stays still under its own colour.
        var names = expected.Split(',').Reverse().ToList();
        Assert.Equal(names, tube.m_Liquids.Take(3).Select(l => l.Texture == stage.Water.idleTexture ? "idle" : l.Texture == null ? "none" : "other"));
        Assert.False(tube.waterEffect.Node.ActiveSelf);
    }

    [Fact]
    public void The_poured_layer_shows_the_out_waves_and_the_filling_layer_splashes_until_the_fill_ends_flat()
    {
        var stage = new TubeStage();
        stage.Switches.isHaveIdleAnimation = true;
        var source = stage.AddTube(-200);
        var target = stage.AddTube(200);
        stage.Load();
        stage.Fill(source, 5, 5, 2);
        stage.Fill(target, 5);
        var waterIn = stage.Water.waterIn;
        var ended = false;

        stage.StartPour(source, target, () => ended = true);
        Assert.Same(stage.Water.outTexture, source.TopLiquid.Texture);
        // Taken after StartPour has already run the lift, so the 1.3 seconds below count from the
        // start of the pour itself.
        var start = stage.Runtime.Time.Time;
        stage.RunUntilTime(start, 1.3);
        Assert.True(waterIn.IsSimulating);
        Assert.Same(stage.Water.inTexture, target.TopLiquid.Texture);
        // The layer the target held before the pour lies under one of its own colour and shows no
        // waves; the splashing texture belongs to the filling layer above it.
        Assert.Null(target.m_Liquids[0].Texture);
        // The surface rests at bound.top, so a point more than 1 unit away shows a real ripple and
        // not rounding.
        Assert.Contains(waterIn.vertices.Take(waterIn.quality), v => MathF.Abs(v.Y - waterIn.bound.top) > 1);
        // Splashes land on both sides of the surface's centre, so the ripple is symmetric.
        var middle = waterIn.quality / 2;
        Assert.Equal(waterIn.vertices[middle - 10].Y, waterIn.vertices[middle + 10].Y, 3);

        Assert.True(stage.Game.Host.RunUntil(() => ended, 600));
        Assert.False(waterIn.IsSimulating);
        // The heights must equal the resting line exactly, so the surface is expected to be reset
        // at the end and not merely to have calmed down.
        Assert.All(waterIn.vertices.Take(waterIn.quality), v => Assert.Equal(waterIn.bound.top, v.Y));
        Assert.Same(stage.Water.idleTexture, target.TopLiquid.Texture);
        Assert.Same(stage.Water.idleTexture, source.TopLiquid.Texture);
        // Three layers are checked because the target now holds its own 5 and the two poured ones.
        Assert.All(target.m_Liquids.Take(3), l => Assert.Equal(0, l.Transform.LocalRotation));
    }

    [Fact]
    public void Each_simulation_is_drawn_by_an_off_screen_camera_into_the_texture_the_tubes_show()
    {
        var stage = new TubeStage();
        var tube = stage.AddTube(0);
        stage.Load();
        var water = stage.Water;

        foreach (var (simulation, texture) in new[] { (water.waterOut, water.outTexture), (water.waterIn, water.inTexture), (water.waterIdle, water.idleTexture) })
        {
            var camera = simulation.Node.GetComponentInParent<Camera>()!;
            // The same texture object must be the camera's target and the one the tube shows; a
            // copy would never receive the drawn waves.
            Assert.Same(texture, camera.Target);
            Assert.Same(simulation.mesh, simulation.GetComponent<MeshRenderer>()!.Mesh);
            Assert.True(simulation.mesh.IsValid);
            // The texture spans one layer image, whose top edge is the layer's surface line.
            Assert.Equal(TubeLayout.LAYER_HEIGHT / 2, camera.ViewHalfExtents.Y);
            Assert.Equal(TubeLayout.LAYER_WIDTH / 2, camera.ViewHalfExtents.X, 3);
        }
        Assert.Same(water.outTexture, tube.waterOut);
        Assert.Same(water.inTexture, tube.waterIn);
        Assert.Same(water.idleTexture, tube.waterIdle);
        var template = tube.liquidTemplate.Transform;
        Assert.Equal(new Vector2(TubeLayout.LAYER_WIDTH, TubeLayout.LAYER_HEIGHT), template.Size);
        // A pivot at the middle of the top edge makes a layer's anchored position its surface
        // line, so a change of height leaves the surface in place.
        Assert.Equal(new Vector2(0.5f, 1), template.Pivot);
    }

    [Fact]
    public void The_surface_mesh_is_two_rows_of_points_joined_column_by_column()
    {
        var stage = new TubeStage();
        var water = stage.Scene.CreateNode("water").AddComponent<DynamicWater2D>();
        water.bound = new WaterBound(top: 10, right: 20, bottom: -10, left: -20);
        water.quality = 3;
        stage.Load();

        // Three columns across 40 units stand 20 apart. Column i has its surface point at index i
        // and its bottom point at index quality + i.
        Assert.Equal(
            new Vector3[] { new(-20, 10, 0), new(0, 10, 0), new(20, 10, 0), new(-20, -10, 0), new(0, -10, 0), new(20, -10, 0) },
            water.vertices);
        // Each gap between columns gives two triangles. The first gap uses 3,0,4 and 0,1,4, the
        // second 4,1,5 and 1,2,5, so three columns make twelve indexes.
        Assert.Equal([3, 0, 4, 0, 1, 4, 4, 1, 5, 1, 2, 5], water.mesh.Triangles);
        // The mesh shares the simulation's array, so points moved in place are seen by the mesh
        // without being copied over.
        Assert.Same(water.vertices, water.mesh.Vertices);
        Assert.Equal(3, water.velocities.Length);
        Assert.Equal(3, water.rightDeltas.Length);
    }

    [Fact]
    public void A_splash_pushes_the_points_within_its_radius_and_the_surface_settles_while_the_timer_runs()
    {
        var stage = new TubeStage();
        var water = stage.Scene.CreateNode("water").AddComponent<DynamicWater2D>();
        water.bound = new WaterBound(top: 0, right: 100, bottom: -50, left: -100);
        water.quality = 21;
        water.splashAmount = 50;
        water.radius = 25;
        stage.Load();

        water.Splash(5);
        Assert.Equal(DynamicWater2D.SPLASH_SECONDS, water.timer);
        var push = -50 * water.collisionVelocityFactor;
        // The points stand at -100, -90 and so on. Those at -10, 0, 10 and 20 are nearer than 25
        // to the splash at 5 and get the push; -20 and 30 are exactly 25 away and get none.
        Assert.Equal(Enumerable.Range(0, 21).Select(i => MathF.Abs(-100 + 10 * i - 5) < 25 ? push : 0f), water.velocities);

        stage.RunFrames(1);
        Assert.True(water.vertices[10].Y < 0);
        Assert.Equal(-50, water.vertices[water.quality + 10].Y);
        // Once the timer has run out the points stay where they are, level or not. Levelling them
        // takes the ResetMesh call below, which also sets the timer to -1.
        stage.RunSeconds(DynamicWater2D.SPLASH_SECONDS + 0.1f);
        Assert.False(water.IsSimulating);
        var frozen = water.vertices.Select(v => v.Y).ToList();
        stage.RunFrames(10);
        Assert.Equal(frozen, water.vertices.Select(v => v.Y));

        water.ResetMesh();
        Assert.Equal(-1, water.timer);
        Assert.All(water.vertices.Take(21), v => Assert.Equal(0, v.Y));
    }

    [Fact]
    public void The_idle_wave_moves_with_game_time_between_its_trough_and_its_top()
    {
        var stage = new TubeStage();
        var wave = stage.Scene.CreateNode("wave").AddComponent<GenerateWave>();
        wave.bound = new WaterBound(top: 30, right: 200, bottom: -30, left: -200);
        wave.quality = 41;
        wave.waveHeight = 8;
        wave.waveSpeedX = 0.7f;
        wave.scaleX = 0.02f;
        stage.Load();

        Assert.True(stage.Game.Log.Contains("generate mesh"));
        // The seed is random, so the test compares ranges and movement and not exact heights.
        Assert.InRange(wave.randomSeed, 0, GenerateWave.MAX_RANDOM_SEED);
        var before = wave.vertices.Take(41).Select(v => v.Y).ToList();
        stage.RunSeconds(0.5f);
        var after = wave.vertices.Take(41).Select(v => v.Y).ToList();
        Assert.NotEqual(before, after);
        // The wave stays under the top edge: from 30 down to 30 minus the wave height of 8, which
        // is 22.
        Assert.All(after, y => Assert.InRange(y, 22, 30));
        Assert.All(wave.vertices.Skip(41), v => Assert.Equal(-30, v.Y));
    }
}
