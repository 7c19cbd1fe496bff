using System.Diagnostics;

namespace SplashCourse.Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Median milliseconds of one call over the given number of samples, after warming up.</summary>
    public static double MedianMs(Action step, int samples, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) step();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>Bytes allocated on this thread per call, over the given number of calls.</summary>
    public static double AllocatedBytesPerCall(Action step, int calls, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
