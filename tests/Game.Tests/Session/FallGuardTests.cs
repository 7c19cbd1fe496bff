using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Session;

/// <summary>Nothing falls forever: far below the water the runner is reported dead and any other body goes.</summary>
[Collection("Engine")]
public sealed class FallGuardTests : LevelTest
{
    /// <summary>Over the middle of the course's water gap (z 36 to 38).</summary>
    private static readonly Vector3 OverTheGap = new(0f, 0.5f, 37f);

    /// <summary>Under the track, just past the depth where a body is lost.</summary>
    private static readonly Vector3 FarBelow = new(0f, FallGuard.LostBelow - 1f, 20f);

    public FallGuardTests()
    {
        Courses.WithPlayable(1, 0);
        EnterLevel(1, 0);
        WaitForRunner();
    }

    [Fact]
    public void A_runner_far_below_the_water_is_reported_dead_once_and_stops_falling()
    {
        GameObject runner = Session.currentPlayer!;
        runner.Transform.Position = FarBelow;
        Host.StepSeconds(1f);

        Assert.Same(runner, Session.oldPlayer);
        Assert.InRange(runner.Transform.Position.Y, FallGuard.LostBelow - 10f, FallGuard.LostBelow);
        Assert.True(runner.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_runner_whose_death_the_session_already_has_is_stopped_but_not_reported_again()
    {
        GameObject runner = Session.currentPlayer!;
        Session.oldPlayer = runner; // as a deadly volume's report leaves it
        int lives = Loading.Lives;
        runner.Transform.Position = FarBelow;
        Host.StepSeconds(1f);

        Assert.Equal(lives, Loading.Lives);
        Assert.True(runner.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(runner.Transform.Position.Y > FallGuard.LostBelow - 10f);
    }

    [Fact]
    public void Any_other_body_far_below_the_water_is_removed_and_a_kinematic_one_stays()
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = OverTheGap;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var anchor = new GameObject("Deep Anchor");
        anchor.Transform.Position = new Vector3(12f, FallGuard.LostBelow - 5f, 0f);
        anchor.AddComponent<Rigidbody>().IsKinematic = true;

        Host.StepSeconds(6f);

        Assert.True(ball.IsDestroyed, $"the ball is still falling at {ball.Transform.Position}");
        Assert.False(anchor.IsDestroyed);
    }
}
