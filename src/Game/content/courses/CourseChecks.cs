namespace SplashCourse.Game.Content.Courses;

/// <summary>The rules a whole course must keep so that it can be played without a fault.</summary>
public static class CourseChecks
{
    public static void Check(CourseData course, Action<string?, string> problem)
    {
        List<CoursePiece> starts = Of(course, PieceKinds.Start);
        List<CoursePiece> finishes = Of(course, PieceKinds.Finish);
        if (starts.Count == 0) problem(null, "has no start");
        foreach (CoursePiece extra in starts.Skip(1)) problem(extra.Label, $"a second start (the first is {starts[0].Label})");
        if (finishes.Count == 0) problem(null, "has no finish");
        foreach (CoursePiece extra in finishes.Skip(1)) problem(extra.Label, $"a second finish (the first is {finishes[0].Label})");

        // Checkpoints are put in course order by z; two at one z would be listed twice each.
        var checkpoints = course.Pieces.Where(p => p.IsCheckpoint).ToList();
        for (int i = 0; i < checkpoints.Count; i++)
            for (int j = 0; j < i; j++)
                if (checkpoints[i].Z == checkpoints[j].Z)
                {
                    problem(checkpoints[i].Label, $"shares its z with {checkpoints[j].Label}; checkpoints need distinct z");
                    break;
                }

        if (starts.Count == 1)
        {
            CoursePiece start = starts[0];
            foreach (CoursePiece before in checkpoints.Where(c => c != start && c.Z < start.Z))
                problem(before.Label, "lies before the start; the start must be the first checkpoint");
            foreach (CoursePiece finish in finishes.Where(f => f.Z <= start.Z))
                problem(finish.Label, "must lie after the start");

            // The respawn index grows by one per counting gate and indexes the checkpoints.
            int after = checkpoints.Count(c => c != start && c.Z > start.Z);
            int counting = checkpoints.Count(c => c != start && c.Flag("counts")) + Of(course, PieceKinds.Counter).Count;
            if (counting > after)
                problem(null, $"has {counting} counting gates (checkpoints that count, and counters) but only {after} checkpoints after the start; a runner passing them all would have no checkpoint to come back to");
        }

        foreach (CoursePiece gap in Of(course, PieceKinds.WaterGap))
        {
            float from = gap.Z, to = gap.Z + gap.Number("length");
            foreach (CoursePiece p in course.Pieces.Where(p => p.IsCheckpoint || p.Kind.Name == PieceKinds.Finish))
                if (p.Z >= from && p.Z <= to) problem(p.Label, $"stands over the water of {gap.Label}");
        }
    }

    private static List<CoursePiece> Of(CourseData course, string kind) => course.Pieces.Where(p => p.Kind.Name == kind).ToList();
}
