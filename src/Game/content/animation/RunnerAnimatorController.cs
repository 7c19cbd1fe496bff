using SplashCourse.Engine;
using SplashCourse.Game.Content.Sounds;
using SplashCourse.Game.Objects;
using static SplashCourse.Engine.AnimatorConditionMode;

namespace SplashCourse.Game.Content.Animation;

/// <summary>
/// The runner's animation controller: the layers, states, tags and parameters the runner's code
/// reads and writes, and the transitions between them. "Base Layer" carries locomotion (a blend
/// by "InputVertical" from running back to running forward), jumps, landings, the slide, the
/// finish and getting up (tagged "CustomAction": the body stays where it lies until up); "FullBody" lies over it with the death fall and the hit flinch, and is
/// otherwise empty.
/// </summary>
public static class RunnerAnimatorController
{
    public const string BaseLayer = "Base Layer", FullBodyLayer = "FullBody";

    public const string Locomotion = "Locomotion", Jump = "Jump", JumpMove = "JumpMove", Airborne = "Airborne",
        LandHigh = "LandHigh", QuickStop = "QuickStop", Roll = "Roll", TurnOnSpot = "TurnOnSpot",
        Celebrate = "Celebrate", HipHopDancing = "Hip Hop Dancing", StandUpFromBack = "StandUp@FromBack",
        StandUpFromBelly = "StandUp@FromBelly", HitReaction = "HitReaction", HitReactionForward = "HitReaction Forward",
        Empty = "Empty", Dead = "Dead", HitRecoil = "HitRecoil", HitRecoilSide = "HitRecoil Side";

    /// <summary>The random idles, chosen by "IdleRandom" 1, 2 and 3.</summary>
    public static readonly string[] RandomIdles = ["Idle Random 1", "Idle Random 2", "Idle Random 3"];

    public const string LockMovementTag = "LockMovement", CustomActionTag = "CustomAction";

    public const string IsStrafing = "IsStrafing", IsCrouching = "IsCrouching", IsGrounded = "IsGrounded", IsDead = "isDead",
        GroundDistance = "GroundDistance", VerticalVelocity = "VerticalVelocity", InputVertical = "InputVertical",
        InputHorizontal = "InputHorizontal", InputMagnitude = "InputMagnitude", TurnOnSpotDirection = "TurnOnSpotDirection",
        IdleRandom = "IdleRandom", ActionState = "ActionState", HitDirection = "HitDirection", ReactionId = "ReactionID",
        RecoilId = "RecoilID", IdleRandomTrigger = "IdleRandomTrigger", ResetState = "ResetState",
        TriggerReaction = "TriggerReaction", TriggerRecoil = "TriggerRecoil";

    /// <summary>Falling faster than this (m/s, downwards) when touching down plays the hard landing.</summary>
    public const float HardLandingSpeed = -11f;

    /// <summary>A fresh controller (state behaviours added to it stay with it).</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Runner");
        foreach (string b in new[] { IsStrafing, IsCrouching, IsDead }) c.AddParameter(b, AnimatorParameterType.Bool);
        c.AddParameter(IsGrounded, AnimatorParameterType.Bool, 1f);
        foreach (string f in new[] { GroundDistance, VerticalVelocity, InputVertical, InputHorizontal, InputMagnitude, TurnOnSpotDirection })
            c.AddParameter(f, AnimatorParameterType.Float);
        foreach (string i in new[] { IdleRandom, ActionState, HitDirection, ReactionId, RecoilId }) c.AddParameter(i, AnimatorParameterType.Int);
        foreach (string t in new[] { IdleRandomTrigger, ResetState, TriggerReaction, TriggerRecoil }) c.AddParameter(t, AnimatorParameterType.Trigger);

