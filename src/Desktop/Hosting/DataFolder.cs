/*
 * Picks the data directory from an explicit override first, then from the conventions of the
 * platform, and only computes the path without creating it.
 */
namespace SplashCourse.Desktop;

/// <summary>Where saves, the log and analytics live on each platform.</summary>
public static class DataFolder
{
    public const string AppFolder = "splash-course";

    public static string Resolve(string? overridePath)
    {
        // The override is used as it stands, without AppFolder appended.
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppFolder);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored: "data" falls back to .local/share under the home
        // folder.
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, AppFolder);
    }
}
