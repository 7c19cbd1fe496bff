/*
 * Builds the runner's one-shot action clips and airborne loops from hand-set body poses, once
 * each, in static initialisers. The one-shots go through ClipMaker.Keyed as poses at times in
 * seconds, with the last key placed at the clip's length because Keyed adds no closing key to a
 * clip that does not loop. The airborne poses go through ClipMaker.Cycle, which samples a pose
 * function over a phase so that they can be held for any time. Only the skid, the slide and the
 * turns carry root motion; the jumps, airborne loops and landing leave the root still.
 */
using SplashCourse.Engine;
using static SplashCourse.Game.Content.Animation.Wave;

namespace SplashCourse.Game.Content.Animation;

/// <summary>Jumps, the airborne poses, landings, the skid stop, the slide and the turn on the spot.</summary>
public static class ActionClips
{
    /// <summary>
    /// Returns a new pose on each call because BodyPose's methods change the instance and return
    /// it; a shared one would leave every key of a clip with the values set last.
    /// </summary>
    private static BodyPose P() => new();

    /// <summary>
    /// The first two keys use Planted, so the hips sink while the feet stay put; from 0.22 s the
    /// legs swing free. The clip sets no root motion, so rising is left to the body's velocity,
    /// which the motor holds at jumpHeight during the lift. It ends with thighs at 35 and knees at
    /// 60 degrees, near the tuck of AirRise.
    /// </summary>
    public static AnimationClip Jump { get; } = ClipMaker.Keyed("Jump", 0.55f, false,
        (0f, P().Planted(10f, 15f).Arms(5f, 10f, 15f).Spine(5f).Head(0f)),
        (0.1f, P().Planted(50f, 90f, 25f).Arms(-50f, 15f, 20f).Spine(15f).Head(-12f)),
        (0.22f, P().Hips(0.05f, 0f, -5f).Legs(0f, 5f, -40f).Arms(160f, 22f, 15f).Spine(-8f).Head(-18f)),
        (0.4f, P().Hips().Legs(55f, 90f, -10f).Arms(125f, 40f, 40f).Spine(10f).Head(-8f)),
        (0.55f, P().Hips().Legs(35f, 60f, -5f).Arms(105f, 48f, 30f).Spine(6f).Head(-5f)));

    /// <summary>
    /// Starts from a stride with the right leg ahead, as QuickStop and Roll do, and each arm swings
    /// with the opposite leg. The left leg is the one pushing off: its knee straightens from 30 to
    /// 10 degrees by 0.12 s, then folds to 70.
    /// </summary>
    public static AnimationClip JumpMove { get; } = ClipMaker.Keyed("JumpMove", 0.5f, false,
        (0f, P().Hips(-0.04f).Leg(Side.Right, 30f, 60f).Leg(Side.Left, -20f, 30f)
            .Arm(Side.Left, 40f, 10f, 80f).Arm(Side.Right, -40f, 10f, 80f).Spine(15f).Head(-10f)),
        (0.12f, P().Hips(0.02f).Leg(Side.Right, 75f, 85f, 5f).Leg(Side.Left, -35f, 10f, -30f)
            .Arm(Side.Left, 95f, 15f, 60f).Arm(Side.Right, -60f, 20f, 40f).Spine(12f).Head(-12f)),
        (0.3f, P().Hips().Leg(Side.Right, 65f, 35f, 5f).Leg(Side.Left, -40f, 55f, -20f)
            .Arm(Side.Left, 140f, 25f, 30f).Arm(Side.Right, -30f, 35f, 30f).Spine(8f).Head(-10f)),
        (0.5f, P().Hips().Leg(Side.Right, 40f, 50f).Leg(Side.Left, 10f, 70f)
            .Arm(Side.Left, 90f, 35f, 40f).Arm(Side.Right, 30f, 40f, 40f).Spine(8f).Head(-6f)));

