/*
 * Runs the course pilot from the command line and turns the outcome into a process exit status.
 * For one course, the search runs in this process and a found timeline is saved as JSON. For all
 * courses, this process only coordinates: it starts the same executable once per course, with
 * arguments that lead back to the single-course path, and counts the children that fail. Parent
 * and child are linked by the record file, the exit status and the printed text.
 */
using System.Diagnostics;
using System.Globalization;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Pilot;

namespace SplashCourse.Desktop;

/// <summary>
/// <c>--pilot MODE:ID --record FILE</c>: finds a way through one course headless and writes its
/// timeline. <c>--pilot all --record DIR</c> does it for every course, one process per course,
/// several at once, and with <c>--table FILE</c> writes the table of the courses. Nothing is
/// stored: the pilot plays with fresh, in-memory preferences.
/// </summary>
public static class PilotRun
{
    public static int Run(LaunchOptions options)
    {
        Log.Console = false;
        CourseLibrary library = CourseLibrary.Load(CourseLibrary.DefaultDirectory);
        return options.Pilot == "all" ? RunAll(library, options.Record!, options.Table) : RunOne(library, options.Pilot!, options.Record!);
    }

    /// <summary>
    /// Returns 2 when the library has no such course, 1 when no way was found or the file could not
    /// be written, and 0 once the timeline is on disk.
    /// </summary>
    private static int RunOne(CourseLibrary library, string level, string record)
    {
        // Expects two whole numbers around a colon: "2:7" gives mode 2 and id 7.
        string[] parts = level.Split(':');
        int mode = int.Parse(parts[0], CultureInfo.InvariantCulture), id = int.Parse(parts[1], CultureInfo.InvariantCulture);
        if (library.Course(mode, id) is not CourseData course)
        {
            Console.Error.WriteLine($"splash-course: {library.WhyMissing(mode, id)}");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        PilotReport report = CoursePilot.Find(course);
        string name = Path.GetFileName(course.File);
        if (!report.Found)
        {
            Console.WriteLine($"{name}: no way found after {report.Flights} flights: stopped by {report.Stopper}, which the runner {report.Trouble} (z {report.Z:0.0})");
            return 1;
        }
        try
        {
            // GetDirectoryName is null for a root path, which leaves no folder to create.
            if (Path.GetDirectoryName(Path.GetFullPath(record)) is string folder) Directory.CreateDirectory(folder);
            File.WriteAllText(record, report.Timeline!.Json());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"splash-course: cannot write {record}: {e.Message}");
            return 1;
        }
        string tight = report.Tight != null ? $"; tight at {report.Tight}" : "";
        // The invariant culture keeps a point as the decimal mark whatever the system's language.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {report.Timeline.Seconds:0.0} s run found in {report.Flights} flights ({clock.Elapsed.TotalSeconds:0.0} s), written to {record}{tight}"));
        return 0;
    }

    private static int RunAll(CourseLibrary library, string folder, string? table)
    {
        foreach (CourseProblem problem in library.Problems) Console.Error.WriteLine($"course {problem}");
        // Splits each slot number into mode and level: with 10 levels per mode, slot 23 would be
        // mode 2, level 3. OfType then drops the slots whose course is null.
        var courses = Enumerable.Range(0, CourseRules.Slots)
            .Select(slot => library.Course(slot / CourseRules.LevelsPerMode, slot % CourseRules.LevelsPerMode))
            .OfType<CourseData>().ToList();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"splash-course: cannot use {folder}: {e.Message}");
            return 1;
        }
        int failed = 0;
        // Half the processors, but at least one: 8 give 4, while a single one would give 0, which
        // ParallelOptions rejects.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(courses, parallel, course =>
        {
            (int status, string output) = Child(course, Path.Combine(folder, Path.GetFileName(course.File)));
            // The bodies run on several threads at once, so a plain increment could lose a count.
            if (status != 0) Interlocked.Increment(ref failed);
            lock (courses) Console.WriteLine(output.TrimEnd());
        });
        if (table != null)
        {
            try
            {
                // Parallel.ForEach has returned by now, so every child has exited and the folder
                // no longer changes under the table.
                File.WriteAllText(table, CourseTable.Build(library, CourseTable.FromFolder(folder)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"splash-course: cannot write {table}: {e.Message}");
                return 1;
            }
        }
        Console.WriteLine($"{courses.Count - failed} of {courses.Count} courses have a timeline{(failed > 0 ? $"; {failed} without" : "")}");
        // A problem in the library gives 1 even when each loaded course got its timeline.
        return failed == 0 && library.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>This executable again, for one course; its status and what it printed.</summary>
    private static (int Status, string Output) Child(CourseData course, string record)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as "dotnet SplashCourse.Desktop.dll", the process is dotnet and the program its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(PilotRun).Assembly.Location);
        // ArgumentList quotes each entry itself, so a record path with spaces stays one argument.
        foreach (string arg in new[] { "--pilot", $"{course.Mode}:{course.Level}", "--record", record }) start.ArgumentList.Add(arg);
        using Process child = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // child that filled the error pipe would block, and this process would wait for it
        // forever.
        Task<string> error = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output + error.Result);
    }
}
