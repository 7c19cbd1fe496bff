using System.Globalization;
using System.Text;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>
/// The keys of a run, written as an input timeline. Times are written to the millisecond,
/// rounded down, so each key still falls on the frame it was given in (frames are 1/60 s).
/// </summary>
public sealed class PilotTimeline
{
    private readonly CourseData _course;
    private readonly List<(double T, string Type, Key Key)> _events = new();

    public PilotTimeline(CourseData course) => _course = course;

    public void Add(double runningTime, string type, Key key) => _events.Add((Math.Floor(runningTime * 1000.0) / 1000.0, type, key));

    /// <summary>Ends the timeline that much after its last key (with D let go once more), so a replay runs on through what follows.</summary>
    public void Linger(double seconds)
    {
        if (_events.Count > 0) Add(_events[^1].T + seconds, "keyUp", Key.D);
    }

    /// <summary>Seconds from the first key (play starts) to the last (past the finish).</summary>
    public double Seconds => _events.Count < 2 ? 0 : _events[^1].T - _events[0].T;

    public string Json(string what = "found by the pilot: D starts play and holds the pace, Space jumps, S slides.")
    {
        var text = new StringBuilder();
        text.Append($"// {_course.Name} ({Path.GetFileName(_course.File)}), {what}\n");
        text.Append("{ \"events\": [\n");
        text.Append(string.Join(",\n", _events.Select(e =>
            $"    {{ \"t\": {e.T.ToString("0.000", CultureInfo.InvariantCulture)}, \"type\": \"{e.Type}\", \"key\": \"{e.Key}\" }}")));
        text.Append("\n] }\n");
        return text.ToString();
    }

    /// <summary>The pilot's time in a timeline it wrote: from its first event to its last.</summary>
    public static double SecondsOf(InputTimeline timeline) =>
        timeline.Entries.Count < 2 ? 0 : timeline.Entries[^1].Time - timeline.Entries[0].Time;
}
