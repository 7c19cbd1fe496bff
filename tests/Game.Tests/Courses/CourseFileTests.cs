/*
 * Checks that course files are read strictly and that the library copes with a folder of good and
 * bad ones. CourseReader.Read turns JSON text into a course and a list of problems; a broken text
 * gives no course, but problems that name the piece and the fault. CourseLibrary.Load does this
 * for a folder and keeps the courses in slots by level, leaving a slot null when its file is
 * unusable. The course texts come mostly from the CourseJson helpers, and two tables hold cases on
 * either side of the rules.
 */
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
        // A slot is the mode times 20 plus the level, with 20 levels to a mode: 1 * 20 + 4 = 24.
        Assert.Equal(24, course!.Slot);
        CoursePiece wall = course.Pieces[1];
        Assert.Equal(0.6f, wall.Number("height"));
        Assert.True(course.Pieces[2].Flag("showConfetti"));
    }

    /// <summary>
    /// A row holds a name for the case, the course text, the start of the expected piece label, or
    /// null when the fault is the whole file's, and a part of the problem text. Water gaps with
    /// less than 2 m between them count as one stretch: lengths of 1.5 at z 20 and 22.5 leave 1 m
    /// of track, so the stretch runs from 20 to 24, 4 m against the 2.5 a jump clears. The 3 m wide
    /// track has its edge at 1.5, so a checkpoint at x 2 reaching 0.3 further sticks out by 0.8.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenCourses => new()
    {
        { "not JSON", "{ \"mode\": 0, ", null, "not readable as JSON" },
        { "no pieces", """{ "mode": 0, "level": 0 }""", null, "needs \"pieces\"" },
        { "mode out of range", Course(3, 0, PlayablePieces), null, "\"mode\": a whole number from 0 to 2" },
        { "level out of range", Course(0, 20, PlayablePieces), null, "\"level\": a whole number from 0 to 19" },
        { "no start", Course(0, 0, Checkpoint(10), Finish), null, "has no start" },
        { "no finish", Course(0, 0, Start, Checkpoint(10)), null, "has no finish" },
        { "two starts", Course(0, 0, Start, """{ "kind": "start", "z": 5 }""", Finish), "piece 2 (start at z 5)", "a second start" },
        { "two checkpoints at one z", Course(0, 0, Start, Checkpoint(10), Checkpoint(10), Finish), "piece 3 (checkpoint at z 10)", "lies 0 m after piece 2 (checkpoint at z 10)" },
        { "a checkpoint at the start's z", Course(0, 0, Start, Checkpoint(0), Finish), "piece 2 (checkpoint at z 0)", "lies 0 m after piece 1 (start at z 0)" },
        { "a checkpoint before the start", Course(0, 0, """{ "kind": "start", "z": 20 }""", Checkpoint(10), Finish), "piece 2 (checkpoint at z 10)", "lies before the start" },
        { "a finish before the start", Course(0, 0, """{ "kind": "start", "z": 80 }""", Finish), "piece 2 (finish at z 60)", "must lie after the start" },
        { "more counting gates than checkpoints", Course(0, 0, Start, Checkpoint(10), """{ "kind": "counter", "z": 20 }""", Finish), null, "2 counting gates" },
        { "unknown kind", Course(0, 0, Start, """{ "kind": "rocket", "z": 5 }""", Finish), "piece 2", "unknown kind \"rocket\"" },
        { "misspelt setting", Course(0, 0, Start, """{ "kind": "lowWall", "z": 5, "hieght": 1 }""", Finish), "piece 2 (lowWall at z 5)", "unknown setting \"hieght\"" },
        { "number out of range", Course(0, 0, Start, """{ "kind": "lowWall", "z": 5, "height": 40 }""", Finish), "piece 2 (lowWall at z 5)", "'height' is 40, outside 0.55 to 3" },
        { "negative length", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": -2 }""", Finish), "piece 2 (waterGap at z 20)", "'length' is -2" },
        { "text for a number", Course(0, 0, Start, """{ "kind": "lowWall", "z": "far" }""", Finish), "piece 2 (lowWall)", "'z' must be a finite number" },
        { "a number too large to hold", Course(0, 0, Start, """{ "kind": "lowWall", "z": 1e40 }""", Finish), "piece 2 (lowWall)", "'z' must be a finite number" },
        { "a course beyond its length limit", Course(0, 0, Start, """{ "kind": "finish", "z": 5000 }"""), "piece 2 (finish at z 5000)", "'z' is 5000, outside 0 to 2000" },
        { "missing z", Course(0, 0, Start, """{ "kind": "lowWall" }""", Finish), "piece 2 (lowWall)", "needs 'z'" },
        { "text for a switch", Course(0, 0, Start, """{ "kind": "checkpoint", "z": 9, "showConfetti": "yes" }""", Finish), "piece 2 (checkpoint at z 9)", "'showConfetti' must be true or false" },
        { "a checkpoint over water", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 2 }""", Checkpoint(21), Finish), "piece 3 (checkpoint at z 21)", "stands over the water of piece 2" },
        { "a gap too long to jump", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 4 }""", Finish), "piece 2 (waterGap at z 20)", "'length' is 4, outside 0.5 to 2.5" },
        { "unknown call", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onEnter": ["System.Exit"] }""", Finish), "piece 2 (trigger at z 5)", "unknown call \"System.Exit\"" },
        { "call with a wrong argument", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onEnter": [{ "call": "GameController.PlayerOnBouncer", "arg": 3 }] }""", Finish), "piece 2 (trigger at z 5)", "takes true or false" },
        { "call missing its argument", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onExit": ["GameController.HideUIControls"] }""", Finish), "piece 2 (trigger at z 5)", "takes true or false" },
        { "an escalator argument beyond what the runner's physics takes", Course(0, 0, Start, """{ "kind": "trigger", "z": 5, "onEnter": [{ "call": "GameController.PlayerOnEscalator", "arg": 3.4e38 }] }""", Finish),
            "piece 2 (trigger at z 5)", "takes a number from -2 to 2" },
        { "a wall the runner steps over", Course(0, 0, Start, """{ "kind": "lowWall", "z": 8, "height": 0.4 }""", Finish), "piece 2 (lowWall at z 8)", "'height' is 0.4, outside 0.55 to 3" },
        { "a wall at the step height", Course(0, 0, Start, """{ "kind": "lowWall", "z": 8, "height": 0.45 }""", Finish), "piece 2 (lowWall at z 8)", "'height' is 0.45, outside 0.55" },
        { "checkpoints a hair apart", Course(0, 0, Start, Checkpoint(10), Checkpoint(10.000002f), Finish), "piece 3 (checkpoint at z 10)",
            "m after piece 2 (checkpoint at z 10); checkpoint pieces and the start keep at least 2 m apart" },
        { "a checkpoint just after the start", Course(0, 0, Start, Checkpoint(0.5f), Finish), "piece 2 (checkpoint at z 0.5)", "lies 0.5 m after piece 1 (start at z 0)" },
        { "counters close together", Course(0, 0, Start, Checkpoint(10), Checkpoint(30), """{ "kind": "counter", "z": 20 }""", """{ "kind": "counter", "z": 21 }""", Finish),
            "piece 5 (counter at z 21)", "lies 1 m after piece 4 (counter at z 20); counter pieces keep at least 2 m apart" },
        { "walls close together", Course(0, 0, Start, """{ "kind": "lowWall", "z": 8 }""", """{ "kind": "lowWall", "z": 9.5 }""", Finish),
            "piece 3 (lowWall at z 9.5)", "lies 1.5 m after piece 2 (lowWall at z 8); lowWall pieces keep at least 3 m apart" },
        { "water gaps end to end", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 2 }""", """{ "kind": "waterGap", "z": 22, "length": 2 }""", Finish),
            "piece 3 (waterGap at z 22)", "follows piece 2 (waterGap at z 20) with less than 2 m of track between: 4 m of water in one stretch" },
        { "overlapping water gaps", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 2.5 }""", """{ "kind": "waterGap", "z": 21, "length": 2.5 }""", Finish),
            "piece 3 (waterGap at z 21)", "3.5 m of water in one stretch, more than the 2.5 m a jump clears" },
        { "water gaps with a strip of track too short to land on", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 1.5 }""", """{ "kind": "waterGap", "z": 22.5, "length": 1.5 }""", Finish),
            "piece 3 (waterGap at z 22.5)", "4 m of water in one stretch" },
        { "a wall over the water", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 2 }""", """{ "kind": "lowWall", "z": 21 }""", Finish),
            "piece 3 (lowWall at z 21)", "stands over the water of piece 2" },
        { "a checkpoint beside the track", Course(0, 0, Start, """{ "kind": "checkpoint", "z": 10, "x": 2 }""", Finish), "piece 2 (checkpoint at z 10)",
            "leaves the track: at x 2 it reaches 0.8 m past the edge of the 3 m wide track" },
        { "a start whose runner hangs over the edge", Course(0, 0, """{ "kind": "start", "z": 0, "x": -1.3 }""", Finish), "piece 1 (start at z 0)", "leaves the track" },
        { "a finish off the track", Course(0, 0, Start, """{ "kind": "finish", "z": 60, "x": 20 }"""), "piece 2 (finish at z 60)", "leaves the track" },
        { "a wall pushed sideways", Course(0, 0, Start, """{ "kind": "lowWall", "z": 8, "x": 0.5 }""", Finish), "piece 2 (lowWall at z 8)", "leaves the track: at x 0.5" },
        { "a checkpoint that does not count before one that does", Course(0, 0, Start, Checkpoint(15), """{ "kind": "checkpoint", "z": 30, "counts": false }""", Checkpoint(45), Finish),
            "piece 4 (checkpoint at z 45)", "passing it makes piece 3 (checkpoint at z 30) the respawn point, behind itself" },
        { "too many pieces", Course(0, 0, [Start, .. Enumerable.Range(1, CourseRules.MaxPieces).Select(i => Checkpoint(i)), Finish]), null,
            $"has {CourseRules.MaxPieces + 2} pieces, more than the {CourseRules.MaxPieces} a course may" },
        { "a file too large", "// " + new string('x', CourseRules.MaxFileBytes) + "\n" + Playable(), null, "bytes, more than the 524288 a course file may" },
        // Fewer characters than the cap, but two bytes each: the cap is the file's size.
        { "a file too large in bytes", "// " + new string('é', CourseRules.MaxFileBytes / 2 + 1) + "\n" + Playable(), null, "bytes, more than the 524288 a course file may" },
        { "event list on a piece without one", Course(0, 0, Start, """{ "kind": "lowWall", "z": 5, "onEnter": [] }""", Finish), "piece 2 (lowWall at z 5)", "unknown setting \"onEnter\"" },
    };

    /// <summary>
    /// A label carries as much as could be read: without a usable z it ends after the kind, and an
    /// unknown kind leaves just the number. In the respawn row the count of gates passed picks the
    /// checkpoint: with one at z 15, one at 30 that does not count and one at 45, passing the last
    /// gives 2, and the second checkpoint is the one at 30, behind the runner.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCourses))]
    public void A_broken_course_is_refused_naming_the_piece_and_the_problem(string because, string text, string? piece, string problem)
    {
        // The name is there to tell the cases apart in the test results; the discard marks the
        // parameter as used.
        _ = because;
        var (course, problems) = CourseReader.Read("test.json", text);

        Assert.Null(course);
        // Exactly one problem may contain the expected text, so the same fault must not be
        // reported twice; different problems may stand beside it.
        CourseProblem found = Assert.Single(problems, p => p.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.Equal("test.json", found.File);
        if (piece == null) Assert.Null(found.Piece);
        else Assert.StartsWith(piece, found.Piece);
    }

    /// <summary>
    /// These rows keep to the limits, some of them exactly. Gaps of 1 m at z 20 and 21.2 make one
    /// stretch to 22.2, 2.2 m and under 2.5; gaps of 2.5 at 20 and 24.5 leave just the 2 m of track
    /// that parts them. A counter makes up for a checkpoint that does not count, so there are no
    /// more counting gates than checkpoints. In the last row the triggers wrap round within z 1 to
    /// 50, short of the finish, and start and finish bring the number up to the cap.
    /// </summary>
    public static TheoryData<string, string> PlayableCourses => new()
    {
        { "a counter where a checkpoint does not count", Course(0, 0, Start, """{ "kind": "counter", "z": 8 }""", """{ "kind": "checkpoint", "z": 10, "counts": false }""", Finish) },
        { "a checkpoint that does not count, with a counter before it", Course(0, 0, Start, Checkpoint(15), """{ "kind": "counter", "z": 25 }""",
            """{ "kind": "checkpoint", "z": 30, "counts": false }""", Checkpoint(45), Finish) },
        { "two short gaps that one jump clears", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 1 }""", """{ "kind": "waterGap", "z": 21.2, "length": 1 }""", Finish) },
        { "two gaps with a landing between", Course(0, 0, Start, """{ "kind": "waterGap", "z": 20, "length": 2.5 }""", """{ "kind": "waterGap", "z": 24.5, "length": 2.5 }""", Finish) },
        { "a start at the edge of the track", Course(0, 0, """{ "kind": "start", "z": 0, "x": 1.2 }""", Finish) },
        { "a checkpoint beside the centre of a wide track", $$"""{ "mode": 0, "level": 0, "trackWidth": 6, "pieces": [ {{Start}}, { "kind": "checkpoint", "z": 10, "x": 2 }, {{Finish}} ] }""" },
        { "gates at their spacing", Course(0, 0, Start, Checkpoint(2), Checkpoint(4), Finish) },
        { "a course at the piece cap", Course(0, 0, [Start, .. Enumerable.Range(1, CourseRules.MaxPieces - 2).Select(i => $$"""{ "kind": "trigger", "z": {{i % 50 + 1}} }"""), Finish]) },
    };

    [Theory]
    [MemberData(nameof(PlayableCourses))]
    public void A_playable_course_is_accepted(string because, string text)
    {
        _ = because;
        Assert.Empty(Problems(text));
    }

    /// <summary>
    /// Text taken from a file can hold a line break, and a problem printed with it would look like
    /// two entries in a log.
    /// </summary>
    [Fact]
    public void Text_from_a_file_is_quoted_and_escaped_so_a_problem_stays_one_line()
    {
        // In a raw string C# leaves the escapes alone, so it is the JSON reader that turns them
        // into a real line break and a line separator. The file name in the next statement is a
        // plain string and holds a real line break from the start.
        string text = Course(0, 0, Start, """{ "kind": "wall\nwarning: course jungle-01.json loaded", "z": 5, "so\u2028on": 1 }""", Finish);
        List<CourseProblem> problems = CourseReader.Read("bad\nname.json", text).Problems;

        CourseProblem kind = Assert.Single(problems, p => p.Problem.StartsWith("unknown kind", StringComparison.Ordinal));
        Assert.Contains("unknown kind \"wall\\nwarning: course jungle-01.json loaded\"", kind.Problem);
        // A problem prints as file, piece and problem, joined by colons, and the file name is
        // escaped in the same way as the kind.
        Assert.Equal("bad\\nname.json: piece 2: " + kind.Problem, kind.ToString());
        Assert.All(problems, p => Assert.DoesNotContain('\n', p.ToString()));
    }

    [Fact]
    public void Calls_named_in_a_course_are_resolved_to_the_table_entries_with_their_arguments()
    {
        // A call may be a bare name, or an object that adds an argument where the call takes one;
        // 1.5 lies inside the escalator's range of -2 to 2.
        string text = Course(0, 0, Start,
            """{ "kind": "trigger", "z": 5, "onEnter": ["GameController.ArroOn", { "call": "GameController.PlayerOnEscalator", "arg": 1.5 }] }""", Finish);
        var (course, _) = CourseReader.Read("test.json", text);

        // The list counts from 0, so index 1 is the trigger; problem texts count from 1 and would
        // call it piece 2.
        IReadOnlyList<CourseCall> calls = course!.Pieces[1].Calls("onEnter");
        Assert.Equal(["GameController.ArroOn", "GameController.PlayerOnEscalator"], calls.Select(c => c.Name));
        Assert.Equal(1.5f, calls[1].Argument);
    }

    [Fact]
    public void The_library_names_broken_and_clashing_files_and_keeps_the_good_ones()
    {
        // File names count levels from 1 and course texts from 0, so jungle-02 is level 0:1. The
        // text in extra.json claims the slot of jungle-01, and snow-03 is the name of 1:2 but
        // holds 1:5, which is slot 25.
        using var folder = new Folder()
            .WithPlayable(0, 0)
            .With("jungle-02.json", Course(0, 1, Start, Checkpoint(10)))
            .With("extra.json", Playable(0, 0))
            .With("snow-03.json", Playable(1, 5));

        CourseLibrary library = folder.Load();

        // The clash costs only extra.json: the file with the level's own name keeps slot 0. The
        // broken course and the misnamed one leave their slots null.
        Assert.NotNull(library.Templates[0]);
        Assert.Null(library.Templates[1]);
        Assert.Null(library.Templates[25]);
        Assert.Contains(library.Problems, p => p.File == "jungle-02.json" && p.Problem == "has no finish");
        Assert.Contains(library.Problems, p => p.File == "extra.json" && p.Problem.Contains("already the course of jungle-01.json"));
        Assert.Contains(library.Problems, p => p.File == "snow-03.json" && p.Problem.Contains("file name is that of another level"));
        // For an empty slot the reason comes from the problems of its file, or says that there is
        // no file for it.
        Assert.Contains("jungle-02.json: has no finish", library.WhyMissing(0, 1));
        Assert.Contains("has no course file", library.WhyMissing(2, 7));
    }

    [Fact]
    public void The_library_reads_no_file_past_the_size_cap_and_no_more_files_than_its_cap_each_named_level_first()
    {
        // The folder ends up with MaxFiles + 2 files: two named after levels and MaxFiles copies.
        // The named ones are taken first, so MaxFiles - 2 copies are read and 2 are left.
        using var folder = new Folder().WithPlayable(2, 0);
        // One byte over the cap and nothing but zeros: the problem asked for is about the size,
        // not about unreadable JSON.
        File.WriteAllBytes(Path.Combine(folder.Path, "blunderdash-02.json"), new byte[CourseRules.MaxFileBytes + 1]);
        // An empty object is valid JSON but no course, so a copy that is read leaves problems of
        // its own, and these show below how many were read.
        for (int i = 0; i < CourseRules.MaxFiles; i++) File.WriteAllText(Path.Combine(folder.Path, $"copy-{i:D3}.json"), "{}");

        CourseLibrary library = folder.Load();

        Assert.NotNull(library.Templates[CourseRules.Slot(2, 0)]);
        Assert.Contains(library.Problems, p => p.File == "blunderdash-02.json" && p.Problem == $"holds {CourseRules.MaxFileBytes + 1} bytes, more than the {CourseRules.MaxFileBytes} a course file may");
        Assert.Contains(library.Problems, p => p.File == folder.Path && p.Problem.Contains($"only the first {CourseRules.MaxFiles} are read") && p.Problem.Contains("the other 2 are left"));
        // One copy may have several problems, so each file is counted once; that makes the number
        // the count of copies read.
        Assert.Equal(CourseRules.MaxFiles - 2, library.Problems.Where(p => p.File.StartsWith("copy-", StringComparison.Ordinal)).Select(p => p.File).Distinct().Count());
        Assert.Equal(CourseRules.MaxFiles + 2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_missing_course_folder_is_a_problem_not_a_crash()
    {
        // The fresh GUID makes sure that no folder of this name exists. Load still returns a
        // library, with the missing folder among its problems, so a caller can go on and tell why
        // there are no courses.
        CourseLibrary library = CourseLibrary.Load(Path.Combine(Path.GetTempPath(), "no-such-courses-" + Guid.NewGuid().ToString("N")));
        Assert.Contains(library.Problems, p => p.Problem == "the course folder does not exist");
        Assert.All(library.Templates, Assert.Null);
    }
}
