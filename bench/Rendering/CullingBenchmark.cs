using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using SplashCourse.Desktop.Rendering;
using DrawList = SplashCourse.Desktop.Rendering.DrawList;
using SplashCourse.Engine;
using SplashCourse.Game;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Bench.Rendering;

/// <summary>
/// What the renderer does before it draws, on the course that uses every kind (Jungle 4) and on
/// that course laid ten times end to end: gathering the renderers the frame's passes may see
/// (view, reflection, shadow map) and culling them into each pass's batches, with the camera
/// following the runner as it plays the course's timeline; the level's first build (the frame
/// that loads it) on both; and the bytes gathering and culling allocate once warm. Meshes are not
/// uploaded anywhere: no window is needed. For comparison, the same with every renderer
/// gathered (the walk over the whole scene that culling by place replaces).
/// </summary>
public sealed class CullingBenchmark : IBenchmark
{
    private const string Course = "jungle-04.json";
    private const float Aspect = 16f / 9f;
    private const int PictureHeight = 720;

    public string Name => "culling";

    public IEnumerable<(string Name, double Value)> Run()
    {
        var figures = new List<(string, double)>();
        // A course twice as long first, only to compile the code the levels need. Each measured
        // course is then built twice: the first build is the one a player meets (its figure), the
        // second level's frames are timed once the runtime has finished compiling what they run.
        foreach (int copies in new[] { 2, 1, 10 })
        {
            string folder = Directory.CreateTempSubdirectory("bench-culling-").FullName;
            File.WriteAllText(Path.Combine(folder, Course), Stretched(File.ReadAllText(Path.Combine(CourseLibrary.DefaultDirectory, Course)), copies));
            var first = new Level(folder);
            GameStatics.Reset();
            var level = new Level(folder);
            GameStatics.Reset();
            Directory.Delete(folder, recursive: true);
            if (copies == 2) continue;
            figures.Add(($"level_build_ms_{copies}x", first.BuildMs));
            figures.Add(($"renderers_{copies}x", level.Host.Engine.Rendering.Renderers.Count));
            figures.Add(($"still_renderers_{copies}x", level.Host.Engine.Rendering.StillCount));
            figures.Add(($"gather_cull_ms_{copies}x", Level.Median(level.Times)));
            figures.Add(($"gather_cull_ms_every_renderer_{copies}x", Level.Median(level.EveryRendererTimes)));
            figures.Add(($"gathered_{copies}x", level.Gathered));
            figures.Add(($"gather_cull_alloc_bytes_{copies}x", level.AllocatedPerFrame()));
        }
        return figures;
    }

    /// <summary>A course file with its pieces laid <paramref name="copies"/> times one after another: the starts after the first become checkpoints, one finish at the end.</summary>
    private static string Stretched(string text, int copies)
    {
        JsonNode course = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var pieces = course["pieces"]!.AsArray();
        JsonNode finish = pieces.Single(p => (string?)p!["kind"] == "finish")!;
        float length = (float)finish["z"]!;
        var laid = new JsonArray();
        for (int k = 0; k < copies; k++)
            foreach (JsonNode? piece in pieces)
            {
                JsonNode copy = piece!.DeepClone();
                string kind = (string)copy["kind"]!;
                if (kind == "finish") continue;
                if (kind == "start" && k > 0) copy["kind"] = "checkpoint";
                copy["z"] = (float)copy["z"]! + k * length;
                laid.Add(copy);
            }
        JsonNode last = finish.DeepClone();
        last["z"] = copies * length;
        laid.Add(last);
        course["pieces"] = laid;
        return course.ToJsonString();
    }

    /// <summary>The level scene on a course, its runner playing the course's timeline, and a draw list fed as the window's renderer feeds it.</summary>
    private sealed class Level
    {
        private readonly GpuMeshCache _meshes = new(_ => default, _ => { });
        private readonly DrawList _list, _everything;
        private readonly Frustum[] _passes = new Frustum[3];
        /// <summary>Sees all there is: gathering with it walks every renderer.</summary>
        private static readonly Frustum[] Everywhere = [new(ViewMath.Orthographic(1e6f, 1e6f, -1e6f, 1e6f))];
        private readonly double[] _times = new double[600], _everyRendererTimes = new double[600];
        private int _timed;
        private long _allocated;

        public Level(string folder)
        {
            Host = new HeadlessHost();
            _list = new DrawList(_meshes);
            _everything = new DrawList(_meshes);
            GameSetup.Install(Host.Engine, new LaunchRequest { Level = "0:3", CourseFolder = folder });
            Host.Timeline = InputTimeline.Load(Timeline(), RunnerBody.InputNames);
            // The build is the frame that loads the level scene.
            double longest = 0;
            while (Host.Engine.Scenes.ActiveScene.BuildIndex != Scenes.Level)
            {
                long start = Stopwatch.GetTimestamp();
                Host.Step();
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            BuildMs = longest;
            Host.Draw = Frame;
            // Past the runner's start and the settling of what stands still.
            Host.StepSeconds(3f);
            _timed = 0;
            _allocated = 0;
            // Ten seconds of the run: coins taken, effects played, the camera travelling.
            Host.Step(_times.Length);
        }

        public HeadlessHost Host { get; }
        public double BuildMs { get; }
        public int Gathered => _list.Drawables.Length;

        /// <summary>One frame's gathering and culling, over the timed frames.</summary>
        public double[] Times => _times;
        public double[] EveryRendererTimes => _everyRendererTimes;

        public static double Median(double[] times)
        {
            Array.Sort(times);
            return times[times.Length / 2];
        }

        /// <summary>Bytes gathering and culling allocated a frame over the second half of the timed frames (the first warms the arrays up).</summary>
        public double AllocatedPerFrame() => _allocated / (_times.Length / 2.0);

        private void Frame()
        {
            if (_timed == _times.Length)
            {
                GatherAndCull(_list, null);
                return;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            GatherAndCull(_list, null);
            _times[_timed] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (_timed >= _times.Length / 2) _allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            start = Stopwatch.GetTimestamp();
            GatherAndCull(_everything, Everywhere);
            _everyRendererTimes[_timed++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        private void GatherAndCull(DrawList list, Frustum[]? gatherWith)
        {
            Camera camera = Camera.Main!;
            RenderRegistry registry = Host.Engine.Rendering;
            Vector3 sun = registry.Lights.Count > 0 ? Vector3.Normalize(registry.Lights[0].Transform.Forward) : -Vector3.UnitY;
            float? water = registry.Waters.Count > 0 ? registry.Waters[0].Height : null;
            FrameViews views = FrameViews.For(camera, Aspect, water, sun, registry.Environment.ShadowDistance);
            _meshes.EndFrame(registry);
            _meshes.UploadAhead(registry.NewMeshes);
            list.Gather(registry, views.Detail(PictureHeight), gatherWith ?? _passes.AsSpan(0, views.Passes(_passes)));
            Vector3 axis = Vector3.Normalize(camera.Transform.Forward);
            list.Cull(views.ShadowFrustum, camera.CullingMask, DrawPass.Shadow, sun);
            list.Cull(views.ReflectionFrustum, camera.CullingMask, DrawPass.Reflection, axis);
            list.Cull(views.ViewFrustum, camera.CullingMask, DrawPass.View, axis);
        }

        private static string Timeline()
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                string path = Path.Combine(d.FullName, "content", "timelines", Course);
                if (File.Exists(path)) return path;
            }
            throw new FileNotFoundException($"no content/timelines/{Course} above the benchmark");
        }
    }
}
