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
/// How the pilot answers each kind of piece that stands in the runner's way: jump a wall, a block
/// or a low arm a little before its near face, slide under a bar, a high arm or into a crate, jump
/// at the edge of a gap. Moving decks, breaking steps, droppers, pads, hiding walls and belts are
/// run over; there only the timing counts, so waiting before them is what the pilot tries.
/// Volumes, coins and gates are not in the way and have no move.
/// </summary>
public static class PilotAnswers
{
    /// <summary>Where the runner stands to wait, before the piece's near face.</summary>
    public const float WaitBefore = 2.5f;
    /// <summary>An arm at least this high is slid under; a lower one is jumped.</summary>
    public const float SlideUnder = 1f;
    /// <summary>A moving deck whose top rises higher than this is jumped onto.</summary>
    public const float StepUp = 0.3f;
    private const float JumpLead = 1.2f, SlideLead = 1.6f, GapLead = 0.3f, CrateLead = 1f;

    private sealed record Answer(Key Key, float NearFace, float Lead);

    private static Answer Jump(float near) => new(Key.Space, near, JumpLead);
    private static Answer Slide(float near) => new(Key.S, near, SlideLead);
    private static Answer Arm(float near, float height) => height >= SlideUnder ? Slide(near) : Jump(near);
    private static Answer Deck(float near, float top) => top > StepUp ? Jump(near) : RunOver(near);
    private static Answer RunOver(float near) => new(Key.None, near, 0f);
    /// <summary>An arm turning about its middle: its near end sweeps half its length before the post.</summary>
    private static Answer TurningArm(CoursePiece p) => Arm(p.Z - p.Number("length") / 2f, p.Number("height"));

    private static readonly Dictionary<string, Func<CoursePiece, Answer>> Table = new(StringComparer.Ordinal)
    {
        [PieceKinds.LowWall] = p => Jump(p.Z - p.Number("depth") / 2f),
        [PieceKinds.Platform] = p => Jump(p.Z),
        [PieceKinds.SlideBar] = p => Slide(p.Z - p.Number("thickness") / 2f),
        [PieceKinds.WaterGap] = p => new(Key.Space, p.Z, GapLead),
        [ObjectKinds.Rotator] = TurningArm,
        [ObjectKinds.RotatorReverse] = TurningArm,
        [ObjectKinds.Spinner] = TurningArm,
        [ObjectKinds.BallRotator] = p => Arm(p.Z - p.Number("length") - p.Number("ballSize") / 2f, p.Number("height")),
        [ObjectKinds.Breakable] = p => new(Key.S, p.Z - p.Number("size") / 2f, CrateLead),
        [ObjectKinds.BobbingPlatform] = p => Deck(p.Z, MathF.Max(p.Number("point1"), p.Number("point2"))),
        [ObjectKinds.CarryingPlatform] = p => Deck(p.Z, p.Number("height") + MathF.Max(0f, p.Number("toY"))),
        [ObjectKinds.BreakingStep] = p => RunOver(p.Z),
        [ObjectKinds.BallDropper] = p => RunOver(p.Z),
        [ObjectKinds.BouncePad] = p => RunOver(p.Z),
        [ObjectKinds.HidingWall] = p => RunOver(p.Z),
        [ObjectKinds.Escalator] = p => RunOver(p.Z),
    };

    /// <summary>Act earlier or later by these steps (metres) first, then stand before the piece for these times (seconds).</summary>
    private static readonly float[] Leads = [0f, 0.25f, -0.25f, 0.5f, -0.5f, 0.75f, -0.75f];
    private static readonly float[] Waits = [0.5f, 1f, 1.5f, 2f, 2.5f, 3f];

    /// <summary>The tries for a move with a key: timing first, then waiting.</summary>
    public static readonly IReadOnlyList<PilotTry> KeyTries =
        Leads.Select(l => new PilotTry(l, 0f))
            .Concat(Waits.SelectMany(w => new[] { new PilotTry(0f, w), new PilotTry(0.25f, w), new PilotTry(-0.25f, w) }))
            .ToArray();

    /// <summary>The tries for a piece that is only run over: when to arrive.</summary>
    public static readonly IReadOnlyList<PilotTry> TimingTries =
        new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f }.Select(w => new PilotTry(0f, w)).ToArray();

    /// <summary>The moves for a course, in the order the runner meets them.</summary>
    public static List<PilotMove> Plan(CourseData course) =>
        course.Pieces
            .Where(p => Table.ContainsKey(p.Kind.Name))
            .Select(p =>
            {
                Answer a = Table[p.Kind.Name](p);
                return new PilotMove(p, a.Key, a.NearFace - a.Lead, a.NearFace - WaitBefore, a.Key == Key.None ? TimingTries : KeyTries);
            })
            .OrderBy(m => m.ActionZ)
            .ToList();
}
