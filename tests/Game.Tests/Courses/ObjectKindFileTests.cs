/*
 * Checks how course files are read for the level objects: the value each setting takes when left
 * out, and the problem reported when one is wrong. Each test builds a small course as JSON text,
 * passes it to CourseReader.Read and looks at the pair that comes back, a course and a list of
 * problems. A clean file gives a course and no problems, while a bad setting gives no course and a
 * problem naming the piece. Two further tests hold the lists in code against the game's sound
 * clips and the tables in the readme.
 */
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Sounds;
using static SplashCourse.Game.Tests.Courses.CourseJson;

namespace SplashCourse.Game.Tests.Courses;

/// <summary>The level objects' settings in course files: their defaults, and every way a setting can be wrong.</summary>
public sealed class ObjectKindFileTests
{
    /// <summary>
    /// The piece under test sits between the start and the finish, which makes it the second piece.
    /// The theory below relies on that when it expects "piece 2 (".
    /// </summary>
    private static string With(string piece) => Course(0, 0, Start, piece, Finish);

    [Fact]
    public void Every_object_kind_reads_with_its_objects_defaults()
    {
        // Writes only a kind and a z for each object, so every other value read back is a default.
        // The pieces stand 2 apart from z 5 on: index 0 gives 5, index 1 gives 7, index 2 gives 9.
        string[] pieces = ObjectKinds.All.Select((k, i) => $$"""{ "kind": "{{k.Name}}", "z": {{5 + i * 2}} }""").ToArray();
        var (course, problems) = CourseReader.Read("test.json", Course(0, 0, [Start, .. pieces, """{ "kind": "finish", "z": 100 }"""]));

        Assert.Empty(problems);
        // Single throws if a kind is missing or read twice, so each lookup also proves that its
        // piece came through exactly once.
        CoursePiece Of(string kind) => course!.Pieces.Single(p => p.Kind.Name == kind);
        Assert.Equal(25f, Of(ObjectKinds.Rotator).Number("speed"));
        Assert.Equal((10f, 0f, 1f, 0f), (Of(ObjectKinds.Spinner).Number("speed"), Of(ObjectKinds.Spinner).Number("directionX"),
            Of(ObjectKinds.Spinner).Number("directionY"), Of(ObjectKinds.Spinner).Number("directionZ")));
        CoursePiece lift = Of(ObjectKinds.BobbingPlatform);
        Assert.Equal((0f, 2.5f, 1f, 1f, 0f, false), (lift.Number("point1"), lift.Number("point2"), lift.Number("speed"),
            lift.Number("delay1"), lift.Number("delay2"), lift.Flag("lerp")));
        Assert.Equal((0f, 5f, 5f), (Of(ObjectKinds.BouncePad).Number("forceX"), Of(ObjectKinds.BouncePad).Number("forceY"), Of(ObjectKinds.BouncePad).Number("forceZ")));
        Assert.Equal((1f, 1f), (Of(ObjectKinds.BreakingStep).Number("startDelay"), Of(ObjectKinds.BreakingStep).Number("animationDelay")));
        Assert.True(Of(ObjectKinds.Breakable).Flag("breakOnPlayerRoll") && Of(ObjectKinds.Breakable).Flag("breakOnCollision"));
        Assert.Equal((3f, false), (Of(ObjectKinds.HidingWall).Number("delay"), Of(ObjectKinds.HidingWall).Flag("hideOnTrigger")));
        Assert.Equal(1f, Of(ObjectKinds.Escalator).Number("escalatorSpeed"));
        Assert.Equal("", Of(ObjectKinds.CameraVolume).Choice("cameraState"));
    }

