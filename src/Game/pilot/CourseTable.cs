using System.Globalization;
using System.Text;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game.Pilot;

/// <summary>
/// The table of every course (content/levels/README.md): world, number, name, length, what
/// stands on it, and the time of the pilot's run from the course's timeline. Written by
/// <c>--pilot all --record DIR --table FILE</c>; a test keeps it in step with the files.
/// </summary>
public static class CourseTable
{
    private static readonly string[] Framing = [PieceKinds.Start, PieceKinds.Finish, PieceKinds.Checkpoint];

    /// <summary>The table, with the pilot's time read from the timeline of each course (a dash where there is none).</summary>
    public static string Build(CourseLibrary library, Func<CourseData, InputTimeline?> timelineOf)
    {
        var text = new StringBuilder();
        text.Append("# Courses\n\n");
        text.Append("Every course of the game, with the time of the pilot's run from its timeline in `content/timelines/`.\n");
        text.Append("Written by `dotnet run -c Release --project src/Desktop -- --pilot all --record content/timelines --table content/levels/README.md`.\n\n");
        text.Append("| world | level | name | length (m) | checkpoints | pieces | pilot (s) |\n");
        text.Append("|---|---|---|---|---|---|---|\n");
        for (int mode = 0; mode < CourseRules.Modes; mode++)
            for (int level = 0; level < CourseRules.LevelsPerMode; level++)
            {
                if (library.Course(mode, level) is not CourseData course) continue;
                float start = course.ZOf(PieceKinds.Start);
                float finish = course.ZOf(PieceKinds.Finish);
                int checkpoints = course.Pieces.Count(p => p.Kind.Name == PieceKinds.Checkpoint);
                string pieces = string.Join(", ", course.Pieces
                    .Where(p => !Framing.Contains(p.Kind.Name))
                    .GroupBy(p => p.Kind.Name)
                    .OrderBy(g => Array.FindIndex(PieceKinds.All, k => k.Name == g.Key))
                    .Select(g => $"{g.Key} {g.Count()}"));
                string time = timelineOf(course) is InputTimeline t ? PilotTimeline.SecondsOf(t).ToString("0.0", CultureInfo.InvariantCulture) : "–";
                text.Append(CultureInfo.InvariantCulture,
                    $"| {CourseFileNames.Worlds[mode]} | {level + 1} | {course.Name} | {finish - start:0} | {checkpoints} | {pieces} | {time} |\n");
            }
        return text.ToString();
    }

    /// <summary>Reads the timeline named after a course from a folder; null when there is none or it cannot be read.</summary>
    public static Func<CourseData, InputTimeline?> FromFolder(string folder) => course =>
    {
        string path = Path.Combine(folder, Path.GetFileName(course.File));
        try
        {
            return File.Exists(path) ? InputTimeline.Load(path, RunnerBody.InputNames) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    };
}
