using SplashCourse.Engine;
using static SplashCourse.Game.Content.Animation.Wave;

namespace SplashCourse.Game.Content.Animation;

/// <summary>The finish: hopping with fists in the air, and a hip hop dance.</summary>
public static class CelebrationClips
{
    /// <summary>Hops on the spot twice a cycle, punching the air with one fist and then the other.</summary>
    public static AnimationClip Celebrate { get; } = ClipMaker.Cycle("Celebrate", 1.1f, p =>
    {
        float h = Sin(p, 0f, 2f);
        float up = h > 0f ? 0.14f * h : 0.06f * h;
        float knee = h > 0f ? 12f + 10f * h : 12f - 60f * h;
        float thigh = knee * 0.5f;
        float left = Sin(p), right = -left;
        return new BodyPose()
            .Hips(up, 0f, 3f - 6f * h)
            .Legs(thigh, knee, h > 0f ? -25f * h : knee - thigh, 6f)
            .Spine(-8f + 5f * h, 6f * left)
            .Head(-16f + 5f * h, -20f, 5f * left)
            .Arm(Side.Left, 105f + 68f * left, 22f, 60f - 50f * left)
            .Arm(Side.Right, 105f + 68f * right, 22f, 60f - 50f * right);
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
