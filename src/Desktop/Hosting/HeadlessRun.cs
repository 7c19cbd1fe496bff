/*
 * Steps the game in a loop with no drawing or pacing, timing each step into the stats, until the
 * run length is reached or the engine asks to quit, then saves the preferences.
 */
using System.Diagnostics;
using SplashCourse.Engine;
using SplashCourse.Game;

namespace SplashCourse.Desktop;

/// <summary>Runs the game without a window at 1/60 s frames for as long as asked.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options, string dataDirectory, LaunchRequest request, InputTimeline? timeline)
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory }) { Timeline = timeline };
        GameSetup.Install(host.Engine, request);
        // The extra second applies only to the timeline: one of 5 s runs for 6, while Seconds = 5
        // runs for 5. With neither given, this throws.
        double seconds = options.Seconds ?? timeline!.Length + 1.0;
        var stats = new FrameStats();
        // The tolerance keeps a rounding error in the summed time from adding a frame.
        while (host.RunningTime < seconds - 1e-9 && !host.Engine.QuitRequested)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            Scene scene = host.Engine.Scenes.ActiveScene;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            double ms = FrameStats.Ms(Stopwatch.GetTimestamp() - start);
            // Nothing is drawn, so the step's time counts as both frame and update time.
            stats.Add(ms, ms, 0, allocatedBytes: GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, sceneChanged: host.Engine.Scenes.ActiveScene != scene);
        }
        host.Engine.Prefs.Save();
        if (options.Stats) Console.WriteLine(stats.Line() + " " + RunReport.StatsFields());
        return 0;
    }
}
