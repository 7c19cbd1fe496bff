namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// The rules a whole course must keep so that it can be played without a fault. The pieces are
/// put in course order once and every rule walks that order (or looks things up in it), so a
/// check grows as n log n with the number of pieces.
/// </summary>
public static class CourseChecks
{
    /// <summary>Room for rounding when positions and lengths are added up.</summary>
    private const float Slack = 1e-4f;

    public static void Check(CourseData course, Action<string?, string> problem)
    {
        List<CoursePiece> byZ = course.Pieces.OrderBy(p => p.Z).ToList(); // stable: pieces at one z keep their file order
        CoursePiece? start = Ends(course, problem);
        Spacing(byZ, problem);
        Footprints(course, problem);
        OverWater(byZ, Water(byZ, problem), problem);
        if (start != null) Respawns(byZ, start, problem);
    }

    /// <summary>One start and one finish; returns the start when there is exactly one.</summary>
    private static CoursePiece? Ends(CourseData course, Action<string?, string> problem)
    {
        List<CoursePiece> starts = Of(course, PieceKinds.Start);
        List<CoursePiece> finishes = Of(course, PieceKinds.Finish);
        if (starts.Count == 0) problem(null, "has no start");
        foreach (CoursePiece extra in starts.Skip(1)) problem(extra.Label, $"a second start (the first is {starts[0].Label})");
        if (finishes.Count == 0) problem(null, "has no finish");
        foreach (CoursePiece extra in finishes.Skip(1)) problem(extra.Label, $"a second finish (the first is {finishes[0].Label})");
        if (starts.Count != 1) return null;
        foreach (CoursePiece finish in finishes.Where(f => f.Z <= starts[0].Z))
            problem(finish.Label, "must lie after the start");
        return starts[0];
    }

    /// <summary>
    /// Pieces of one kind keep their kind's spacing. The start is checkpoint 0, so it keeps the
    /// checkpoints' spacing; checkpoints closer than that (or at one z) would be listed out of turn.
    /// </summary>
    private static void Spacing(List<CoursePiece> byZ, Action<string?, string> problem)
    {
        PieceKind checkpoint = PieceKinds.Find(PieceKinds.Checkpoint)!;
        var previous = new Dictionary<string, CoursePiece>();
        foreach (CoursePiece piece in byZ)
        {
            PieceKind kind = piece.IsCheckpoint ? checkpoint : piece.Kind;
            if (kind.Spacing <= 0f) continue;
            if (previous.TryGetValue(kind.Name, out CoursePiece? before) && piece.Z - before.Z < kind.Spacing - Slack)
                problem(piece.Label, $"lies {piece.Z - before.Z:0.######} m after {before.Label}; {kind.Name} pieces{(kind == checkpoint ? " and the start" : "")} keep at least {kind.Spacing:0.##} m apart");
            previous[kind.Name] = piece;
        }
    }

    /// <summary>A piece that stands on the track lies on it whole, across: the runner is held on a gate's line, walls are the track's width.</summary>
    private static void Footprints(CourseData course, Action<string?, string> problem)
    {
        float edge = course.TrackWidth / 2f;
        foreach (CoursePiece piece in course.Pieces)
        {
            if (piece.Kind.Footprint is not PieceFootprint footprint) continue;
            float x = piece.Numbers.GetValueOrDefault("x");
            float beyond = MathF.Abs(x) + footprint.HalfWidth(piece, course.TrackWidth) - edge;
            if (beyond > Slack)
                problem(piece.Label, $"leaves the track: at x {x:0.###} it reaches {beyond:0.###} m past the edge of the {course.TrackWidth:0.##} m wide track");
        }
    }

