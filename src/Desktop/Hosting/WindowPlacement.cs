using System.Text.Json;
using SplashCourse.Engine;

namespace SplashCourse.Desktop;

/// <summary>
/// The window's size and whether it was fullscreen, kept across runs in "window.json" in the
/// data folder. A file that cannot be read gives the default window and says so in the log.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinimumSize = 320, MaximumSize = 16384;

    public static WindowPlacement Default { get; } = new(WindowHost.DefaultWidth, WindowHost.DefaultHeight, false);

    public static WindowPlacement Load(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            WindowPlacement? stored = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(path));
            if (stored is { Width: >= MinimumSize and <= MaximumSize, Height: >= MinimumSize and <= MaximumSize }) return stored;
            Log.Warning($"{path} holds no usable window size; using {Default.Width}×{Default.Height}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path} cannot be read ({e.Message}); using the default window");
        }
        return Default;
    }

    public void Save(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window size cannot be kept in {path}: {e.Message}");
        }
    }
}
