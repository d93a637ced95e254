using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// A simple particle system: particles leave the object at a rate and in bursts, fly in a cone with
/// gravity, shrink or grow and change colour over their life. Time is the game's scaled time times
/// <see cref="SimulationSpeed"/>. A cycle lasts <see cref="Duration"/>; a looping emitter starts the next
/// one, another stops emitting and, once its last particle is gone, can destroy its object.
/// </summary>
public sealed class ParticleEmitter : Renderer2D
{
    private static readonly List<ParticleEmitter> running = [];
    private static readonly FrameSystem StepSystem = new(FramePhase.Animation, StepAll, order: 100);
    private static readonly WalkCopy<ParticleEmitter> walk = new();
    private static int nextSeed = 1;

    private readonly List<Particle> particles = [];
    private SeededRandom random = new(Interlocked.Increment(ref nextSeed));
    private float cycleTime;
    private float emitDebt;
    private bool started;

    static ParticleEmitter() => Runtime.Resetting += running.Clear;

    public bool Looping { get; set; } = true;

    public float Duration { get; set; } = 1f;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>The size at the end of life as a share of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White with { a = 0 };

    /// <summary>The middle of the cone particles leave in.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Width of the cone in degrees; 360 sprays every way.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    public Vector2 Gravity { get; set; }

    public float SimulationSpeed { get; set; } = 1f;

    public int MaxParticles { get; set; } = 500;

    /// <summary>Particles keep their world place when the emitter moves (trails); otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Destroy the object once a non-looping emitter has finished and its last particle died.</summary>
    public bool DestroyWhenDone { get; set; }

    public bool IsEmitting { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsAlive => IsEmitting || particles.Count > 0;

    public override RectF Bounds
    {
        get
        {
            Vector3 o = Transform.Position;
            Vector2 min = new(o.X, o.Y), max = min;
            foreach (Particle p in particles)
            {
                Vector2 at = Place(p);
                min = Vector2.Min(min, at - new Vector2(p.StartSize * MathF.Max(1, EndSize)));
                max = Vector2.Max(max, at + new Vector2(p.StartSize * MathF.Max(1, EndSize)));
            }

            return RectF.FromMinMax(min, max);
        }
    }

    public void Seed(int seed) => random = new SeededRandom(seed);

    public void Play()
    {
        started = true;
        IsEmitting = true;
        cycleTime = 0;
        emitDebt = 0;
        FireBursts(-1f, 0f);
    }

    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            particles.Clear();
        }
    }

    public void Clear() => particles.Clear();

    /// <summary>Adds <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        Vector3 o3 = Transform.Position;
        var origin = new Vector2(o3.X, o3.Y);
        float scale = MathF.Abs(Transform.LossyScale.Y);
        float baseAngle = MathF.Atan2(Direction.Y, Direction.X);
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float angle = baseAngle + (random.NextFloat() - 0.5f) * Spread * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 start = Vector2.Zero;
            if (ShapeRadius > 0)
            {
                float a = random.NextFloat() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(random.NextFloat());
                start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }

            float life = MathF.Max(StartLifetime.Pick(random), 1e-3f);
            particles.Add(new Particle
            {
                Position = (WorldSpace ? origin : Vector2.Zero) + start * scale,
                Velocity = dir * StartSpeed.Pick(random) * scale,
                Life = life,
                StartSize = StartSize.Pick(random) * scale,
            });
        }
    }

    /// <summary>Advances the particles by <paramref name="deltaTime"/> seconds before the simulation speed.</summary>
    public void Simulate(float deltaTime)
    {
        float dt = deltaTime * SimulationSpeed;
        if (dt <= 0)
        {
            return;
        }

        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }

        if (IsEmitting)
        {
            float before = cycleTime;
            cycleTime += dt;
            emitDebt += Rate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
            FireBursts(before, MathF.Min(cycleTime, Duration));
            if (cycleTime >= Duration)
            {
                if (Looping && Duration > 0)
                {
                    cycleTime -= Duration;
                    FireBursts(-1f, cycleTime);
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        if (!IsAlive && DestroyWhenDone && started)
        {
            SceneObject.Destroy();
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        running.Add(this);
        StepSystem.Ensure();
        if (PlayOnEnable && !started)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        running.Remove(this);
    }

    internal override void OnMarkedDestroyed()
    {
        base.OnMarkedDestroyed();
        running.Remove(this);
    }

    internal override int BatchKey => Sprite?.Texture.Id ?? 0;

    internal override void Draw(DrawContext context)
    {
        RectF uv = Sprite?.Rect ?? default;
        foreach (Particle p in particles)
        {
            float t = p.Age / p.Life;
            float half = p.StartSize * (1 + (EndSize - 1) * t) / 2;
            Vector2 c = Place(p);
            context.Quad(Sprite?.Texture, c + new Vector2(-half, half), c + new Vector2(half, half), c + new Vector2(half, -half), c + new Vector2(-half, -half), uv, Color.Lerp(StartColor, EndColor, t));
        }
    }

    private static void StepAll()
    {
        foreach (ParticleEmitter e in walk.Take(running))
        {
            if (e.IsActiveAndEnabled)
            {
                e.Simulate(Time.deltaTime);
            }
        }

        walk.Release();
    }

    private Vector2 Place(in Particle p)
    {
        if (WorldSpace)
        {
            return p.Position;
        }

        Vector3 o = Transform.Position;
        return new Vector2(o.X, o.Y) + p.Position;
    }

    /// <summary>Emits the bursts whose time lies in (from, to].</summary>
    private void FireBursts(float from, float to)
    {
        foreach (ParticleBurst burst in Bursts)
        {
            if (burst.Time > from && burst.Time <= to)
            {
                Emit(burst.Count);
            }
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float StartSize;
    }
}
