/*
 * Turns the command-line arguments into one immutable record, or into an error text for the first
 * problem met. Parse walks the arguments once, and each flag replaces the record with a changed
 * copy, so a repeated flag keeps its last value. Single values are checked as they are read,
 * partly by the helpers at the end, while rules that tie flags together wait until the loop is
 * over, so the order of the flags does not matter there. Paths are taken as text and are not
 * opened or checked here.
 */
using System.Globalization;
using SplashCourse.Game.Content.Characters;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Platform;

namespace SplashCourse.Desktop;

/// <summary>The command line of the executable.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Finite and above zero when Parse has set it; null means no limit was given, and a headless
    /// run then takes its length from the input timeline.
    /// </summary>
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? Level { get; init; }
    public string? InputFile { get; init; }
    public string? Preview { get; init; }
    public bool Stats { get; init; }
    public string? ExportSounds { get; init; }
    public string? Showcase { get; init; }
    public string? Pilot { get; init; }
    public string? Record { get; init; }
    public string? Table { get; init; }
    public AdvertMode Ads { get; init; } = AdvertMode.Normal;
    /// <summary>Window size in pixels (null: the default size).</summary>
    public (int Width, int Height)? Window { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        usage: splash-course [flags]
          --data-dir DIR        keep saves, the log and analytics in DIR
          --headless            run without a window (fixed 1/60 s frames)
          --seconds S           stop after S seconds of running time
          --screenshot FILE     write a PNG of the window at the end, then exit
          --level MODE:ID       start that course (through the boot scene)
          --input FILE          play a recorded input timeline (JSON)
          --stats               print one line of frame statistics at exit
          --export-sounds DIR   write every sound of the game as a WAV file into DIR, then exit
          --preview CHAR:STATE  show one character (index, name or "all") playing one state
                                (more: CHAR:STATE:PACE:front)
          --showcase MOOD       show a sample course in one world's look: jungle, snow or blunderdash
          --pilot MODE:ID       find a way through that course headless (or "all": every course, in parallel)
          --record FILE         where --pilot writes the timeline it found (a folder with "all")
          --table FILE          with --pilot all: also write the table of the courses
          --ads MODE            simulated adverts: normal (default), never (none load) or fail (every show fails)
          --window WxH          open the window at this size in pixels, for this run only
          --help                print this text
        """;

    /// <summary>Parses the flags; a problem comes back as an error text.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Takes the next argument and moves the loop past it. It gives null at the end of the
            // arguments or before another flag, so "--level --stats" reports a missing level
            // instead of taking "--stats" as one. Only a double dash counts as a flag here: in
            // "--seconds -5" the "-5" is handed on and fails the number check.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (flag)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                // These flags share the check for a missing value. A new flag with a value belongs
                // both here and in the inner switch: left out here it is reported as unknown, left
                // out there its value is swallowed without effect.
                case "--data-dir" or "--screenshot" or "--level" or "--input" or "--seconds" or "--export-sounds" or "--preview" or "--showcase" or "--ads"
                    or "--window" or "--pilot" or "--record" or "--table":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return (null, $"{flag} needs a value");
                    switch (flag)
                    {
                        case "--data-dir": o = o with { DataDirectory = v }; break;
                        case "--screenshot": o = o with { Screenshot = v }; break;
                        case "--input": o = o with { InputFile = v }; break;
                        case "--export-sounds": o = o with { ExportSounds = v }; break;
                        case "--record": o = o with { Record = v }; break;
                        case "--table": o = o with { Table = v }; break;
                        case "--pilot":
                            // The word "all" must be lower case here, whereas --preview accepts it
                            // in any case.
                            if (v != "all" && !IsLevel(v)) return (null, $"--pilot takes MODE:ID with MODE 0 to 2 and ID from 0, or all, not '{v}'");
                            o = o with { Pilot = v };
                            break;
                        case "--preview":
                            if (!IsPreview(v)) return (null, $"--preview takes CHARACTER:STATE (optionally :PACE and :front) with CHARACTER 0 to {CharacterRoster.Count - 1}, a name or all, not '{v}'");
                            o = o with { Preview = v };
                            break;
                        case "--showcase":
                            if (!Game.Content.Scenes.ShowcaseScene.MoodNames.Contains(v)) return (null, $"--showcase takes jungle, snow or blunderdash, not '{v}'");
                            o = o with { Showcase = v };
                            break;
                        case "--ads":
                            if (!AdModes.TryGetValue(v, out AdvertMode ads)) return (null, $"--ads takes normal, never or fail, not '{v}'");
                            o = o with { Ads = ads };
                            break;
                        case "--level":
                            if (!IsLevel(v)) return (null, $"--level takes MODE:ID with MODE 0 to {CourseRules.Modes - 1} and ID 0 to {CourseRules.LevelsPerMode - 1}, not '{v}'");
                            o = o with { Level = v };
                            break;
                        case "--window":
                            if (WindowSize(v) is not { } size) return (null, $"--window takes WIDTHxHEIGHT in pixels (e.g. 1920x1080), not '{v}'");
                            o = o with { Window = size };
                            break;
                        case "--seconds":
                            // The invariant culture makes "1.5" mean the same under every system
                            // language. NaN parses as a number and is not <= 0, so only the finite
                            // check stops it.
                            if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
                                return (null, $"--seconds takes a positive number, not '{v}'");
                            o = o with { Seconds = s };
                            break;
                    }
                    break;
                }
                default:
                    return (null, $"unknown flag '{flag}'");
            }
        }
        // The two null tests differ exactly when one flag is given without the other, so both or
        // neither pass.
        if ((o.Pilot == null) != (o.Record == null)) return (null, "--pilot and --record go together: the pilot writes what it found to --record");
        if (o.Table != null && o.Pilot != "all") return (null, "--table goes with --pilot all");
        if (o.Headless && o.Screenshot != null) return (null, "--screenshot needs a window; leave out --headless");
        // The headless loop has no window to close, and it reads the timeline's length when
        // Seconds is null, so one of the two must exist.
        if (o.Headless && o.Seconds == null && o.InputFile == null) return (null, "--headless needs --seconds (or an --input timeline) to know when to stop");
        return (o, null);
    }

    private static readonly Dictionary<string, AdvertMode> AdModes = new(StringComparer.Ordinal)
    {
        ["normal"] = AdvertMode.Normal,
        ["never"] = AdvertMode.Never,
        ["fail"] = AdvertMode.Fail,
    };

    /// <summary>
    /// Gives null for anything but two plain numbers around a lower-case x, from 160x120 up to
    /// 16384 each way. NumberStyles.None allows digits only, so signs and spaces fail: "1920x1080"
    /// gives (1920, 1080), while "1920X1080" and "+800x600" give null.
    /// </summary>
    private static (int, int)? WindowSize(string v)
    {
        string[] parts = v.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w is >= 160 and <= 16384 &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h is >= 120 and <= 16384
            ? (w, h) : null;
    }

    /// <summary>
    /// Both numbers count from zero and stop below their CourseRules limits. "0:0" passes; "0",
    /// "0:0:1" and "-1:0" do not.
    /// </summary>
    private static bool IsLevel(string v)
    {
        string[] parts = v.Split(':');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mode) && mode is >= 0 and < CourseRules.Modes &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id is >= 0 and < CourseRules.LevelsPerMode;
    }

    /// <summary>
    /// The parts are read by position, so "front" needs a pace before it: "all:run:1:front" passes,
    /// but "all:run:front" fails because "front" is not a number. The state only has to be
    /// non-empty, so a misspelt one gets through here, and the pace may be zero or negative as long
    /// as it is finite.
    /// </summary>
    private static bool IsPreview(string v)
    {
        string[] parts = v.Split(':');
        return parts.Length is >= 2 and <= 4 &&
               (parts[0].Equals("all", StringComparison.OrdinalIgnoreCase) || CharacterRoster.Find(parts[0]) != null) &&
               parts[1].Length > 0 &&
               (parts.Length < 3 || (float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float pace) && float.IsFinite(pace))) &&
               (parts.Length < 4 || parts[3] == "front");
    }
}
