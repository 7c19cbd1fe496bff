/*
 * Covers how touches become steering, jumps and slides, in both the swipe and the button scheme. A
 * drag on the left half builds up swipeX frame by frame; a release on the right half sets a jump
 * or slide flag, which the runner acts on in the next frame unless it is locked. The tests send
 * touches through the host or RunnerRig and step frames, so the order of touch and step decides
 * what an assertion sees.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

[Collection("Engine")]
public sealed class TouchInputTests : GameTest
{
    private readonly RunnerRig _rig;

    public TouchInputTests()
    {
        // The scheme is a static setting that one test turns to buttons, so it is put back before
        // each test.
        Loading.UseButtons = false;
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    private float SwipeX => _rig.Runner.swipeX;

    [Fact]
    public void A_fast_drag_ramps_the_pace_to_one_in_a_tenth_of_a_second_holds_it_and_drops_it_on_lift()
    {
        var p = RunnerRig.LeftHalf;
        Host.TouchBegan(1, p);
        Host.Step();
        Assert.Equal(0f, SwipeX);
        // Each moving frame adds a sixth, however far the finger goes beyond the limit: after
        // three frames swipeX is 0.5, after six it is 1. The seventh move below would make 7/6 and
        // shows the cap.
        for (int frame = 1; frame <= 6; frame++)
        {
            p.X += 5f;
            Host.TouchMoved(1, p);
            Host.Step();
            Assert.Equal(frame / 6f, SwipeX, 3);
        }
        p.X += 5f;
        Host.TouchMoved(1, p);
        Host.Step();
        Assert.Equal(1f, SwipeX);

        Host.Step(10);
        Assert.Equal(1f, SwipeX);
        Assert.Equal(1f, _rig.Runner.input.X);

        Host.TouchEnded(1, p);
        Host.Step();
        Assert.Equal(0f, SwipeX);
    }

    /// <summary>
    /// Exactly 3 pixels does not count. At 4 pixels the four frames add a sixth each, which gives
    /// 0.667.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(4f, 1f / 6f * 4f)]
    [InlineData(-4f, -1f / 6f * 4f)]
    public void Only_movements_of_more_than_three_pixels_a_frame_ramp(float dxPerFrame, float expected)
    {
        _rig.Drag(dxPerFrame, frames: 4);
        Assert.Equal(expected, SwipeX, 3);
    }

    [Fact]
    public void Steering_back_ramps_negative_and_stops_at_minus_one()
    {
        _rig.Drag(-10f, frames: 20);
        Assert.Equal(-1f, SwipeX);
    }

    /// <summary>
    /// Only the sign of the height difference matters: 1 pixel up jumps as 250 do, 1 down slides,
    /// and 0 does neither.
    /// </summary>
    public static TheoryData<float, bool, bool> Swipes => new()
    {
        { 1f, true, false },
        { -1f, false, true },
        { 0f, false, false },
        { 250f, true, false },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_release_on_the_right_half_above_its_start_jumps_below_it_slides(float dy, bool jump, bool slide)
    {
        _rig.Swipe(dy);
        Assert.Equal(jump, _rig.Input.jumpSwipe);
        Assert.Equal(slide, _rig.Input.slideSwipe);
    }

    [Fact]
    public void A_swipe_makes_the_runner_jump_in_the_next_frame_exactly_once()
    {
        Host.TouchBegan(2, RunnerRig.RightHalf);
        Host.Step();
        Host.TouchEnded(2, RunnerRig.RightHalf + new Vector2(0f, 80f));
        Host.Step();
        Assert.True(_rig.Input.jumpSwipe);
        Assert.False(_rig.Runner.isJumping);

        // The release frame only sets the flag; the frame after it starts the jump and clears the
        // flag, so one swipe does not jump twice.
        Host.Step();
        Assert.True(_rig.Runner.isJumping);
        Assert.False(_rig.Input.jumpSwipe);
        Assert.True(_rig.Input.isForwards);
    }

    [Fact]
    public void A_down_swipe_slides_in_the_next_frame()
    {
        _rig.Swipe(-60f);
        Assert.False(_rig.Runner.isSlidingUnder);
        Host.Step();
        Assert.True(_rig.Runner.isSlidingUnder);
    }

    /// <summary>
    /// One locked frame is enough to drop the waiting swipe, and 90 frames show that a long lock
    /// does not bring it back.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 90)]
    public void A_swipe_made_as_the_runner_gets_locked_is_dropped_not_kept_for_later(bool ragdoll, int lockedFrames)
    {
        _rig.Swipe(80f);
        Assert.True(_rig.Input.jumpSwipe);
        for (int i = 0; i < lockedFrames; i++)
        {
            // A hit reaction's lock is read from the animation each frame; the ragdoll's stays until it gets up.
            if (ragdoll) _rig.Runner.ragdolled = true;
            else _rig.Runner.lockMovement = true;
            Host.Step();
        }
        _rig.Runner.ragdolled = false;
        Host.Step(3);
        Assert.False(_rig.Runner.isJumping);
        Assert.True(_rig.Runner.isGrounded);
    }

    /// <summary>
    /// A swipe is judged at its release, so a lock that has ended by then does not cancel it, even
    /// though the finger went down before.
    /// </summary>
    [Fact]
    public void A_swipe_begun_before_a_lock_and_lifted_after_it_counts()
    {
        Host.TouchBegan(2, RunnerRig.RightHalf);
        Host.Step();
        for (int i = 0; i < 10; i++)
        {
            _rig.Runner.lockMovement = true;
            Host.Step();
        }
        Host.TouchEnded(2, RunnerRig.RightHalf + new Vector2(0f, 80f));
        Host.Step();
        Assert.True(_rig.Input.jumpSwipe);
        Host.Step();
        Assert.True(_rig.Runner.isJumping);
    }

    [Fact]
    public void The_buttons_scheme_ignores_swipes_but_steers_and_takes_both_buttons()
    {
        Loading.UseButtons = true;
        _rig.Swipe(80f);
        Assert.False(_rig.Input.jumpSwipe);
        Host.Step();
        Assert.False(_rig.Runner.isJumping);

        _rig.Drag(8f, frames: 3);
        Assert.Equal(0.5f, SwipeX, 3);
        Host.TouchEnded(1, RunnerRig.LeftHalf + new Vector2(24f, 0f));
        Host.Step();

        Host.ButtonDown(RunnerBody.JumpButton);
        Host.Step();
        Host.ButtonUp(RunnerBody.JumpButton);
        Assert.True(_rig.Runner.isJumping);
    }

    [Fact]
    public void The_slide_button_works_in_the_swipe_scheme_too()
    {
        Host.ButtonDown(RunnerBody.SlideButton);
        Host.Step();
        Assert.True(_rig.Runner.isSlidingUnder);
    }

    /// <summary>Steering value and the air carry it gives, in units of <see cref="vThirdPersonMotor.jumpForward"/>.</summary>
    public static TheoryData<float, float> Steering => new()
    {
        { -1f, -0.7f },
        { -0.2f, -0.7f },
        { 1f, 1f },
        { 0.5f, 1f },
        { 0f, 0f },
    };

    /// <summary>
    /// The size of the steering value does not matter, only its sign: with jumpForward at 3, -0.2
    /// gives -2.1 and 0.5 gives the full 3. ControllerInput is called directly, so no frame is
    /// stepped between setting swipeX and reading the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steering))]
    public void The_air_carry_follows_the_steering_sign(float swipeX, float carry)
    {
        _rig.Runner.jumpForward = 3f;
        _rig.Runner.swipeX = swipeX;
        _rig.Input.ControllerInput();
        Assert.Equal(swipeX, _rig.Runner.input.X);
        Assert.Equal(carry * 3f, _rig.Runner.JumpForce, 4);
    }

    [Fact]
    public void Locking_the_input_zeroes_it_and_skips_the_camera_choice()
    {
        _rig.Drag(10f, frames: 6);
        _rig.Input.LockInput(true);
        Assert.Equal(Vector2.Zero, _rig.Runner.input);
        string before = _rig.Camera!.currentStateName;
        // Flipping isForwards would make the input pick another camera state in the next frame, so
        // an unchanged name shows that the choice was skipped.
        _rig.Input.isForwards = !_rig.Input.isForwards;
        Host.Step();
        Assert.Equal(before, _rig.Camera.currentStateName);
    }
}
