using System.Numerics;

namespace SiteWorks.Engine.Particles;

/// <summary>
/// Sprays CPU particles from this object along its forward axis into a fixed pool, once per frame in scaled
/// time after every <c>OnFrame</c> and the animators (in <c>OnLateFrame</c>, so it emits from where the
/// object was moved to). Turning <see cref="Emitting"/> off stops new particles; those already out live
/// out their time. The renderer draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const int DefaultMaxParticles = 256;

    // The pool is made with the emitter (while the scene is built) and again whenever its size is set, so the
    // first spray during play allocates nothing.
    private Particle[] pool = new Particle[DefaultMaxParticles];
    private int live;
    private float carry;
    private uint random = 0x9E3779B9u;
    private int maxParticles = DefaultMaxParticles;

    /// <summary>New particles are made while set; starts on so that switching the object on starts the spray.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    public float StartSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size reached at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>Colour at the end of a particle's life (fades out by default).</summary>
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Half-angle in degrees of the cone around the object's forward axis.</summary>
    public float SpreadAngle { get; set; } = 15f;

    /// <summary>Particles are born within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration on each particle (world space).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Size of the pool; when it is full no more are emitted until some die.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Clamp(value, 0, 100_000);
            EnsurePool();
        }
    }

    /// <summary>Seeds the emitter's own random sequence, so a spray repeats exactly.</summary>
    public void SetSeed(int seed) => random = seed == 0 ? 0x9E3779B9u : (uint)seed;

    public int LiveCount => live;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, live);

    public void Play() => Emitting = true;

    public void Stop() => Emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        live = 0;
        carry = 0f;
    }

    /// <summary>Emits a burst now, as far as the pool has room.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        for (int i = 0; i < count && live < pool.Length; i++) Spawn(origin, rotation);
    }

    internal int RegistryIndex = -1;

    // Drawn while enabled on an active object; its particles stay in the pool while it is off.
    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnLateFrame() => Simulate(World.Time.DeltaTime);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var from = (ParticleEmitter)source;
        Emitting = from.Emitting;
        Rate = from.Rate;
        Lifetime = from.Lifetime;
        StartSpeed = from.StartSpeed;
        StartSize = from.StartSize;
        EndSizeFactor = from.EndSizeFactor;
        StartColor = from.StartColor;
        EndColor = from.EndColor;
        SpreadAngle = from.SpreadAngle;
        ShapeRadius = from.ShapeRadius;
        Gravity = from.Gravity;
        MaxParticles = from.MaxParticles;
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravityStep = Gravity * dt;
        for (int i = live - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the live ones packed at the front.
                pool[i] = pool[--live];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            float f = p.NormalizedAge;
            p.Color = Vector4.Lerp(StartColor, EndColor, f);
            p.Size = StartSize * (1f + (EndSizeFactor - 1f) * f);
        }
        if (!Emitting || Rate <= 0f || !float.IsFinite(Rate))
        {
            carry = 0f;
            return;
        }
        EnsurePool();
        carry += Rate * dt;
        int due = (int)carry;
        carry -= due;
        if (due == 0) return;
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        for (int i = 0; i < due && live < pool.Length; i++) Spawn(origin, rotation);
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        // A direction inside the cone: cos θ uniform in [cos spread, 1], φ uniform around the axis.
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f));
        float cosTheta = 1f - Next() * (1f - cosSpread);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = Next() * 2f * MathF.PI;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        var offset = ShapeRadius > 0f
            ? new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f) * ShapeRadius
            : Vector3.Zero;
        pool[live++] = new Particle
        {
            Position = origin + offset,
            Velocity = Vector3.Transform(local, rotation) * StartSpeed,
            Age = 0f,
            Lifetime = Math.Max(1e-3f, Lifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private void EnsurePool()
    {
        if (pool.Length == maxParticles) return;
        var grown = new Particle[maxParticles];
        live = Math.Min(live, maxParticles);
        Array.Copy(pool, grown, live);
        pool = grown;
    }

    // xorshift32: cheap and the same on every machine.
    private float Next()
    {
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
