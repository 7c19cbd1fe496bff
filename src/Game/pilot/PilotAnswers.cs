using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>One way of answering a piece: act this much earlier (+) or later (−) than planned, after standing this long.</summary>
public readonly record struct PilotTry(float Lead, float Wait);

/// <summary>
/// One piece the pilot answers: the key it gives (or none, when only the timing matters), where
/// it gives it, where it stands to wait, and the tries it has, most likely first.
/// </summary>
public sealed record PilotMove(CoursePiece Piece, Key Key, float ActionZ, float WaitZ, IReadOnlyList<PilotTry> Tries)
{
    /// <summary>From here on a failure is this move's.</summary>
    public float EngageZ => MathF.Min(ActionZ, WaitZ);
}

/// <summary>
/// How the pilot answers each kind of piece: jump a wall a little before its near face, slide
/// a little before a bar, jump at the edge of a gap or a block. Kinds not named here are run
/// through; waiting before them is still tried when a run goes wrong there.
/// </summary>
public static class PilotAnswers
{
    /// <summary>Where the runner stands to wait, before the piece's near face.</summary>
    public const float WaitBefore = 2.5f;

    private sealed record Answer(Key Key, Func<CoursePiece, float> NearFace, float Lead);

    private static readonly Dictionary<string, Answer> Table = new(StringComparer.Ordinal)
    {
        [PieceKinds.LowWall] = new(Key.Space, p => p.Z - p.Number("depth") / 2f, 1.2f),
        [PieceKinds.Platform] = new(Key.Space, p => p.Z, 1.2f),
        [PieceKinds.SlideBar] = new(Key.S, p => p.Z - p.Number("thickness") / 2f, 1.6f),
        [PieceKinds.WaterGap] = new(Key.Space, p => p.Z, 0.2f),
    };

    /// <summary>Act earlier or later by these steps (metres) first, then stand before the piece for these times (seconds).</summary>
    private static readonly float[] Leads = [0f, 0.25f, -0.25f, 0.5f, -0.5f, 0.75f, -0.75f];
    private static readonly float[] Waits = [0.5f, 1f, 1.5f, 2f, 2.5f, 3f];

    public static readonly IReadOnlyList<PilotTry> Tries =
        Leads.Select(l => new PilotTry(l, 0f))
            .Concat(Waits.SelectMany(w => new[] { new PilotTry(0f, w), new PilotTry(0.25f, w), new PilotTry(-0.25f, w) }))
            .ToArray();

    /// <summary>The moves for a course, in the order the runner meets them.</summary>
    public static List<PilotMove> Plan(CourseData course) =>
        course.Pieces
            .Where(p => Table.ContainsKey(p.Kind.Name))
            .Select(p =>
            {
                Answer a = Table[p.Kind.Name];
                float near = a.NearFace(p);
                return new PilotMove(p, a.Key, near - a.Lead, near - WaitBefore, Tries);
            })
            .OrderBy(m => m.ActionZ)
            .ToList();
}
