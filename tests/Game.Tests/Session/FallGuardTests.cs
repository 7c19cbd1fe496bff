/*
 * Puts bodies below the depth FallGuard.LostBelow, or lets them fall there, and checks what
 * becomes of each kind. A runner is stopped and reported dead unless the session already has its
 * death, a loose body is destroyed, a kinematic one is left alone, and a dropped ball returns to
 * its dropper.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Objects;

namespace SplashCourse.Game.Tests.Session;

/// <summary>Nothing falls forever: far below the water the runner is reported dead and any other body goes.</summary>
[Collection("Engine")]
public sealed class FallGuardTests : LevelTest
{
    /// <summary>Over the middle of the course's water gap (z 36 to 38).</summary>
    private static readonly Vector3 OverTheGap = new(0f, 0.5f, 37f);

    /// <summary>Under the track, just past the depth where a body is lost.</summary>
    private static readonly Vector3 FarBelow = new(0f, FallGuard.LostBelow - 1f, 20f);

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for every one, so each starts in a
    /// fresh level with a living runner.
    /// </summary>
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
        // The runner starts one unit below the limit, so ending within ten units of it shows that
        // the fall was halted.
        Assert.InRange(runner.Transform.Position.Y, FallGuard.LostBelow - 10f, FallGuard.LostBelow);
        Assert.True(runner.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_runner_whose_death_the_session_already_has_is_stopped_but_not_reported_again()
    {
        GameObject runner = Session.currentPlayer!;
        Session.oldPlayer = runner; // as a deadly volume's report leaves it
        // Read after oldPlayer is set, so any life lost from here on would come from a repeated
        // report.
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
        // Already five units past the limit, so only being kinematic can spare it.
        anchor.Transform.Position = new Vector3(12f, FallGuard.LostBelow - 5f, 0f);
        anchor.AddComponent<Rigidbody>().IsKinematic = true;

        Host.StepSeconds(6f);

        Assert.True(ball.IsDestroyed, $"the ball is still falling at {ball.Transform.Position}");
        Assert.False(anchor.IsDestroyed);
    }

    [Fact]
    public void A_dropped_ball_far_below_the_water_goes_back_to_its_dropper_for_the_next_drop()
    {
        var chute = new GameObject("Chute");
        chute.Transform.Position = new Vector3(0f, 2f, 10f);
        BallDropper dropper = chute.AddComponent<BallDropper>();
        dropper.SpawnPoint = chute.Transform;
        dropper.ball = new Prefab("Ball", () =>
        {
            var made = new GameObject("Ball");
            made.AddComponent<SphereCollider>().Radius = 0.3f;
            made.AddComponent<Rigidbody>();
            // Far longer than the six seconds allowed below, so the ball's return must come from
            // its depth and not from its age.
            made.AddComponent<DroppedBall>().lifetime = 60f;
            return made;
        });
        dropper.Instantiator();
        DroppedBall ball = Host.FindObjectOfType<DroppedBall>()!;
        ball.Transform.Position = OverTheGap;

        Assert.True(Host.RunUntil(() => !ball.IsOut, 6f), $"the ball is still falling at {ball.Transform.Position}");
        Assert.False(ball.IsDestroyed);
        // The second drop has to reuse the returned ball: it is out again at the chute, and the
        // scene still holds a single root object named Ball.
        dropper.Instantiator();
        Assert.True(ball.IsOut);
        Assert.Equal(chute.Transform.Position, ball.Transform.Position);
        Assert.Single(Host.Engine.Scenes.ActiveScene.RootObjects, o => o.Name == "Ball");
    }
}
