using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Pilot;

namespace SplashCourse.Game.Tests.Session;

/// <summary>
/// A player who answers every piece as the pilot does but never jumps the water: the runner
/// drowns, comes back at its checkpoint and runs on (D stays held), the pieces ahead of it come
/// again, until the run is over. Every key is written down as a timeline.
/// </summary>
internal static class DrowningRun
{
    /// <summary>The run until <paramref name="done"/>, then <paramref name="linger"/> seconds more; null when it never was done.</summary>
    public static PilotTimeline? Record(CourseData course, Func<bool> done, float maxSeconds, float linger)
    {
        HeadlessHost host = PilotLevel.Open(course, folder: null);
        if (PilotLevel.WaitForRunner(host) == null || !PilotLevel.WaitForStartCard(host)) return null;
        var timeline = new PilotTimeline(course);

        host.StepSeconds(PilotFlight.StartDelay);
        PilotFlight.Press(host, timeline, Key.D);
        List<PilotMove> dry = PilotAnswers.Plan(course).Where(m => m.Piece.Kind.Name != PieceKinds.WaterGap && m.Key != Key.None).ToList();
        vThirdPersonController? runner = null;
        var ahead = new Queue<PilotMove>();
        while (host.RunningTime < maxSeconds)
        {
            if (done())
            {
                host.StepSeconds(linger);
                PilotFlight.Release(host, timeline, Key.D);
                host.Step();
                return timeline;
            }
            if (vThirdPersonController.instance is { } now && now != runner)
            {
                runner = now;
                float from = now.Transform.Position.Z;
                ahead = new Queue<PilotMove>(dry.Where(m => m.ActionZ > from));
            }
            if (runner != null && ahead.Count > 0 && runner.Transform.Position.Z >= ahead.Peek().ActionZ)
            {
                Key key = ahead.Dequeue().Key;
                PilotFlight.Press(host, timeline, key);
                host.Step();
                PilotFlight.Release(host, timeline, key);
            }
            host.Step();
        }
        return null;
    }
}
