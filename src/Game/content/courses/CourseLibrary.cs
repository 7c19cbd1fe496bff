using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// Every course of the game, read from the course folder at start-up: a template per slot
/// (20 per mode) and the problems of the files that could not be used.
/// </summary>
public sealed class CourseLibrary
{
    private readonly Dictionary<int, CourseData> _courses = new();
    private readonly List<CourseProblem> _problems = new();

    private CourseLibrary(string directory) => Directory = directory;

    /// <summary>The courses the level scene builds from; loaded by the game's set-up.</summary>
    public static CourseLibrary Current { get; set; } = new("");

    /// <summary>Next to the executable, where the build copies the course files.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public string Directory { get; }

    public Prefab?[] Templates { get; } = new Prefab?[CourseRules.Slots];

    public IReadOnlyList<CourseProblem> Problems => _problems;

    public CourseData? Course(int mode, int level) => _courses.GetValueOrDefault(CourseRules.Slot(mode, level));

    public static CourseLibrary Load(string directory)
    {
        var library = new CourseLibrary(directory);
        if (!System.IO.Directory.Exists(directory))
        {
            library._problems.Add(new CourseProblem(directory, null, "the course folder does not exist"));
            return library;
        }
        // Files named after their level come first, so a stray copy never takes a level from its own file.
        string[] files = [.. System.IO.Directory.GetFiles(directory, "*.json")
            .OrderBy(path => CourseFileNames.SlotOf(path) == null)
            .ThenBy(path => path, StringComparer.Ordinal)];
        foreach (string path in files.Take(CourseRules.MaxFiles)) library.Add(path);
        if (files.Length > CourseRules.MaxFiles)
            library._problems.Add(new CourseProblem(directory, null,
                $"holds {files.Length} course files; only the first {CourseRules.MaxFiles} are read (those named after a level first), the other {files.Length - CourseRules.MaxFiles} are left as they are"));
        return library;
    }

    private void Add(string path)
    {
        string file = Path.GetFileName(path);
        string text;
        try
        {
            if (BoundedFile.ReadText(path, CourseRules.MaxFileBytes, out long size) is not string read)
            {
                _problems.Add(new CourseProblem(file, null, CourseRules.TooLarge(size)));
                return;
            }
            text = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Add(new CourseProblem(file, null, $"cannot be read: {LogText.Escape(e.Message)}"));
            return;
        }
        var (course, problems) = CourseReader.Read(file, text);
        _problems.AddRange(problems);
        if (course == null) return;
        if (CourseFileNames.SlotOf(file) is int named && named != course.Slot)
        {
            _problems.Add(new CourseProblem(file, null, $"the file name is that of another level than the mode {course.Mode} level {course.Level} it holds"));
            return;
        }
        if (_courses.TryGetValue(course.Slot, out CourseData? taken))
        {
            _problems.Add(new CourseProblem(file, null, $"mode {course.Mode} level {course.Level} is already the course of {taken.File}"));
            return;
        }
        _courses[course.Slot] = course;
        Templates[course.Slot] = CourseBuilder.Template(course);
    }

    /// <summary>What the player is told when the chosen course cannot be built.</summary>
    public string WhyMissing(int mode, int level)
    {
        string which = $"Level {level + 1} of mode {mode}";
        if (level is < 0 or >= CourseRules.LevelsPerMode) return $"{which} does not exist: a mode has levels 1 to {CourseRules.LevelsPerMode}.";
        string[] faults = _problems.Where(p => Mentions(p, mode, level)).Select(p => p.ToString()).ToArray();
        return faults.Length > 0
            ? $"{which} cannot be built: {string.Join("; ", faults)}"
            : $"{which} has no course file in {(Directory.Length > 0 ? Directory : "the course folder")}.";
    }

    /// <summary>Problems of the file named after that level.</summary>
    private bool Mentions(CourseProblem problem, int mode, int level) =>
        CourseFileNames.SlotOf(problem.File) == CourseRules.Slot(mode, level);
}
