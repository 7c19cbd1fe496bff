/*
 * Checks how command-line arguments become a LaunchOptions value or an error text, and where the
 * data folder ends up. Parse returns a pair: good input gives options and a null error, bad input
 * gives null options and a message. The bad cases match only a fragment of that message, enough to
 * show which rule refused the input.
 */
namespace SplashCourse.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var (o, error) = LaunchOptions.Parse(["--data-dir", "/tmp/d", "--seconds", "2.5", "--screenshot", "s.png", "--level", "2:0", "--input", "t.json", "--stats",
            "--export-sounds", "wavs", "--preview", "2:Celebrate", "--ads", "fail", "--window", "1920x1080"]);
        Assert.Null(error);
        // The whole value is compared, so an option missing from the arguments must also keep its
        // default.
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "/tmp/d", Seconds = 2.5, Screenshot = "s.png", Level = "2:0", InputFile = "t.json", Stats = true,
            ExportSounds = "wavs", Preview = "2:Celebrate", Ads = Game.Platform.AdvertMode.Fail, Window = (1920, 1080),
        }, o);
    }

    /// <summary>
    /// Malformed and out-of-range values get different messages: 1:-2 is answered with the MODE:ID
    /// form, 0:20 with the allowed IDs. 0:99999999999 does not fit an int, yet must still be
    /// reported as out of range. NaN and Infinity are valid doubles, so parsing alone would let
    /// them through.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown flag '--fly'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds abc", "positive number")]
    [InlineData("--seconds -1", "positive number")]
    [InlineData("--level 3:0", "MODE:ID")]
    [InlineData("--level 1", "MODE:ID")]
    [InlineData("--level 1:-2", "MODE:ID")]
    [InlineData("--data-dir --stats", "--data-dir needs a value")]
    [InlineData("--headless --screenshot a.png --seconds 1", "needs a window")]
    [InlineData("--headless", "needs --seconds")]
    [InlineData("--preview Celebrate", "CHARACTER:STATE")]
    [InlineData("--export-sounds", "--export-sounds needs a value")]
    [InlineData("--pilot 0:x --record a.json", "MODE:ID")]
    [InlineData("--pilot 0:1", "go together")]
    [InlineData("--record a.json", "go together")]
    [InlineData("--pilot 0:1 --record a.json --table t.md", "--table goes with --pilot all")]
    [InlineData("--window 1920", "WIDTHxHEIGHT")]
    [InlineData("--window 0x720", "WIDTHxHEIGHT")]
    [InlineData("--window 1920x-5", "WIDTHxHEIGHT")]
    [InlineData("--seconds NaN", "positive number")]
    [InlineData("--seconds Infinity", "positive number")]
    [InlineData("--seconds 0", "positive number")]
    [InlineData("--level 0:2147483647", "ID 0 to 19")]
    [InlineData("--level 0:20", "ID 0 to 19")]
    [InlineData("--level 0:99999999999", "ID 0 to 19")]
    [InlineData("--preview 0:Locomotion:1:back", "CHARACTER:STATE")]
    [InlineData("--preview 0:Locomotion:fast", "CHARACTER:STATE")]
    [InlineData("--preview 0:Locomotion:NaN", "CHARACTER:STATE")]
    [InlineData("--preview 99:Locomotion", "CHARACTER 0 to 15")]
    [InlineData("--preview 0:", "CHARACTER:STATE")]
    [InlineData("--ads sometimes", "--ads takes normal, never or fail")]
    public void A_bad_flag_is_named(string line, string expected)
    {
        // Splitting at spaces stands in for the system's argument splitting, so no case here can
        // hold a value with a space in it.
        var (o, error) = LaunchOptions.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Without --table the expected Table is null, which the comparison below checks too.
    /// </summary>
    [Theory]
    [InlineData("--pilot 1:4 --record t.json", "1:4", "t.json", null)]
    [InlineData("--pilot all --record timelines --table levels.md", "all", "timelines", "levels.md")]
    public void The_pilot_is_asked_for_one_course_or_all(string line, string pilot, string record, string? table)
    {
        var (o, error) = LaunchOptions.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Pilot = pilot, Record = record, Table = table }, o);
    }

    /// <summary>
    /// 19 is the last level ID and 15 the last character; one more of the level is refused above.
    /// </summary>
    [Theory]
    [InlineData("--level 0:19")]
    [InlineData("--preview all:Locomotion:1:front")]
    [InlineData("--preview 15:Celebrate:0.5")]
    public void A_good_value_at_the_edge_of_its_range_is_taken(string line)
    {
        var (o, error) = LaunchOptions.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.NotNull(o);
    }

    [Fact]
    public void The_data_folder_follows_the_override_then_the_platform()
    {
        // The expected path goes through GetFullPath as well, because on Windows a rooted path
        // without a drive gains one.
        Assert.Equal(Path.GetFullPath("/tmp/elsewhere"), DataFolder.Resolve("/tmp/elsewhere"));
        // Only the ending is fixed; the parent folder depends on the platform and user.
        Assert.EndsWith(DataFolder.AppFolder, DataFolder.Resolve(null));
    }
}
