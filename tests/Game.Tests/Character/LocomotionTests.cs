/*
 * Pins down the runner's movement on the flat course: running pace, ledges, jump lift, air carry,
 * the slide's low capsule, ground detection and death. Each test begins with a settled RunnerRig.
 * Most queue steering or call Jump and Roll, step the host and measure the root, body or capsule.
 * Those that need an exact state set the fields by hand and call UpdateMotor without stepping, so
 * that physics cannot move the runner first.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

[Collection("Engine")]
public sealed class LocomotionTests : GameTest
{
    private readonly RunnerRig _rig;

    public LocomotionTests()
    {
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    private vThirdPersonController Runner => _rig.Runner;

    private void Steer(float value)
    {
        // The queued value stays in force on later frames until another is queued, so one call
        // keeps the runner going.
        Host.Input.QueueAxis("Horizontal", value);
        Host.Step();
    }

    [Fact]
    public void Standing_runner_is_grounded_and_still()
    {
        Host.Step(30);
        Assert.True(Runner.isGrounded);
        Assert.InRange(Runner.groundDistance, 0f, 0.05f);
        Assert.InRange(_rig.Root.Transform.Position.Z, -0.05f, 0.05f);
        Assert.Same(Runner.maxFrictionPhysics, _rig.Capsule.Material);
    }

    [Theory]
    [InlineData(1f, RunnerRig.RunSpeed)]
    [InlineData(-1f, -RunnerRig.BackSpeed)]
    public void Steering_runs_along_the_course_at_the_root_motion_pace(float steer, float pace)
    {
        Steer(steer);
        // Two seconds take the ramp and blend out of the measurement. Dividing by a signed pace
        // makes both directions positive: 5.1 to 6.9 m passes forward, 3.4 to 4.6 m back.
        Host.StepSeconds(2f);
        float z0 = _rig.Root.Transform.Position.Z;
        Host.StepSeconds(1f);
        float travelled = _rig.Root.Transform.Position.Z - z0;
        Assert.InRange(travelled / pace, 0.85f, 1.15f);
        Assert.True(Runner.isGrounded);
        Assert.Same(Runner.frictionPhysics, _rig.Capsule.Material);
        Assert.InRange(MathF.Abs(_rig.Root.Transform.Position.X), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.4f, true)]
    [InlineData(Content.Courses.PieceKinds.MinWallHeight, false)]
    [InlineData(0.6f, false)]
    public void Running_without_a_jump_steps_over_a_ledge_but_not_over_the_lowest_course_wall(float height, bool crosses)
    {
        // The wall stands on the ground and fills z 3.8 to 4.2, so a root beyond 4.2 has cleared
        // its far face. Three seconds at 6 m/s is ample time to get there.
        RunnerRig.Box("Wall", new Vector3(0f, height / 2f, 4f), new Vector3(6f, height, 0.4f));
        Steer(1f);
        Host.StepSeconds(3f);
        Assert.Equal(crosses, _rig.Root.Transform.Position.Z > 4.2f);
    }

    [Fact]
    public void Steering_back_gives_a_negative_pace_and_animation_inputs()
    {
        Steer(-1f);
        Host.StepSeconds(1f);
        Assert.Equal(-1f, Runner.speed);
        Assert.True(_rig.Animator.GetFloat("InputVertical") < -0.5f);
        Assert.True(_rig.Animator.GetFloat("InputMagnitude") < -0.5f);
    }

    [Fact]
    public void The_jump_lift_holds_four_metres_a_second_for_three_tenths_of_a_second()
    {
        float y0 = _rig.Root.Transform.Position.Y;
        Runner.Jump();
        int lifted = 0;
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            if (Runner.isJumping) lifted++;
            if (Runner.isJumping) Assert.Equal(4f, _rig.Body.Velocity.Y, 3);
        }
        // Three tenths of a second is 18 frames at 60 a second; one fewer is allowed for rounding.
        // The lift alone gives about 4 × 0.3 = 1.2 m, and the peak range below adds room for the
        // coast upwards afterwards.
        Assert.InRange(lifted, 17, 18);
        Assert.False(Runner.isJumping);
        Assert.Equal(0f, Runner.jumpCounter);
        // The second jump is refused unless the runner has landed, so the peak is measured from a
        // fresh start.
        Assert.True(Host.RunUntil(() => Runner.isGrounded, 3f));
        float peak = y0;
        Runner.Jump();
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, _rig.Root.Transform.Position.Y);
        }
        Assert.InRange(peak - y0, 1.1f, 1.7f);
    }

    [Fact]
    public void Jump_and_slide_requests_in_the_air_are_ignored()
    {
        Runner.Jump();
        // Twenty frames outlast the 18-frame lift but not the fall, so the runner is airborne with
        // isJumping already false. Only the lack of ground can refuse the requests.
        Host.Step(20);
        Assert.False(Runner.isGrounded);
        Assert.False(Runner.isJumping);
        Runner.Jump();
        Runner.Roll();
        Assert.False(Runner.isJumping);
        Assert.False(Runner.isSlidingUnder);
    }

    /// <summary>Highest point above the start reached within two seconds, with a second jump request some frames into the first (none for -1).</summary>
    private float JumpPeak(int secondRequestAfter)
    {
        // The peak starts at the starting height, so the result cannot be negative. Frames count
        // from 1, which is why -1 never triggers the second request.
        float y0 = _rig.Root.Transform.Position.Y, peak = y0;
        Runner.Jump();
        for (int frame = 1; frame <= 120; frame++)
        {
            Host.Step();
            if (frame == secondRequestAfter) Runner.Jump();
            peak = MathF.Max(peak, _rig.Root.Transform.Position.Y);
        }
        return peak - y0;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_second_jump_request_during_the_lift_adds_no_height(int framesLater)
    {
        // Running, the runner counts as grounded up to half a metre above the ground.
        Steer(1f);
        Host.StepSeconds(1f);
        float single = JumpPeak(-1);
        // The grounded flag alone is not enough, since it holds well above the ground while
        // running. Without the distance check the second measurement could start too high and give
        // a different peak.
        Assert.True(Host.RunUntil(() => Runner.isGrounded && Runner.groundDistance <= 0.05f, 3f));
        Host.Step(30);
        Assert.Equal(single, JumpPeak(framesLater), 2);
    }

    /// <summary>
    /// The two ways of being off the ground: still rising in the lift, or falling with the roll
    /// state still playing.
    /// </summary>
    public enum Airborne { RisenFifteenCentimetresIntoAJump, FallenFortyCentimetresAfterTheGroundEndedUnderASlide }

    [Theory]
    [InlineData(Airborne.RisenFifteenCentimetresIntoAJump, true)]
    [InlineData(Airborne.RisenFifteenCentimetresIntoAJump, false)]
    [InlineData(Airborne.FallenFortyCentimetresAfterTheGroundEndedUnderASlide, true)]
    [InlineData(Airborne.FallenFortyCentimetresAfterTheGroundEndedUnderASlide, false)]
    public void Off_the_ground_a_jump_or_slide_request_is_refused(Airborne situation, bool jump)
    {
        float y0 = _rig.Root.Transform.Position.Y;
        if (situation == Airborne.RisenFifteenCentimetresIntoAJump)
        {
            Runner.Jump();
            // At 4 m/s a frame adds about 0.07 m, so 0.15 m is reached on the third frame, well
            // within the lift.
            Assert.True(Host.RunUntil(() => _rig.Root.Transform.Position.Y >= y0 + 0.15f, 1f));
        }
        else
        {
            Runner.Roll();
            Assert.True(Host.RunUntil(() => Runner.isRolling, 1f));
            // The roll state has no grounded condition on its way out, so it plays on while the
            // runner falls.
            EngineObject.Destroy(_rig.Ground);
            Assert.True(Host.RunUntil(() => _rig.Root.Transform.Position.Y <= y0 - 0.4f, 1f));
            Assert.True(Runner.isRolling, "the slide should still play");
        }
        // A request that is taken starts its timer again.
        Runner.jumpCounter = 0f;
        Runner.slideCounter = 0f;
        if (jump) Runner.Jump();
        else Runner.Roll();
        Assert.Equal(0f, Runner.jumpCounter);
        Assert.Equal(0f, Runner.slideCounter);
    }

    /// <summary>
    /// The carry runs along z. With a jump force of 3, steering forward gives 3, steering back
    /// gives 0.7 of it reversed, -2.1, and no steering gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 3f)]
    [InlineData(-1f, -2.1f)]
    public void In_the_air_the_carry_is_the_facing_times_the_jump_force(float steer, float carry)
    {
        Runner.jumpForward = 3f;
        Steer(steer);
        Host.Step(30);
        Runner.Jump();
        Assert.True(Host.RunUntil(() => !Runner.isGrounded, 1f));
        // The carry is compared only after two more airborne frames, then must hold for ten frames
        // in a row.
        Host.Step(2);
        for (int i = 0; i < 10; i++)
        {
            Assert.False(Runner.isGrounded);
            Assert.True(MathF.Abs(carry - _rig.Body.Velocity.Z) < 1e-3f, $"frame {i}: carried at {_rig.Body.Velocity}");
            Assert.Equal(0f, _rig.Body.Velocity.X, 3);
            Host.Step();
        }
    }

    [Fact]
    public void Something_just_ahead_withholds_the_air_carry()
    {
        // The near face is at z 0.6 and the wall is 3 m high, so it is right in front of the
        // runner at the height of the jump.
        RunnerRig.Box("Wall", new Vector3(0f, 1.5f, 0.75f), new Vector3(4f, 3f, 0.3f));
        Steer(1f);
        Runner.Jump();
        Host.Step(12);
        Assert.False(Runner.isGrounded);
        Assert.True(_rig.Body.Velocity.Z < 1f, $"carried at {_rig.Body.Velocity.Z} m/s into the wall");
    }

    [Fact]
    public void The_capsule_is_half_height_exactly_while_the_roll_state_plays()
    {
        float height = _rig.Capsule.Height;
        Vector3 center = _rig.Capsule.Center;
        Runner.Roll();
        // These two flags keep the loop from passing without proof: one shows that the roll played
        // at all, the other that it was still playing after isSlidingUnder had dropped. Ninety
        // frames, 1.5 s, cover the whole 0.8 s roll and its fade.
        bool rolled = false, outlastedTimer = false;
        for (int i = 0; i < 90; i++)
        {
            // The flags are read from the state that plays when the frame's steps run.
            bool rolling = _rig.BaseState == "Roll";
            Host.Step();
            Assert.Equal(rolling, Runner.isRolling);
            Assert.Equal(rolling ? height * 0.5f : height, _rig.Capsule.Height);
            // Centre and height are halved together, which keeps a capsule whose bottom is at 0
            // standing there: the bottom is centre minus half the height, and half of 0 is still
            // 0.
            Assert.Equal(rolling ? center / 2f : center, _rig.Capsule.Center);
            rolled |= rolling;
            outlastedTimer |= rolling && !Runner.isSlidingUnder;
        }
        Assert.True(rolled);
        Assert.True(outlastedTimer, "the half capsule should outlast the slide's gravity timer");
    }

    [Fact]
    public void A_slide_that_ends_under_a_deep_bar_stays_low_until_there_is_room_to_stand()
    {
        float height = _rig.Capsule.Height;
        Runner.Roll();
        // The bar comes in only once the capsule is low, because the standing capsule does not fit
        // under it.
        Assert.True(Host.RunUntil(() => Runner.isRolling, 1f));
        // A 2 m deep bar with 1.1 m of clearance, over the runner from behind it to 1.5 m ahead.
        RunnerRig.Box("Deep Bar", new Vector3(0f, 1.6f, 0.5f), new Vector3(4f, 1f, 2f));
        Assert.True(Host.RunUntil(() => !Runner.isRolling, 2f));
        Host.StepSeconds(0.5f);
        // The roll flag has been off for half a second, yet the capsule must stay low. Standing up
        // here would push it into the bar or the ground, which the height check would show.
        Assert.Equal(height * 0.5f, _rig.Capsule.Height);
        Assert.InRange(_rig.Root.Transform.Position.Y, -0.05f, 0.05f);

        Steer(1f);
        // The bar ends at z 1.5, so at z 3 nothing is overhead and the full height must be back
        // within a few frames.
        Assert.True(Host.RunUntil(() => _rig.Root.Transform.Position.Z > 3f, 2f), $"stuck at {_rig.Root.Transform.Position}");
        Host.Step(5);
        Assert.Equal(height, _rig.Capsule.Height);
        Assert.InRange(_rig.Root.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Every_grounded_movement_step_locks_the_yaw_to_the_course()
    {
        Steer(1f);
        Host.Step(10);
        // A turn of 35 degrees is forced on the root, and a single step must undo it.
        _rig.Root.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        Host.Step();
        Assert.Equal(0f, _rig.Root.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// The state has a dead band: at 0.05 the runner becomes grounded, while at 0.1 it merely keeps
    /// the state it had. The height at which it lets go grows with speed: at rest it lies above 0.1
    /// and no higher than 0.2, at 0.25 m/s no higher than 0.3, and at 0.5 m/s 0.49 still holds but
    /// 0.5 does not.
    /// </summary>
    public static TheoryData<float, float, bool, bool> GroundCases => new()
    {
        // height above ground, horizontal speed, grounded before, grounded after
        { 0.05f, 0f, false, true },
        { 0.1f, 0f, true, true },
        { 0.1f, 0f, false, false },
        { 0.2f, 0f, true, false },
        { 0.2f, 0.5f, true, true },
        { 0.49f, 0.5f, true, true },
        { 0.5f, 0.5f, true, false },
        { 0.3f, 0.25f, true, false },
    };

    [Theory]
    [MemberData(nameof(GroundCases))]
    public void The_airborne_threshold_depends_on_the_horizontal_speed(float height, float horizontalSpeed, bool before, bool after)
    {
        _rig.Root.Transform.Position = new Vector3(0f, height, 0f);
        _rig.Body.Velocity = new Vector3(0f, 0f, horizontalSpeed);
        Runner.isGrounded = before;
        Runner.UpdateMotor();
        Assert.Equal(height, Runner.groundDistance, 3);
        Assert.Equal(after, Runner.isGrounded);
    }

    /// <summary>
    /// The tier follows the signed pace: anything up to 0.5, including full speed back, gets the
    /// walk value, and 0.6 already gets the run value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.6f, 2f)]
    [InlineData(1f, 2f)]
    public void The_pace_picks_the_walk_or_run_tier(float steer, float tier)
    {
        Runner.freeWalkSpeed = 0.5f;
        Runner.freeRunningSpeed = 2f;
        Runner.swipeX = steer;
        // The frame is played by hand in order: input, motor, then animator. Runner.velocity is
        // read last, after the animator has advanced, and the engine is made current first because
        // no host step does it here.
        _rig.Input.ControllerInput();
        Runner.UpdateMotor();
        Assert.Equal(steer, Runner.speed);
        Host.Engine.MakeCurrent();
        _rig.Animator.Advance(1f / 60f);
        Assert.Equal(tier, Runner.velocity);
    }

    [Fact]
    public void The_capsule_ignores_the_runners_own_limb_colliders()
    {
        var limb = new GameObject("Shin");
        limb.Transform.SetParent(_rig.Root.Transform, false);
        BoxCollider shin = limb.AddComponent<BoxCollider>();
        // The limb was added after the runner was set up, so Init runs again to take it in. The
        // ground is the counterexample: it must still collide.
        Runner.Init();
        Assert.True(Physics.GetIgnoreCollision(_rig.Capsule, shin));
        Assert.False(Physics.GetIgnoreCollision(_rig.Capsule, _rig.Ground.GetComponent<BoxCollider>()!));
    }

    [Fact]
    public void Death_is_reported_once()
    {
        int deaths = 0, events = 0;
        Runner.onDead += _ => deaths++;
        Runner.OnDead.AddListener(() => events++);
        // A hit of 150 exceeds the 100 health. The later hit lands on a dead runner and must raise
        // neither the onDead delegate nor the OnDead event again.
        Runner.TakeDamage(new vDamage(150));
        Host.Step(30);
        Runner.TakeDamage(new vDamage(10));
        Host.Step(5);
        Assert.Equal(1, deaths);
        Assert.Equal(1, events);
        Assert.True(Runner.isDead);
    }
}
