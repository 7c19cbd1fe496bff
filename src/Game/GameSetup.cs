using SplashCourse.Engine;
using SplashCourse.Game.Content.Scenes;

namespace SplashCourse.Game;

/// <summary>What the player asked for on the command line, in the game's own terms.</summary>
public sealed record LaunchRequest
{
    /// <summary>"MODE:ID" to start that course through the boot scene.</summary>
    public string? Level { get; init; }

    /// <summary>"CHARACTER:STATE[:PACE]" to show one character playing one animation state instead of the game.</summary>
    public string? Preview { get; init; }
}

/// <summary>Installs the game into an engine: its scenes, and the first one to load.</summary>
public static class GameSetup
{
    public const int BootScene = 0;

    public static void Install(GameEngine engine, LaunchRequest request)
    {
        engine.MakeCurrent();
        if (request.Preview is { } preview) engine.Scenes.Register(BootScene, "Preview", () => PreviewScene.Build(preview));
        else engine.Scenes.Register(BootScene, "Boot", PlaceholderBootScene.Build);
        _ = request;
        engine.Scenes.LoadSceneNow(BootScene);
    }
}
