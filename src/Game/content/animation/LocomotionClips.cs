using SplashCourse.Engine;
using static SplashCourse.Game.Content.Animation.Wave;

namespace SplashCourse.Game.Content.Animation;

/// <summary>Standing, walking and running, forward and back, with the root travel the runner moves by.</summary>
public static class LocomotionClips
{
    /// <summary>Root speeds in m/s: "InputVertical" 1 runs at <see cref="RunSpeed"/>, −1 backs off at <see cref="RunBackSpeed"/>.</summary>
    public const float RunSpeed = 6f, WalkSpeed = 3f, WalkBackSpeed = -1.5f, RunBackSpeed = -3f;

    // The shapes come first: static fields start in the order they are written.
    /// <summary>Knee bend over a walking leg's cycle: 0 is mid-swing, the heel strikes at 0.25, the toes leave at 0.8.</summary>
    private static readonly AnimationCurve WalkKnee = Shape((0f, 58f), (0.2f, 8f), (0.42f, 16f), (0.65f, 8f), (0.85f, 40f));

    /// <summary>Knee bend over a running leg's cycle: tucked at 0 passing under the body, reaching at 0.3, pushing off at 0.72.</summary>
    private static readonly AnimationCurve RunKnee = Shape((0f, 112f), (0.18f, 70f), (0.32f, 28f), (0.5f, 38f), (0.72f, 14f), (0.87f, 70f));

    public static AnimationClip Idle { get; } = ClipMaker.Cycle("Idle", 2.4f, p => new BodyPose()
        .Hips(up: -0.012f + 0.008f * Sin(p), sideways: 0.015f * Sin(p), roll: 1.5f * Sin(p))
        .Leg(Side.Left, 2f, 5f, 3f, 4f).Leg(Side.Right, 1f, 3f, 2f, 4f)
        .Spine(2f + 1.5f * Sin(p, 0.1f), 0f, -1.5f * Sin(p))
        .Head(-3f + 2f * Sin(p, 0.35f), 5f * Sin(p, 0.2f), 1.5f * Sin(p))
        .Arm(Side.Left, 6f + 2f * Sin(p, 0.2f), 11f + 1.5f * Sin(p), 24f + 3f * Sin(p, 0.3f))
        .Arm(Side.Right, 5f + 2f * Sin(p, 0.7f), 11f + 1.5f * Sin(p), 22f + 3f * Sin(p, 0.8f)));

    public static AnimationClip Walk { get; } = ClipMaker.Cycle("Walk", 0.8f, p => Stride(p, 1f)).Travelling(WalkSpeed);

    public static AnimationClip Run { get; } = ClipMaker.Cycle("Run", 0.62f, p => Sprint(p, 1f, 14f)).Travelling(RunSpeed);

    /// <summary>The walk played backwards, leaning back a little.</summary>
    public static AnimationClip WalkBack { get; } = ClipMaker.Cycle("WalkBack", 0.9f, p => Stride(1f - p, 0.8f).Spine(-4f)).Travelling(WalkBackSpeed);

    /// <summary>A backpedal: the run reversed and shortened, arms out for balance.</summary>
    public static AnimationClip RunBack { get; } = ClipMaker.Cycle("RunBack", 0.6f, p => Sprint(1f - p, 0.65f, -8f)
        .Arm(Side.Left, 20f * Sin(p), 28f, 70f).Arm(Side.Right, -20f * Sin(p), 28f, 70f)).Travelling(RunBackSpeed);

    /// <summary>A brisk walk: heel-to-toe, arms swinging against the legs, highest over the standing leg.</summary>
    private static BodyPose Stride(float p, float size) => new BodyPose()
        .Hips(up: -0.03f + 0.02f * Bounce(p + 0.25f, 2f), turn: -6f * size * Sin(p), roll: 2f * Sin(p, 0.25f))
        .Leg(Side.Right, 30f * size * Sin(p), WalkKnee.At(p) * size, 12f * Sin(p, 0.1f))
        .Leg(Side.Left, 30f * size * Sin(p, 0.5f), WalkKnee.At(p + 0.5f) * size, 12f * Sin(p, 0.6f))
        .Spine(7f, 8f * size * Sin(p))
        .Head(-5f, -4f * Sin(p))
        .Arm(Side.Right, -32f * size * Sin(p), 8f, 28f + 10f * Sin(p, 0.75f))
        .Arm(Side.Left, -32f * size * Sin(p, 0.5f), 8f, 28f + 10f * Sin(p, 0.25f));

    /// <summary>A sprint: high knees, pumping arms bent square, a flight phase between the steps.</summary>
    private static BodyPose Sprint(float p, float size, float lean) => new BodyPose()
        .Hips(up: -0.085f + 0.065f * Bounce(p - 0.0f, 2f) * size, turn: -9f * size * Sin(p), roll: 3f * Sin(p, 0.25f))
        .Leg(Side.Right, 46f * size * Sin(p), RunKnee.At(p) * (0.4f + 0.6f * size), 14f * Sin(p, 0.15f))
        .Leg(Side.Left, 46f * size * Sin(p, 0.5f), RunKnee.At(p + 0.5f) * (0.4f + 0.6f * size), 14f * Sin(p, 0.65f))
        .Spine(lean + 2f * Cos(p, 0f, 2f), 12f * size * Sin(p))
        .Head(-lean * 0.7f, -6f * Sin(p))
        .Arm(Side.Right, -55f * size * Sin(p), 10f, 88f + 12f * Sin(p))
        .Arm(Side.Left, -55f * size * Sin(p, 0.5f), 10f, 88f + 12f * Sin(p, 0.5f));
}
