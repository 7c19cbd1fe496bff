/*
 * Builds the runner's hit, death and get-up clips once, as static properties that
 * RunnerAnimatorController places in its states. Each clip is a list of (time, pose) keys passed
 * to ClipMaker.Keyed, and its last key falls exactly on the clip's length. Shared poses join the
 * clips: the death ends lying as the get-up from the back begins, and both get-ups end in the
 * stance the knock backs return to.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Animation;

/// <summary>Hits, the fall to death, and getting up from the back or the belly.</summary>
public static class ReactionClips
{
    /// <summary>
    /// Gives a new pose on each call, so no key starts from values set for another one.
    /// </summary>
    private static BodyPose P() => new();
    /// <summary>
    /// Opens and closes both knock backs, opens the death fall and closes both get-ups, so a change
    /// here moves all of those ends together. Being a method, it can be called by the clip
    /// initialisers wherever they stand in the class.
    /// </summary>
    private static BodyPose Standing() => P().Planted(3f, 5f).Spine(3f).Head(0f).Arms(3f, 10f, 15f);

    /// <summary>A full-body knock back that stops the runner for a moment.</summary>
    public static AnimationClip HitReaction { get; } = ClipMaker.Keyed("HitReaction", 0.7f, false,
        (0f, Standing()),
        (0.06f, P().Hips(-0.05f, -0.06f, -8f).Leg(Side.Left, 20f, 30f).Leg(Side.Right, -10f, 15f)
            .Spine(-28f, 10f).Head(-25f, 0f, 10f).Arms(50f, 45f, 30f)),
        (0.25f, P().Planted(20f, 35f).Spine(-15f).Head(-10f).Arms(30f, 35f, 45f)),
        (0.7f, Standing()));

    /// <summary>A shove from behind: a stumble forward with the arms thrown out ("ReactionID" 1).</summary>
    public static AnimationClip HitReactionForward { get; } = ClipMaker.Keyed("HitReactionForward", 0.8f, false,
        (0f, Standing()),
        (0.08f, P().Hips(-0.06f, 0.08f, 10f).Leg(Side.Right, 35f, 40f).Leg(Side.Left, -20f, 25f, -15f)
            .Spine(30f, -8f).Head(-20f, 0f, -6f).Arms(-35f, 55f, 25f)),
        (0.3f, P().Planted(30f, 50f, 14f).Spine(18f).Head(-12f).Arms(20f, 50f, 40f)),
        (0.8f, Standing()));

    /// <summary>An upper-body flinch laid over whatever the legs are doing.</summary>
    public static AnimationClip HitRecoil { get; } = ClipMaker.Keyed("HitRecoil", 0.45f, false,
        (0f, P().Spine(0f).Head(0f).Arms(0f, 8f, 12f)),
        (0.06f, P().Spine(-15f, -12f).Head(-15f, 10f, -8f).Arms(25f, 30f, 55f)),
        (0.45f, P().Spine(0f).Head(0f).Arms(0f, 8f, 12f)));

    /// <summary>A flinch to the side with a shoulder drawn up ("RecoilID" 1).</summary>
    public static AnimationClip HitRecoilSide { get; } = ClipMaker.Keyed("HitRecoilSide", 0.45f, false,
        (0f, P().Spine(0f).Head(0f).Arms(0f, 8f, 12f)),
        (0.07f, P().Spine(-6f, 22f, 14f).Head(-8f, -18f, 14f).Arm(Side.Left, 40f, 50f, 80f).Arm(Side.Right, 10f, 25f, 30f)),
        (0.45f, P().Spine(0f).Head(0f).Arms(0f, 8f, 12f)));

    /// <summary>Lying on the back, arms thrown out: where the death fall ends and the get-up from the back starts.</summary>
    private static BodyPose OnBack(float armsSwing = 95f, float armsRaise = 75f) => P()
        .Hips(-0.78f, -0.48f, -90f, 0f, 4f)
        .Leg(Side.Left, 15f, 20f, -20f, 8f).Leg(Side.Right, 5f, 10f, -20f, 5f)
        .Spine(0f, 0f, 3f).Head(0f, -50f).Arms(armsSwing, armsRaise, 15f);

    /// <summary>
    /// The hips reach -0.77 at 0.75 s, lift to -0.73 at 0.9 s and settle at -0.78, a small bounce
    /// on landing. The last two keys are the same pose, which holds the body still from 1.1 s to
    /// 1.8 s.
    /// </summary>
    public static AnimationClip Dead { get; } = ClipMaker.Keyed("Dead", 1.8f, false,
        (0f, Standing()),
        (0.15f, P().Hips(-0.05f, -0.1f, -10f).Leg(Side.Left, 25f, 30f).Leg(Side.Right, -5f, 10f)
            .Spine(-25f).Head(-30f).Arms(60f, 60f, 20f)),
        (0.45f, P().Hips(-0.45f, -0.25f, -30f).Legs(60f, 110f).Spine(-20f).Head(-20f).Arms(70f, 70f, 30f)),
        (0.75f, P().Hips(-0.77f, -0.45f, -90f).Legs(20f, 40f, -10f).Spine(-5f).Head(10f, -30f).Arms(100f, 70f, 20f)),
        (0.9f, P().Hips(-0.73f, -0.46f, -86f).Legs(18f, 30f, -15f).Spine(-3f).Head(5f, -40f).Arms(98f, 72f, 18f)),
        (1.1f, OnBack()),
        (1.8f, OnBack()));

    /// <summary>
    /// Only the arms differ from the end of the death fall (20 and 20 against 95 and 75). The
    /// controller starts leaving at 0.95 of the clip, 2.09 s, before the last key.
    /// </summary>
    public static AnimationClip StandUpFromBack { get; } = ClipMaker.Keyed("StandUp@FromBack", 2.2f, false,
        (0f, OnBack(20f, 20f)),
        (0.4f, P().Hips(-0.74f, -0.44f, -30f).Legs(60f, 20f).Spine(25f).Head(0f).Arms(-40f, 25f, 10f)),
        (0.9f, P().Hips(-0.62f, -0.3f, 10f).Leg(Side.Left, 100f, 140f, 40f).Leg(Side.Right, 90f, 120f, 30f).Spine(25f).Head(-5f).Arms(-30f, 30f, 10f)),
        (1.4f, P().Planted(70f, 120f, 35f).Spine(25f).Head(-20f).Arms(40f, 20f, 50f)),
        (1.8f, P().Planted(30f, 50f, 12f).Spine(10f).Head(-5f).Arms(10f, 15f, 30f)),
        (2.2f, Standing()));

    /// <summary>
    /// The first key mirrors the hips of the lying-on-back pose: 0.48 and 90 instead of -0.48 and
    /// -90.
    /// </summary>
    public static AnimationClip StandUpFromBelly { get; } = ClipMaker.Keyed("StandUp@FromBelly", 2.2f, false,
        (0f, P().Hips(-0.78f, 0.48f, 90f).Legs(0f, 5f, -50f).Spine(0f).Head(-40f).Arms(160f, 60f, 40f)),
        (0.5f, P().Hips(-0.67f, 0.34f, 70f).Legs(-10f, 20f, -40f).Spine(-20f).Head(-30f).Arms(60f, 20f, 10f)),
        (1.0f, P().Hips(-0.48f, 0.05f, 60f).Legs(60f, 90f, -30f).Spine(10f).Head(-35f).Arms(65f, 15f, 10f)),
        (1.5f, P().Planted(70f, 120f, 40f).Spine(20f).Head(-15f).Arms(30f, 20f, 40f)),
        (1.9f, P().Planted(25f, 40f, 10f).Spine(8f).Head(-3f).Arms(8f, 15f, 30f)),
        (2.2f, Standing()));
}
