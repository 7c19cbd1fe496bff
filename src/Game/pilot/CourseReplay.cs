using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>How a replayed timeline ended; the host stays open at that frame for a closer look.</summary>
public sealed record ReplayResult(bool Finished, string? Trouble, float Z, HeadlessHost Host);

/// <summary>
/// Plays a course's input timeline in a fresh headless game, as <c>--level MODE:ID --input FILE
/// --headless</c> does, and watches for a clean run: past the finish with nothing lost on the way.
/// </summary>
public static class CourseReplay
{
    /// <summary>The run may go on this long after the timeline's last event to cross the line.</summary>
    private const float Overrun = 2f;

    /// <summary>Replays the timeline; <paramref name="eachFrame"/> looks at every frame from the runner's first on.</summary>
    public static ReplayResult Run(CourseData course, InputTimeline timeline, string? folder = null, Action? eachFrame = null)
    {
        timeline.Rewind();
        HeadlessHost host = PilotLevel.Open(course, folder, timeline);
        if (PilotLevel.WaitForRunner(host) is not var (runner, session)) return new(false, "the level placed no runner", 0f, host);
        var watch = new RunWatch(course, runner, session);
        double end = timeline.Length + Overrun;
        while (host.RunningTime < end)
        {
            if (watch.Finished) return new(true, null, watch.Z, host);
            host.Step();
            eachFrame?.Invoke();
            // Standing still is the timeline's own business; the time limit ends a run that goes nowhere.
            if (watch.Trouble(host.FrameTime, waiting: true) is string trouble) return new(false, trouble, watch.Z, host);
        }
        return new(watch.Finished, watch.Finished ? null : "did not reach the finish", watch.Z, host);
    }
}
