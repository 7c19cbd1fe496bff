namespace SplashCourse.Desktop;

/// <summary>Where saves, the log and analytics live on each platform, and the one copy of the game that uses a folder.</summary>
public static class DataFolder
{
    public const string AppFolder = "splash-course";

    /// <summary>The file a running copy keeps locked in its data folder.</summary>
    public const string LockFile = ".lock";

    /// <summary>
    /// Claims the folder for this copy of the game until the returned stream is closed (the
    /// process ends). Two copies on one folder wrote their saves over each other's and shared
    /// the save's temporary file: null, and why, when another copy holds the folder.
    /// </summary>
    public static FileStream? Claim(string dataDirectory, out string? problem)
    {
        problem = null;
        try
        {
            return new FileStream(Path.Combine(dataDirectory, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            problem = $"another copy of the game is using the data folder {dataDirectory}: close it first, or give this copy a folder of its own with --data-dir";
            return null;
        }
    }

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
