using System.Globalization;
using System.Numerics;
using System.Text;
using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Objects;

namespace SplashCourse.Bench.Objects;

/// <summary>
/// A long course full of level objects, read from course text and built as the game builds it:
/// 200 turning, spinning and bobbing obstacles, 20 ball droppers with their live balls, 300
/// coins and 40 relay volumes, with the game's runner running through it under the side camera.
/// Figures are per rendered frame on the game thread, its physics steps included. The 20
/// droppers drop a ball every 0.15 s between them; each makes new balls (a few kilobytes each)
/// only until its first ones come back to it; the last figure is the same frame once the
/// droppers have stopped.
/// </summary>
public sealed class ObjectsBenchmark : IBenchmark
{
    public string Name => "objects";

    private const int Obstacles = 200, Droppers = 20, CoinRows = 30, CoinsPerRow = 10, Relays = 40;

    private static readonly string[] Turners = ["rotator", "rotatorReverse", "ballRotator", "spinner", "bobbingPlatform"];

    public IEnumerable<(string Name, double Value)> Run()
    {
        Log.Console = false;
        var host = new HeadlessHost();
        var (course, problems) = CourseReader.Read("objects-bench.json", CourseText());
        if (course == null) throw new InvalidOperationException(string.Join("; ", problems));
        EngineObject.Instantiate(CourseBuilder.Template(course));
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<vThirdPersonCamera>().CameraStateList = SideViewCameraStates.Create();
        EngineObject.Instantiate(RunnerTemplates.For(0), new Vector3(0f, 0.05f, 1f), Quaternion.Identity);
        host.KeyDown(Key.D);
        // Long enough for every dropper to have its full set of live balls.
        host.StepSeconds(10f);

        void Frame() => host.Step();
        double median = Measure.MedianMs(Frame, samples: 3000);
        double bytes = Measure.AllocatedBytesPerCall(Frame, calls: 2000);
        // The same course once the droppers stop: what everything but the new balls allocates.
        foreach (BallDropper dropper in EngineObject.FindObjectsOfType<BallDropper>()) dropper.CancelInvoke();
        double withoutDrops = Measure.AllocatedBytesPerCall(Frame, calls: 2000);
        GameStatics.Reset();
        yield return ("objects_frame_median_ms", median);
        yield return ("objects_alloc_bytes_per_frame", bytes);
        yield return ("objects_alloc_bytes_per_frame_without_new_balls", withoutDrops);
    }

    /// <summary>The course: arms and bobbing decks above the runner's head, coins beside its line, relays across it.</summary>
    private static string CourseText()
    {
        var pieces = new List<string> { Piece("start", 0f) };
        for (int i = 0; i < Obstacles; i++)
        {
            string kind = Turners[i % Turners.Length];
            pieces.Add(kind == "bobbingPlatform"
                ? Piece(kind, 6f + i * 4f, "\"point1\": 2.4, \"point2\": 3.4, \"length\": 1.5")
                : Piece(kind, 6f + i * 4f, "\"height\": 2.6"));
        }
        for (int i = 0; i < Droppers; i++) pieces.Add(Piece("ballDropper", 8f + i * 40f, "\"height\": 3.2, \"rollX\": 3, \"rollZ\": 0"));
        for (int i = 0; i < CoinRows; i++) pieces.Add(Piece("coinRow", 5f + i * 27f, $"\"x\": 1.4, \"count\": {CoinsPerRow}"));
        for (int i = 0; i < Relays; i++)
            pieces.Add(i % 2 == 0 ? Piece("tutorial", 7f + i * 20f, "\"tutorialID\": 1") : Piece("cameraVolume", 7f + i * 20f, "\"cameraState\": \"Default\""));
        pieces.Add(Piece("finish", 900f));
        return $$"""{ "mode": 0, "level": 0, "trackWidth": 4, "pieces": [ {{string.Join(",\n", pieces)}} ] }""";
    }

    private static string Piece(string kind, float z, string more = "")
    {
        var text = new StringBuilder($"{{ \"kind\": \"{kind}\", \"z\": {z.ToString(CultureInfo.InvariantCulture)}");
        if (more.Length > 0) text.Append(", ").Append(more);
        return text.Append(" }").ToString();
    }
}
