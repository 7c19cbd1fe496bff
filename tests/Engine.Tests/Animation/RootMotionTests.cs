/*
 * Checks how an Animator turns the travel and turning baked into its clips into movement of its
 * object. Each test builds a fresh fixture around the same two-state controller, lets it run for
 * some seconds, then reads the transform, the Animator's velocity or a Mover. The Mover overrides
 * OnAnimatorMove, which takes the motion away from the transform and collects it for the test. The
 * classes share the "Engine" collection, so xUnit does not run them in parallel.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class RootMotionTests
{
    private sealed class Mover : Behaviour
    {
        public Vector3 Travel;
        public int Calls;

        protected override void OnAnimatorMove()
        {
            // Counted apart from the travel, so a test can tell how often the callback ran as well
            // as how far it was moved.
            Calls++;
            Travel += GetComponent<Animator>()!.DeltaPosition;
        }
    }

    /// <summary>A 0.5 s loop that travels 2 m forward per cycle (4 m/s), and one that turns 90° in a second.</summary>
    private static AnimatorController Controller()
    {
        // The third curve is the forward one: it climbs to 2 over 0.5 s, and the tests read the
        // result along z as 4 m/s.
        var walk = new AnimationClip("Walk", 0.5f, loop: true).SetRootMotion(null, null, AnimationCurve.Linear(0f, 0f, 0.5f, 2f));
        var turn = new AnimationClip("Turn", 1f).SetRootMotion(null, null, null, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var c = new AnimatorController("Test");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        layer.AddState("Walk", walk);
        layer.AddState("Turn", turn);
        return c;
    }

    [Fact]
    public void Applied_root_motion_carries_the_object_along_its_own_forward_across_cycles()
    {
        var f = new AnimatorFixture(Controller());
        // The yaw turns local forward onto world x. In 1.5 s the clip runs three cycles of 2 m,
        // hence 6 on X and nothing on Z; losing the step across a loop's wrap would come up short.
        f.Object.Transform.Rotation = Rotations.Euler(0f, 90f, 0f); // facing +x
        f.Animator.ApplyRootMotion = true;
        f.Seconds(1.5f);
        Assert.Equal(6f, f.Object.Transform.Position.X, 1);
        Assert.Equal(0f, f.Object.Transform.Position.Z, 3);
        Assert.Equal(4f, f.Animator.Velocity.Length(), 2);
    }

    [Fact]
    public void A_behaviour_that_defines_OnAnimatorMove_receives_the_motion_instead()
    {
        var f = new AnimatorFixture(Controller());
        Mover mover = f.Object.AddComponent<Mover>();
        f.Animator.ApplyRootMotion = true;
        f.Seconds(1f);
        Assert.Equal(Vector3.Zero, f.Object.Transform.Position);
        Assert.Equal(4f, mover.Travel.Z, 1);
        Assert.True(mover.Calls >= 60);
    }

    [Fact]
    public void Without_root_motion_nothing_moves_but_the_travel_is_still_reported()
    {
        var f = new AnimatorFixture(Controller());
        Mover mover = f.Object.AddComponent<Mover>();
        // ApplyRootMotion is left at its default here, so neither the transform nor the callback
        // gets the motion, while Velocity still reports it.
        f.Seconds(0.5f);
        Assert.Equal(0, mover.Calls);
        Assert.Equal(Vector3.Zero, f.Object.Transform.Position);
        Assert.Equal(4f, f.Animator.Velocity.Z, 2);
    }

    [Fact]
    public void Root_turns_add_up_about_the_world_up_axis()
    {
        var f = new AnimatorFixture(Controller());
        f.Animator.ApplyRootMotion = true;
        f.Animator.Play("Turn");
        // Turn does not loop, so running 0.2 s past its end must leave the yaw at 90 rather than
        // carry on to 108.
        f.Seconds(1.2f);
        Assert.Equal(90f, Rotations.ToEuler(f.Object.Transform.Rotation).Y, 0);
    }

    [Fact]
    public void Physics_step_animators_update_once_per_physics_step()
    {
        var f = new AnimatorFixture(Controller());
        Mover mover = f.Object.AddComponent<Mover>();
        f.Animator.ApplyRootMotion = true;
        f.Animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        f.Seconds(1f);
        // About 50 calls in one second means a physics step near 0.02 s; one call either way is
        // allowed for where the steps fall.
        Assert.InRange(mover.Calls, 49, 51);
        Assert.Equal(4f, mover.Travel.Z, 1);
    }
}