    /// <summary>Going up: knees tucked, arms reaching.</summary>
    public static AnimationClip AirRise { get; } = ClipMaker.Cycle("AirRise", 0.8f, p => P()
        .Hips().Leg(Side.Left, 35f + 6f * Sin(p), 65f).Leg(Side.Right, 25f - 6f * Sin(p), 55f)
        .Arm(Side.Left, 115f + 8f * Sin(p), 30f, 30f).Arm(Side.Right, 105f - 8f * Sin(p), 30f, 30f).Spine(6f).Head(-12f));

    /// <summary>At the top: gathered, arms opening.</summary>
    public static AnimationClip AirApex { get; } = ClipMaker.Cycle("AirApex", 0.8f, p => P()
        .Hips().Leg(Side.Left, 42f + 5f * Sin(p), 75f).Leg(Side.Right, 36f - 5f * Sin(p), 68f)
        .Arms(80f + 6f * Sin(p, 0f, 2f), 60f, 40f).Spine(10f).Head(-8f));

    /// <summary>Coming down: legs reaching for the ground, arms up and flapping.</summary>
    public static AnimationClip AirFall { get; } = ClipMaker.Cycle("AirFall", 0.6f, p => P()
        .Hips().Leg(Side.Left, 25f + 10f * Sin(p), 32f + 10f * Sin(p, 0.25f)).Leg(Side.Right, 8f - 10f * Sin(p), 18f + 10f * Sin(p, 0.75f))
        .Arm(Side.Left, 150f, 50f + 18f * Sin(p, 0f, 2f), 25f).Arm(Side.Right, 150f, 50f + 18f * Sin(p, 0.25f, 2f), 25f)
        .Spine(-5f).Head(-6f));

    /// <summary>
    /// The impact takes 0.07 s and the recovery the rest. Planted keeps the feet flat at each key:
    /// at 0.07 s the thigh swings 65 + 40 = 105 degrees to cancel the hips' pitch, and the foot
    /// lifts 115 - 65 = 50 to level the sole.
    /// </summary>
    public static AnimationClip LandHigh { get; } = ClipMaker.Keyed("LandHigh", 0.8f, false,
        (0f, P().Planted(25f, 40f).Arms(120f, 50f, 30f).Spine(0f).Head(-5f)),
        (0.07f, P().Planted(65f, 115f, 40f).Arms(40f, 50f, 40f).Spine(30f).Head(-22f)),
        (0.25f, P().Planted(60f, 105f, 35f).Arms(20f, 35f, 50f).Spine(28f).Head(-16f)),
        (0.55f, P().Planted(25f, 45f, 12f).Arms(10f, 15f, 30f).Spine(10f).Head(-4f)),
        (0.8f, P().Planted(5f, 8f).Arms(3f, 10f, 15f).Spine(4f).Head(0f)));

    /// <summary>A skid to a halt from a run: the root slides on about 1.4 m while slowing to rest.</summary>
    public static AnimationClip QuickStop { get; } = ClipMaker.Keyed("QuickStop", 0.55f, false,
        (0f, P().Hips(-0.04f).Spine(12f).Head(-8f).Leg(Side.Right, 35f, 40f).Leg(Side.Left, -25f, 40f)
            .Arm(Side.Left, 35f, 10f, 80f).Arm(Side.Right, -35f, 10f, 80f)),
        (0.1f, P().Hips(-0.12f, 0f, -10f).Leg(Side.Right, 45f, 10f, 30f).Leg(Side.Left, -5f, 70f).Spine(-18f).Head(-10f)
            .Arm(Side.Left, 60f, 40f, 30f).Arm(Side.Right, 40f, 50f, 40f)),
        (0.35f, P().Hips(-0.1f, 0f, -6f).Leg(Side.Right, 35f, 15f, 20f).Leg(Side.Left, 0f, 55f).Spine(-10f).Head(-6f)
            .Arm(Side.Left, 45f, 40f, 30f).Arm(Side.Right, 35f, 45f, 35f)),
        (0.55f, P().Planted(8f, 12f).Spine(3f).Head(0f).Arms(5f, 10f, 15f)))
        .SetRootMotion(null, null, new AnimationCurve(new Keyframe(0f, 0f, 5f, 5f), new Keyframe(0.55f, 1.375f, 0f, 0f)));

