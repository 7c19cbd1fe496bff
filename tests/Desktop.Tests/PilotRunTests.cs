/*
 * Runs the built program's pilot as a child process and checks its exit code, its printed text and
 * the timeline it leaves on disk. Run joins both output streams, so a test can look for a message
 * without knowing which stream carried it.
 */
using System.Diagnostics;
using SplashCourse.Engine;
using SplashCourse.Game;

namespace SplashCourse.Desktop.Tests;

/// <summary>The pilot as the command line runs it: a timeline written for a course, a clear line for a course that is not there.</summary>
public sealed class PilotRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets an empty folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pilot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private async Task<(int Status, string Output)> Run(params string[] flags)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "SplashCourse.Desktop.dll") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string flag in flags) start.ArgumentList.Add(flag);
        using Process process = Process.Start(start)!;
        // Reading errors starts before output is awaited, so a full error pipe cannot stall the
        // child.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, output + await errors);
    }

    [Fact]
    public async Task The_pilot_writes_a_timeline_that_finishes_the_course_into_a_new_folder()
    {
        // The folder "new" does not exist yet, so the run has to create it before writing.
        string record = Path.Combine(_dir, "new", "blunderdash-01.json");

        var (status, output) = await Run("--pilot", "2:0", "--record", record);

        Assert.True(status == 0, output);
        Assert.Contains("blunderdash-01.json:", output);
        // Loading the file back shows that it parses with the runner's input names.
        InputTimeline timeline = InputTimeline.Load(record, RunnerBody.InputNames);
        Assert.InRange(timeline.Length, 10, 90);
    }

    [Fact]
    public async Task A_level_without_a_course_is_named_and_nothing_is_written()
    {
        string record = Path.Combine(_dir, "none.json");

        var (status, output) = await Run("--pilot", "2:15", "--record", record);

        Assert.Equal(2, status);
        // IDs count from 0 but the message counts from 1, so 2:15 is reported as level 16.
        Assert.Contains("Level 16 of mode 2", output);
        Assert.False(File.Exists(record));
    }
}
