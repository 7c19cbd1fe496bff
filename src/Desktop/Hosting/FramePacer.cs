using System.Diagnostics;

namespace SplashCourse.Desktop;

/// <summary>Holds the loop to a target frame rate and measures the real time between frames.</summary>
public sealed class FramePacer
{
    private long _frameStart = Stopwatch.GetTimestamp();
    private long _lastElapsedAt = Stopwatch.GetTimestamp();

    /// <summary>Real seconds since the previous call.</summary>
    public float Elapsed()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = (float)((now - _lastElapsedAt) / (double)Stopwatch.Frequency);
        _lastElapsedAt = now;
        return seconds;
    }

    /// <summary>
    /// How close to the due time sleeping stops, the rest spun: a millisecond's sleep takes up to
    /// two on Windows and a little over one elsewhere. Spinning is a core kept busy (battery and
    /// heat), so it is kept to that.
    /// </summary>
    private static readonly long SpinTicks = Stopwatch.Frequency * (OperatingSystem.IsWindows() ? 2000 : 1200) / 1_000_000;

    /// <summary>Sleeps a millisecond at a time, then spins the last stretch, until one frame at the target rate has passed.</summary>
    public void Wait(int targetFrameRate)
    {
        if (targetFrameRate > 0)
        {
            long frameTicks = Stopwatch.Frequency / targetFrameRate;
            long due = _frameStart + frameTicks;
            while (due - Stopwatch.GetTimestamp() > SpinTicks) Thread.Sleep(1);
            while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
            _frameStart = Math.Max(due, Stopwatch.GetTimestamp() - frameTicks);
        }
        else _frameStart = Stopwatch.GetTimestamp();
    }
}
