/*
 * Tests how an Animator turns the playing states into bone transforms: layer weights, fades, rest
 * poses, avatar bones, blend trees and allocation. Each test builds a controller, hands it to an
 * AnimatorFixture, adds the bones as children of the fixture's object, steps the host and reads a
 * bone back. The bones are in place before the first step, when the animator starts. The clips
 * hold constant values, so an expected pose depends on the weights and not on the clip's time.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with other
/// tests in "Engine".
/// </summary>
[Collection("Engine")]
public sealed class PoseBlendTests
{
    /// <summary>Turn of the "Arm" bone about x, in degrees, held for the whole clip.</summary>
    private static AnimationClip Hold(string name, float degrees) =>
        new AnimationClip(name, 1f, loop: true).SetBoneRotation("Arm", AnimationCurve.Constant(degrees), null, null);

    /// <summary>
    /// Turns a straight-down vector by the bone's rotation and reads its angle in the y-z plane,
    /// undoing what Hold sets: a 60 degree turn about x gives (0, -0.5, -0.87), and atan2(0.87,
    /// 0.5) is 60 again.
    /// </summary>
    private static float ArmPitch(Transform arm)
    {
        Vector3 down = Vector3.Transform(-Vector3.UnitY, arm.LocalRotation);
        return MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
    }

    /// <summary>
    /// Clips find the bone by the name "Arm" below the fixture's object. Its offset is not zero, so
    /// a test can tell a kept rest position from one reset to the origin.
    /// </summary>
    private static (AnimatorFixture, Transform Arm) Rig(AnimatorController controller)
    {
        var f = new AnimatorFixture(controller);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(f.Object.Transform);
        arm.Transform.LocalPosition = new Vector3(0.2f, 1.4f, 0f);
        return (f, arm.Transform);
    }

    /// <summary>
    /// The result runs from the base pose to the upper one by weight: at 0.5 it is 20 + 0.5 * (60 -
    /// 20) = 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(0.5f, 40f)]
    [InlineData(0f, 20f)]
    public void An_override_layer_replaces_the_bones_it_animates_by_its_weight(float weight, float expected)
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Low", Hold("low", 20f));
        c.AddLayer("Upper", weight).AddState("High", Hold("high", 60f));
        var (f, arm) = Rig(c);
        f.Host.Step(2);
        // Precision 0 rounds both sides to whole degrees before comparing, which absorbs the
        // rounding of the quaternion and the arctangent.
        Assert.Equal(expected, ArmPitch(arm), 0);
    }

    [Fact]
    public void An_empty_state_on_a_layer_above_lets_the_base_pose_through_and_fades_in_when_it_plays()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Up", AnimatorParameterType.Bool);
        c.AddLayer("Base Layer").AddState("Low", Hold("low", 20f));
        AnimatorControllerLayer upper = c.AddLayer("Upper");
        // With no clip this state animates no bone, so its layer must not pull the arm towards
        // rest even though it lies above the base.
        AnimatorState empty = upper.AddState("Empty");
        AnimatorState high = upper.AddState("High", Hold("high", 60f));
        empty.AddTransition(high).When("Up").Fade(0.5f, fixedDuration: true);
        var (f, arm) = Rig(c);
        f.Host.Step(2);
        Assert.Equal(20f, ArmPitch(arm), 0);
        f.Animator.SetBool("Up", true);
        f.Seconds(0.25f);
        // Halfway through the 0.5 s fade the arm is near 40; the range leaves room for the frame
        // on which the transition starts.
        Assert.InRange(ArmPitch(arm), 30f, 50f);
        // 0.65 s in all, past the end of the fade.
        f.Seconds(0.4f);
        Assert.Equal(60f, ArmPitch(arm), 0);
    }

    [Fact]
    public void A_bone_the_playing_state_leaves_alone_returns_to_its_rest_pose()
    {
        var c = new AnimatorController("Test");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.AddState("Raise", Hold("raise", 80f));
        // This clip moves only the leg, so nothing writes the arm while it plays; without a return
        // to rest the arm would stay at 80.
        layer.AddState("Other", new AnimationClip("other", 1f).SetBoneRotation("Leg", AnimationCurve.Constant(10f), null, null));
        var (f, arm) = Rig(c);
        new GameObject("Leg").Transform.SetParent(f.Object.Transform);
        f.Host.Step(2);
        Assert.Equal(80f, ArmPitch(arm), 0);
        f.Animator.Play("Other");
        f.Host.Step(2);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);
        Assert.Equal(new Vector3(0.2f, 1.4f, 0f), arm.LocalPosition);
    }

    [Fact]
    public void Position_offsets_are_scaled_by_the_avatar_and_bones_are_found_by_role()
    {
        var clip = new AnimationClip("crouch", 1f).SetBonePosition(HumanBone.Hips, null, AnimationCurve.Constant(-0.2f), null);
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Crouch", clip);
        var f = new AnimatorFixture(c);
        var pelvis = new GameObject("Pelvis");
        pelvis.Transform.SetParent(f.Object.Transform);
        pelvis.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var avatar = new Avatar { Scale = 1.5f };
        avatar.SetBone(HumanBone.Hips, pelvis.Transform);
        f.Animator.Avatar = avatar;
        f.Host.Step(2);
        Assert.Same(pelvis.Transform, f.Animator.GetBoneTransform(HumanBone.Hips));
        // The offset is scaled and added to the rest height: 1.5 + 1.5 * -0.2 = 1.2. Unscaled it
        // would be 1.3.
        Assert.Equal(1.2f, pelvis.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_one_dimensional_blend_shares_the_weight_between_the_neighbours_of_its_parameter()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Pace", AnimatorParameterType.Float);
        c.AddLayer("Base Layer").AddState("Move", new BlendTree1D("move", "Pace", (Hold("back", -40f), -1f), (Hold("still", 0f), 0f), (Hold("run", 40f), 1f)));
        var (f, arm) = Rig(c);
        // A pace of 0.5 lies midway between still and run, giving 20, and -0.25 takes a quarter of
        // back, giving -10. Beyond the outer thresholds the end clip plays alone: 3 gives 40, not
        // 120.
        foreach ((float pace, float pitch) in new[] { (0.5f, 20f), (-0.25f, -10f), (3f, 40f), (-3f, -40f) })
        {
            f.Animator.SetFloat("Pace", pace);
            f.Host.Step(1);
            Assert.Equal(pitch, ArmPitch(arm), 0);
        }
    }

    [Fact]
    public void An_avatar_bone_keeps_the_rest_pose_it_had_when_the_animator_started_even_if_first_animated_later()
    {
        var c = new AnimatorController("Test");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // The layer starts in a state without a clip, so the hand is not yet animated when the
        // animator starts and its rest pose can come only from the avatar.
        layer.AddState("Still");
        layer.AddState("Wave", new AnimationClip("wave", 1f).SetBoneRotation(HumanBone.LeftHand, AnimationCurve.Constant(30f), null, null));
        layer.AddState("Other", new AnimationClip("other", 1f).SetBoneRotation("Elsewhere", AnimationCurve.Constant(10f), null, null));
        var f = new AnimatorFixture(c);
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(f.Object.Transform);
        new GameObject("Elsewhere").Transform.SetParent(f.Object.Transform);
        var avatar = new Avatar();
        avatar.SetBone(HumanBone.LeftHand, hand.Transform);
        f.Animator.Avatar = avatar;
        f.Host.Step(2);

        // Had the rest pose been taken when "Wave" first plays, it would include this 70 degree
        // turn, and the last assertion would find it again.
        hand.Transform.LocalRotation = Rotations.Euler(0f, 0f, 70f); // a ragdoll flung it
        f.Animator.Play("Wave");
        f.Host.Step(2);
        f.Animator.Play("Other");
        f.Host.Step(2);
        Assert.Equal(Quaternion.Identity, hand.Transform.LocalRotation);
    }

    [Fact]
    public void A_states_first_play_allocates_nothing_its_clips_were_bound_with_the_animator()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Speed", AnimatorParameterType.Float, 0.5f);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.AddState("Low", Hold("low", 20f));
        layer.AddState("Swing", new BlendTree1D("swing", "Speed", (Hold("back", 40f), 0f), (Hold("forth", 80f), 1f)));
        var (f, arm) = Rig(c);
        // These steps get start-up and the first state's allocations out of the way before
        // counting begins.
        f.Host.Step(10);
        f.Animator.Play("Swing");

        // Play has only been called so far; the steps counted here are the first to evaluate
        // "Swing", so binding its clips late would show up as allocated bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Speed's default of 0.5 mixes 40 and 80 evenly, which proves that the blend really played
        // during the count.
        Assert.Equal(60f, ArmPitch(arm), 0);
    }
}
