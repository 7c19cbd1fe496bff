using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Bench.Courses;

/// <summary>
/// Reading and checking the shipped course files, a course at the piece cap and a 40,000-piece
/// file (refused), building one course into a scene, and a frame of the level scene with its
/// interface and the standing runner, on every shipped course (the slowest one's median is the figure).
/// </summary>
public sealed class CourseBenchmark : IBenchmark
{
    public string Name => "courses";

    public IEnumerable<(string Name, double Value)> Run()
    {
        Log.Console = false;

        string full = FullCourse();
        if (CourseReader.Read("full.json", full).Problems is { Count: > 0 } wrong) throw new InvalidOperationException($"the course at the piece cap should be playable: {wrong[0]}");
        double check = Measure.MedianMs(() => CourseReader.Read("full.json", full), 20, warmup: 3);
        string folder = Directory.CreateTempSubdirectory("bench-courses-").FullName;
        File.WriteAllText(Path.Combine(folder, "jungle-01.json"), Checkpoints(40_000));
        double refuse = Measure.MedianMs(() => CourseLibrary.Load(folder), 20, warmup: 3);
        Directory.Delete(folder, recursive: true);

        var host = new HeadlessHost();
        CourseLibrary library = CourseLibrary.Load(CourseLibrary.DefaultDirectory);
        Prefab course = library.Templates[CourseRules.Slot(0, 0)]!;
        double build = Measure.MedianMs(() => EngineObject.DestroyImmediate(EngineObject.Instantiate(course)), 50, warmup: 5);

        // Two passes over the courses: the first compiles the game's code in full, the second is measured.
        double frame = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            frame = 0;
            for (int slot = 0; slot < CourseRules.Slots; slot++)
                if (library.Templates[slot] != null) frame = Math.Max(frame, LevelFrame(slot / CourseRules.LevelsPerMode, slot % CourseRules.LevelsPerMode));
        }
        // Measured last, when every level start has loaded the library: the reader's code is compiled in full.
        double load = Measure.MedianMs(() => CourseLibrary.Load(CourseLibrary.DefaultDirectory), 50, warmup: 5);

        return
        [
            ("course_library_courses", library.Templates.Count(t => t != null)),
            ("course_library_load_ms", load),
            ("course_check_ms_max_pieces", check),
            ("course_refuse_ms_40k", refuse),
            ("course_build_ms", build),
            ("level_frame_median_ms", frame),
        ];
    }

    /// <summary>
    /// The median frame of a course's level scene once the runner stands at the start: the
    /// lowest of three medians, so that a busy machine's passing load does not make the figure.
    /// </summary>
    private static double LevelFrame(int mode, int level)
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.Engine, new LaunchRequest { Level = $"{mode}:{level}" });
        host.RunUntil(() => host.Engine.Scenes.ActiveScene.BuildIndex == Scenes.Level, 10f);
        host.StepSeconds(1.5f);
        double frame = Enumerable.Range(0, 3).Min(_ => Measure.MedianMs(() => host.Step(), 120, warmup: 30));
        GameStatics.Reset();
        return frame;
    }

    /// <summary>A playable course of <see cref="CourseRules.MaxPieces"/> pieces: every 10 m a gate, obstacles, a gap and triggers.</summary>
    private static string FullCourse()
    {
        var pieces = new List<string>();
        for (int block = 0; pieces.Count < CourseRules.MaxPieces - 1; block++)
        {
            float z = block * 10f;
            pieces.Add(block == 0 ? Piece("start", z) : Piece("checkpoint", z, block % 5 == 0 ? ", \"counts\": false" : ""));
            pieces.Add(Piece("trigger", z + 1, ", \"onEnter\": [{ \"call\": \"GameController.PlayerOnEscalator\", \"arg\": 0.1 }]"));
            pieces.Add(Piece("lowWall", z + 2));
            pieces.Add(Piece(block % 5 == 4 && block < CourseRules.MaxPieces / 10 - 1 ? "counter" : "trigger", z + 4));
            pieces.Add(Piece("slideBar", z + 5));
            pieces.Add(Piece("trigger", z + 6));
            pieces.Add(Piece("waterGap", z + 7, ", \"length\": 1.5"));
            pieces.Add(Piece("trigger", z + 7.5f));
            pieces.Add(Piece("platform", z + 9, ", \"length\": 0.5"));
            pieces.Add(Piece("trigger", z + 9.5f));
        }
        float last = CourseRules.MaxPieces / 10 * 10f;
        pieces.RemoveRange(CourseRules.MaxPieces - 1, pieces.Count - (CourseRules.MaxPieces - 1));
        pieces.Add(Piece("finish", last));
        return Course(pieces);
    }

    /// <summary>A file of many checkpoints a metre apart, far past what a course may hold.</summary>
    private static string Checkpoints(int count) =>
        Course([Piece("start", 0), .. Enumerable.Range(1, count - 2).Select(i => Piece("checkpoint", i)), Piece("finish", count)]);

    private static string Piece(string kind, float z, string more = "") =>
        FormattableString.Invariant($"{{ \"kind\": \"{kind}\", \"z\": {z}{more} }}");

    private static string Course(IEnumerable<string> pieces) =>
        $"{{ \"mode\": 0, \"level\": 0, \"pieces\": [\n{string.Join(",\n", pieces)}\n] }}";
}
