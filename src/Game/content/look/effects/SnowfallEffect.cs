/*
 * Sets up an endless snowfall whose flakes live in world space, so those already falling keep
 * their place when the emitter moves with its parent.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>Gentle snow falling through a wide box; parent it to the camera so it follows the view.</summary>
public static class SnowfallEffect
{
    public static readonly Prefab Prefab = Effect.Looping("Snowfall", Configure);

    public static void Configure(ParticleSystem ps)
    {
        ps.Duration = 8f;
        // Starts as if a cycle had already run, so the air is full of flakes at once.
        ps.Prewarm = true;
        ps.Loop = true;
        ps.RateOverTime = 160f;
        // At 160 flakes a second living 8 s on average, about 1280 are alive together; raise this
        // cap along with the rate or lifetime.
        ps.MaxParticles = 1400;
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector3(26f, 1f, 60f);
        ps.StartSpeed = new FloatRange(-1.8f, -0.9f);
        ps.StartLifetime = new FloatRange(7f, 9f);
        ps.StartSize = new FloatRange(0.3f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(10f, 60f);
        ps.StartColors = [Color.White.WithAlpha(0.95f), Color.Hex("#eaf4ff").WithAlpha(0.9f)];
        ps.Force = new Vector3(0f, 0f, -0.25f);
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.Flake;
        // Alpha is zero at both ends so flakes do not pop in or out; an 8 s flake fades in over
        // 0.8 s.
        ps.ColorOverLifetime = new ColorOverLife((0f, Color.White.WithAlpha(0f)), (0.1f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
    }
}