        BuildBaseLayer(c.AddLayer(BaseLayer));
        BuildFullBodyLayer(c.AddLayer(FullBodyLayer, 1f));
        return c;
    }

    /// <summary>The push of a take-off and the thud of a hard landing: a footstep through the character's voice.</summary>
    private static StateMachineBehaviour FootSound() => new vTriggerSoundByState { sounds = [.. GameSounds.Shared.Footsteps] };

    private static void BuildBaseLayer(AnimatorControllerLayer layer)
    {
        AnimatorState locomotion = layer.AddState(Locomotion, new BlendTree1D("Free Locomotion", InputVertical,
            (LocomotionClips.RunBack, -1f), (LocomotionClips.WalkBack, -0.5f), (LocomotionClips.Idle, 0f),
            (LocomotionClips.Walk, 0.5f), (LocomotionClips.Run, 1f)));

        AnimationClip[] idles = [IdleClips.LookAround, IdleClips.Stretch, IdleClips.Wave];
        for (int k = 0; k < idles.Length; k++)
        {
            AnimatorState idle = layer.AddState(RandomIdles[k], idles[k]);
            locomotion.AddTransition(idle).When(IdleRandomTrigger).When(IdleRandom, AnimatorConditionMode.Equals, k + 1).Fade(0.3f, true);
            ReturnToLocomotion(idle, locomotion, 0.92f, 0.3f);
            idle.AddTransition(locomotion).When(InputVertical, Greater, 0.1f).Fade(0.2f, true);
            idle.AddTransition(locomotion).When(InputVertical, Less, -0.1f).Fade(0.2f, true);
        }

        AnimatorState airborne = layer.AddState(Airborne, new BlendTree1D("Airborne", VerticalVelocity,
            (ActionClips.AirFall, -8f), (ActionClips.AirApex, 0f), (ActionClips.AirRise, 4f)));
        AnimatorState jump = layer.AddState(Jump, ActionClips.Jump).AddBehaviour(FootSound);
        AnimatorState jumpMove = layer.AddState(JumpMove, ActionClips.JumpMove).AddBehaviour(FootSound);
        AnimatorState landHigh = layer.AddState(LandHigh, ActionClips.LandHigh).AddBehaviour(FootSound);
        AnimatorState quickStop = layer.AddState(QuickStop, ActionClips.QuickStop);
        AnimatorState roll = layer.AddState(Roll, ActionClips.Roll).AddBehaviour(() => new ResetTriggerOnEnter(ResetState));
        AnimatorState turn = layer.AddState(TurnOnSpot, new BlendTree1D("TurnOnSpot", TurnOnSpotDirection,
            (ActionClips.TurnLeft, -180f), (ActionClips.TurnRight, 180f)));

        locomotion.AddTransition(airborne).When(IsGrounded, IfNot).Fade(0.2f, true);
        jump.AddTransition(airborne).AfterExitTime(0.9f).Fade(0.15f, true);
        jumpMove.AddTransition(airborne).AfterExitTime(0.9f).Fade(0.15f, true);
        airborne.AddTransition(landHigh).When(IsGrounded).When(VerticalVelocity, Less, HardLandingSpeed).Fade(0.05f, true);
        airborne.AddTransition(locomotion).When(IsGrounded).Fade(0.15f, true);
        ReturnToLocomotion(landHigh, locomotion, 0.85f, 0.15f);

        // Letting go at full pace: the steering drops to nothing while the body still runs.
        locomotion.AddTransition(quickStop).When(IsGrounded).When(InputVertical, Greater, 0.6f)
            .When(InputMagnitude, Less, 0.1f).When(InputMagnitude, Greater, -0.1f).Fade(0.1f, true);
        ReturnToLocomotion(quickStop, locomotion, 0.9f, 0.15f);

        ReturnToLocomotion(roll, locomotion, 0.82f, 0.15f);

        locomotion.AddTransition(turn).When(TurnOnSpotDirection, Greater, 45f).Fade(0.1f, true);
        locomotion.AddTransition(turn).When(TurnOnSpotDirection, Less, -45f).Fade(0.1f, true);
        ReturnToLocomotion(turn, locomotion, 0.9f, 0.1f);

        AnimatorState celebrate = layer.AddState(Celebrate, CelebrationClips.Celebrate);
        celebrate.Tag = LockMovementTag;
        AnimatorState dance = layer.AddState(HipHopDancing, CelebrationClips.HipHopDancing);
        // After at least one full round of the dance, steering away ends it.
        dance.AddTransition(locomotion).AfterExitTime(1f).When(InputVertical, Greater, 0.3f).Fade(0.25f, true);
        dance.AddTransition(locomotion).AfterExitTime(1f).When(InputVertical, Less, -0.3f).Fade(0.25f, true);

        foreach ((string name, AnimationClip clip) in new[] { (StandUpFromBack, ReactionClips.StandUpFromBack), (StandUpFromBelly, ReactionClips.StandUpFromBelly) })
        {
            AnimatorState standUp = layer.AddState(name, clip);
            standUp.Tag = CustomActionTag;
            ReturnToLocomotion(standUp, locomotion, 0.95f, 0.2f);
        }

        // Hit reactions by "ReactionID": 1 a shove from behind, anything else a knock back; the specific one is checked first.
        AnimatorState hitForward = layer.AddState(HitReactionForward, ReactionClips.HitReactionForward);
        AnimatorState hit = layer.AddState(HitReaction, ReactionClips.HitReaction);
        foreach ((AnimatorState state, float? id) in new[] { (hitForward, (float?)1f), (hit, null) })
        {
            state.Tag = LockMovementTag;
            ReturnToLocomotion(state, locomotion, 0.9f, 0.15f);
            AnimatorStateTransition toHit = layer.AddAnyStateTransition(state).When(TriggerReaction).When(IsDead, IfNot).Fade(0.08f, true);
            if (id is float reaction) toHit.When(ReactionId, AnimatorConditionMode.Equals, reaction);
            toHit.CanTransitionToSelf = true;
        }

        layer.AddAnyStateTransition(locomotion).When(ResetState).Fade(0.1f, true);
    }

    private static void BuildFullBodyLayer(AnimatorControllerLayer layer)
    {
        AnimatorState empty = layer.AddState(Empty);
        AnimatorState dead = layer.AddState(Dead, ReactionClips.Dead).AddBehaviour<OnPlayerDeathState>();
        dead.Tag = LockMovementTag;
        layer.AddAnyStateTransition(dead).When(IsDead).Fade(0.2f, true);
        dead.AddTransition(empty).When(IsDead, IfNot).Fade(0.3f, true);

        // Flinches by "RecoilID": 1 to the side, anything else backwards; the specific one is checked first.
        AnimatorState recoilSide = layer.AddState(HitRecoilSide, ReactionClips.HitRecoilSide);
        AnimatorState recoil = layer.AddState(HitRecoil, ReactionClips.HitRecoil);
        foreach ((AnimatorState state, float? id) in new[] { (recoilSide, (float?)1f), (recoil, null) })
        {
            AnimatorStateTransition toRecoil = layer.AddAnyStateTransition(state).When(TriggerRecoil).When(IsDead, IfNot).Fade(0.05f, true);
            if (id is float recoilId) toRecoil.When(RecoilId, AnimatorConditionMode.Equals, recoilId);
            toRecoil.CanTransitionToSelf = true;
            state.AddTransition(empty).AfterExitTime(0.9f).Fade(0.1f, true);
        }
    }

    private static void ReturnToLocomotion(AnimatorState from, AnimatorState locomotion, float exitTime, float fade) =>
        from.AddTransition(locomotion).AfterExitTime(exitTime).Fade(fade, true);
}
