using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>What the pilot found: a timeline that finishes the course, or the piece that stopped it and how.</summary>
public sealed record PilotReport(CourseData Course, PilotTimeline? Timeline, int Flights, string? Stopper, string? Trouble, float Z)
{
    /// <summary>For a run found: the piece where acting a little early or late already fails, or null when there is room everywhere.</summary>
    public string? Tight { get; init; }

    public bool Found => Timeline != null;
}

/// <summary>
/// Finds a way through a course against the game itself. It flies the course with the first try
/// of every move; where a flight goes wrong it changes the try of the move it went wrong at
/// (act earlier or later, stand and wait first) and flies again from the start, going back to
/// earlier moves when a move runs out of tries. A run found is replayed from its timeline before
/// it counts, so what is written down is what plays.
/// </summary>
public static class CoursePilot
{
    /// <summary>Flights before the pilot gives up on a course.</summary>
    public const int MaxFlights = 400;
    /// <summary>How many moves back a failure may send the search.</summary>
    private const int MaxBacktrack = 3;
    /// <summary>How far earlier and later than planned every key must still work (about three frames at a run).</summary>
    public const float Margin = 0.2f;
    /// <summary>Seconds a flight may take: a run at walking pace with every wait, and more.</summary>
    private const float SecondsPerMetre = 0.6f, SecondsToStart = 20f;

    /// <summary>Finds a run through the course as the game builds it from the folder (null: the game's own courses).</summary>
    public static PilotReport Find(CourseData course, string? folder = null, Action<string>? progress = null)
    {
        List<PilotMove> moves = PilotAnswers.Plan(course);
        var choice = new int[moves.Count];
        float finish = course.ZOf(PieceKinds.Finish);
        float maxSeconds = SecondsToStart + finish * SecondsPerMetre;
        int worst = -1, flight = 0;
        FlightResult? stopped = null;
        while (++flight <= MaxFlights)
        {
            FlightResult result = PilotFlight.Fly(course, folder, moves, choice, maxSeconds);
            if (result.Finished)
            {
                ReplayResult replay = CourseReplay.Run(course, InputTimeline.Parse(result.Timeline.Json(), RunnerBody.InputNames, course.File), folder);
                return replay.Finished
                    ? new PilotReport(course, result.Timeline, flight, null, null, result.Z) { Tight = Tightest(course, folder, moves, choice, maxSeconds) }
                    : new PilotReport(course, null, flight, null, $"found a run, but its timeline replays differently ({replay.Trouble} at z {replay.Z:0.0})", replay.Z);
            }
            if (result.Blame > worst || stopped == null)
            {
                worst = Math.Max(worst, result.Blame);
                stopped = result;
            }
            progress?.Invoke($"flight {flight}: {Describe(moves, result.Blame)} {result.Trouble} at z {result.Z:0.0}");
            if (result.Blame < 0 || !Advance(choice, moves, result.Blame)) break;
        }
        return new PilotReport(course, null, Math.Min(flight, MaxFlights), Describe(moves, stopped!.Blame), stopped.Trouble, stopped.Z);
    }

    /// <summary>
    /// Flies the run found again with every key a little earlier, then a little later: a run
    /// that needs its keys to the frame is no run for a player. Names the first piece that fails.
    /// </summary>
    private static string? Tightest(CourseData course, string? folder, List<PilotMove> moves, int[] choice, float maxSeconds)
    {
        foreach (float early in new[] { Margin, -Margin })
        {
            FlightResult shifted = PilotFlight.Fly(course, folder, moves, choice, maxSeconds, early);
            if (!shifted.Finished)
                return $"{Describe(moves, shifted.Blame)} ({shifted.Trouble} acting {MathF.Abs(early):0.##} m {(early > 0 ? "early" : "late")})";
        }
        return null;
    }

    /// <summary>The next try at the move that failed, or at one before it when that move has none left.</summary>
    private static bool Advance(int[] choice, List<PilotMove> moves, int failed)
    {
        for (int k = failed; k >= Math.Max(0, failed - MaxBacktrack); k--)
        {
            if (choice[k] + 1 < moves[k].Tries.Count)
            {
                choice[k]++;
                return true;
            }
            choice[k] = 0;
        }
        return false;
    }

    private static string Describe(List<PilotMove> moves, int index) =>
        index >= 0 && index < moves.Count ? moves[index].Piece.Label : "the start";
}
