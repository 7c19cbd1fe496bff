using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>The three idle variations a runner plays after standing still for a while ("IdleRandom" 1 to 3).</summary>
public static class IdleClips
{
    private static BodyPose P() => new();
    private static BodyPose Standing() => P().Planted(2f, 4f).Spine(2f).Head(-3f).Arms(4f, 8f, 14f);

    /// <summary>1: folds the arms and looks out at the player, then back over the shoulder.</summary>
    public static AnimationClip LookAround { get; } = ClipMaker.Keyed("IdleLookAround", 3.4f, false,
        (0f, Standing()),
        (0.5f, P().Planted(4f, 8f, 0f, 0f, 2f).Spine(0f, -12f).Head(-4f, -55f, 6f).Arms(-25f, 42f, 95f, -40f)),
        (1.4f, P().Planted(4f, 8f, 0f, 0f, 2f).Spine(0f, -10f).Head(0f, -50f, 10f).Arms(-25f, 42f, 95f, -40f)),
        (2.1f, P().Planted(3f, 6f, 0f, 0f, -2f).Spine(0f, 18f).Head(-6f, 70f, -4f).Arms(-25f, 42f, 95f, -40f)),
        (2.8f, P().Planted(3f, 6f).Spine(1f, 8f).Head(-4f, 30f).Arms(-10f, 20f, 40f)),
        (3.4f, Standing()));

    /// <summary>2: a big stretch on tiptoe, arms overhead.</summary>
    public static AnimationClip Stretch { get; } = ClipMaker.Keyed("IdleStretch", 3.2f, false,
        (0f, Standing()),
        (0.6f, P().Hips(0.03f).Legs(0f, 2f, -18f).Spine(-12f).Head(-22f).Arms(172f, 12f, 20f)),
        (1.4f, P().Hips(0.035f).Legs(0f, 2f, -20f).Spine(-14f, 0f, 10f).Head(-24f, 0f, 8f).Arms(176f, 10f, 15f)),
        (2.0f, P().Hips(0.03f).Legs(0f, 2f, -18f).Spine(-12f, 0f, -10f).Head(-20f, 0f, -8f).Arms(174f, 12f, 15f)),
        (2.6f, P().Planted(8f, 14f).Spine(10f).Head(6f).Arms(20f, 70f, 10f)),
        (3.2f, Standing()));

    /// <summary>3: turns to the player and waves.</summary>
    public static AnimationClip Wave { get; } = ClipMaker.Keyed("IdleWave", 2.8f, false, WaveKeys());

    private static (float, BodyPose)[] WaveKeys()
    {
        var keys = new List<(float, BodyPose)> { (0f, Standing()) };
        for (int i = 0; i < 6; i++)
        {
            float t = 0.5f + i * 0.26f;
            float elbow = i % 2 == 0 ? 35f : 85f;
            keys.Add((t, P().Planted(3f, 6f, 0f, -10f).Spine(-2f, -20f, i % 2 == 0 ? -4f : 4f).Head(-8f, -45f, i % 2 == 0 ? 6f : -6f)
                .Arm(Side.Left, 150f, 28f, elbow).Hand(Side.Left, i % 2 == 0 ? 25f : -25f).Arm(Side.Right, 5f, 10f, 18f)));
        }
        keys.Add((2.8f, Standing()));
        return keys.ToArray();
    }
}
