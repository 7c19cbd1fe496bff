using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>How one flight ended: at the finish, or at the move it failed on, with the trouble and where.</summary>
public sealed record FlightResult(bool Finished, int Blame, string? Trouble, float Z, PilotTimeline Timeline);

/// <summary>
/// One run of a course with one try chosen per move, as a player on the keyboard would play it:
/// D starts play from the start card and stays held for pace, released to stand and wait; Space
/// jumps and S slides where the move says, once the runner is on the ground. Every key is written
/// down, so the run replays frame for frame.
/// </summary>
public static class PilotFlight
{
    /// <summary>Seconds after the start card listens before the first key.</summary>
    internal const float StartDelay = 0.5f;
    /// <summary>An airborne runner cannot jump or slide; the pilot holds the key back this far past its mark for the landing.</summary>
    private const float LandingGrace = 1f;

    /// <summary>Flies the course; <paramref name="early"/> moves every key that much earlier (metres; negative: later).</summary>
    public static FlightResult Fly(CourseData course, string? folder, IReadOnlyList<PilotMove> moves, IReadOnlyList<int> choice, float maxSeconds, float early = 0f)
    {
        HeadlessHost host = PilotLevel.Open(course, folder);
        var timeline = new PilotTimeline(course);
        FlightResult Stop(int blame, string trouble, float z) => new(false, blame, trouble, z, timeline);

        if (PilotLevel.WaitForRunner(host) is not var (runner, session) || !PilotLevel.WaitForStartCard(host))
            return Stop(-1, "the level did not start", 0f);
        var watch = new RunWatch(course, runner, session);
        host.StepSeconds(StartDelay);
        Press(host, timeline, Key.D);

        int next = 0, limit = (int)(maxSeconds / host.FrameTime);
        bool waited = false;
        int Blame()
        {
            int blame = moves.Count > 0 ? 0 : -1;
            for (int i = 0; i < moves.Count; i++)
                if (moves[i].EngageZ <= watch.Furthest) blame = i;
            return blame;
        }

        while (host.Frames < limit)
        {
            if (watch.Finished)
            {
                Release(host, timeline, Key.D);
                host.Step();
                return new FlightResult(true, -1, null, watch.Z, timeline);
            }
            float z = watch.Z;
            if (next < moves.Count)
            {
                PilotMove move = moves[next];
                PilotTry t = move.Tries[choice[next]];
                if (!waited && t.Wait > 0f && z >= move.WaitZ)
                {
                    waited = true;
                    Release(host, timeline, Key.D);
                    int frames = (int)MathF.Ceiling(t.Wait / host.FrameTime);
                    for (int f = 0; f < frames; f++)
                    {
                        host.Step();
                        if (watch.Trouble(host.FrameTime, waiting: true) is string trouble) return Stop(Blame(), trouble, watch.Z);
                    }
                    Press(host, timeline, Key.D);
                }
                float mark = move.ActionZ - t.Lead - early;
                if (z >= mark && (runner.isGrounded || z >= mark + LandingGrace || move.Key == Key.None))
                {
                    if (move.Key != Key.None)
                    {
                        Press(host, timeline, move.Key);
                        host.Step();
                        Release(host, timeline, move.Key);
                        if (watch.Trouble(host.FrameTime, waiting: false) is string trouble) return Stop(Blame(), trouble, watch.Z);
                    }
                    next++;
                    waited = false;
                }
            }
            host.Step();
            if (watch.Trouble(host.FrameTime, waiting: false) is string problem) return Stop(Blame(), problem, watch.Z);
        }
        return Stop(Blame(), $"did not reach the finish in {maxSeconds:0} s", watch.Z);
    }

    internal static void Press(HeadlessHost host, PilotTimeline timeline, Key key)
    {
        timeline.Add(host.RunningTime, "keyDown", key);
        host.KeyDown(key);
    }

    internal static void Release(HeadlessHost host, PilotTimeline timeline, Key key)
    {
        timeline.Add(host.RunningTime, "keyUp", key);
        host.KeyUp(key);
    }
}
