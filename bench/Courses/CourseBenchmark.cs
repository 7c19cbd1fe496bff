using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Bench.Courses;

/// <summary>
/// Reading and checking the shipped course files, building one course into a scene, and a
/// frame of the level scene with its interface and the standing runner.
/// </summary>
public sealed class CourseBenchmark : IBenchmark
{
    public string Name => "courses";

    public IEnumerable<(string Name, double Value)> Run()
    {
        Log.Console = false;
        double load = Measure.MedianMs(() => CourseLibrary.Load(CourseLibrary.DefaultDirectory), 50, warmup: 5);

        var host = new HeadlessHost();
        CourseLibrary library = CourseLibrary.Load(CourseLibrary.DefaultDirectory);
        Prefab course = library.Templates[CourseRules.Slot(0, 0)]!;
        double build = Measure.MedianMs(() => EngineObject.DestroyImmediate(EngineObject.Instantiate(course)), 50, warmup: 5);

        GameSetup.Install(host.Engine, new LaunchRequest { Level = "0:0" });
        host.RunUntil(() => host.Engine.Scenes.ActiveScene.BuildIndex == Scenes.Level, 10f);
        host.StepSeconds(1.5f);
        double frame = Measure.MedianMs(() => host.Step(), 300, warmup: 60);
        GameStatics.Reset();

        return
        [
            ("course_library_load_ms", load),
            ("course_build_ms", build),
            ("level_frame_median_ms", frame),
        ];
    }
}
