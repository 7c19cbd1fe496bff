/*
 * Sets up three flat rings that start one after another and grow as they fade, both as a prefab of
 * its own and as the ring part of the water and ice splashes, which pass Configure on; a change
 * here alters all three.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>Rings spreading flat on the water where something touched it.</summary>
public static class RippleEffect
{
    public static readonly Prefab Prefab = Effect.OneShot("Ripple", Configure);

    public static void Configure(ParticleSystem ps)
    {
        // Must stay longer than the last burst time, 0.5 s, or the third ring would not start.
        ps.Duration = 0.6f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 1), new ParticleBurst(0.25f, 1), new ParticleBurst(0.5f, 1)];
        ps.MaxParticles = 4;
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 1.4f;
        ps.StartSize = 1f;
        ps.StartColors = [Color.White.WithAlpha(0.8f)];
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.Ring;
        ps.Facing = ParticleFacing.Horizontal;
        ps.SizeOverLifetime = FloatOverLife.Linear(0.6f, 4.5f);
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0f);
    }
}
