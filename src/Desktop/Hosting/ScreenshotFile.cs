namespace SplashCourse.Desktop;

/// <summary>The --screenshot file, checked before the run so that no run ends on a path that cannot be written.</summary>
public static class ScreenshotFile
{
    /// <summary>Null when a PNG can be written at the path (its folder is made if missing); otherwise what is wrong, in one line.</summary>
    public static string? Problem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot writes a PNG file, so its name must end in .png, not '{path}'";
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"--screenshot {full} is a folder, not a file";
        try
        {
            string folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                string probe = Path.Combine(folder, $".splash-course-{Guid.NewGuid():N}.png");
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the screenshot cannot be written to {full}: {e.Message}";
        }
    }
}
