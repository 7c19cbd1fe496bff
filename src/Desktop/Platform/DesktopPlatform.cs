using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using SplashCourse.Game.Platform;

namespace SplashCourse.Desktop.Platform;

/// <summary>
/// Links and the clipboard on a desktop. A web address is handed to the system's opener
/// (xdg-open on Linux, open on macOS, the shell's default handler on Windows), started
/// directly with the address as its one argument — never through a command shell — and only
/// after the address has passed the game's web-link check again here.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    public bool OpenUrl(Uri address)
    {
        if (!WebLink.TryParse(address.OriginalString, out Uri? checkedAddress)) return false;
        try
        {
            using Process? opener = Process.Start(OpenerFor(checkedAddress));
            return opener != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>How the system's opener is started for an address.</summary>
    public static ProcessStartInfo OpenerFor(Uri address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public bool CopyText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
