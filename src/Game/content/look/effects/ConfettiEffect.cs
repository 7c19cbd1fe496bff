/*
 * Defines a confetti pop as a one-shot effect: Effect.OneShot wraps Configure in a template whose
 * particle system removes its object when it is done.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>Checkpoint celebration: a pop of paper confetti that flutters down.</summary>
public static class ConfettiEffect
{
    public static readonly Color[] Colors =
        [Color.Hex("#ff4f6a"), Color.Hex("#ffd23f"), Color.Hex("#3fd8ff"), Color.Hex("#6fe05f"), Color.Hex("#b56bff"), Color.Hex("#ff9a3d")];

    /// <summary>
    /// Stands after Colors, so the palette is already set whenever Configure runs.
    /// </summary>
    public static readonly Prefab Prefab = Effect.OneShot("Confetti", Configure);

    /// <summary>
    /// The rate is 0, so the single burst of 120 at time 0 is the whole emission, within the cap of
    /// 160. Looping must stay off, or the system would never finish and be removed.
    /// </summary>
    public static void Configure(ParticleSystem ps)
    {
        ps.Duration = 0.2f;
        ps.Loop = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 120)];
        ps.MaxParticles = 160;
        ps.Shape = ParticleShape.Cone;
        ps.Angle = 35f;
        ps.Radius = 0.3f;
        ps.StartSpeed = new FloatRange(6f, 11f);
        ps.StartLifetime = new FloatRange(2.2f, 3.2f);
        ps.StartSize = new FloatRange(0.16f, 0.26f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(90f, 360f);
        ps.StartColors = Colors;
        ps.GravityModifier = 0.35f;
        ps.Drag = 1.6f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Sprite = ParticleSprite.Paper;
        ps.ColorOverLifetime = ColorOverLife.FadeOut(0.8f);
    }
}
