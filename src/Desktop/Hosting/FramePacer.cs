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

    /// <summary>Sleeps (then spins briefly) until one frame at the target rate has passed.</summary>
    public void Wait(int targetFrameRate)
    {
        if (targetFrameRate > 0)
        {
            long frameTicks = Stopwatch.Frequency / targetFrameRate;
            long due = _frameStart + frameTicks;
            long remaining = due - Stopwatch.GetTimestamp();
            if (remaining > Stopwatch.Frequency / 500) Thread.Sleep((int)((remaining - Stopwatch.Frequency / 500) * 1000 / Stopwatch.Frequency));
            while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
            _frameStart = Math.Max(due, Stopwatch.GetTimestamp() - frameTicks);
        }
        else _frameStart = Stopwatch.GetTimestamp();
    }
}
