using SplashCourse.Engine;

namespace SplashCourse.Game.Platform;

/// <summary>What the game asks of the operating system beyond the engine: open a web address, put text on the clipboard.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an address already checked by <see cref="WebLink"/>; false when the system could not.</summary>
    bool OpenUrl(Uri address);

    /// <summary>Puts text on the clipboard; false when there is none.</summary>
    bool CopyText(string text);
}

/// <summary>The services the game reaches; a recording stand-in until a host installs the real ones.</summary>
public static class PlatformServices
{
    public static IPlatformServices Current { get; set; } = new RecordingPlatform();

    /// <summary>Opens a link from the settings, if it is a web address; anything else is refused and logged.</summary>
    public static bool OpenLink(string url)
    {
        if (!WebLink.TryParse(url, out Uri? address))
        {
            Log.Warning($"link refused (only http and https addresses are opened): '{url}'");
            return false;
        }
        if (Current.OpenUrl(address)) return true;
        Log.Warning($"the link {address} could not be opened");
        return false;
    }

    internal static void Reset() => Current = new RecordingPlatform();
}

/// <summary>The one check a link passes before anything opens it: an absolute http or https address.</summary>
public static class WebLink
{
    public static bool TryParse(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || url != url.Trim()) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}

/// <summary>Keeps what the game asked for (headless runs, tests).</summary>
public sealed class RecordingPlatform : IPlatformServices
{
    public List<Uri> Opened { get; } = new();
    public List<string> Copied { get; } = new();

    public bool OpenUrl(Uri address)
    {
        Opened.Add(address);
        return true;
    }

    public bool CopyText(string text)
    {
        Copied.Add(text);
        return true;
    }
}
