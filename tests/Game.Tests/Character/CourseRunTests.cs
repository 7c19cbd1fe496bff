using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Tests.Character;

/// <summary>
/// Each test course played end to end: a pilot plays it on the keyboard and writes its keys down
/// as an input timeline, and that timeline, replayed in a fresh game as <c>--level M:0 --input FILE</c>
/// plays it, brings the same runner over the walls, under the bars, across the water gap and
/// through every checkpoint to the finish. The recordings are left in the test output's
/// <c>recorded/</c> folder (content/timelines/ holds copies).
/// </summary>
[Collection("Engine")]
public sealed class CourseRunTests : GameTest
{
    private const float MaxSeconds = 40f;

    /// <summary>The follow camera rises and sinks by a share of the runner's height above the ground: never this much in one frame.</summary>
    private const float CameraStepLimit = 0.2f;

    /// <summary>The first course of each world, and the fourth, which has every level object.</summary>
    public static TheoryData<int, int> Courses => new() { { 0, 0 }, { 1, 0 }, { 2, 0 }, { 0, 3 }, { 1, 3 }, { 2, 3 } };

    [Theory]
    [MemberData(nameof(Courses))]
    public void A_recorded_keyboard_run_reaches_the_finish_and_replays_the_same(int mode, int level)
    {
        var request = new LaunchRequest { Level = $"{mode}:{level}" };
        Boot(request, until: Scenes.Level);
        var pilot = new CoursePilot(Host, CourseLibrary.Current.Course(mode, level)!);
        int checkpoints = pilot.Course.Pieces.Count(p => p.Kind.Name == PieceKinds.Checkpoint);
        Assert.True(Host.RunUntil(() => vThirdPersonController.instance != null, 2f), "no runner was placed");
        vThirdPersonController runner = vThirdPersonController.instance!;
        Assert.True(pilot.Fly(MaxSeconds), $"the pilot stopped at z {runner.Transform.Position.Z:0.0} of {pilot.Finish}");
        Assert.Same(runner, vThirdPersonController.instance);
        Assert.Equal(checkpoints, vGameController.vInstance!.Spawner);
        string timeline = pilot.Timeline();
        string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "recorded")).FullName;
        File.WriteAllText(Path.Combine(folder, Path.GetFileName(pilot.Course.File)), timeline);

        GameStatics.Reset();
        var replay = new HeadlessHost(new EngineOptions { RethrowFaults = true }) { Timeline = InputTimeline.Parse(timeline, RunnerBody.InputNames) };
        GameSetup.Install(replay.Engine, request);
        Assert.True(replay.RunUntil(() => vThirdPersonController.instance != null, 2f), "the replay placed no runner");
        vThirdPersonController second = vThirdPersonController.instance!;
        float lowest = 0f, cameraLeap = 0f;
        Transform camera = vThirdPersonCamera.instance!.Transform;
        replay.Step(10); // the camera takes up its side view
        float cameraHeight = camera.Position.Y;
        bool reached = replay.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, second.Transform.Position.Y);
            cameraLeap = MathF.Max(cameraLeap, MathF.Abs(camera.Position.Y - cameraHeight));
            cameraHeight = camera.Position.Y;
            return vGameController.vInstance!.isGameComplete;
        }, MaxSeconds);
        Assert.True(reached, $"the replay stopped at z {second.Transform.Position.Z:0.0} of {pilot.Finish}");
        Assert.Same(second, vThirdPersonController.instance);
        Assert.False(second.isDead);
        Assert.True(lowest > -0.2f, $"the replay fell to y {lowest:0.0}");
        Assert.True(cameraLeap < CameraStepLimit, $"the camera's height changed by {cameraLeap:0.00} m in one frame");
        Assert.Equal(checkpoints, vGameController.vInstance!.Spawner);
    }
}