    /// <summary>
    /// The water along the course, in order, with gaps that overlap merged. Gaps with less than a
    /// landing of track between them make one stretch of water, which a single jump must clear.
    /// </summary>
    private static List<(float From, float To, CoursePiece Gap)> Water(List<CoursePiece> byZ, Action<string?, string> problem)
    {
        var water = new List<(float From, float To, CoursePiece Gap)>();
        CoursePiece? stretchStart = null;
        float stretchFrom = 0f, stretchTo = 0f;
        foreach (CoursePiece gap in byZ)
        {
            if (gap.Kind.Name != PieceKinds.WaterGap) continue;
            float from = gap.Z, to = gap.Z + gap.Number("length");
            if (water.Count > 0 && from <= water[^1].To) water[^1] = (water[^1].From, MathF.Max(water[^1].To, to), water[^1].Gap);
            else water.Add((from, to, gap));

            if (stretchStart != null && from - stretchTo < PieceKinds.MinLanding)
            {
                stretchTo = MathF.Max(stretchTo, to);
                if (stretchTo - stretchFrom > PieceKinds.MaxJumpableGap + Slack)
                    problem(gap.Label, $"follows {stretchStart.Label} with less than {PieceKinds.MinLanding:0.##} m of track between: " +
                                       $"{stretchTo - stretchFrom:0.##} m of water in one stretch, more than the {PieceKinds.MaxJumpableGap:0.##} m a jump clears");
            }
            else (stretchStart, stretchFrom, stretchTo) = (gap, from, to);
        }
        return water;
    }

    /// <summary>No piece that stands on the track stands over the water.</summary>
    private static void OverWater(List<CoursePiece> byZ, List<(float From, float To, CoursePiece Gap)> water, Action<string?, string> problem)
    {
        if (water.Count == 0) return;
        foreach (CoursePiece piece in byZ)
        {
            if (piece.Kind.Footprint == null) continue;
            // The last stretch of water that begins at or before the piece.
            int lo = 0, hi = water.Count - 1, found = -1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (water[mid].From <= piece.Z)
                {
                    found = mid;
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            if (found >= 0 && piece.Z <= water[found].To) problem(piece.Label, $"stands over the water of {water[found].Gap.Label}");
        }
    }

    /// <summary>
    /// The respawn point is the checkpoint in course order whose number is the count of counting
    /// gates passed. The start must come first, there must be a checkpoint for every counting gate,
    /// and passing a gate must never put the respawn point behind the last checkpoint passed.
    /// </summary>
    private static void Respawns(List<CoursePiece> byZ, CoursePiece start, Action<string?, string> problem)
    {
        List<CoursePiece> checkpoints = byZ.Where(p => p.IsCheckpoint).ToList();
        bool startFirst = true;
        foreach (CoursePiece before in checkpoints.Where(c => c != start && c.Z < start.Z))
        {
            problem(before.Label, "lies before the start; the start must be the first checkpoint");
            startFirst = false;
        }

        List<CoursePiece> gates = byZ.Where(p => p.Kind.Name == PieceKinds.Counter || (p.Kind.Name == PieceKinds.Checkpoint && p.Flag("counts"))).ToList();
        int after = checkpoints.Count(c => c != start && c.Z > start.Z);
        if (gates.Count > after)
        {
            problem(null, $"has {gates.Count} counting gates (checkpoints that count, and counters) but only {after} checkpoints after the start; a runner passing them all would have no checkpoint to come back to");
            return;
        }
        if (!startFirst) return;

        CoursePiece lastPassed = start;
        for (int passed = 1; passed <= gates.Count; passed++)
        {
            CoursePiece gate = gates[passed - 1];
            if (gate.IsCheckpoint) lastPassed = gate;
            CoursePiece respawn = checkpoints[passed];
            if (respawn.Z >= lastPassed.Z) continue;
            problem(gate.Label, $"passing it makes {respawn.Label} the respawn point, behind {(lastPassed == gate ? "itself" : lastPassed.Label)}; " +
                                "a checkpoint that does not count needs a counter before it, or must count");
            return;
        }
    }

    private static List<CoursePiece> Of(CourseData course, string kind) => course.Pieces.Where(p => p.Kind.Name == kind).ToList();
}
