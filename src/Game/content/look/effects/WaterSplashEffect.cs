/*
 * Builds the prefab for a fall into water from the rings of RippleEffect and the droplets and foam
 * defined here. The configuring methods only set values on the ParticleSystem they are given, each
 * with a single burst at time zero and no steady rate. ConfigureDroplets is public so that the
 * same droplets can be used without the foam and rings, and a change to it shows in both uses.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>Something falls into the water: a crown of droplets, a puff of foam and a spreading ring.</summary>
public static class WaterSplashEffect
{
    public static readonly Prefab Prefab = Effect.OneShot("Water Splash", RippleEffect.Configure, ("Droplets", ConfigureDroplets), ("Foam", ConfigureFoam));

    /// <summary>The droplets alone; also the burst a water surface throws at each splash.</summary>
    public static void ConfigureDroplets(ParticleSystem ps)
    {
        ps.Duration = 0.1f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 60)];
        // Room for four bursts of 60, so splashes that overlap on one system can all show their
        // droplets.
        ps.MaxParticles = 240;
        ps.Shape = ParticleShape.Cone;
        ps.Angle = 28f;
        ps.Radius = 0.45f;
        ps.StartSpeed = new FloatRange(4f, 9f);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSize = new FloatRange(0.09f, 0.2f);
        ps.StartColors = [Color.Hex("#ffffff"), Color.Hex("#dff7ff"), Color.Hex("#b8ecff")];
        ps.GravityModifier = 1.4f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.SoftDot;
        ps.Facing = ParticleFacing.Stretched;
        ps.StretchFactor = 0.05f;
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0.7f);
    }

    private static void ConfigureFoam(ParticleSystem ps)
    {
        ps.Duration = 0.1f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 18)];
        ps.MaxParticles = 24;
        ps.Shape = ParticleShape.Ring;
        ps.Radius = 0.4f;
        ps.StartSpeed = new FloatRange(0.6f, 1.6f);
        ps.StartLifetime = new FloatRange(0.5f, 0.8f);
        ps.StartSize = new FloatRange(0.6f, 1.0f);
        ps.StartColors = [Color.White.WithAlpha(0.85f)];
        // Drag slows the foam soon after it leaves the ring, so it stays near the point of impact
        // while the droplets fly off.
        ps.Drag = 2f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.SoftDot;
        // Scales each puff's own start size: one of 1.0 grows from 0.7 to 1.4.
        ps.SizeOverLifetime = FloatOverLife.Linear(0.7f, 1.4f);
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0.2f);
    }
}
