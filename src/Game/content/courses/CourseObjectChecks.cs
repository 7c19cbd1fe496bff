namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// What the settings of level objects must keep beyond their ranges: a moving deck stays over the
/// track between the start and the finish and above the water; no coin lies under the water.
/// </summary>
public static class CourseObjectChecks
{
    /// <summary>A coin's radius: it is under water when its edge dips below the surface.</summary>
    public const float CoinRadius = 0.35f;

    /// <summary>Lowest a deck's top may go: below this it is under the water.</summary>
    private const float LowestDeck = CourseBuilder.WaterLevel + 0.2f;

    public static void Check(CourseData course, Action<string?, string> problem)
    {
        float half = course.TrackWidth / 2f;
        float? start = course.Pieces.Find(p => p.Kind.Name == PieceKinds.Start)?.Z;
        float? finish = course.Pieces.Find(p => p.Kind.Name == PieceKinds.Finish)?.Z;
        foreach (CoursePiece piece in course.Pieces)
        {
            switch (piece.Kind.Name)
            {
                case ObjectKinds.CarryingPlatform:
                    CheckPath(piece, half, start, finish, problem);
                    break;
                case ObjectKinds.BobbingPlatform:
                    if (MathF.Abs(piece.Number("x")) > half) problem(piece.Label, $"stands off the track: x {piece.Number("x"):0.##} is beyond its half width of {half:0.##}");
                    break;
                case ObjectKinds.Coin or ObjectKinds.CoinRow or ObjectKinds.CoinArc:
                    if (piece.Number("height") < CourseBuilder.WaterLevel + CoinRadius)
                        problem(piece.Label, $"a coin at height {piece.Number("height"):0.##} lies under the water (its surface is at {CourseBuilder.WaterLevel:0.##})");
                    break;
            }
        }
    }

    private static void CheckPath(CoursePiece piece, float half, float? start, float? finish, Action<string?, string> problem)
    {
        float x = piece.Number("x"), toX = x + piece.Number("toX");
        float nearZ = piece.Z + MathF.Min(0f, piece.Number("toZ"));
        float farZ = piece.Z + MathF.Max(0f, piece.Number("toZ")) + piece.Number("length");
        float lowest = piece.Number("height") + MathF.Min(0f, piece.Number("toY"));
        if (MathF.Abs(x) > half || MathF.Abs(toX) > half)
            problem(piece.Label, $"its path leaves the track: it runs from x {x:0.##} to x {toX:0.##}, the track reaches {half:0.##} either side");
        if (start is float s && nearZ < s)
            problem(piece.Label, $"its path leaves the track: it reaches back to z {nearZ:0.##}, before the start at z {s:0.##}");
        if (finish is float f && farZ > f)
            problem(piece.Label, $"its path leaves the track: it reaches z {farZ:0.##}, past the finish at z {f:0.##}");
        if (lowest < LowestDeck)
            problem(piece.Label, $"its path goes under the water: its top comes down to {lowest:0.##}");
    }
}
