/*
 * Builds the prefab for a fall through ice from three particle set-ups: the rings borrowed from
 * RippleEffect, and the shards and spray defined here. The two local methods only fill in the
 * ParticleSystem they are given and keep no state. Both throw everything in one burst at time
 * zero, so the rings outlast them: the last ring ends at 1.9 s, the last shard by 1.6 s.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>A fall through thin ice: shards of ice tumbling out, glittering spray and a ripple.</summary>
public static class IceSplashEffect
{
    public static readonly Prefab Prefab = Effect.OneShot("Ice Splash", RippleEffect.Configure, ("Shards", ConfigureShards), ("Spray", ConfigureSpray));

    private static void ConfigureShards(ParticleSystem ps)
    {
        ps.Duration = 0.1f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        // The burst of 36 has to stay within MaxParticles (40), or part of it would not appear.
        ps.Bursts = [new ParticleBurst(0f, 36)];
        ps.MaxParticles = 40;
        ps.Shape = ParticleShape.Hemisphere;
        ps.Radius = 0.5f;
        ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartLifetime = new FloatRange(1.0f, 1.6f);
        ps.StartSize = new FloatRange(0.28f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(180f, 540f);
        // Tinted deeper than the pale scene so the shards read against snow and ice.
        ps.StartColors = [Color.Hex("#8fdcff"), Color.Hex("#5fc0f0"), Color.Hex("#c8f2ff")];
        ps.GravityModifier = 1.2f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.Paper;
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0.75f);
    }

    private static void ConfigureSpray(ParticleSystem ps)
    {
        ps.Duration = 0.1f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 50)];
        ps.MaxParticles = 60;
        ps.Shape = ParticleShape.Cone;
        ps.Angle = 35f;
        ps.Radius = 0.4f;
        ps.StartSpeed = new FloatRange(3f, 8f);
        // Spray is gone by 0.9 s, before the first shard, which lasts at least 1.0 s.
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSize = new FloatRange(0.08f, 0.18f);
        ps.StartColors = [Color.Hex("#ffffff"), Color.Hex("#bfeaff")];
        ps.GravityModifier = 1.1f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.Spark;
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0.5f);
    }
}
