/*
 * Checks the values the runner writes to its animator each frame: the idle count with its random
 * pick, the grounded state and the damped pace. The rig is settled first, so counting starts from
 * a runner standing on the ground.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

[Collection("Engine")]
public sealed class AnimationParameterTests : GameTest
{
    private readonly RunnerRig _rig;

    public AnimationParameterTests()
    {
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    [Fact]
    public void Standing_still_for_six_seconds_of_step_lengths_starts_a_random_idle()
    {
        Animator animator = _rig.Animator;
        // One physics-step length (0.02 s) counts per frame: 300 frames reach 6 s, the next passes it.
        Host.Step(290);
        // 290 frames of 0.02 s make 5.8 s, just short of the limit.
        Assert.Equal(0, animator.GetInteger("IdleRandom"));
        Assert.False(animator.GetBool("IdleRandomTrigger"));
        Assert.True(Host.RunUntil(() => animator.GetInteger("IdleRandom") != 0, 1f));
        Assert.InRange(animator.GetInteger("IdleRandom"), 1, 3);
        Assert.True(animator.GetBool("IdleRandomTrigger"));
        // The count starts over when an idle is picked, so the next one needs a full wait again.
        Assert.InRange(_rig.Runner.randomIdleCount, 0f, 0.1f);
    }

    [Fact]
    public void Frames_with_steering_leave_the_idle_count_alone()
    {
        Host.Step(100);
        float counted = _rig.Runner.randomIdleCount;
        Host.KeyDown(Key.D);
        Host.Step(30);
        // One more step length is still counted after the key goes down; the other steering frames
        // add nothing.
        Assert.Equal(counted + Time.FixedDeltaTime, _rig.Runner.randomIdleCount, 3);
    }

    [Fact]
    public void The_frame_writes_the_grounded_state_and_the_damped_pace()
    {
        Host.KeyDown(Key.D);
        Host.Step(60);
        Animator animator = _rig.Animator;
        Assert.True(animator.GetBool("IsGrounded"));
        Assert.Equal(_rig.Runner.groundDistance, animator.GetFloat("GroundDistance"));
        // Damping only approaches the full pace of 1, so a range is checked.
        Assert.InRange(animator.GetFloat("InputVertical"), 0.9f, 1f);

        _rig.Runner.Jump();
        Assert.True(Host.RunUntil(() => !_rig.Runner.isGrounded, 1f));
        // The animation step runs before the motor step, so it writes the previous frame's values.
        float falling = _rig.Runner.verticalVelocity;
        Host.Step();
        Assert.False(animator.GetBool("IsGrounded"));
        Assert.Equal(falling, animator.GetFloat("VerticalVelocity"));
    }
}
