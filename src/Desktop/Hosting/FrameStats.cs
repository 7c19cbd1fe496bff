using System.Diagnostics;
using System.Globalization;

namespace SplashCourse.Desktop;

/// <summary>Frame and update times of a run, printed as one line at exit.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(4096);
    private readonly List<double> _updateMs = new(4096);
    private readonly List<double> _playFrameMs = new(4096);
    private readonly int _gcAtStart = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
    private readonly Process _process = Process.GetCurrentProcess();
    private TimeSpan _cpuAtFirstFrame;
    private long _drawCalls;
    private double _renderScale;
    private int _allocatingFrames;
    private long _allocatedBytes;
    private bool _loading = true;
    private double? _buildFrameMs;
    private double _sceneChangeMs;

    /// <summary>
    /// Adds one frame: its times, draw calls, the 3D view's scale, the bytes the frame allocated,
    /// whether a new scene replaced the old one at its end (the scene change is that frame and
    /// the new scene's first) and whether the scene's meshes were still going up to the GPU.
    /// Allocations, and the play percentile, count in play frames only: not in a scene's loading,
    /// which runs from the frame that builds it to the first frame that held no mesh back (that
    /// one included).
    /// </summary>
    public void Add(double frameMs, double updateMs, int drawCalls, float renderScale = 1f, long allocatedBytes = 0, bool sceneChanged = false, bool uploading = false)
    {
        if (_buildFrameMs is double build)
        {
            _sceneChangeMs = Math.Max(_sceneChangeMs, build + frameMs);
            _buildFrameMs = null;
        }
        if (sceneChanged) _buildFrameMs = frameMs;
        if (_frameMs.Count == 0)
        {
            _process.Refresh();
            _cpuAtFirstFrame = _process.TotalProcessorTime;
        }
        _frameMs.Add(frameMs);
        _updateMs.Add(updateMs);
        _drawCalls += drawCalls;
        _renderScale += renderScale;
        if (_loading || sceneChanged)
        {
            _loading = sceneChanged || uploading;
            return;
        }
        _playFrameMs.Add(frameMs);
        if (allocatedBytes > 0) _allocatingFrames++;
        _allocatedBytes += allocatedBytes;
    }

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public string Line()
    {
        int gc = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - _gcAtStart;
        int n = Math.Max(1, _frameMs.Count);
        _process.Refresh();
        double cpuMs = _frameMs.Count == 0 ? 0 : (_process.TotalProcessorTime - _cpuAtFirstFrame).TotalMilliseconds / n;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={_frameMs.Count} frame_ms_p50={Percentile(_frameMs, 0.5):0.000} frame_ms_p99={Percentile(_frameMs, 0.99):0.000} play_ms_p99={Percentile(_playFrameMs, 0.99):0.000} update_ms_p50={Percentile(_updateMs, 0.5):0.000} draw_calls={_drawCalls / n} cpu_ms_per_frame={cpuMs:0.000} render_scale={_renderScale / n:0.00} alloc_frames={_allocatingFrames} alloc_bytes_per_frame={_allocatedBytes / Math.Max(1, _playFrameMs.Count)} scene_change_ms_max={_sceneChangeMs:0.0} gc={gc}");
    }

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1) + 0.5))];
    }
}
