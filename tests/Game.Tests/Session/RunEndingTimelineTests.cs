using System.Text.Json;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Pilot;

namespace SplashCourse.Game.Tests.Session;

/// <summary>
/// The ways a run ends, recorded as input timelines and replayed as a headless
/// <c>--level M:I --input FILE --data-dir DIR</c> run does: the finish of the first Blunderdash
/// course (unlocked and paid), three drownings in a level with lives and one in the first Jungle
/// level (failed). The recordings go to the test output's <c>recorded/</c> folder; content/timelines/
/// holds the copies the replays read, and what those leave in prefs.json and analytics.jsonl is checked.
/// </summary>
[Collection("Engine")]
public sealed class RunEndingTimelineTests : GameTest
{
    private const float MaxSeconds = 60f;

    public enum Ending { Finished, Failed }

    public static TheoryData<string, int, int, Ending> Runs => new()
    {
        { "blunderdash-01-finished.json", 2, 0, Ending.Finished },
        { "snow-01-drowned.json", 1, 0, Ending.Failed },
        { "jungle-01-drowned.json", 0, 0, Ending.Failed },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_pilot_plays_the_run_to_its_end_and_writes_it_down(string file, int mode, int level, Ending ending)
    {
        CourseData course = CourseLibrary.Load(CourseLibrary.DefaultDirectory).Course(mode, level)!;
        PilotTimeline timeline;
        string what;
        if (ending == Ending.Finished)
        {
            PilotReport report = CoursePilot.Find(course);
            Assert.True(report.Found, $"the pilot never reached the finish: {report.Stopper} {report.Trouble}");
            timeline = report.Timeline!;
            // The reward comes four seconds after the finish; the coins are stored a moment later.
            timeline.Linger(7);
            what = "D starts play and holds the pace, Space jumps, S slides, to the finish and its reward.";
            InputTimeline replay = InputTimeline.Parse(timeline.Json(what), RunnerBody.InputNames);
            HeadlessHost host = PilotLevel.Open(course, folder: null, replay);
            while (host.RunningTime < replay.Length + 0.5) host.Step();
            Assert.True(vGameController.vInstance!.MenuPanelsGame[0].IsOpen, "the level-complete panel is not open");
        }
        else
        {
            timeline = DrowningRun.Record(course, () => vGameController.vInstance is { isInFailEvent: true }, MaxSeconds, linger: 2f)
                       ?? throw new Xunit.Sdk.XunitException("the runner never ran out of lives");
            Assert.True(vGameController.vInstance!.MenuPanelsGame[1].IsOpen, "the level-failed panel is not open");
            what = "D holds the pace, Space jumps the walls but never the water: the runner drowns until the level is failed.";
        }
        string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "recorded")).FullName;
        File.WriteAllText(Path.Combine(folder, file), timeline.Json(what));
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_shipped_timeline_replays_to_the_same_end_and_leaves_it_on_disk(string file, int mode, int level, Ending ending)
    {
        string data = Directory.CreateTempSubdirectory("splash-ending-").FullName;
        try
        {
            var timeline = InputTimeline.Load(Path.Combine(AppContext.BaseDirectory, "content", "timelines", file), RunnerBody.InputNames);
            var host = new HeadlessHost(new EngineOptions { DataDirectory = data, RethrowFaults = true }) { Timeline = timeline };
            GameSetup.Install(host.Engine, new LaunchRequest { Level = $"{mode}:{level}" });
            while (host.RunningTime < timeline.Length + 1.0) host.Step();
            host.Engine.Prefs.Save();

            using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            JsonElement ints = prefs.RootElement.GetProperty("int");
            int Stored(string key) => ints.TryGetProperty(key, out JsonElement v) ? v.GetInt32() : 0;
            string[] fails = [.. File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Where(l => l.Contains("\"LevelFail\"", StringComparison.Ordinal))];
            if (ending == Ending.Finished)
            {
                Assert.Equal(1, Stored(StoredKeys.LevelsUnlocked(2)));
                // 50 coins for level 1, 10 for each of the three lives left.
                Assert.Equal(80, Stored(StoredKeys.TotalCoins));
                Assert.Empty(fails);
                Assert.StartsWith("finished=1 fails=0 coins=80", RunReport.StatsFields(), StringComparison.Ordinal);
            }
            else
            {
                Assert.Single(fails);
                Assert.Contains($"\"LevelID\":{level}", fails[0], StringComparison.Ordinal);
                Assert.True(vGameController.vInstance!.MenuPanelsGame[1].IsOpen, "the level-failed panel is not open");
                Assert.Equal(0, Loading.Lives);
                // Every heart has gone in a level with lives (three drownings); none showed in one without.
                Assert.All(vGameController.vInstance.HealthImages, heart => Assert.False(heart.ActiveSelf));
                Assert.Equal(0, Stored(StoredKeys.LevelsUnlocked(mode)));
                Assert.StartsWith("finished=0 fails=1", RunReport.StatsFields(), StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