    /// <summary>
    /// Each row holds a label, the broken piece and a fragment of the expected message. The range
    /// rows name the bounds, so changing a limit means changing its row. In the path past the
    /// finish, z 50 plus toZ 12 ends at 62, yet the message says 64.5: the reach is counted 2.5
    /// beyond the end of the path.
    /// </summary>
    public static TheoryData<string, string, string> BrokenObjects => new()
    {
        { "text for a speed", """{ "kind": "rotator", "z": 5, "speed": "fast" }""", "'speed' must be a finite number" },
        { "a spin rate with a fraction", """{ "kind": "spinner", "z": 5, "speed": 2.5 }""", "'speed' must be a whole number, not 2.5" },
        { "NaN written as text", """{ "kind": "bobbingPlatform", "z": 5, "point2": "NaN" }""", "'point2' must be a finite number" },
        { "a wait out of range", """{ "kind": "bobbingPlatform", "z": 5, "delay1": -1 }""", "'delay1' is -1, outside 0 to 30" },
        { "a switch given as a number", """{ "kind": "bobbingPlatform", "z": 5, "lerp": 1 }""", "'lerp' must be true or false" },
        { "a coin count with a fraction", """{ "kind": "coinRow", "z": 5, "count": 2.5 }""", "'count' must be a whole number" },
        { "a camera state that does not exist", """{ "kind": "cameraVolume", "z": 5, "cameraState": "Top" }""", "'cameraState' must be one of" },
        { "a sound given as a number", """{ "kind": "soundTrigger", "z": 5, "sound": 3 }""", "'sound' must be one of" },
        { "a tutorial step the controller lacks", """{ "kind": "tutorial", "z": 5, "tutorialID": 9 }""", "'tutorialID' is 9, outside 0 to 7" },
        { "an escalator faster than a metre a step", """{ "kind": "escalator", "z": 5, "escalatorSpeed": 3 }""", "'escalatorSpeed' is 3" },
        { "a carrying path off the side", """{ "kind": "carryingPlatform", "z": 5, "toX": 4 }""", "its path leaves the track: it runs from x 0 to x 4" },
        { "a carrying path past the finish", """{ "kind": "carryingPlatform", "z": 50, "toZ": 12 }""", "its path leaves the track: it reaches z 64.5, past the finish" },
        { "a carrying path before the start", """{ "kind": "carryingPlatform", "z": 2, "toZ": -5 }""", "before the start at z 0" },
        { "a carrying path into the water", """{ "kind": "carryingPlatform", "z": 5, "toY": -2 }""", "its path goes under the water" },
        { "a bobbing deck beside the track", """{ "kind": "bobbingPlatform", "z": 5, "x": 3 }""", "stands off the track" },
        { "a coin under water", """{ "kind": "coin", "z": 5, "height": -1.5 }""", "lies under the water" },
        { "a coin arc under water", """{ "kind": "coinArc", "z": 5, "height": -2 }""", "lies under the water" },
        { "an unknown setting names the object's settings", """{ "kind": "ballDropper", "z": 5, "speed": 2 }""", "a ballDropper takes z, x, height, ballX" },
    };

    [Theory]
    [MemberData(nameof(BrokenObjects))]
    public void A_wrong_object_setting_rejects_the_course_naming_the_piece(string because, string piece, string problem)
    {
        // The label only makes a failing row readable in the test output; the discard marks it as
        // deliberately unused.
        _ = because;
        var (course, problems) = CourseReader.Read("test.json", With(piece));

        Assert.Null(course);
        // Exactly one problem may contain the fragment. Problems with other texts would not fail
        // this line.
        CourseProblem found = Assert.Single(problems, p => p.Problem.Contains(problem, StringComparison.Ordinal));
        Assert.StartsWith("piece 2 (", found.Piece);
        Assert.Equal($"test.json: {found.Piece}: {found.Problem}", found.ToString());
    }

    [Fact]
    public void Every_sound_a_sound_volume_names_is_one_of_the_game_s_clips()
    {
        // Names are compared exactly, so a sound a course may name but the game has no clip for
        // fails here.
        Assert.All(ObjectKinds.Sounds, name => Assert.Contains(GameSounds.Shared.All, clip => clip.Name == name));
    }

    [Fact]
    public void The_readme_lists_every_piece_kind()
    {
        // Climbs from the test's output folder to the one holding the solution file. Past the top
        // of the drive Parent is null, which ends the loop and fails the assertion below instead
        // of looping on.
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "SplashCourse.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        string readme = File.ReadAllText(Path.Combine(root.FullName, "README.md"));
        // The bars and backticks are part of the match, so a kind mentioned only in running text
        // does not count; it needs its own table cell.
        Assert.All(PieceKinds.All, k => Assert.Contains($"| `{k.Name}` |", readme));
    }
}
