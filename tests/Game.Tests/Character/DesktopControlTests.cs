/*
 * Drives the runner from keys and the stick and checks the pace, jumps and slides that result. The
 * constructor settles a RunnerRig, then each test queues input on the host and steps frames so the
 * runner's input component can read it. The pace is read from swipeX, which runs from -1 to 1.
 */
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Character;

/// <summary>The keyboard and gamepad drive the same operations as a touch.</summary>
[Collection("Engine")]
public sealed class DesktopControlTests : GameTest
{
    private readonly RunnerRig _rig;

    public DesktopControlTests()
    {
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Left, -1f)]
    public void Pace_keys_ramp_like_a_drag_and_release_to_zero(Key key, float sign)
    {
        Host.KeyDown(key);
        // The pace grows by a sixth per frame: three frames give 0.5, six give 1, and further
        // frames leave it there.
        Host.Step(3);
        Assert.Equal(sign * 0.5f, _rig.Runner.swipeX, 3);
        Host.Step(10);
        Assert.Equal(sign, _rig.Runner.swipeX);
        Host.KeyUp(key);
        Host.Step();
        Assert.Equal(0f, _rig.Runner.swipeX);
    }

    [Fact]
    public void The_stick_ramps_the_pace_while_pushed()
    {
        Host.Input.QueueAxis("Horizontal", 0.9f);
        Host.Step(6);
        Assert.Equal(1f, _rig.Runner.swipeX, 3);
        Host.Input.QueueAxis("Horizontal", 0f);
        Host.Step();
        Assert.Equal(0f, _rig.Runner.swipeX);
    }

    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.W, true)]
    [InlineData(Key.Up, true)]
    [InlineData(Key.GamepadA, true)]
    [InlineData(Key.S, false)]
    [InlineData(Key.Down, false)]
    [InlineData(Key.Q, false)]
    [InlineData(Key.GamepadB, false)]
    public void Jump_and_slide_keys_work_in_both_schemes(Key key, bool jumps)
    {
        foreach (bool buttons in new[] { true, false })
        {
            Loading.UseButtons = buttons;
            _rig.Settle();
            Host.Step(60);
            Host.TapKey(key);
            Assert.Equal(jumps, _rig.Runner.isJumping);
            Assert.Equal(!jumps, _rig.Runner.isSlidingUnder);
            // Two seconds let the jump land or the slide finish, so the second scheme starts with
            // a standing runner.
            Host.Step(120);
        }
    }
}
