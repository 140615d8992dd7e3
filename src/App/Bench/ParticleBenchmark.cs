/*
 * Measures the cost of simulating particles and of reading them back, with no renderer involved.
 * Several systems under one root fire bursts, and the timed step runs a frame, turns the root and
 * then reads each system's particles. The number alive is reported too, so a timing can be judged
 * against its load.
 */
using System.Numerics;
using Pourvana.Engine;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Hosting;

namespace Pourvana.App.Bench;

/// <summary>A headless frame with the win confetti running: looping bursts in several systems, read as a renderer would.</summary>
internal sealed class ParticleBenchmark : IBenchmark
{
    public const int SystemCount = 6;
    public const int BurstSize = 60;

    public string Name => "particles";

    public void Run(BenchReport report)
    {
        // A fixed seed repeats the same random draws, so runs stay comparable.
        var host = new HeadlessHost(new RuntimeOptions { RandomSeed = 1 });
        var scene = host.CreateScene("bench");
        var root = scene.CreateNode("confetti");
        var systems = new ParticleSystem[SystemCount];
        for (var i = 0; i < SystemCount; i++)
        {
            var ps = systems[i] = root.AddChild($"burst{i}").AddComponent<ParticleSystem>();
            // Even systems are local and odd ones world, three of each, so both placement paths
            // are in the figure.
            ps.SimulationSpace = i % 2 == 0 ? ParticleSpace.Local : ParticleSpace.World;
            ps.Duration = 1f;
            // No steady emission: the bursts are the only source of particles.
            ps.RateOverTime = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, BurstSize));
            ps.Shape = ParticleShape.Point;
            // Longer than the one-second duration, so successive bursts overlap: a particle living
            // 2.5 s is still there when the next two fire.
            ps.StartLifetime = new FloatRange(1.5f, 2.5f);
            ps.StartSpeed = new FloatRange(200f, 600f);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = new FloatRange(-180f, 180f);
            ps.StartColor = new ColorRange(Color.Red, Color.Yellow);
            ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
            ps.Gravity = new Vector2(0f, -900f);
        }
        host.LoadScene(scene);
        var alive = 0;
        void Frame()
        {
            host.RunFrame();
            // Move the emitters so local-space particles are re-placed, and read every particle as a renderer does.
            root.Transform.LocalRotation += 0.1f;
            // Reset each frame, so the figure reported at the end is the last frame's count, not a
            // sum or a mean.
            alive = 0;
            foreach (var ps in systems) alive += ps.Particles.Length;
        }
        var r = Measure.Run(Frame, warmup: 600, count: 3000);
        report.Add("particles_frame_ms", r.MeanMs, "ms");
        report.Add("particles_alloc_bytes_per_frame", r.AllocBytesPerCall, "bytes");
        report.Add("particles_alive", alive);
    }
}
