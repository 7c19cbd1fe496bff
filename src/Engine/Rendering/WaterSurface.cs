using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// A sheet of water at its object's height, centred on its object: it reflects the layers in
/// <see cref="ReflectionMask"/>, rolls with gentle waves, tints from shallow to deep, and rings
/// with ripples where <see cref="Splash"/> is called.
/// </summary>
public sealed class WaterSurface : Behaviour
{
    /// <summary>Ripples alive at once; the oldest gives way to a new one.</summary>
    public const int MaxRipples = 16;

    private readonly Ripple[] _ripples = new Ripple[MaxRipples];
    private int _nextRipple;

    /// <summary>Layers seen in the reflection, one bit per layer.</summary>
    public int ReflectionMask { get; set; } = -1;
    /// <summary>Extent in x and z, world units.</summary>
    public Vector2 Size { get; set; } = new(600f, 600f);
    public Color ShallowColor { get; set; } = Color.Hex("#4fe3e0");
    public Color DeepColor { get; set; } = Color.Hex("#1a6fc9");
    public Color FoamColor { get; set; } = Color.White;
    /// <summary>How much of the reflection shows at a grazing view, 0 to 1.</summary>
    public float Reflectivity { get; set; } = 0.65f;
    /// <summary>Height of the rolling waves, world units.</summary>
    public float WaveHeight { get; set; } = 0.12f;
    /// <summary>Typical wave length, world units.</summary>
    public float WaveLength { get; set; } = 6f;
    public float WaveSpeed { get; set; } = 1f;
    /// <summary>Distance from the camera over which the tint goes from shallow to deep.</summary>
    public float DepthDistance { get; set; } = 60f;
    /// <summary>Seconds a ripple takes to spread and fade.</summary>
    public float RippleLifetime { get; set; } = 2.2f;
    /// <summary>Radius a ripple reaches by the end of its life, world units.</summary>
    public float RippleRadius { get; set; } = 3.5f;

    /// <summary>Plays at the point of each splash (moved there, then bursts); may be empty.</summary>
    public ParticleSystem? SplashParticles { get; set; }
    /// <summary>Particles emitted by one splash of strength 1.</summary>
    public int SplashBurst { get; set; } = 40;

    public float Height => Transform.Position.Y;

    /// <summary>
    /// Something fell in at this point: a ripple spreads on the surface and the splash
    /// particles burst there. Strength scales both (1 a runner, 0.3 a pebble).
    /// </summary>
    public void Splash(Vector3 position, float strength = 1f)
    {
        if (strength <= 0f) return;
        _ripples[_nextRipple] = new Ripple(new Vector2(position.X, position.Z), Time.GameTime, strength);
        _nextRipple = (_nextRipple + 1) % MaxRipples;
        if (SplashParticles != null && EngineObject.Exists(SplashParticles))
        {
            SplashParticles.Transform.Position = new Vector3(position.X, Height, position.Z);
            SplashParticles.Emit((int)MathF.Round(SplashBurst * strength));
        }
    }

    /// <summary>The ripples still spreading at game time <paramref name="now"/>, newest last.</summary>
    public int ActiveRipples(float now, Span<Ripple> into)
    {
        int n = 0;
        for (int k = 0; k < MaxRipples && n < into.Length; k++)
        {
            Ripple r = _ripples[(_nextRipple + k) % MaxRipples];
            if (r.Strength <= 0f) continue;
            float age = now - r.StartTime;
            if (age >= 0f && age < RippleLifetime) into[n++] = r;
        }
        return n;
    }

    protected override void OnEnable() => GameEngine.Current.Rendering.Waters.Add(this);
    protected override void OnDisable() => GameEngine.Current.Rendering.Waters.Remove(this);
}

/// <summary>A ring spreading on a water surface from where something fell in.</summary>
public readonly record struct Ripple(Vector2 Center, float StartTime, float Strength);
