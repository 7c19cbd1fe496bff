using SplashCourse.Game.Content.Courses;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Courses;

public sealed class CourseFileTests
{
    private static List<CourseProblem> Problems(string text) => CourseReader.Read("test.json", text).Problems;

    [Fact]
    public void A_playable_course_reads_with_every_default_filled_in()
    {
        var (course, problems) = CourseReader.Read("test.json", Playable(1, 4));

        Assert.Empty(problems);
        Assert.Equal(24, course!.Slot);
        CoursePiece wall = course.Pieces[1];
        Assert.Equal(0.6f, wall.Number("height"));
        Assert.True(course.Pieces[2].Flag("showConfetti"));
    }

    public static TheoryData<string, string, string?, string> BrokenCourses => new()
    {
        { "not JSON", "{ \"mode\": 0, ", null, "not readable as JSON" },
        { "no pieces", """{ "mode": 0, "level": 0 }""", null, "needs \"pieces\"" },
        { "mode out of range", Course(3, 0, PlayablePieces), null, "\"mode\": a whole number from 0 to 2" },
        { "level out of range", Course(0, 20, PlayablePieces), null, "\"level\": a whole number from 0 to 19" },
        { "no start", Course(0, 0, Checkpoint(10), Finish), null, "has no start" },
        { "no finish", Course(0, 0, Start, Checkpoint(10)), null, "has no finish" },
        { "two starts", Course(0, 0, Start, """{ "kind": "start", "z": 5 }""", Finish), "piece 2 (start at z 5)", "a second start" },
        { "two checkpoints at one z", Course(0, 0, Start, Checkpoint(10), Checkpoint(10), Finish), "piece 3 (checkpoint at z 10)", "shares its z with piece 2" },
        { "a checkpoint at the start's z", Course(0, 0, Start, Checkpoint(0), Finish), "piece 2 (checkpoint at z 0)", "shares its z with piece 1" },
        { "a checkpoint before the start", Course(0, 0, """{ "kind": "start", "z": 20 }""", Checkpoint(10), Finish), "piece 2 (checkpoint at z 10)", "lies before the start" },
        { "a finish before the start", Course(0, 0, """{ "kind": "start", "z": 80 }""", Finish), "piece 2 (finish at z 60)", "must lie after the start" },
        { "more counting gates than checkpoints", Course(0, 0, Start, Checkpoint(10), """{ "kind": "counter", "z": 20 }""", Finish), null, "2 counting gates" },
        { "unknown kind", Course(0, 0, Start, """{ "kind": "spinner", "z": 5 }""", Finish), "piece 2", "unknown kind 'spinner'" },
        { "misspelt setting", Course(0, 0, Start, """{ "kind": "lowWall", "z": 5, "hieght": 1 }""", Finish), "piece 2 (lowWall at z 5)", "unknown setting 'hieght'" },
        { "number out of range", Course(0, 0, Start, """{ "kind": "lowWall", "z": 5, "height": 40 }""", Finish), "piece 2 (lowWall at z 5)", "'height' is 40, outside 0.1 to 3" },
        { "negative length", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": -2 }""", Finish), "piece 2 (waterGap at z 20)", "'length' is -2" },
        { "text for a number", Course(0, 0, Start, """{ "kind": "lowWall", "z": "far" }""", Finish), "piece 2 (lowWall)", "'z' must be a number" },
        { "a number too large to hold", Course(0, 0, Start, """{ "kind": "lowWall", "z": 1e40 }""", Finish), "piece 2 (lowWall", "'z' must be a number" },
        { "a course beyond its length limit", Course(0, 0, Start, """{ "kind": "finish", "z": 5000 }"""), "piece 2 (finish at z 5000)", "'z' is 5000, outside 0 to 2000" },
        { "missing z", Course(0, 0, Start, """{ "kind": "lowWall" }""", Finish), "piece 2 (lowWall)", "needs 'z'" },
        { "text for a switch", Course(0, 0, Start, """{ "kind": "checkpoint", "z": 9, "showConfetti": "yes" }""", Finish), "piece 2 (checkpoint at z 9)", "'showConfetti' must be true or false" },
        { "a checkpoint over water", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 2 }""", Checkpoint(21), Finish), "piece 3 (checkpoint at z 21)", "stands over the water of piece 2" },
        { "a gap too long to jump", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 4 }""", Finish), "piece 2 (waterGap at z 20)", "'length' is 4, outside 0.5 to 2.5" },
        { "unknown call", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onEnter": ["System.Exit"] }""", Finish), "piece 2 (trigger at z 5)", "unknown call 'System.Exit'" },
        { "call with a wrong argument", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onEnter": [{ "call": "GameController.PlayerOnBouncer", "arg": 3 }] }""", Finish), "piece 2 (trigger at z 5)", "takes true or false" },
        { "call missing its argument", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onExit": ["GameController.HideUIControls"] }""", Finish), "piece 2 (trigger at z 5)", "takes true or false" },
        { "event list on a piece without one", Course(0, 0, Start, """{ "kind": "lowWall", "z": 5, "onEnter": [] }""", Finish), "piece 2 (lowWall at z 5)", "unknown setting 'onEnter'" },
    };

    [Theory]
    [MemberData(nameof(BrokenCourses))]
    public void A_broken_course_is_refused_naming_the_piece_and_the_problem(string because, string text, string? piece, string problem)
    {
        _ = because;
        var (course, problems) = CourseReader.Read("test.json", text);

        Assert.Null(course);
        CourseProblem found = Assert.Single(problems, p => p.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.Equal("test.json", found.File);
        if (piece == null) Assert.Null(found.Piece);
        else Assert.StartsWith(piece, found.Piece);
    }

    [Fact]
    public void A_counter_is_allowed_where_a_checkpoint_does_not_count()
    {
        string text = Course(0, 0, Start, """{ "kind": "counter", "z": 8 }""", """{ "kind": "checkpoint", "z": 10, "counts": false }""", Finish);
        Assert.Empty(Problems(text));
    }

    [Fact]
    public void Calls_named_in_a_course_are_resolved_to_the_table_entries_with_their_arguments()
    {
        string text = Course(0, 0, Start,
            """{ "kind": "trigger", "z": 5, "onEnter": ["GameController.ArroOn", { "call": "GameController.PlayerOnEscalator", "arg": 1.5 }] }""", Finish);
        var (course, _) = CourseReader.Read("test.json", text);

        IReadOnlyList<CourseCall> calls = course!.Pieces[1].Calls("onEnter");
        Assert.Equal(["GameController.ArroOn", "GameController.PlayerOnEscalator"], calls.Select(c => c.Name));
        Assert.Equal(1.5f, calls[1].Argument);
    }

    [Fact]
    public void The_library_names_broken_and_clashing_files_and_keeps_the_good_ones()
    {
        using var folder = new Folder()
            .WithPlayable(0, 0)
            .With("jungle-02.json", Course(0, 1, Start, Checkpoint(10)))
            .With("extra.json", Playable(0, 0))
            .With("snow-03.json", Playable(1, 5));

        CourseLibrary library = folder.Load();

        Assert.NotNull(library.Templates[0]);
        Assert.Null(library.Templates[1]);
        Assert.Null(library.Templates[25]);
        Assert.Contains(library.Problems, p => p.File == "jungle-02.json" && p.Problem == "has no finish");
        Assert.Contains(library.Problems, p => p.File == "extra.json" && p.Problem.Contains("already the course of jungle-01.json"));
        Assert.Contains(library.Problems, p => p.File == "snow-03.json" && p.Problem.Contains("file name is that of another level"));
        Assert.Contains("jungle-02.json: has no finish", library.WhyMissing(0, 1));
        Assert.Contains("has no course file", library.WhyMissing(2, 7));
    }

    [Fact]
    public void A_missing_course_folder_is_a_problem_not_a_crash()
    {
        CourseLibrary library = CourseLibrary.Load(Path.Combine(Path.GetTempPath(), "no-such-courses-" + Guid.NewGuid().ToString("N")));
        Assert.Contains(library.Problems, p => p.Problem == "the course folder does not exist");
        Assert.All(library.Templates, Assert.Null);
    }
}
