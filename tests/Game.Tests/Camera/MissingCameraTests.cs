/*
 * Runs the runner in a scene with no camera and checks that it warns a single time and still moves
 * along +z.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Character;

namespace SplashCourse.Game.Tests.Camera;

[Collection("Engine")]
public sealed class MissingCameraTests : GameTest
{
    [Fact]
    public void Without_a_main_camera_the_runner_says_so_once_and_still_runs_along_the_course()
    {
        var lines = new List<string>();
        using IDisposable listening = Log.Listen((line, _) => lines.Add(line));
        // Listening starts before the rig is built, so a warning given during set-up is counted
        // too.
        var rig = new RunnerRig(Host, withCamera: false);
        rig.Settle();
        Host.KeyDown(Key.D);
        Host.StepSeconds(1f);

        Assert.Single(lines, l => l.Contains(vThirdPersonInput.MissingCameraMessage));
        Assert.True(rig.Root.Transform.Position.Z > 2f);
        Assert.True(rig.Runner.targetDirection.Z > 0.9f, $"wanted direction {rig.Runner.targetDirection}");
    }
}
