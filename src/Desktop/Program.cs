/*
 * Turns the command line into one run and its exit status. Refused arguments, screenshot path,
 * data folder or input file end with 2, and help with 0; otherwise the chosen runner's result is
 * returned. Sound export and pilot runs branch off early, while headless and windowed play share
 * the folder, log and timeline set up here.
 */
using SplashCourse.Desktop;
using SplashCourse.Engine;
using SplashCourse.Game;

var (options, error) = LaunchOptions.Parse(args);
if (error != null || options == null)
{
    Console.Error.WriteLine($"splash-course: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
// These two modes return before this code creates or claims the data folder.
if (options.ExportSounds != null) return SplashCourse.Desktop.Audio.SoundExport.Run(options.ExportSounds);
if (options.Pilot != null) return PilotRun.Run(options);
if (options.Screenshot != null && ScreenshotFile.Problem(options.Screenshot) is string unwritable)
{
    Console.Error.WriteLine($"splash-course: {unwritable}");
    return 2;
}

string dataDirectory = DataFolder.Resolve(options.DataDirectory);
try
{
    Directory.CreateDirectory(dataDirectory);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"splash-course: cannot use the data folder {dataDirectory}: {e.Message}");
    return 2;
}
using FileStream? claim = DataFolder.Claim(dataDirectory, out string? taken);
if (claim == null)
{
    Console.Error.WriteLine($"splash-course: {taken}");
    return 2;
}
// Opened only once the claim is held, so a start refused above never reaches this log.
Log.ToFile(Path.Combine(dataDirectory, "game.log"));

InputTimeline? timeline = null;
if (options.InputFile != null)
{
    try
    {
        timeline = InputTimeline.Load(options.InputFile, RunnerBody.InputNames);
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine($"splash-course: {e.Message}");
        return 2;
    }
}

var request = new LaunchRequest { Level = options.Level, Preview = options.Preview, Showcase = options.Showcase, Ads = options.Ads };
int status = options.Headless
    ? HeadlessRun.Run(options, dataDirectory, request, timeline)
    : WindowHost.Run(options, dataDirectory, request, timeline);
// File logging ends before the return disposes the claim.
Log.ToFile(null);
return status;
