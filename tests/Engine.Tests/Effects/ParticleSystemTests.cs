/*
 * Drives a ParticleSystem through a HeadlessHost frame by frame and checks its counts, play state
 * and particle values. Most tests get their host and system from NewSystem, which switches
 * emission over time off, so that bursts, a rate set by the test or Emit calls are the sources of
 * particles. Each host has its own clock and random seed, so two systems can be compared without
 * affecting each other. Expected counts follow from simulated time at 60 frames a second, and a
 * particle needs a lifetime longer than the run if the test is to count every one emitted.
 */
using System.Numerics;
using Pourvana.Engine.Effects;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Hosting;

namespace Pourvana.Engine.Tests.Effects;

public class ParticleSystemTests
{
    // A burst-only emitter: nothing comes out unless a test asks for it.
    private static (HeadlessHost host, ParticleSystem ps) NewSystem(Action<ParticleSystem> setup, int seed = 1)
    {
        // The seed goes in through the runtime options, so it belongs to the host: two hosts with
        // the same seed draw the same numbers.
        var host = new HeadlessHost(new RuntimeOptions { RandomSeed = seed });
        var scene = host.CreateScene();
        var node = scene.CreateNode("fx");
        // The node stays inactive until the system is set up and the scene is loaded. Activating
        // it last means play on awake starts with the test's settings already in place.
        node.SetActive(false);
        var ps = node.AddComponent<ParticleSystem>();
        // Set before the callback runs, so a test that wants steady emission can overwrite the
        // zero.
        ps.RateOverTime = 0f;
        setup(ps);
        host.LoadScene(scene);
        node.SetActive(true);
        return (host, ps);
    }

