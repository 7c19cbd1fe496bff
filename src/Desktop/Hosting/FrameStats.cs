using System.Diagnostics;
using System.Globalization;

namespace SplashCourse.Desktop;

/// <summary>Frame and update times of a run, printed as one line at exit.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(4096);
    private readonly List<double> _updateMs = new(4096);
    private readonly int _gcAtStart = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
    private long _drawCalls;

    public void Add(double frameMs, double updateMs, int drawCalls)
    {
        _frameMs.Add(frameMs);
        _updateMs.Add(updateMs);
        _drawCalls += drawCalls;
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public string Line()
    {
        int gc = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - _gcAtStart;
        long calls = _frameMs.Count == 0 ? 0 : _drawCalls / _frameMs.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={_frameMs.Count} frame_ms_p50={Percentile(_frameMs, 0.5):0.000} frame_ms_p99={Percentile(_frameMs, 0.99):0.000} update_ms_p50={Percentile(_updateMs, 0.5):0.000} draw_calls={calls} gc={gc}");
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1) + 0.5))];
    }
}
