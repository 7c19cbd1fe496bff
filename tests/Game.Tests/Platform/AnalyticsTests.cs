/*
 * Tests the analytics sink that appends one JSON line per event: by itself with a fixed clock,
 * with a folder that does not exist, and through a whole headless game. xUnit makes a new instance
 * for each test, so each has its own temporary folder, created in the constructor and deleted in
 * Dispose. Anything that writes there has to finish before Dispose runs.
 */
using System.Text.Json;
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game.Tests.Platform;

[Collection("Engine")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "splash-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsTests()
    {
        Log.Console = false;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_JSON_line_with_its_name_parameters_and_time()
    {
        var time = new DateTimeOffset(2026, 12, 23, 4, 5, 6, TimeSpan.FromHours(1));
        var sink = new JsonLinesAnalytics(_folder, () => time);

        sink.CustomEvent("2.1.3", null);
        sink.CustomEvent("LevelStart", new Dictionary<string, object> { ["Mode"] = "Snow Mode", ["LevelID"] = 4 });

        string[] lines = File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        JsonElement root = second.RootElement;
        Assert.Equal("LevelStart", root.GetProperty("name").GetString());
        Assert.Equal("Snow Mode", root.GetProperty("parameters").GetProperty("Mode").GetString());
        Assert.Equal(4, root.GetProperty("parameters").GetProperty("LevelID").GetInt32());
        Assert.Equal(time, root.GetProperty("time").GetDateTimeOffset());
        // Equality of DateTimeOffset compares instants only, so 03:05:06 UTC would pass the check
        // above. The raw text proves that the +01:00 offset is kept.
        Assert.Contains("\"time\":\"2026-12-23T04:05:06.0000000+01:00\"", lines[1]);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        // An event sent with null parameters still gets a parameters object, with nothing in it.
        Assert.Empty(first.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        var warnings = new List<string>();
        using IDisposable listening = Log.Listen((message, warning) => { if (warning) warnings.Add(message); });
        // The test creates neither of these two folders, so both events fail to write, and only
        // the first may log a warning.
        var sink = new JsonLinesAnalytics(Path.Combine(_folder, "missing", "deeper"));

        sink.CustomEvent("a", null);
        sink.CustomEvent("b", null);

        Assert.Single(warnings, w => w.Contains("analytics cannot be written"));
    }

    [Fact]
    public void The_game_writes_its_events_to_the_data_folder()
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = _folder, RethrowFaults = true });
        GameSetup.Install(host.Engine, new LaunchRequest());
        host.Step(3);

        // Assert.Single also proves that starting the game and running three steps writes exactly
        // one event.
        string line = Assert.Single(File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName)));
        Assert.Contains("\"name\":\"2.1.3\"", line);
        // The shell saved its preferences behind the game: they are written before the folder goes.
        host.Engine.Prefs.Flush();
        GameStatics.Reset();
    }
}
