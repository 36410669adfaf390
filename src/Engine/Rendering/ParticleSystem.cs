using System.Numerics;
using NightNursery.Engine.Math;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// A simple emitter of world-space particles on game time (they freeze at a time scale of 0).
/// Particles leave the object's position (or a box around it, <see cref="ShapeSize"/>) in a cone of <see cref="ConeAngle"/> around its forward at
/// <see cref="StartSpeed"/>, fall by <see cref="GravityModifier"/> × 9.81 m/s², and fade from the
/// start to the end colour and size over their lifetime. Live particles are the first
/// <see cref="AliveCount"/> entries of a pooled array (<see cref="Particles"/>); the renderer draws
/// each as a camera-facing quad with <see cref="Material"/> (or plain colour when null).
/// Listed in <see cref="RenderRegistry.ParticleSystems"/> while enabled on an active object.
/// </summary>
public sealed class ParticleSystem : Scene.Component
{
    private const float Gravity = 9.81f;
    private Particle[] _pool = [];
    private int _alive;
    private bool _emitting;
    private float _emitTime;
    private float _emitCarry;
    private Random _random = new(1);
    private int _seed = 1;

    /// <summary>Starts on enable (and stops and clears on disable).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Emits for ever; otherwise stops emitting after <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;

    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone around the forward axis, degrees (0: a straight jet, 180: all round).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size of the box, in the object's local space and centred on it, that particles start in (zero: from the object's position). Drifting fog uses a wide one.</summary>
    public Vector3 ShapeSize { get; set; }

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiples of 9.81 m/s² downwards (negative: particles rise, like smoke).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Pool size; emission pauses while the pool is full.</summary>
    public int MaxParticles { get; set; } = 256;

    public Material? Material { get; set; }

    /// <summary>Seeds the emitter's randomness (same seed, same spray).</summary>
    public int Seed
    {
        get => _seed;
        set { _seed = value; _random = new Random(value); }
    }

    public bool IsEmitting => _emitting;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsPlaying => _emitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    public void Play()
    {
        EnsurePool();
        if (!_emitting)
        {
            _emitting = true;
            _emitTime = 0f;
            _emitCarry = 0f;
        }
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && _alive < _pool.Length; i++) Spawn();
    }

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds of game time (the particle system step calls it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var fall = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        int w = 0;
        for (int r = 0; r < _alive; r++)
        {
            var p = _pool[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = Mathx.LerpUnclamped(StartSize, EndSize, t);
            _pool[w++] = p;
        }
        _alive = w;
        if (!_emitting) return;
        float emitDt = dt;
        if (!Looping)
        {
            emitDt = MathF.Min(dt, MathF.Max(0f, Duration - _emitTime));
            _emitTime += dt;
            if (_emitTime >= Duration) _emitting = false;
        }
        _emitCarry += EmissionRate * emitDt;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
    }

    private void EnsurePool()
    {
        int size = System.Math.Max(MaxParticles, 1);
        if (_pool.Length == size) return;
        var next = new Particle[size];
        _alive = System.Math.Min(_alive, size);
        Array.Copy(_pool, next, _alive);
        _pool = next;
    }

    private void Spawn()
    {
        float half = System.Math.Clamp(ConeAngle, 0f, 180f) * Mathx.Deg2Rad;
        float cos = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(half));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)_random.NextDouble() * 2f * MathF.PI;
        var local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        var dir = Vector3.Transform(local, Transform.Rotation);
        var start = Transform.Position;
        var box = ShapeSize;
        if (box != Vector3.Zero)
        {
            var offset = new Vector3(
                ((float)_random.NextDouble() - 0.5f) * box.X,
                ((float)_random.NextDouble() - 0.5f) * box.Y,
                ((float)_random.NextDouble() - 0.5f) * box.Z);
            start = Transform.TransformPoint(offset);
        }
        _pool[_alive++] = new Particle
        {
            Position = start,
            Velocity = dir * StartSpeed,
            Color = StartColor,
            Size = StartSize,
            Age = 0f,
            Lifetime = MathF.Max(Lifetime, 1e-3f),
        };
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(World).Join(this);
        World.GetSystem(static w => new ParticleSimulation(w));
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        Stop(clear: true);
        RenderRegistry.Of(World).Leave(this);
    }
}
