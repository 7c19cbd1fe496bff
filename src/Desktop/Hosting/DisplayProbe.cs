using System.Runtime.InteropServices;

namespace SplashCourse.Desktop;

/// <summary>
/// Whether a window can be opened here, asked before raylib tries: its window library crashes
/// instead of failing when there is no display. On Linux and the BSDs the X display named in
/// DISPLAY must answer; a Wayland-only session is taken on trust.
/// </summary>
public static unsafe class DisplayProbe
{
    public static bool Available()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return true;
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!x) return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library)) return false;
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            IntPtr display = open(null);
            if (display == IntPtr.Zero) return false;
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
