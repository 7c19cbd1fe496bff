/*
 * Writes small courses into a temporary folder, loads them through the course library, and gives
 * them to the pilot or straight to a replay. Read is the common way in for courses in slot 0, 0.
 * The search and the replay both receive the folder's path, so it is disposed only after the test.
 * The game controller that a replay leaves in its static field is read for the checkpoint count.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Pilot;
using SplashCourse.Game.Tests.Courses;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Pilot;

/// <summary>
/// The pilot against small test courses: it finds a run whose timeline plays the runner over
/// every piece and through every checkpoint to the finish, names the piece no run gets past,
/// and a replay tells a clean run from one that ends in the water.
/// </summary>
[Collection("Engine")]
public sealed class CoursePilotTests : IDisposable
{
    private readonly Folder _courses = new();

    public CoursePilotTests() => Log.Console = false;

    /// <summary>
    /// Writes the text as the file for mode 0, level 0, so it must describe that slot. A faulty
    /// course fails on the empty problem list here, not later in the search.
    /// </summary>
    private CourseData Read(string text)
    {
        _courses.With(CourseFileNames.For(0, 0), text);
        CourseLibrary library = _courses.Load();
        Assert.Empty(library.Problems);
        return library.Course(0, 0)!;
    }

    [Fact]
    public void The_pilot_finds_a_run_whose_timeline_replays_to_the_finish_through_every_checkpoint()
    {
        CourseData course = Read(Playable());

        PilotReport report = CoursePilot.Find(course, _courses.Path);

        Assert.True(report.Found, $"{report.Stopper}: {report.Trouble}");
        Assert.Null(report.Tight);
        // The timeline goes to JSON and back before the replay, so what is proven is the form that
        // can be saved and not just the one in memory.
        InputTimeline timeline = InputTimeline.Parse(report.Timeline!.Json(), RunnerBody.InputNames);
        Assert.InRange(PilotTimeline.SecondsOf(timeline), 5, 30);
        ReplayResult replay = CourseReplay.Run(course, timeline, _courses.Path);
        Assert.True(replay.Finished, replay.Trouble);
        Assert.Equal(3, vGameController.vInstance!.Spawner);
    }

    [Fact]
    public void A_piece_no_run_gets_past_is_named_with_what_it_did_to_the_runner()
    {
        // Pieces are counted from 1 with the start as the first, so the wall is piece 2. The
        // runner must come to rest in front of its z of 8.
        CourseData course = Read(Course(0, 0, Start, """{ "kind": "lowWall", "z": 8, "height": 2.5 }""", Finish));

        PilotReport report = CoursePilot.Find(course, _courses.Path);

        Assert.False(report.Found);
        Assert.Equal("piece 2 (lowWall at z 8)", report.Stopper);
        Assert.Equal("was stuck", report.Trouble);
        Assert.InRange(report.Z, 5, 8);
    }

    [Fact]
    public void A_replay_that_runs_into_a_gap_ends_in_the_water_short_of_the_finish()
    {
        CourseData course = Read(Course(0, 0, Start, """{ "kind": "waterGap", "z": 10, "length": 2 }""", """{ "kind": "finish", "z": 24 }"""));
        // Holds D from 4 to 12 s and presses nothing else, so nothing takes the runner over the
        // gap.
        var pace = InputTimeline.Parse("""{ "events": [ { "t": 4, "type": "keyDown", "key": "D" }, { "t": 12, "type": "keyUp", "key": "D" } ] }""", RunnerBody.InputNames);

        ReplayResult replay = CourseReplay.Run(course, pace, _courses.Path);

        Assert.False(replay.Finished);
        Assert.Equal("fell into the water", replay.Trouble);
        // The gap runs from z 10 to 12; the range allows a little more for forward movement during
        // the fall.
        Assert.InRange(replay.Z, 10, 12.5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_course_with_every_level_object_is_flown_to_its_finish_in_every_world(int mode)
    {
        // One file serves all three worlds by swapping its mode in the text. The match depends on
        // the exact spacing; for mode 0 the text stays as it is.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Objects", "every-object.json"))
            .Replace("\"mode\": 0", $"\"mode\": {mode}");
        _courses.With(CourseFileNames.For(mode, 3), text);
        CourseLibrary library = _courses.Load();
        Assert.Empty(library.Problems);
        CourseData course = library.Course(mode, 3)!;

        PilotReport report = CoursePilot.Find(course, _courses.Path);

        Assert.True(report.Found, $"{report.Stopper}: {report.Trouble}");
        ReplayResult replay = CourseReplay.Run(course, InputTimeline.Parse(report.Timeline!.Json(), RunnerBody.InputNames), _courses.Path);
        Assert.True(replay.Finished, replay.Trouble);
    }

    public void Dispose() => _courses.Dispose();
}
