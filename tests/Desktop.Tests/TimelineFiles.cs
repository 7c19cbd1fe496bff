/*
 * Climbs from the test output folder to the root and returns the first match, so build depth does
 * not matter; a missing file throws.
 */
namespace SplashCourse.Desktop.Tests;

/// <summary>The shipped input timelines, found above the test output.</summary>
internal static class TimelineFiles
{
    public static string Find(string file)
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, "content", "timelines", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"no content/timelines/{file} above the test output");
    }
}
