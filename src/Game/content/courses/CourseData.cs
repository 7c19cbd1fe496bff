using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>One piece of a course as read from its file, with every tuning value filled in.</summary>
public sealed class CoursePiece
{
    public required int Index { get; init; }
    public required PieceKind Kind { get; init; }
    public Dictionary<string, float> Numbers { get; } = new();
    public Dictionary<string, bool> Flags { get; } = new();
    public Dictionary<string, string> Choices { get; } = new();
    public Dictionary<string, List<CourseCall>> Events { get; } = new();

    public float Z => Numbers["z"];
    public float Number(string name) => Numbers[name];
    public bool Flag(string name) => Flags[name];
    public string Choice(string name) => Choices[name];
    public IReadOnlyList<CourseCall> Calls(string list) => Events.TryGetValue(list, out var calls) ? calls : [];

    public bool IsCheckpoint => Kind.Name is PieceKinds.Start or PieceKinds.Checkpoint;

    /// <summary>How problems name the piece: "piece 3 (checkpoint at z 20)".</summary>
    public string Label => $"piece {Index} ({Kind.Name}{(Numbers.TryGetValue("z", out float z) ? $" at z {z:0.##}" : "")})";
}

/// <summary>A course as read from its file.</summary>
public sealed class CourseData
{
    public required string File { get; init; }
    public required int Mode { get; init; }
    public required int Level { get; init; }
    public string Name { get; init; } = "";
    public float TrackWidth { get; init; } = CourseRules.DefaultTrackWidth;
    public List<CoursePiece> Pieces { get; } = new();

    /// <summary>Where the first piece of a kind stands; a checked course has exactly one start and one finish.</summary>
    public float ZOf(string kind) => Pieces.First(p => p.Kind.Name == kind).Z;

    /// <summary>Slot in the level scene's template list: 20 per mode.</summary>
    public int Slot => CourseRules.Slot(Mode, Level);
}

/// <summary>What is wrong with a course file: the file, the piece (when one is at fault) and the problem.</summary>
public sealed record CourseProblem(string File, string? Piece, string Problem)
{
    /// <summary>One line: the file's name is escaped, as it comes from outside like the rest of the text.</summary>
    public override string ToString() => Piece == null ? $"{LogText.Escape(File)}: {Problem}" : $"{LogText.Escape(File)}: {Piece}: {Problem}";
}

/// <summary>The course-wide rules and numbers.</summary>
public static class CourseRules
{
    public const int Modes = 3;
    public const int LevelsPerMode = 20;
    public const int Slots = Modes * LevelsPerMode;
    public const float DefaultTrackWidth = 3f;

    /// <summary>The most pieces a course holds: more than a course of <see cref="PieceKinds.MaxZ"/> metres needs.</summary>
    public const int MaxPieces = 2000;

    /// <summary>The largest course file read (bytes, 512 KB): room for <see cref="MaxPieces"/> pieces with their settings and comments.</summary>
    public const int MaxFileBytes = 512 * 1024;

    /// <summary>The most course files read from the folder: every slot's own file, and as many strays again.</summary>
    public const int MaxFiles = 2 * Slots;

    public static string TooLarge(long bytes) => $"holds {bytes} bytes, more than the {MaxFileBytes} a course file may";

    public static int Slot(int mode, int level) => level + LevelsPerMode * mode;
}
