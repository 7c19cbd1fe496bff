/*
 * Exercises the start-up checks directly, through ScreenshotFile, DataFolder and SearchPath, and
 * from outside, by starting the built executable and reading its exit status and standard error.
 * The tests that start it share AssertStopsWithStatus2, which also decides which display the child
 * process sees. Tests that need Linux paths or Unix file modes return early on other systems and
 * count as passed there.
 */
using System.Diagnostics;

namespace SplashCourse.Desktop.Tests;

/// <summary>What the executable checks before a run: the screenshot path, the display, the programs it starts.</summary>
public sealed class StartUpCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder of its own, and the
    /// child processes use it as their data folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// On Linux /etc/hostname is normally a file and cannot hold x.png, and /proc takes no new
    /// files, so these two fail even for root, whom a permission check would not stop.
    /// </summary>
    public static TheoryData<string, string> UnwritableScreenshots => new()
    {
        { "/etc/hostname/x.png", "cannot be written" },
        { "/proc/splash-course.png", "cannot be written" },
        { "shot.jpg", "must end in .png" },
        { "shot", "must end in .png" },
    };

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void A_screenshot_path_that_cannot_be_written_is_named_before_the_run(string path, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains(expected, ScreenshotFile.Problem(path));
    }

    [Fact]
    public void A_screenshot_path_that_is_a_folder_is_refused_and_a_writable_one_taken_without_leaving_a_file()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "shot.png"));
        Assert.Contains("is a folder", ScreenshotFile.Problem(Path.Combine(_dir, "shot.png")));

        string fresh = Path.Combine(_dir, "new", "deeper", "shot.png");
        Assert.Null(ScreenshotFile.Problem(fresh));
        // GetFiles throws when the folder is missing, so this also requires the check to have
        // created new/deeper; only files must not be left behind.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(fresh)!));
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "/etc/hostname/x.png", "--seconds", "1" }, null, "cannot be written")]
    [InlineData(new[] { "--seconds", "1" }, null, WindowHost.NoWindowMessage)]
    [InlineData(new[] { "--seconds", "1" }, ":987", WindowHost.NoWindowMessage)]
    public async Task The_executable_stops_with_status_2_and_one_line_before_opening_a_window(string[] flags, string? display, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        await AssertStopsWithStatus2(flags, display, expected);
    }

    [Fact]
    public async Task A_second_copy_of_the_game_on_a_data_folder_in_use_stops_and_says_so()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The claim lasts as long as this stream is open: the child has to run inside the block,
        // and the second claim below succeeds only once the block has released it.
        using (FileStream? first = DataFolder.Claim(_dir, out _))
        {
            Assert.NotNull(first);
            await AssertStopsWithStatus2(["--headless", "--seconds", "1"], null, "another copy of the game is using the data folder");
            Assert.False(File.Exists(Path.Combine(_dir, "game.log")));
        }
        using FileStream? again = DataFolder.Claim(_dir, out string? problem);
        Assert.NotNull(again);
        Assert.Null(problem);
    }

    private async Task AssertStopsWithStatus2(string[] flags, string? display, string expected)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "SplashCourse.Desktop.dll"), "--data-dir", _dir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string flag in flags) start.ArgumentList.Add(flag);
        // The child inherits the test's environment, so on a desktop session it would find a real
        // display and open its window unless both variables are controlled.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        using Process process = Process.Start(start)!;
        // Both pipes are drained while the child runs; if one filled up, the child would block on
        // writing and the wait would end only at the timeout.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Contains(expected, await errors);
    }

    [Fact]
    public void A_program_is_found_through_absolute_path_folders_only()
    {
        if (OperatingSystem.IsWindows()) return;
        string planted = Path.Combine(_dir, "here");
        string real = Path.Combine(_dir, "bin");
        Directory.CreateDirectory(planted);
        Directory.CreateDirectory(real);
        string Tool(string folder, UnixFileMode mode)
        {
            string file = Path.Combine(folder, "fc-match");
            File.WriteAllText(file, "#!/bin/sh\n");
            File.SetUnixFileMode(file, mode);
            return file;
        }
        Tool(planted, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string expected = Tool(real, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The current directory belongs to the whole process, so it is put back in the finally
        // block; otherwise later code would resolve relative paths against a folder that Dispose
        // deletes.
        string previous = Environment.CurrentDirectory;
        Environment.CurrentDirectory = planted;
        try
        {
            string sep = Path.PathSeparator.ToString();
            // The planted copy is executable and sits in the current folder, which "." names and
            // an empty entry traditionally means, so only skipping such entries leads to the one
            // in bin.
            Assert.Equal(expected, SearchPath.Find("fc-match", string.Join(sep, ".", "", "here", real)));
            Assert.Null(SearchPath.Find("fc-match", string.Join(sep, ".", "")));
            // Without its execute bit the file still exists in an absolute folder but no longer
            // counts as a program.
            File.SetUnixFileMode(expected, UnixFileMode.UserRead);
            Assert.Null(SearchPath.Find("fc-match", real));
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
    }
}
