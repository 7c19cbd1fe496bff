using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Pilot;

namespace SplashCourse.Game.Tests.Pilot;

/// <summary>
/// Every course that ships is proven beatable: its timeline in content/timelines/, replayed
/// headless as <c>--level M:I --input FILE --headless</c> plays it, brings the runner through
/// every checkpoint past the finish without a knock, a hurt or a life lost, and unlocks the next
/// level. A course without a timeline that does so fails here; <c>--pilot MODE:ID --record FILE</c>
/// finds one.
/// </summary>
[Collection("Engine")]
public sealed class ShippedCourseTests
{
    private static readonly CourseLibrary Library = CourseLibrary.Load(CourseLibrary.DefaultDirectory);
    private static readonly string Timelines = Path.Combine(AppContext.BaseDirectory, "content", "timelines");

    /// <summary>Levels per world: Jungle and Snow have twenty, Blunderdash ten.</summary>
    private static readonly int[] Levels = [20, 20, 10];

    /// <summary>The follow camera rises and sinks by a share of the runner's height above the ground: never this much in one frame.</summary>
    private const float CameraStepLimit = 0.2f;
    private const int CameraSettles = 10, CutFrames = 3;

    public static TheoryData<string> Files => new(Enumerable.Range(0, CourseRules.Modes)
        .SelectMany(mode => Enumerable.Range(0, Levels[mode]).Select(level => CourseFileNames.For(mode, level))));

    public ShippedCourseTests() => Log.Console = false;

    [Fact]
    public void Every_world_has_all_its_courses_and_none_has_a_problem()
    {
        Assert.Empty(Library.Problems.Select(p => p.ToString()));
        for (int mode = 0; mode < CourseRules.Modes; mode++)
            for (int level = 0; level < CourseRules.LevelsPerMode; level++)
                Assert.True((Library.Course(mode, level) != null) == (level < Levels[mode]), $"mode {mode} level {level}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_world_uses_every_kind_of_piece(int mode)
    {
        var used = Enumerable.Range(0, Levels[mode]).Select(level => Library.Course(mode, level))
            .OfType<CourseData>().SelectMany(c => c.Pieces).Select(p => p.Kind.Name).ToHashSet();
        string[] unused = PieceKinds.All.Select(k => k.Name).Where(kind => !used.Contains(kind)).ToArray();
        Assert.True(unused.Length == 0, $"{CourseFileNames.Worlds[mode]} never uses {string.Join(", ", unused)}");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_course_timeline_plays_a_clean_run_to_the_finish(string file)
    {
        int slot = CourseFileNames.SlotOf(file)!.Value;
        CourseData? course = Library.Course(slot / CourseRules.LevelsPerMode, slot % CourseRules.LevelsPerMode);
        Assert.True(course != null, $"{file} is missing or has a problem");
        string path = Path.Combine(Timelines, file);
        Assert.True(File.Exists(path), $"{file} has no timeline in content/timelines/");

        // The camera takes up its side view in the first frames, then follows the runner's height
        // smoothly; a camera volume's change of state is a cut, shown at the next physics steps.
        int frames = 0, sinceCut = 0;
        float cameraHeight = 0f, cameraLeap = 0f;
        string state = "";
        void Camera()
        {
            vThirdPersonCamera camera = vThirdPersonCamera.instance!;
            float y = camera.Transform.Position.Y;
            sinceCut = camera.currentStateName == state ? sinceCut + 1 : 0;
            if (++frames > CameraSettles && sinceCut > CutFrames) cameraLeap = MathF.Max(cameraLeap, MathF.Abs(y - cameraHeight));
            cameraHeight = y;
            state = camera.currentStateName;
        }

        ReplayResult replay = CourseReplay.Run(course!, InputTimeline.Load(path, RunnerBody.InputNames), eachFrame: Camera);

        Assert.True(replay.Finished, $"{file}: the runner {replay.Trouble} at z {replay.Z:0.0}");
        Assert.True(cameraLeap < CameraStepLimit, $"{file}: the camera's height changed by {cameraLeap:0.00} m in one frame");
        int counting = course!.Pieces.Count(p => p.Kind.Name == PieceKinds.Counter || (p.Kind.Name == PieceKinds.Checkpoint && p.Flag("counts")));
        Assert.Equal(counting, vGameController.vInstance!.Spawner);
        Assert.Equal(course.Level + 1, replay.Host.Engine.Prefs.GetInt(StoredKeys.LevelsUnlocked(course.Mode)));
    }

    [Fact]
    public void The_course_table_is_that_of_the_courses_and_their_timelines()
    {
        string expected = CourseTable.Build(Library, CourseTable.FromFolder(Timelines));
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "README.md"));
        Assert.True(expected == shipped, "content/levels/README.md is out of date; --pilot all --record content/timelines --table content/levels/README.md writes it");
    }
}
