/*
 * Round-trips WindowPlacement through its file in a temporary folder and checks that Load falls
 * back to the default instead of throwing on bad content.
 */
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("placement-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, WindowPlacement.FileName);

    [Fact]
    public void The_size_and_fullscreen_come_back_on_the_next_run()
    {
        new WindowPlacement(1600, 900, true).Save(_dir);
        Assert.Equal(new WindowPlacement(1600, 900, true), WindowPlacement.Load(_dir));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"Width\": 5, \"Height\": 99999, \"Fullscreen\": false}")]
    public void A_missing_broken_or_unusable_file_gives_the_default_window(string? content)
    {
        // Null stands for a first run, with no file written.
        if (content != null) File.WriteAllText(FilePath, content);
        var warnings = new List<string>();
        Log.Console = false;
        using (Log.Listen((line, warning) => { if (warning) warnings.Add(line); }))
            Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(_dir));
        // A missing file is normal and stays silent, while broken JSON or sizes out of range must
        // give exactly one warning.
        Assert.Equal(content == null ? 0 : 1, warnings.Count);
    }
}
