using System.Runtime.InteropServices;
using Raylib_cs;

namespace SplashCourse.Desktop.Audio;

/// <summary>
/// Hides what native libraries print while the audio device is probed (ALSA lists every device
/// it could not open), so a machine without sound gets our one log line instead of a screenful.
/// </summary>
internal sealed class QuietNativeErrors : IDisposable
{
    private readonly int _savedError = -1;

    private QuietNativeErrors()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int devNull = Open("/dev/null", 1);
            if (devNull < 0) return;
            _savedError = Dup(2);
            Dup2(devNull, 2);
            Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _savedError = -1;
        }
    }

    public static QuietNativeErrors Begin() => new();

    public void Dispose()
    {
        if (_savedError >= 0)
        {
            Dup2(_savedError, 2);
            Close(_savedError);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [DllImport("libc", EntryPoint = "open")] private static extern int Open(string path, int flags);
    [DllImport("libc", EntryPoint = "dup")] private static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] private static extern int Dup2(int fd, int fd2);
    [DllImport("libc", EntryPoint = "close")] private static extern int Close(int fd);
}
