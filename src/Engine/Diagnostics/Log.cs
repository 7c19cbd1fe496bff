namespace SplashCourse.Engine;

/// <summary>Plain message and warning lines, to the console and to the log file when one is set.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<string, bool>> Listeners = new();

    /// <summary>Writes to the console too (on by default; tests turn it off).</summary>
    public static bool Console { get; set; } = true;

    public static void Info(string message) => Write(message, false);

    public static void Warning(string message) => Write(message, true);

    private static void Write(string message, bool warning)
    {
        string line = warning ? "warning: " + message : message;
        lock (Gate)
        {
            if (Console) (warning ? System.Console.Error : System.Console.Out).WriteLine(line);
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
            foreach (var listener in Listeners) listener(message, warning);
        }
    }

    /// <summary>Appends every line to this file from now on (null stops).</summary>
    public static void ToFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                System.Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>Receives every line (message, is warning) until disposed.</summary>
    public static IDisposable Listen(Action<string, bool> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    private sealed class Subscription(Action<string, bool> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