    /// <summary>
    /// Sets the slide's length, its last key and its root curve together. The root follows 6t -
    /// 2t², so 1.05 s covers about 4.1 m and ends at 1.8 m/s. Keep it above 0.86, the time of the
    /// key before the last, and below 1.5, where the end speed would reach zero.
    /// </summary>
    public const float RollSeconds = 1.05f;

    /// <summary>
    /// The slide: down onto the hips leaning back, front leg out, back leg tucked, low enough
    /// (under 1 m) to pass beneath bars for about 0.75 s; the root carries on, slowing from 6 m/s.
    /// </summary>
    public static AnimationClip Roll { get; } = ClipMaker.Keyed("Roll", RollSeconds, false,
        (0f, P().Hips(-0.04f).Spine(12f).Head(-8f).Leg(Side.Right, 30f, 50f).Leg(Side.Left, -20f, 40f)
            .Arm(Side.Left, 30f, 10f, 70f).Arm(Side.Right, -30f, 10f, 70f)),
        (0.12f, P().Hips(-0.68f, 0f, -52f).Leg(Side.Right, 28f, 12f, 10f).Leg(Side.Left, -12f, 112f).Spine(6f).Head(-24f)
            .Arm(Side.Left, 25f, 30f, 50f).Arm(Side.Right, -40f, 55f, 20f)),
        (0.45f, P().Hips(-0.72f, 0f, -56f).Leg(Side.Right, 24f, 8f, 12f).Leg(Side.Left, -18f, 115f).Spine(8f).Head(-26f)
            .Arm(Side.Left, 30f, 28f, 45f).Arm(Side.Right, -45f, 60f, 15f)),
        (0.86f, P().Hips(-0.68f, 0f, -50f).Leg(Side.Right, 30f, 15f, 5f).Leg(Side.Left, -8f, 110f).Spine(8f).Head(-22f)
            .Arm(Side.Left, 25f, 30f, 50f).Arm(Side.Right, -35f, 55f, 25f)),
        (RollSeconds, P().Hips(-0.22f, 0f, -12f).Leg(Side.Right, 40f, 60f).Leg(Side.Left, -10f, 80f).Spine(14f).Head(-8f)
            .Arms(20f, 30f, 50f)))
        .SetRootMotion(null, null, new AnimationCurve(new Keyframe(0f, 0f, 6f, 6f), new Keyframe(RollSeconds, RollSeconds * (6f - 2f * RollSeconds), 6f - 4f * RollSeconds, 6f - 4f * RollSeconds)));

    /// <summary>Half a turn on the spot in small steps; negative degrees turn left.</summary>
    public static AnimationClip Turn(string name, float degrees) => ClipMaker.Keyed(name, 0.7f, false,
            (0f, P().Planted(5f, 8f).Arms(3f, 10f, 15f)),
            (0.2f, P().Hips(-0.03f, 0f, 0f, degrees * -0.1f).Leg(Side.Left, 25f, 45f).Leg(Side.Right, 0f, 10f).Spine(4f, degrees * 0.1f).Head(0f, degrees * 0.15f)
                .Arms(10f, 18f, 25f)),
            (0.45f, P().Hips(-0.03f).Leg(Side.Right, 25f, 45f).Leg(Side.Left, 0f, 10f).Spine(4f).Arms(8f, 16f, 22f)),
            (0.7f, P().Planted(5f, 8f).Arms(3f, 10f, 15f)))
        .SetRootMotion(null, null, null, AnimationCurve.EaseInOut(0f, 0f, 0.7f, degrees));

    /// <summary>
    /// At 0.2 s the hips are turned +18 degrees against the root's turn, while the spine twists -18
    /// and the head a further -27, so the head leads.
    /// </summary>
    public static AnimationClip TurnLeft { get; } = Turn("TurnLeft180", -180f);
    /// <summary>
    /// The twists change sign with the angle but the steps are not mirrored: the left foot lifts
    /// first here too.
    /// </summary>
    public static AnimationClip TurnRight { get; } = Turn("TurnRight180", 180f);
}
