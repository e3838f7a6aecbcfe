using System.Numerics;

namespace Fistline.Platform.Particles;

/// <summary>
/// Emits particles in a cone: a steady rate and timed bursts over a cycle of <see cref="Duration"/>
/// seconds, repeated when looping. Particles live in a fixed pool of <see cref="MaxParticles"/>;
/// when it is full, new ones are skipped. Stopping ends the emission and lets live particles finish.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float Gravity = 9.81f;

    // Made with the emitter (a scene's build), not when it is first shown: a screen's coin spray comes up mid-play.
    private Particle[] _pool = new Particle[DefaultMaxParticles];
    private int _live;
    private bool _emitting;
    private float _cycleTime;
    private float _rateDebt;

    /// <summary>Start emitting whenever the emitter is enabled.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start the cycle again when it ends; otherwise emission stops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange Lifetime { get; set; } = 1f;

    public ValueRange StartSpeed { get; set; } = 2f;

    public ValueRange StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Centre of the emission cone, in the emitter's own frame.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone in degrees: 0 a thin jet, 180 every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float StartRadius { get; set; }

    /// <summary>1 falls like everything else, 0 floats.</summary>
    public float GravityScale { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Size multiplier over a particle's life (time 0..1); null keeps the start size.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Colour multiplier over a particle's life (time 0..1); null keeps the start colour.</summary>
    public Gradient? ColorOverLife { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            EnsurePool();
        }
    }

    private const int DefaultMaxParticles = 100;
    private int _maxParticles = DefaultMaxParticles;

    /// <summary>Drawn on a canvas by a <see cref="UI.ParticleGraphic"/>, not in the 3D scene.</summary>
    public bool DrawnInCanvas { get; set; }

    /// <summary>True while emitting (live particles may outlast it).</summary>
    public bool IsPlaying => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _live > 0;

    public int ParticleCount => _live;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _live);

    /// <summary>Starts a fresh emission cycle (bursts at time 0 come out on the next step).</summary>
    public void Play()
    {
        _emitting = true;
        _cycleTime = 0f;
        _rateDebt = 0f;
    }

    /// <summary>Stops emitting; <paramref name="clear"/> also removes the live particles.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _live = 0;
    }

    public void Clear() => _live = 0;

    /// <summary>Emits particles right away, playing or not.</summary>
    public void Emit(int count) => Emit(count, Engine.Random);

    // The pool is made with the emitter (with its level, for the effects kept ready), not at its first burst.
    protected internal override void OnCreated() => EnsurePool();

    protected internal override void OnEnabled()
    {
        Engine.Subsystem<ParticleSystem>().Add(this);
        if (AutoPlay) Play();
    }

    protected internal override void OnDisabled() => Engine.Subsystem<ParticleSystem>().Remove(this);

    // A pooled effect comes back with none of its last particles.
    protected internal override void OnRemoved() => Clear();

    internal void Step(float dt, RandomSource random)
    {
        Simulate(dt);
        if (_emitting) Advance(dt, random);
    }

    private void Advance(float dt, RandomSource random)
    {
        float duration = MathF.Max(0.0001f, Duration);
        _rateDebt += RateOverTime * dt;
        int fromRate = (int)_rateDebt;
        _rateDebt -= fromRate;
        if (fromRate > 0) Emit(fromRate, random);

        float from = _cycleTime;
        float to = from + dt;
        while (true)
        {
            FireBursts(from, MathF.Min(to, duration), random);
            if (to < duration) break;
            if (!Loop)
            {
                _emitting = false;
                return;
            }
            to -= duration;
            from = 0f;
        }
        _cycleTime = to;
    }

    // Bursts whose time falls in [from, to) of the cycle.
    private void FireBursts(float from, float to, RandomSource random)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count, random);
        }
    }

    private void Emit(int count, RandomSource random)
    {
        EnsurePool();
        bool world = Space == SimulationSpace.World;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        var origin = world ? Transform.Position : Vector3.Zero;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        Basis(axis, out var side, out var up);
        float cosLimit = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));

        for (int n = 0; n < count && _live < _pool.Length; n++)
        {
            // Uniform over the cone's cap: cos θ uniform in [cos limit, 1].
            float cos = 1f - random.Value * (1f - cosLimit);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = random.Value * 2f * MathF.PI;
            var local = axis * cos + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sin;
            var start = StartRadius > 0f ? RandomInSphere(random) * StartRadius : Vector3.Zero;

            ref var p = ref _pool[_live++];
            p.SimulatedPosition = origin + Vector3.Transform(start, rotation);
            p.Velocity = Vector3.Transform(local, rotation) * StartSpeed.Pick(random);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.001f, Lifetime.Pick(random));
            p.StartSize = StartSize.Pick(random);
            p.Size = SizeOverLife == null ? p.StartSize : p.StartSize * SizeOverLife.Evaluate(0f);
            p.Color = ColorOverLife == null ? StartColor : StartColor * ColorOverLife.Evaluate(0f);
            p.Position = world ? p.SimulatedPosition : Transform.TransformPoint(p.SimulatedPosition);
        }
    }

    private void Simulate(float dt)
    {
        if (_live == 0) return;
        bool world = Space == SimulationSpace.World;
        var gravity = new Vector3(0f, -Gravity * GravityScale, 0f);
        if (!world && GravityScale != 0f) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var toWorld = world ? Matrix4x4.Identity : Transform.LocalToWorld;
        var sizeCurve = SizeOverLife;
        var colours = ColorOverLife;

        for (int i = _live - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_live];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.SimulatedPosition += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = sizeCurve == null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(life);
            p.Color = colours == null ? StartColor : StartColor * colours.Evaluate(life);
            p.Position = world ? p.SimulatedPosition : Vector3.Transform(p.SimulatedPosition, toWorld);
        }
    }

    private void EnsurePool()
    {
        int size = Math.Max(0, MaxParticles);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        _live = Math.Min(_live, size);
        Array.Copy(_pool, pool, _live);
        _pool = pool;
    }

    private static void Basis(Vector3 axis, out Vector3 side, out Vector3 up)
    {
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        side = Vector3.Normalize(Vector3.Cross(helper, axis));
        up = Vector3.Cross(axis, side);
    }

    private static Vector3 RandomInSphere(RandomSource random)
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }
}
