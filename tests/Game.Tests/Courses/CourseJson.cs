/*
 * Builds course texts and folders for the course tests. Start, Finish and Checkpoint give single
 * pieces, Course joins pieces into a whole text, and Playable does so with a fixed set that breaks
 * no rule. Nothing is checked here, so the same helpers also make the broken courses. Folder
 * writes such texts to a temporary directory, loads them as a library and deletes the directory
 * when disposed.
 */
using System.Globalization;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Tests.Courses;

/// <summary>Course files for tests: a small playable course, with pieces added or replaced.</summary>
public static class CourseJson
{
    public const string Start = """{ "kind": "start", "z": 0 }""";
    public const string Finish = """{ "kind": "finish", "z": 60 }""";

    /// <summary>
    /// The invariant culture keeps the decimal point; a culture that writes 0,5 would break the
    /// JSON.
    /// </summary>
    public static string Checkpoint(float z) => $$"""{ "kind": "checkpoint", "z": {{z.ToString(CultureInfo.InvariantCulture)}} }""";

    /// <summary>
    /// Tests rely on this order: the wall, with no height given, is at index 1 and the first
    /// checkpoint at index 2.
    /// </summary>
    public static readonly string[] PlayablePieces =
    [
        Start,
        """{ "kind": "lowWall", "z": 8 }""",
        Checkpoint(15),
        """{ "kind": "slideBar", "z": 22 }""",
        Checkpoint(30),
        """{ "kind": "waterGap", "z": 36, "length": 2 }""",
        Checkpoint(45),
        Finish,
    ];

    /// <summary>
    /// With two dollar signs only doubled braces insert a value, so the single ones stay as JSON.
    /// </summary>
    public static string Course(int mode, int level, params string[] pieces) =>
        $$"""{ "mode": {{mode}}, "level": {{level}}, "pieces": [ {{string.Join(", ", pieces)}} ] }""";

    public static string Playable(int mode = 0, int level = 0) => Course(mode, level, PlayablePieces);

    /// <summary>A folder of course files, removed with the fixture.</summary>
    public sealed class Folder : IDisposable
    {
        /// <summary>
        /// Property initializers run before the constructor body, so Path already has its value.
        /// </summary>
        public Folder() => Directory.CreateDirectory(Path);

        /// <summary>
        /// The property hides the class of the same name, which is why System.IO.Path is written
        /// out. The GUID keeps parallel fixtures apart.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "splash-courses-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Writes at once, replacing a file of the same name, and returns the fixture so that calls
        /// can be chained.
        /// </summary>
        public Folder With(string file, string text)
        {
            File.WriteAllText(System.IO.Path.Combine(Path, file), text);
            return this;
        }

        /// <summary>
        /// Takes the name from CourseFileNames, so file name and content agree on the level.
        /// </summary>
        public Folder WithPlayable(int mode, int level) => With(CourseFileNames.For(mode, level), Playable(mode, level));

        public CourseLibrary Load() => CourseLibrary.Load(Path);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
