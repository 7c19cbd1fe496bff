/*
 * Exercises the runner's input while a vGameController exists, which can take the runner out of
 * play or mark it as bouncing. The constructor sets the static Loading flags, creates the session
 * and only then builds and settles the rig. Each test switches InGamePlay or isBouncing, feeds
 * touches or keys through the rig or Host, and reads the flags on the input and the runner.
 * InGamePlay and the Loading flags are static and outlive a test, so each test sets the play state
 * it needs, and the shared collection keeps these classes from running in parallel.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

/// <summary>The runner's input under a level session: play gating and bounce pads.</summary>
[Collection("Engine")]
public sealed class SessionInputTests : GameTest
{
    private readonly RunnerRig _rig;
    private readonly vGameController _session;

    public SessionInputTests()
    {
        Log.Console = false;
        Loading.isGameStarted = true;
        Loading.UseButtons = false;
        _session = new GameObject("GameController").AddComponent<vGameController>();
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    [Fact]
    public void Out_of_play_every_frame_drops_the_steering_and_ignores_swipes()
    {
        vGameController.InGamePlay = false;
        _rig.Drag(10f, frames: 5);
        Assert.Equal(0f, _rig.Runner.swipeX);
        Assert.Equal(0f, _rig.Runner.input.X);
        _rig.Swipe(80f);
        Assert.False(_rig.Input.jumpSwipe);

        vGameController.InGamePlay = true;
        // Three frames at a sixth each give 0.5, so nothing of the five frames dragged out of play
        // was saved up.
        _rig.Drag(10f, frames: 3, finger: 3);
        Assert.Equal(0.5f, _rig.Runner.swipeX, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(200f)]
    [InlineData(-200f)]
    public void A_touch_that_began_out_of_play_is_no_swipe_when_it_ends_in_play(float height)
    {
        // A tap on the resume button: it begins while paused and ends once play is back on.
        vGameController.InGamePlay = true;
        // A complete swipe comes first, so that the later touch meets whatever state an earlier
        // one left behind.
        _rig.Swipe(80f);
        Host.StepSeconds(1.5f);
        vGameController.InGamePlay = false;
        // The touch starts and ends at this one point, so its own travel is 0. The height matters
        // only if the end is measured against an older start: 200 would then read as a jump and
        // -200 as a slide.
        Vector2 tap = RunnerRig.RightHalf + new Vector2(0f, height);
        Host.TouchBegan(5, tap);
        Host.Step();

        vGameController.InGamePlay = true;
        Host.TouchEnded(5, tap);
        Host.Step();
        Assert.False(_rig.Input.jumpSwipe);
        Assert.False(_rig.Input.slideSwipe);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.S)]
    public void Out_of_play_the_jump_and_slide_keys_do_nothing(Key key)
    {
        vGameController.InGamePlay = false;
        Host.TapKey(key);
        Host.Step();
        Assert.False(_rig.Runner.isJumping);
        Assert.False(_rig.Runner.isSlidingUnder);
        Assert.False(_rig.Input.isForwards);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -0.7f)]
    public void While_bouncing_the_pace_the_pad_set_holds_and_the_carry_follows_it(float padInput, float carry)
    {
        // Worked out from jumpForward before the bounce begins; a pad input of -1 should carry at
        // -0.7 of it.
        float jumpForce = carry * _rig.Runner.jumpForward;
        vGameController.InGamePlay = true;
        _session.isBouncing = true;
        _rig.Runner.input.X = padInput;
        // The drag pulls against the pad: for an input of 1 it moves -10 pixels a frame, which in
        // normal play would turn the steering negative.
        _rig.Drag(-10f * padInput, frames: 5);
        Assert.Equal(padInput, _rig.Runner.input.X);
        Assert.Equal(jumpForce, _rig.Runner.JumpForce, 4);

        _session.isBouncing = false;
        // A single step after the bounce ends hands the pace back to the steering.
        Host.Step();
        Assert.Equal(_rig.Runner.swipeX, _rig.Runner.input.X);
    }
}
