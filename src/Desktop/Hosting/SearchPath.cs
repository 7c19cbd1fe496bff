namespace SplashCourse.Desktop;

/// <summary>
/// Finds a program through PATH only. Starting a bare program name would look in the current
/// folder first, where anyone who can write a file could plant one.
/// </summary>
public static class SearchPath
{
    /// <summary>The full path of the first executable file of that name in an absolute PATH folder, or null.</summary>
    public static string? Find(string program, string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        string[] names = OperatingSystem.IsWindows() ? [program + ".exe", program] : [program];
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry ("." or "bin") means the current folder again.
            if (!Path.IsPathFullyQualified(folder)) continue;
            foreach (string name in names)
            {
                string candidate = Path.Combine(folder, name);
                if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
            }
        }
        return null;
    }

    private static bool IsExecutable(string file) =>
        OperatingSystem.IsWindows() ||
        (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
