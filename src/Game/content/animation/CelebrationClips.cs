using SplashCourse.Engine;
using static SplashCourse.Game.Content.Animation.Wave;

namespace SplashCourse.Game.Content.Animation;

/// <summary>The finish: hopping with fists in the air, and a hip hop dance.</summary>
public static class CelebrationClips
{
    /// <summary>Hops on the spot, both fists pumping over the head.</summary>
    public static AnimationClip Celebrate { get; } = ClipMaker.Cycle("Celebrate", 0.9f, p =>
    {
        float h = Sin(p);
        float up = h > 0f ? 0.13f * h : 0.07f * h;
        float knee = h > 0f ? 20f : 20f - 65f * h;
        float thigh = knee * 0.5f;
        return new BodyPose()
            .Hips(up, 0f, 4f - 8f * h)
            .Legs(thigh, knee, h > 0f ? -30f * h : knee - thigh)
            .Spine(-10f + 6f * h)
            .Head(-20f + 6f * h, 0f, 4f * Sin(p, 0f, 0.5f))
            .Arm(Side.Left, 160f + 14f * h, 22f + 10f * h, 38f - 28f * h)
            .Arm(Side.Right, 158f + 14f * h, 26f + 10f * h, 40f - 28f * h);
    });

    /// <summary>Four beats to a cycle: knees bounce on the beat, hips sway, arms rock across the body.</summary>
    public static AnimationClip HipHopDancing { get; } = ClipMaker.Cycle("Hip Hop Dancing", 1.6f, p =>
    {
        float bounce = Bounce(p, 4f);
        return new BodyPose()
            .Planted(12f + 22f * bounce, 22f + 44f * bounce, 8f, 16f * Sin(p), 6f * Sin(p, 0f, 2f), 0.07f * Sin(p, 0f, 2f))
            .Spine(6f + 6f * bounce, -22f * Sin(p), 7f * Sin(p, 0f, 2f))
            .Head(12f * bounce - 6f, 10f * Sin(p, 0.1f), 9f * Sin(p, 0f, 2f))
            .Arm(Side.Left, 60f + 40f * Sin(p), 35f + 20f * Sin(p, 0f, 2f), 95f + 30f * Cos(p, 0f, 2f), 20f)
            .Arm(Side.Right, 60f - 40f * Sin(p), 35f - 20f * Sin(p, 0f, 2f), 95f - 30f * Cos(p, 0f, 2f), 20f);
    });
}
