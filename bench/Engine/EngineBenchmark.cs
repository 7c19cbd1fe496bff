/*
 * Fills a headless host with idle objects, then passes one host step to Measure twice, first for
 * time and then for allocation. The timing run comes first, so its 2,200 steps also warm up the
 * allocation count.
 */
using SplashCourse.Engine;

namespace SplashCourse.Bench.Engine;

/// <summary>Frame overhead of the loop itself: 2,000 objects, each with an empty per-frame behaviour.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Name => "engine";

    private sealed class Idle : Behaviour
    {
        protected override void Update() { }
    }

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++) new GameObject($"Idle {i}").AddComponent<Idle>();
        void Frame() => host.Step();
        double median = Measure.MedianMs(Frame, samples: 2000);
        double bytes = Measure.AllocatedBytesPerCall(Frame, calls: 1000);
        yield return ("engine_frame_median_ms", median);
        yield return ("engine_alloc_bytes_per_frame", bytes);
    }
}
