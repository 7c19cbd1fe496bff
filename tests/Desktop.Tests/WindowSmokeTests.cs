using System.Diagnostics;

namespace SplashCourse.Desktop.Tests;

/// <summary>
/// Starts the real executable in a window under a virtual screen: it must draw, write its
/// screenshot and exit cleanly. Skipped where no virtual screen can be had.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string? XvfbRun() =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    [Fact]
    public async Task The_window_opens_draws_and_exits_with_a_screenshot()
    {
        string? xvfb = XvfbRun();
        if (xvfb == null || !OperatingSystem.IsLinux()) return; // no virtual screen here; CI installs one

        string shot = Path.Combine(_dir, "shot.png");
        string exe = Path.Combine(AppContext.BaseDirectory, "SplashCourse.Desktop.dll");
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-a", "-s", "-screen 0 1280x720x24", "dotnet", exe, "--seconds", "2", "--screenshot", shot, "--data-dir", _dir, "--stats" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await process.WaitForExitAsync(timeout.Token);

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await errors}");
        Assert.DoesNotContain("did not compile", await errors);
        Assert.Contains("stats: frames=", await output);
        Assert.True(new FileInfo(shot).Length > 1000, "no screenshot");
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.json")), "the store was not saved at exit");
    }

    [Fact]
    public async Task A_timeline_replays_in_a_window_the_run_it_recorded()
    {
        string? xvfb = XvfbRun();
        if (xvfb == null || !OperatingSystem.IsLinux()) return;

        string exe = Path.Combine(AppContext.BaseDirectory, "SplashCourse.Desktop.dll");
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList =
            {
                "-a", "-s", "-screen 0 1280x720x24", "dotnet", exe, "--level", "2:0", "--input", TimelineFiles.Find("blunderdash-01-finished.json"),
                "--seconds", "31", "--data-dir", _dir, "--stats",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(180));
        await process.WaitForExitAsync(timeout.Token);

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await errors}");
        // As headless: 31 s of 1/60 s frames (the last one drawn after the clock reached 31 s),
        // whatever rate the virtual screen draws at, and so the same ending.
        string line = (await output).Split('\n').Single(l => l.StartsWith("stats:", StringComparison.Ordinal));
        Assert.StartsWith("stats: frames=1861 ", line);
        Assert.EndsWith("finished=1 fails=0 coins=80", line.TrimEnd());
    }
}
