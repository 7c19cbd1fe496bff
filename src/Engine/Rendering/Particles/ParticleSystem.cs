using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Emits, moves and retires particles: a cycle of <see cref="Duration"/> seconds (looping or
/// once) with a steady rate and timed bursts, each particle with its own lifetime, speed, size,
/// spin and colour, pulled by gravity and slowed by drag, its colour and size shaped over its
/// life. The simulation runs in the per-frame step on game time and allocates nothing once the
/// particle buffer exists; the desktop draws <see cref="Particles"/> in batches.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private static uint _seeds = 1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _delayLeft;
    private float _emitDebt;
    private ParticleRandom _random = new(_seeds++ * 0x2545F491u);

    // ---- main ----
    /// <summary>Length of one cycle, seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>A looping system starts as if it had already run one cycle (weather already falling).</summary>
    public bool Prewarm { get; set; }
    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(5f, 5f);
    public FloatRange StartSize { get; set; } = new(0.3f, 0.3f);
    /// <summary>Starting turn in degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);
    /// <summary>Turn rate in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);
    /// <summary>Each particle picks one of these; empty: white.</summary>
    public Color[] StartColors { get; set; } = [Color.White];
    /// <summary>Multiple of world gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>A constant push in world units per second², e.g. a breeze.</summary>
    public Vector3 Force { get; set; }
    public int MaxParticles { get; set; } = 500;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    // ---- emission ----
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public ParticleBurst[] Bursts { get; set; } = [];

    // ---- shape ----
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float Radius { get; set; } = 0.5f;
    /// <summary>Cone half-angle, degrees.</summary>
    public float Angle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    // ---- over life ----
    public ColorOverLife? ColorOverLifetime { get; set; }
    public FloatOverLife? SizeOverLifetime { get; set; }

    // ---- look ----
    public ParticleSprite Sprite { get; set; } = ParticleSprite.SoftDot;
    public ParticleFacing Facing { get; set; } = ParticleFacing.Billboard;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    /// <summary>For stretched particles: length added per unit of speed.</summary>
    public float StretchFactor { get; set; } = 0.08f;

    // ---- state ----
    /// <summary>Running its cycles (it may still have particles when stopped).</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Playing and within a cycle that emits.</summary>
    public bool IsEmitting => IsPlaying && _delayLeft <= 0f;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _cycleTime;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Replays the same random numbers from now on.</summary>
    public void SetSeed(uint seed) => _random = new ParticleRandom(seed);

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _cycleTime = 0f;
        _delayLeft = StartDelay;
        _emitDebt = 0f;
        if (StartDelay <= 0f) EmitBursts(-1f, 0f);
        if (Prewarm && Loop)
        {
            const float step = 1f / 30f;
            for (float t = 0f; t < Duration; t += step) Simulate(step);
        }
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(toWorld);
    }

    /// <summary>Colour of a live particle now: its start colour times the colour over life.</summary>
    public Color ColorOf(in Particle p) =>
        ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Size of a live particle now: its start size times the size over life.</summary>
    public float SizeOf(in Particle p) =>
        SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>Advances the system by dt seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (IsPlaying) Advance(dt);
        if (!IsPlaying && _count == 0 && StopAction != ParticleStopAction.None)
        {
            if (StopAction == ParticleStopAction.Destroy) Destroy(GameObject);
            else if (StopAction == ParticleStopAction.Deactivate) GameObject.SetActive(false);
            else Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        GameEngine.Current.Rendering.ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => GameEngine.Current.Rendering.ParticleSystems.Remove(this);

    protected override void Update() => Simulate(Time.DeltaTime);

    private void Age(float dt)
    {
        Vector3 pull = (Gravity * GravityModifier + Force) * dt;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void Advance(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
            EmitBursts(-1f, 0f);
        }
        float from = _cycleTime;
        float to = from + dt;
        if (to >= Duration)
        {
            EmitBursts(from, Duration);
            EmitRate(Duration - from);
            if (!Loop)
            {
                _cycleTime = Duration;
                IsPlaying = false;
                return;
            }
            to -= Duration;
            EmitBursts(-1f, to);
            EmitRate(to);
            _cycleTime = to;
            return;
        }
        EmitBursts(from, to);
        EmitRate(dt);
        _cycleTime = to;
    }

    /// <summary>Bursts whose time falls in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        foreach (ParticleBurst b in Bursts)
            if (b.Time > from && b.Time <= to) Emit(b.Count);
    }

    private void EmitRate(float dt)
    {
        if (RateOverTime <= 0f) return;
        _emitDebt += RateOverTime * dt;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        if (n > 0) Emit(n);
    }

    /// <summary>Makes room for <see cref="MaxParticles"/> now, so that the first play allocates nothing (a pooled effect made with its level).</summary>
    public void ReserveParticles() => EnsureBuffer();

    private void EnsureBuffer()
    {
        int max = Math.Max(1, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    private void Spawn(in Matrix4x4 toWorld)
    {
        (Vector3 position, Vector3 direction) = ShapePoint();
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
        }
        Color[] colors = StartColors;
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * _random.Range(StartSpeed),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, _random.Range(StartLifetime)),
            StartSize = _random.Range(StartSize),
            Rotation = _random.Range(StartRotation),
            AngularVelocity = _random.Range(AngularVelocity) * (_random.Next() < 0.5f ? -1f : 1f),
            StartColor = colors.Length == 0 ? Color.White : colors[Math.Min(colors.Length - 1, (int)(_random.Next() * colors.Length))],
            Seed = _random.Next(),
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                Vector3 d = _random.OnUnitSphere();
                return (d * Radius * MathF.Cbrt(_random.Next()), d);
            }
            case ParticleShape.Hemisphere:
            {
                Vector3 d = _random.OnUnitSphere();
                d.Y = MathF.Abs(d.Y);
                return (d * Radius * MathF.Cbrt(_random.Next()), d);
            }
            case ParticleShape.Cone:
            {
                float around = _random.Next() * MathF.Tau;
                float spread = MathF.Sqrt(_random.Next());
                var onDisc = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
                float tilt = Angle * spread * (MathF.PI / 180f);
                Vector3 d = onDisc * MathF.Sin(tilt) + Vector3.UnitY * MathF.Cos(tilt);
                return (onDisc * Radius * spread, d);
            }
            case ParticleShape.Box:
            {
                var p = new Vector3(_random.Next() - 0.5f, _random.Next() - 0.5f, _random.Next() - 0.5f) * BoxSize;
                return (p, Vector3.UnitY);
            }
            case ParticleShape.Ring:
            {
                float around = _random.Next() * MathF.Tau;
                var d = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
                return (d * Radius, d);
            }
            default:
                return (Vector3.Zero, _random.OnUnitSphere());
        }
    }
}
