using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>
/// The finish: bursts of coloured sparks above the line, one after another. They cover rather
/// than add light, so they stay colourful against a bright daytime sky.
/// </summary>
public static class FireworksEffect
{
    /// <summary>Shells in the show; each bursts at its own point and time.</summary>
    private static readonly (float X, float Y, float Z, float Time, string Color)[] Shells =
    [
        (0f, 7f, -3f, 0.0f, "#ff2f5a"),
        (1f, 8.5f, 3f, 0.45f, "#ffb000"),
        (-1f, 7.5f, 0f, 0.9f, "#1fb8ff"),
        (0f, 9f, -5f, 1.4f, "#3fd03f"),
        (2f, 8f, 5f, 1.9f, "#d040ff"),
        (0f, 9.5f, 1f, 2.4f, "#ff5f1f"),
    ];

    public static readonly Prefab Prefab = new("Fireworks", Build);

    /// <summary>Seconds from the first shell to the last spark gone.</summary>
    public static readonly float Length = Shells[^1].Time + 2.5f;

    private static GameObject Build()
    {
        var root = new GameObject("Fireworks");
        foreach (var shell in Shells)
        {
            GameObject burst = Effect.Make("Shell", ps => ConfigureShell(ps, shell.Time, Color.Hex(shell.Color)));
            burst.Transform.SetParent(root.Transform, false);
            burst.Transform.LocalPosition = new(shell.X, shell.Y, shell.Z);
        }
        return root;
    }

    private static void ConfigureShell(ParticleSystem ps, float delay, Color color)
    {
        ps.StartDelay = delay;
        ps.Duration = 0.1f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 110)];
        ps.MaxParticles = 120;
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.2f;
        ps.StartSpeed = new FloatRange(5f, 7.5f);
        ps.StartLifetime = new FloatRange(1.1f, 1.7f);
        ps.StartSize = new FloatRange(0.3f, 0.45f);
        ps.StartColors = [color, Color.Lerp(color, Color.White, 0.35f)];
        ps.GravityModifier = 0.25f;
        ps.Drag = 1.3f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.Spark;
        ps.Facing = ParticleFacing.Stretched;
        ps.StretchFactor = 0.04f;
        ps.SizeOverLifetime = FloatOverLife.Linear(1f, 0.4f);
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0.6f);
    }
}
