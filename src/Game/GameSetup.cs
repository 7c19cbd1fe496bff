using System.Globalization;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;
using SplashCourse.Game.Content.Scenes;
using SplashCourse.Game.Content.Ui;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

/// <summary>What the player asked for on the command line, in the game's own terms.</summary>
public sealed record LaunchRequest
{
    /// <summary>"MODE:ID" to start that course through the boot scene.</summary>
    public string? Level { get; init; }

    /// <summary>"CHARACTER:STATE[:PACE]" to show one character playing one animation state instead of the game.</summary>
    public string? Preview { get; init; }

    /// <summary>"jungle", "snow" or "blunderdash" to open that world's showcase instead of the game.</summary>
    public string? Showcase { get; init; }

    /// <summary>Where the course files are read from; null for next to the executable.</summary>
    public string? CourseFolder { get; init; }
    /// <summary>How the simulated advert services behave.</summary>
    public AdvertMode Ads { get; init; } = AdvertMode.Normal;
}

/// <summary>Installs the game into an engine: its services, its scenes, and the first one to load.</summary>
public static class GameSetup
{
    /// <summary>Installs the game; <paramref name="platform"/> opens links and copies text (null: a recorder that does neither, for runs without a desktop).</summary>
    public static void Install(GameEngine engine, LaunchRequest request, IPlatformServices? platform = null)
    {
        engine.MakeCurrent();
        GameStatics.Reset();
        if (platform != null) PlatformServices.Current = platform;
        NumberTexts.Prepare();
        if (engine.Options.DataDirectory is string data) Analytics.Sink = new JsonLinesAnalytics(data);
        Adverts.Service = new SimulatedAdverts(request.Ads);
        LoadCourses(request.CourseFolder ?? CourseLibrary.DefaultDirectory);

        // The preview and the showcase stand in for the whole game, in the boot scene's slot.
        if (request.Preview is { } preview)
        {
            engine.Scenes.Register(Scenes.Boot, "Preview", () => PreviewScene.Build(preview));
            engine.Scenes.LoadSceneNow(Scenes.Boot);
            return;
        }
        if (request.Showcase is { } mood)
        {
            engine.Scenes.Register(Scenes.Boot, "Showcase", ShowcaseScene.Builder(Array.IndexOf(ShowcaseScene.MoodNames, mood)));
            engine.Scenes.LoadSceneNow(Scenes.Boot);
            return;
        }

        RegisterScenes(engine);
        if (request.Level is string level) AskForLevel(level);
        engine.Scenes.LoadSceneNow(Scenes.Boot);
    }

    internal static void RegisterScenes(GameEngine engine)
    {
        engine.Scenes.Register(Scenes.Boot, "Boot", BootScene.Build);
        engine.Scenes.Register(Scenes.Menu, "Menu", MenuScene.Build);
        engine.Scenes.Register(Scenes.Level, "Level", LevelScene.Build);
    }

    /// <summary>Reads and checks every course file; each problem is logged with its file and piece.</summary>
    internal static void LoadCourses(string directory)
    {
        CourseLibrary.Current = CourseLibrary.Load(directory);
        foreach (CourseProblem problem in CourseLibrary.Current.Problems) Log.Warning($"course {problem}");
    }

    /// <summary>"MODE:ID": the boot scene goes straight on to that course.</summary>
    private static void AskForLevel(string level)
    {
        string[] parts = level.Split(':');
        Loading.gameMode = int.Parse(parts[0], CultureInfo.InvariantCulture);
        Loading.level_Id = int.Parse(parts[1], CultureInfo.InvariantCulture);
        Loading.selectedCharacterIndex = 0;
        Loading.loadScene = Scenes.Level;
    }
}
