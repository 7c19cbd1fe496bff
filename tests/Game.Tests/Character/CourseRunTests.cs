using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Tests.Character;

/// <summary>
/// Each test course played end to end from its recorded input timeline, as
/// <c>--level M:0 --input content/timelines/FILE</c> plays it: the same runner jumps the walls,
/// slides under the bars, clears the water gap, passes every checkpoint and reaches the finish.
/// </summary>
[Collection("Engine")]
public sealed class CourseRunTests : GameTest
{
    public static TheoryData<int, string> Courses => new()
    {
        { 0, "jungle-01.json" },
        { 1, "snow-01.json" },
        { 2, "blunderdash-01.json" },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_recorded_run_reaches_the_finish(int mode, string timeline)
    {
        Host.Timeline = InputTimeline.Load(Path.Combine(AppContext.BaseDirectory, "content", "timelines", timeline));
        Boot(new LaunchRequest { Level = $"{mode}:0" }, until: Scenes.Level);
        CourseData course = CourseLibrary.Current.Course(mode, 0)!;
        float finish = course.Pieces.Single(p => p.Kind.Name == PieceKinds.Finish).Z;
        int checkpoints = course.Pieces.Count(p => p.Kind.Name == PieceKinds.Checkpoint);

        Assert.True(Host.RunUntil(() => vThirdPersonController.instance != null, 2f), "no runner was placed");
        vThirdPersonController runner = vThirdPersonController.instance!;
        float lowest = 0f;
        bool reached = Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, runner.Transform.Position.Y);
            return runner.Transform.Position.Z >= finish;
        }, (float)Host.Timeline.Length);

        Assert.True(reached, $"stopped at z {runner.Transform.Position.Z:0.0} of {finish}");
        Assert.Same(runner, vThirdPersonController.instance);
        Assert.False(runner.isDead);
        Assert.True(lowest > -0.2f, $"fell to y {lowest:0.0}");
        Assert.Equal(checkpoints, vGameController.vInstance!.Spawner);
    }
}
