namespace SplashCourse.Game.Content.Courses;

/// <summary>One tuning value of a piece: its name, default (null: required) and allowed range; some take whole numbers only.</summary>
public sealed record PieceNumber(string Name, float? Default, float Min, float Max, string Meaning, bool Whole = false);

/// <summary>A switch of a piece: its name and default.</summary>
public sealed record PieceFlag(string Name, bool Default, string Meaning);

/// <summary>A word a piece takes from a fixed list: its name, default and the words allowed.</summary>
public sealed record PieceChoice(string Name, string Default, string[] Options, string Meaning);

/// <summary>
/// How wide a piece that stands on the track is, across it: half its width, from the piece and
/// the track's width (a kind sized by its own settings reads them from the piece). Every piece
/// with a footprint must lie on the track, clear of the water.
/// </summary>
public sealed record PieceFootprint(Func<CoursePiece, float, float> HalfWidth)
{
    /// <summary>The runner is placed or held on the piece's line: the runner must fit on the track there.</summary>
    public static readonly PieceFootprint Runner = new((_, _) => RunnerBody.CapsuleRadius);

    /// <summary>Built as wide as the track.</summary>
    public static readonly PieceFootprint TrackWide = new((_, track) => track / 2f);
}

/// <summary>
/// What a course file may say about one kind of piece. <paramref name="Spacing"/>: the least
/// distance along the course between two pieces of the kind (0: none); <paramref name="Footprint"/>:
/// set for pieces that stand on the track.
/// </summary>
public sealed record PieceKind(string Name, string Meaning, PieceNumber[] Numbers, PieceFlag[] Flags, string[] EventLists,
    float Spacing = 0f, PieceFootprint? Footprint = null)
{
    public PieceChoice[] Choices { get; init; } = [];

    public PieceNumber? FindNumber(string name) => Named(Numbers, name, static n => n.Name);
    public PieceFlag? FindFlag(string name) => Named(Flags, name, static f => f.Name);
    public PieceChoice? FindChoice(string name) => Named(Choices, name, static c => c.Name);

    /// <summary>A plain search: the reader asks for every setting of every piece, so nothing is allocated per call.</summary>
    private static T? Named<T>(T[] items, string name, Func<T, string> nameOf) where T : class
    {
        foreach (T item in items)
            if (nameOf(item) == name) return item;
        return null;
    }

    /// <summary>Every setting's name, for the problem that names an unknown one.</summary>
    public IEnumerable<string> Settings =>
        Numbers.Select(n => n.Name).Concat(Flags.Select(f => f.Name)).Concat(Choices.Select(c => c.Name)).Concat(EventLists);
}

/// <summary>
/// Every kind of piece a course file can place, with its tuning values and their defaults.
/// Units are metres along the course (z), across it (x) and up (y); the track's top is y = 0.
/// </summary>
public static class PieceKinds
{
    public const string Start = "start";
    public const string Checkpoint = "checkpoint";
    public const string Counter = "counter";
    public const string LowWall = "lowWall";
    public const string SlideBar = "slideBar";
    public const string WaterGap = "waterGap";
    public const string Platform = "platform";
    public const string Trigger = "trigger";
    public const string Finish = "finish";

    /// <summary>The longest gap a running jump clears with room to spare (a jump carries the runner about 3 m).</summary>
    public const float MaxJumpableGap = 2.5f;

    /// <summary>How far along the course a piece may stand.</summary>
    public const float MaxZ = 2000f;

    /// <summary>The lowest wall: clearly above what the runner steps up without a jump.</summary>
    public const float MinWallHeight = RunnerBody.StepHeight + 0.1f;

    /// <summary>Track the runner needs between two water gaps to land and take off again; closer gaps are one stretch of water.</summary>
    public const float MinLanding = 2f;

    /// <summary>Least distance between gates (checkpoints, the start, counters): each must be passed on its own.</summary>
    private const float GateSpacing = 2f;

    /// <summary>Least distance between two obstacles of one kind: room to land from the first before the second.</summary>
    private const float ObstacleSpacing = 3f;

    internal static PieceNumber Z => new("z", null, 0f, MaxZ, "where along the course");
    internal static PieceNumber X => new("x", 0f, -20f, 20f, "across the course, 0 on the track's centre line");

    public static readonly PieceKind[] All = [.. Track(), .. ObjectKinds.All];

    private static PieceKind[] Track() =>
    [
        new(Start, "where the runner starts: checkpoint 0, never counted", [Z, X], [], [], GateSpacing, PieceFootprint.Runner),
        new(Checkpoint, "a checkpoint: passing it moves the respawn point here",
            [Z, X], [new("showConfetti", true, "celebrate when passed"), new("counts", true, "passing it advances the respawn point")], [],
            GateSpacing, PieceFootprint.Runner),
        new(Counter, "an invisible gate that advances the respawn point without being one", [Z, X], [], [], GateSpacing, PieceFootprint.Runner),
        new(LowWall, "a low wall across the track, to jump",
            [Z, X, new("height", 0.6f, MinWallHeight, 3f, $"height above the track, above the {RunnerBody.StepHeight} m the runner steps up"),
                new("depth", 0.4f, 0.1f, 4f, "thickness along the course")], [], [],
            ObstacleSpacing, PieceFootprint.TrackWide),
        new(SlideBar, "a bar across the track, to slide under",
            [Z, X, new("clearance", 1.1f, 0.5f, 3f, "free height under the bar"), new("thickness", 0.4f, 0.1f, 2f, "height of the bar itself")], [], [],
            ObstacleSpacing, PieceFootprint.TrackWide),
        new(WaterGap, "a gap in the track over water; falling in is deadly",
            [Z, new("length", 1.8f, 0.5f, MaxJumpableGap, "length of the gap along the course")], [], ["onEnter"]),
        new(Platform, "a raised block on the track",
            [Z, X, new("length", 4f, 0.5f, 50f, "length along the course"), new("height", 0.8f, 0.1f, 6f, "top above the track")], [], [],
            Footprint: PieceFootprint.TrackWide),
        new(Trigger, "an invisible volume that makes calls when the runner enters or leaves it",
            [Z, X, new("length", 1f, 0.1f, 50f, "length along the course"), new("height", 3f, 0.1f, 20f, "height above the track")], [], ["onEnter", "onExit"]),
        new(Finish, "the finish line", [Z, X], [], ["onEnter"], Footprint: PieceFootprint.Runner),
    ];

    private static readonly Dictionary<string, PieceKind> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static PieceKind? Find(string name) => ByName.GetValueOrDefault(name);
}
