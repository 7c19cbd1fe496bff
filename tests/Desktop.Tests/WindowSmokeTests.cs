using System.Diagnostics;
using Raylib_cs;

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

    /// <summary>Runs the executable under the virtual screen with these arguments; null where there is none.</summary>
    private static async Task<(int ExitCode, string Output, string Errors)?> Run(TimeSpan timeout, params string[] arguments)
    {
        string? xvfb = XvfbRun();
        if (xvfb == null || !OperatingSystem.IsLinux()) return null; // no virtual screen here; CI installs one

        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "SplashCourse.Desktop.dll") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        await process.WaitForExitAsync(cancel.Token);
        return (process.ExitCode, await output, await errors);
    }

    [Fact]
    public async Task The_window_opens_draws_and_exits_with_a_screenshot()
    {
        string shot = Path.Combine(_dir, "shot.png");
        if (await Run(TimeSpan.FromSeconds(90), "--seconds", "2", "--screenshot", shot, "--data-dir", _dir, "--stats") is not (int exit, string output, string errors)) return;

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("did not compile", errors);
        Assert.Contains("stats: frames=", output);
        Assert.True(new FileInfo(shot).Length > 1000, "no screenshot");
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.json")), "the store was not saved at exit");
    }

    [Fact]
    public async Task A_level_shows_its_meshes_over_the_water()
    {
        string shot = Path.Combine(_dir, "level.png");
        if (await Run(TimeSpan.FromSeconds(90), "--level", "0:0", "--input", TimelineFiles.Find("jungle-01.json"), "--seconds", "4",
                "--screenshot", shot, "--data-dir", _dir) is not (int exit, _, string errors)) return;
        Assert.True(exit == 0, $"exit {exit}: {errors}");

        // Four seconds in, the runner stands on the first course's wooden dock, which fills much
        // of the picture's lower half; drawn without its meshes that half is water, blue-green.
        Image picture = Raylib.LoadImage(shot);
        try
        {
            int wood = 0, seen = 0;
            for (int y = picture.Height / 2; y < picture.Height; y += 4)
                for (int x = 0; x < picture.Width; x += 4, seen++)
                {
                    Color c = Raylib.GetImageColor(picture, x, y);
                    if (c.R > c.B + 60) wood++;
                }
            Assert.True(wood > seen / 10, $"{wood} of {seen} pixels of the lower half are wood-coloured");
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    [Fact]
    public async Task A_timeline_replays_in_a_window_the_run_it_recorded()
    {
        if (await Run(TimeSpan.FromSeconds(180), "--level", "2:0", "--input", TimelineFiles.Find("blunderdash-01-finished.json"),
                "--seconds", "31", "--data-dir", _dir, "--stats") is not (int exit, string output, string errors)) return;

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        // As headless: 31 s of 1/60 s frames (the last one drawn after the clock reached 31 s),
        // whatever rate the virtual screen draws at, and so the same ending.
        string line = output.Split('\n').Single(l => l.StartsWith("stats:", StringComparison.Ordinal));
        Assert.StartsWith("stats: frames=1861 ", line);
        Assert.EndsWith("finished=1 fails=0 coins=80", line.TrimEnd());
    }
}
