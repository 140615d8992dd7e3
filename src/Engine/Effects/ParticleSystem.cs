using System.Numerics;
using Pourvana.Engine.Assets;
using Pourvana.Engine.Graphics;
using Pourvana.Engine.Layout;
using Pourvana.Engine.Scene;

namespace Pourvana.Engine.Effects;

/// <summary>
/// A particle emitter on a node: bursts and a steady rate over a duration (once or looping), start values drawn
/// from ranges with the engine's random source, gravity, an emission shape, and colour and size over each
/// particle's life. Simulated every frame in scaled game time into a buffer of fixed size; the particles it
/// hands out are in world space (canvas units).
/// </summary>
public sealed class ParticleSystem : Component
{
    public const int DefaultMaxParticles = 1000;

    // A looping system needs a duration above zero to make progress through its cycles.
    private const float MinDuration = 0.01f;

    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private Particle[]? _world;
    private int _count;
    private float _duration = 5f;
    private float _time;
    private float _rateCarry;
    private bool _playing;
    private bool _emitting;
    private bool _awakePending;
    private ParticleSpace _space = ParticleSpace.Local;
    private bool _worldStale = true;
    private long _worldVersion = -1;

    /// <summary>Picture of every particle; drawn square at the particle's size when absent.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles alive at once; more are not emitted. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _particles.Length) return;
            _particles = new Particle[size];
            _world = null;
            Clear();
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > MinDuration ? value : MinDuration;
    }

    /// <summary>Starts the cycle again at its end; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>
    /// Plays whenever the node becomes active (showing the node starts the effect). Decided at the next frame, so
    /// settings made right after adding the component count; an explicit Play or Stop before then wins.
    /// </summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts at times into the cycle; those at or after the duration never fire.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Canvas units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>Canvas units.</summary>
    public FloatRange StartSize { get; set; } = 20f;

    /// <summary>Degrees counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second, counter-clockwise.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in canvas units per second squared, on the canvas (y up): (0, -g) falls.</summary>
    public Vector2 Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone(25f);

    /// <summary>Tint from birth (A) to death (B), multiplied with the start colour: fade out with a transparent B.</summary>
    public ColorRange ColorOverLifetime { get; set; } = Color.White;

    /// <summary>Factor on the start size from birth (Min) to death (Max).</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>Changing the space clears the system.</summary>
    public ParticleSpace SimulationSpace
    {
        get => _space;
        set
        {
            if (_space == value) return;
            _space = value;
            Clear();
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a single cycle is over and its particles have died.</summary>
    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle; set it to 0 to run the cycle (and its bursts) again.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, _duration);
            _rateCarry = 0f;
        }
    }

    /// <summary>The live particles, oldest first, in world space whatever the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (_space == ParticleSpace.World) return _particles.AsSpan(0, _count);
            if (_worldStale || _worldVersion != Transform2D.Version) RefreshWorld();
            return _world.AsSpan(0, _count);
        }
    }

    /// <summary>Starts emitting from the beginning of the cycle; live particles stay. Does nothing while emitting.</summary>
    public void Play()
    {
        _awakePending = false;
        if (_emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles run out their lifetime.</summary>
    public void Stop()
    {
        _awakePending = false;
        _playing = false;
        _emitting = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _worldStale = true;
    }

    /// <summary>Emits particles now, playing or not, as far as the buffer has room.</summary>
    public void Emit(int count)
    {
        Spawn(count);
        _worldStale = true;
    }

    protected override void OnEnabled() => _awakePending = true;

    protected override void OnUpdate()
    {
        if (_awakePending && PlayOnAwake) Play();
        _awakePending = false;
        Step(Runtime.Time.DeltaTime);
    }

    protected override void OnDisabled()
    {
        Stop();
        Clear();
    }

    private void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Age(dt);
        if (_emitting) Advance(dt);
        else if (_playing && _count == 0) _playing = false;
        _worldStale = true;
    }

    /// <summary>Ages, moves and drops particles; the survivors keep their order.</summary>
    private void Age(float dt)
    {
        var gravity = SimulationGravity();
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * SizeOverLifetime.Lerp(t);
            p.Color = p.StartColor * ColorOverLifetime.Lerp(t);
            if (kept != i) _particles[kept] = p;
            kept++;
        }
        _count = kept;
    }

    /// <summary>Moves the cycle clock on and emits what falls in the step, wrapping round when looping.</summary>
    private void Advance(float dt)
    {
        var from = _time;
        var to = _time + dt;
        while (true)
        {
            EmitBetween(from, MathF.Min(to, _duration));
            if (to < _duration)
            {
                _time = to;
                return;
            }
            if (!Looping)
            {
                _time = _duration;
                _emitting = false;
                return;
            }
            to -= _duration;
            from = 0f;
        }
    }

    private void EmitBetween(float from, float to)
    {
        _rateCarry += MathF.Max(0f, RateOverTime) * (to - from);
        var steady = (int)_rateCarry;
        _rateCarry -= steady;
        Spawn(steady);
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to) Spawn(burst.Count);
        }
    }

    private void Spawn(int count)
    {
        count = Math.Min(count, _particles.Length - _count);
        if (count <= 0) return;
        var random = Runtime.Random;
        var inWorld = _space == ParticleSpace.World;
        var m = inWorld ? Transform.WorldMatrix : Matrix3x2.Identity;
        var scale = MatrixScale(m);
        var turn = MatrixRotation(m);
        for (var k = 0; k < count; k++)
        {
            var lifetime = StartLifetime.Sample(random);
            Shape.Sample(random, out var position, out var direction);
            var velocity = direction * StartSpeed.Sample(random);
            var size = StartSize.Sample(random) * scale;
            var rotation = StartRotation.Sample(random) + turn;
            var spin = AngularVelocity.Sample(random);
            var color = StartColor.Sample(random);
            if (!(lifetime > 0f)) continue;
            ref var p = ref _particles[_count++];
            p = default;
            p.Position = Vector2.Transform(position, m);
            p.Velocity = Vector2.TransformNormal(velocity, m);
            p.StartSize = size;
            p.Size = size * SizeOverLifetime.Min;
            p.Rotation = rotation;
            p.AngularVelocity = spin;
            p.StartColor = color;
            p.Color = color * ColorOverLifetime.A;
            p.Lifetime = lifetime;
        }
    }

    /// <summary>Gravity is a canvas direction; local particles feel it turned and scaled into the node's frame.</summary>
    private Vector2 SimulationGravity()
    {
        var gravity = Gravity;
        if (_space == ParticleSpace.World || gravity == Vector2.Zero) return gravity;
        return Matrix3x2.Invert(Transform.WorldMatrix, out var toLocal) ? Vector2.TransformNormal(gravity, toLocal) : Vector2.Zero;
    }

    private void RefreshWorld()
    {
        _world ??= new Particle[_particles.Length];
        var m = Transform.WorldMatrix;
        var scale = MatrixScale(m);
        var turn = MatrixRotation(m);
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Position = Vector2.Transform(p.Position, m);
            p.Velocity = Vector2.TransformNormal(p.Velocity, m);
            p.Size *= scale;
            p.Rotation += turn;
            _world[i] = p;
        }
        _worldStale = false;
        _worldVersion = Transform2D.Version;
    }

    private static float MatrixScale(in Matrix3x2 m) =>
        (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) + MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)) * 0.5f;

    private static float MatrixRotation(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
}
