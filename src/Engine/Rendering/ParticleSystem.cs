using System.Numerics;

namespace Engine;

/// <summary>
/// Simple particles simulated by the engine, drawn by the renderer as camera-facing quads. A
/// cycle lasts <see cref="Duration"/> seconds: bursts fire at their times and
/// <see cref="EmissionRate"/> emits continuously; a looping system starts a new cycle, any
/// other stops emitting and finishes once its last particle dies. Each system has its own
/// seeded random source, so effects never disturb the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = -9.81f;

    private static readonly List<ParticleSystem> live = [];

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private uint random = 0x9E3779B9u;
    private int seed;

    public static IReadOnlyList<ParticleSystem> AllLive => live;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing when the object comes alive.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public int MaxParticles { get; set; } = 256;

    public float StartLifetimeMin { get; set; } = 1f;

    public float StartLifetimeMax { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 2f;

    public float StartSpeedMax { get; set; } = 2f;

    public float StartSizeMin { get; set; } = 0.2f;

    public float StartSizeMax { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour multiplied in by the end of each particle's life (alpha to 0 fades out).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at death as a fraction of the start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Multiplies the world's gravity (9.81 m/s² downward).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>The picture of each particle; null draws a round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Half-angle in degrees of the cone shape.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the centre.</summary>
    public float Radius { get; set; }

    /// <summary>Advances on real time rather than game time (for effects shown while paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Seeds this system's random source; the same seed gives the same particles.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = (uint)value * 2654435761u | 1u;
        }
    }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Raised once when a system that is not looping has emitted its cycle and its last particle has died.</summary>
    public event Action<ParticleSystem>? Finished;

    public void AddBurst(float time, int particleCount)
    {
        int i = bursts.Count;
        while (i > 0 && bursts[i - 1].Time > time)
        {
            i--;
        }

        bursts.Insert(i, new ParticleBurst(time, particleCount));
    }

    public void ClearBursts() => bursts.Clear();

    public void Play()
    {
        EnsureCapacity();
        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        FireBursts();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        bool was = IsPlaying;
        IsEmitting = false;
        if (clear)
        {
            count = 0;
        }

        if (was && !IsPlaying)
        {
            Finished?.Invoke(this);
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int particleCount)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < particleCount && count < particles.Length; i++)
        {
            Spawn(origin, rotation);
        }
    }

    /// <summary>Advances the simulation; the frame calls this, tests may too.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        bool wasPlaying = IsPlaying;
        Age(deltaTime);
        if (IsEmitting)
        {
            Advance(deltaTime);
        }

        if (wasPlaying && !IsPlaying)
        {
            Finished?.Invoke(this);
        }
    }

    protected internal override void OnEnable()
    {
        live.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    protected internal override void OnDisable()
    {
        live.Remove(this);
        IsEmitting = false;
        count = 0;
    }

    internal static void Reset() => live.Clear();

    private void Advance(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float remaining = dt;
        while (IsEmitting && remaining > 0f)
        {
            float step = MathF.Min(remaining, duration - cycleTime);
            emitDebt += EmissionRate * step;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
            cycleTime += step;
            remaining -= step;
            FireBursts();
            if (cycleTime >= duration)
            {
                if (Looping)
                {
                    cycleTime = 0f;
                    nextBurst = 0;
                    FireBursts();
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    private void FireBursts()
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, Gravity * GravityModifier * dt, 0f);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Color = p.StartColor * Color.Lerp(Color.White, EndColor, t);
            p.Size = p.StartSize * MathUtil.Lerp(1f, EndSizeScale, t);
            i++;
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        var dir = Shape switch
        {
            ParticleShape.Cone => ConeDirection(),
            ParticleShape.Hemisphere => HemisphereDirection(),
            _ => SphereDirection(),
        };
        dir = Vector3.Transform(dir, rotation);
        float size = Range(StartSizeMin, StartSizeMax);
        particles[count++] = new Particle
        {
            Position = origin + (Radius > 0f ? SphereDirection() * Radius * Next() : Vector3.Zero),
            Velocity = dir * Range(StartSpeedMin, StartSpeedMax),
            StartColor = StartColor,
            Color = StartColor,
            StartSize = size,
            Size = size,
            Age = 0f,
            Lifetime = MathF.Max(Range(StartLifetimeMin, StartLifetimeMax), 1e-3f),
        };
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (particles.Length != max)
        {
            Array.Resize(ref particles, max);
            count = Math.Min(count, max);
        }
    }

    private Vector3 SphereDirection()
    {
        float z = Next() * 2f - 1f;
        float a = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private Vector3 HemisphereDirection()
    {
        var d = SphereDirection();
        return d with { Y = MathF.Abs(d.Y) };
    }

    private Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float z = 1f - Next() * (1f - cosMax);
        float a = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Range(float min, float max) => min + (max - min) * Next();

    // xorshift32: cheap and repeatable.
    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / 16777216f;
    }
}
