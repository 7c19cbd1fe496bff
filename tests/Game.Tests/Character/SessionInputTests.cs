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
        _rig.Drag(10f, frames: 3, finger: 3);
        Assert.Equal(0.5f, _rig.Runner.swipeX, 3);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(-1f, -2.1f)]
    public void While_bouncing_the_pace_the_pad_set_holds_and_the_carry_follows_it(float padInput, float jumpForce)
    {
        vGameController.InGamePlay = true;
        _session.isBouncing = true;
        _rig.Runner.input.X = padInput;
        _rig.Drag(-10f * padInput, frames: 5);
        Assert.Equal(padInput, _rig.Runner.input.X);
        Assert.Equal(jumpForce, _rig.Runner.JumpForce, 4);

        _session.isBouncing = false;
        Host.Step();
        Assert.Equal(_rig.Runner.swipeX, _rig.Runner.input.X);
    }
}
