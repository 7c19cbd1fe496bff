using SplashCourse.Game.Tests.Session;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>A belt under the game's own runner, with every collider the runner carries.</summary>
[Collection("Engine")]
public sealed class EscalatorRideTests : LevelTest
{
    [Fact]
    public void A_belt_pushes_the_standing_runner_its_speed_once_each_physics_step()
    {
        Courses.With("jungle-06.json", Course(0, 5, Start,
            """{ "kind": "escalator", "z": 6, "length": 10, "escalatorSpeed": 0.02 }""", Finish));
        EnterLevel(0, 5);
        WaitForRunner();
        Host.StepSeconds(1.5f);
        var runner = Session.currentPlayer!.Transform;
        runner.Position = runner.Position with { Z = 9f };
        Host.StepSeconds(0.2f);
        float from = runner.Position.Z;
        Host.StepSeconds(0.5f);

        // 25 physics steps of 0.02 m; a push for each of the runner's colliders would be many times that.
        Assert.InRange(runner.Position.Z - from, 0.4f, 0.6f);
    }
}
