namespace SplashCourse.Engine.Tests.Physics;

/// <summary>Measures what the calling thread allocates over stretches of physics work.</summary>
internal static class AllocationWindows
{
    /// <summary>
    /// The fewest bytes allocated in any one of the windows, run one after the other. Now and then
    /// (about one run in ten right after a fresh build) a stretch of steps takes three or four
    /// kilobytes once that the same stretch run again does not: no collection ran meanwhile. A
    /// fault of the code measured shows in every window; that one-off lands in one at the most.
    /// </summary>
    public static long Fewest(params Action[] windows)
    {
        long fewest = long.MaxValue;
        foreach (Action window in windows)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
