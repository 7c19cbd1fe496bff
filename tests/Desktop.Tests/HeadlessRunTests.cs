using System.Diagnostics;

namespace SplashCourse.Desktop.Tests;

/// <summary>The real executable run headless on a recorded timeline says at its end how the run ended, with its measures.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("headless-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("2:0", "blunderdash-01-finished.json", "finished=1 fails=0 coins=80")]
    [InlineData("0:0", "jungle-01-drowned.json", "finished=0 fails=1 coins=0")]
    public async Task The_stats_line_ends_with_how_the_run_ended(string level, string timeline, string ending)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "SplashCourse.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { exe, "--headless", "--level", level, "--input", TimelineFiles.Find(timeline), "--stats", "--data-dir", _dir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await process.WaitForExitAsync(timeout.Token);

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await errors}");
        string line = (await output).Split('\n').Single(l => l.StartsWith("stats:", StringComparison.Ordinal));
        Assert.EndsWith(ending, line.TrimEnd());
        // The scene change into the level is measured headless too, not left at nothing.
        Assert.Matches(@"scene_change_ms_max=(?!0\.0 )[0-9.]+ ", line);
    }
}