    /// <summary>
    /// The burst is due at 0.5 s, which is frame 30. After 29 frames the clock stands at 0.483 s
    /// and after 31 at 0.517 s, so one frame of rounding either way does not matter. The extra
    /// second shows that the burst fires once per cycle; it relies on the default duration and
    /// lifetime being long enough that nothing repeats or dies by about 1.5 s.
    /// </summary>
    [Fact]
    public void A_burst_emits_its_count_in_the_frame_its_time_is_reached()
    {
        var (host, ps) = NewSystem(p => p.Bursts.Add(new ParticleBurst(0.5f, 30)));
        host.RunFrames(29); // 29/60 s: just before the burst
        Assert.Equal(0, ps.ParticleCount);
        host.RunFrames(2);
        Assert.Equal(30, ps.ParticleCount);
        host.RunSeconds(1f);
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void A_burst_at_zero_comes_out_on_the_first_frame_and_again_each_loop_only_when_looping()
    {
        // Both systems share every setting but Looping. The 10 s lifetime outlasts the run, so
        // ParticleCount equals the total emitted.
        var (looping, a) = NewSystem(p => { p.Duration = 1f; p.StartLifetime = 10f; p.Bursts.Add(new ParticleBurst(0f, 5)); });
        var (once, b) = NewSystem(p => { p.Duration = 1f; p.Looping = false; p.StartLifetime = 10f; p.Bursts.Add(new ParticleBurst(0f, 5)); });
        looping.RunFrame();
        once.RunFrame();
        Assert.Equal(5, a.ParticleCount);
        Assert.Equal(5, b.ParticleCount);
        // With the first frame this reaches about 2.07 s. The looping system has begun cycles at
        // 0, 1 and 2 s, giving 3 x 5 = 15, while the other stays at its single burst of 5.
        looping.RunSeconds(2.05f);
        once.RunSeconds(2.05f);
        Assert.Equal(15, a.ParticleCount);
        Assert.Equal(5, b.ParticleCount);
        Assert.True(b.IsPlaying); // its particles still live
    }

    [Fact]
    public void Particles_die_at_their_lifetime_and_a_finished_single_cycle_stops_playing()
    {
        var (host, ps) = NewSystem(p =>
        {
            // A single cycle of 0.1 s ends long before its particles do, so IsPlaying can only
            // turn false here once the last of them has died.
            p.Looping = false;
            p.Duration = 0.1f;
            p.StartLifetime = new FloatRange(0.5f, 1f);
            p.Bursts.Add(new ParticleBurst(0f, 50));
        });
        host.RunFrame();
        Assert.Equal(50, ps.ParticleCount);
        // The first frame plus 0.45 s is about 0.467 s, just under the shortest lifetime of 0.5 s,
        // so all 50 must still live. The later 0.6 s brings the total to about 1.07 s, past the
        // longest lifetime of 1 s.
        host.RunSeconds(0.45f);
        Assert.Equal(50, ps.ParticleCount);
        foreach (var p in ps.Particles) Assert.InRange(p.Lifetime, 0.5f, 1f);
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second()
    {
        var (host, ps) = NewSystem(p => { p.RateOverTime = 30f; p.StartLifetime = 10f; });
        host.RunSeconds(2f);
        // 30 per second for 2 s gives 60. One less is accepted because the fractions added up each
        // frame may fall just short of the last whole particle.
        Assert.InRange(ps.ParticleCount, 59, 60);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_Clear_removes_them_at_once()
    {
        // At 60 per second, half a second yields about 30 particles, and the checks for more than
        // 20 leave a margin for rounding.
        var (host, ps) = NewSystem(p => { p.RateOverTime = 60f; p.StartLifetime = 1f; });
        host.RunSeconds(0.5f);
        var before = ps.ParticleCount;
        Assert.True(before > 20);
        // An explicit Stop turns IsPlaying false at once, even though particles remain. That
        // differs from a single cycle that runs out, which counts as playing until its last
        // particle is gone.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        host.RunSeconds(0.1f);
        // The oldest particle is now about 0.6 s old, below the 1 s lifetime, so some must remain.
        // The upper bound proves that nothing new came out after Stop.
        Assert.InRange(ps.ParticleCount, 1, before);
        host.RunSeconds(1f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.RunSeconds(0.5f);
        Assert.True(ps.ParticleCount > 20);
        // Clear only empties the buffer: the system keeps playing, unlike after Stop.
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Emit_works_while_stopped_and_never_exceeds_the_buffer()
    {
        // PlayOnAwake is off, so nothing starts by itself and the particles counted below come
        // from the Emit calls alone.
        var (host, ps) = NewSystem(p => { p.PlayOnAwake = false; p.MaxParticles = 40; });
        host.RunFrame();
        Assert.False(ps.IsPlaying);
        ps.Emit(25);
        // The second call asks for 50 in total but only 15 places are left of 40, so it is cut
        // short rather than throwing or replacing live particles beyond the limit.
        ps.Emit(25);
        Assert.Equal(40, ps.ParticleCount);
        host.RunFrame();
        Assert.Equal(40, ps.ParticleCount);
    }

    [Fact]
    public void Hiding_clears_the_system_and_showing_plays_it_from_the_start()
    {
        // The 10 s lifetime and 3 s cycle rule out natural deaths and a second loop, so any change
        // in the count comes from hiding and showing the node.
        var (host, ps) = NewSystem(p => { p.Duration = 3f; p.StartLifetime = 10f; p.Bursts.Add(new ParticleBurst(0f, 8)); });
        host.RunSeconds(1f);
        Assert.Equal(8, ps.ParticleCount);
        ps.Node.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Node.SetActive(true);
        host.RunFrame();
        // Eight rather than 16 shows that the old particles are gone and the burst at zero ran
        // afresh. The time check confirms the restart, since a resumed system would stand above 1
        // s.
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.Time < 0.1f);
    }

    /// <summary>
    /// Here the node is already live when the systems are added, so PlayOnAwake is changed only
    /// after AddComponent has returned. That works only if the automatic start waits for the next
    /// frame.
    /// </summary>
    [Fact]
    public void Play_on_awake_reads_settings_made_right_after_adding_the_system_to_a_live_node()
    {
        var host = new HeadlessHost();
        var scene = host.CreateScene();
        var node = scene.CreateNode("fx");
        host.LoadScene(scene);
        var quiet = node.AddComponent<ParticleSystem>();
        quiet.PlayOnAwake = false;
        var stopped = node.AddComponent<ParticleSystem>();
        // A Stop before the first frame must also cancel the pending automatic start.
        stopped.Stop();
        var playing = node.AddComponent<ParticleSystem>();
        host.RunFrame();
        Assert.False(quiet.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.True(playing.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_back_to_zero_runs_the_bursts_again()
    {
        var (host, ps) = NewSystem(p => { p.Duration = 3f; p.StartLifetime = 10f; p.Bursts.Add(new ParticleBurst(0f, 8)); });
        host.RunSeconds(1f);
        // Rewinding the time keeps living particles, in contrast to hiding the node: the 8 old
        // ones stay and the burst at zero adds 8, giving 16.
        ps.Time = 0f;
        host.RunFrame();
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        static ParticleSystem Confetti(HeadlessHost host, ParticleSystem ps)
        {
            host.RunSeconds(0.5f);
            return ps;
        }
        // Ranges are used for speed, size, rotation and colour, so that the random draws show up
        // in every value compared below.
        static void Setup(ParticleSystem p)
        {
            p.Shape = ParticleShape.Circle(50f);
            p.StartSpeed = new FloatRange(100f, 400f);
            p.StartSize = new FloatRange(10f, 30f);
            p.StartRotation = new FloatRange(0f, 360f);
            p.StartColor = new ColorRange(Color.Red, Color.Yellow);
            p.Gravity = new Vector2(0f, -500f);
            p.Bursts.Add(new ParticleBurst(0f, 40));
        }
        var a = NewSystem(Setup, seed: 7);
        var b = NewSystem(Setup, seed: 7);
        var c = NewSystem(Setup, seed: 8);
        var pa = Confetti(a.host, a.ps).Particles.ToArray();
        var pb = Confetti(b.host, b.ps).Particles.ToArray();
        var pc = Confetti(c.host, c.ps).Particles.ToArray();
        Assert.Equal(40, pa.Length);
        // The values are compared exactly, without a tolerance: the same seed must reproduce each
        // particle bit for bit and in the same order.
        Assert.Equal(pa.Select(p => (p.Position, p.Size, p.Rotation, p.Color)), pb.Select(p => (p.Position, p.Size, p.Rotation, p.Color)));
        Assert.NotEqual(pa.Select(p => p.Position), pc.Select(p => p.Position));
    }

    [Fact]
    public void Motion_gravity_and_the_over_lifetime_settings_follow_the_particle_age()
    {
        // One particle is launched along X in world space, so each setting can be checked against
        // a simple formula halfway through its 2 s life.
        var (host, ps) = NewSystem(p =>
        {
            p.SimulationSpace = ParticleSpace.World;
            p.Shape = ParticleShape.Cone(0f, 0f, Vector2.UnitX);
            p.StartSpeed = 100f;
            p.StartSize = 20f;
            p.StartLifetime = 2f;
            p.Gravity = new Vector2(0f, -50f);
            p.AngularVelocity = 90f;
            p.SizeOverLifetime = new FloatRange(1f, 0f);
            p.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        host.RunFrame();
        // Positions are measured from where the particle is after the first frame, which keeps the
        // node's own position out of the expected values.
        var start = ps.Particles[0].Position;
        host.RunSeconds(1f);
        var p = ps.Particles[0];
        // At age 1 s, X has moved 100 x 1, Y has moved -50 x 1² / 2 = -25 and the fall speed is
        // -50. Half the lifetime has passed, so the size is 20 x 0.5 = 10 and alpha is 0.5. The
        // tolerances leave room for the extra first frame of 1/60 s.
        Assert.Equal(1f, p.Age, 0.02f);
        Assert.Equal(100f, p.Position.X - start.X, 2f);
        Assert.Equal(-25f, p.Position.Y - start.Y, 2f);
        Assert.Equal(-50f, p.Velocity.Y, 1f);
        Assert.Equal(90f, p.Rotation, 2f);
        Assert.Equal(10f, p.Size, 0.3f);
        Assert.Equal(0.5f, p.Color.A, 0.02f);
    }

    [Fact]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow_the_node()
    {
        // Zero speed at a point shape keeps the particle exactly at its birthplace, so a later
        // shift can only come from the node.
        void Setup(ParticleSystem p)
        {
            p.Shape = ParticleShape.Point;
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        }
        var (worldHost, world) = NewSystem(p => { Setup(p); p.SimulationSpace = ParticleSpace.World; });
        var (localHost, local) = NewSystem(p => { Setup(p); p.SimulationSpace = ParticleSpace.Local; });
        worldHost.RunFrame();
        localHost.RunFrame();
        var born = world.Transform.WorldPosition;
        Assert.Equal(born, world.Particles[0].Position);
        Assert.Equal(local.Transform.WorldPosition, local.Particles[0].Position);

        // No frame runs between these changes and the checks, so the particle list must apply the
        // node's current transform to local particles when it is read.
        world.Transform.AnchoredPosition += new Vector2(200f, 100f);
        local.Transform.AnchoredPosition += new Vector2(200f, 100f);
        local.Transform.LocalScale = new Vector2(2f, 2f);
        Assert.Equal(born, world.Particles[0].Position);
        Assert.Equal(local.Transform.WorldPosition, local.Particles[0].Position);
        // StartSize is not set in this test, so 40 combines the default size with the doubled node
        // scale.
        Assert.Equal(40f, local.Particles[0].Size, 0.01f);
    }

    [Fact]
    public void A_frozen_clock_freezes_the_particles()
    {
        var (host, ps) = NewSystem(p => { p.RateOverTime = 60f; p.StartLifetime = 1f; });
        host.RunSeconds(0.5f);
        var count = ps.ParticleCount;
        var first = ps.Particles[0];
        // Three seconds of frames would normally emit 180 more particles and outlast the 1 s
        // lifetime. With a time scale of zero neither emission, ageing nor motion may advance.
        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(3f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(first.Position, ps.Particles[0].Position);
    }
}
